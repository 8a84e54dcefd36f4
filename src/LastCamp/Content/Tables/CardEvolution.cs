namespace LastCamp.Content.Tables;

/// <summary>One way a skill grows: into <see cref="Evolved"/>, once <see cref="Partner"/> has grown far enough as well.</summary>
public readonly record struct CardEvolution(int Evolved, int Partner);
