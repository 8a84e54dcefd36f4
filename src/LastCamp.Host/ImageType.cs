namespace LastCamp.Host;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite (or a plain colour) stretched over the rectangle.</summary>
    Simple,
    /// <summary>The interface's panel look: a rounded rectangle whose corners keep their radius at any size.</summary>
    Sliced,
    /// <summary>Only the <see cref="Image.fillAmount"/> part of the rectangle is drawn.</summary>
    Filled,
}
