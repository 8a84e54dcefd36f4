using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// What a state plays: a length in seconds, looping or not, timed events and keyframed visual
/// tracks. Built in content code and shared by every animator whose controller uses it:
/// <code>
/// new AnimationClip("Attack", 0.5f).Event(0.25f, "Attack").Event(0.45f, "AttackEnd")
///     .RotationZ("Arm", (0f, 0f), (0.25f, -40f), (0.5f, 0f));
/// </code>
/// Event times are seconds into the clip, clamped to [0, length].
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = new();
    private readonly List<AnimationTrack> tracks = new();

    public string name { get; }
    public float length { get; }
    public bool loop { get; }

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name ?? "";
        this.length = float.IsFinite(length) ? Math.Max(0f, length) : 0f;
        this.loop = loop;
    }

    /// <summary>Events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;
    internal List<AnimationEvent> eventList => events;
    internal List<AnimationTrack> trackList => tracks;

    public AnimationClip Event(float time, string functionName) => Add(new AnimationEvent(time, functionName));
    public AnimationClip Event(float time, string functionName, int value) => Add(new AnimationEvent(time, functionName, value));
    public AnimationClip Event(float time, string functionName, float value) => Add(new AnimationEvent(time, functionName, value));
    public AnimationClip Event(float time, string functionName, string value) => Add(new AnimationEvent(time, functionName, value));

    public AnimationClip Add(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        float t = float.IsFinite(e.time) ? Math.Clamp(e.time, 0f, length) : 0f;
        e = e.At(t);
        int i = events.Count;
        while (i > 0 && events[i - 1].time > t) i--;
        events.Insert(i, e);
        return this;
    }

    /// <summary>Local position of the node at <paramref name="path"/> ("" is the animator's own object).</summary>
    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys) => Track(new PositionTrack(path, keys));

    /// <summary>Local rotation about the depth axis, in degrees.</summary>
    public AnimationClip RotationZ(string path, params (float time, float degrees)[] keys) => Track(new RotationTrack(path, keys));

    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys) => Track(new ScaleTrack(path, keys));

    /// <summary>The whole tint of the node's renderer.</summary>
    public AnimationClip Tint(string path, params (float time, Color value)[] keys) => Track(new ColorTrack(path, keys));

    /// <summary>Only the alpha of the node's renderer tint.</summary>
    public AnimationClip Alpha(string path, params (float time, float alpha)[] keys) => Track(new AlphaTrack(path, keys));

    /// <summary>The sprite of the node's sprite renderer, switched at each key.</summary>
    public AnimationClip Sprites(string path, params (float time, Sprite? sprite)[] keys) => Track(new SpriteTrack(path, keys));

    /// <summary>Whether the node is shown, switched at each key.</summary>
    public AnimationClip Active(string path, params (float time, bool active)[] keys) => Track(new ActiveTrack(path, keys));

    /// <summary>Ties the track added last to a shared strength (a player's setting turns it down or off).</summary>
    public AnimationClip Strength(AnimationStrength strength)
    {
        if (tracks.Count == 0) throw new InvalidOperationException("no track to tie to a strength");
        tracks[^1].strength = strength;
        return this;
    }

    private AnimationClip Track(AnimationTrack track)
    {
        tracks.Add(track);
        return this;
    }

    public override string ToString() => name;
}
