using System.Numerics;
using LastCamp.Host;
using LastCamp.Content.Art;
using LastCamp.Content.Tables;
using LastCamp.Settings;

namespace LastCamp.Content;

/// <summary>
/// The animations of the bestiary, one controller per kind. Every creature walks with its own frames,
/// flashes white and flinches on a hit, and falls and fades on death, where its last word fires.
/// Every attack shows what is coming for the kind's wind-up before it lands: a reaching swing, a
/// glowing muzzle, an aiming line before the beam, a marker before a charge, markers before a
/// pattern. The events call the creature's methods at the right frames.
/// </summary>
public static class CreatureControllers
{
    private static readonly Dictionary<string, AnimatorController> cache = new();

    private static Vector3 V(float x, float y) => new(x, y, 0);

    public static AnimatorController For(CreatureFrames f, EnemyKindRow k)
    {
        string key = f.kind + "/" + k.Key;
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var c)) cache[key] = c = Build(f, k);
            return c;
        }
    }

    private static (float, Sprite?)[] Frames(IReadOnlyList<Sprite> sprites, float length)
    {
        var keys = new (float, Sprite?)[sprites.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = (length * i / keys.Length, sprites[i]);
        return keys;
    }

    private static AnimatorController Build(CreatureFrames f, EnemyKindRow k)
    {
        var c = new AnimatorController("creature-" + f.kind + "-" + k.Key);
        c.AddInteger("State").AddFloat("AttackSpeed", 1f);
        bool still = k.Behaviour is EnemyBehaviour.Statue or EnemyBehaviour.Turret;
        if (k.Behaviour == EnemyBehaviour.Turret) TurretStates(c, f, k);
        else
        {
            c.AddState("Walk", Walk(f, k, still));
            c.AddState("Run", Walk(f, k, still));
        }
        switch (k.Behaviour)
        {
            case EnemyBehaviour.AcidSprayer:
                c.AddState("Attack0", Spray(f, k)).WithSpeedParameter("AttackSpeed").Then("Walk");
                c.AddState("Attack1", BeamAttack(f, k)).WithSpeedParameter("AttackSpeed").Then("Walk");
                break;
            case EnemyBehaviour.Boar:
            case EnemyBehaviour.DenKeeper:
            case EnemyBehaviour.WildMan:
                c.AddState("Attack0", Charge(f, k)).WithSpeedParameter("AttackSpeed").Then("Walk");
                c.AddState("Stun", Stun(f)).Then("Walk");
                break;
            case EnemyBehaviour.Turret:
            case EnemyBehaviour.Statue:
                break;
            default:
                c.AddState("Attack0", Strike(f, k)).WithSpeedParameter("AttackSpeed").Then("Walk");
                break;
        }
        string back = k.Behaviour == EnemyBehaviour.Turret ? "Idle" : "Walk";
        c.AddState("Hit1", Hit(new AnimationClip("hit1", 0.2f), 1, k)).Then(back);
        c.AddState("Hit2", Hit(new AnimationClip("hit2", 0.2f), -1, k)).Then(back);
        c.AddState("Die", Die(f, k)).IgnoringState();
        return c;
    }

    private static AnimationClip Walk(CreatureFrames f, EnemyKindRow k, bool still)
    {
        var walk = new AnimationClip("walk", 0.5f, loop: true);
        if (f.walk.Count > 0) walk.Sprites("Body/Sprite", still ? [(0f, f.walk[0])] : Frames(f.walk, 0.5f));
        if (!still)
            walk.Position("Body/Sprite", (0, V(0, 0)), (0.25f, V(0, 0.035f)), (0.5f, V(0, 0)))
                .RotationZ("Body/Sprite", (0, -4), (0.25f, 4), (0.5f, -4));
        // The flame boar drops burning ground as it goes.
        if (k.IsFire && k.Behaviour == EnemyBehaviour.Boar) walk.Event(0f, "FireBoarEffect");
        return walk;
    }

    /// <summary>Wind up (the first attack frame, leaning back), strike at the event (the second frame, lunging), recover.</summary>
    private static AnimationClip Strike(CreatureFrames f, EnemyKindRow k)
    {
        float w = k.WindUp, len = w + 0.4f;
        var a = new AnimationClip("attack", len);
        if (f.attack.Count >= 2) a.Sprites("Body/Sprite", (0f, f.attack[0]), (w, f.attack[1]), (len - 0.05f, f.walk[0]));
        return a.Event(0f, "AttackStart").Event(w, "Attack").Event(w + 0.35f, "AttackEnd")
            .Position("Body/Sprite", (0, V(0, 0)), (w * 0.8f, V(-0.05f, 0.02f)), (w, V(0.09f, 0)), (len, V(0, 0)))
            .RotationZ("Body/Sprite", (0, 0), (w * 0.8f, 12), (w, -15), (len, 0))
            .Tint("Body/Flash", (0, Color.white.WithAlpha(0f)), (w * 0.9f, new Color(1f, 0.3f, 0.8f, 0.35f)), (w, Color.white.WithAlpha(0f))).Strength(GameOptions.FlashStrength);
    }

    /// <summary>The spray: a short wind-up, a second of acid, a breath.</summary>
    private static AnimationClip Spray(CreatureFrames f, EnemyKindRow k)
    {
        var a = new AnimationClip("spray", 1.7f);
        if (f.attack.Count >= 2) a.Sprites("Body/Sprite", (0f, f.attack[0]), (0.4f, f.attack[1]), (1.5f, f.walk[0]));
        return a.Event(0f, "AttackStart").Event(0.4f, "Attack").Event(1.6f, "AttackEnd")
            .RotationZ("Body/Sprite", (0, 0), (0.4f, 8), (0.7f, -6), (1f, 6), (1.3f, -6), (1.6f, 0));
    }

    /// <summary>The beam: aim (the line shows where it will burn) for the wind-up, then burn, then rest.</summary>
    private static AnimationClip BeamAttack(CreatureFrames f, EnemyKindRow k)
    {
        float ready = 0.1f, fire = ready + k.WindUp, stop = fire + 0.8f, len = stop + 0.2f;
        var a = new AnimationClip("beam", len);
        if (f.attack.Count >= 2) a.Sprites("Body/Sprite", (0f, f.attack[0]), (fire, f.attack[1]), (stop, f.walk[0]));
        return a.Event(0f, "AttackStart").Event(ready, "SpecialAttackReady").Event(fire, "SpecialAttackStart")
            .Event(stop, "SpecialAttackEnd").Event(len - 0.05f, "AttackEnd")
            .Active("AimLine", (0, false), (ready, true), (fire, false))
            .Active("AimFlare", (0, false), (ready, true), (stop, false))
            .Active("Body/Beam", (0, false), (fire, true), (stop, false))
            .Alpha("AimLine/Line/Look", (ready, 0.3f), (fire - 0.3f, 0.8f), (fire - 0.15f, 0.4f), (fire, 1f));
    }

    /// <summary>A charge: the marker points at the target through the wind-up, then it runs.</summary>
    private static AnimationClip Charge(CreatureFrames f, EnemyKindRow k)
    {
        float w = k.WindUp;
        // The brute runs inside its attack; the boars finish theirs and run on.
        float len = k.Behaviour == EnemyBehaviour.WildMan ? w + 3.2f : w + 0.7f;
        var a = new AnimationClip("charge", len);
        if (f.attack.Count >= 2) a.Sprites("Body/Sprite", (0f, f.attack[0]), (w, f.attack[1]));
        a.Event(0f, "AttackStart").Event(w, "Attack").Event(len - 0.05f, "AttackEnd")
            .Active("ChargeMarker", (0, true), (w, false))
            .Alpha("ChargeMarker/Look", (0, 0.3f), (w * 0.5f, 0.9f), (w * 0.75f, 0.5f), (w, 1f))
            .Position("Body/Sprite", (0, V(0, 0)), (w * 0.3f, V(-0.04f, 0)), (w * 0.6f, V(0.03f, 0)), (w * 0.9f, V(-0.04f, 0)), (w, V(0, 0)))
            .RotationZ("Body/Sprite", (0, 0), (w, -8), (w + 0.2f, -4));
        if (k.IsFire)
            for (float t = w; t < len; t += 0.15f) a.Event(t, "FireBoarEffect");
        return a;
    }

    private static AnimationClip Stun(CreatureFrames f)
    {
        var s = new AnimationClip("stun", 1f);
        if (f.extra != null) s.Sprites("Body/Sprite", (0f, f.extra), (0.95f, f.walk[0]));
        return s.Event(0.95f, "AttackEnd")
            .Active("ChargeMarker", (0, false))
            .RotationZ("Body/Sprite", (0, 0), (0.1f, 10), (0.3f, -8), (0.5f, 5), (1f, 0));
    }

    /// <summary>The turret creature's loop: it idles, then picks its next pattern at the end of each idle or pause.</summary>
    private static void TurretStates(AnimatorController c, CreatureFrames f, EnemyKindRow k)
    {
        var idle = new AnimationClip("idle", 2.2f, loop: true)
            .Sprites("Body/Sprite", Frames(f.walk, 2.2f))
            .Scale("Body/Sprite", (0, Vector3.One), (1.1f, new Vector3(1.03f, 0.97f, 1)), (2.2f, Vector3.One))
            .Event(2.1f, "PatternStart");
        c.AddState("Idle", idle);
        c.AddState("Run", new AnimationClip("pause", 1.2f).Sprites("Body/Sprite", (0f, f.walk[0])).Event(1.1f, "PatternStart")).Then("Idle");
        float w = k.WindUp;
        // A fan of three from its eye.
        var fan = new AnimationClip("fan", w + 0.5f).Sprites("Body/Sprite", (0f, f.attack[0]), (w, f.attack[1]), (w + 0.4f, f.walk[0]))
            .Event(w, "Attack").Event(w + 0.45f, "PatternStart");
        c.AddState("Attack0", fan).Then("Idle");
        // Eleven markers show the pattern for a second, then eleven shots follow them.
        float show = 0.1f, fire = show + 1.1f;
        var pattern = new AnimationClip("pattern", fire + 0.6f).Sprites("Body/Sprite", (0f, f.attack[0]), (fire, f.attack[1]), (fire + 0.4f, f.walk[0]))
            .Event(show, "SpecialAttackStart").Event(fire, "SpecialAttack").Event(fire + 0.5f, "PatternStart");
        for (int i = 0; i < Layouts.EnemyLayout.PatternMarkers; i++) pattern.Active(MarkerPath(i), (0, false), (show, true), (fire, false));
        c.AddState("Attack1", pattern).Then("Idle");
    }

    private static string MarkerPath(int i) => "PatternMarker" + i;

    private static AnimationClip Hit(AnimationClip clip, float lean, EnemyKindRow k)
    {
        clip.Alpha("Body/Flash", (0, 0.9f), (0.1f, 0f), (0.2f, 0f)).Strength(GameOptions.FlashStrength)
            .RotationZ("Body/Sprite", (0, 0), (0.05f, 10 * lean), (0.2f, 0));
        // A knock cancels the attack: its telegraph goes with it.
        if (k.Behaviour is EnemyBehaviour.Boar or EnemyBehaviour.DenKeeper or EnemyBehaviour.WildMan) clip.Active("ChargeMarker", (0, false));
        if (k.Behaviour == EnemyBehaviour.AcidSprayer) clip.Active("AimLine", (0, false)).Active("AimFlare", (0, false)).Active("Body/Beam", (0, false));
        return clip;
    }

    /// <summary>The flash, then the body topples and fades, its last word at the start; the corpse is removed later by the enemy.</summary>
    private static AnimationClip Die(CreatureFrames f, EnemyKindRow k)
    {
        var die = new AnimationClip("die", 1.2f).Sprites("Body/Sprite", (0f, f.death))
            .Alpha("Body/Flash", (0, 0.9f), (0.12f, 0f)).Strength(GameOptions.FlashStrength)
            .RotationZ("Body/Sprite", (0, 0), (0.35f, 90))
            .Position("Body/Sprite", (0, V(0, 0)), (0.35f, V(0, -0.1f)))
            .Alpha("Body/Sprite", (0, 1f), (0.6f, 1f), (1.2f, 0f))
            .Alpha("Body/Shadow", (0, 1f), (1.2f, 0f))
            .Active("HpBar", (0, false));
        string? word = k.DeathEffect switch
        {
            DeathEffect.AcidBurst => "AccidDieAttack",
            DeathEffect.FourWay => "PigDieAttack",
            DeathEffect.SlowPool => "InfestedDie",
            DeathEffect.Explosion => "OxyzenDie",
            DeathEffect.Ring => "WildmanDieAttack",
            DeathEffect.Young => "SpawnEnemy",
            _ => null,
        };
        if (word != null) die.Event(0.05f, word);
        if (k.Behaviour is EnemyBehaviour.Boar or EnemyBehaviour.DenKeeper or EnemyBehaviour.WildMan) die.Active("ChargeMarker", (0, false));
        if (k.Behaviour == EnemyBehaviour.AcidSprayer) die.Active("AimLine", (0, false)).Active("AimFlare", (0, false)).Active("Body/Beam", (0, false));
        return die;
    }
}
