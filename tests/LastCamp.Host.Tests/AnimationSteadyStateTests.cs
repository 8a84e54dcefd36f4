/*
 * Guards the per-frame path of a crowd against garbage: once warm, ticking 50 animated objects and
 * collecting their renderers must allocate no managed memory. The scene mixes events with several
 * argument kinds, transform and alpha tracks, state changes, speed changes and re-sorting. A local
 * Frame function drives the animation and render systems directly, first for a warm-up and then
 * for the measured run.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class AnimationSteadyStateTests
{
    [Fact]
    public void AnimatingAndCollectingRenderersAllocatesNothingOnceWarm()
    {
        var host = new HeadlessHost();
        var c = new AnimatorController("crowd");
        c.AddInteger("State").AddFloat("AttackSpeed", 1f);
        c.AddState("Run", new AnimationClip("Run", 0.3f, loop: true)
            .Event(0.1f, "Hit").Event(0.2f, "Mark", 3).Event(0.25f, "Ratio", 0.5f).Event(0.28f, "Say", "x")
            .Position("Body", (0f, Vector3.Zero), (0.3f, Vector3.UnitY))
            .RotationZ("Body", (0f, 0f), (0.3f, 20f))
            .Alpha("Body", (0f, 1f), (0.3f, 0.5f)))
            .WithSpeedParameter("AttackSpeed");
        c.AddState("Attack", new AnimationClip("Attack", 0.2f).Event(0.1f, "Hit")).Then("Run");
        c.MapState(0, "Run");
        var probes = new List<EventProbe>();
        var animators = new List<Animator>();
        var renderers = new List<SpriteRenderer>();
        host.StartScene("Crowd", scene =>
        {
            for (int i = 0; i < 50; i++)
            {
                var go = new GameObject("Enemy");
                probes.Add(go.AddComponent<QuietProbe>());
                animators.Add(go.Add(new Animator { runtimeAnimatorController = c }));
                var r = go.AddComponent<SpriteRenderer>();
                r.sortingOrder = i % 3;
                renderers.Add(r);
                var body = new GameObject("Body");
                body.AddComponent<SpriteRenderer>();
                body.transform.SetParent(go.transform, false);
                scene.Add(go);
            }
        });
        var engine = host.Engine;
        // Room for 256 entries is well above the 100 renderers, so the list never has to grow.
        var drawn = new List<Renderer>(256);

        void Frame(int i)
        {
            // Seven and 50 share no factor, so over the 600 measured frames each animator gets its
            // turn to attack.
            if (i % 7 == 0) animators[i % animators.Count].Play("Attack");
            animators[(i * 3) % animators.Count].SetFloat("AttackSpeed", 1f + (i % 4) * 0.25f);
            renderers[(i * 7) % renderers.Count].sortingOrder = i % 5; // forces a re-sort
            _ = renderers[i % renderers.Count].worldMatrix;
            engine.animation.Tick(1f / 60f, 1f / 60f);
            engine.render.Collect(drawn);
        }

        // The warm-up takes the one-time allocations, such as growing buffers and first calls, out
        // of the measurement. The counter read next covers only the current thread.
        for (int i = 0; i < 120; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each of the 50 objects has a renderer of its own and one on its Body.
        Assert.Equal(100, drawn.Count);
        // Proves that events kept firing, since an idle crowd would pass the allocation check
        // without testing anything.
        Assert.True(((QuietProbe)probes[0]).count > 20);
    }
}
