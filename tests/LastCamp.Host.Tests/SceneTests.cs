/*
 * Checks when a change of scene takes effect: at the end of the frame for a plain load, after
 * permission for a background load, and not at all for an unknown name. Register gives each scene
 * one Probe named after it, so the shared log tells whose objects woke or died, and in what order.
 * Scenes are registered before they are started or loaded.
 */
using LastCamp.Host;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class SceneTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();

    private void Register(string name)
        => host.Engine.RegisterScene(name, scene =>
        {
            var go = new GameObject(name);
            go.Add(new Probe(log, name));
            scene.Add(go);
        });

    [Fact]
    public void LoadSceneSwitchesAtTheEndOfTheFrameAndDestroysTheOldObjects()
    {
        Register("A");
        Register("B");
        host.Engine.StartWith("A");
        host.Frame();
        SceneManager.LoadScene("B");
        // The call only asks for the switch; A stays active until the next frame has run.
        Assert.Equal("A", host.Engine.activeScene!.name);
        host.Frame();
        Assert.Equal("B", host.Engine.activeScene!.name);
        Assert.Contains("A.OnDestroy", log);
        Assert.True(log.IndexOf("A.OnDestroy") < log.IndexOf("B.Awake"));
    }

    [Fact]
    public void BackgroundLoadHoldsActivationAtNinetyPercent()
    {
        Register("A");
        Register("B");
        host.Engine.StartWith("A");
        var op = SceneManager.LoadSceneAsync("B");
        host.Frames(30);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("A", host.Engine.activeScene!.name);
        Assert.DoesNotContain("B.Awake", log); // built but not alive
        // Progress stays at 0.9 until this permission is given, and the next frame then completes
        // the switch.
        op.allowSceneActivation = true;
        host.Frame();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("B", host.Engine.activeScene!.name);
        Assert.Contains("B.Awake", log);
    }

    [Fact]
    public void UnknownSceneIsRefusedAtTheCall()
        => Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nope"));
}
