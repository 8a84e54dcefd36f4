/*
 * Turns the command line into one options object whose properties only this class can set. Parse
 * walks the arguments once, storing each flag's value as it meets it, and then checks the rules
 * that involve several flags or a fixed set of names. Problems do not stop the walk: the first
 * message is kept, later ones are dropped, and the half-filled object is discarded at the end. A
 * caller therefore gets either options that passed every check here or null with one error text.
 */
using System.Globalization;

namespace LastCamp.Desktop;

/// <summary>The program's command-line flags.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Null means the flag was not given. The other nullable properties follow the same rule, and
    /// the combination checks at the end of Parse depend on it.
    /// </summary>
    public string? DataDir { get; private set; }
    public string? Server { get; private set; }
    public bool NoAds { get; private set; }
    public bool Dev { get; private set; }
    public bool Autoplay { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>
    /// Null and 0 differ: 0 is a stage number Parse accepts, null means no --stage was given.
    /// </summary>
    public int? Stage { get; private set; }
    /// <summary>A camp screen to open as the camp starts (checks and screenshots).</summary>
    public string? CampScreen { get; private set; }
    public string? Screenshot { get; private set; }
    public float After { get; private set; } = 3f;
    public string? ArtSheet { get; private set; }
    public string? Language { get; private set; }
    /// <summary>A file of timed key, pad and focus steps played in instead of the keyboard and pad (checks and screenshots).</summary>
    public string? InputScript { get; private set; }
    /// <summary>Start in the drawing demo instead of the game.</summary>
    public bool Demo { get; private set; }
    /// <summary>Time this many frames (capped, then uncapped) of the demo, or of the scene named, print the figures, quit.</summary>
    public int? BenchFrames { get; private set; }
    /// <summary>Watch this replay instead of playing.</summary>
    public string? Replay { get; private set; }
    /// <summary>The replay's starting speed: 1, 2, 4 or 0 (as fast as it goes).</summary>
    public int ReplaySpeed { get; private set; } = 1;
    /// <summary>The replay starts this many seconds in.</summary>
    public float ReplayFrom { get; private set; }
    /// <summary>With --dev: the cards a run starts with, card and level.</summary>
    public IReadOnlyList<(int card, int level)>? Cards { get; private set; }
    /// <summary>With --dev: fill the stage to this many enemies at once when it starts.</summary>
    public int? Fill { get; private set; }

    /// <summary>
    /// Nothing ties this text to the switch in Parse, so a flag added, renamed or given other
    /// limits there must be changed here by hand.
    /// </summary>
    public const string Usage =
        "usage: LastCamp.Desktop [--data-dir DIR] [--server URL] [--no-ads] [--dev [--cards LIST]] [--autoplay]\n" +
        "                        [--scene NAME] [--stage N] [--camp-screen NAME] [--language English|Korean|Japanese]\n" +
        "                        [--screenshot FILE --after SECONDS] [--art-sheet FILE]\n" +
        "                        [--demo] [--bench-frames N] [--fill N] [--input-script FILE]\n" +
        "                        [--replay FILE [--replay-speed 1|2|4|max] [--replay-from SECONDS]]\n" +
        "  --data-dir DIR       keep the save, settings and local server data in DIR\n" +
        "  --server URL         use a remote game server instead of the built-in one\n" +
        "  --no-ads             no advertising at all (no sponsor breaks, no ad rewards)\n" +
        "  --dev                developer conveniences (F3 toggles the damage meter, G drops a piece of gear, instant resume)\n" +
        "  --cards LIST         with --dev: a run starts with these cards, card:level by commas (5:7,8:3,27:1)\n" +
        "  --autoplay           an autopilot steers the character and picks cards\n" +
        "  --scene NAME         start in MainMenu, Camp, Loading or Ingame\n" +
        "  --stage N            the stage to play when starting in Loading or Ingame\n" +
        "  --camp-screen NAME   open a camp screen as the camp starts: Weapons, Market, Skins, Characters, Pets,\n" +
        "                       Mastery, Achievements, Shop, Ranking, Mail, Notice, Transfer, Settings or History\n" +
        "  --language NAME      the language to use from this start on (stored like the setting)\n" +
        "  --screenshot FILE    save a PNG of the window after --after SECONDS, then quit\n" +
        "  --art-sheet FILE     write every sprite to a PNG contact sheet, then quit\n" +
        "  --demo               a drawing demo: 300 sprites, world text and a full interface\n" +
        "  --bench-frames N     time N frames with and without the 60 fps cap, print, quit: the demo,\n" +
        "                       or the scene named by --scene (e.g. --scene Ingame --stage 5 --autoplay)\n" +
        "  --fill N             with --dev: fill the stage to N enemies (at most 300) as soon as it starts\n" +
        "  --input-script FILE  play timed keys, pad buttons and focus changes from FILE instead of the keyboard and pad\n" +
        "  --replay FILE        watch a recorded run (the data folder's replays folder keeps the last ones)\n" +
        "  --replay-speed S     the replay's speed to start with: 1, 2, 4 or max\n" +
        "  --replay-from S      start the replay this many seconds in";

    /// <summary>Parses the flags; returns null with an error text for anything it does not know.</summary>
    public static DesktopOptions? Parse(string[] args, out string? error)
    {
        var o = new DesktopOptions();
        // Null stands for "no error so far". Later assignments use ??=, so the earliest problem is
        // reported: "--foo --stage x" gives "unknown flag: --foo".
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the argument after the current flag by advancing the loop's own i, so the loop
            // does not read the value as a flag. With "--stage 5 --dev", i goes from 0 to 1 here
            // and the loop continues at 2. A following flag is taken as a value too: "--scene
            // --dev" sets Scene to "--dev", which the scene check then rejects.
            string? Next()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            switch (a)
            {
                // Missing runs only when the arguments have ended. The error is recorded here and
                // not inside Next because a C# local function cannot capture an out parameter.
                case "--data-dir": o.DataDir = Next() ?? Missing(a, ref error); break;
                case "--server": o.Server = Next() ?? Missing(a, ref error); break;
                case "--no-ads": o.NoAds = true; break;
                case "--dev": o.Dev = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--demo": o.Demo = true; break;
                case "--bench-frames":
                    // TryParse returns false for null, so an absent value, a non-number, an
                    // overflow and a count below 1 all end in the same message.
                    if (int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0) o.BenchFrames = n;
                    else error ??= "--bench-frames needs a number of frames";
                    break;
                case "--cards":
                    var list = Next();
                    if (list == null) { Missing(a, ref error); break; }
                    // The parser's message goes into its own variable, since passing error itself
                    // would overwrite an earlier one. A null list is what signals failure.
                    o.Cards = LastCamp.Skills.DevCards.Parse(list, out var cardError);
                    if (o.Cards == null) error ??= cardError;
                    break;
                case "--fill":
                    // Only the lower bound is checked here; a number above 300 is stored as given.
                    if (int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var fill) && fill > 0) o.Fill = fill;
                    else error ??= "--fill needs a number of enemies";
                    break;
                case "--scene": o.Scene = Next() ?? Missing(a, ref error); break;
                case "--camp-screen": o.CampScreen = Next() ?? Missing(a, ref error); break;
                case "--language": o.Language = Next() ?? Missing(a, ref error); break;
                case "--art-sheet": o.ArtSheet = Next() ?? Missing(a, ref error); break;
                case "--input-script": o.InputScript = Next() ?? Missing(a, ref error); break;
                case "--replay": o.Replay = Next() ?? Missing(a, ref error); break;
                case "--replay-speed":
                    // The texts must match exactly, and a missing value falls to the default.
                    // "max" is stored as 0, while typing "0" is refused.
                    switch (Next())
                    {
                        case "1": o.ReplaySpeed = 1; break;
                        case "2": o.ReplaySpeed = 2; break;
                        case "4": o.ReplaySpeed = 4; break;
                        case "max": o.ReplaySpeed = 0; break;
                        default: error ??= "--replay-speed needs 1, 2, 4 or max"; break;
                    }
                    break;
                case "--replay-from":
                    // The invariant culture makes "2.5" parse alike under every system language.
                    // NaN fails the comparison with 0, and IsFinite turns away infinity.
                    if (float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var from) && from >= 0 && float.IsFinite(from)) o.ReplayFrom = from;
                    else error ??= "--replay-from needs a number of seconds";
                    break;
                case "--screenshot": o.Screenshot = Next() ?? Missing(a, ref error); break;
                case "--stage":
                    // Zero is allowed here, unlike --fill and --bench-frames.
                    if (int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) && s >= 0) o.Stage = s;
                    else error ??= "--stage needs a stage number";
                    break;
                case "--after":
                    if (float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && f >= 0) o.After = f;
                    else error ??= "--after needs a number of seconds";
                    break;
                default:
                    // Stray words land here as well: "--dev yes" reports "unknown flag: yes".
                    error ??= $"unknown flag: {a}";
                    break;
            }
        }
        // Checks across flags wait until the loop is over so that order does not matter: "--cards
        // 5:7 --dev" is as good as the reverse.
        if (o.Cards != null && !o.Dev) error ??= "--cards needs --dev";
        // Names are case-sensitive, so "camp" is refused.
        if (o.Scene != null && o.Scene is not ("MainMenu" or "Camp" or "Loading" or "Ingame"))
            error ??= $"unknown scene: {o.Scene}";
        // The parsed result serves only as a validity test; the property keeps the text.
        if (o.CampScreen != null && LastCamp.Camp.CampStart.Parse(o.CampScreen) == null)
            error ??= $"unknown camp screen: {o.CampScreen}";
        if (o.Fill != null && !o.Dev)
            error ??= "--fill is a developer convenience: it needs --dev";
        if (o.Language != null && o.Language is not ("English" or "Korean" or "Japanese"))
            error ??= $"unknown language: {o.Language}";
        if (o.Replay != null && (o.Scene != null || o.Stage != null || o.Autoplay || o.Fill != null || o.Demo || o.InputScript != null || o.CampScreen != null))
            error ??= "--replay plays a recorded run as it was: it takes no --scene, --stage, --autoplay, --fill, --demo, --input-script or --camp-screen";
        // ReplaySpeed and ReplayFrom have defaults instead of null, so they cannot show whether
        // their flags were given. The raw arguments are searched instead, which catches even
        // "--replay-speed 1" on its own.
        if (o.Replay == null && (args.Contains("--replay-speed") || args.Contains("--replay-from")))
            error ??= "--replay-speed and --replay-from go with --replay FILE";
        return error == null ? o : null;
    }

    /// <summary>
    /// Returns null in all cases, so it can stand to the right of ?? and leave the property unset
    /// while noting the error.
    /// </summary>
    private static string? Missing(string flag, ref string? error)
    {
        error ??= $"{flag} needs a value";
        return null;
    }
}
