namespace Arena.Game.Appearance;

/// <summary>How a pet moves its legs when it runs.</summary>
public enum PetGait
{
    /// <summary>Four legs, diagonal pairs together (dogs, cats, horses).</summary>
    Trot = 0,
    /// <summary>All legs together, the body bounding (rabbits, frogs).</summary>
    Hop = 1,
    /// <summary>Two legs, the body rocking side to side (birds).</summary>
    Waddle = 2,
    /// <summary>Short, slow strokes, the body low and steady (turtles).</summary>
    Crawl = 3,
}
