/*
 * Checks when damage numbers add up and when they stand apart. Scene gives the manager the shipped
 * damage text templates, Numbers collects the active floating texts and Text reads the label in a
 * number's first child. The tests call InstantiateDamageText directly, with a plain object as the
 * target, so no enemy is needed.
 */
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Stage;

[Collection(SharedHostCollection.Name)]
public class FloatingNumbersTests
{
    private static FightScene Scene()
    {
        var f = new FightScene(s => s.Manager.hud.damageTexts = LastCamp.Content.Hud.RunHudContent.DamageTexts.ToArray<Template?>());
        f.Frame();
        return f;
    }

    /// <summary>
    /// Searches root objects only, so a number placed under a parent would not be found.
    /// </summary>
    private static List<GameObject> Numbers(FightScene f) => f.Scene.RootObjects
        .Where(r => r.activeSelfFlag && r.GetComponent<FloatingText>() != null).ToList();

    private static string Text(GameObject number) => Widgets.TextOf(number.transform.GetChild(0)) ?? "";

    [Fact]
    public void Hits_on_one_target_within_the_window_count_up_in_one_number()
    {
        var f = Scene();
        var target = new object();
        f.Manager.InstantiateDamageText(0, 12, new Vector3(1, 1, 0), target);
        f.Frame();
        f.Manager.InstantiateDamageText(0, 30, new Vector3(1, 1, 0), target);
        f.Manager.InstantiateDamageText(0, 8, new Vector3(1, 1, 0), target);
        // 12 + 30 + 8 = 50, with the first hit a frame older than the other two.
        var shown = Assert.Single(Numbers(f));
        Assert.Equal("50", Text(shown));
    }

    [Fact]
    public void Other_targets_criticals_and_hits_after_the_window_get_numbers_of_their_own()
    {
        var f = Scene();
        object a = new(), b = new();
        f.Manager.InstantiateDamageText(0, 5, Vector3.Zero, a);
        f.Manager.InstantiateDamageText(0, 6, Vector3.Zero, b);
        // The target is the same as for the 5, but the kind is 1 and not 0, so the two must not
        // merge.
        f.Manager.InstantiateDamageText(1, 70, Vector3.Zero, a);
        f.Frame();
        Assert.Equal(new[] { "5", "6", "70" }, Numbers(f).Select(Text).Order());

        // Steps just past the window; a merged number would read 14 and not 9.
        f.RunFor(FloatingNumbers.MergeWindow + 0.05f);
        f.Manager.InstantiateDamageText(0, 9, Vector3.Zero, a);
        Assert.Contains("9", Numbers(f).Select(Text));
    }

    [Fact]
    public void Stacking_leaves_the_random_sequence_as_it_was()
    {
        // The same hits with and without a target draw the same random numbers, so a run plays out alike.
        int Draws(bool stacked)
        {
            var f = Scene();
            var target = new object();
            for (int i = 0; i < 20; i++)
            {
                if (stacked) f.Manager.InstantiateDamageText(0, 3, Vector3.Zero, target);
                else f.Manager.InstantiateDamageText(0, 3, Vector3.Zero);
            }
            // One more draw reveals the generator's state: had stacking used more or fewer
            // numbers, the two results would almost surely differ. This relies on each new scene
            // starting from the same random state.
            return Rng.Range(0, 1_000_000);
        }
        Assert.Equal(Draws(stacked: false), Draws(stacked: true));
    }
}
