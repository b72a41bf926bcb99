namespace Arena.Engine.Tweens;

/// <summary>An image drawn partly filled (0 to 1) whose fill a tween can drive.</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
