/*
 * Turns a Replay into one byte array and back, and answers bad input with a ReplayReading that
 * holds the reason instead of a replay. Write fixes the field order, and Read and EndsEarly each
 * walk that same order, so a change to the layout has to be made in all three together with
 * FormatVersion. Read goes from cheap, general checks to specific ones: size, magic, format, hash,
 * version and build, header ranges, then start, frames and digests. That order decides which
 * reason a player sees when several would apply. ReadFile only adds disk access in front of Read.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using LastCamp.Host;

namespace LastCamp.Replays;

/// <summary>
/// The replay file: "LCRP", the format version, the header, the start state and the frames each
/// deflated, the state digests along the way, and a SHA-256 of all of it. Reading takes the file
/// as outside input: every length and number is checked against the file and against limits, the
/// frames are decoded as a stream (never inflated whole), and anything that does not hold
/// together is refused with its reason. The layout is in docs/replay.md.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// Stored right after the magic, and Read accepts only this exact number.
    /// </summary>
    public const int FormatVersion = 1;
    public const string Extension = ".lcreplay";
    private static readonly byte[] Magic = "LCRP"u8.ToArray();

    /// <summary>No replay is larger (a day of play with the joystick in hand takes about 3 MB).</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;
    /// <summary>A day and more at 60 frames a second.</summary>
    public const int MaxFrames = 6_000_000;
    public const int MaxCommandsPerFrame = 32;
    public const int MaxCommands = 200_000;
    /// <summary>
    /// Limit on the start state after inflating, not on its compressed size in the file.
    /// </summary>
    private const int MaxStartBytes = 256 * 1024;
    private const int MaxVersionLength = 64;

    // ---------------------------------------------------------------- writing

    public static byte[] Write(Replay replay)
    {
        // The fixed-size fields carry no length, so the header must hold what Read expects: 16
        // bytes of Build, 32 of StartDigest and three MarketParts. Any other size shifts every
        // field after it.
        var h = replay.Header;
        using var ms = new MemoryStream(16 * 1024);
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            // Magic, format and version text come first because Read takes these three before it
            // knows whether it can read the rest.
            w.Write(Magic);
            w.Write((ushort)FormatVersion);
            w.Write(h.GameVersion);
            w.Write(h.Build);
            w.Write((byte)h.Stage);
            w.Write(h.Seed);
            w.Write(h.StartDigest);
            w.Write((byte)h.Character);
            w.Write((byte)h.Weapon);
            w.Write((ushort)h.WeaponLevel);
            w.Write((byte)h.Pet);
            // Signed bytes, because a part can be -1, the header's default.
            foreach (int p in h.MarketParts) w.Write((sbyte)p);
            w.Write(h.RecordedAt);
            w.Write((byte)h.End);
            w.Write(h.Frames);
            w.Write(h.Ticks);
            w.Write(h.RunTime);
            w.Write(h.Wave);
            w.Write(h.Kills);
            w.Write(h.FinalHash);

            Section(w, Deflate(replay.Start.ToBytes()));
            Section(w, Deflate(FrameStream.Encode(replay.Tape)));
            w.Write(replay.Checkpoints.Length);
            foreach (ulong c in replay.Checkpoints) w.Write(c);
        }
        // Taken after the writer is disposed, so everything is flushed; the hash covers all bytes
        // before it, magic included.
        var body = ms.ToArray();
        var file = new byte[body.Length + 32];
        body.CopyTo(file, 0);
        SHA256.HashData(body).CopyTo(file, body.Length);
        return file;
    }

    /// <summary>
    /// The length written is that of the compressed bytes, which lets EndsEarly step over a section
    /// without inflating it.
    /// </summary>
    private static void Section(BinaryWriter w, byte[] bytes)
    {
        w.Write(bytes.Length);
        w.Write(bytes);
    }

    private static byte[] Deflate(byte[] raw)
    {
        using var ms = new MemoryStream(raw.Length / 4 + 64);
        // Disposing the DeflateStream writes its last block, so the array may be taken only after
        // this statement.
        using (var d = new DeflateStream(ms, CompressionLevel.SmallestSize, leaveOpen: true)) d.Write(raw);
        return ms.ToArray();
    }

    // ---------------------------------------------------------------- reading

    public static ReplayReading ReadFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return ReplayReading.Refused(ReplayRefusal.Unreadable, "there is no file " + path);
            // Asked of the file system first, so an oversized file is refused without being
            // loaded.
            if (info.Length > MaxFileBytes) return ReplayReading.Refused(ReplayRefusal.TooLarge, $"{info.Length:#,0} bytes");
            return Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ReplayReading.Refused(ReplayRefusal.Unreadable, e.Message);
        }
    }

    public static ReplayReading Read(ReadOnlySpan<byte> file)
    {
        // Repeated here because callers such as ReplayVerifier pass bytes that never went through
        // ReadFile.
        if (file.Length > MaxFileBytes) return ReplayReading.Refused(ReplayRefusal.TooLarge, $"{file.Length:#,0} bytes");
        if (file.Length < Magic.Length + 2 || !file[..Magic.Length].SequenceEqual(Magic))
            return ReplayReading.Refused(file.Length < Magic.Length ? ReplayRefusal.Truncated : ReplayRefusal.NotAReplay,
                file.Length < Magic.Length ? $"{file.Length} bytes" : "no replay header");
        var r = new SpanReader(file);
        r.Skip(Magic.Length);
        int format = r.UInt16();
        string? version = r.Text(MaxVersionLength);
        // Judged before the hash, since another format need not keep its check in the same place;
        // the version is passed along if it could be read.
        if (format != FormatVersion)
            return ReplayReading.Refused(ReplayRefusal.OtherFormat, $"format {format}" + (version != null ? $", LastCamp {version}" : ""), version);
        // Guarantees that the 32 hash bytes can be cut off the end below.
        if (file.Length < 32 + 8) return ReplayReading.Refused(ReplayRefusal.Truncated, $"{file.Length} bytes");
        var body = file[..^32];
        Span<byte> check = stackalloc byte[32];
        SHA256.HashData(body, check);
        // A mismatch alone can't tell a short file from a changed one, so the structure is walked
        // to choose between Truncated and Damaged.
        if (!check.SequenceEqual(file[^32..]))
            return r.Failed || EndsEarly(file) ? ReplayReading.Refused(ReplayRefusal.Truncated, $"{file.Length:#,0} bytes") : ReplayReading.Refused(ReplayRefusal.Damaged, "the check does not match");
        if (version == null) return ReplayReading.Refused(ReplayRefusal.Malformed, "no version");

        // Starts over on the body without the hash, so that no field can be read out of the hash
        // bytes.
        r = new SpanReader(body);
        r.Skip(Magic.Length + 2);
        r.Text(MaxVersionLength);
        var build = r.Bytes(16);
        if (r.Failed) return ReplayReading.Refused(ReplayRefusal.Truncated, "the header ends early");
        // Versions go before the build digest, so OtherBuild is reported only when the versions
        // compare equal.
        int cmp = CompareVersions(version, ReplayBuild.GameVersion);
        if (cmp < 0) return ReplayReading.Refused(ReplayRefusal.OlderGame, $"{version}; this is {ReplayBuild.GameVersion}", version);
        if (cmp > 0) return ReplayReading.Refused(ReplayRefusal.NewerGame, $"{version}; this is {ReplayBuild.GameVersion}", version);
        if (!build.SequenceEqual(ReplayBuild.Id))
            return ReplayReading.Refused(ReplayRefusal.OtherBuild, $"{ReplayBuild.Describe(version, build.ToArray())}; this is {ReplayBuild.Describe(ReplayBuild.GameVersion, ReplayBuild.Id)}", version);

        int stage = r.Byte();
        long seed = r.Int64();
        var digest = r.Bytes(32).ToArray();
        int character = r.Byte(), weapon = r.Byte(), weaponLevel = r.UInt16(), pet = r.Byte();
        var parts = new int[] { r.SByte(), r.SByte(), r.SByte() };
        long recordedAt = r.Int64();
        int end = r.Byte();
        int frames = r.Int32();
        long ticks = r.Int64();
        float runTime = r.Single();
        int wave = r.Int32(), kills = r.Int32();
        ulong finalHash = r.UInt64();
        if (r.Failed) return ReplayReading.Refused(ReplayRefusal.Truncated, "the header ends early");
        if (end > (int)RunEnd.SceneChanged) return Malformed("an unknown ending");
        if (frames < 0 || frames > MaxFrames) return Malformed($"{frames} frames");
        // Each frame counts for at least one tick and at most MaxFrameTicks, so 300 frames need
        // 300 ticks or more, and 0 frames allow only 0. The cast to long keeps the product from
        // overflowing.
        if (ticks < frames || ticks > (long)frames * Engine.MaxFrameTicks) return Malformed($"{ticks} ticks in {frames} frames");
        // One second of slack is allowed over the tick total; the IsFinite test is needed because
        // NaN would pass both comparisons.
        if (!float.IsFinite(runTime) || runTime < 0f || runTime > ticks / (float)Engine.TicksPerSecond + 1f) return Malformed("a run time longer than the replay");
        if (stage >= Content.Tables.StageTable.Count) return Malformed($"stage {stage}");

        var startBytes = Inflate(r.Section(), MaxStartBytes);
        if (startBytes == null) return r.Failed ? ReplayReading.Refused(ReplayRefusal.Truncated, "the start ends early") : Malformed("the start state");
        var start = RunStart.FromBytes(startBytes);
        if (start == null) return Malformed("the start state");
        // The digest is of the inflated bytes, so compressing the same start differently would not
        // change it.
        if (!SHA256.HashData(startBytes).AsSpan().SequenceEqual(digest)) return Malformed("the start state does not match its digest");
        if (start.Stage != stage) return Malformed("the start is on another stage");

        var frameBytes = r.Section();
        if (r.Failed) return ReplayReading.Refused(ReplayRefusal.Truncated, "the frames end early");
        var tape = FrameStream.Decode(frameBytes, frames, ticks, out string? problem);
        if (tape == null) return Malformed(problem ?? "the frames");

        int checkpointCount = r.Int32();
        if (r.Failed) return ReplayReading.Refused(ReplayRefusal.Truncated, "the state digests end early");
        // Only full intervals have a digest: 899 frames give 2, 900 give 3. This also bounds the
        // array below to 20,000 entries at MaxFrames.
        if (checkpointCount != frames / Replay.CheckpointFrames) return Malformed($"{checkpointCount} state digests for {frames} frames");
        var checkpoints = new ulong[checkpointCount];
        for (int i = 0; i < checkpoints.Length; i++) checkpoints[i] = r.UInt64();
        if (r.Failed) return ReplayReading.Refused(ReplayRefusal.Truncated, "the state digests end early");
        if (!r.AtEnd) return Malformed("bytes after the state digests");

        var header = new ReplayHeader
        {
            Format = format, GameVersion = version, Build = build.ToArray(), Stage = stage, Seed = seed, StartDigest = digest,
            Character = character, Weapon = weapon, WeaponLevel = weaponLevel, Pet = pet, MarketParts = parts, RecordedAt = recordedAt,
            End = (RunEnd)end, Frames = frames, Ticks = ticks, RunTime = runTime, Wave = wave, Kills = kills, FinalHash = finalHash,
        };
        return new ReplayReading(new Replay { Header = header, Start = start, Tape = tape, Checkpoints = checkpoints }, ReplayRefusal.None, "");
    }

    private static ReplayReading Malformed(string what) => ReplayReading.Refused(ReplayRefusal.Malformed, what);

    /// <summary>Whether the file's own structure runs past its end (then a failed check means a short file rather than damage).</summary>
    private static bool EndsEarly(ReadOnlySpan<byte> file)
    {
        var r = new SpanReader(file);
        r.Skip(Magic.Length + 2);
        r.Text(MaxVersionLength);
        // The 106 bytes from the build to the final hash, in the order Write puts them.
        r.Skip(16 + 1 + 8 + 32 + 1 + 1 + 2 + 1 + 3 + 8 + 1 + 4 + 8 + 4 + 4 + 4 + 8);
        r.Section();
        r.Section();
        int n = r.Int32();
        if (r.Failed) return true;
        // An impossible count points to damage rather than a short file.
        if (n < 0 || n > MaxFrames) return false;
        r.Skip(n * 8L);
        // The whole file is walked here, so the 32 hash bytes must still remain.
        return r.Failed || r.Remaining < 32;
    }

    /// <summary>Inflates a small section whole, refusing more than <paramref name="limit"/> bytes.</summary>
    private static byte[]? Inflate(ReadOnlySpan<byte> section, int limit)
    {
        try
        {
            using var src = new MemoryStream(section.ToArray(), writable: false);
            using var d = new DeflateStream(src, CompressionMode.Decompress);
            using var dst = new MemoryStream();
            var buffer = new byte[4096];
            int n;
            while ((n = d.Read(buffer)) > 0)
            {
                // Tested before the write, so the output never grows past the limit however far
                // the section would inflate.
                if (dst.Length + n > limit) return null;
                dst.Write(buffer, 0, n);
            }
            return dst.ToArray();
        }
        catch (InvalidDataException) { return null; }
    }

    /// <summary>Compares dotted version numbers; texts that are not numbers compare as text.</summary>
    public static int CompareVersions(string a, string b)
    {
        // Compares by number, so 1.10 is newer than 1.9, which text order would reverse. A missing
        // part ranks below zero: 1.2 is older than 1.2.0.
        if (Version.TryParse(a, out var va) && Version.TryParse(b, out var vb)) return va.CompareTo(vb);
        return string.CompareOrdinal(a, b);
    }
}
