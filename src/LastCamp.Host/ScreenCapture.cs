namespace LastCamp.Host;

/// <summary>
/// Pictures of the window as PNG files. The game asks (<see cref="Request"/>) for the whole window
/// or a rectangle of the interface; the host reads the pixels once the frame is drawn
/// (<see cref="Fulfil"/>), the file is encoded and written away from the game thread through a
/// temporary file, and the answer comes back on the game thread at the start of a later frame.
/// A host that cannot read its pixels leaves <see cref="Supported"/> off, and every request is
/// answered as not saved.
/// </summary>
public sealed class ScreenCapture
{
    private readonly Engine engine;
    private readonly List<Pending> pending = new(2);

    private readonly record struct Pending(string Path, Rect? Region, Action<CaptureOutcome>? Done);

    internal ScreenCapture(Engine engine) => this.engine = engine;

    /// <summary>The host can read back what it draws.</summary>
    public bool Supported { get; set; }

    /// <summary>Write on the game thread instead of in the background (the headless host: answers on the next frame, in order).</summary>
    public bool WriteInline { get; set; }

    /// <summary>Requests waiting for the end of the frame.</summary>
    public bool HasPending => pending.Count > 0;

    /// <summary>The current engine's capture.</summary>
    public static ScreenCapture Current => Engine.Current.capture;

    /// <summary>
    /// Asks for a picture of this frame: the whole window (<paramref name="region"/> null) or a
    /// rectangle in canvas units, saved as a PNG at <paramref name="path"/>.
    /// </summary>
    public void Request(string path, Rect? region, Action<CaptureOutcome>? done)
    {
        if (!Supported)
        {
            Answer(done, new CaptureOutcome(false, path, "this host cannot take pictures"));
            return;
        }
        pending.Add(new Pending(path, region, done));
    }

    /// <summary>
    /// The host, after drawing the frame: reads the pixels of each waiting request with
    /// <paramref name="read"/> (null when it cannot) and has them written.
    /// </summary>
    public void Fulfil(Func<Rect?, CapturedImage?> read)
    {
        if (pending.Count == 0) return;
        var now = pending.ToArray();
        pending.Clear();
        foreach (var p in now)
        {
            CapturedImage? image;
            try { image = read(p.Region); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Debug.LogError($"could not read the picture for {p.Path}: {e.Message}");
                image = null;
            }
            if (image is not { } pixels || pixels.Width <= 0 || pixels.Height <= 0)
            {
                Answer(p.Done, new CaptureOutcome(false, p.Path, "nothing to take a picture of"));
                continue;
            }
            if (WriteInline) Answer(p.Done, Write(p.Path, pixels));
            else
            {
                var done = p.Done;
                var path = p.Path;
                Task.Run(() => Answer(done, Write(path, pixels)));
            }
        }
    }

    /// <summary>Encodes and writes one picture through a temporary file, so a half-written file never carries the name.</summary>
    public static CaptureOutcome Write(string path, CapturedImage pixels)
    {
        string temp = path + ".tmp";
        try
        {
            byte[] png = PngEncoder.Encode(pixels.Width, pixels.Height, pixels.Rgba);
            string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(png);
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: false);
            return new CaptureOutcome(true, path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
            return new CaptureOutcome(false, path, e.Message);
        }
    }

    private void Answer(Action<CaptureOutcome>? done, CaptureOutcome outcome)
    {
        if (!outcome.Saved) engine.PostHere(() => Debug.LogWarning($"picture not saved ({outcome.Path}): {outcome.Error}"));
        if (done != null) engine.PostHere(() => done(outcome));
    }

    /// <summary>A plain picture of a canvas rectangle at a quarter of its size, for hosts that draw nothing.</summary>
    public static CapturedImage Blank(Rect? region, Color color)
    {
        var r = region ?? new Rect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        int w = Math.Max(1, (int)(r.width / 4)), h = Math.Max(1, (int)(r.height / 4));
        var rgba = new byte[w * h * 4];
        byte cr = (byte)Math.Clamp(color.r * 255f, 0, 255), cg = (byte)Math.Clamp(color.g * 255f, 0, 255);
        byte cb = (byte)Math.Clamp(color.b * 255f, 0, 255), ca = (byte)Math.Clamp(color.a * 255f, 0, 255);
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = cr; rgba[i + 1] = cg; rgba[i + 2] = cb; rgba[i + 3] = ca;
        }
        return new CapturedImage(w, h, rgba);
    }
}
