/*
 * Turns script text into a ScriptedInput by queuing one delayed action per readable line through
 * At. Parse walks the lines once, and the Key, Button and Number helpers return null for a word
 * they cannot read, which makes that line's verb fail to match. A bad line is skipped rather than
 * ending the run, so the caller must check the error as well as the returned script.
 */
using System.Globalization;
using LastCamp.Host;

namespace LastCamp.Desktop;

/// <summary>
/// Reads an input script for <c>--input-script</c>: one timed step per line, "SECONDS VERB [ARGS]",
/// '#' starting a comment. Verbs: <c>tap KEY</c>, <c>hold KEY</c>, <c>release KEY</c>,
/// <c>pad-plug</c>, <c>pad-unplug</c>, <c>pad-tap BUTTON</c>, <c>pad-hold BUTTON</c>,
/// <c>pad-release BUTTON</c>, <c>stick X Y</c>, <c>focus on|off</c>. Keys and buttons by the
/// game's names (<c>Enter</c>, <c>Alpha1</c>, <c>South</c>, <c>DPadDown</c>...).
/// </summary>
public static class InputScriptFile
{
    public static ScriptedInput Parse(string text, out string? error)
    {
        var script = new ScriptedInput();
        error = null;
        int lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            // Trim also drops the '\r' that a Windows line ending leaves after the split on '\n'.
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (w.Length < 2 || !float.TryParse(w[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float at) || at < 0)
            {
                // Only the first error is kept; later bad lines leave it as it is.
                error ??= $"line {lineNumber}: a step starts with its time in seconds";
                continue;
            }
            string? arg = w.Length > 2 ? w[2] : null;
            // "1.5 tap Enter" gives at = 1.5 and arg = "Enter", so the step calls
            // Tap(KeyCode.Enter). A missing or unknown argument falls through to null.
            Action<ScriptedInput>? step = w[1] switch
            {
                "tap" when Key(arg) is { } k => s => s.Tap(k),
                "hold" when Key(arg) is { } k => s => s.Hold(k),
                "release" when Key(arg) is { } k => s => s.Release(k),
                "pad-plug" => s => s.PlugPad(),
                "pad-unplug" => s => s.UnplugPad(),
                "pad-tap" when Button(arg) is { } b => s => s.Tap(b),
                "pad-hold" when Button(arg) is { } b => s => s.Hold(b),
                "pad-release" when Button(arg) is { } b => s => s.Release(b),
                "stick" when w.Length == 4 && Number(w[2]) is { } x && Number(w[3]) is { } y => s => s.Stick(x, y),
                "focus" when arg is "on" or "off" => s => s.Focus(arg == "on"),
                _ => null,
            };
            if (step == null) error ??= $"line {lineNumber}: cannot read \"{line}\"";
            else script.At(at, step);
        }
        return script;
    }

    /// <summary>
    /// Names are case-sensitive. Enum.TryParse also accepts numbers, so the first-letter check
    /// keeps "13" from passing as a key.
    /// </summary>
    private static KeyCode? Key(string? name) => name != null && Enum.TryParse<KeyCode>(name, false, out var k) && k != KeyCode.None && char.IsLetter(name[0]) ? k : null;
    private static PadButton? Button(string? name) => name != null && Enum.TryParse<PadButton>(name, false, out var b) && b != PadButton.None && char.IsLetter(name[0]) ? b : null;
    private static float? Number(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
}
