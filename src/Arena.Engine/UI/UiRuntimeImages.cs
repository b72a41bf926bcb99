namespace Arena.Engine.UI;

/// <summary>
/// Pictures made at run time (downloaded creatives), shown by a <see cref="UiImage"/> whose sprite
/// is <see cref="Prefix"/> + the name. The host uploads each once and again when its
/// <see cref="Generation"/> changes. Main thread only.
/// </summary>
public sealed class UiRuntimeImages
{
    public const string Prefix = "runtime:";

    private readonly Dictionary<string, (DecodedImage Image, int Generation)> images = new(StringComparer.Ordinal);
    private int generation;

    public static UiRuntimeImages For(Arena.Engine.Core.World world)
    {
        var set = world.GetService<UiRuntimeImages>();
        if (set == null) world.SetService(set = new UiRuntimeImages());
        return set;
    }

    /// <summary>Stores the picture and returns the sprite name that shows it.</summary>
    public string Set(string name, DecodedImage image)
    {
        images[name] = (image, ++generation);
        return Prefix + name;
    }

    public bool TryGet(string sprite, out DecodedImage image, out int imageGeneration)
    {
        // looked up by span: the renderer asks every frame and must not allocate
        if (sprite.StartsWith(Prefix, StringComparison.Ordinal)
            && images.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(sprite.AsSpan(Prefix.Length), out var entry))
        {
            image = entry.Image;
            imageGeneration = entry.Generation;
            return true;
        }
        image = null!;
        imageGeneration = 0;
        return false;
    }

    public int Count => images.Count;
}
