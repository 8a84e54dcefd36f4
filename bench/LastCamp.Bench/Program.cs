namespace LastCamp.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("LastCamp benchmarks");
        // Scenarios by name; none named runs them all.
        bool all = args.All(a => a.StartsWith("--"));
        if (all || args.Contains("physics")) PhysicsBench.Run(args);
        return 0;
    }
}
