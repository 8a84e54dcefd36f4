using LastCamp.Host;
using LastCamp.Settings;
using LastCamp.Tests.Content;

namespace LastCamp.Tests.Settings;

/// <summary>
/// Every screen of the game, found without naming any: each scene as it starts, then each dialog
/// (every <see cref="Modal"/> of the scene, shown on its own), then every page and tab a screen's
/// tab toggles and page buttons switch to. On each, every shown, enabled control must be reached
/// by the keyboard alone (Tab) and by the pad alone (the direction pad), and every button pressed
/// by Enter and by A once focused. A control kept out of the focus order must carry a key of its
/// own (an action button or a menu shortcut). Screens added later are walked the same way.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class EveryScreenByKeysTests
{
    public static IEnumerable<object[]> Scenes => [["MainMenu"], ["Camp"], ["Ingame"]];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryEnabledControlOfEveryScreenIsReachedAndPressedByTheKeyboardAlone(string scene) => Walk(scene, pad: false);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryEnabledControlOfEveryScreenIsReachedAndPressedByThePadAlone(string scene) => Walk(scene, pad: true);

    private HeadlessHost host = null!;
    private UiSystem ui = null!;
    private readonly List<string> faults = new();
    private readonly HashSet<string> seenStates = new();
    private int screens;

    private void Walk(string scene, bool pad)
    {
        var rig = new ContentRig(scene, stage: scene == "Ingame" ? 0 : null);
        host = rig.Host;
        ui = host.Engine.ui;
        host.Frames(5);
        if (pad) host.Script.PlugPad();
        host.Frames(2);

        var modals = new List<Modal>();
        foreach (var root in host.Engine.activeScene!.RootObjects) root.GetComponentsInChildren(modals, true);
        foreach (var m in modals) m.gameObject.SetActive(false);
        host.Frames(2);
        Explore(scene, pad, null, 0);
        foreach (var m in modals)
        {
            m.gameObject.SetActive(true);
            host.Frames(2);
            Explore(scene + "/" + m.gameObject.name, pad, m.gameObject, 0);
            m.gameObject.SetActive(false);
            host.Frames(2);
        }
        Assert.True(screens >= (scene == "MainMenu" ? 2 : 6), $"only {screens} screens walked in {scene}");
        Assert.True(faults.Count == 0, $"{faults.Count} faults by {(pad ? "pad" : "keyboard")}:\n" + string.Join("\n", faults.Take(30)));
    }

    /// <summary>The controls a player sees on this screen: shown, enabled, on the canvas or in a list.</summary>
    private List<Selectable> Shown(GameObject? layer)
    {
        var all = new List<Selectable>();
        if (layer != null) layer.GetComponentsInChildren(all, false);
        else foreach (var root in host.Engine.activeScene!.RootObjects) root.GetComponentsInChildren(all, false);
        return all.Where(s => s.isActiveAndEnabled && s.IsInteractable() && OnScreen(s)).ToList();
    }

    private static bool OnScreen(Selectable s)
    {
        if (s.transform is not RectTransform rt) return false;
        var r = rt.GetCanvasRect();
        if (r.width < 1 || r.height < 1) return false;
        var c = r.center;
        bool inCanvas = c.X >= 0 && c.Y >= 0 && c.X <= Canvas.ReferenceWidth && c.Y <= Canvas.ReferenceHeight;
        return inCanvas || InList(s.transform);
    }

    private static bool InList(Transform t)
    {
        for (var p = t.parent; p != null; p = p.parent)
            if (p.gameObject.GetComponent<ScrollRect>() != null) return true;
        return false;
    }

    private void Explore(string name, bool pad, GameObject? layer, int depth)
    {
        var shown = Shown(layer);
        string state = name.Split('/')[0] + ":" + string.Join(",", shown.Select(s => s.GetHashCode()).Order());
        if (!seenStates.Add(state)) return;
        screens++;
        var navigable = shown.Where(s => s.navigable).ToList();
        foreach (var s in shown.Where(s => !s.navigable))
            if (s.GetComponent<ActionButton>() == null && s.GetComponent<NavigationShortcut>() == null)
                faults.Add($"{name}: {Path(s)} is kept out of the focus order but has no key of its own");

        var reached = pad ? ReachByPad(navigable) : ReachByTab(navigable);
        foreach (var s in navigable)
            if (!reached.Contains(s)) faults.Add($"{name}: {Path(s)} is never reached");
        foreach (var b in navigable.OfType<Button>().Where(reached.Contains))
            if (!Presses(b, navigable, pad)) faults.Add($"{name}: {Path(b)} does not press");

        if (depth >= 3) return;
        // Tabs and pages: what a tab toggle or a page button shows is a screen of its own.
        foreach (var s in navigable.Concat(shown.Where(x => !x.navigable)).ToList())
        {
            bool switcher = s is Toggle { group: not null, isOn: false } || s.GetComponent<NavigationShortcut>() != null;
            if (!switcher || !s.isActiveAndEnabled) continue;
            var before = (s as Toggle)?.group?.GetFirstActiveToggle();
            if (s is Toggle t) t.Press();
            else ((Button)s).Press();
            host.Frames(2);
            Explore(name + "/" + s.gameObject.name, pad, layer, depth + 1);
            if (before != null) before.Press();
            host.Frames(2);
        }
    }

    private HashSet<Selectable> ReachByTab(List<Selectable> navigable)
    {
        var reached = new HashSet<Selectable>();
        if (navigable.Count == 0) return reached;
        Tap(KeyCode.Tab);
        for (int i = 0; i < navigable.Count + 3; i++)
        {
            if (Focused() is { } f) reached.Add(f);
            Tap(KeyCode.Tab);
        }
        return reached;
    }

    /// <summary>Every control the direction pad leads to from where the focus lands, by every way there.</summary>
    private HashSet<Selectable> ReachByPad(List<Selectable> navigable)
    {
        var reached = new HashSet<Selectable>();
        if (navigable.Count == 0) return reached;
        host.Script.Tap(PadButton.DPadDown);
        host.Frame();
        if (Focused() is not { } start) return reached;
        var queue = new Queue<Selectable>();
        queue.Enqueue(start);
        reached.Add(start);
        var dirs = new[] { PadButton.DPadUp, PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadRight };
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var d in dirs)
            {
                at.Select();
                host.Script.Tap(d);
                host.Frame();
                if (Focused() is { } next && reached.Add(next)) queue.Enqueue(next);
            }
        }
        return reached;
    }

    /// <summary>Focused the player's way (Tab, or the pad's way there), Enter or A presses it.</summary>
    private bool Presses(Button b, List<Selectable> navigable, bool pad)
    {
        var original = b.onClick;
        int clicks = 0;
        var probe = new UiEvent();
        probe.AddListener(() => clicks++);
        b.onClick = probe;
        try
        {
            if (pad) b.Select();
            else
            {
                for (int i = 0; i < navigable.Count + 2 && Focused() != b; i++) Tap(KeyCode.Tab);
                if (Focused() != b) return false;
            }
            host.RunFor(UiSystem.SubmitGuard);
            if (pad) host.Script.Tap(PadButton.South);
            else host.Script.Tap(KeyCode.Enter);
            host.Frame();
            return clicks == 1;
        }
        finally { b.onClick = original; }
    }

    private void Tap(KeyCode key)
    {
        host.Script.Tap(key);
        host.Frame();
    }

    private Selectable? Focused() => UiSystem.selected?.GetComponent<Selectable>();

    private static string Path(Component c)
    {
        var parts = new List<string>();
        for (var t = c.transform; t != null; t = t.parent) parts.Add(t.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
