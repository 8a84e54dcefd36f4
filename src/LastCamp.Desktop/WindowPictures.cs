using System.Runtime.InteropServices;
using LastCamp.Host;
using Raylib_cs;
using HostRect = LastCamp.Host.Rect;

namespace LastCamp.Desktop;

/// <summary>
/// Reads back what this frame drew, for the pictures the game asks for: the game's picture
/// (letterbox bars left out) or a rectangle of its interface, straight from the frame buffer
/// before it is shown.
/// </summary>
public static unsafe class WindowPictures
{
    private static readonly HostRect WholeCanvas = new(0, 0, Letterbox.CanvasWidth, Letterbox.CanvasHeight);

    public static CapturedImage? Read(HostRect? region, Letterbox box)
    {
        // What is still batched must reach the frame buffer first.
        Rlgl.DrawRenderBatchActive();
        var wanted = CanvasPainter.Window((region ?? WholeCanvas).Intersect(WholeCanvas), box);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
            // A high-density screen has more frame-buffer pixels than window pixels.
            float kx = image.Width / (float)Math.Max(1, Raylib.GetScreenWidth());
            float ky = image.Height / (float)Math.Max(1, Raylib.GetScreenHeight());
            int x0 = Math.Clamp((int)MathF.Round(wanted.X * kx), 0, image.Width);
            int y0 = Math.Clamp((int)MathF.Round(wanted.Y * ky), 0, image.Height);
            int x1 = Math.Clamp((int)MathF.Round((wanted.X + wanted.Width) * kx), 0, image.Width);
            int y1 = Math.Clamp((int)MathF.Round((wanted.Y + wanted.Height) * ky), 0, image.Height);
            if (x1 <= x0 || y1 <= y0) return null;
            Raylib.ImageCrop(&image, new Rectangle(x0, y0, x1 - x0, y1 - y0));
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, rgba, 0, rgba.Length);
            // The frame buffer's alpha is whatever blending left there; a picture is opaque.
            for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
            return new CapturedImage(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
