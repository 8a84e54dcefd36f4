using System.Numerics;
using LastCamp.Content.Tables;
using LastCamp.Host;

namespace LastCamp.Settings;

/// <summary>
/// The player's bindings: for every action of <see cref="ControlTable"/> two keys and a pad button,
/// read with <see cref="Held"/> and <see cref="Pressed"/>, and the move vector the character steers
/// by (the four move actions plus the pad's left stick past its dead zone). A binding another
/// action already uses at the same time (same <see cref="ActionContext"/>) is refused, and so are
/// the keys and buttons the menus keep. Kept in the preferences under "Controls" as
/// "MoveUp=W,Up,DPadUp; ..." (keys, then the pad button, "-" for none); an entry that is unknown,
/// given twice, unreadable or in clash with an earlier one starts from its defaults and is logged,
/// the rest are kept.
/// </summary>
public static class Controls
{
    public const string PreferenceKey = "Controls";

    private static readonly ActionBinding[] bindings = Defaults();
    private static bool loaded;

    /// <summary>Bumped on every change, so prompts know to redraw.</summary>
    public static int Version { get; private set; }

    private static ActionBinding[] Defaults()
    {
        var d = new ActionBinding[ControlTable.Count];
        for (int i = 0; i < d.Length; i++) d[i] = ControlTable.Rows[i].Defaults;
        return d;
    }

    public static ActionBinding Get(GameAction action)
    {
        EnsureLoaded();
        return bindings[(int)action];
    }

    private static void EnsureLoaded()
    {
        if (!loaded && Engine.HasCurrent) Load();
    }

    // ---------------------------------------------------------------- reading the input

    public static bool Held(InputState input, GameAction action)
    {
        var b = Get(action);
        if (!input.TextEditing && (input.GetKey(b.Key1) || input.GetKey(b.Key2))) return true;
        return input.pad.connected && input.pad.GetButton(b.Pad);
    }

    public static bool Pressed(InputState input, GameAction action)
    {
        var b = Get(action);
        if (!input.TextEditing && (input.GetKeyDown(b.Key1) || input.GetKeyDown(b.Key2))) return true;
        return input.pad.connected && input.pad.GetButtonDown(b.Pad);
    }

    /// <summary>The move vector from the bound move actions and the left stick; no longer than 1.</summary>
    public static Vector2 Move(InputState input)
    {
        var v = Vector2.Zero;
        if (Held(input, GameAction.MoveLeft)) v.X -= 1f;
        if (Held(input, GameAction.MoveRight)) v.X += 1f;
        if (Held(input, GameAction.MoveDown)) v.Y -= 1f;
        if (Held(input, GameAction.MoveUp)) v.Y += 1f;
        if (input.pad.connected) v += input.pad.LeftStickMove;
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    /// <summary>The character steers by these bindings from now on (each engine, at scene start).</summary>
    public static void Install(Engine engine)
    {
        EnsureLoaded();
        engine.Input.moveSource = Move;
    }

    // ---------------------------------------------------------------- rebinding

    public static RebindResult Bind(GameAction action, BindingSlot slot, KeyCode key)
    {
        EnsureLoaded();
        if (slot == BindingSlot.Pad) throw new ArgumentException("a key goes in a key slot", nameof(slot));
        if (ControlTable.ReservedKeys.Contains(key)) return new RebindResult(RebindOutcome.Reserved);
        var current = bindings[(int)action];
        // Already this slot's key: nothing to do. In the action's other slot: moved here.
        if (current.Key(slot) == key) return new RebindResult(RebindOutcome.Bound);
        if (HolderOf(key, action) is GameAction other) return new RebindResult(RebindOutcome.UsedByAnother, other);
        var next = current.With(slot, key);
        var otherSlot = slot == BindingSlot.Key1 ? BindingSlot.Key2 : BindingSlot.Key1;
        if (next.Key(otherSlot) == key) next = next.With(otherSlot, KeyCode.None);
        Set(action, next);
        return new RebindResult(RebindOutcome.Bound);
    }

    public static RebindResult Bind(GameAction action, PadButton button)
    {
        EnsureLoaded();
        if (ControlTable.ReservedButtons.Contains(button)) return new RebindResult(RebindOutcome.Reserved);
        if (bindings[(int)action].Pad == button) return new RebindResult(RebindOutcome.Bound);
        if (HolderOf(button, action) is GameAction other) return new RebindResult(RebindOutcome.UsedByAnother, other);
        Set(action, bindings[(int)action] with { Pad = button });
        return new RebindResult(RebindOutcome.Bound);
    }

    /// <summary>Every action back to its defaults.</summary>
    public static void ResetToDefaults()
    {
        EnsureLoaded();
        var d = Defaults();
        Array.Copy(d, bindings, d.Length);
        Version++;
    }

    private static void Set(GameAction action, ActionBinding binding)
    {
        bindings[(int)action] = binding;
        Version++;
    }

    /// <summary>The other action read at the same time as this one that uses the key, if any.</summary>
    private static GameAction? HolderOf(KeyCode key, GameAction asking)
    {
        var context = ControlTable.Row(asking).Context;
        for (int i = 0; i < bindings.Length; i++)
            if (i != (int)asking && ControlTable.Rows[i].Context == context && bindings[i].Uses(key)) return (GameAction)i;
        return null;
    }

    private static GameAction? HolderOf(PadButton button, GameAction asking)
    {
        var context = ControlTable.Row(asking).Context;
        for (int i = 0; i < bindings.Length; i++)
            if (i != (int)asking && ControlTable.Rows[i].Context == context && bindings[i].Uses(button)) return (GameAction)i;
        return null;
    }

    // ---------------------------------------------------------------- the stored form

    public static void Save()
    {
        EnsureLoaded();
        PlayerPrefs.SetString(PreferenceKey, Serialize());
        PlayerPrefs.Save();
    }

    public static void Load()
    {
        loaded = true;
        Read(PlayerPrefs.GetString(PreferenceKey, ""));
        Version++;
    }

    internal static string Serialize()
        => SettingEntries.Join(ControlTable.Rows.Select(r =>
        {
            var b = bindings[(int)r.Action];
            return (r.Name, StoredName(b.Key1) + "," + StoredName(b.Key2) + "," + StoredName(b.Pad));
        }));

    /// <summary>Reads a stored form over the defaults, entry by entry.</summary>
    internal static void Read(string text)
    {
        var d = Defaults();
        Array.Copy(d, bindings, d.Length);
        var entries = SettingEntries.Parse(text, "controls");
        var known = new HashSet<string>(ControlTable.Rows.Select(r => r.Name), StringComparer.Ordinal);
        foreach (var name in entries.Keys)
            if (!known.Contains(name)) Debug.LogWarning($"controls: no action is called \"{SettingEntries.Short(name)}\"; ignored");

        foreach (var row in ControlTable.Rows)
        {
            if (!entries.TryGetValue(row.Name, out var value)) continue;
            if (!TryParse(value, out var b))
            {
                Debug.LogWarning($"controls: \"{row.Name}\" holds \"{SettingEntries.Short(value)}\", which is no binding; it takes its defaults");
                continue;
            }
            bindings[(int)row.Action] = b;
        }

        // A stored clash (edited by hand, or from an older table): the later action gives way.
        for (int i = 0; i < bindings.Length; i++)
        {
            if (!Clashes(i)) continue;
            Debug.LogWarning($"controls: \"{ControlTable.Rows[i].Name}\" shares a key or button with another action; it takes its defaults");
            bindings[i] = d[i];
            if (!Clashes(i)) continue;
            // Even the defaults clash with what an earlier action now holds: the clashing slots stay empty.
            var b = bindings[i];
            if (ClashesKey(i, b.Key1)) b = b with { Key1 = KeyCode.None };
            if (ClashesKey(i, b.Key2)) b = b with { Key2 = KeyCode.None };
            if (ClashesPad(i, b.Pad)) b = b with { Pad = PadButton.None };
            bindings[i] = b;
        }
    }

    private static bool Clashes(int i) => ClashesKey(i, bindings[i].Key1) || ClashesKey(i, bindings[i].Key2) || ClashesPad(i, bindings[i].Pad);

    /// <summary>An earlier action read at the same time holds the key.</summary>
    private static bool ClashesKey(int i, KeyCode key)
    {
        if (key == KeyCode.None) return false;
        var context = ControlTable.Rows[i].Context;
        for (int j = 0; j < i; j++)
            if (ControlTable.Rows[j].Context == context && bindings[j].Uses(key)) return true;
        return false;
    }

    private static bool ClashesPad(int i, PadButton button)
    {
        if (button == PadButton.None) return false;
        var context = ControlTable.Rows[i].Context;
        for (int j = 0; j < i; j++)
            if (ControlTable.Rows[j].Context == context && bindings[j].Uses(button)) return true;
        return false;
    }

    private static bool TryParse(string value, out ActionBinding binding)
    {
        binding = default;
        var parts = value.Split(',');
        if (parts.Length != 3) return false;
        if (!TryKey(parts[0].Trim(), out var k1) || !TryKey(parts[1].Trim(), out var k2) || !TryPad(parts[2].Trim(), out var pad)) return false;
        if (k1 != KeyCode.None && k1 == k2) return false;
        binding = new ActionBinding(k1, k2, pad);
        return true;
    }

    private static string StoredName(KeyCode key) => key == KeyCode.None ? "-" : key.ToString();
    private static string StoredName(PadButton button) => button == PadButton.None ? "-" : button.ToString();

    private static bool TryKey(string s, out KeyCode key)
    {
        key = KeyCode.None;
        if (s == "-") return true;
        return IsName(s) && Enum.TryParse(s, false, out key) && key != KeyCode.None && !ControlTable.ReservedKeys.Contains(key);
    }

    private static bool TryPad(string s, out PadButton button)
    {
        button = PadButton.None;
        if (s == "-") return true;
        return IsName(s) && Enum.TryParse(s, false, out button) && button != PadButton.None && !ControlTable.ReservedButtons.Contains(button);
    }

    /// <summary>Enum parsing also takes numbers ("7"): a stored name must be a name.</summary>
    private static bool IsName(string s) => s.Length > 0 && char.IsLetter(s[0]) && s.All(char.IsLetterOrDigit);

    /// <summary>Back to the defaults and not yet read (part of the game's one reset).</summary>
    internal static void Reset()
    {
        var d = Defaults();
        Array.Copy(d, bindings, d.Length);
        loaded = false;
        Version = 0;
    }
}
