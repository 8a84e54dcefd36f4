using System.Security.Cryptography;
using LastCamp.Foundation;
using LastCamp.Save;
using LastCamp.Stage;

namespace LastCamp.Replays;

/// <summary>
/// What a run starts from besides its seed: the stage, the market parts bought for it, the view
/// (the resolution setting's pixels per unit: enemies enter just outside the view), the developer
/// switches, and the save record as it stood, word for word (masteries, weapon levels, the chosen
/// character, weapon and pet, counters: whatever the run reads of it), except the player's id and
/// name, which no run reads and no shared replay should carry. <see cref="Digest"/> names it.
/// </summary>
public sealed class RunStart
{
    public int Stage { get; init; }
    public int[] MarketParts { get; init; } = { -1, -1, -1 };
    public float PixelsPerUnit { get; init; } = 1f;
    public bool Dev { get; init; }
    public int Fill { get; init; }
    /// <summary>The save record's members in file order, as <see cref="RecordBytes"/> holds them.</summary>
    public byte[] RecordBytes { get; init; } = Array.Empty<byte>();

    public int Character { get; init; }
    public int Weapon { get; init; }
    public int WeaponLevel { get; init; }
    public int Pet { get; init; }

    /// <summary>The start as the camp left it for the stage about to be built.</summary>
    public static RunStart Capture()
    {
        var d = Global.data;
        return new RunStart
        {
            Stage = Content.Scenes.GameScenes.ChosenStage,
            MarketParts = new[] { Global.GetMarketPart(0), Global.GetMarketPart(1), Global.GetMarketPart(2) },
            PixelsPerUnit = Global.ppu,
            Dev = IngameManager.DevMode,
            Fill = IngameManager.DevMode ? StageFill.Requested : 0,
            RecordBytes = d != null ? RecordWords.Write(d) : Array.Empty<byte>(),
            Character = d?.Character ?? 0,
            Weapon = d?.Weapon ?? 0,
            WeaponLevel = d != null && d.Weapon is >= 0 and < Data.WeaponCount ? d.GetWeapon(d.Weapon) : 0,
            Pet = d?.Pet ?? 0,
        };
    }

    /// <summary>
    /// Puts the game where the run started, for a replay: a copy of the record (saving it writes
    /// nothing, see <see cref="SaveFile.HeldForReplay"/>), the stage, the parts, the view and the
    /// switches; the autopilot stays off (the replay steers).
    /// </summary>
    public void Apply()
    {
        Global.data = RecordBytes.Length > 0 ? RecordWords.Read(RecordBytes) : null;
        Global.Stage = Stage;
        for (int k = 0; k < 3; k++) Global.SetMarketPart(k, k < MarketParts.Length ? MarketParts[k] : -1);
        Global.ppu = PixelsPerUnit;
        IngameManager.DevMode = Dev;
        StageFill.Requested = Dev ? Fill : 0;
        Autopilot.Enabled = false;
    }

    /// <summary>The start in one canonical form (what the digest covers).</summary>
    public byte[] ToBytes()
    {
        using var ms = new MemoryStream(RecordBytes.Length + 64);
        using var w = new BinaryWriter(ms);
        w.Write((byte)Stage);
        foreach (int p in MarketParts) w.Write((sbyte)p);
        w.Write(PixelsPerUnit);
        w.Write((byte)(Dev ? 1 : 0));
        w.Write((ushort)Fill);
        w.Write((byte)Character);
        w.Write((byte)Weapon);
        w.Write((ushort)WeaponLevel);
        w.Write((byte)Pet);
        w.Write(RecordBytes.Length);
        w.Write(RecordBytes);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>The start's canonical form read back; null when it does not hold together.</summary>
    public static RunStart? FromBytes(byte[] bytes)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, writable: false));
            int stage = r.ReadByte();
            var parts = new int[] { r.ReadSByte(), r.ReadSByte(), r.ReadSByte() };
            float ppu = r.ReadSingle();
            bool dev = r.ReadByte() != 0;
            int fill = r.ReadUInt16();
            int character = r.ReadByte(), weapon = r.ReadByte(), weaponLevel = r.ReadUInt16(), pet = r.ReadByte();
            int n = r.ReadInt32();
            if (n < 0 || n > bytes.Length) return null;
            var record = r.ReadBytes(n);
            if (record.Length != n || r.BaseStream.Position != bytes.Length) return null;
            if (!float.IsFinite(ppu) || ppu < 0.1f || ppu > 10f) return null;
            if (n > 0 && (RecordWords.Read(record) is not { } d || !ChoicesInRange(d))) return null;
            return new RunStart
            {
                Stage = stage, MarketParts = parts, PixelsPerUnit = ppu, Dev = dev, Fill = fill, RecordBytes = record,
                Character = character, Weapon = weapon, WeaponLevel = weaponLevel, Pet = pet,
            };
        }
        catch (EndOfStreamException) { return null; }
    }

    /// <summary>The record's chosen character, weapon and pet are ones the game has (a record the game wrote always has them).</summary>
    private static bool ChoicesInRange(Data d)
        => d.Character is >= 0 and < Data.CharacterCount && d.Weapon is >= 0 and < Data.WeaponCount && d.Pet is >= 0 and < Data.PetCount;

    /// <summary>SHA-256 of the canonical form.</summary>
    public byte[] Digest() => SHA256.HashData(ToBytes());
}
