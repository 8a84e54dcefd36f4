using System.Text.RegularExpressions;
using LastCamp.Host;

namespace LastCamp.Tests.Content;

/// <summary>A Korean and a Japanese player read no English on the screens of a run's end.</summary>
[Collection(SharedHostCollection.Name)]
public class LanguageScreenTests
{
    // What the game keeps in every language: weapon names, its own name, the level, meter and version
    // marks, "OK" and "BGM", which the tables themselves write so, and English named in English on
    // the language choice.
    private static readonly HashSet<string> Kept = new() { "Lv", "DPS", "UZI", "MP5K", "LastCamp", "MAX", "ver", "OK", "BGM", "English" };

    private static IEnumerable<string> EnglishWords(ContentRig rig)
    {
        var labels = new List<Text>();
        foreach (var root in rig.Host.Engine.activeScene!.RootObjects) root.GetComponentsInChildren(labels, false);
        foreach (var label in labels)
        {
            if (!label.isActiveAndEnabled) continue;
            // What the player typed (a nickname) is theirs.
            if (label.transform.parent?.gameObject.GetComponent<InputField>() != null) continue;
            foreach (Match m in Regex.Matches(label.displayText, "[A-Za-z][A-Za-z0-9]*"))
                if (m.Value.TrimEnd("0123456789".ToCharArray()) is { Length: >= 2 } word && !Kept.Contains(word) && !Kept.Contains(m.Value)) yield return $"{label.attachedObject!.name}: {m.Value} in \"{label.displayText}\"";
        }
    }

    [Theory]
    [InlineData("Korean")]
    [InlineData("Japanese")]
    public void The_game_over_screen_shows_no_english(string language)
    {
        var rig = new ContentRig("Ingame", 0, language: language);
        rig.Host.RunFor(1f);
        rig.Manager!.GameOver();
        rig.Host.Frames(3);
        Assert.Empty(EnglishWords(rig));
        rig.AssertNoErrors();
    }

    [Theory]
    [InlineData("Korean")]
    [InlineData("Japanese")]
    public void The_camp_and_its_stage_dialog_show_no_english(string language)
    {
        var rig = new ContentRig("Camp", language: language);
        rig.Host.RunFor(0.5f);
        rig.Manager!.CheckStartButton();
        rig.Host.Frame();
        Assert.Empty(EnglishWords(rig));
    }

    [Theory]
    [InlineData("Korean")]
    [InlineData("Japanese")]
    public void Every_camp_screen_shows_no_english(string language)
    {
        var rig = new ContentRig("Camp", language: language);
        rig.Host.RunFor(0.5f);
        var found = new List<string>();
        for (int screen = 0; screen < LastCamp.Camp.CampScreen.Count; screen++)
        {
            if (screen == LastCamp.Camp.CampScreen.Pets) continue; // not built yet
            rig.Manager!.OpenScreen(screen);
            rig.Host.Frames(2);
            found.AddRange(EnglishWords(rig).Select(w => $"screen {screen}: {w}"));
            rig.Manager.CloseScreen();
            rig.Host.Frame();
        }
        Assert.True(found.Count == 0, string.Join("\n", found.Distinct().Take(40)));
    }
}
