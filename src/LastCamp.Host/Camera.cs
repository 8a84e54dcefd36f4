using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// A pixel-perfect 2D camera: its object's position is the centre of the view and
/// <see cref="pixelsPerUnit"/> (the asset pixels per unit) says how many reference pixels one
/// world unit covers, so a larger value zooms in. The view always shows the reference resolution
/// (1080 × 1920 by default); the desktop program letterboxes it into the window.
/// </summary>
public sealed class Camera : Component
{
    private int ppu = 100;
    internal RenderList? list;
    internal long serial;

    public bool enabled { get; set; } = true;
    /// <summary>Cameras draw in ascending depth; the lowest enabled one is <see cref="main"/>.</summary>
    public int depth { get; set; }
    public Color backgroundColor { get; set; } = Color.black;
    public Vector2 referenceResolution { get; set; } = new(1080, 1920);

    /// <summary>Asset pixels per unit; values below 1 are read as 1 (a zero would show infinity).</summary>
    public int pixelsPerUnit
    {
        get => ppu;
        set => ppu = Math.Max(1, value);
    }

    /// <summary>The scene camera: the enabled camera on an active object with the lowest depth.</summary>
    public static Camera? main => Engine.HasCurrent ? Engine.Current.render.mainCamera : null;

    public bool isActiveAndEnabled => enabled && !destroyed && owner is { live: true, destroyed: false } o && o.activeInHierarchy;

    /// <summary>Width and height of the view in world units.</summary>
    public Vector2 viewSize => referenceResolution / ppu;

    public Vector2 center
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Screen pixels (origin bottom left) to world; z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var size = ScreenSize();
        var view = viewSize;
        var c = transform.position;
        return new Vector3(
            c.X + (screen.X / size.X - 0.5f) * view.X,
            c.Y + (screen.Y / size.Y - 0.5f) * view.Y,
            c.Z + screen.Z);
    }

    /// <summary>World to screen pixels (origin bottom left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var size = ScreenSize();
        var view = viewSize;
        var c = transform.position;
        return new Vector3(
            ((world.X - c.X) / view.X + 0.5f) * size.X,
            ((world.Y - c.Y) / view.Y + 0.5f) * size.Y,
            world.Z - c.Z);
    }

    private static Vector2 ScreenSize()
        => new(Math.Max(1, Screen.width), Math.Max(1, Screen.height));

    internal override void OnAttachedLive() => Engine.Current.render.AddCamera(this);
    internal override void OnDetachedLive() => list?.RemoveCamera(this);
}
