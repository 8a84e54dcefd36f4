/*
 * Covers the stage list: which stages are open, what opening the list writes into its entries,
 * paging, the start button and the choice of a stage. BuildList makes a bare list that a test
 * hands to the manager while the scene is being set up; after one frame the manager's methods are
 * called and the objects are read back. Saved values and the chosen stage are static, so the class
 * shares a collection whose tests do not run side by side.
 */
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Stage;

[Collection(SharedHostCollection.Name)]
public class StageListTests
{
    /// <summary>
    /// The order of the children matters, as the tests find them by index: 0 Icon, 1 Lock, 2 Best,
    /// 3 Open. Entries 0 and 1 start with their button usable and the rest without, and Open starts
    /// hidden, so a later change must come from the manager.
    /// </summary>
    private static Transform BuildList(int entries)
    {
        var list = new GameObject("Stages");
        for (int i = 0; i < entries; i++)
        {
            var e = new GameObject("Entry" + i);
            e.transform.SetParent(list.transform, false);
            e.Add(new Button { interactable = i < 2 });
            foreach (var n in new[] { "Icon", "Lock", "Best", "Open" })
            {
                var c = new GameObject(n);
                c.transform.SetParent(e.transform, false);
                if (n == "Best") c.Add(new Text());
            }
            e.transform.GetChild(3).gameObject.SetActive(false);
        }
        return list.transform;
    }

    /// <summary>
    /// Stages 0 and 1 are open whatever the times. In the last row stage 3 opens from stage 2's 600
    /// although stage 2 itself is closed, and 599.99 on stage 3 is just too short to open stage 4.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 0, 0, 0 }, new[] { true, true, false, false, false })]
    [InlineData(new float[] { 600, 0, 0, 0, 0 }, new[] { true, true, true, false, false })]   // stage 2 opens from stage 0 alone
    [InlineData(new float[] { 0, 600, 0, 0, 0 }, new[] { true, true, false, false, false })]  // stage 1's time opens nothing here
    [InlineData(new float[] { 600, 0, 600, 0, 0 }, new[] { true, true, true, true, false })]  // stage 3 opens from stage 2
    [InlineData(new float[] { 0, 0, 600, 599.99f, 0 }, new[] { true, true, false, true, false })]
    public void Unlock_rules(float[] best, bool[] open)
    {
        for (int i = 0; i < open.Length; i++)
            Assert.Equal(open[i], StageList.StageUnlocked(i, s => best[s]));
    }

    [Fact]
    public void Opening_the_list_writes_best_times_and_opens_entries()
    {
        Transform list = null!;
        // The English texts are loaded because the check below compares the whole line, with its
        // "Best : " label.
        var f = new FightScene(c => { list = BuildList(4); c.Manager.stageList.stages = list; c.Scene.Add(list.gameObject); LastCamp.Tests.Foundation.EnglishTexts.Load(); });
        f.Frame();
        // The times are saved after the first frame, so the entries can only be right if OpenStage
        // reads them when it is called. Stage 0's 600 seconds open entry 2.
        SaveAccess.SetHighScore(0, 600f);
        SaveAccess.SetHighScore(1, 125.5f);
        f.Manager.OpenStage();
        Assert.Equal("Best : 02:05:50", list.GetChild(1).GetChild(2).gameObject.GetComponent<Text>()!.text);
        Assert.True(list.GetChild(2).gameObject.GetComponent<Button>()!.interactable);
        Assert.False(list.GetChild(3).gameObject.GetComponent<Button>()!.interactable);
        Assert.False(list.GetChild(2).GetChild(1).gameObject.ActiveSelf);
        Assert.True(list.GetChild(2).GetChild(3).gameObject.ActiveSelf);
        Assert.True(list.GetChild(3).GetChild(1).gameObject.ActiveSelf); // stage 2 has no time yet
        Assert.True(list.GetChild(1).GetChild(1).gameObject.ActiveSelf); // entry 1 is the scene's to open
    }

    /// <summary>
    /// The last page is (entries - 1) / 3 in whole numbers: 7 entries give 2 and 6 give 1. Five
    /// presses each way go past both ends, so the page must stop at the last one and at 0, and the
    /// list moves 1080 to the left for each page.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(6, 1)]
    [InlineData(3, 0)]
    [InlineData(1, 0)]
    public void Pages_of_three(int entries, int lastPage)
    {
        Transform list = null!;
        var f = new FightScene(c => { list = BuildList(entries); c.Manager.stageList.stages = list; c.Scene.Add(list.gameObject); });
        f.Frame();
        for (int i = 0; i < 5; i++) f.Manager.NextStagePage();
        Assert.Equal(lastPage, f.Manager.stageList.stagePage);
        Assert.Equal(-1080f * lastPage, list.localPosition.X);
        for (int i = 0; i < 5; i++) f.Manager.PreviousStagePage();
        Assert.Equal(0, f.Manager.stageList.stagePage);
        Assert.Equal(0f, list.localPosition.X);
    }

    [Fact]
    public void Start_button_needs_character_weapon_and_pet()
    {
        var ok = new GameObject("Choose"); var missing = new GameObject("Missing");
        var f = new FightScene(c =>
        {
            ok.SetActive(false); missing.SetActive(false);
            c.Manager.stageList.stageSelectObject = ok; c.Manager.stageList.noWeaponObject = missing;
            c.Scene.Add(ok); c.Scene.Add(missing);
        });
        f.Frame();
        // Character and pet are set first, which leaves the weapon at level 0 as the only thing
        // missing.
        SaveAccess.SetCharacter(0, 77);
        SaveAccess.SetPet(0, 5);
        SaveAccess.SetWeapon(0, 0);
        f.Manager.CheckStartButton();
        Assert.True(missing.ActiveSelf);
        Assert.False(ok.ActiveSelf);
        SaveAccess.SetWeapon(0, 1);
        f.Manager.CheckStartButton();
        Assert.True(ok.ActiveSelf);
    }

    [Fact]
    public void Selecting_a_stage_masks_it_into_the_hub()
    {
        var f = new FightScene();
        f.Frame();
        f.Manager.SelectStage(0);
        // The raw field must not show the plain number, even for stage 0, while the property gives
        // it back.
        Assert.NotEqual(0, Global.stage);
        Assert.Equal(0, Global.Stage);
    }
}
