/*
 * Checks which renderers the engine collects for drawing and in what order, and the placement,
 * mirroring and camera maths behind them. Most order tests build a scene with Sprite, change
 * something, and compare the names that Drawn returns, first drawn first. Sorting layers are
 * static state, so the constructor defines them again before each test. Destroy calls are followed
 * by a host frame before the result is checked.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class RenderListTests
{
    /// <summary>
    /// One test below replaces this list, so it must be set per test and not once for the class.
    /// </summary>
    public RenderListTests() => SortingLayers.Define("Ground", "Default", "Units", "Effects");

    /// <summary>
    /// Makes a named sprite and hooks it up in one of two ways: with a parent it enters the scene
    /// through that parent, without one it is added as a root. Creation order matters to the
    /// callers, since it breaks ties in drawing.
    /// </summary>
    private static SpriteRenderer Sprite(Scene scene, string name, string layer, int order, Transform? parent = null)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        if (parent != null) go.transform.SetParent(parent, false);
        else scene.Add(go);
        return r;
    }

    private static string[] Drawn(HeadlessHost host)
    {
        var list = new List<Renderer>();
        // Collect fills the list in draw order, so the names can be compared as they come.
        host.Engine.render.Collect(list);
        return list.Select(r => r.gameObject.name).ToArray();
    }

    [Fact]
    public void DrawsByLayerThenOrderThenCreation()
    {
        var host = new HeadlessHost();
        host.StartScene("S", scene =>
        {
            Sprite(scene, "spark", "Effects", -5);
            Sprite(scene, "zombie", "Units", 2);
            Sprite(scene, "grass", "Ground", 10);
            Sprite(scene, "player", "Units", 2);
            Sprite(scene, "shadow", "Units", -1);
            Sprite(scene, "stray", "NoSuchLayer", 0); // unknown layers draw in Default
            Sprite(scene, "prop", "Default", -3);
        });

        // Layers go first: grass leads despite order 10 and spark comes last despite -5. Within
        // Default -3 goes before 0, and within Units -1 goes before the two at 2, where zombie was
        // created before player.
        Assert.Equal(new[] { "grass", "prop", "stray", "shadow", "zombie", "player", "spark" }, Drawn(host));
    }

    [Fact]
    public void PartsOfOneTreeWithTheSameOrderKeepTheirHierarchyOrder()
    {
        var template = new Template("Character", () =>
        {
            var root = new GameObject("root");
            root.AddComponent<SpriteRenderer>().sortingLayerName = "Units";
            // All five parts share a layer and an order, so only their place in the tree can
            // decide.
            foreach (var part in new[] { "bottom", "top", "head", "hair" })
            {
                var p = new GameObject(part);
                p.AddComponent<SpriteRenderer>().sortingLayerName = "Units";
                p.transform.SetParent(root.transform, false);
            }
            return root;
        });
        var host = new HeadlessHost();
        host.StartScene("S", _ => { });
        GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(new[] { "root", "bottom", "top", "head", "hair" }, Drawn(host));
    }

    [Fact]
    public void HiddenDisabledDestroyedAndUnbuiltRenderersAreNotDrawn()
    {
        var host = new HeadlessHost();
        SpriteRenderer shown = null!, off = null!, child = null!, doomed = null!;
        GameObject parent = null!;
        host.StartScene("S", scene =>
        {
            shown = Sprite(scene, "shown", "Units", 0);
            off = Sprite(scene, "off", "Units", 1);
            parent = new GameObject("parent");
            scene.Add(parent);
            child = Sprite(scene, "child", "Units", 2, parent.transform);
            doomed = Sprite(scene, "doomed", "Units", 3);
        });
        var template = new Template("Ghost", () => { var g = new GameObject("ghost"); g.AddComponent<SpriteRenderer>(); return g; });
        // Reading the property builds the prototype, whose renderer belongs to no scene and so
        // must be missing from the list below.
        _ = template.Prototype;
        Assert.Equal(new[] { "shown", "off", "child", "doomed" }, Drawn(host));

        off.enabled = false;
        parent.SetActive(false);
        GameObject.Destroy(doomed.gameObject);
        host.Frame();
        Assert.Equal(new[] { "shown" }, Drawn(host));
        // Hidden and disabled renderers still count as registered; only the destroyed one has
        // left, so 4 becomes 3.
        Assert.Equal(3, host.Engine.render.Count);

        // Both come back at their old places without being registered again by the test.
        parent.SetActive(true);
        off.enabled = true;
        Assert.Equal(new[] { "shown", "off", "child" }, Drawn(host));
    }

    [Fact]
    public void ChangingOrderLayerOrTheLayerListReSorts()
    {
        var host = new HeadlessHost();
        SpriteRenderer a = null!, b = null!;
        host.StartScene("S", scene =>
        {
            a = Sprite(scene, "a", "Units", 0);
            b = Sprite(scene, "b", "Units", 1);
        });
        Assert.Equal(new[] { "a", "b" }, Drawn(host));

        // Each change follows a collected list, so an order kept from the last Collect would show
        // up as a failure.
        a.sortingOrder = 5;
        Assert.Equal(new[] { "b", "a" }, Drawn(host));

        b.sortingLayerName = "Effects";
        Assert.Equal(new[] { "a", "b" }, Drawn(host));

        // Turns the two layers round: b, in Effects, now goes before a, in Units. Default was not
        // named, yet it is kept and put first.
        SortingLayers.Define("Effects", "Units");
        Assert.Equal(new[] { "b", "a" }, Drawn(host));
        Assert.Equal(new[] { "Default", "Effects", "Units" }, SortingLayers.Names);
    }

    /// <summary>
    /// A crowd that churns as a stage's does (effects reused from a pool, new ones joining, orders
    /// and layers changing, some destroyed), a few or many changes a frame: the draw order is
    /// always exactly the full order by layer, order and registration.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 40)]
    [InlineData(3, 400)]
    public void TheDrawOrderStaysExactThroughChurn(int seed, int changesPerFrame)
    {
        var host = new HeadlessHost();
        var layers = new[] { "Ground", "Default", "Units", "Effects" };
        // A fixed seed makes the same churn each time, so a failure can be repeated.
        var rng = new Random(seed);
        var splat = new Template("splat", () =>
        {
            var go = new GameObject("splat");
            go.Add(new SpriteRenderer { sortingLayerName = "Effects", sortingOrder = 1 });
            return go;
        }) { Poolable = true };
        var live = new List<SpriteRenderer>();
        var effects = new List<GameObject>();
        int made = 0;
        host.StartScene("S", scene =>
        {
            // Four layers and seven orders (-3 to 3) make 28 groups for 1500 sprites, so ties are
            // common and registration order is tested too.
            for (int i = 0; i < 1500; i++) live.Add(Sprite(scene, $"s{made++}", layers[rng.Next(layers.Length)], rng.Next(-3, 4)));
        });
        for (int frame = 0; frame < 30; frame++)
        {
            for (int k = 0; k < changesPerFrame; k++)
            {
                switch (rng.Next(6))
                {
                    case 0:
                        live.Add(Sprite(host.Engine.activeScene!, $"s{made++}", layers[rng.Next(layers.Length)], rng.Next(-3, 4)));
                        break;
                    case 1:
                        live[rng.Next(live.Count)].sortingOrder = rng.Next(-3, 4);
                        break;
                    case 2:
                        live[rng.Next(live.Count)].sortingLayerName = layers[rng.Next(layers.Length)];
                        break;
                    // The guard keeps at least 100 sprites alive; when it fails, this change is
                    // simply skipped.
                    case 3 when live.Count > 100:
                        int i = rng.Next(live.Count);
                        GameObject.Destroy(live[i].gameObject);
                        live.RemoveAt(i);
                        break;
                    case 4:
                        // A reused effect takes a new registration number: it draws over older ones.
                        effects.Add(GameObject.Instantiate(splat, Vector3.Zero, Quaternion.Identity));
                        break;
                    case 5 when effects.Count > 0:
                        int e = rng.Next(effects.Count);
                        // The template is poolable, so a later Instantiate may hand this same
                        // object out again.
                        GameObject.Destroy(effects[e]);
                        effects.RemoveAt(e);
                        break;
                }
            }
            // The destroyed objects must be gone before collecting, or the counts below would not
            // match.
            host.Frame();
            var drawn = new List<Renderer>();
            host.Engine.render.Collect(drawn);
            // The serial settles what layer and order leave equal, so there is just one right
            // order.
            var expected = drawn.OrderBy(r => r.sortingLayerIndex).ThenBy(r => r.sortingOrder).ThenBy(r => r.serial).ToList();
            Assert.Equal(expected, drawn);
            // The expected list is made from the drawn one, so it cannot reveal a missing or
            // doubled renderer; these two counts do.
            Assert.Equal(live.Count + effects.Count, drawn.Count);
            Assert.Equal(drawn.Count, drawn.Distinct().Count());
        }
    }

    /// <summary>
    /// A renderer's world placement is worked out once and kept while nothing in its chain moves:
    /// whatever then changes (the node, a parent, a grandparent, the parent itself, the flip), the
    /// placement is the one a fresh tree built in the final shape gives, to the last bit.
    /// </summary>
    [Theory]
    [InlineData("node moves")]
    [InlineData("node turns")]
    [InlineData("parent scales")]
    [InlineData("grandparent turns")]
    [InlineData("new parent")]
    [InlineData("parent leaves grandparent")]
    [InlineData("flipped")]
    [InlineData("nothing")]
    public void AKeptPlacementFollowsEveryChangeOfItsChain(string change)
    {
        var host = new HeadlessHost();
        host.StartScene("S", _ => { });
        var scene = host.Engine.activeScene!;
        (SpriteRenderer r, Transform parent, Transform grand, Transform other) Build()
        {
            var grand = new GameObject("grand").transform;
            grand.localPosition = new Vector3(1, 2, 0);
            grand.localRotation = Rotations.Z(20f);
            scene.Add(grand.gameObject);
            var other = new GameObject("other").transform;
            other.localPosition = new Vector3(-3, 1, 0);
            other.localScale = new Vector3(2, 2, 1);
            scene.Add(other.gameObject);
            var parent = new GameObject("parent").transform;
            parent.SetParent(grand, false);
            parent.localPosition = new Vector3(0.5f, 0, 0);
            parent.localScale = new Vector3(1.5f, 1.5f, 1);
            var r = Sprite(scene, "node", "Units", 0, parent);
            r.transform.localPosition = new Vector3(0.25f, 0.75f, 0);
            return (r, parent, grand, other);
        }
        // Applies the case's single change; "nothing" matches no label and leaves the tree alone.
        void Change((SpriteRenderer r, Transform parent, Transform grand, Transform other) t)
        {
            switch (change)
            {
                case "node moves": t.r.transform.localPosition = new Vector3(2, -1, 0); break;
                case "node turns": t.r.transform.localRotation = Rotations.Z(75f); break;
                case "parent scales": t.parent.localScale = new Vector3(0.5f, 3f, 1); break;
                case "grandparent turns": t.grand.localRotation = Rotations.Z(-140f); break;
                case "new parent": t.r.transform.SetParent(t.other, false); break;
                // Passing false keeps the local values, so the node's world placement changes as
                // grand's turn and offset fall away.
                case "parent leaves grandparent": t.parent.SetParent(null, false); break;
                case "flipped": t.r.flipX = true; break;
            }
        }

        var kept = Build();
        // This read makes the placement be worked out before the change; without it there would be
        // nothing kept to go stale.
        _ = kept.r.worldMatrix;
        Change(kept);
        var fresh = Build();
        // The fresh tree is changed before its first read, so its matrix is worked out from the
        // final shape only.
        Change(fresh);
        Assert.Equal(fresh.r.worldMatrix, kept.r.worldMatrix);
        // A second read with no change between must give the same matrix.
        Assert.Equal(kept.r.worldMatrix, kept.r.worldMatrix);
    }

    [Fact]
    public void ARunThatNeverDrawsDoesNotHoldOnToDestroyedRenderers()
    {
        var host = new HeadlessHost();
        var alive = new List<GameObject>();
        host.StartScene("S", scene =>
        {
            for (int i = 0; i < 200; i++) alive.Add(Sprite(scene, $"keep{i}", "Units", i % 3).gameObject);
        });
        for (int frame = 0; frame < 200; frame++)
        {
            // Each sprite is made and destroyed within the same frame, and nothing is collected
            // during the loop, so clean-up cannot depend on drawing.
            for (int i = 0; i < 50; i++) GameObject.Destroy(Sprite(host.Engine.activeScene!, "shot", "Effects", 0).gameObject);
            host.Frame();
        }
        // 10,000 came and went; what is held stays near what lives.
        Assert.True(host.Engine.render.Held < 1000, $"{host.Engine.render.Held} held");
        // Both sides are sorted by name because the sorting orders 0, 1 and 2 mix the creation
        // order; only who is left matters.
        Assert.Equal(alive.Select(a => a.name).Order(), Drawn(host).Order());
    }

    /// <summary>
    /// The two mirrorings cancel out, so the result is mirrored when exactly one of them is set.
    /// </summary>
    [Theory]
    // turned half about the vertical axis, flipX, mirrored on screen
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void HalfTurnAboutTheVerticalAxisMirrorsAndSoDoesFlipX(bool turned, bool flipX, bool mirrored)
    {
        var host = new HeadlessHost();
        SpriteRenderer r = null!;
        host.StartScene("S", scene =>
        {
            var body = new GameObject("body");
            body.transform.position = new Vector3(3, 4, 0);
            if (turned) body.transform.rotation = Rotations.HalfTurnY;
            scene.Add(body);
            r = Sprite(scene, "weapon", "Units", 0, body.transform);
            r.transform.localPosition = new Vector3(1, 0, 0);
            r.flipX = flipX;
        });

        var m = r.worldMatrix;
        Assert.Equal(mirrored, r.isMirrored);
        // The body stands at x = 3 and the weapon 1 to its side: 3 + 1 = 4, or 3 - 1 = 2 when
        // turned. flipX alone leaves the position as it is.
        Assert.Equal(turned ? 2f : 4f, m.M31, 0.0001f); // the child's offset mirrors with its parent
        Assert.Equal(4f, m.M32, 0.0001f);
        // The sign of the x axis carries the mirroring, flipX included.
        Assert.Equal(mirrored ? -1f : 1f, m.M11, 0.0001f);
    }

    [Fact]
    public void MainCameraIsTheLowestEnabledAndItsZoomFollowsPixelsPerUnit()
    {
        var host = new HeadlessHost();
        Camera gui = null!, scene3 = null!;
        host.StartScene("S", scene =>
        {
            var g = new GameObject("GUICamera");
            gui = g.Add(new Camera { depth = 1 });
            scene.Add(g);
            var s = new GameObject("GameCamera");
            s.transform.position = new Vector3(10, 20, -10);
            scene3 = s.Add(new Camera { depth = 0, pixelsPerUnit = 200 });
            scene.Add(s);
        });
        // Depth decides, not creation order: the depth 0 camera was added second.
        Assert.Same(scene3, Camera.main);
        // At 200 pixels per unit, 1080 by 1920 pixels cover 5.4 by 9.6 units.
        Assert.Equal(new Vector2(5.4f, 9.6f), scene3.viewSize);

        // This screen corner lies half a view from the camera's centre: 10 + 2.7 = 12.7 and 20 +
        // 4.8 = 24.8. The z of 10 is the distance from the camera, so -10 + 10 = 0.
        var world = scene3.ScreenToWorldPoint(new Vector3(1080, 1920, 10));
        Assert.Equal(12.7f, world.X, 0.001f);
        Assert.Equal(24.8f, world.Y, 0.001f);
        Assert.Equal(0f, world.Z, 0.001f);
        // Going back must return the same pixels, which ties the two conversions together.
        var back = scene3.WorldToScreenPoint(world);
        Assert.Equal(1080f, back.X, 0.01f);
        Assert.Equal(1920f, back.Y, 0.01f);

        scene3.pixelsPerUnit = 0; // a zero zoom would divide by zero
        Assert.Equal(1, scene3.pixelsPerUnit);

        // A disabled camera is passed over, so the one at depth 1 takes its place; once that is
        // destroyed too, main is null.
        scene3.enabled = false;
        Assert.Same(gui, Camera.main);
        GameObject.Destroy(gui.gameObject);
        host.Frame();
        Assert.Null(Camera.main);
    }

    [Fact]
    public void WorldTextSortsWithSpritesAndAnchorsAtItsPivot()
    {
        var host = new HeadlessHost();
        TextMesh text = null!;
        host.StartScene("S", scene =>
        {
            var go = new GameObject("damage");
            text = go.Add(new TextMesh { text = "12", sortingLayerName = "Effects", anchor = TextMeshAnchor.LowerRight });
            scene.Add(go);
            Sprite(scene, "zombie", "Units", 100);
        });
        // The text's layer wins over the zombie's order of 100, just as it would between two
        // sprites.
        Assert.Equal(new[] { "zombie", "damage" }, Drawn(host));
        // Pivot x runs from left to right and y from the bottom up, so the lower right is (1, 0).
        Assert.Equal(new Vector2(1f, 0f), text.anchorPivot);
        text.text = null!;
        Assert.Equal("", text.text);
    }
}
