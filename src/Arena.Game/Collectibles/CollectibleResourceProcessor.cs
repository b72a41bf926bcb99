namespace Arena.Game.Collectibles;

/// <summary>
/// One collected copy of a resource: applies its effect when made, knows whether it still runs,
/// undoes it when cleared. Speed and detection reduction need nothing more: their totals are read
/// from the collector.
/// </summary>
public class CollectibleResourceProcessor
{
    public CollectibleResourceProcessor(CollectibleResource resource, Collector collector)
    {
        Resource = resource;
        Collector = collector;
        TimeCollected = (float)collector.Character.World.Time.Time;
    }

    public Collector Collector { get; }
    public CollectibleResource Resource { get; private set; }
    /// <summary>Game time in seconds when it was collected.</summary>
    public float TimeCollected { get; private set; }

    /// <summary>A cleared copy taken again: the same as a new one made now for <paramref name="resource"/>.</summary>
    internal virtual void Renew(CollectibleResource resource)
    {
        Resource = resource;
        TimeCollected = Now;
    }

    protected Character.Character Character => Collector.Character;
    protected float Now => (float)Collector.Character.World.Time.Time;

    public virtual CollectibleResource? GetResource() => IsAvailable() ? Resource : null;

    public virtual bool IsAvailable() => Resource.TimeEffective < 0 || Now - TimeCollected <= Resource.TimeEffective;

    public virtual void Clear() { }
}
