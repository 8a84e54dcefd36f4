namespace LastCamp.Host;

/// <summary>An axis of an interface rectangle.</summary>
public enum RectAxis { Horizontal = 0, Vertical = 1 }
