namespace LastCamp.Content.Tables;

/// <summary>The numbers behind the player's options: how much "reduced" keeps, the vision and text-size choices.</summary>
public static class OptionTable
{
    /// <summary>A reduced screen shake moves the camera this much of the full shake.</summary>
    public const float ReducedShake = 0.35f;
    /// <summary>A reduced hit flash is this bright (the red tint of the hurt character as faint).</summary>
    public const float ReducedFlash = 0.3f;

    /// <summary>The vision choices (wide, normal, close): the camera's zoom amount, normal being the scenes' own.</summary>
    public static IReadOnlyList<int> VisionAmounts { get; } = [150, 200, 250];
    public const int DefaultVision = 200;

    /// <summary>How many of the last runs' replays the data folder keeps: the settings' choices (0 keeps none) and the start.</summary>
    public static IReadOnlyList<int> ReplayKeepChoices { get; } = [0, 5, 20, 50];
    public const int DefaultReplayKeep = 20;

    /// <summary>The interface text sizes in percent.</summary>
    public static IReadOnlyList<int> TextScales { get; } = [100, 125, 150];
}
