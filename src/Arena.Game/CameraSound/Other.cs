namespace Arena.Game.CameraSound;

/// <summary>The sounds of mines, fires and exploding props.</summary>
public enum Other
{
    MineExplode = 0,
    FireExtinguished = 1,
    ObjectExploded = 2,
}
