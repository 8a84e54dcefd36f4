namespace LastCamp.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("LastCamp benchmarks");
        if (args.Length > 0 && args[0] == "save-fuzz") return SaveFuzzScenario.Run(args[1..]);
        if (args.Length > 0 && args[0] == "fight") return FightScenario.Run(args[1..]);
        return 0;
    }
}
