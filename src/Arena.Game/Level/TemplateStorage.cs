using Arena.Engine.Scenes;

namespace Arena.Game.Level;

/// <summary>
/// Holder of the shared templates, and the parent under which idle pooled objects wait so that
/// they survive level unloads. It also keeps the templates that code loads by resource path
/// (single instances, a few effects); there is no resource folder, so the main scene registers
/// them here.
/// </summary>
public sealed class TemplateStorage : Component
{
    public Template[] Hats { get; set; } = Array.Empty<Template>();
    public Template? DefaultDiePoser { get; set; }
    public Template? Trap { get; set; }
    /// <summary>The charge bar over a character in a stealth box.</summary>
    public Template? CooldownSprite { get; set; }
    public Template[] Pets { get; set; } = Array.Empty<Template>();
    /// <summary>Sky colours; a level picks one when it starts.</summary>
    public Arena.Engine.Rendering.Color[] Skyboxes { get; set; } = Array.Empty<Arena.Engine.Rendering.Color>();
    /// <summary>Death poses a role may ask for by name.</summary>
    public Dictionary<string, Template> DiePosers { get; } = new(StringComparer.Ordinal);

    public Template? FindDiePoser(string name) => DiePosers.TryGetValue(name, out var t) ? t : null;

    private readonly Dictionary<string, Template> resources = new(StringComparer.Ordinal);

    protected override void Awake() => World.SetService(this);

    protected override void OnDestroy() => World.RemoveService(this);

    public void RegisterResource(string path, Template template) => resources[path] = template;

    /// <summary>The template registered under <paramref name="path"/>, or null.</summary>
    public Template? LoadResource(string path) => resources.TryGetValue(path, out var t) ? t : null;
}
