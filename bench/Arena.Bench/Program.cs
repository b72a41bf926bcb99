namespace Arena.Bench;

/// <summary>
/// Benchmarks, one figure a line as "name: value". With no argument it runs the play benchmark;
/// "nav" runs the navigation benchmark, "all" runs both.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "play";
        if (which is "play" or "all") PlayBench.Run(Console.Out);
        if (which is "nav" or "all") NavigationBench.Run(Console.Out);
        if (which is not ("play" or "nav" or "all"))
        {
            Console.Error.WriteLine($"unknown benchmark \"{which}\"; use play, nav or all");
            return 2;
        }
        return 0;
    }
}
