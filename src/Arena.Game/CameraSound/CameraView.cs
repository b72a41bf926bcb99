namespace Arena.Game.CameraSound;

/// <summary>The play shot the player chose in the settings; the numbers are stored.</summary>
public enum CameraView
{
    /// <summary>Over the shoulder, close behind the player (the default).</summary>
    Close = 0,
    /// <summary>Higher and steeper, so the player sees all around.</summary>
    Raised = 1,
}
