using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Content.Projectiles;

/// <summary>
/// The animations of the skills' objects, each built once and shared. Projectiles fly by their
/// bullet (straight, or turning for boomerangs and atoms); these clips add what the eye reads: the
/// sprite spinning, a bottle's lob, a bomb's fall, a ball's bounce, a bat's sweep, a bird's dive, a
/// swarm's buzz, a fire's flicker. Several carry the events that act: the sweep's strikes and its
/// end, the yoyo's turn back, the shell's blasts, the bird's bomb, the turret's shots.
/// </summary>
internal static class SkillMotion
{
    /// <summary>The node every skill object draws its look on (child 0).</summary>
    public const string Sprite = "Sprite";
    public const string Shadow = "Shadow";

    private static readonly Dictionary<string, AnimatorController> cache = new();

    private static AnimatorController One(string name, Func<AnimationClip> clip)
    {
        if (cache.TryGetValue(name, out var c)) return c;
        c = new AnimatorController("skill-" + name);
        c.AddState("Play", clip());
        cache[name] = c;
        return c;
    }

    private static Vector3 V(float x, float y) => new(x, y, 0f);
    private static Vector3 S(float k) => new(k, k, 1f);

    /// <summary>The sprite turns clockwise at the given rate for as long as the object lives.</summary>
    public static AnimatorController Spin(float degreesPerSecond) => One("spin" + degreesPerSecond, () =>
        new AnimationClip("spin", 1f, loop: true).RotationZ(Sprite, (0f, 0f), (1f, -degreesPerSecond)));

    /// <summary>A boomerang: spinning all the way, and free to strike the same enemies again on the way back.</summary>
    public static AnimatorController Boomerang(float life, float degreesPerSecond) => One($"boomerang{life}", () =>
        new AnimationClip("boomerang", life).RotationZ(Sprite, (0f, 0f), (life, -degreesPerSecond * life)).Event(life * 0.5f, "ResetEnemy"));

    /// <summary>A yoyo: spinning out, turning back on its line at the far end of the throw.</summary>
    public static AnimatorController Yoyo(float returnAt, float degreesPerSecond) => One($"yoyo{returnAt}-{degreesPerSecond}", () =>
        new AnimationClip("yoyo", returnAt * 4f).RotationZ(Sprite, (0f, 0f), (returnAt * 4f, -degreesPerSecond * returnAt * 4f)).Event(returnAt, "ReturnYoyo"));

    /// <summary>A thrown bottle or grenade: up in an arc and down again, tumbling; its shadow stays on the ground.</summary>
    public static AnimatorController Lob(float life, float height) => One($"lob{life}-{height}", () =>
    {
        var clip = new AnimationClip("lob", life)
            .Position(Sprite, (0f, V(0, 0)), (life * 0.5f, V(0, height)), (life, V(0, 0)))
            .RotationZ(Sprite, (0f, 0f), (life, -540f))
            .Scale(Shadow, (0f, S(1f)), (life * 0.5f, S(0.6f)), (life, S(1f)));
        return clip;
    });

    /// <summary>Something dropped from the sky: it falls onto its shadow, which grows under it.</summary>
    public static AnimatorController Fall(float life, float height) => One($"fall{life}-{height}", () =>
        new AnimationClip("fall", life)
            .Position(Sprite, (0f, V(0, height)), (life, V(0, 0)))
            .Scale(Sprite, (0f, S(0.7f)), (life, S(1f)))
            .Scale(Shadow, (0f, S(0.3f)), (life, S(1f)))
            .Alpha(Shadow, (0f, 0.3f), (life, 1f)));

    /// <summary>A ball hopping along the ground, with its shadow squashing under each landing.</summary>
    public static AnimatorController Bounce(float hop, float height) => One($"bounce{hop}-{height}", () =>
    {
        float q = hop / 4f;
        return new AnimationClip("bounce", hop, loop: true)
            .Position(Sprite, (0f, V(0, 0)), (q, V(0, height * 0.8f)), (2 * q, V(0, height)), (3 * q, V(0, height * 0.8f)), (hop, V(0, 0)))
            .Scale(Shadow, (0f, S(1f)), (2 * q, S(0.6f)), (hop, S(1f)))
            .RotationZ(Sprite, (0f, 0f), (hop, -200f));
    });

    /// <summary>
    /// A bat's sweep: the arc swings across in front, striking four times, and is gone at the end.
    /// The exploding bat blows up just before it ends (only after a hit).
    /// </summary>
    public static AnimatorController Sweep(float length, bool exploding) => One($"sweep{length}-{exploding}", () =>
    {
        var clip = new AnimationClip("sweep", length)
            .RotationZ(Sprite, (0f, 70f), (length * 0.75f, -70f), (length, -80f))
            .Scale(Sprite, (0f, S(0.8f)), (length * 0.4f, S(1.05f)), (length, S(1f)))
            .Alpha(Sprite, (0f, 0.6f), (length * 0.2f, 1f), (length * 0.7f, 1f), (length, 0f));
        for (int i = 0; i < 4; i++) clip.Event(length * (0.1f + 0.18f * i), "Attack");
        if (exploding) clip.Event(length * 0.86f, "BatExplosion");
        return clip.Event(length, "Finish");
    });

    /// <summary>A bomb bird: it flies out flapping, dives onto its shadow and drops its bomb.</summary>
    public static AnimatorController Dive(float life) => One($"dive{life}", () =>
    {
        float dive = life * 0.7f, bomb = life * 0.88f;
        return new AnimationClip("dive", life)
            .Position(Sprite, (0f, V(0, 0.25f)), (dive, V(0, 0.35f)), (bomb, V(0, 0)))
            .Scale(Sprite, (0f, S(0.9f)), (dive * 0.5f, new Vector3(1.1f, 0.85f, 1f)), (dive, S(1.1f)), (bomb, S(0.7f)))
            .Alpha(Sprite, (bomb, 1f), (life, 0f))
            .Event(bomb, "BonusExplosion", 1f);
    });

    /// <summary>A shell streaking across: blasts all along its path.</summary>
    public static AnimatorController Barrage(float life, float first, float every) => One($"barrage{life}", () =>
    {
        var clip = new AnimationClip("barrage", life)
            .Scale(Sprite, (0f, S(1.2f)), (life, S(1f)));
        for (float t = first; t < life; t += every) clip.Event(t, "FB877Explosion", 1f);
        return clip;
    });

    /// <summary>Crackling: the sprite jitters in turn and size.</summary>
    public static AnimatorController Crackle() => One("crackle", () =>
        new AnimationClip("crackle", 0.24f, loop: true)
            .RotationZ(Sprite, (0f, 0f), (0.06f, 25f), (0.12f, -10f), (0.18f, 40f), (0.24f, 0f))
            .Scale(Sprite, (0f, S(1f)), (0.08f, S(1.2f)), (0.16f, S(0.9f)), (0.24f, S(1f))));

    /// <summary>A burst of fire that swells and fades as it flies.</summary>
    public static AnimatorController Flame(float life) => One($"flame{life}", () =>
        new AnimationClip("flame", life)
            .Scale(Sprite, (0f, S(0.6f)), (life * 0.6f, S(1.4f)), (life, S(1.7f)))
            .Alpha(Sprite, (0f, 1f), (life * 0.6f, 0.95f), (life, 0f)));

    /// <summary>A swarm buzzing on the spot.</summary>
    public static AnimatorController Buzz(float life) => One($"buzz{life}", () =>
        new AnimationClip("buzz", life)
            .Position(Sprite, (0f, V(0, 0)), (0.1f, V(0.03f, 0.02f)), (0.2f, V(-0.02f, 0.03f)), (0.3f, V(-0.03f, -0.02f)), (0.4f, V(0.02f, -0.03f)), (0.5f, V(0, 0)),
                (life - 0.5f, V(0, 0)), (life - 0.4f, V(0.03f, 0.02f)), (life - 0.2f, V(-0.03f, -0.02f)), (life, V(0, 0)))
            .RotationZ(Sprite, (0f, 0f), (life, 90f))
            .Alpha(Sprite, (0f, 0f), (0.25f, 1f), (life - 0.3f, 1f), (life, 0f)));

    /// <summary>A fire on the ground: it flares up, flickers and dies down before it goes.</summary>
    public static AnimatorController Flicker(float life) => One($"flicker{life}", () =>
    {
        var clip = new AnimationClip("flicker", life)
            .Alpha(Sprite, (0f, 0f), (0.12f, 1f), (life - 0.35f, 1f), (life, 0f));
        var keys = new List<(float, Vector3)> { (0f, S(0.5f)), (0.15f, S(1.08f)) };
        for (float t = 0.3f; t < life; t += 0.3f) keys.Add((t, S(keys.Count % 2 == 0 ? 1.04f : 0.96f)));
        keys.Add((life, S(0.85f)));
        return clip.Scale(Sprite, keys.ToArray());
    });

    /// <summary>A fire tornado: turning fast, swelling in and fading out.</summary>
    public static AnimatorController Tornado(float life) => One($"tornado{life}", () =>
        new AnimationClip("tornado", life)
            .RotationZ(Sprite, (0f, 0f), (life, -720f * life))
            .Scale(Sprite, (0f, S(0.4f)), (0.3f, S(1.05f)), (life - 0.3f, S(1f)), (life, S(0.6f)))
            .Alpha(Sprite, (0f, 0.3f), (0.3f, 0.8f), (life - 0.3f, 0.8f), (life, 0f)));

    /// <summary>A charged field or an orb: a slow pulse; an orb may strike the same enemies again every half second.</summary>
    public static AnimatorController Pulse(float period, bool resetsHits) => One($"pulse{period}-{resetsHits}", () =>
    {
        var clip = new AnimationClip("pulse", period, loop: true)
            .Scale(Sprite, (0f, S(1f)), (period * 0.5f, S(1.12f)), (period, S(1f)));
        if (resetsHits) clip.Event(period, "ResetEnemy");
        return clip;
    });

    /// <summary>A field that fades in and out over its life while it pulses.</summary>
    public static AnimatorController Field(float life) => One($"field{life}", () =>
    {
        var keys = new List<(float, Vector3)> { (0f, S(0.6f)) };
        for (float t = 0.25f; t < life; t += 0.5f) keys.Add((t, S(keys.Count % 2 == 1 ? 1.06f : 0.97f)));
        keys.Add((life, S(1f)));
        return new AnimationClip("field", life)
            .Scale(Sprite, keys.ToArray())
            .Alpha(Sprite, (0f, 0f), (0.2f, 1f), (life - 0.3f, 1f), (life, 0f));
    });

    /// <summary>An atom spinning out from the character on its arm to its orbit, then circling there.</summary>
    public static AnimatorController SpiralOut(float life, float from, float to) => One($"spiral{life}-{to}", () =>
        new AnimationClip("spiral", life)
            .Position(Sprite, (0f, V(0, -from)), (life * 0.45f, V(0, -to)), (life, V(0, -to * 1.1f)))
            .RotationZ(Sprite, (0f, 0f), (life, 360f * life))
            .Alpha(Sprite, (0f, 1f), (life - 0.25f, 1f), (life, 0f)));

    /// <summary>A trap: jaws open and waiting, a slight breathing so it reads as armed.</summary>
    public static AnimatorController Armed() => One("armed", () =>
        new AnimationClip("armed", 1.2f, loop: true)
            .Scale(Sprite, (0f, S(1f)), (0.6f, S(1.06f)), (1.2f, S(1f))));

    /// <summary>The turret: a shot every third of a second (only with a target) with a recoil of the barrel.</summary>
    public static AnimatorController TurretFire() => One("turret", () =>
        new AnimationClip("fire", 0.32f, loop: true)
            .Event(0.1f, "Attack")
            .Position(Sprite, (0f, V(0, 0)), (0.1f, V(0, 0)), (0.13f, V(-0.025f, 0)), (0.3f, V(0, 0))));

    /// <summary>A blast's look (a timed effect's, on its own node): a quick swell from a spark to its size k, then a fade.</summary>
    public static AnimationClip BlastLook(float length, float k) =>
        new AnimationClip("blast", length)
            .Scale("", (0f, S(0.35f * k)), (length * 0.35f, S(k)), (length, S(1.12f * k)))
            .Alpha("", (0f, 1f), (length * 0.45f, 0.95f), (length, 0f));
}
