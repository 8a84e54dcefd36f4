/*
 * Runs the camp scene in a headless host and checks its stage list: which entries are open, what
 * they show, how paging works, and how a choice leads into a run. Tests go through Camp, which
 * writes best times into a new record before the scene starts and then lets half a second pass.
 * They press buttons or call the manager, then read the outcome from the entries' children by
 * index, so the child order inside an entry matters here. The record and the chosen stage live in
 * the static Global, which the rig's constructor resets along with the other game statics.
 */
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Tests.Content;

[Collection(SharedHostCollection.Name)]
public class CampStageListTests
{
    /// <summary>
    /// The record callback runs before the scene starts, so the list is built from these times.
    /// With no arguments the loop does nothing and the record stays that of a new player.
    /// </summary>
    private static (ContentRig rig, Transform list) Camp(params (int stage, float best)[] bests)
    {
        var rig = new ContentRig("Camp", record: d => { foreach (var (s, b) in bests) d.SetHighScore(s, b); });
        rig.Host.RunFor(0.5f);
        return (rig, rig.Manager!.stageList.stages!);
    }

    /// <summary>
    /// Three signs must agree: the button reacts, child 1 is hidden and child 3 is shown. An entry
    /// that is only partly switched over reads as closed.
    /// </summary>
    private static bool Open(Transform list, int i)
    {
        var entry = list.GetChild(i);
        return entry.gameObject.GetComponent<Button>()!.interactable && !entry.GetChild(1).gameObject.activeSelfFlag && entry.GetChild(3).gameObject.activeSelfFlag;
    }

    /// <summary>
    /// Entries 0 and 1 are open with no times at all. Entry 2 follows the time of stage 0, not
    /// stage 1: the last case has 600 in stage 1 but 0 in stage 0, and entry 2 stays closed.
    /// Entries 3 to 5 follow the stage just before them, and 600 is enough where 599 is not.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 0, 0, 0, 0 }, "110000")]
    [InlineData(new float[] { 600, 0, 0, 0, 0, 0 }, "111000")]
    [InlineData(new float[] { 600, 0, 600, 599, 0, 0 }, "111100")]
    [InlineData(new float[] { 0, 600, 600, 600, 600, 0 }, "110111")]
    public void Stages_open_from_the_best_times_of_the_stage_before(float[] bests, string expected)
    {
        var (rig, list) = Camp(bests.Select((b, i) => (i, b)).ToArray());
        Assert.Equal(6, list.childCount);
        var open = string.Concat(Enumerable.Range(0, 6).Select(i => Open(list, i) ? '1' : '0'));
        Assert.Equal(expected, open);
        rig.AssertNoErrors();
    }

    [Fact]
    public void Best_times_show_on_each_entry()
    {
        var (_, list) = Camp((0, 125.5f));
        // 125.5 seconds is 2 minutes, 5 seconds and 50 hundredths. A stage without a time shows
        // zeros rather than an empty label.
        Assert.Equal("Best : 02:05:50", list.GetChild(0).GetChild(2).gameObject.GetComponent<Text>()!.text);
        Assert.Equal("Best : 00:00:00", list.GetChild(4).GetChild(2).gameObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Two_pages_of_three_move_the_list_by_a_page_and_stop_at_the_ends()
    {
        var (rig, list) = Camp();
        var im = rig.Manager!;
        var rt = (RectTransform)list;
        float x0 = rt.anchoredPosition.X;
        float first = ((RectTransform)list.GetChild(0)).GetCanvasRect().x;
        // Already on page 0, so this must change nothing; x0 was read before it and serves again
        // at the end.
        im.PreviousStagePage();
        Assert.Equal(0, im.stageList.stagePage);
        im.NextStagePage();
        Assert.Equal(1, im.stageList.stagePage);
        // One page of three entries is 1080 canvas units wide.
        Assert.Equal(x0 - 1080f, rt.anchoredPosition.X, 3);
        // The second page shows entries 3 to 5 where the first page showed 0 to 2.
        Assert.Equal(first, ((RectTransform)list.GetChild(3)).GetCanvasRect().x, 1);
        im.NextStagePage();
        Assert.Equal(1, im.stageList.stagePage);
        im.PreviousStagePage();
        Assert.Equal(0, im.stageList.stagePage);
        Assert.Equal(x0, rt.anchoredPosition.X, 3);
    }

    [Fact]
    public void Each_page_arrow_is_there_only_while_there_is_a_page_its_way()
    {
        var (rig, _) = Camp();
        var im = rig.Manager!;
        var previous = im.stageList.previousPage!.gameObject;
        var next = im.stageList.nextPage!.gameObject;
        Assert.Equal((false, true), (previous.activeSelfFlag, next.activeSelfFlag));
        im.NextStagePage();
        Assert.Equal((true, false), (previous.activeSelfFlag, next.activeSelfFlag));
        im.PreviousStagePage();
        Assert.Equal((false, true), (previous.activeSelfFlag, next.activeSelfFlag));
    }

    [Fact]
    public void The_chosen_stage_is_marked_and_the_dialog_names_it()
    {
        // The 600 in stage 0 opens entry 2, which is chosen below.
        var (rig, list) = Camp((0, 600f));
        var im = rig.Manager!;
        bool Marked(int i) => list.GetChild(i).GetChild(LastCamp.Content.Layouts.StageListLayout.Chosen).gameObject.activeSelfFlag;
        // Nothing chosen yet: the first stage is the one a run would play.
        Assert.Equal("100000", string.Concat(Enumerable.Range(0, 6).Select(i => Marked(i) ? '1' : '0')));
        list.GetChild(2).gameObject.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal("001000", string.Concat(Enumerable.Range(0, 6).Select(i => Marked(i) ? '1' : '0')));
        im.CheckStartButton();
        // The dialog is filled by CheckStartButton, and its title counts from one: index 2 reads
        // "3. ".
        Assert.Equal("3. " + Texts.Get(LastCamp.Content.TextIds.StageName(2)), im.stageList.dialogTitle!.text);
        Assert.Equal(Texts.Get(LastCamp.Content.TextIds.StageDesc(2)), im.stageList.dialogText!.text);
        rig.AssertNoErrors();
    }

    [Fact]
    public void Start_opens_the_stage_dialog_with_everything_owned_and_the_missing_item_dialog_without()
    {
        var (rig, _) = Camp();
        var im = rig.Manager!;
        im.CheckStartButton();
        Assert.True(im.stageList.stageSelectObject!.activeSelfFlag);
        Assert.False(im.stageList.noWeaponObject!.activeSelfFlag);
        im.CloseDialog(im.stageList.stageSelectObject);
        // With the current weapon's value at 0, the next start press takes the missing-item
        // branch. The stage dialog was closed first, so finding it inactive below shows that this
        // press did not open it.
        Global.data!.SetWeapon(Global.data.Weapon, 0);
        im.CheckStartButton();
        Assert.True(im.stageList.noWeaponObject.activeSelfFlag);
        Assert.False(im.stageList.stageSelectObject.activeSelfFlag);
    }

    [Fact]
    public void Choosing_a_stage_and_going_loads_the_stage_through_the_loading_screen()
    {
        var (rig, list) = Camp((0, 600f));
        list.GetChild(2).gameObject.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(2, Global.Stage);
        // Starting only begins the change of scene: one frame later the loading scene is active,
        // and the stage follows within two seconds with the index kept in Global.Stage.
        rig.Manager!.StartStage();
        rig.Host.Frame();
        Assert.Equal("Loading", rig.SceneName);
        rig.Host.RunFor(2f);
        Assert.Equal("Ingame", rig.SceneName);
        Assert.Equal(2, Global.ingameManager!.Stage);
        rig.AssertNoErrors();
    }
}
