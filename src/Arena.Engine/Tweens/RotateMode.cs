namespace Arena.Engine.Tweens;

/// <summary>How a rotation tween reaches its Euler target.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation, never more than half a turn; extra turns in the target are lost.</summary>
    Fast,
    /// <summary>Interpolates the Euler angles themselves, so a target of -720 degrees turns twice.</summary>
    FastBeyond360,
}
