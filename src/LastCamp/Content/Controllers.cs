using System.Numerics;
using LastCamp.Host;
using LastCamp.Content.Art;
using LastCamp.Settings;

namespace LastCamp.Content;

/// <summary>
/// The animation controllers of the scenes: the character (idle, walk, attack standing and
/// moving at the "AttackSpeed" rate with the firing event, reload, hit, death) and the camera
/// shakes. Each is built once and shared; the creatures' are <see cref="CreatureControllers"/>.
/// </summary>
public static class Controllers
{
    /// <summary>One attack cycle lasts this long at "AttackSpeed" 1, so shots per second = AttackSpeed / 10.</summary>
    public const float AttackCycle = 1f;
    /// <summary>The firing frame inside the attack cycle.</summary>
    public const float FireTime = 0.1f;

    private static AnimatorController? player, camera;

    public static AnimatorController Player => player ??= BuildPlayer(false);

    private static AnimatorController? heavyPlayer;

    /// <summary>The character's controller for a weapon: the shotgun and the sniper kick the camera when they fire.</summary>
    public static AnimatorController PlayerFor(int weapon)
        => weapon is Tables.WeaponTable.Shotgun or Tables.WeaponTable.Sniper ? heavyPlayer ??= BuildPlayer(true) : Player;

    private static readonly Dictionary<(Motion, bool), AnimatorController> characterControllers = new();

    /// <summary>
    /// A character's own controller (a skin's animation): Sora and Riko step light and quick, Dex
    /// and Yuna plant their feet, Mika floats; the heavy weapons kick the camera as with any character.
    /// </summary>
    public static AnimatorController CharacterFor(int character, int weapon)
    {
        var motion = character switch { 1 or 4 => Motion.Light, 2 or 3 => Motion.Sturdy, 6 => Motion.Floaty, _ => Motion.Standard };
        bool kick = weapon is Tables.WeaponTable.Shotgun or Tables.WeaponTable.Sniper;
        if (motion == Motion.Standard) return PlayerFor(weapon);
        if (!characterControllers.TryGetValue((motion, kick), out var c)) characterControllers[(motion, kick)] = c = BuildPlayer(kick, motion);
        return c;
    }

    /// <summary>How a character moves: the walk's cycle, its bob and leg swing, the idle's breath.</summary>
    private enum Motion { Standard, Light, Sturdy, Floaty }
    public static AnimatorController Camera => camera ??= BuildCamera();

    private static Vector3 V(float x, float y) => new(x, y, 0);

    private static AnimatorController BuildPlayer(bool kick, Motion motion = Motion.Standard)
    {
        var c = new AnimatorController((kick ? "character-heavy" : "character") + (motion == Motion.Standard ? "" : "-" + motion.ToString().ToLowerInvariant()));
        c.AddInteger("State").AddFloat("AttackSpeed", 1f).AddFloat("StopSpeed", 1f);
        var (walkLength, bob, swing, breath) = motion switch
        {
            Motion.Light => (0.32f, 0.04f, 26f, 0.016f),
            Motion.Sturdy => (0.48f, 0.02f, 14f, 0.008f),
            Motion.Floaty => (0.5f, 0.05f, 10f, 0.05f),
            _ => (0.4f, 0.03f, 20f, 0.012f),
        };
        // Idle breathes, walking bobs; the body's parts live under "Body".
        c.AddState("Idle", new AnimationClip("idle", 1.2f, loop: true)
            .Position("Body", (0, V(0, 0)), (0.6f, V(0, breath)), (1.2f, V(0, 0))));
        c.AddState("Walk", Walk(new AnimationClip("walk", walkLength, loop: true), bob, swing));
        // Firing while standing runs at "StopSpeed", which a mastery may raise above the moving rate.
        c.AddState("Attack", Recoil(new AnimationClip("attack", AttackCycle, loop: true), kick))
            .WithSpeedParameter("StopSpeed");
        c.AddState("AttackMove", Recoil(Walk(new AnimationClip("attack-move", AttackCycle, loop: true), bob, swing), kick))
            .WithSpeedParameter("AttackSpeed");
        c.AddState("Reload", new AnimationClip("reload", 0.6f)
            .RotationZ("Body/Torso/FrontArm", (0, 0), (0.3f, -35), (0.6f, 0))).Then("Idle");
        // The hurt tint follows the player's hit-flash setting.
        c.AddState("Hit", new AnimationClip("hit", 0.2f)
            .Tint("Body/Torso/Top", (0, new Color(1, 0.4f, 0.4f)), (0.2f, Color.white)).Strength(GameOptions.FlashStrength)).Then("Idle");
        // The fall of the character shakes the camera hard, whatever protects it.
        c.AddState("Die", new AnimationClip("die", 0.8f)
            .Event(0f, "PlayCameraAnimation", "BigShake")
            .RotationZ("Body", (0, 0), (0.5f, 90))
            .Position("Body", (0, V(0, 0)), (0.5f, V(0, -0.12f)))).IgnoringState();
        c.MapState(0, "Idle").MapState(1, "Walk").MapState(2, "Attack").MapState(3, "AttackMove");
        return c;
    }

    private static AnimationClip Walk(AnimationClip clip, float bob = 0.03f, float swing = 20f)
    {
        // Legs swing in turn and the body bobs twice per cycle.
        float l = clip.length, q = l / 4;
        return clip
            .Position("Body", (0, V(0, 0)), (q, V(0, bob)), (2 * q, V(0, 0)), (3 * q, V(0, bob)), (l, V(0, 0)))
            .RotationZ("Body/Torso/FrontLeg", (0, swing), (2 * q, -swing), (l, swing))
            .RotationZ("Body/Torso/BackLeg", (0, -swing), (2 * q, swing), (l, -swing));
    }

    private static AnimationClip Recoil(AnimationClip clip, bool kick)
    {
        if (kick) clip.Event(FireTime, "PlayerCameraAnimation", "Shake");
        return Recoil(clip);
    }

    private static AnimationClip Recoil(AnimationClip clip) => clip
        .Event(FireTime, "Attack", 1)
        .RotationZ("Body/Torso/FrontArm", (0, 0), (FireTime, 0), (FireTime + 0.05f, 8), (FireTime + 0.25f, 0), (clip.length, 0));

    private static AnimatorController BuildCamera()
    {
        var c = new AnimatorController("camera");
        // At rest the lens sits on the rig (a shake's last frame may stop just short of it).
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true).Position("Lens", (0, V(0, 0))));
        // Shakes move the lens (a child of the followed rig), kept gentle, and as strong as the player's setting allows.
        c.AddState("Shake", Shake(new AnimationClip("shake", 0.25f), 0.06f)).Then("Idle");
        // The turret creature's touch: a tremor, not a blow.
        c.AddState("WeakShake", Shake(new AnimationClip("weak-shake", 0.18f), 0.025f)).Then("Idle");
        c.AddState("BigShake", Shake(new AnimationClip("big-shake", 0.45f), 0.14f)).Then("Idle");
        return c;
    }

    private static AnimationClip Shake(AnimationClip clip, float a)
    {
        float l = clip.length;
        return clip.Position("Lens",
            (0, V(0, 0)), (l * 0.15f, V(a, -a * 0.6f)), (l * 0.3f, V(-a * 0.8f, a * 0.5f)),
            (l * 0.5f, V(a * 0.5f, a * 0.4f)), (l * 0.7f, V(-a * 0.3f, -a * 0.2f)), (l, V(0, 0))).Strength(GameOptions.ShakeStrength);
    }
}
