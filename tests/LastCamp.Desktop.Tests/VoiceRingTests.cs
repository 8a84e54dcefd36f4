namespace LastCamp.Desktop.Tests;

/// <summary>A burst of plays of one sound shares its few voices.</summary>
public class VoiceRingTests
{
    [Fact]
    public void ThreeHundredPlaysAtOnceSoundOnlyTheVoicesAndCutTheOldestFirst()
    {
        var ring = new VoiceRing(4);
        var playing = new bool[4];
        var order = new List<int>();
        for (int n = 0; n < 300; n++)
        {
            int v = ring.Pick(i => playing[i]);
            playing[v] = true;
            order.Add(v);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 0, 1, 2, 3 }, order.Take(8));
        Assert.Equal(4, order.Distinct().Count());
    }

    [Fact]
    public void AFreeVoiceIsTakenBeforeAnyIsCutOff()
    {
        var ring = new VoiceRing(3);
        var playing = new[] { true, true, true };
        for (int n = 0; n < 3; n++) ring.Pick(i => playing[i]);
        playing[1] = false; // the middle one finished
        Assert.Equal(1, ring.Pick(i => playing[i]));
        playing[1] = true;
        Assert.Equal(0, ring.Pick(i => playing[i])); // then the oldest still sounding
    }
}
