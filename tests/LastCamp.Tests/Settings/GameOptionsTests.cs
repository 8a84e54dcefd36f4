/*
 * Stores options under one host and loads them under another, feeds a damaged text to the loader,
 * and asks which floating texts each number setting lets through. The options are static, so every
 * test begins with Host(), which clears the static state before it builds an engine. From there a
 * test sets fields or writes the preference text itself, calls Save or Load, and reads back the
 * fields, the engine values they drive or the logged warnings.
 */
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Settings;

namespace LastCamp.Tests.Settings;

/// <summary>The options' stored form, what damage in it does, and which floating texts each number setting lets rise.</summary>
[Collection(SharedHostCollection.Name)]
public class GameOptionsTests
{
    /// <summary>
    /// Resets before building the host, so that options left in the static fields by an earlier
    /// test can't pass for results of this one.
    /// </summary>
    private static HeadlessHost Host()
    {
        GameStatics.Reset();
        var host = new HeadlessHost();
        host.StartScene("Empty", _ => { });
        return host;
    }

    [Fact]
    public void TheOptionsSurviveTheRoundTripAndReachTheEngine()
    {
        var host = Host();
        GameOptions.Shake = ShakeLevel.Off;
        GameOptions.Flash = FlashLevel.Reduced;
        GameOptions.Numbers = DamageNumbers.CriticalsOnly;
        GameOptions.ColourSafe = true;
        GameOptions.TextScale = 150;
        GameOptions.PauseOnFocusLoss = false;
        GameOptions.Vision = 250;
        GameOptions.Save();
        string stored = host.Preferences.GetString(GameOptions.PreferenceKey);

        // Without this second reset the asserts below could pass on values still sitting in the
        // static fields. After it, the stored text is what carries them over.
        GameStatics.Reset();
        var again = new HeadlessHost();
        again.StartScene("Empty", _ => { });
        again.Preferences.SetString(GameOptions.PreferenceKey, stored);
        GameOptions.Load();
        Assert.Equal(ShakeLevel.Off, GameOptions.Shake);
        Assert.Equal(FlashLevel.Reduced, GameOptions.Flash);
        Assert.Equal(DamageNumbers.CriticalsOnly, GameOptions.Numbers);
        Assert.True(GameOptions.ColourSafe);
        Assert.Equal(150, GameOptions.TextScale);
        Assert.False(GameOptions.PauseOnFocusLoss);
        Assert.Equal(250, GameOptions.Vision);
        // The percentage reaches the engine as a factor: 150 becomes 1.5.
        Assert.Equal(1.5f, again.Engine.ui.textScale);
        Assert.True(again.Engine.render.showAlternates);
        Assert.Equal(0f, GameOptions.ShakeStrength.value);
        Assert.True(GameOptions.FlashStrength.value < 0.5f);
    }

    [Fact]
    public void UnknownDoubledAndUnreadableOptionsTakeTheirDefaultsAndAreLogged()
    {
        var host = Host();
        // Two entries are sound and must survive their neighbours: ScreenShake=Reduced and
        // PauseOnFocusLoss=Off. The others are damaged in different ways: an unknown value, a
        // doubled name, numbers that aren't accepted (175 and -3), a "yes" where On or Off is
        // used, and a name no option has.
        host.Preferences.SetString(GameOptions.PreferenceKey,
            "ScreenShake=Reduced; HitFlash=Blinding; DamageNumbers=Off; DamageNumbers=On; TextScale=175; Vision=-3; ColourSafe=yes; Sparkles=On; PauseOnFocusLoss=Off");
        GameOptions.Load();
        Assert.Equal(ShakeLevel.Reduced, GameOptions.Shake);
        Assert.Equal(FlashLevel.Full, GameOptions.Flash);
        Assert.Equal(DamageNumbers.On, GameOptions.Numbers);
        Assert.Equal(100, GameOptions.TextScale);
        Assert.Equal(200, GameOptions.Vision);
        Assert.False(GameOptions.ColourSafe);
        Assert.False(GameOptions.PauseOnFocusLoss);
        var warnings = host.Log.Recent.Where(l => l.Contains("options:")).ToList();
        foreach (var name in new[] { "HitFlash", "DamageNumbers", "TextScale", "Vision", "ColourSafe", "Sparkles" })
            Assert.Contains(warnings, w => w.Contains(name));
    }

    [Theory]
    [InlineData(DamageNumbers.On, true, true, true, true)]
    [InlineData(DamageNumbers.CriticalsOnly, false, true, true, true)]
    [InlineData(DamageNumbers.Off, false, false, true, false)]
    public void TheNumberSettingChoosesWhichFloatingTextsRise(DamageNumbers mode, bool hit, bool critical, bool word, bool hurt)
    {
        Host();
        GameOptions.Numbers = mode;
        // Index 0 is a hit, 1 a critical, 2 a word and 3 the player being hurt. With Off the
        // answers are false, false, true, false, so words still rise.
        Assert.Equal(new[] { hit, critical, word, hurt }, Enumerable.Range(0, 4).Select(GameOptions.ShowsFloatingText));
    }
}
