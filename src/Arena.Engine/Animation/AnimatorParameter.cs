/*
 * Holds one parameter's name, type and defaults as read-only data, with the integer id computed
 * from the name at construction.
 */
namespace Arena.Engine.Animation;

/// <summary>A parameter of a controller; <see cref="Id"/> is <see cref="Animator.StringToHash"/> of its name.</summary>
public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterType type, float defaultFloat = 0f, int defaultInt = 0, bool defaultBool = false)
    {
        Name = name;
        Id = Animator.StringToHash(name);
        Type = type;
        // The reader fills only the default matching the type; the others stay zero or false.
        DefaultFloat = defaultFloat;
        DefaultInt = defaultInt;
        DefaultBool = defaultBool;
    }

    public string Name { get; }
    public int Id { get; }
    public AnimatorParameterType Type { get; }
    public float DefaultFloat { get; }
    public int DefaultInt { get; }
    public bool DefaultBool { get; }
}
