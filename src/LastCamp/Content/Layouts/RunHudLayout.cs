namespace LastCamp.Content.Layouts;

/// <summary>
/// The parts of the run HUD the logic walks: the ammunition counters (child i counts slot i), the
/// damage meter's rows, the floating texts, the heart row (child i is heart i, with its heal
/// countdown as child 0) and the energy tank.
/// </summary>
public static class RunHudLayout
{
    /// <summary>The meter's first row is the character's weapon; the cards follow by damage dealt.</summary>
    public const int WeaponRow = 0;
    /// <summary>A meter row: 0 icon, 1 level, 2 total, 3 damage per second, 4 kills.</summary>
    public const int RowIcon = 0, RowLevel = 1, RowTotal = 2, RowPerSecond = 3, RowKills = 4, RowCells = 5;
    /// <summary>A floating text carries its text on child 0.</summary>
    public const int FloatingLabel = 0;
    /// <summary>Below a heart: its heal countdown.</summary>
    public const int HeartHealLabel = 0;
    /// <summary>Below an ammunition counter: its bullet icon (the counter's own text is the number).</summary>
    public const int AmmoIcon = 0;
    /// <summary>The energy tank's picture, which its animation scales.</summary>
    public const int TankBody = 0;

    public static IEnumerable<LayoutPath> MeterRowPaths()
    {
        yield return new("Icon", RowIcon);
        yield return new("Level", RowLevel);
        yield return new("Total", RowTotal);
        yield return new("PerSecond", RowPerSecond);
        yield return new("Kills", RowKills);
    }
}
