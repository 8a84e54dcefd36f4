/*
 * Checks that SafeArea lowers a UI element by the screen's top inset once, when the element comes
 * alive. Tests set the global ratio first, then start a canvas scene or instantiate a template,
 * and read the anchored position.
 */
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Tests.Foundation;

[Collection(SharedHostCollection.Name)]
public class SafeAreaTests : IDisposable
{
    /// <summary>
    /// Restores the ratio the tests overwrite.
    /// </summary>
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Parents the element under the canvas before the scene starts, so it already has its canvas
    /// when it comes alive.
    /// </summary>
    private static (HeadlessHost host, GameObject root) Scene(GameObject element)
    {
        var host = new HeadlessHost();
        var root = new GameObject("Canvas", new RectTransform());
        root.Add(new Canvas());
        element.transform.SetParent(root.transform, false);
        host.StartScene("Ui", s => s.Add(root));
        return (host, root);
    }

    private static GameObject Element(Vector2 anchored)
    {
        var go = new GameObject("Top bar", new RectTransform());
        ((RectTransform)go.transform).anchoredPosition = anchored;
        go.Add(new SafeArea());
        return go;
    }

    /// <summary>
    /// The shift is the ratio times 1920: 0.05 gives 96, so -100 becomes -196, and 0.025 gives 48.
    /// X stays as it was, and a NaN ratio must move nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, -100f, 10f, -100f)]
    [InlineData(0.05f, 10f, -100f, 10f, -196f)]
    [InlineData(0.025f, -40f, 0f, -40f, -48f)]
    [InlineData(float.NaN, 10f, -100f, 10f, -100f)] // a screen that reported no height
    public void MovesTheElementDownByTheInsetOnce(float ratio, float x, float y, float ex, float ey)
    {
        Global.safeAreaRatio = ratio;
        var go = Element(new Vector2(x, y));
        var (host, _) = Scene(go);
        var rt = (RectTransform)go.transform;
        Assert.Equal(ex, rt.anchoredPosition.X, 3);
        Assert.Equal(ey, rt.anchoredPosition.Y, 3);

        // Hiding and showing the element again must not add the inset a second time.
        go.SetActive(false);
        go.SetActive(true);
        host.Frame();
        Assert.Equal(ey, rt.anchoredPosition.Y, 3);
    }

    [Fact]
    public void AnElementInstantiatedLaterMovesWhenItComesAlive()
    {
        Global.safeAreaRatio = 0.1f;
        var (host, root) = Scene(new GameObject("Other", new RectTransform()));
        var template = new Template("Bar", () => Element(new Vector2(0, 0)));
        var go = GameObject.Instantiate(template, root.transform);
        // Starting from 0, the shift is 0.1 * 1920 = 192 downwards, applied by Instantiate without
        // waiting for a frame.
        Assert.Equal(-192f, ((RectTransform)go.transform).anchoredPosition.Y, 3);
        Assert.Equal(0f, ((RectTransform)template.Prototype.transform).anchoredPosition.Y); // never alive, never moved
        host.Frame();
    }

    [Fact]
    public void AnElementWithoutARectTransformIsLeftAlone()
    {
        Global.safeAreaRatio = 0.1f;
        var go = new GameObject("Plain");
        go.transform.localPosition = new Vector3(5, 5, 0);
        go.Add(new SafeArea());
        var host = new HeadlessHost();
        host.StartScene("Ui", s => s.Add(go));
        // The ratio is nonzero here, so an unchanged position shows that the plain transform was
        // skipped.
        Assert.Equal(new Vector3(5, 5, 0), go.transform.localPosition);
        Assert.DoesNotContain(host.Log.Recent, l => l.StartsWith("[Error]"));
    }
}
