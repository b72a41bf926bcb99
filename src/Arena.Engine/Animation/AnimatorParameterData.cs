using System.Text.Json;

namespace Arena.Engine.Animation;

public sealed class AnimatorParameterData
{
    public string? Name { get; set; }
    /// <summary>"Float", "Int", "Bool" or "Trigger".</summary>
    public string? Type { get; set; }
    /// <summary>A number for floats and integers, true or false for bools; absent for the zero value.</summary>
    public JsonElement? Default { get; set; }
}
