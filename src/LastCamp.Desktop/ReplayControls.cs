/*
 * Turns keys and the pointer into commands to a ReplayPlayer and paints that player's state over
 * the stage. Frame reads the keys, then the pointer, lets the player advance, and then sets the
 * effect volume and the verdict on the ending. Draw changes none of this, so a frame's input shows
 * in the same frame only when Frame runs first. Hit tests and painting share one layout in canvas
 * units, which Letterbox converts to and from window pixels. The control row has two forms, chosen
 * by player.Complete, and Pointer and Draw have to agree on which is up.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using LastCamp.Content;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Replays;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace LastCamp.Desktop;

/// <summary>
/// A replay's controls over the stage, at the bottom of the window: the stage and the replay's
/// time, play and pause, a timeline to seek on, the speeds (1×, 2×, 4×, as fast as it goes), and at
/// the end whether the run ended as it was recorded, with "watch again" and "close". Keys: Space
/// pauses, 1 2 4 0 pick the speed, the arrows seek ten seconds, Home starts over, Esc closes. The
/// viewer's input goes only here: the run steers itself. Sound effects rest while it plays fast.
/// </summary>
public sealed class ReplayControls
{
    /// <summary>
    /// Top is the larger number because canvas y grows upwards; the panel is 1020 units wide and
    /// 222 high.
    /// </summary>
    private const float Left = 30f, Right = 1050f, Bottom = 14f, Top = 236f;
    private const float RowY = 112f, TitleY = 196f, HelpY = 42f;
    private const float PlayX = 95f, PlayRadius = 40f;
    /// <summary>
    /// The press area reaches 10 units past each end, so 155 to 650. That stays clear of the play
    /// button's reach (up to 141) and of the first speed button (from 669); keep those gaps when
    /// moving any of them.
    /// </summary>
    private const float LineFrom = 165f, LineTo = 640f;
    /// <summary>
    /// SpeedX is the centre of the first button, not its edge. A step of 96 with a width of 86
    /// leaves gaps of 10, and a fourth button ends at 1000 + 43 = 1043, just inside Right.
    /// </summary>
    private const float SpeedX = 712f, SpeedStep = 96f, SpeedWidth = 86f, SpeedHeight = 68f;
    private const float WideButtonWidth = 230f;
    /// <summary>How long one drawn frame may spend playing fast or seeking.</summary>
    private const double BudgetMs = 14.0;
    private const double SeekSeconds = 10.0;

    private static readonly Color Panel = new(12, 15, 26, 242);
    private static readonly Color Ink = new(235, 238, 245, 255);
    private static readonly Color Dim = new(150, 160, 182, 255);
    private static readonly Color Accent = new(255, 196, 84, 255);
    private static readonly Color Good = new(120, 220, 140, 255);
    private static readonly Color Warn = new(255, 120, 110, 255);
    private static readonly Color Track = new(60, 68, 92, 255);

    private readonly ReplayPlayer player;
    private readonly IAudioService audio;
    /// <summary>
    /// Asked again for every line of text, since it may give null; TextAt then falls back to
    /// raylib's own font.
    /// </summary>
    private readonly Func<TextPainter?> text;
    /// <summary>
    /// Kept apart from audio.MasterVolume because Frame overwrites that with 0 while muted and
    /// needs the level to go back to.
    /// </summary>
    private readonly float volume;
    /// <summary>
    /// Once set it stays set, so later calls to Frame return false as well without advancing the
    /// player.
    /// </summary>
    private bool closed;
    private bool dragging;
    /// <summary>
    /// Null while the replay has not reached its end; the answer is then kept until playback leaves
    /// the end.
    /// </summary>
    private bool? endedAsRecorded;

    public ReplayControls(ReplayPlayer player, IAudioService audio, Func<TextPainter?> text)
    {
        this.player = player;
        this.audio = audio;
        this.text = text;
        // The player's own effect volume, which the stage's settings apply as it starts.
        volume = Math.Clamp(PlayerPrefs.GetFloat("Volume", 1f), 0f, 1f);
    }

    // ---------------------------------------------------------------- each frame

    /// <summary>The viewer's input, then the replay plays on; false once the viewer closes it.</summary>
    public bool Frame(float dt, Letterbox box)
    {
        // Input comes before the check of closed, so a replay closed in this frame does not
        // advance once more.
        Keys();
        Pointer(box);
        if (closed) return false;
        long start = Stopwatch.GetTimestamp();
        // The clock starts after the input, so only playback counts against the budget. The player
        // gets a check that turns false once 14 ms have passed.
        player.Advance(dt, () => Stopwatch.GetElapsedTime(start).TotalMilliseconds < BudgetMs);
        // Speed 0, as fast as it goes, differs from 1 and so counts as fast too.
        bool fast = player.Seeking || player.Speed != 1;
        // Written every frame, so the effects come back by themselves at normal speed. RaylibAudio
        // applies this volume to effects only and leaves the music as it is.
        audio.MasterVolume = fast || player.Paused ? 0f : volume;
        // The null test means the session is asked once per arrival at the end, not every frame.
        // Without a session the answer is false.
        if (player.Complete && endedAsRecorded == null) endedAsRecorded = player.Session?.EndsAsRecorded() ?? false;
        // Seeking back from the end drops the old verdict, so the next ending is judged afresh.
        if (!player.Complete) endedAsRecorded = null;
        return true;
    }

    /// <summary>
    /// IsKeyPressed is true only in the frame a key goes down, so holding an arrow does not repeat
    /// the seek through this check. End jumps to the last frame.
    /// </summary>
    private void Keys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) closed = true;
        if (Raylib.IsKeyPressed(KeyboardKey.Space)) PlayOrPause();
        if (Raylib.IsKeyPressed(KeyboardKey.One) || Raylib.IsKeyPressed(KeyboardKey.Kp1)) player.Speed = 1;
        if (Raylib.IsKeyPressed(KeyboardKey.Two) || Raylib.IsKeyPressed(KeyboardKey.Kp2)) player.Speed = 2;
        if (Raylib.IsKeyPressed(KeyboardKey.Four) || Raylib.IsKeyPressed(KeyboardKey.Kp4)) player.Speed = 4;
        if (Raylib.IsKeyPressed(KeyboardKey.Zero) || Raylib.IsKeyPressed(KeyboardKey.Kp0)) player.Speed = 0;
        if (Raylib.IsKeyPressed(KeyboardKey.Right)) player.SeekBy(SeekSeconds);
        if (Raylib.IsKeyPressed(KeyboardKey.Left)) player.SeekBy(-SeekSeconds);
        if (Raylib.IsKeyPressed(KeyboardKey.Home)) player.SeekTo(0);
        if (Raylib.IsKeyPressed(KeyboardKey.End)) player.SeekTo(player.Frames);
    }

    /// <summary>
    /// At the end there is nothing left to pause, so the same command starts over, and clears
    /// Paused in case the replay was paused on arrival.
    /// </summary>
    private void PlayOrPause()
    {
        if (player.Complete) { player.SeekTo(0); player.Paused = false; }
        else player.Paused = !player.Paused;
    }

    private void Pointer(Letterbox box)
    {
        var at = box.WindowToCanvas(Raylib.GetMousePosition());
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (!down) dragging = false;
        // The reach is 46 units, a little more than the drawn circle. Returning here matters at
        // the end, where PlayOrPause has just sought to 0 and the tests below would otherwise see
        // the same press.
        if (pressed && Vector2.Distance(at, new Vector2(PlayX, RowY)) <= PlayRadius + 6f) { PlayOrPause(); return; }
        // The end buttons lie where the timeline and speeds were: x = 800 is inside both the
        // second speed button (765 to 851) and Close (790 to 1020). Returning keeps a press from
        // reaching controls that are not drawn.
        if (player.Complete)
        {
            if (pressed && InBox(at, AgainBox())) { player.SeekTo(0); player.Paused = false; }
            if (pressed && InBox(at, CloseBox())) closed = true;
            return;
        }
        if (pressed && at.X >= LineFrom - 10f && at.X <= LineTo + 10f && MathF.Abs(at.Y - RowY) <= 32f) dragging = true;
        // A drag on the timeline seeks where it is let go (re-playing from the start on every move would crawl).
        if (dragging && Raylib.IsMouseButtonReleased(MouseButton.Left) || dragging && !down)
        {
            dragging = false;
            float t = Math.Clamp((at.X - LineFrom) / (LineTo - LineFrom), 0f, 1f);
            player.SeekTo(player.FrameAt(t * player.Replay.Header.Seconds));
        }
        for (int i = 0; i < ReplayPlayer.Speeds.Length; i++)
            if (pressed && InBox(at, SpeedBox(i))) player.Speed = ReplayPlayer.Speeds[i];
    }

    // ---------------------------------------------------------------- layout (canvas units, y up)

    private static (float x0, float y0, float x1, float y1) SpeedBox(int i)
    {
        // For i = 2 the centre is 712 + 2 × 96 = 904, so the box runs from 861 to 947.
        float cx = SpeedX + i * SpeedStep;
        return (cx - SpeedWidth / 2, RowY - SpeedHeight / 2, cx + SpeedWidth / 2, RowY + SpeedHeight / 2);
    }

    /// <summary>
    /// Laid out from the panel's right edge inwards: a margin of 30, Close, a gap of 16, then this
    /// button, which spans 544 to 774.
    /// </summary>
    private static (float x0, float y0, float x1, float y1) AgainBox() => (Right - 30f - 2 * WideButtonWidth - 16f, RowY - 36f, Right - 30f - WideButtonWidth - 16f, RowY + 36f);
    private static (float x0, float y0, float x1, float y1) CloseBox() => (Right - 30f - WideButtonWidth, RowY - 36f, Right - 30f, RowY + 36f);

    /// <summary>
    /// Edges count as inside. The box must have its lower y first, as the box methods above return
    /// it.
    /// </summary>
    private static bool InBox(Vector2 p, (float x0, float y0, float x1, float y1) b) => p.X >= b.x0 && p.X <= b.x1 && p.Y >= b.y0 && p.Y <= b.y1;

    // ---------------------------------------------------------------- drawing

    public void Draw(Letterbox box)
    {
        float s = box.Scale;
        // The top left corner in canvas units is also the top left in the window, from where
        // raylib's rectangle grows downwards.
        var p0 = box.CanvasToWindow(new Vector2(Left, Top));
        Raylib.DrawRectangleRounded(new Rectangle(p0.X, p0.Y, (Right - Left) * s, (Top - Bottom) * s), 0.25f, 8, Panel);

        var h = player.Replay.Header;
        // The header counts stages from 0; the viewer sees them from 1.
        string title = Texts.Get(TextIds.ReplayTitle).Replace("{stage}", (h.Stage + 1).ToString(CultureInfo.InvariantCulture));
        TextAt(box, title, Left + 32f, TitleY, 34f, Accent, alignLeft: true);
        string right;
        Color rightColour = Ink;
        if (player.Seeking)
        {
            // The cast cuts the fraction off, so 0.999 shows as 99 and 100 appears only when the
            // progress really gets there.
            right = Texts.Get(TextIds.ReplaySeeking).Replace("{percent}", ((int)(player.SeekProgress * 100)).ToString(CultureInfo.InvariantCulture));
            rightColour = Accent;
        }
        else right = Clock(player.SecondsAt(player.Frame)) + " / " + Clock(h.Seconds);
        TextAt(box, right, Right - 32f, TitleY, 34f, rightColour, alignRight: true);

        DrawPlayButton(box);
        if (player.Complete) DrawEnd(box);
        else
        {
            DrawTimeline(box);
            for (int i = 0; i < ReplayPlayer.Speeds.Length; i++) DrawSpeed(box, i);
        }
        TextAt(box, Texts.Get(TextIds.ReplayKeys), (Left + Right) / 2, HelpY, 27f, Dim);
    }

    /// <summary>
    /// The symbol shows what a press would do, not the present state: a ring to start over, a
    /// triangle to resume, two bars to pause.
    /// </summary>
    private void DrawPlayButton(Letterbox box)
    {
        float s = box.Scale;
        var c = box.CanvasToWindow(new Vector2(PlayX, RowY));
        Raylib.DrawCircleV(c, PlayRadius * s, Accent);
        var ink = new Color(20, 22, 30, 255);
        float r = PlayRadius * s * 0.45f;
        if (player.Complete)
        {
            // Watch again: a ring with a notch.
            Raylib.DrawRing(c, r * 0.75f, r * 1.15f, 40f, 330f, 24, ink);
            // DrawTriangle wants its corners counter-clockwise as seen on the screen, hence top,
            // bottom, then the tip on the right.
            Raylib.DrawTriangle(c + new Vector2(-r * 0.2f, -r * 1.45f), c + new Vector2(-r * 0.2f, -r * 0.45f), c + new Vector2(r * 0.55f, -r * 0.95f), ink);
        }
        else if (player.Paused)
            Raylib.DrawTriangle(c + new Vector2(-r * 0.7f, -r), c + new Vector2(-r * 0.7f, r), c + new Vector2(r, 0), ink);
        else
        {
            Raylib.DrawRectangleV(c + new Vector2(-r * 0.75f, -r), new Vector2(r * 0.5f, r * 2f), ink);
            Raylib.DrawRectangleV(c + new Vector2(r * 0.25f, -r), new Vector2(r * 0.5f, r * 2f), ink);
        }
    }

    private void DrawTimeline(Letterbox box)
    {
        float s = box.Scale;
        var a = box.CanvasToWindow(new Vector2(LineFrom, RowY));
        float width = (LineTo - LineFrom) * s, thick = 12f * s;
        Raylib.DrawRectangleRounded(new Rectangle(a.X, a.Y - thick / 2, width, thick), 1f, 6, Track);
        // The floor avoids dividing by zero for a replay of no length.
        double total = Math.Max(1e-6, player.Replay.Header.Seconds);
        float done = (float)Math.Clamp(player.SecondsAt(player.Frame) / total, 0, 1);
        if (player.Seeking)
        {
            // Where it is going, faintly, and how far it has come.
            float to = (float)Math.Clamp(player.SecondsAt(player.SeekTarget) / total, 0, 1);
            Raylib.DrawCircleV(new Vector2(a.X + width * to, a.Y), 10f * s, Dim);
        }
        // The filled part is never narrower than it is high, so its rounded ends keep their shape
        // at the start; the knob covers that extra bit.
        Raylib.DrawRectangleRounded(new Rectangle(a.X, a.Y - thick / 2, Math.Max(thick, width * done), thick), 1f, 6, Accent);
        Raylib.DrawCircleV(new Vector2(a.X + width * done, a.Y), 17f * s, Ink);
    }

    private void DrawSpeed(Letterbox box, int i)
    {
        var (x0, y0, x1, y1) = SpeedBox(i);
        int speed = ReplayPlayer.Speeds[i];
        // Taken from the player rather than from the last click, so speeds picked by key light up
        // as well.
        bool on = player.Speed == speed;
        Button(box, x0, y0, x1, y1, on ? Accent : Track);
        string label = speed == 0 ? Texts.Get(TextIds.ReplayFastest) : Texts.Get(TextIds.ReplaySpeed).Replace("{speed}", speed.ToString(CultureInfo.InvariantCulture));
        TextAt(box, label, (x0 + x1) / 2, (y0 + y1) / 2, 32f, on ? new Color(20, 22, 30, 255) : Ink);
    }

    private void DrawEnd(Letterbox box)
    {
        // A verdict still null counts as astray here.
        bool same = endedAsRecorded == true;
        string line = same ? Texts.Get(TextIds.ReplaySameEnd) : Texts.Get(TextIds.ReplayAstray).Replace("{time}", Clock(AstrayAt()));
        TextAt(box, Texts.Get(TextIds.ReplayOver), LineFrom, RowY + 20f, 32f, Ink, alignLeft: true);
        float markX = LineFrom + 14f;
        if (same) CheckMark(box, new Vector2(markX, RowY - 22f), Good);
        // With a check mark the text moves right to make room, from 165 to 203.
        TextAt(box, line, same ? markX + 24f : LineFrom, RowY - 24f, 28f, same ? Good : Warn, alignLeft: true);
        var (ax0, ay0, ax1, ay1) = AgainBox();
        Button(box, ax0, ay0, ax1, ay1, Accent);
        TextAt(box, Texts.Get(TextIds.ReplayWatchAgain), (ax0 + ax1) / 2, RowY, 30f, new Color(20, 22, 30, 255));
        var (cx0, cy0, cx1, cy1) = CloseBox();
        Button(box, cx0, cy0, cx1, cy1, Track);
        TextAt(box, Texts.Get(TextIds.Close), (cx0 + cx1) / 2, RowY, 30f, Ink);
    }

    /// <summary>
    /// Two strokes in canvas units around the given point: down to the low corner at y - 10, then
    /// up to y + 12.
    /// </summary>
    private static void CheckMark(Letterbox box, Vector2 at, Color c)
    {
        float s = box.Scale;
        var a = box.CanvasToWindow(at + new Vector2(-12f, 0f));
        var b = box.CanvasToWindow(at + new Vector2(-3f, -10f));
        var d = box.CanvasToWindow(at + new Vector2(13f, 12f));
        Raylib.DrawLineEx(a, b, 5f * s, c);
        Raylib.DrawLineEx(b, d, 5f * s, c);
    }

    /// <summary>
    /// A negative DivergedAt, or no session, gives no frame to point at, so the time of the
    /// replay's last frame is shown instead.
    /// </summary>
    private double AstrayAt()
    {
        int at = player.Session?.DivergedAt ?? -1;
        return player.SecondsAt(at >= 0 ? at : player.Frames);
    }

    private static void Button(Letterbox box, float x0, float y0, float x1, float y1, Color c)
    {
        float s = box.Scale;
        // With y growing upwards the top edge is y1, so the window's top left comes from (x0, y1).
        var tl = box.CanvasToWindow(new Vector2(x0, y1));
        Raylib.DrawRectangleRounded(new Rectangle(tl.X, tl.Y, (x1 - x0) * s, (y1 - y0) * s), 0.35f, 8, c);
    }

    /// <summary>
    /// The flags decide whether x is the left edge, the right edge or, with neither, the middle;
    /// alignLeft wins if both are set. The y is always the middle of the line.
    /// </summary>
    private void TextAt(Letterbox box, string line, float x, float y, float size, Color c, bool alignLeft = false, bool alignRight = false)
    {
        var painter = text();
        float px = size * box.Scale;
        var centre = box.CanvasToWindow(new Vector2(x, y));
        if (painter == null)
        {
            // Raylib's font is kept at 10 pixels or more, even in a small window.
            int fs = Math.Max(10, (int)px);
            int w = Raylib.MeasureText(line, fs);
            float left = alignLeft ? centre.X : alignRight ? centre.X - w : centre.X - w / 2f;
            Raylib.DrawText(line, (int)left, (int)(centre.Y - fs / 2f), fs, c);
            return;
        }
        // The painter only centres here, so an aligned line has its centre moved by half its
        // width: left aligned at pixel 100 and 60 wide, it is centred on 130.
        float width = painter.Width(line, px);
        if (alignLeft) centre.X += width / 2;
        else if (alignRight) centre.X -= width / 2;
        painter.DrawCentred(line, centre, px, LastCamp.Host.Color.Rgb(c.R, c.G, c.B, c.A));
        Rlgl.SetTexture(0);
    }

    /// <summary>Minutes and seconds of the replay's real time.</summary>
    private static string Clock(double seconds)
    {
        // Part seconds are dropped and negative times show as 00:00. Minutes do not roll over into
        // hours: 3725 seconds gives 62:05.
        int t = (int)Math.Floor(Math.Max(0, seconds));
        return (t / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (t % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
