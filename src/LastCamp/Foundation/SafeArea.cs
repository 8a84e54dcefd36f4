using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Foundation;

/// <summary>
/// Keeps an interface element clear of the screen's unsafe edge: when it comes alive, its
/// anchored position moves down by <see cref="Global.safeAreaRatio"/> of the 1920-unit canvas height.
/// </summary>
public sealed class SafeArea : Behaviour
{
    protected override void Awake()
    {
        if (transform is not RectTransform rt) return;
        float ratio = Global.safeAreaRatio;
        // A screen that reported no height gives a ratio that is not a number; leave the element be.
        if (!float.IsFinite(ratio)) return;
        var p = rt.anchoredPosition;
        rt.anchoredPosition = new Vector2(p.X, p.Y - ratio * Canvas.ReferenceHeight);
    }
}
