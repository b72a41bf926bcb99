/*
 * Picks the processor class for a resource's kind; the collector comes here when it has no copy to
 * reuse.
 */
using Arena.Game.Core;

namespace Arena.Game.Collectibles;

/// <summary>Makes the processor of a resource by its kind; making it applies the effect.</summary>
public static class CollectibleResourceProcessorFactory
{
    /// <summary>
    /// Kinds without an arm get the plain processor, which only tracks expiry. A kind with its own
    /// effect needs an arm here and a matching choice in the collector's SparesFor.
    /// </summary>
    public static CollectibleResourceProcessor GetProcessor(CollectibleResource resource, Collector collector) => resource.CollectibleType switch
    {
        CollectibleType.Gold or CollectibleType.Key => new PlayerResourceProcessor(resource, collector),
        CollectibleType.Invisible => new InvisibleResourceProcessor(resource, collector),
        CollectibleType.Stealth => new StealthResourceProcessor(resource, collector),
        CollectibleType.ScaleUp => new ScaleUpResourceProcessor(resource, collector),
        _ => new CollectibleResourceProcessor(resource, collector),
    };
}
