using System.Text;

namespace LastCamp.Host;

/// <summary>
/// A one-line text field. A press (or <see cref="Select"/>) gives it the keyboard; it then takes
/// the text the host committed this frame (any script; input methods compose Hangul and kana
/// before committing), Backspace and Delete, the arrow keys, Home and End. Enter ends the edit,
/// Escape ends it and restores the text it started with; pressing anywhere else ends it too.
/// Every end fires <see cref="onEndEdit"/>. Characters are counted in UTF-16 units, as the
/// character limit is, but a surrogate pair is never split.
/// </summary>
public sealed class InputField : Selectable
{
    private string current = "";
    private int caret;
    private string original = "";
    private bool focused;
    private bool canceling;
    private int limit;
    private ContentType kind = ContentType.Standard;
    private Text? label;
    private Graphic? hint;
    private readonly StringBuilder edit = new(32);

    public ValueEvent<string> onValueChanged { get; set; } = new();
    public ValueEvent<string> onEndEdit { get; set; } = new();

    /// <summary>The label that shows the text (tags in it are shown as typed).</summary>
    public Text? textComponent { get => label; set { label = value; UpdateLabel(); } }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get => hint; set { hint = value; UpdateLabel(); } }

    /// <summary>Most UTF-16 units the text may hold; 0 for no limit.</summary>
    public int characterLimit
    {
        get => limit;
        set
        {
            limit = Math.Max(0, value);
            SetText(current, true);
        }
    }

    public ContentType contentType
    {
        get => kind;
        set
        {
            kind = value;
            SetText(current, true);
        }
    }

    public string text
    {
        get => current;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public bool isFocused => focused;

    /// <summary>The last edit was ended by Escape (and its text restored).</summary>
    public bool wasCanceled { get; private set; }

    /// <summary>Insertion point, 0..text length, never inside a surrogate pair.</summary>
    public int caretPosition
    {
        get => caret;
        set => caret = ClampCaret(current, value);
    }

    private static int ClampCaret(string s, int c)
    {
        c = Math.Clamp(c, 0, s.Length);
        if (c > 0 && c < s.Length && char.IsLowSurrogate(s[c]) && char.IsHighSurrogate(s[c - 1])) c--;
        return c;
    }

    internal override void OnSelected()
    {
        base.OnSelected();
        ActivateInputField();
    }

    internal override void OnDeselected()
    {
        base.OnDeselected();
        DeactivateInputField();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // Pressed again after Enter: it is still selected, so take the keyboard back here.
        if (IsInteractable()) ActivateInputField();
    }

    /// <summary>Takes the keyboard, remembering the text to restore on Escape; the caret goes to the end.</summary>
    public void ActivateInputField()
    {
        if (focused || !isActiveAndEnabled || !IsInteractable()) return;
        focused = true;
        canceling = false;
        wasCanceled = false;
        original = current;
        caret = current.Length;
        Engine.Current.ui.FieldFocused(this);
        UpdateLabel();
    }

    /// <summary>Ends the edit (restoring the text if it was cancelled) and fires <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        if (Engine.HasCurrent) Engine.Current.ui.FieldUnfocused(this);
        if (canceling)
        {
            canceling = false;
            wasCanceled = true;
            SetText(original, true);
        }
        UpdateLabel();
        onEndEdit.Invoke(current);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    /// <summary>Applies this frame's typing and editing keys (the interface calls it while focused).</summary>
    internal void ProcessKeys(InputState input)
    {
        if (!isActiveAndEnabled || !IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var sb = edit;
        sb.Clear().Append(current);
        int c = caret;
        bool changed = false;

        var typed = input.typedText;
        for (int i = 0; i < typed.Length; i++)
        {
            char ch = typed[i];
            if (char.IsHighSurrogate(ch))
            {
                if (i + 1 >= typed.Length || !char.IsLowSurrogate(typed[i + 1])) continue;
                char low = typed[++i];
                if (kind != ContentType.Standard || (limit > 0 && sb.Length + 2 > limit)) continue;
                sb.Insert(c, low).Insert(c, ch);
                c += 2;
                changed = true;
                continue;
            }
            if (char.IsLowSurrogate(ch) || char.IsControl(ch)) continue;
            if (!Accepts(sb, c, ch) || (limit > 0 && sb.Length + 1 > limit)) continue;
            sb.Insert(c, ch);
            c++;
            changed = true;
        }

        if (input.GetKeyDown(KeyCode.Backspace) && c > 0)
        {
            int n = c >= 2 && char.IsLowSurrogate(sb[c - 1]) && char.IsHighSurrogate(sb[c - 2]) ? 2 : 1;
            sb.Remove(c - n, n);
            c -= n;
            changed = true;
        }
        if (input.GetKeyDown(KeyCode.Delete) && c < sb.Length)
        {
            int n = c + 1 < sb.Length && char.IsHighSurrogate(sb[c]) && char.IsLowSurrogate(sb[c + 1]) ? 2 : 1;
            sb.Remove(c, n);
            changed = true;
        }
        if (input.GetKeyDown(KeyCode.Left) && c > 0) c -= c >= 2 && char.IsLowSurrogate(sb[c - 1]) && char.IsHighSurrogate(sb[c - 2]) ? 2 : 1;
        if (input.GetKeyDown(KeyCode.Right) && c < sb.Length) c += c + 1 < sb.Length && char.IsHighSurrogate(sb[c]) ? 2 : 1;
        if (input.GetKeyDown(KeyCode.Home)) c = 0;
        if (input.GetKeyDown(KeyCode.End)) c = sb.Length;

        if (changed)
        {
            current = sb.ToString();
            caret = ClampCaret(current, c);
            UpdateLabel();
            onValueChanged.Invoke(current);
        }
        else caret = ClampCaret(current, c);

        if (input.GetKeyDown(KeyCode.Escape))
        {
            // The field has the keyboard: Esc cancels the edit and is not also the back key.
            input.ConsumeKeyDown(KeyCode.Escape);
            canceling = true;
            DeactivateInputField();
        }
        else if (input.GetKeyDown(KeyCode.Enter))
        {
            input.ConsumeKeyDown(KeyCode.Enter);
            DeactivateInputField();
        }
    }

    private bool Accepts(StringBuilder sb, int pos, char ch)
    {
        switch (kind)
        {
            case ContentType.IntegerNumber:
                if (ch == '-') return pos == 0 && (sb.Length == 0 || sb[0] != '-');
                if (ch < '0' || ch > '9') return false;
                return !(pos == 0 && sb.Length > 0 && sb[0] == '-'); // nothing goes before the sign
            case ContentType.Alphanumeric:
                return ch is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9';
            default:
                return true;
        }
    }

    /// <summary>Applies the content rules and the limit to a text set by code.</summary>
    private string Sanitize(string input)
    {
        var sb = edit;
        sb.Clear();
        for (int i = 0; i < input.Length; i++)
        {
            char ch = input[i];
            if (char.IsHighSurrogate(ch))
            {
                if (i + 1 >= input.Length || !char.IsLowSurrogate(input[i + 1])) continue;
                char low = input[++i];
                if (kind != ContentType.Standard) continue;
                if (limit > 0 && sb.Length + 2 > limit) break;
                sb.Append(ch).Append(low);
                continue;
            }
            if (char.IsLowSurrogate(ch) || char.IsControl(ch)) continue;
            if (!Accepts(sb, sb.Length, ch)) continue;
            if (limit > 0 && sb.Length + 1 > limit) break;
            sb.Append(ch);
        }
        return sb.Length == input.Length ? input : sb.ToString();
    }

    private void SetText(string? value, bool sendCallback)
    {
        var v = Sanitize(value ?? "");
        if (v == current) return;
        current = v;
        caret = ClampCaret(current, focused ? caret : current.Length);
        UpdateLabel();
        if (sendCallback) onValueChanged.Invoke(current);
    }

    private void UpdateLabel()
    {
        if (label != null)
        {
            label.supportRichText = false;
            label.text = current;
        }
        if (hint != null) hint.enabled = current.Length == 0;
    }
}
