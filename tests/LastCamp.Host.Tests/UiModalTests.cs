using LastCamp.Host;

namespace LastCamp.Host.Tests;

/// <summary>
/// A dialog (a node with a <see cref="Modal"/>) over a screen whose buttons come later in the
/// hierarchy of its canvas and on a canvas of a lower order: the dialog covers them; a canvas of a
/// higher order stays above it.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class UiModalTests
{
    private sealed class Screen
    {
        public readonly UiRig Rig = new();
        public readonly GameObject Dialog;
        public readonly Modal Modal;
        public readonly GameObject Rail;
        public int dialogClicks, railClicks, overlayClicks, underClicks;

        public Screen()
        {
            Dialog = Rig.At("Dialog", 0, 0, 1080, 1920);
            Modal = Dialog.Add(new Modal());
            var ok = Rig.At("Ok", 100, 100, 200, 100, Dialog.transform);
            ok.Add(new Image());
            ok.Add(new Button()).onClick.AddListener(() => dialogClicks++);
            // Built after the dialog, so in plain hierarchy order it would be on top.
            Rail = Rig.At("Rail", 800, 1600, 200, 200);
            Rail.Add(new Image());
            Rail.Add(new Button()).onClick.AddListener(() => railClicks++);
            var overlay = new GameObject("Overlay", new RectTransform());
            overlay.Add(new Canvas { sortingOrder = 50 });
            var b = Rig.At("OverlayButton", 400, 1600, 200, 200, overlay.transform);
            b.Add(new Image());
            b.Add(new Button()).onClick.AddListener(() => overlayClicks++);
            Rig.Host.Engine.activeScene!.Add(overlay);
            var under = new GameObject("Under", new RectTransform());
            under.Add(new Canvas { sortingOrder = -5 });
            var u = Rig.At("UnderButton", 100, 1600, 200, 200, under.transform);
            u.Add(new Image());
            u.Add(new Button()).onClick.AddListener(() => underClicks++);
            Rig.Host.Engine.activeScene!.Add(under);
            Dialog.SetActive(false);
            Rig.Host.Frame();
        }
    }

    [Fact]
    public void WhileADialogIsUpOnlyItsOwnControlsTakeThePointer()
    {
        var s = new Screen();
        s.Rig.Click(900, 1700);
        s.Rig.Click(200, 1700);
        Assert.Equal((1, 1), (s.railClicks, s.underClicks));

        s.Dialog.SetActive(true);
        s.Rig.Click(900, 1700);
        s.Rig.Click(200, 1700);
        s.Rig.Click(150, 150);
        s.Rig.Click(500, 1700);
        Assert.Equal((1, 1, 1, 1), (s.railClicks, s.underClicks, s.dialogClicks, s.overlayClicks));
        // Beside its controls the pointer is still over the dialog, so nothing in the world reacts either.
        Assert.Same(s.Dialog, s.Rig.Ui.Raycast(new System.Numerics.Vector2(600, 900)));
        Assert.True(s.Modal.isTop);
    }

    [Fact]
    public void ADialogDrawsOverItsCanvasAndLowerOnesAboveItsDim()
    {
        var s = new Screen();
        s.Dialog.SetActive(true);
        s.Modal.dim = new Color(0, 0, 0, 0.5f);
        var items = s.Rig.Ui.CollectDrawList().Select(i => i.graphic.attachedObject?.name ?? "dim").ToList();
        Assert.Equal(new[] { "UnderButton", "Rail", "dim", "Ok", "OverlayButton" }, items);
        Assert.Equal(new Color(0, 0, 0, 0.5f), s.Rig.Ui.CollectDrawList()[2].graphic.color);
    }

    [Fact]
    public void TheBackKeyClosesOnlyTheTopDialogAndIsUsedUp()
    {
        var s = new Screen();
        var inner = s.Rig.At("Inner", 300, 300, 400, 400, s.Dialog.transform);
        inner.Add(new Modal());
        s.Dialog.SetActive(true);
        s.Rig.Host.Frame();
        Assert.True(inner.GetComponent<Modal>()!.isTop);

        bool seenBehind = false;
        s.Rig.Root.Add(new BackWatcher(() => seenBehind = true));
        s.Rig.Key(KeyCode.Escape);
        Assert.False(inner.activeSelf);
        Assert.True(s.Dialog.activeSelf);
        Assert.False(seenBehind);

        s.Rig.Key(KeyCode.Escape);
        Assert.False(s.Dialog.activeSelf);
        s.Rig.Key(KeyCode.Escape);
        Assert.True(seenBehind); // with no dialog up, the key reaches the game
    }

    [Theory]
    [InlineData(true, true, false)] // its own back action runs instead of hiding it
    [InlineData(false, false, true)] // a screen the player must answer ignores the key
    public void ADialogMayChooseWhatTheBackKeyDoes(bool closes, bool ran, bool stillShown)
    {
        var s = new Screen();
        bool backRan = false;
        s.Modal.closesOnBack = closes;
        s.Modal.onBack = () => backRan = true;
        s.Dialog.SetActive(true);
        s.Rig.Key(KeyCode.Escape);
        Assert.Equal(ran, backRan);
        Assert.Equal(stillShown || ran, s.Dialog.activeSelf);
    }

    private sealed class BackWatcher : Behaviour
    {
        private readonly Action seen;
        public BackWatcher(Action seen) => this.seen = seen;
        protected internal override void Update()
        {
            if (Input.BackPressed) seen();
        }
    }
}
