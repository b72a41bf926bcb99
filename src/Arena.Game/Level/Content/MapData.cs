namespace Arena.Game.Level.Content;

/// <summary>The geometry of a level: where characters can walk and what blocks them.</summary>
public sealed record MapData
{
    public required List<FloorShape> Floors { get; init; }

    /// <summary>Outer and inner walls: tall boxes that close the arena and split it.</summary>
    public List<MapBox> Walls { get; set; } = [];

    /// <summary>Pillars, crates, pools and other props that block movement.</summary>
    public List<MapBox> Obstacles { get; set; } = [];
}
