using LastCamp.Host;

namespace LastCamp.Desktop;

/// <summary>Gives the demo's text field the keyboard at start, so its caret and focus outline show.</summary>
public sealed class DemoFocus : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<InputField>() is { } field) field.ActivateInputField();
    }
}
