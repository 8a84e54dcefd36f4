/*
 * Registers a scene with the engine and fills it when the engine calls Build: a camera that also
 * carries the DemoStorm sound check, the crowd, four world texts and the interface from
 * DemoCanvas. Walker draws the crowd's sprites and Label makes the texts. Motion comes from
 * DemoWander, which takes an object's position at its start as home, so objects are placed before
 * they join the scene.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Desktop;

/// <summary>
/// A drawing check for the desktop program (--demo, and the frame-time benchmark): a crowd of 300
/// six-shape sprites milling about, world text in the three languages, and a full interface
/// (<see cref="DemoCanvas"/>).
/// </summary>
public static class DemoScene
{
    public const string Name = "DesktopDemo";
    /// <summary>
    /// DemoStorm reads this too, as the number of death sounds in one burst, so a change alters the
    /// sound check along with the drawing load.
    /// </summary>
    public const int CrowdSize = 300;

    /// <summary>The demo's own texts, so the font holds their glyphs even where the game's texts lack them.</summary>
    public static readonly string[] Texts =
    {
        "LastCamp  마지막 캠프  ラストキャンプ", "Wave 12\n웨이브 12 · 생존자를 지켜라\n第12波 — 生き延びろ！", "-128", "mirrored",
    };

    public static void Register(Engine engine) => engine.RegisterScene(Name, Build);

    private static void Build(Scene scene)
    {
        // Sprites and labels refer to these layers by name, so the names are defined before
        // anything uses them.
        SortingLayers.Define("Ground", "Units", "Effects");
        var cam = new GameObject("Main Camera");
        cam.Add(new Camera { pixelsPerUnit = 100, backgroundColor = Color.Rgb(54, 78, 52) });
        cam.Add(new DemoStorm());
        scene.Add(cam);

        // Two sprites are shared by the whole crowd: every third member is a runner, which makes
        // 100 runners and 200 walkers.
        var walker = Walker(Color.Rgb(120, 170, 110));
        var runner = Walker(Color.Rgb(200, 120, 90));
        // The fixed seed puts the crowd in the same places on each run, so pictures and frame
        // times can be compared.
        var rng = new Random(7);
        for (int i = 0; i < CrowdSize; i++)
        {
            var go = new GameObject("Crowd" + i);
            go.transform.localPosition = new Vector3((float)(rng.NextDouble() * 10 - 5), (float)(rng.NextDouble() * 18 - 9), 0);
            go.Add(new SpriteRenderer { sprite = i % 3 == 0 ? runner : walker, sortingLayerName = "Units", sortingOrder = i % 7 });
            // The index shifts each member's phase by 0.37, so neighbours move out of step, and
            // those divisible by 5 also rock.
            go.Add(new DemoWander { seed = i });
            scene.Add(go);
        }

        scene.Add(Label("Title", Texts[0], new Vector3(0, 7.5f, 0), 0.6f, Color.Rgb(255, 214, 120)));
        scene.Add(Label("Lines", Texts[1], new Vector3(0, 5.4f, 0), 0.42f, Color.white));
        // This text and the mirrored one below repeat entries 2 and 3 of Texts, so change them
        // together to keep their glyphs in the font.
        var spin = Label("Spin", "-128", new Vector3(-3, -6, 0), 0.7f, Color.Rgb(255, 90, 90));
        spin.Add(new DemoWander { seed = -1, spinOnly = true });
        scene.Add(spin);
        var mirrored = Label("Mirror", "mirrored", new Vector3(3, -6, 0), 0.5f, Color.Rgb(140, 220, 255));
        // A half turn about the vertical axis shows the text back to front. It gets no DemoWander,
        // which would overwrite this rotation.
        mirrored.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        scene.Add(mirrored);
        scene.Add(DemoCanvas.Build());
    }

    private static GameObject Label(string name, string text, Vector3 at, float size, Color color)
    {
        var go = new GameObject(name);
        go.transform.localPosition = at;
        go.Add(new TextMesh { text = text, fontSize = size, color = color, sortingLayerName = "Effects" });
        return go;
    }

    /// <summary>A top-down walker: shadow, feet, body, head, two hands (six shapes).</summary>
    private static Sprite Walker(Color body)
    {
        // The body colour reaches only the body and hands; outline, feet and head are the same for
        // both kinds.
        var outline = Color.Rgb(24, 24, 28);
        var shapes = new Shape[]
        {
            new EllipseShape(new Vector2(0, -22), new Vector2(22, 8)) { fill = Color.Rgb(0, 0, 0, 80) },
            new RectShape(new Vector2(0, -14), new Vector2(26, 10), 4) { fill = Color.Rgb(60, 50, 40), outline = outline, outlineWidth = 2 },
            new EllipseShape(new Vector2(0, -2), new Vector2(18, 14)) { fill = body, outline = outline, outlineWidth = 2 },
            new EllipseShape(new Vector2(0, 14), new Vector2(12, 12)) { fill = Color.Rgb(230, 200, 170), outline = outline, outlineWidth = 2 },
            new EllipseShape(new Vector2(-18, 0), new Vector2(5, 5)) { fill = body, outline = outline, outlineWidth = 2 },
            new EllipseShape(new Vector2(18, 0), new Vector2(5, 5)) { fill = body, outline = outline, outlineWidth = 2 },
        };
        return new Sprite("demo-walker", new Vector2(48, 56), shapes);
    }
}
