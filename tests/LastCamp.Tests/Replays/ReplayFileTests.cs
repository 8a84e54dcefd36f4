/*
 * Checks the replay file format from both sides: a good replay must survive writing and reading,
 * and a bad file must be refused with a fitting reason. Sample builds the valid replay that the
 * tests start from, with hooks to alter its tape or header. Make turns it into one named kind of
 * broken file, and Mutate damages its bytes at random. A file ends in a SHA-256 digest of all
 * before it, so Signed renews that digest whenever a test wants the reader to get past it and
 * judge the contents.
 */
using System.Security.Cryptography;
using LastCamp.Host;
using LastCamp.Replays;
using LastCamp.Save;

namespace LastCamp.Tests.Replays;

/// <summary>The replay file as outside input: what it keeps, and everything it refuses.</summary>
[Collection(SharedHostCollection.Name)]
public class ReplayFileTests
{
    /// <summary>A small replay made by hand: a fresh record, a few hundred frames of moves and commands.</summary>
    internal static Replay Sample(int frames = 900, Action<RunTape>? tape = null, Func<ReplayHeader, ReplayHeader>? header = null)
    {
        // The start is complete before the header is made, because the header carries its digest.
        var start = new RunStart { Stage = 1, MarketParts = new[] { 2, -1, 0 }, PixelsPerUnit = 0.66f, RecordBytes = RecordWords.Write(Data.NewRecord()), Character = 0, Weapon = 0, WeaponLevel = 1 };
        var t = new RunTape();
        var r = new SeededRandom(3);
        for (int f = 1; f <= frames; f++)
        {
            // Frame lengths vary in a fixed pattern: seven frames make 6 × 16 + 17 = 113 ticks,
            // and the default 900 frames make 14,528.
            t.AddFrame(f % 7 == 0 ? 17 : 16);
            // A move holds for 40 frames, and every third block stands still. Frames 1 to 39 give
            // 0; frame 40 gives block 1, so 16 << 8 | 255 = 4351; frame 120 gives block 3 and 0
            // again.
            t.SetMove(f, (ushort)(f / 40 % 3 == 0 ? 0 : (f / 40 % 16 * 16) << 8 | 255));
            if (f % 250 == 0) t.AddCommand(new TapeCommand(f, CommandPhase.Latch, RunCommand.ChooseCard, r.Range(0, 3), 0));
        }
        t.AddCommand(new TapeCommand(frames, CommandPhase.Before, RunCommand.Pause, 0, 0));
        // Runs before the header is built, so frames and ticks added by the caller are counted in
        // it. To make a header that disagrees with the tape, use the header hook, which runs last.
        tape?.Invoke(t);
        var h = new ReplayHeader
        {
            Stage = 1, Seed = 1234567890123L, StartDigest = start.Digest(), MarketParts = start.MarketParts, WeaponLevel = 1,
            Frames = t.Frames, Ticks = t.Ticks, RunTime = t.Frames / 60f * 0.9f, Wave = 3, Kills = 42, FinalHash = 0xDEADBEEF, End = RunEnd.Left, RecordedAt = 1_700_000_000,
        };
        return new Replay { Header = header?.Invoke(h) ?? h, Start = start, Tape = t, Checkpoints = new ulong[t.Frames / Replay.CheckpointFrames] };
    }

    /// <summary>
    /// Writes the digest of everything before the last 32 bytes into those 32 bytes, on a copy. The
    /// input must be at least 32 bytes long, or the slice throws.
    /// </summary>
    private static byte[] Signed(byte[] file)
    {
        var copy = (byte[])file.Clone();
        SHA256.HashData(copy.AsSpan(0, copy.Length - 32)).CopyTo(copy, copy.Length - 32);
        return copy;
    }

    [Fact]
    public void A_replay_comes_back_from_its_file_as_it_went_in()
    {
        var replay = Sample();
        var read = ReplayFile.Read(ReplayFile.Write(replay));
        Assert.True(read.Ok, read.Message);
        var back = read.Replay!;
        Assert.Equal(replay.Header.Seed, back.Header.Seed);
        Assert.Equal(replay.Header.Frames, back.Header.Frames);
        Assert.Equal(replay.Header.Ticks, back.Header.Ticks);
        Assert.Equal(replay.Header.FinalHash, back.Header.FinalHash);
        Assert.Equal(new[] { 2, -1, 0 }, back.Header.MarketParts);
        Assert.Equal(replay.Start.ToBytes(), back.Start.ToBytes());
        Assert.Equal(0.66f, back.Start.PixelsPerUnit);
        // Tape frames count from 1, so the last one is Frames itself.
        for (int f = 1; f <= replay.Tape.Frames; f++)
        {
            Assert.Equal(replay.Tape.TicksOf(f), back.Tape.TicksOf(f));
            Assert.Equal(replay.Tape.MoveOf(f), back.Tape.MoveOf(f));
        }
        Assert.Equal(replay.Tape.Commands, back.Tape.Commands);
    }

    [Fact]
    public void The_start_keeps_the_record_word_for_word_but_never_the_players_id_or_name()
    {
        var d = Data.NewRecord();
        d.nickname = "Someone";
        d.SetMastery(4, 3);
        var back = RecordWords.Read(RecordWords.Write(d))!;
        Assert.Equal("", back.guid);
        Assert.Equal("", back.nickname);
        // Writing blanks both fields, as just checked. Putting them back lets SameRecord compare
        // the whole record, so any other lost field still fails the test.
        back.guid = d.guid;
        back.nickname = d.nickname;
        Assert.True(DataLayout.SameRecord(d, back));
        Assert.Equal(3, back.GetMastery(4));
    }

    [Fact]
    public void Ten_minutes_of_a_run_steered_by_hand_fit_well_under_a_hundred_kilobytes()
    {
        // A thumb on the joystick: the direction wanders every frame, the commands of a busy run.
        var wander = new SeededRandom(11);
        // With no frames of its own, Sample leaves the whole tape to the callback: 60 × 600 =
        // 36,000 frames. Its closing Pause then lands on frame 0, ahead of the card commands.
        var replay = Sample(frames: 0, tape: t =>
        {
            float angle = 0f;
            for (int f = 1; f <= 60 * 600; f++)
            {
                t.AddFrame(wander.Range(0, 10) == 0 ? 17 : 16);
                angle += wander.Range(-0.08f, 0.08f);
                // In every 3,000 frames the last 600 stand still (2,400 to 2,999 the first time);
                // otherwise each frame has a slightly turned direction, which leaves few exact
                // repeats to compress.
                t.SetMove(f, f / 600 % 5 == 4 ? (ushort)0 : MoveCode.Encode(new System.Numerics.Vector2(MathF.Cos(angle), MathF.Sin(angle))));
                if (f % 400 == 0) t.AddCommand(new TapeCommand(f, CommandPhase.Latch, RunCommand.ChooseCard, f % 3, 0));
            }
        });
        int bytes = ReplayFile.Write(replay).Length;
        // 60 × 1024 is 61,440 bytes, about 1.7 bytes a frame, so this limit is tighter than the
        // one in the test's name.
        Assert.InRange(bytes, 1, 60 * 1024);
    }

    /// <summary>
    /// Each name is a key into Make, which throws for one it does not know, so a new row needs a
    /// case there too. The reasons also fix which check comes first: a damaged but unsigned file is
    /// Damaged, while a signed one with bad contents is Malformed.
    /// </summary>
    public static TheoryData<string, ReplayRefusal> Broken() => new()
    {
        { "empty", ReplayRefusal.Truncated },
        { "cut in the header", ReplayRefusal.Truncated },
        { "cut in the frames", ReplayRefusal.Truncated },
        { "last byte missing", ReplayRefusal.Truncated },
        { "one bit flipped", ReplayRefusal.Damaged },
        { "a byte added", ReplayRefusal.Damaged },
        { "a zip file", ReplayRefusal.NotAReplay },
        { "text", ReplayRefusal.NotAReplay },
        { "oversized", ReplayRefusal.TooLarge },
        { "another format", ReplayRefusal.OtherFormat },
        { "older game", ReplayRefusal.OlderGame },
        { "newer game", ReplayRefusal.NewerGame },
        { "another build", ReplayRefusal.OtherBuild },
        { "fewer frames than it says", ReplayRefusal.Malformed },
        { "more frames than it says", ReplayRefusal.Malformed },
        { "more ticks than it says", ReplayRefusal.Malformed },
        { "a frame of no time", ReplayRefusal.Malformed },
        { "an unknown command", ReplayRefusal.Malformed },
        { "a start that is not its digest", ReplayRefusal.Malformed },
        { "a stage that does not exist", ReplayRefusal.Malformed },
        { "a run time past its length", ReplayRefusal.Malformed },
        { "frames that are not deflated", ReplayRefusal.Malformed },
        { "bytes after the end, signed", ReplayRefusal.Malformed },
    };

    private static byte[] Make(string how)
    {
        // Cases that alter these bytes work on a clone or a slice. Cases that change the header or
        // tape write a new file, so its digest fits and the refusal must come from the contents.
        byte[] good = ReplayFile.Write(Sample());
        switch (how)
        {
            case "empty": return Array.Empty<byte>();
            case "cut in the header": return good[..20];
            case "cut in the frames": return good[..(good.Length / 2)];
            case "last byte missing": return good[..^1];
            case "one bit flipped": { var b = (byte[])good.Clone(); b[b.Length / 3] ^= 0x10; return b; }
            // The extra byte goes in 40 bytes from the end, eight before the digest, so the
            // contents no longer fit it.
            case "a byte added": return good.Take(good.Length - 40).Append((byte)7).Concat(good.Skip(good.Length - 40)).ToArray();
            case "a zip file": return "PK\u0003\u0004...."u8.ToArray();
            case "text": return "this is not a replay at all"u8.ToArray();
            // One byte over the limit and all zeros: the expected reason is TooLarge, not
            // NotAReplay, so size has to be judged before the opening bytes.
            case "oversized": return new byte[ReplayFile.MaxFileBytes + 1];
            // Byte 4 lies in the two bytes after the four-byte opening. Signing again rules out
            // Damaged as the reason.
            case "another format": { var b = (byte[])good.Clone(); b[4] = 9; return Signed(b); }
            case "older game": return ReplayFile.Write(Sample(header: h => Copy(h, version: "0.0.1")));
            case "newer game": return ReplayFile.Write(Sample(header: h => Copy(h, version: "999.0.0")));
            case "another build": return ReplayFile.Write(Sample(header: h => Copy(h, build: new byte[16])));
            // Frames and ticks move together by one ordinary frame, so the header stays plausible
            // in itself and only the comparison with the tape's 900 frames can expose it.
            case "fewer frames than it says": return ReplayFile.Write(Sample(header: h => Copy(h, frames: h.Frames + 1, ticks: h.Ticks + 16)));
            case "more frames than it says": return ReplayFile.Write(Sample(header: h => Copy(h, frames: h.Frames - 1, ticks: h.Ticks - 16)));
            case "more ticks than it says": return ReplayFile.Write(Sample(header: h => Copy(h, ticks: h.Ticks - 1)));
            // The zero-tick frame is counted in the header like any other, so the totals agree and
            // its length is the only fault.
            case "a frame of no time": return ReplayFile.Write(Sample(tape: t => { t.AddFrame(0); }, header: h => h));
            case "an unknown command": return ReplayFile.Write(Sample(tape: t => t.AddCommand(new TapeCommand(t.Frames, CommandPhase.Latch, (RunCommand)99, 0, 0))));
            case "a start that is not its digest": return ReplayFile.Write(Sample(header: h => Copy(h, digest: new byte[32])));
            // The stage takes one byte in the header, so 200 comes back from the file unchanged
            // and is refused for its value.
            case "a stage that does not exist": return ReplayFile.Write(Sample(header: h => Copy(h, stage: 200)));
            case "a run time past its length": return ReplayFile.Write(Sample(header: h => Copy(h, runTime: 1e6f)));
            case "frames that are not deflated":
            {
                var b = (byte[])good.Clone();
                // The frames' section starts after the header and the start's section.
                int at = FramesSectionAt(b);
                // The section's first four bytes are left alone; the next eight are overwritten,
                // and the file is signed again so that the reader gets as far as unpacking.
                for (int i = at + 4; i < at + 12; i++) b[i] = 0xFF;
                return Signed(b);
            }
            case "bytes after the end, signed":
            {
                // Drops the old digest, adds three bytes and then 32 empty ones, which Signed
                // fills. The digest therefore covers the three extra bytes.
                var b = good[..^32].Concat(new byte[] { 1, 2, 3 }).Concat(new byte[32]).ToArray();
                return Signed(b);
            }
        }
        throw new ArgumentException(how);
    }

    /// <summary>
    /// Finds the frames' section by walking the layout: 6 opening bytes, a version string with a
    /// one-byte length, 106 bytes of fixed fields, then the start's section with a four-byte
    /// length. With a five-byte version that length lies at 6 + 1 + 5 + 106 = 118. The sizes are
    /// written out by hand, so a change to the header's layout must be made here too, or the wrong
    /// bytes are overwritten.
    /// </summary>
    private static int FramesSectionAt(byte[] file)
    {
        int at = 4 + 2;
        at += 1 + file[at];
        at += 16 + 1 + 8 + 32 + 1 + 1 + 2 + 1 + 3 + 8 + 1 + 4 + 8 + 4 + 4 + 4 + 8;
        int start = BitConverter.ToInt32(file, at);
        return at + 4 + start;
    }

    /// <summary>
    /// Null keeps the old value, so zero can be passed as a real one. A new header field must be
    /// added here as well, or the copies silently lose it and may be refused for another reason
    /// than the one under test.
    /// </summary>
    private static ReplayHeader Copy(ReplayHeader h, string? version = null, byte[]? build = null, int? frames = null, long? ticks = null,
        byte[]? digest = null, int? stage = null, float? runTime = null) => new()
    {
        GameVersion = version ?? h.GameVersion, Build = build ?? h.Build, Stage = stage ?? h.Stage, Seed = h.Seed,
        StartDigest = digest ?? h.StartDigest, Character = h.Character, Weapon = h.Weapon, WeaponLevel = h.WeaponLevel, Pet = h.Pet,
        MarketParts = h.MarketParts, RecordedAt = h.RecordedAt, End = h.End, Frames = frames ?? h.Frames, Ticks = ticks ?? h.Ticks,
        RunTime = runTime ?? h.RunTime, Wave = h.Wave, Kills = h.Kills, FinalHash = h.FinalHash,
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_or_foreign_file_is_refused_with_its_reason(string how, ReplayRefusal expected)
    {
        var read = ReplayFile.Read(Make(how));
        Assert.False(read.Ok);
        Assert.Equal(expected, read.Refusal);
        Assert.False(string.IsNullOrWhiteSpace(read.Message));
        // A reason is written for the player; an exception's name in it would mean that an
        // internal error had leaked through.
        Assert.DoesNotContain("Exception", read.Message);
    }

    [Fact]
    public void An_older_versions_replay_names_both_versions()
    {
        var read = ReplayFile.Read(Make("older game"));
        Assert.Contains("0.0.1", read.Message);
        Assert.Contains(ReplayBuild.GameVersion, read.Message);
        Assert.Contains("older version", read.Message);
    }

    [Fact]
    public void A_missing_file_is_refused_as_unreadable()
    {
        // The fresh GUID makes sure that no such file exists in the temporary folder.
        var read = ReplayFile.ReadFile(Path.Combine(Path.GetTempPath(), "no-such-replay-" + Guid.NewGuid().ToString("N") + ReplayFile.Extension));
        Assert.Equal(ReplayRefusal.Unreadable, read.Refusal);
    }

    /// <summary>
    /// Ten thousand mutations of a real file (bit flips, cuts, splices, runs of garbage; half of them
    /// signed again, as a hand-made file would be, so the reader goes past the check into the
    /// structure): each is read or refused, nothing throws, and memory stays bounded.
    /// </summary>
    [Fact]
    public void Ten_thousand_mutated_replays_are_each_read_or_refused_without_a_crash_and_in_bounded_memory()
    {
        var good = ReplayFile.Write(Sample(frames: 2400));
        var r = new SeededRandom(99);
        long most = 0;
        int refused = 0;
        var reasons = new HashSet<ReplayRefusal>();
        for (int i = 0; i < 10_000; i++)
        {
            var b = Mutate(good, r);
            // Every second mutation is signed again. Results of 32 bytes or fewer are left alone,
            // as they have no contents in front of a digest.
            if (i % 2 == 1 && b.Length > 32) b = Signed(b);
            var read = ReplayFile.Read(b);
            if (!read.Ok) { refused++; reasons.Add(read.Refusal); }
            // Sampled 20 times without forcing a collection, so garbage not yet collected counts
            // towards the limit too.
            if (i % 500 == 0) most = Math.Max(most, GC.GetTotalMemory(false));
        }
        // Not every mutation has to be refused: a hit inside the digest is undone by signing
        // again, and a splice onto its own place changes nothing.
        Assert.True(refused > 9_000, $"{refused} refused");
        // Seeing all three reasons shows that the mutations reached different checks and did not
        // all stop at the first.
        Assert.Contains(ReplayRefusal.Damaged, reasons);
        Assert.Contains(ReplayRefusal.Malformed, reasons);
        Assert.Contains(ReplayRefusal.Truncated, reasons);
        Assert.InRange(most, 0, 512L * 1024 * 1024);
    }

    /// <summary>
    /// Picks one of six kinds of damage and returns a new array, leaving the good file untouched
    /// for the next round. The input must not be empty, and the length-field case needs at least
    /// four bytes.
    /// </summary>
    internal static byte[] Mutate(byte[] good, SeededRandom r)
    {
        var b = (byte[])good.Clone();
        switch (r.Range(0, 6))
        {
            case 0:
                for (int k = r.Range(1, 4); k > 0; k--) b[r.Range(0, b.Length)] ^= (byte)(1 << r.Range(0, 8));
                return b;
            case 1: return b[..r.Range(0, b.Length)];
            case 2:
            {
                int at = r.Range(0, b.Length), n = r.Range(1, 64);
                for (int k = 0; k < n && at + k < b.Length; k++) b[at + k] = (byte)r.Range(0, 256);
                return b;
            }
            case 3:
            {
                int at = r.Range(0, b.Length);
                return b[..at].Concat(Enumerable.Range(0, r.Range(1, 200)).Select(_ => (byte)r.Range(0, 256))).Concat(b[at..]).ToArray();
            }
            case 4:
            {
                // A length field or count pushed to an extreme.
                int at = r.Range(6, Math.Max(7, b.Length - 4));
                var v = r.Range(0, 3) switch { 0 => int.MaxValue, 1 => -1, _ => r.Range(0, 1 << 24) };
                // The clamp keeps all four bytes inside the array. The values are the largest int,
                // -1, or anything below 16,777,216.
                BitConverter.GetBytes(v).CopyTo(b, Math.Min(at, b.Length - 4));
                return b;
            }
            default:
            {
                // The length is cut to what remains after both places, so neither the read nor the
                // write runs past the end: with 10 bytes left after one of them, at most 10 are
                // copied.
                int from = r.Range(0, b.Length), to = r.Range(0, b.Length), n = Math.Min(r.Range(1, 300), Math.Min(b.Length - from, b.Length - to));
                Array.Copy(good, from, b, to, n);
                return b;
            }
        }
    }
}
