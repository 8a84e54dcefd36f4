/*
 * Checks TimedEffect, which removes its object after a given life of scaled time and can play an
 * AnimationClip as its look. Frames only advance the age; the look is written to transform and
 * sprite when ApplyLooks is called on the engine's effects. Effect builds a template with the
 * shared Fade clip, and each test starts an empty scene before it instantiates one.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class TimedEffectTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Over one second the scale grows from 0.5 to 1.5 while alpha falls from 1 to 0, so halfway
    /// through they stand at 1 and 0.5.
    /// </summary>
    private static readonly AnimationClip Fade = new AnimationClip("fade", 1f)
        .Scale("", (0f, new Vector3(0.5f, 0.5f, 1f)), (1f, new Vector3(1.5f, 1.5f, 1f)))
        .Alpha("", (0f, 1f), (1f, 0f));

    private static Template Effect(float life, bool pooled = true) => new("fx", () =>
    {
        var go = new GameObject("fx");
        go.Add(new SpriteRenderer());
        go.Add(new TimedEffect { life = life, look = Fade });
        return go;
    }) { Poolable = pooled };

    private void Start() => host.StartScene("s", _ => { });

    [Fact]
    public void AnEffectLeavesOnceItsLifeOfGameTimeHasPassedAndWaitsWhilePaused()
    {
        Start();
        var go = GameObject.Instantiate(Effect(0.5f, pooled: false), Vector3.Zero, Quaternion.Identity);
        host.RunFor(0.3f);
        Time.timeScale = 0f;
        host.RunFor(2f);
        Assert.False(go.destroyed);
        Time.timeScale = 1f;
        // 0.3 s before the pause and 0.25 s after it make 0.55 s, just past the life of 0.5 s; the
        // two paused seconds do not count.
        host.RunFor(0.25f);
        Assert.True(go.destroyed);
    }

    [Fact]
    public void ItsLookFollowsItsAgeWhenAHostAppliesIt()
    {
        Start();
        var go = GameObject.Instantiate(Effect(1f), Vector3.Zero, Quaternion.Identity);
        host.Frames(30);
        // Nothing is written while no host asks (a headless run draws nothing).
        Assert.Equal(Vector3.One, go.transform.localScale);
        host.Engine.effects.ApplyLooks();
        Assert.Equal(1f, go.transform.localScale.X, 1);
        Assert.Equal(0.5f, go.GetComponent<SpriteRenderer>()!.color.a, 1);
    }

    [Fact]
    public void ALookPastItsLastKeyLeavesTheNodeUntouchedButStillWritesItsFade()
    {
        Start();
        // Scale and position have their last key at 0.1 s, but alpha runs on to 1 s, so for most
        // of its life only the fade still changes.
        var settle = new AnimationClip("settle", 1f)
            .Scale("", (0f, new Vector3(0.4f, 0.4f, 1f)), (0.1f, Vector3.One))
            .Position("", (0f, Vector3.Zero), (0.1f, new Vector3(0, 0.5f, 0)))
            .Alpha("", (0f, 1f), (1f, 0f));
        var go = GameObject.Instantiate(new Template("splat", () =>
        {
            var g = new GameObject("splat");
            g.Add(new SpriteRenderer());
            g.Add(new TimedEffect { life = 1f, look = settle });
            return g;
        }), Vector3.Zero, Quaternion.Identity);
        host.RunFor(0.05f);
        host.Engine.effects.ApplyLooks();
        // 0.05 s is half of the way to the last scale key: 0.4 + 0.6 * 0.5 = 0.7.
        Assert.Equal(0.7f, go.transform.localScale.X, 2);
        host.RunFor(0.2f);
        host.Engine.effects.ApplyLooks();
        // An unchanged version later proves that the transform was not written again, which
        // comparing equal values could not show. Alpha meanwhile falls from about 0.75 at 0.25 s
        // to about 0.55 at 0.45 s.
        long settled = go.transform.version;
        float alpha = go.GetComponent<SpriteRenderer>()!.color.a;
        host.RunFor(0.2f);
        host.Engine.effects.ApplyLooks();
        Assert.Equal(settled, go.transform.version);
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.Equal(new Vector3(0, 0.5f, 0), go.transform.localPosition);
        Assert.True(go.GetComponent<SpriteRenderer>()!.color.a < alpha - 0.1f);
    }

    [Fact]
    public void AReusedEffectLivesItsWholeNewLife()
    {
        Start();
        var template = Effect(0.5f);
        var first = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        host.RunFor(0.2f);
        GameObject.Destroy(first);
        host.Frame();
        var second = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, second);
        // The first life's end (0.5 s after it began) must not cut the second one short.
        host.RunFor(0.4f);
        // 0.6 s have passed since the first life began but only 0.4 s of the second, so the effect
        // is still there. The next 0.2 s take the second life past 0.5 s.
        Assert.True(second.activeSelf);
        Assert.Equal(1, host.Engine.effects.Count);
        host.RunFor(0.2f);
        // A pooled effect is switched off and kept, so its end shows in activeSelf and in the
        // count of running effects.
        Assert.False(second.activeSelf);
        Assert.Equal(0, host.Engine.effects.Count);
    }
}
