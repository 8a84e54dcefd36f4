using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Weapons;
using static LastCamp.Content.Build;
using LastCamp.Content.Art;
using LastCamp.Content.Tables;

namespace LastCamp.Content;

/// <summary>
/// The shots of creatures and hazards as templates (<see cref="EnemyShotTable"/>): pooled, since a
/// busy stage fires hundreds; volleys (fans, and the rings of the death effects) are read from a
/// <see cref="ShotGroup"/> and fired shot by shot.
/// </summary>
public static class EnemyShotTemplates
{
    /// <summary>Shots in a ring of a creature's last word.</summary>
    public const int RingShots = 8;
    private static readonly Dictionary<ShotKind, Template> shots = new();
    private static readonly Dictionary<(ShotKind, int, float), Template> volleys = new();
    private static Template? trapShot;

    public static Sprite SpriteOf(ShotKind kind) => kind switch
    {
        ShotKind.BigOrb => ProjectileArt.EnemyBigOrb,
        ShotKind.Bolt => ProjectileArt.EnemyBolt,
        ShotKind.Fireball => ProjectileArt.EnemyFireball,
        ShotKind.AcidDrop or ShotKind.AcidEgg => ProjectileArt.EnemyAcid,
        ShotKind.LobShell => ProjectileArt.EnemyLobShell,
        _ => ProjectileArt.EnemyOrb,
    };

    /// <summary>One shot of a kind, or null for none.</summary>
    public static Template? Of(ShotKind kind)
    {
        if (kind == ShotKind.None || EnemyShotTable.Find(kind) is not { } row) return null;
        lock (shots)
        {
            if (!shots.TryGetValue(kind, out var t)) shots[kind] = t = Build(row, "enemy-shot-" + kind, SpriteOf(kind));
            return t;
        }
    }

    /// <summary>A gun trap's bolt.</summary>
    public static Template TrapShot => trapShot ??= Build(EnemyShotTable.Find(ShotKind.Bolt)!, "trap-shot", ProjectileArt.TrapBullet);

    private static Template Build(EnemyShotRow row, string name, Sprite sprite) => new(name, () =>
    {
        var go = Node("EnemyShot");
        if (row.Kind != ShotKind.Blast)
        {
            var look = SpriteNode("Look", go.transform, sprite, ContentLayers.Shots, 2);
            look.transform.localScale = new Vector3(row.Scale, row.Scale, 1);
        }
        var b = new Bullet
        {
            // The shot's own setter keeps a quarter of what it is given.
            speed = row.Speed * 4f, lifeTime = row.Life, size = row.Size, randomLife = row.RandomLife, blindTime = row.Blind,
            isHowitzer = row.Howitzer, type = -1,
            molotov = row.LeavesFire ? HazardEffects.FirePatch : row.LeavesAcid ? HazardEffects.AcidPool : null,
            grenade = row.Explodes ? HazardEffects.Blast : null, sound = row.Explodes ? Audio.SoundBank.Explosion : -1,
        };
        if (row.Explodes) b.Penetrate = Bullet.ExplodeFull;
        go.Add(b);
        if (row.Speed > 0f) go.Add(new ShotMark());
        return go;
    }) { Poolable = true };

    /// <summary>A volley: <paramref name="count"/> shots spread evenly over <paramref name="spread"/> degrees (360 a ring); one shot for a count of 1.</summary>
    public static Template? Volley(ShotKind kind, int count, float spread)
    {
        var shot = Of(kind);
        if (shot == null || count <= 1) return shot;
        lock (volleys)
        {
            if (volleys.TryGetValue((kind, count, spread), out var t)) return t;
            t = new Template($"volley-{kind}-{count}-{spread}", () =>
            {
                var go = Node("Volley");
                var angles = new float[count];
                bool ring = spread >= 360f;
                for (int i = 0; i < count; i++)
                    angles[i] = ring ? 360f * i / count : -spread / 2 + spread * i / (count - 1);
                go.Add(new ShotGroup { shot = shot, offsets = new Vector2[count], angles = angles });
                return go;
            });
            volleys[(kind, count, spread)] = t;
            return t;
        }
    }
}
