namespace LastCamp.Host;

/// <summary>
/// Makes its interface node a modal dialog. While the node is shown it draws above everything of its
/// canvas order and below (every other canvas of that order, whatever their hierarchy), over a dim
/// that covers it all; nothing beneath takes the pointer, and the back key (Esc) is the dialog's: it
/// runs <see cref="onBack"/>, or hides the dialog when none is set. With several shown, the one on
/// the highest canvas order, then the one shown last, is on top and the only one that takes input.
/// A canvas of a higher order (a meter laid over a result screen) stays above and usable.
/// </summary>
public sealed class Modal : Behaviour
{
    /// <summary>Laid over everything beneath the dialog.</summary>
    public Color dim = new(0f, 0f, 0f, 0.6f);
    /// <summary>What the back key does while this dialog is on top; null hides it.</summary>
    public Action? onBack;
    /// <summary>Off for a screen the player must answer with its own buttons: the back key does nothing then.</summary>
    public bool closesOnBack = true;

    internal UiSystem? system;
    internal int sequence;
    internal int order;
    /// <summary>The dim, drawn by the interface as part of the dialog (it belongs to no node).</summary>
    internal readonly Image dimGraphic = new() { cornerRadius = 0f, raycastTarget = false };

    /// <summary>Whether this dialog is shown and on top of every other.</summary>
    public bool isTop => system != null && system.TopModal == this;

    /// <summary>What the back key does on the top dialog.</summary>
    public void Back()
    {
        if (!closesOnBack) return;
        if (onBack != null) onBack();
        else if (attachedObject is { } go) go.SetActive(false);
    }

    protected internal override void OnEnable() => Engine.Current.ui.ShowModal(this);
    protected internal override void OnDisable() => system?.HideModal(this);
}
