using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using static LastCamp.Content.Build;
using LastCamp.Content.Art;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;

namespace LastCamp.Content;

/// <summary>
/// Stage templates as <see cref="StageLayout"/> lays them out: the stage root carries the wave
/// spawner over the ground, the start point, the energy-tank spots, the obstacles ("Block"), the
/// out-of-bounds areas ("Blank"), the border walls and the map variants. Spawn points are built
/// per stage for the game manager's spawn-point parent.
/// </summary>
public static class Stages
{
    /// <summary>
    /// Thick enough that where the camera looks past the top or bottom edge (under the HUD's bars)
    /// it sees the stage's out-of-bounds ground, not the bare backdrop.
    /// </summary>
    public const float WallThickness = 3.5f;
    /// <summary>How far the character's figure reaches above and below its position.</summary>
    public const float FigureTop = 0.85f, FigureBottom = 0.2f;
    /// <summary>The enemies' path grid: cells about three bodies wide, small enough for the gaps between obstacles.</summary>
    public const float PathCell = 0.5f;

    private static Template?[]? templates;
    private static Template[][]? rosters;

    public static Template?[] Templates => templates ??= Enumerable.Range(0, StageTable.Count).Select(i => (Template?)TemplateOf(i)).ToArray();

    /// <summary>The enemy templates of a stage, in the order of its kinds (walkers and runners first, its boss last).</summary>
    public static Template[] Roster(int stage)
    {
        rosters ??= new Template[StageTable.Count][];
        return rosters[stage] ??= StageTable.All[stage].Kinds.Select(k => Bestiary.TemplateFor(stage, k)).ToArray();
    }

    /// <summary>
    /// The stage's level designs. A fresh set for each stage object: the spawner masks its numbers
    /// in place, and a template's prototype must keep reading the plain ones.
    /// </summary>
    public static LevelDesign[] Designs(int stage) => WaveDesigns.For(StageTable.All[stage], stage);

    public static Template TemplateOf(int stage)
    {
        var s = StageTable.All[stage];
        return new Template("stage-" + s.Name, () => BuildStage(stage, s));
    }

    private static GameObject BuildStage(int stage, StageProfile s)
    {
        var root = new GameObject("Stage");
        float hw = s.Width / 2, hh = s.Height / 2;

        var ground = Node("Ground", root.transform).At(StageLayout.Ground);
        var set = StageArt.Stages[stage];
        float tile = StageArt.Tile / 100f * GroundScale;
        int tx = (int)MathF.Ceiling(s.Width / tile) + 2, ty = (int)MathF.Ceiling(s.Height / tile) + 2;
        var pick = new Random(stage * 131 + 7);
        int plain = Math.Clamp(set.plainTiles, 1, set.ground.Count), details = set.ground.Count - plain;
        var detailAt = new bool[tx, ty];
        for (int x = 0; x < tx; x++)
            for (int y = 0; y < ty; y++)
            {
                // One surface: the plain tile almost everywhere, a detail now and then but never
                // two side by side, and mirrored at random so the scatter does not line up.
                bool nearDetail = (x > 0 && detailAt[x - 1, y]) || (y > 0 && detailAt[x, y - 1]) || (x > 0 && y > 0 && detailAt[x - 1, y - 1]);
                bool detail = details > 0 && !nearDetail && pick.Next(100) < 12;
                detailAt[x, y] = detail;
                var sprite = set.ground[detail ? plain + pick.Next(details) : pick.Next(plain)];
                var piece = SpriteNode("Tile", ground.transform, sprite, ContentLayers.Ground, 0,
                    -hw - tile + (x + 0.5f) * tile, -hh - tile + (y + 0.5f) * tile);
                piece.transform.localScale = new Vector3(pick.Next(2) == 0 ? GroundScale : -GroundScale, GroundScale, 1);
            }

        SpriteNode("StartPoint", root.transform, WorldArt.StartMark, ContentLayers.Decor, 0, 0, 0).At(StageLayout.StartPoint);
        var tankSpots = Node("TankSpots", root.transform).At(StageLayout.TankSpots);
        Node("Spot0", tankSpots.transform, -5, 3);
        Node("Spot1", tankSpots.transform, 5, -3);
        Node("Spot2", tankSpots.transform, 0, 9);
        Node("Spot3", tankSpots.transform, 0, -9);

        var blocks = Node("Blocks", root.transform).At(StageLayout.Blocks);
        foreach (var o in s.Blocks)
        {
            var go = Node("Block", blocks.transform, o.X, o.Y).Turned(o.Turn);
            var look = Dress(go.transform, ArtFor(stage, o.Kind), o, s, ContentLayers.Units, -1);
            if (o.Kind is ObstacleKind.Tree or ObstacleKind.Barrel or ObstacleKind.Pillar or ObstacleKind.Pine or ObstacleKind.DeadTree)
                Bodies.StaticCircle(go, o.Width / 2, trigger: false);
            else Bodies.StaticBox(go, o.Width, o.Height, trigger: false);
            if (HazardBuilder.HasTop(o.Kind)) HazardBuilder.Top(go, look);
        }

        var blanks = Node("Blanks", root.transform).At(StageLayout.Blanks);
        foreach (var o in s.Blanks)
        {
            var area = Node("Blank", blanks.transform, o.X, o.Y).Turned(o.Turn);
            FillArea(area.transform, set.outOfBounds[0], o);
            Bodies.StaticBox(area, o.Width, o.Height, trigger: true);
            // Nobody walks into the water: a solid edge of the same size keeps bodies out.
            var edge = Node("Block", area.transform);
            Bodies.StaticBox(edge, o.Width, o.Height, trigger: false);
        }

        var walls = Node("Walls", root.transform).At(StageLayout.Walls);
        float t = WallThickness;
        Wall(walls.transform, stage, 0, hh + t / 2, s.Width + 2 * t, t);
        Wall(walls.transform, stage, 0, -hh - t / 2, s.Width + 2 * t, t);
        Wall(walls.transform, stage, hw + t / 2, 0, t, s.Height);
        Wall(walls.transform, stage, -hw - t / 2, 0, t, s.Height);

        // Two dressings of the same field; the spawner shows one at random.
        var maps = Node("Maps", root.transform).At(StageLayout.Maps);
        var variants = new GameObject?[2];
        for (int v = 0; v < 2; v++)
        {
            var m = Node("Variant" + v, maps.transform);
            var rnd = new Random(stage * 17 + v);
            foreach (var d in s.Decor)
                SpriteNode("Decor", m.transform, WorldArt.For(d.Kind, d.Width, d.Height, s), ContentLayers.Decor, 1, d.X + v * 1.5f, d.Y - v);
            for (int i = 0; i < 8; i++)
            {
                float x = (float)(rnd.NextDouble() * 2 - 1) * (hw - 1), y = (float)(rnd.NextDouble() * 2 - 1) * (hh - 1);
                SpriteNode("Decor", m.transform, WorldArt.For(DecorOf(s), 0.5f, 0.4f, s), ContentLayers.Decor, 1, x, y);
            }
            variants[v] = m;
        }

        // Traps and reactive scenery, after the dressings so the layout's children keep their places.
        var hazards = Node("Hazards", root.transform).At(StageLayout.Hazards);
        foreach (var h in s.Hazards) HazardBuilder.Place(hazards.transform, h, stage);

        var (xLimit, yLimit) = CameraLimits(s, Global.ppu);
        root.Add(new MapInfo
        {
            fieldHalf = new Vector2(hw, hh),
            xLimit = xLimit,
            yLimit = yLimit,
            cameraBounds = Bounds(s),
            hard = s.Hard,
            energy = s.Energy,
            diagonalSpot = s.DiagonalSpot,
            expMultiplier = s.ExpMultiplier,
            levels = Designs(stage),
            maps = variants,
        });
        var opening = s.Opening;
        var roster = Roster(stage);
        root.Add(new OpeningWave
        {
            enemies = opening.Kinds().Select(k => (Template?)roster[k]).ToArray(),
            times = opening.Times(),
            angles = opening.Angles(),
            fieldHalf = new Vector2(hw, hh),
        });
        root.Add(new FlowField
        {
            origin = new Vector2(-hw, -hh), area = new Vector2(s.Width, s.Height), cellSize = PathCell,
            blockingLayers = 1 << ContentLayers.PhysicsWorld,
        });
        return root;
    }

    /// <summary>
    /// The camera's bounds on a field at a resolution's zoom: the view never shows past the sides,
    /// and past the top and the bottom edge only as far as the HUD's bars cover, so a character at
    /// any edge still stands in the part of the screen the HUD leaves free.
    /// </summary>
    public static (Vector2 x, Vector2 y) CameraLimits(StageProfile s, float ppu)
        // The stage camera shows 1080 x 1920 reference pixels at ppu x 200 pixels per unit (until the weapon's reach zooms it).
        => Bounds(s).Limits((int)(ppu * 200f));

    /// <summary>The field's camera bounds: its size, the HUD's bars and the character's figure.</summary>
    public static CameraBounds Bounds(StageProfile s) => new()
    {
        fieldHalf = new Vector2(s.Width / 2, s.Height / 2),
        topHud = Scenes.IngameScene.TopHudHeight,
        bottomHud = Scenes.IngameScene.BottomHudHeight,
        figureTop = FigureTop,
        figureBottom = FigureBottom,
    };

    /// <summary>Ground tiles are drawn at twice their design size: fewer nodes, the same look from above.</summary>
    public const float GroundScale = 2f;

    /// <summary>The stage art's own obstacle for a kind, or null where the field keeps its plain recipe.</summary>
    public static Sprite? ArtFor(int stage, ObstacleKind k)
    {
        var o = StageArt.Stages[stage].obstacles;
        Sprite? At(int i) => i < o.Count ? o[i] : null;
        return (stage, k) switch
        {
            (0, ObstacleKind.House) => At(0),
            (0, ObstacleKind.Fence) => At(1),
            (0, ObstacleKind.Tree) => At(2),
            (1, ObstacleKind.Car) => At(0),
            (1, ObstacleKind.Barrel) => At(2),
            (2, ObstacleKind.Crate) => At(0),
            (2, ObstacleKind.Container) => At(1),
            (2, ObstacleKind.Barrel) => At(3),
            (3, ObstacleKind.Door) => At(0),
            (3, ObstacleKind.Pillar) => At(2),
            (4, ObstacleKind.Pine) => At(0),
            (4, ObstacleKind.Rock) => At(1),
            (5, ObstacleKind.DeadTree) => At(0),
            (5, ObstacleKind.Rock) => At(3),
            _ => null,
        };
    }

    /// <summary>The look of an obstacle on a child, so scaling the picture to the obstacle leaves its collider alone.</summary>
    /// <summary>Returns the picture's size in the world, for what lies over it.</summary>
    private static Vector2 Dress(Transform node, Sprite? art, Obstacle o, StageProfile s, string layer, int order)
    {
        var sprite = art ?? WorldArt.For(o.Kind, o.Width, o.Height, s);
        var look = SpriteNode("Look", node, sprite, layer, order);
        if (art != null && art.worldSize.X > 0)
        {
            // Art obstacles keep their proportions; the widest side matches the obstacle.
            float k = MathF.Max(o.Width / art.worldSize.X, o.Height / MathF.Max(0.01f, art.worldSize.Y)) * 1.1f;
            look.transform.localScale = new Vector3(k, k, 1);
            return art.worldSize * k;
        }
        return sprite.worldSize;
    }

    /// <summary>Tiles an out-of-bounds area with its stage's look.</summary>
    private static void FillArea(Transform node, Sprite tileSprite, Obstacle o)
    {
        float tile = StageArt.Tile / 100f;
        int nx = Math.Max(1, (int)MathF.Round(o.Width / tile)), ny = Math.Max(1, (int)MathF.Round(o.Height / tile));
        float sx = o.Width / (nx * tile), sy = o.Height / (ny * tile);
        for (int x = 0; x < nx; x++)
            for (int y = 0; y < ny; y++)
            {
                var t = SpriteNode("Look", node, tileSprite, ContentLayers.Decor, 0, -o.Width / 2 + (x + 0.5f) * tile * sx, -o.Height / 2 + (y + 0.5f) * tile * sy);
                t.transform.localScale = new Vector3(sx * 1.01f, sy * 1.01f, 1);
            }
    }

    private static ObstacleKind DecorOf(StageProfile s) => s.Name switch
    {
        "suburb" => ObstacleKind.Bush,
        "crimson-night" => ObstacleKind.BloodPool,
        _ => ObstacleKind.Rock,
    };

    private static void Wall(Transform parent, int stage, float x, float y, float w, float h)
    {
        // Beyond the walls lies the stage's out-of-bounds ground.
        var go = Node("Block", parent, x, y);
        FillArea(go.transform, StageArt.Stages[stage].outOfBounds[0], new Obstacle(ObstacleKind.Wall, x, y, w, h));
        Bodies.StaticBox(go, w, h, trigger: false);
    }

    /// <summary>
    /// Spawn points around the edge of the field, just inside the walls. The first six
    /// (<see cref="StageLayout.DiagonalSpawnSpots"/>) sit at the corners and the middles of the long
    /// sides; the diagonal stages use only those.
    /// </summary>
    public static GameObject SpawnSpots(int stage)
    {
        var s = StageTable.All[Math.Clamp(stage, 0, StageTable.Count - 1)];
        float hw = s.Width / 2 - 0.8f, hh = s.Height / 2 - 0.8f;
        var spots = Node("SpawnSpots");
        var points = new List<Vector2>
        {
            new(-hw, hh), new(hw, hh), new(-hw, -hh), new(hw, -hh), new(-hw, 0), new(hw, 0),
            new(0, hh), new(0, -hh), new(-hw / 2, hh), new(hw / 2, -hh), new(-hw, hh / 2), new(hw, -hh / 2),
            new(hw / 2, hh), new(-hw / 2, -hh), new(-hw, -hh / 2), new(hw, hh / 2),
        };
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            // Keep spawns off the out-of-bounds areas: pull them toward the middle until clear.
            for (int k = 0; k < 10 && InBlank(s, p); k++) p *= 0.85f;
            Node("Spot" + i, spots.transform, p.X, p.Y);
        }
        return spots;
    }

    private static bool InBlank(StageProfile s, Vector2 p)
    {
        foreach (var o in s.Blanks)
            if (MathF.Abs(p.X - o.X) < o.Width / 2 + 0.5f && MathF.Abs(p.Y - o.Y) < o.Height / 2 + 0.5f) return true;
        return false;
    }
}
