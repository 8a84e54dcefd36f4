using LastCamp.Content.Audio;
using LastCamp.Host;

namespace LastCamp.Foundation;

/// <summary>
/// Every press of a button or a toggle is heard: a press whose handler plays a sound of its own
/// (a purchase, a refusal, a page turn) keeps it; one that plays none gets the click, so no
/// control of any screen answers a press in silence.
/// </summary>
public static class PressSound
{
    private static int played;

    /// <summary>How many sounds the game has played; the game manager counts each one.</summary>
    public static int Played => played;

    /// <summary>Counts a sound the game played.</summary>
    public static void Note() => played++;

    /// <summary>Puts the click behind every press of this interface.</summary>
    public static void Install(UiSystem ui) => ui.aroundPress = Around;

    private static readonly Action<Selectable, Action> Around = (_, press) =>
    {
        int before = played;
        press();
        if (played == before) Click();
    };

    private static void Click()
    {
        if (Global.ingameManager is { } im && im.IsAlive()) im.SoundPlay(SoundBank.Click);
        else if (Engine.HasCurrent)
        {
            Engine.Current.Services.Audio.PlaySound(SoundBank.Click);
            Note();
        }
    }

    internal static void Reset() => played = 0;
}
