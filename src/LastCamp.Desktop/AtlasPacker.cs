namespace LastCamp.Desktop;

/// <summary>
/// Where sprite cells go in the atlas: columns of one page's width side by side, each a skyline
/// (the free edge across the column, lowest first). A cell goes where its bottom ends highest up,
/// so the atlas stays as short as its sprites allow and is made only as tall as they reach; cells
/// never cross a column's edge, so one bake's scratch never needs to be wider than a page.
/// Nothing here touches the GL.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<(int x, int width, int y)>[] columns;

    public AtlasPacker(int columnCount, int columnWidth, int maxHeight)
    {
        if (columnCount < 1 || columnWidth < 1 || maxHeight < 1) throw new ArgumentOutOfRangeException(nameof(columnCount));
        ColumnWidth = columnWidth;
        MaxHeight = maxHeight;
        columns = new List<(int, int, int)>[columnCount];
        for (int i = 0; i < columnCount; i++) columns[i] = new() { (i * columnWidth, columnWidth, 0) };
    }

    public int ColumnWidth { get; }
    public int MaxHeight { get; }
    public int Width => columns.Length * ColumnWidth;
    /// <summary>How far down the lowest placed cell reaches.</summary>
    public int Height { get; private set; }

    /// <summary>Places a cell of the given size; false when no column has room for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width < 1 || height < 1 || width > ColumnWidth || height > MaxHeight) return false;
        int bestColumn = -1, bestIndex = 0, bestY = 0, bestBottom = int.MaxValue, bestX = 0;
        for (int c = 0; c < columns.Length; c++)
        {
            var line = columns[c];
            int end = (c + 1) * ColumnWidth;
            for (int i = 0; i < line.Count && line[i].x + width <= end; i++)
            {
                int top = RestingTop(line, i, width);
                int bottom = top + height;
                if (bottom > MaxHeight) continue;
                if (bottom < bestBottom || (bottom == bestBottom && line[i].x < bestX))
                {
                    (bestColumn, bestIndex, bestY, bestBottom, bestX) = (c, i, top, bottom, line[i].x);
                }
            }
        }
        if (bestColumn < 0) return false;
        Raise(columns[bestColumn], bestIndex, width, bestBottom);
        x = bestX;
        y = bestY;
        Height = Math.Max(Height, bestBottom);
        return true;
    }

    /// <summary>The top a cell of this width starting at segment i would rest on: the highest free edge under it.</summary>
    private static int RestingTop(List<(int x, int width, int y)> line, int i, int width)
    {
        int top = 0, right = line[i].x + width;
        for (int j = i; j < line.Count && line[j].x < right; j++) top = Math.Max(top, line[j].y);
        return top;
    }

    /// <summary>The cell's bottom becomes the free edge over its width; segments it covers go, one it half covers is cut.</summary>
    private static void Raise(List<(int x, int width, int y)> line, int i, int width, int bottom)
    {
        int left = line[i].x, right = left + width;
        int j = i;
        while (j < line.Count && line[j].x + line[j].width <= right) j++;
        if (j < line.Count && line[j].x < right)
        {
            var cut = line[j];
            line[j] = (right, cut.x + cut.width - right, cut.y);
        }
        line.RemoveRange(i, j - i);
        line.Insert(i, (left, width, bottom));
        // Neighbours at the same height are one edge.
        if (i + 1 < line.Count && line[i + 1].y == bottom) { line[i] = (left, width + line[i + 1].width, bottom); line.RemoveAt(i + 1); }
        if (i > 0 && line[i - 1].y == bottom) { line[i - 1] = (line[i - 1].x, line[i - 1].width + line[i].width, bottom); line.RemoveAt(i); }
    }
}
