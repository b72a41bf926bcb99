using Arena.Engine.Core;
namespace Arena.Engine.Scenes;

/// <summary>
/// A recipe for an object, the stand-in for an authored template: <see cref="Build"/> adds the
/// components and children to a fresh object. Instantiating an active template runs awake and
/// enable at once, after the whole object has been built.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> build;

    public string Name { get; }

    /// <summary>Whether instances start active (an inactive template's awake waits for activation).</summary>
    public bool Active { get; init; } = true;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    internal void Build(GameObject target) => build(target);

    public override string ToString() => Name;
}
