namespace LastCamp.Host.Tests;

/// <summary>A second receiver on the same object: inherits the probe's methods and hides one of them.</summary>
public class DerivedProbe : EventProbe
{
    public new void Hit() => calls.Add("Derived:Hit");
}
