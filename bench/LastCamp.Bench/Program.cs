namespace LastCamp.Bench;

public static class Program
{
    // Scenario name → runner (given the arguments after the name). None named runs them all.
    private static readonly (string name, Func<string[], int> run)[] Scenarios =
    {
        ("physics", a => { PhysicsBench.Run(a); return 0; }),
        ("save-fuzz", SaveFuzzScenario.Run),
        ("fight", FightScenario.Run),
        ("stage0-autoplay", ContentScenarios.Stage0Autoplay),
        ("stage-autoplay", ContentScenarios.StageAutoplay),
        ("stage-busy", ContentScenarios.StageBusy),
        ("replay", ReplayScenario.Run),
    };

    public static int Main(string[] args)
    {
        // "--one-core" runs the whole process on one CPU: this process waits for its pinned copy.
        if (OneCore.Relaunch(args) is int pinnedExit) return pinnedExit;
        Console.WriteLine("LastCamp benchmarks");
        if (args.Length > 0 && !args[0].StartsWith("--"))
        {
            foreach (var (name, run) in Scenarios)
                if (name == args[0]) return run(args[1..]);
            Console.Error.WriteLine($"unknown scenario '{args[0]}'; scenarios: {string.Join(", ", Scenarios.Select(s => s.name))}");
            return 2;
        }
        int rc = 0;
        foreach (var (_, run) in Scenarios) rc |= run(args);
        return rc;
    }
}
