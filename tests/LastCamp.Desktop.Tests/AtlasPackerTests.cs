using LastCamp.Desktop;
using Xunit;

namespace LastCamp.Desktop.Tests;

public class AtlasPackerTests
{
    private static List<(int x, int y, int w, int h)> Pack(AtlasPacker packer, IEnumerable<(int w, int h)> cells, out int refused)
    {
        var placed = new List<(int, int, int, int)>();
        refused = 0;
        foreach (var (w, h) in cells)
        {
            if (packer.TryPlace(w, h, out int x, out int y)) placed.Add((x, y, w, h));
            else refused++;
        }
        return placed;
    }

    /// <summary>A spread of sizes like the game's sprites (bullets to title art), tallest first as the baker orders them.</summary>
    private static List<(int w, int h)> Mixed(int count, int seed)
    {
        var random = new Random(seed);
        var cells = new List<(int w, int h)>();
        for (int i = 0; i < count; i++)
        {
            int kind = random.Next(100);
            cells.Add(kind == 0 ? (random.Next(150, 700), random.Next(150, 960)) : kind < 30 ? (random.Next(60, 200), random.Next(40, 200)) : (random.Next(8, 80), random.Next(8, 80)));
        }
        return cells.OrderByDescending(c => c.h).ThenByDescending(c => c.w).ToList();
    }

    [Theory]
    [InlineData(4, 1024, 4096, 400, 1)]
    [InlineData(4, 1024, 4096, 1200, 2)]
    [InlineData(1, 256, 512, 300, 3)]  // more than fits: the rest is refused, never overlapped
    [InlineData(2, 100, 100, 50, 4)]   // cells wider or taller than a column are refused
    public void CellsNeverOverlapNorCrossAColumnOrTheBottom(int columns, int columnWidth, int maxHeight, int count, int seed)
    {
        var packer = new AtlasPacker(columns, columnWidth, maxHeight);
        var placed = Pack(packer, Mixed(count, seed), out _);
        Assert.NotEmpty(placed);
        foreach (var (x, y, w, h) in placed)
        {
            Assert.True(x >= 0 && y >= 0 && y + h <= maxHeight && x + w <= columns * columnWidth);
            Assert.Equal(x / columnWidth, (x + w - 1) / columnWidth);
            Assert.True(y + h <= packer.Height);
        }
        Assert.Equal(placed.Max(c => c.y + c.h), packer.Height);
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                bool apart = a.x + a.w <= b.x || b.x + b.w <= a.x || a.y + a.h <= b.y || b.y + b.h <= a.y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
    }

    [Fact]
    public void FullColumnsRefuseWhatDoesNotFitAndStillTakeWhatDoes()
    {
        var packer = new AtlasPacker(2, 100, 100);
        Assert.True(packer.TryPlace(100, 100, out _, out _));
        Assert.True(packer.TryPlace(100, 60, out int x, out int y));
        Assert.Equal((100, 0), (x, y));
        Assert.False(packer.TryPlace(10, 41, out _, out _));
        Assert.True(packer.TryPlace(100, 40, out x, out y));
        Assert.Equal((100, 60), (x, y));
        Assert.False(packer.TryPlace(1, 1, out _, out _));
    }

    [Fact]
    public void SmallCellsFillTheRoomBesideTallOnesBeforeGoingLower()
    {
        var packer = new AtlasPacker(1, 100, 1000);
        Assert.True(packer.TryPlace(60, 80, out _, out _));
        // 40 px left beside the tall cell: a 40x40 goes there, twice, before anything starts below it.
        Assert.True(packer.TryPlace(40, 40, out int x, out int y));
        Assert.Equal((60, 0), (x, y));
        Assert.True(packer.TryPlace(40, 40, out x, out y));
        Assert.Equal((60, 40), (x, y));
        Assert.Equal(80, packer.Height);
    }

    [Fact]
    public void MixedSpritesCoverMostOfTheHeightTheyTake()
    {
        // The game's atlas grows to what its cells reach; shelves of 1024-pixel pages covered 79% of
        // theirs, so a packer that leaves more than a sixth empty would cost a row of memory back.
        var packer = new AtlasPacker(4, 1024, 4096);
        var cells = Mixed(1500, 7);
        var placed = Pack(packer, cells, out int refused);
        Assert.Equal(0, refused);
        double covered = placed.Sum(c => (double)c.w * c.h) / (4096.0 * packer.Height);
        Assert.True(covered > 0.85, $"covered {covered:P0}");
    }
}
