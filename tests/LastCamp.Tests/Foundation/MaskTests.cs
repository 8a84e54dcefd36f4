/*
 * Checks that masked numbers read back as the value written while their stored form differs, and
 * that resolution choices fall back to a known setting. Tests compare the raw word with the
 * decoded value.
 */
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Tests.Foundation;

[Collection(SharedHostCollection.Name)]
public class MaskTests
{
    /// <summary>
    /// A fixed seed makes the random draws repeat, so the inequality check below cannot pass on one
    /// run and fail on the next.
    /// </summary>
    public MaskTests() => Rng.Source = new SeededRandom(7);

    [Fact]
    public void KeyedWrittenTwiceWithSameValueChangesTheWordNotTheValue()
    {
        var v = new KeyedInt(11111111, 99999999, 42);
        int firstWord = v.Raw;
        v.Value = 42;
        Assert.NotEqual(firstWord, v.Raw);
        Assert.Equal(42, v.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void KeyedWithZeroKeyReadsLikePlain(int value)
        => Assert.Equal(value, Mask.Unkeyed(Mask.Plain(value), 0));

    [Fact]
    public void KeyedArithmeticWrapsAround()
    {
        // Adding 1 to int.MaxValue must wrap to int.MinValue instead of throwing.
        var v = new KeyedInt(11111111, 99999999, int.MaxValue);
        v.Add(1);
        Assert.Equal(int.MinValue, v.Value);
        int w = Mask.Keyed(int.MaxValue, out int k, 11111111, 99999999);
        Assert.Equal(int.MaxValue, Mask.Unkeyed(w, k));
    }

    [Fact]
    public void FloatAddKeepsTheMaskedForm()
    {
        var f = MaskedFloat.Of(1.5f);
        f.Add(2.25f);
        Assert.Equal(3.75f, f.Value);
        // The raw form is the value plus the key, and the sum 1.5 + 2.25 is exact in binary.
        Assert.Equal(3.75f + Global.floatKey, f.Raw);
    }

    [Fact]
    public void MarketPartsStartAsMinusOneAndStageAsRawZero()
    {
        GameStatics.Reset();
        for (int i = 0; i < 3; i++) Assert.Equal(-1, Global.GetMarketPart(i));
        Assert.Equal(0, Global.stage);
        // Writing zero through the property stores a masked, nonzero field that still reads as 0.
        Global.Stage = 0;
        Assert.NotEqual(0, Global.stage);
        Assert.Equal(0, Global.Stage);
    }

    /// <summary>
    /// Only a full match counts: "7200" is not taken for "720" but falls back to 1080, and the
    /// fallback is what gets stored.
    /// </summary>
    [Theory]
    [InlineData("720", 720, 1280, 0.66f, "720")]
    [InlineData("1080", 1080, 1920, 1f, "1080")]
    [InlineData("", 1080, 1920, 1f, "1080")]
    [InlineData("7200", 1080, 1920, 1f, "1080")]
    public void SetResolution(string value, int w, int h, float ppu, string stored)
    {
        var host = new HeadlessHost();
        Global.SetResolution(value);
        Assert.Equal(w, host.Platform.ScreenWidth);
        Assert.Equal(h, host.Platform.ScreenHeight);
        Assert.Equal(ppu, Global.ppu);
        Assert.Equal(stored, PlayerPrefs.GetString("Resolution"));
        // The scale factor is static and would otherwise carry over into later tests.
        GameStatics.Reset();
    }
}
