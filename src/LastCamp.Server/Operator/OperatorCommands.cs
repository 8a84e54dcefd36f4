/*
 * Runs one operator command against the game store and turns the outcome into an exit code: 0 when
 * done, 2 for a usage error or a refusal, while other exceptions pass to the caller. RunAsync
 * answers help first, hands restore to Backups before a store is open, then opens and initializes
 * the store and dispatches on the first two words. The nested Run holds what one command shares:
 * its options, the store and the output. Its methods check options and values before they write,
 * so a usage error found there sends, sets or removes nothing.
 */
using System.Globalization;
using LastCamp.Protocol;
using LastCamp.Server.Protocol;
using LastCamp.Server.Storage;

namespace LastCamp.Server.Operator;

/// <summary>
/// What the operator does that players cannot: mail rewards, set the notice, the current version
/// and the event switch, look at the rankings. Works on the same store as the server, running or not.
/// </summary>
internal static class OperatorCommands
{
    /// <summary>
    /// The first words that RunAsync acts on, matched with case. The second word is judged only in
    /// its switch, so a new command needs both an entry here and a case there.
    /// </summary>
    public static readonly IReadOnlySet<string> Names = new HashSet<string>(StringComparer.Ordinal)
        { "mail", "notice", "version", "event", "scores", "players", "backup", "restore", "retention", "help" };

    public const string Usage = """
        Usage: LastCamp.Server [command] [--data-dir DIR | --postgres CONNECTION]
          (no command)                      serve (--port N, --urls URLS, --trusted-proxies IPS)
          mail send (--to GUID | --all) --kind gold|ticket|exp --amount N --message TEXT [--hours H]
          mail list                         mail not yet expired
          notice set TEXT | notice show | notice clear
          version set X.Y.Z | version show | version clear
          event on | event off | event show | event clear
          scores top --stage N [--target all|week] [--count N]
          scores remove --player GUID [--stage N]   a player's runs and bests (all stages without --stage)
          players ban GUID | players unban GUID | players banned
                                            a banned player's scores are hidden and refused
          backup --to FILE                  an online copy of the SQLite store (PostgreSQL: use pg_dump)
          restore --from FILE [--force]     a backup into the data folder (stop the server first)
          retention run                     remove now what retention removes every hour
        "clear" goes back to the value in the configuration.
        """;

    /// <summary>
    /// Accepts names or digits in any letter case: "Tickets" and "1" both give 1. The numbers go
    /// into the mail draft and also index KindNames, so the two must change together.
    /// </summary>
    private static readonly Dictionary<string, int> MailKinds = new(StringComparer.OrdinalIgnoreCase)
    {
        ["gold"] = 0, ["0"] = 0, ["ticket"] = 1, ["tickets"] = 1, ["1"] = 1, ["exp"] = 2, ["2"] = 2,
    };

    /// <summary>
    /// The position is the kind number, so index 1 is ticket. Reordering would mislabel mail
    /// already stored, since MailList looks up its names here.
    /// </summary>
    private static readonly string[] KindNames = ["gold", "ticket", "exp"];

    public static async Task<int> RunAsync(CommandLine line, ServerOptions options, TextWriter output, TextWriter error)
    {
        try
        {
            var words = line.Words;
            // Answered before the store is opened, so help works even when the store cannot be
            // reached.
            if (words.Count == 0 || words[0] == "help")
            {
                output.WriteLine(Usage);
                return 0;
            }
            // Restoring writes the store's file itself: nothing may have it open.
            if (words[0] == "restore") return await Backups.RestoreAsync(line, options, output);
            // Disposed on every way out of the try block, including a usage error thrown by the
            // switch below.
            await using IGameStore store = GameServer.OpenStore(options);
            await store.InitializeAsync();
            // On the error stream, so that scripts reading the output are not disturbed: an operator who
            // forgot LASTCAMP_POSTGRES sees at once that the command went to an empty SQLite store.
            error.WriteLine("store: " + StoreName(options));
            var run = new Run(line, options, store, output);
            // An empty second word lets a lone "mail" fall through to the unknown command case,
            // while a lone "backup" still matches, because its case ignores the second word.
            string sub = words.Count > 1 ? words[1] : "";
            switch (words[0], sub)
            {
                case ("mail", "send"): await run.MailSend(); break;
                case ("mail", "list"): await run.MailList(); break;
                // Argument runs before Set is entered, so a missing or unquoted text is reported
                // ahead of an option that does not belong.
                case ("notice", "set"): await run.Set(LiveSettings.NoticeKey, Argument(line, 2, "notice text"), FieldRules.IsNotice, "The notice is too long or has control characters."); break;
                case ("notice", "show"): await run.Show(LiveSettings.NoticeKey, options.Notice); break;
                case ("notice", "clear"): await run.Clear(LiveSettings.NoticeKey); break;
                case ("version", "set"): await run.Set(LiveSettings.VersionKey, Argument(line, 2, "version"), FieldRules.IsVersion, "A version is digits and dots, such as 1.0.3."); break;
                case ("version", "show"): await run.Show(LiveSettings.VersionKey, options.Version); break;
                case ("version", "clear"): await run.Clear(LiveSettings.VersionKey); break;
                // The value is fixed by the case itself, so the check accepts it unseen and the
                // empty problem text is never shown.
                case ("event", "on"): await run.Set(LiveSettings.EventKey, "on", _ => true, ""); break;
                case ("event", "off"): await run.Set(LiveSettings.EventKey, "off", _ => true, ""); break;
                // The switch is stored as the text "on" or "off", so the configured boolean is put
                // into the same words for comparison.
                case ("event", "show"): await run.Show(LiveSettings.EventKey, options.EventEnabled ? "on" : "off"); break;
                case ("event", "clear"): await run.Clear(LiveSettings.EventKey); break;
                case ("scores", "top"): await run.ScoresTop(); break;
                case ("scores", "remove"): await run.ScoresRemove(); break;
                case ("players", "ban"): await run.Ban(Argument(line, 2, "player id"), true); break;
                case ("players", "unban"): await run.Ban(Argument(line, 2, "player id"), false); break;
                case ("players", "banned"): await run.Banned(); break;
                case ("backup", _): await Backups.BackupAsync(line, options, store, output); break;
                case ("retention", "run"): await run.Retention(); break;
                default: throw new UsageException($"Unknown command: {string.Join(' ', words)}");
            }
            return 0;
        }
        catch (UsageException ex)
        {
            // Here the form of the command was wrong, so the usage follows the message. A refused
            // command was well formed, and its message stands alone.
            error.WriteLine(ex.Message);
            error.WriteLine(Usage);
            return 2;
        }
        catch (CommandRefusedException ex)
        {
            error.WriteLine(ex.Message);
            return 2;
        }
    }

    /// <summary>Which store the options name, without any password.</summary>
    public static string StoreName(ServerOptions options)
    {
        if (string.IsNullOrWhiteSpace(options.PostgresConnectionString)) return "SQLite in " + options.DataDir;
        // Parsing the string and printing three chosen fields is what keeps the credentials out of
        // the output; printing the string itself would reveal them.
        var pg = new Npgsql.NpgsqlConnectionStringBuilder(options.PostgresConnectionString);
        return $"PostgreSQL database {pg.Database} on {pg.Host}:{pg.Port}";
    }

    /// <summary>
    /// The text must be the last word and sit exactly at index. For example, notice set Hello all
    /// has four words, more than index 2 + 1, so the operator is told to use quotes; "Hello all" in
    /// quotes arrives as one word.
    /// </summary>
    private static string Argument(CommandLine line, int index, string what)
    {
        if (line.Words.Count <= index) throw new UsageException($"Missing the {what}.");
        if (line.Words.Count > index + 1) throw new UsageException($"Put the {what} in quotes: it is one argument.");
        return line.Words[index];
    }

    /// <summary>
    /// Lives for a single command. It borrows the store, which RunAsync opens and disposes.
    /// </summary>
    private sealed class Run(CommandLine line, ServerOptions options, IGameStore store, TextWriter output)
    {
        private DateTimeOffset Now => options.Time.GetUtcNow();

        /// <summary>
        /// Stops on an option that is neither listed by the command nor a global setting. Without
        /// this, a mistyped --stgae 3 on "scores remove" would go unnoticed and the scores of all
        /// stages would be removed. Called without names, it lets the global options alone through.
        /// </summary>
        private void Allow(params string[] names)
        {
            foreach (string name in line.Options.Keys)
                if (!names.Contains(name) && !ServerConfiguration.GlobalOptions.Contains(name))
                    throw new UsageException($"--{name} does not belong to this command.");
        }

        /// <summary>
        /// Refuses an absent option but not an empty one: "--kind=" passes here and is left to the
        /// check that the caller makes on the value.
        /// </summary>
        private string Required(string name) =>
            line.Option(name) ?? throw new UsageException($"--{name} is required.");

        /// <summary>
        /// NumberStyles.None admits digits alone, so "+5", "-1" and "1,000" are refused, as is a
        /// number too large for an int. Both bounds are themselves allowed.
        /// </summary>
        private static int Number(string text, string name, int min, int max) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max
                ? v : throw new UsageException($"--{name} must be a whole number from {min} to {max}.");

        public async Task MailSend()
        {
            Allow("to", "all", "kind", "amount", "message", "hours");
            string? to = line.Option("to");
            bool all = line.Option("all") is not null;
            // Equal values mean that both were given (true, true) or neither (false, false).
            // Requiring a choice keeps a forgotten --to from mailing everyone.
            if (all == (to is not null)) throw new UsageException("Give either --to GUID or --all.");
            if (to is not null)
            {
                // The form is checked first, so the store is asked only about well-formed ids.
                if (!FieldRules.IsGuid(to)) throw new UsageException("--to must be a player id (16 to 32 lowercase hex digits).");
                if (!await store.UserExistsAsync(to)) throw new UsageException($"No player {to} is registered.");
            }
            if (!MailKinds.TryGetValue(Required("kind"), out int kind)) throw new UsageException("--kind must be gold, ticket or exp.");
            int amount = Number(Required("amount"), "amount", 1, 2_000_000_000);
            string message = Required("message");
            if (!FieldRules.IsMailMessage(message))
                throw new UsageException($"--message must be 1 to {FieldRules.MaxMessageLength} characters on one line, without \",\", \"[\" or \"]\".");
            // The default is 168 hours, one week; the most is 8784 hours, which is 366 days.
            int hours = line.Option("hours") is { } h ? Number(h, "hours", 1, 24 * 366) : 24 * 7;

            // One reading of the clock serves both times, so creation and expiry lie exactly the
            // given hours apart.
            DateTimeOffset now = Now;
            // A null recipient addresses every player, which is how the confirmation below and
            // MailList show it.
            long id = await store.SendMailAsync(new MailDraft
            {
                Recipient = to, Kind = kind, Amount = amount, Message = message,
                CreatedAtMs = now.ToUnixTimeMilliseconds(),
                ExpiresAtMs = now.AddHours(hours).ToUnixTimeMilliseconds(),
            });
            output.WriteLine($"Mail {id} sent to {to ?? "every player"}: {amount} {KindNames[kind]}, for {hours} h.");
        }

        public async Task MailList()
        {
            Allow();
            var mails = await store.ListMailAsync(Now.ToUnixTimeMilliseconds(), 100);
            if (mails.Count == 0) output.WriteLine("No mail waiting.");
            foreach (MailItem m in mails)
                output.WriteLine($"{m.Id}\t{m.Recipient ?? "everyone"}\t{m.Amount} {KindNames[(int)m.Kind]}\t{ProtocolJson.HoursLeft(m.ExpiresAt, Now)} h left\t{m.Message}");
        }

        /// <summary>
        /// The caller supplies the rule and the message for breaking it. The value is stored as
        /// text under the key and from then on takes precedence over the configured one, until
        /// Clear.
        /// </summary>
        public async Task Set(string key, string value, Func<string, bool> valid, string problem)
        {
            Allow();
            if (!valid(value)) throw new UsageException(problem);
            await store.SetSettingAsync(key, value);
            output.WriteLine($"{key} set to: {value}");
        }

        /// <summary>
        /// Whether the key is present decides, not what it holds: an empty stored value would still
        /// be shown as set by the operator.
        /// </summary>
        public async Task Show(string key, string configured)
        {
            Allow();
            var stored = await store.GetSettingsAsync();
            output.WriteLine(stored.TryGetValue(key, out var value)
                ? $"{key}: {value} (set by the operator; configured: {configured})"
                : $"{key}: {configured} (from the configuration)");
        }

        public async Task Clear(string key)
        {
            Allow();
            // A null value withdraws the operator's setting, after which Show falls back to the
            // configured one.
            await store.SetSettingAsync(key, null);
            output.WriteLine($"{key} follows the configuration again.");
        }

        public async Task ScoresTop()
        {
            Allow("stage", "target", "count");
            // Stages count from 0, so a StageCount of 5 allows 0 to 4.
            int stage = Number(Required("stage"), "stage", 0, options.StageCount - 1);
            int count = line.Option("count") is { } c ? Number(c, "count", 1, 1000) : 10;
            // The target is null when the option is absent. Together with the current time it
            // yields the period number that GetTopAsync takes.
            if (!RankingPeriod.TryFromTarget(line.Option("target"), Now, out int period))
                throw new UsageException("--target must be all or week.");
            var top = await store.GetTopAsync(stage, period, count);
            if (top.Count == 0) output.WriteLine($"No scores on stage {stage}.");
            foreach (RankingEntry e in top)
                output.WriteLine($"{e.Rank}\t{RunTime((float)e.Score)}\t{e.Nick}\t{e.Card}");
        }

        public async Task ScoresRemove()
        {
            Allow("player", "stage");
            string guid = Guid(Required("player"));
            // Null stands for all stages, so leaving out --stage widens the removal; the message
            // below spells out which was done.
            int? stage = line.Option("stage") is { } st ? Number(st, "stage", 0, options.StageCount - 1) : null;
            long removed = await store.RemoveScoresAsync(guid, stage, Now.ToUnixTimeMilliseconds());
            output.WriteLine($"Removed {removed} best{(removed == 1 ? "" : "s")} of {guid} {(stage is { } s ? $"on stage {s}" : "on every stage")}, with the runs behind them. Running servers show it within seconds.");
        }

        /// <summary>
        /// Checks the form of the id, not whether such a player is registered. Repeating a ban or
        /// an unban is no error: changed is then false, the message says so, and the exit code is
        /// still 0.
        /// </summary>
        public async Task Ban(string guid, bool banned)
        {
            Allow();
            guid = Guid(guid);
            bool changed = await store.SetBannedAsync(guid, banned, Now.ToUnixTimeMilliseconds());
            output.WriteLine(banned
                ? changed ? $"{guid} is banned: their scores are hidden and new ones refused." : $"{guid} was already banned."
                : changed ? $"{guid} is no longer banned: their scores show again." : $"{guid} was not banned.");
        }

        public async Task Banned()
        {
            Allow();
            var banned = await store.ListBannedAsync();
            if (banned.Count == 0) output.WriteLine("No player is banned.");
            foreach (string guid in banned) output.WriteLine(guid);
        }

        public async Task Retention()
        {
            Allow();
            // The cut-off rules come from RetentionService for the present moment, so this command
            // holds no limits of its own that could drift from the service's.
            RetentionResult r = await store.PruneAsync(Pipeline.RetentionService.RulesAt(Now, options));
            output.WriteLine($"Removed {r.SaveTexts} save texts, {r.Exports} exports, {r.WeeklyBests} old weekly bests, {r.Runs} runs that are no best, " +
                $"{r.Mails} expired mails, {r.Changes} change-log rows and {r.GuessWindows} guess windows.");
        }

        private static string Guid(string text) =>
            FieldRules.IsGuid(text) ? text : throw new UsageException("A player id is 16 to 32 lowercase hex digits.");

        // Minutes, seconds and hundredths, as the game shows run times.
        private static string RunTime(float seconds)
        {
            // The casts cut off rather than round. 125.5 seconds gives 2 minutes, a rest of 5.5,
            // and so 02:05:50. Minutes do not roll over into hours: 3600 seconds prints as
            // 60:00:00.
            int minutes = (int)(seconds / 60);
            float rest = seconds - minutes * 60;
            return string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{(int)rest:00}:{(int)((rest - (int)rest) * 100):00}");
        }
    }
}
