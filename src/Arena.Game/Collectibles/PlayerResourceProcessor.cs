using Arena.Game.Core;

namespace Arena.Game.Collectibles;

/// <summary>Gold and keys: paid into the wallet when the player takes them; other characters only hold the copy.</summary>
public sealed class PlayerResourceProcessor : CollectibleResourceProcessor
{
    public const string AnalyticSource = "collectible";

    public PlayerResourceProcessor(CollectibleResource resource, Collector collector) : base(resource, collector) => Pay();

    // a copy made ahead pays nothing: it pays when a pickup takes it
    private PlayerResourceProcessor(CollectibleResource resource, Collector collector, bool spare) : base(resource, collector) => _ = spare;

    /// <summary>A copy made ahead for the collector's spares, not paid until it is taken.</summary>
    internal static PlayerResourceProcessor Spare(CollectibleResource resource, Collector collector) => new(resource, collector, true);

    /// <summary>Pays the resource into the wallet; done once for every copy taken.</summary>
    internal void Pay()
    {
        var resource = Resource;
        if (!Collector.Character.IsPlayer) return;
        var world = Collector.Character.World;
        var gm = world.GetService<GameManager>();
        if (gm == null) return;
        // half to the even neighbour, as the wallet counts whole coins
        int amount = (int)Math.Round(resource.Amount, MidpointRounding.ToEven);
        if (resource.CollectibleType == CollectibleType.Gold) gm.Profile.AddGold(amount, AnalyticSource);
        else if (resource.CollectibleType == CollectibleType.Key)
        {
            gm.Profile.AddKey(amount, AnalyticSource);
            var analytics = Services.Analytics.For(world);
            analytics.LogLevelCollectKeyTheFirst(gm.CurrentLevel);
            analytics.LogLevelCollectKeyTheSecond(gm.CurrentLevel);
        }
    }
}
