namespace Arena.Engine.Tweens;

/// <summary>An audio player whose volume in [0, 1] a tween can drive.</summary>
public interface IVolumeTarget
{
    float Volume { get; set; }
}
