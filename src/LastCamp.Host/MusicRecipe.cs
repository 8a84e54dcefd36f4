namespace LastCamp.Host;

/// <summary>
/// A small step-sequenced piece: a tempo, a grid of steps per beat and a few tracks of equal or
/// shorter length (a shorter track repeats to fill the longest). Looping pieces are rendered so
/// that note tails spill over into the start and the loop point cannot be heard.
/// </summary>
public sealed record MusicRecipe
{
    public string name { get; init; } = "";
    public float tempo { get; init; } = 110;
    public int stepsPerBeat { get; init; } = 4;
    public bool loop { get; init; } = true;
    /// <summary>Loudness of the whole mix after it has been levelled (0..1); kept below the effects so shots and hits stay on top.</summary>
    public float volume { get; init; } = 0.8f;
    public IReadOnlyList<MusicTrack> tracks { get; init; } = [];

    public float stepSeconds => 60f / tempo / stepsPerBeat;
    public int length => tracks.Count == 0 ? 0 : tracks.Max(t => t.steps.Length);
    public float duration => length * stepSeconds;
}
