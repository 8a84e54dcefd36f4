using LastCamp.Host;

namespace LastCamp.Host.Tests;

/// <summary>A press of a button or a toggle, by the pointer or by a key, runs inside the interface's press hook.</summary>
[Collection(SharedHostCollection.Name)]
public class UiPressTests
{
    [Fact]
    public void PointerClicksAndKeyPressesOfButtonsAndTogglesRunInsideTheHook()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var b = rig.At("Button", 100, 100, 200, 100).Add(new Button());
        b.gameObject.Add(new Image());
        b.onClick.AddListener(() => log.Add("click"));
        var t = rig.At("Toggle", 400, 100, 200, 100).Add(new Toggle());
        t.gameObject.Add(new Image());
        t.onValueChanged.AddListener(on => log.Add("toggle " + on));
        rig.Ui.aroundPress = (control, press) =>
        {
            log.Add("before " + control.gameObject.name);
            press();
            log.Add("after");
        };
        rig.Host.Frame();

        rig.Click(200, 150);
        b.Press();
        rig.Click(500, 150);
        t.Press();
        Assert.Equal(new[]
        {
            "before Button", "click", "after", "before Button", "click", "after",
            "before Toggle", "toggle True", "after", "before Toggle", "toggle False", "after",
        }, log);

        // Without a hook the press runs alone; an unusable control is not pressed at all.
        rig.Ui.aroundPress = null;
        log.Clear();
        b.Press();
        b.interactable = false;
        Assert.False(b.Press());
        Assert.Equal(new[] { "click" }, log);
    }
}
