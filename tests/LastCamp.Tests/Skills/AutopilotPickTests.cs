using LastCamp.Stage;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Skills;

[Collection(SharedHostCollection.Name)]
public class AutopilotPickTests
{
    /// <summary>Offered cards (slot 0, 1, 2) and the cards already held; the slot the autopilot takes.</summary>
    [Theory]
    [InlineData(new[] { 0, 5, 18 }, new[] { 5, 8 }, 2)]   // a new evolution first
    [InlineData(new[] { 0, 1, 6 }, new int[0], 2)]        // then a new skill
    [InlineData(new[] { 6, 5, 1 }, new[] { 6 }, 1)]       // a new skill before one it has
    [InlineData(new[] { 1, 6, 2 }, new[] { 6 }, 1)]       // a skill it has before passives
    [InlineData(new[] { 1, 27, 0 }, new[] { 27 }, 1)]     // an evolution it has counts as a skill it has
    [InlineData(new[] { 1, 2, 3 }, new int[0], 0)]        // only passives: the first
    [InlineData(new[] { -1, 2, 6 }, new int[0], 2)]       // an empty slot is never taken
    public void The_autopilot_prefers_new_evolutions_then_new_skills_then_its_skills(int[] offered, int[] held, int slot)
    {
        var f = new FightScene();
        foreach (int c in held) f.Cards.SetCard(c, 1);
        for (int s = 0; s < offered.Length; s++) f.Cards.SetList(s, offered[s]);
        Assert.Equal(slot, Autopilot.PreferredSlot(f.Cards));
    }
}
