namespace Arena.Engine.Tweens;

/// <summary>A camera (or anything with a field of view in degrees) that a tween can drive.</summary>
public interface IFieldOfViewTarget
{
    float FieldOfView { get; set; }
}
