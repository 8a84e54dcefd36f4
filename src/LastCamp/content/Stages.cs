using System.Numerics;
using LastCamp.Host;
using LastCamp.Stage;
using static LastCamp.Content.Build;

namespace LastCamp.Content;

/// <summary>
/// Stage templates: the stage root carries the wave spawner; child 0 is the ground, child 1 the
/// start point, child 2 the energy-tank spots, then the obstacles ("Block"), the out-of-bounds
/// areas ("Blank"), the border walls and the map variants. Spawn points are built per stage for
/// the game manager's spawn-point parent.
/// </summary>
public static class Stages
{
    /// <summary>Half the camera's view at the default zoom, kept inside the field by the camera bounds.</summary>
    public const float ViewHalfWidth = 4.1f, ViewHalfHeight = 7.3f;
    public const float WallThickness = 2f;

    private static Template?[]? templates;
    private static Template[][]? rosters;

    public static Template?[] Templates => templates ??= Enumerable.Range(0, StageTable.Count).Select(i => (Template?)TemplateOf(i)).ToArray();

    /// <summary>The enemy templates of a stage, in the roster's order (walker, runner, heavy, crawler, boss).</summary>
    public static Template[] Roster(int stage)
    {
        rosters ??= new Template[StageTable.Count][];
        return rosters[stage] ??= StageTable.All[stage].Roster.Select(Bestiary.Template).ToArray();
    }

    /// <summary>
    /// The stage's level designs. A fresh set for each stage object: the spawner masks its numbers
    /// in place, and a template's prototype must keep reading the plain ones.
    /// </summary>
    public static LevelDesign[] Designs(int stage) => WaveDesigns.For(StageTable.All[stage], Roster(stage));

    public static Template TemplateOf(int stage)
    {
        var s = StageTable.All[stage];
        return new Template("stage-" + s.Name, () => BuildStage(stage, s));
    }

    private static GameObject BuildStage(int stage, StageSpec s)
    {
        var root = new GameObject("Stage");
        float hw = s.Width / 2, hh = s.Height / 2;

        var ground = Node("Ground", root.transform);
        int tx = (int)MathF.Ceiling(s.Width / WorldArt.TileSize) + 2, ty = (int)MathF.Ceiling(s.Height / WorldArt.TileSize) + 2;
        for (int x = 0; x < tx; x++)
            for (int y = 0; y < ty; y++)
                SpriteNode("Tile", ground.transform, WorldArt.Tile(s, (x + y) % 2), ContentLayers.Ground, 0,
                    -hw - WorldArt.TileSize + (x + 0.5f) * WorldArt.TileSize, -hh - WorldArt.TileSize + (y + 0.5f) * WorldArt.TileSize);

        var start = SpriteNode("StartPoint", root.transform, WorldArt.StartMark, ContentLayers.Decor, 0, 0, 0);
        _ = start;
        var tankSpots = Node("TankSpots", root.transform);
        Node("Spot0", tankSpots.transform, -5, 3);
        Node("Spot1", tankSpots.transform, 5, -3);
        Node("Spot2", tankSpots.transform, 0, 9);
        Node("Spot3", tankSpots.transform, 0, -9);

        var blocks = Node("Blocks", root.transform);
        foreach (var o in s.Blocks)
        {
            var go = SpriteNode("Block", blocks.transform, WorldArt.For(o.Kind, o.Width, o.Height, s), ContentLayers.Units, -1, o.X, o.Y).Turned(o.Turn);
            if (o.Kind is ObstacleKind.Tree or ObstacleKind.Barrel or ObstacleKind.Pillar or ObstacleKind.Pine or ObstacleKind.DeadTree)
                Bodies.StaticCircle(go, o.Width / 2, trigger: false);
            else Bodies.StaticBox(go, o.Width, o.Height, trigger: false);
        }

        var blanks = Node("Blanks", root.transform);
        foreach (var o in s.Blanks)
        {
            var area = SpriteNode("Blank", blanks.transform, WorldArt.For(o.Kind, o.Width, o.Height, s), ContentLayers.Decor, 0, o.X, o.Y).Turned(o.Turn);
            Bodies.StaticBox(area, o.Width, o.Height, trigger: true);
            // Nobody walks into the water: a solid edge of the same size keeps bodies out.
            var edge = Node("Block", area.transform);
            Bodies.StaticBox(edge, o.Width, o.Height, trigger: false);
        }

        var walls = Node("Walls", root.transform);
        float t = WallThickness;
        Wall(walls.transform, s, 0, hh + t / 2, s.Width + 2 * t, t);
        Wall(walls.transform, s, 0, -hh - t / 2, s.Width + 2 * t, t);
        Wall(walls.transform, s, hw + t / 2, 0, t, s.Height);
        Wall(walls.transform, s, -hw - t / 2, 0, t, s.Height);

        // Two dressings of the same field; the spawner shows one at random.
        var maps = Node("Maps", root.transform);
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

        root.Add(new MapInfo
        {
            xLimit = new Vector2(-hw + ViewHalfWidth, hw - ViewHalfWidth),
            yLimit = new Vector2(-hh + ViewHalfHeight, hh - ViewHalfHeight),
            hard = s.Hard,
            energy = s.Energy,
            diagonalSpot = s.DiagonalSpot,
            expMultiplier = s.ExpMultiplier,
            levels = Designs(stage),
            maps = variants,
        });
        return root;
    }

    private static ObstacleKind DecorOf(StageSpec s) => s.Name switch
    {
        "suburb" => ObstacleKind.Bush,
        "crimson-night" => ObstacleKind.BloodPool,
        _ => ObstacleKind.Rock,
    };

    private static void Wall(Transform parent, StageSpec s, float x, float y, float w, float h)
    {
        var go = SpriteNode("Block", parent, WorldArt.Border(s, w, h), ContentLayers.Decor, 2, x, y);
        Bodies.StaticBox(go, w, h, trigger: false);
    }

    /// <summary>
    /// Spawn points around the edge of the field, just inside the walls. The first six sit at the
    /// corners and the middles of the long sides (the diagonal stages use only those).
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

    private static bool InBlank(StageSpec s, Vector2 p)
    {
        foreach (var o in s.Blanks)
            if (MathF.Abs(p.X - o.X) < o.Width / 2 + 0.5f && MathF.Abs(p.Y - o.Y) < o.Height / 2 + 0.5f) return true;
        return false;
    }
}
