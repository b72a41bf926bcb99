namespace Arena.Engine.Physics;

/// <summary>
/// Where the things a resting body can lie on changed since the last step: static colliders and
/// kinematic bodies that moved, came, went or changed kind. A sleeping body looks at its contacts
/// again only when one of these places meets it, so a still heap of pieces costs nothing.
/// </summary>
internal sealed class SupportWatch
{
    private Bounds[] regions = new Bounds[64];
    private int count;
    private bool everything;

    public void Reserve(int capacity)
    {
        if (capacity > regions.Length) Array.Resize(ref regions, capacity);
    }

    /// <summary>Something that may touch any body changed (the ground, the layer matrix, a body's kind).</summary>
    public void Everything() => everything = true;

    public void Add(in Bounds changed)
    {
        if (everything) return;
        // out of room: look everywhere rather than grow in play
        if (count == regions.Length) { everything = true; return; }
        regions[count++] = changed;
    }

    /// <summary>Whether a change meets the box.</summary>
    public bool Meets(in Bounds box)
    {
        if (everything) return true;
        for (int i = 0; i < count; i++)
            if (regions[i].Intersects(box)) return true;
        return false;
    }

    /// <summary>After the bodies' pass: what changes from now on counts for the next step.</summary>
    public void Clear()
    {
        count = 0;
        everything = false;
    }
}
