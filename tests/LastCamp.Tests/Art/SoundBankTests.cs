/*
 * Checks the sound table against what the game needs from it: a recipe for each number in Played,
 * different recipes for the weapon shots, and limits on frequent sounds.
 */
using LastCamp.Content;
using LastCamp.Content.Audio;

namespace LastCamp.Tests.Art;

public class SoundBankTests
{
    // every sound number the game logic plays by number
    private static readonly int[] Played =
    [
        0, 1, 2, 4, 5, 7, 9, 10, 11, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 27, 39, 42, 47, 49, 50, 55, 56, 58, 60,
        63, 64, 70, 81, 83, 84, 85, 93, 94, 98, 105, 106, 108, 112, 123, 124, 125, 126, 127,
    ];

    [Fact]
    public void Every_number_the_game_plays_has_a_recipe()
    {
        var missing = Played.Where(n => SoundBank.Get(n) == null).ToList();
        Assert.Empty(missing);
        // The count has to exceed the highest number played, 127.
        Assert.True(SoundBank.Count > Played.Max());
    }

    [Fact]
    public void Weapon_shots_are_distinct_sounds()
    {
        int[] shots = [SoundBank.PistolShot, SoundBank.UziShot, SoundBank.ShotgunShot, SoundBank.SniperShot, SoundBank.Mp5kShot];
        // Two weapons sharing a recipe would bring the distinct count below the five listed.
        Assert.Equal(shots.Length, shots.Select(n => SoundBank.Recipes[n]).Distinct().Count());
    }

    [Fact]
    public void Frequent_sounds_allow_few_voices_and_yield_to_loud_ones()
    {
        foreach (var n in new[] { SoundBank.EnemyHit, SoundBank.Gem, SoundBank.Coin, SoundBank.Footstep, SoundBank.EnemyDeath })
        {
            var r = SoundBank.Recipes[n];
            Assert.InRange(r.voices, 1, 4);
            // The comparison is strict: a frequent sound with the same priority as the explosion
            // fails.
            Assert.True(r.priority < SoundBank.Recipes[SoundBank.Explosion].priority);
        }
    }
}
