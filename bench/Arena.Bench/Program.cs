namespace Arena.Bench;

/// <summary>
/// Benchmarks, one figure a line as "name: value". With no argument it runs the play benchmark
/// (every scenario, then the worst of each figure); "play NAME..." runs the scenarios whose name starts with one of the names;
/// "nav" runs the navigation benchmark, "navlevel" path queries on the shipped levels, "audio" the synthesis and mixer one, "all" every one.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "play";
        if (which is not ("play" or "nav" or "navlevel" or "audio" or "all"))
        {
            Console.Error.WriteLine($"unknown benchmark \"{which}\"; use play, nav, navlevel, audio or all");
            return 2;
        }
        if (which is "play" or "all") PlayBench.Run(Console.Out, args.Skip(1).ToArray());
        if (which is "nav" or "all") NavigationBench.Run(Console.Out);
        if (which is "navlevel" or "all") LevelNavBench.Run(Console.Out);
        if (which is "audio" or "all") AudioBench.Run(Console.Out);
        return 0;
    }
}
