using System.IO.Compression;

namespace LastCamp.Replays;

/// <summary>
/// A tape's frames as bytes (before deflating): per frame one flag byte, bit 0 "its ticks differ
/// from the frame before" (then the ticks, one byte), bit 1 "its move differs" (then the move
/// code, two bytes), bit 2 "commands" (then their count, one byte, and each command: its kind in
/// the low seven bits and "between frames" in the high bit, then its two arguments as zigzag
/// varints). The first frame compares against 16 ticks and standing still. Most frames of a run
/// are a single zero byte, which the deflate after it all but erases.
/// </summary>
internal static class FrameStream
{
    private const int FirstTicks = 16;

    public static byte[] Encode(RunTape tape)
    {
        using var ms = new MemoryStream(tape.Frames + 1024);
        int lastTicks = FirstTicks;
        ushort lastMove = 0;
        var commands = tape.Commands;
        int c = 0;
        Span<byte> varint = stackalloc byte[5];
        for (int f = 1; f <= tape.Frames; f++)
        {
            int ticks = tape.TicksOf(f);
            ushort move = tape.MoveOf(f);
            int first = c;
            while (c < commands.Count && commands[c].Frame == f) c++;
            int count = Math.Min(c - first, ReplayFile.MaxCommandsPerFrame);
            byte flags = (byte)((ticks != lastTicks ? 1 : 0) | (move != lastMove ? 2 : 0) | (count > 0 ? 4 : 0));
            ms.WriteByte(flags);
            if ((flags & 1) != 0) ms.WriteByte((byte)ticks);
            if ((flags & 2) != 0)
            {
                ms.WriteByte((byte)move);
                ms.WriteByte((byte)(move >> 8));
            }
            if (count > 0)
            {
                ms.WriteByte((byte)count);
                for (int k = first; k < first + count; k++)
                {
                    var cmd = commands[k];
                    ms.WriteByte((byte)((byte)cmd.Kind & 0x7F | (cmd.Phase == CommandPhase.Before ? 0x80 : 0)));
                    ms.Write(varint[..Varint(varint, cmd.A)]);
                    ms.Write(varint[..Varint(varint, cmd.B)]);
                }
            }
            lastTicks = ticks;
            lastMove = move;
        }
        return ms.ToArray();
    }

    private static int Varint(Span<byte> into, int value)
    {
        uint v = (uint)((value << 1) ^ (value >> 31));
        int n = 0;
        while (v >= 0x80)
        {
            into[n++] = (byte)(v | 0x80);
            v >>= 7;
        }
        into[n++] = (byte)v;
        return n;
    }

    /// <summary>
    /// Inflates and reads the frames as a stream: exactly <paramref name="frames"/> of them, with
    /// <paramref name="ticks"/> ticks in all, and nothing after them; null (and what was wrong) otherwise.
    /// </summary>
    public static RunTape? Decode(ReadOnlySpan<byte> deflated, int frames, long ticks, out string? problem)
    {
        problem = null;
        try
        {
            using var src = new MemoryStream(deflated.ToArray(), writable: false);
            using var d = new BufferedStream(new DeflateStream(src, CompressionMode.Decompress), 16 * 1024);
            var tape = new RunTape(Math.Clamp(frames, 16, RunTape.StartFrames));
            int lastTicks = FirstTicks;
            ushort lastMove = 0;
            int commandCount = 0;
            long sum = 0;
            for (int f = 1; f <= frames; f++)
            {
                int flags = d.ReadByte();
                if (flags < 0) { problem = $"the frames end after {f - 1} of {frames}"; return null; }
                if ((flags & ~7) != 0) { problem = $"frame {f} has unknown flags"; return null; }
                int t = lastTicks;
                if ((flags & 1) != 0) t = d.ReadByte();
                if (t < 1 || t > Host.Engine.MaxFrameTicks) { problem = $"frame {f} is {t} ticks long"; return null; }
                ushort move = lastMove;
                if ((flags & 2) != 0)
                {
                    int lo = d.ReadByte(), hi = d.ReadByte();
                    if (hi < 0) { problem = $"frame {f} ends early"; return null; }
                    move = (ushort)(lo | hi << 8);
                }
                sum += t;
                if (sum > ticks) { problem = $"the frames run past the replay's {ticks} ticks at frame {f}"; return null; }
                tape.AddFrame(t);
                tape.SetMove(f, move);
                if ((flags & 4) != 0)
                {
                    int n = d.ReadByte();
                    if (n < 1 || n > ReplayFile.MaxCommandsPerFrame) { problem = $"frame {f} has {n} commands"; return null; }
                    commandCount += n;
                    if (commandCount > ReplayFile.MaxCommands) { problem = "too many commands"; return null; }
                    for (int k = 0; k < n; k++)
                    {
                        int kind = d.ReadByte();
                        if (kind < 0) { problem = $"frame {f} ends early"; return null; }
                        var phase = (kind & 0x80) != 0 ? CommandPhase.Before : CommandPhase.Latch;
                        var command = (RunCommand)(kind & 0x7F);
                        if (!Enum.IsDefined(command)) { problem = $"frame {f} has an unknown command {kind & 0x7F}"; return null; }
                        if (!ReadVarint(d, out int a) || !ReadVarint(d, out int b)) { problem = $"frame {f} ends early"; return null; }
                        tape.AddCommand(new TapeCommand(f, phase, command, a, b));
                    }
                }
                lastTicks = t;
                lastMove = move;
            }
            if (sum != ticks) { problem = $"the frames hold {sum} ticks, the header says {ticks}"; return null; }
            if (d.ReadByte() >= 0) { problem = $"more frames follow the {frames} the header names"; return null; }
            return tape;
        }
        catch (InvalidDataException)
        {
            problem = "the frames are not a deflate stream";
            return null;
        }
    }

    private static bool ReadVarint(Stream s, out int value)
    {
        uint v = 0;
        value = 0;
        for (int shift = 0; shift <= 28; shift += 7)
        {
            int b = s.ReadByte();
            if (b < 0) return false;
            v |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                value = (int)(v >> 1) ^ -(int)(v & 1);
                return true;
            }
        }
        return false;
    }
}
