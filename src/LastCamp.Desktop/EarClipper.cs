using System.Numerics;

namespace LastCamp.Desktop;

/// <summary>
/// Splits a simple polygon (either winding, convex or not) into triangles by ear clipping.
/// Recipes are small, so the quadratic method is plenty; a self-crossing polygon that runs out of
/// ears falls back to a fan of what is left rather than dropping the shape.
/// </summary>
internal static class EarClipper
{
    public static List<(Vector2 a, Vector2 b, Vector2 c)> Triangulate(IReadOnlyList<Vector2> input)
    {
        var result = new List<(Vector2, Vector2, Vector2)>();
        var idx = new List<int>();
        for (int i = 0; i < input.Count; i++)
        {
            // drop repeated points, they make zero-area ears that confuse the test
            if (idx.Count > 0 && Vector2.DistanceSquared(input[idx[^1]], input[i]) < 1e-8f) continue;
            idx.Add(i);
        }
        if (idx.Count > 1 && Vector2.DistanceSquared(input[idx[0]], input[idx[^1]]) < 1e-8f) idx.RemoveAt(idx.Count - 1);
        if (idx.Count < 3) return result;
        if (SignedArea(input, idx) < 0) idx.Reverse();

        int guard = idx.Count * idx.Count + 8;
        int k = 0;
        while (idx.Count > 3 && guard-- > 0)
        {
            int n = idx.Count;
            int i0 = idx[(k + n - 1) % n], i1 = idx[k % n], i2 = idx[(k + 1) % n];
            Vector2 a = input[i0], b = input[i1], c = input[i2];
            if (Cross(b - a, c - b) > 1e-7f && !AnyInside(input, idx, i0, i1, i2, a, b, c))
            {
                result.Add((a, b, c));
                idx.RemoveAt(k % n);
                k = Math.Max(0, (k % n) - 1);
            }
            else
            {
                k = (k + 1) % n;
            }
        }
        if (idx.Count > 3)
        {
            for (int i = 1; i < idx.Count - 1; i++) result.Add((input[idx[0]], input[idx[i]], input[idx[i + 1]]));
        }
        else if (idx.Count == 3)
        {
            result.Add((input[idx[0]], input[idx[1]], input[idx[2]]));
        }
        return result;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static float SignedArea(IReadOnlyList<Vector2> p, List<int> idx)
    {
        float s = 0;
        for (int i = 0; i < idx.Count; i++)
        {
            var a = p[idx[i]]; var b = p[idx[(i + 1) % idx.Count]];
            s += a.X * b.Y - b.X * a.Y;
        }
        return s / 2;
    }

    private static bool AnyInside(IReadOnlyList<Vector2> p, List<int> idx, int i0, int i1, int i2, Vector2 a, Vector2 b, Vector2 c)
    {
        foreach (var j in idx)
        {
            if (j == i0 || j == i1 || j == i2) continue;
            var q = p[j];
            if (Cross(b - a, q - a) >= 0 && Cross(c - b, q - b) >= 0 && Cross(a - c, q - c) >= 0) return true;
        }
        return false;
    }
}
