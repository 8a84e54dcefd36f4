using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// The pointer as the interface handlers see it. One instance is reused for every event, so a
/// handler reads it during the call and keeps copies of what it needs. Positions are canvas
/// units (origin at the bottom left, y up).
/// </summary>
public sealed class PointerEventData
{
    private readonly UiSystem system;
    internal PointerEventData(UiSystem system) => this.system = system;

    public Vector2 position;
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta;
    /// <summary>Where the current press went down.</summary>
    public Vector2 pressPosition;
    /// <summary>The node that took the press (its down or click handler); null once a drag elsewhere has claimed it.</summary>
    public GameObject? pointerPress;
    /// <summary>The topmost node under the pointer when it went down, handler or not.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The node whose drag handler follows this press.</summary>
    public GameObject? pointerDrag;
    /// <summary>The deepest node the pointer is over, as far as enter and exit go.</summary>
    public GameObject? pointerEnter;
    /// <summary>The topmost node under the pointer this frame.</summary>
    public GameObject? pointerCurrentRaycast;
    public bool dragging;
    /// <summary>Still a click if released over the pressed node.</summary>
    public bool eligibleForClick;
    /// <summary>A drag starts only past <see cref="UiSystem.DragThreshold"/> when set; set at each press.</summary>
    public bool useDragThreshold = true;

    /// <summary>The interface node currently selected (the last pressed control, or one selected by code).</summary>
    public GameObject? selectedObject => system.selectedObject;

    public override string ToString() => $"pointer at {position} (press {pointerPress?.name}, drag {pointerDrag?.name}, over {pointerCurrentRaycast?.name})";
}
