/*
 * Checks when LayerOrder hands its layer name and order to the renderer on the same object: once
 * the object comes alive, not while it is a template or hidden. Renderers start on the default
 * layer with order 0, which is how the tests tell that nothing was applied yet.
 */
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Tests.Foundation;

[Collection(SharedHostCollection.Name)]
public class LayerOrderTests
{
    /// <summary>
    /// Defined before each test because xUnit creates a new instance for each one.
    /// </summary>
    public LayerOrderTests() => SortingLayers.Define("Ground", "Units", "Effects");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetsItsRendererLayerAndOrderWhenCreated(bool text)
    {
        var host = new HeadlessHost();
        var template = new Template("Tree", () =>
        {
            var go = new GameObject("tree");
            // The layer order may come before the renderer on the object.
            go.Add(new LayerOrder { layerName = "Effects", order = 7 });
            if (text) go.AddComponent<TextMesh>(); else go.AddComponent<SpriteRenderer>();
            return go;
        });
        host.StartScene("S", _ => { });

        Assert.Equal(SortingLayers.Default, template.Prototype.GetComponent<Renderer>()!.sortingLayerName); // not created yet
        var r = GameObject.Instantiate(template, default, System.Numerics.Quaternion.Identity).GetComponent<Renderer>()!;

        Assert.Equal("Effects", r.sortingLayerName);
        Assert.Equal(7, r.sortingOrder);
        // Effects is third in the defined list; index 3 leaves 0 for the default layer.
        Assert.Equal(3, r.sortingLayerIndex);
    }

    [Fact]
    public void WaitsUntilAHiddenObjectIsFirstShown()
    {
        var host = new HeadlessHost();
        var go = new GameObject("hidden");
        var r = go.AddComponent<SpriteRenderer>();
        go.Add(new LayerOrder { layerName = "Ground", order = -2 });
        go.SetActive(false);
        host.StartScene("S", s => s.Add(go));
        // The scene has started, but the object is inactive, so its order is still untouched.
        Assert.Equal(0, r.sortingOrder);

        go.SetActive(true);
        Assert.Equal("Ground", r.sortingLayerName);
        Assert.Equal(-2, r.sortingOrder);
    }

    [Fact]
    public void WithoutARendererNothingHappens()
    {
        var host = new HeadlessHost();
        host.StartScene("S", s => s.Add(new GameObject("empty")).Add(new LayerOrder { layerName = "Units", order = 1 }));
        host.Frame();
        // The engine logs a hook's exception instead of throwing it, so only the log would reveal
        // a failure.
        Assert.DoesNotContain(host.Log.Recent, l => l.StartsWith("[Error]"));
    }
}
