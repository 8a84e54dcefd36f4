/*
 * Splits an argument list into positional words and named options in one left-to-right pass. Names
 * are not checked here: a valueless option or a repeated name throws UsageException, and judging
 * whether an option fits a command is left to the caller.
 */
namespace LastCamp.Server.Operator;

/// <summary>Words and "--name value" options of a command line. "--all" and "--force" are bare flags.</summary>
internal sealed class CommandLine
{
    private static readonly HashSet<string> Flags = new(StringComparer.Ordinal) { "all", "force" };

    private CommandLine(List<string> words, Dictionary<string, string> options)
    {
        Words = words;
        Options = options;
    }

    public IReadOnlyList<string> Words { get; }
    public IReadOnlyDictionary<string, string> Options { get; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var words = new List<string>();
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                words.Add(arg);
                continue;
            }
            string name = arg[2..];
            string? value = null;
            // The first '=' splits, so "--postgres=Host=db" gives the name postgres and the value
            // Host=db, and "--to=" gives an empty value rather than a missing one. Without '=', a
            // non-flag takes the next argument, even one that starts with "--".
            int eq = name.IndexOf('=');
            if (eq >= 0)
            {
                value = name[(eq + 1)..];
                name = name[..eq];
            }
            else if (Flags.Contains(name)) value = "true";
            else if (i + 1 < args.Count) value = args[++i];
            if (value is null) throw new UsageException($"--{name} needs a value.");
            if (!options.TryAdd(name, value)) throw new UsageException($"--{name} is given twice.");
        }
        return new CommandLine(words, options);
    }

    public string? Option(string name) => Options.TryGetValue(name, out var v) ? v : null;
}
