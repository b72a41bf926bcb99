namespace Arena.Game.Collectibles;

/// <summary>Growth: asks the character to grow (growth itself is not part of the rules yet).</summary>
public sealed class ScaleUpResourceProcessor : CollectibleResourceProcessor
{
    public ScaleUpResourceProcessor(CollectibleResource resource, Collector collector) : base(resource, collector) =>
        collector.Character.ScaleUp(resource.Amount);
}
