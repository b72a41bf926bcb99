namespace Arena.Engine.Rendering;

/// <summary>
/// How a renderer looks. Shared between renderers like an authored asset; a change shows on every
/// renderer that uses it. Emission is switched by the <see cref="EmissionKeyword"/> keyword.
/// </summary>
public sealed class Material
{
    public const string EmissionKeyword = "_EMISSION";

    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private DrawWatchers watchers;
    private bool transparent;

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Draws a dark shell around the object (characters, highlighted pickups).</summary>
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Outline thickness in world units.</summary>
    public float OutlineWidth { get; set; } = 0.04f;

    /// <summary>Drawn after the opaque objects, back to front, blended by the colour's alpha.</summary>
    public bool Transparent
    {
        get => transparent;
        set
        {
            if (transparent == value) return;
            transparent = value;
            watchers.Notify();
        }
    }

    /// <summary>Both faces drawn (flat meshes that may be seen from below).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Painted on the upward faces in world space (floors).</summary>
    public SurfacePattern Pattern { get; set; }

    /// <summary>The pattern's cell size in world units.</summary>
    public float PatternScale { get; set; } = 2f;

    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color) : this(name) => Color = color;

    internal void Watch(DrawableRegistry registry) => watchers.Add(registry);

    public void EnableKeyword(string keyword) => keywords.Add(keyword);
    public void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public bool EmissionEnabled => keywords.Contains(EmissionKeyword);

    /// <summary>Takes on every setting and keyword of <paramref name="source"/>: a per-object copy made once and refreshed when reused.</summary>
    public void CopyFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this)) return;
        Name = source.Name;
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        Outline = source.Outline;
        OutlineColor = source.OutlineColor;
        OutlineWidth = source.OutlineWidth;
        Transparent = source.Transparent;
        DoubleSided = source.DoubleSided;
        Pattern = source.Pattern;
        PatternScale = source.PatternScale;
        keywords.Clear();
        foreach (var k in source.keywords) keywords.Add(k);
    }

    /// <summary>A copy with its own keywords, for per-object tweaks that must not touch the shared asset.</summary>
    public Material Clone()
    {
        var m = new Material(Name)
        {
            Color = Color, EmissionColor = EmissionColor, Outline = Outline, OutlineColor = OutlineColor,
            OutlineWidth = OutlineWidth, Transparent = Transparent, DoubleSided = DoubleSided,
            Pattern = Pattern, PatternScale = PatternScale,
        };
        foreach (var k in keywords) m.keywords.Add(k);
        return m;
    }

    public override string ToString() => Name;
}
