namespace Arena.Game.Level;

/// <summary>
/// Tells <see cref="Singleton{T}"/> where to find a template holding the component when no
/// instance exists yet, and whether the instance survives level changes.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SingletonAttribute : Attribute
{
    public SingletonAttribute(string name) => Name = name;

    /// <summary>Resource path of the template (see <see cref="TemplateStorage.RegisterResource"/>).</summary>
    public string Name { get; }

    public bool IsDontDestroy { get; set; }
}
