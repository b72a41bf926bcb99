namespace Arena.Engine.Rendering;

/// <summary>
/// The registries of the worlds whose renderers use a material or mesh, told when a change of it
/// moves a renderer between the drawn lists (see-through or not, empty or not). Nearly always one
/// world; a shared asset in a second world keeps both, and a world that quit is dropped.
/// </summary>
internal struct DrawWatchers
{
    private DrawableRegistry? first;
    private DrawableRegistry[]? more;

    public void Add(DrawableRegistry registry)
    {
        if (ReferenceEquals(first, registry)) return;
        if (first == null || first.Closed)
        {
            first = registry;
            return;
        }
        int free = -1;
        if (more != null)
            for (int i = 0; i < more.Length; i++)
            {
                if (ReferenceEquals(more[i], registry)) return;
                if (free < 0 && (more[i] == null || more[i].Closed)) free = i;
            }
        if (free < 0)
        {
            free = more?.Length ?? 0;
            Array.Resize(ref more, free + 2);
        }
        more![free] = registry;
    }

    public readonly void Notify()
    {
        first?.RenderersChanged();
        if (more == null) return;
        for (int i = 0; i < more.Length; i++) more[i]?.RenderersChanged();
    }
}
