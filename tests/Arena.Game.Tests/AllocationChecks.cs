namespace Arena.Game.Tests;

/// <summary>
/// Tests that read the thread's allocation counter: a collection set off by another test's garbage
/// can move that counter, so these run alone, after the tests that run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationChecks
{
    public const string Name = "allocation checks";
}
