namespace LastCamp.Host;

/// <summary>The look a control is in; the renderer reads it through the target graphic's tint.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
