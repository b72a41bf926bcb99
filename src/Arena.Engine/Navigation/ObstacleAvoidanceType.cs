namespace Arena.Engine.Navigation;

/// <summary>
/// How an agent keeps clear of other agents. Every quality other than <see cref="None"/> gets
/// the same simple separation push; the levels are kept so callers can state their intent.
/// </summary>
public enum ObstacleAvoidanceType
{
    None,
    LowQuality,
    MediumQuality,
    GoodQuality,
    HighQuality,
}
