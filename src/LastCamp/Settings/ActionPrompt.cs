using LastCamp.Host;

namespace LastCamp.Settings;

/// <summary>
/// A small label that names the key or pad button for its action, for the device the player used
/// last: the key with the keyboard, the button with a pad, nothing with the mouse (the pointer
/// needs no prompt). It redraws only when the device or the bindings change.
/// </summary>
public sealed class ActionPrompt : Behaviour
{
    public PromptKind kind;
    public GameAction action;
    /// <summary>Hidden with the mouse, or shown then too (a legend that always names the key).</summary>
    public bool showWithMouse;
    /// <summary>The label that shows the name (the prompt's node stays active; the label and its badge show and hide).</summary>
    public Text? label;
    /// <summary>The badge behind the label, shown and hidden with it.</summary>
    public GameObject? badge;

    private InputDevice shownFor = (InputDevice)(-1);
    private int shownVersion = -1;

    protected override void Awake() => label ??= GetComponent<Text>();

    protected override void OnEnable() => shownFor = (InputDevice)(-1);

    protected override void Update()
    {
        var device = Input.lastDevice;
        if (device == shownFor && Controls.Version == shownVersion) return;
        shownFor = device;
        shownVersion = Controls.Version;
        string text = Name(device, showWithMouse);
        if (label != null) label.text = text;
        if (badge.IsAlive() && badge.activeSelfFlag != (text.Length > 0)) badge.SetActive(text.Length > 0);
    }

    /// <summary>The prompt's text for a device ("" when there is none to show).</summary>
    public string Name(InputDevice device, bool withMouse = false)
    {
        bool pad = device == InputDevice.Gamepad;
        if (device == InputDevice.Mouse && !withMouse) return "";
        switch (kind)
        {
            case PromptKind.Back: return pad ? KeyNames.Of(PadButton.East) : KeyNames.Of(KeyCode.Escape);
            case PromptKind.Select: return pad ? KeyNames.Of(PadButton.South) : "Enter";
        }
        var b = Controls.Get(action);
        if (pad) return b.Pad == PadButton.None ? "" : KeyNames.Of(b.Pad);
        var key = b.Key1 != KeyCode.None ? b.Key1 : b.Key2;
        return key == KeyCode.None ? "" : KeyNames.Of(key);
    }
}
