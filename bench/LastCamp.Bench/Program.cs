namespace LastCamp.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("LastCamp benchmarks");
        return 0;
    }
}
