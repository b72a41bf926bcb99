using Arena.Desktop.Hosting;

namespace Arena.Desktop.Tests.Hosting;

public class HostSeedTests
{
    [Fact]
    public void Runs_without_a_seed_get_different_valid_seeds()
    {
        var seeds = Enumerable.Range(0, 32).Select(_ => HostSeed.Next()).ToList();
        Assert.All(seeds, s => Assert.InRange(s, 0, int.MaxValue - 1));
        // 32 draws from 2^31 values: a repeat means the source is not random
        Assert.Equal(seeds.Count, seeds.Distinct().Count());
    }
}
