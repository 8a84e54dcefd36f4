using System.Collections;
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// The stage's first enemies, while the wave spawner waits out its quiet start and its first wave
/// walks in from the field's edges: each entry comes at its time just outside the camera's view, on
/// its own side of the character, and walks in, so a run has something to shoot within a second or
/// two. They are ordinary enemies of the stage (listed, counted and paid out like any other).
/// </summary>
public sealed class OpeningWave : Behaviour
{
    /// <summary>What comes, one template per entry.</summary>
    public Template?[] enemies = Array.Empty<Template?>();
    /// <summary>Seconds after the stage starts, one per entry, in ascending order.</summary>
    public float[] times = Array.Empty<float>();
    /// <summary>The side each entry comes from: degrees from the character (0 right, 90 up).</summary>
    public float[] angles = Array.Empty<float>();
    /// <summary>How far beyond the view's edge an entry appears, in world units.</summary>
    public float margin = 0.6f;
    /// <summary>Half the playing field: entries stay this side of its walls.</summary>
    public Vector2 fieldHalf = new(12f, 18f);

    /// <summary>Entries come so far (for tests).</summary>
    public int Spawned { get; private set; }

    private const float Inset = 0.8f, TurnStep = 40f;
    private const int Turns = 9;

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        float at = 0f;
        int n = Math.Min(enemies.Length, times.Length);
        for (int i = 0; i < n; i++)
        {
            float wait = times[i] - at;
            // A few waits once per stage: the entries' times all differ, so each has its own.
            if (wait > 0f) yield return new WaitForSeconds(wait);
            at = Math.Max(at, times[i]);
            Spawn(i);
        }
    }

    private void Spawn(int i)
    {
        var im = Global.ingameManager;
        var t = enemies[i];
        if (t == null || !im.IsAlive() || !im.player.IsAlive() || im.player.isDead) return;
        // An opening fills an empty field; a full one (the live-enemy cap) needs nothing more.
        if (im.mapInfo.IsAlive() && im.mapInfo.enemys.Count >= MapInfo.EnemyCap) return;
        var p = im.player.transform.position;
        var from = new Vector2(p.X, p.Y);
        var half = im.gameCamera.IsAlive() ? im.gameCamera.viewSize / 2f : new Vector2(4f, 7f);
        float angle = i < angles.Length ? angles[i] : i * 137.5f;
        var field = im.mapInfo.IsAlive() ? im.mapInfo.flowField : null;
        // Turn away from an obstacle standing where the entry would appear.
        var at = Place(from, angle, half);
        for (int k = 1; k < Turns && field != null && field.IsBlocked(at); k++)
            at = Place(from, angle + (k % 2 == 1 ? 1 : -1) * ((k + 1) / 2) * TurnStep, half);
        GameObject.Instantiate(t, new Vector3(at.X, at.Y, 0f), Global.zeroRotation);
        Spawned++;
    }

    /// <summary>Just outside the view in a direction from the character, kept inside the field.</summary>
    private Vector2 Place(Vector2 from, float degrees, Vector2 half)
    {
        float r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float tx = MathF.Abs(d.X) > 1e-4f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-4f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        var at = from + d * (MathF.Min(tx, ty) + margin);
        float hx = MathF.Max(0f, fieldHalf.X - Inset), hy = MathF.Max(0f, fieldHalf.Y - Inset);
        return new Vector2(Math.Clamp(at.X, -hx, hx), Math.Clamp(at.Y, -hy, hy));
    }
}
