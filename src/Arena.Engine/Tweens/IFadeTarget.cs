namespace Arena.Engine.Tweens;

/// <summary>Anything with an opacity in [0, 1] (images, labels, sprites) that a fade tween can drive.</summary>
public interface IFadeTarget
{
    float Alpha { get; set; }
}
