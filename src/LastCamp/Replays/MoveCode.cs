using System.Numerics;

namespace LastCamp.Replays;

/// <summary>
/// The move vector as a run keeps it: a direction of 256 and a length of 255 steps in two bytes
/// (high byte the direction, low byte the length; 0 is standing still). The run steers by the
/// decoded vector, live and in its replay alike, so the replay moves exactly as the run did.
/// Keyboard and autopilot directions (multiples of 22.5°) are exact; a joystick's is within 0.7°.
/// </summary>
public static class MoveCode
{
    public const int Directions = 256;
    public const int Lengths = 255;

    private static readonly Vector2[] directions = BuildDirections();

    private static Vector2[] BuildDirections()
    {
        var d = new Vector2[Directions];
        for (int i = 0; i < Directions; i++)
        {
            // Quarter turns exact, so the four keys give clean axes.
            float a = i * MathF.Tau / Directions;
            d[i] = (i % 64) switch
            {
                0 => i switch { 0 => new Vector2(1, 0), 64 => new Vector2(0, 1), 128 => new Vector2(-1, 0), _ => new Vector2(0, -1) },
                _ => new Vector2(MathF.Cos(a), MathF.Sin(a)),
            };
        }
        return d;
    }

    public static ushort Encode(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return 0;
        float length = v.Length();
        int steps = (int)MathF.Round(MathF.Min(length, 1f) * Lengths);
        if (steps <= 0) return 0;
        float turns = MathF.Atan2(v.Y, v.X) / MathF.Tau;
        int direction = (int)MathF.Round(turns * Directions) & (Directions - 1);
        return (ushort)(direction << 8 | steps);
    }

    public static Vector2 Decode(ushort code)
    {
        int steps = code & 0xFF;
        if (steps == 0) return Vector2.Zero;
        var d = directions[code >> 8];
        return steps == Lengths ? d : d * (steps / (float)Lengths);
    }
}
