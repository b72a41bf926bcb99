namespace Arena.Game.CameraSound;

/// <summary>The material sound a breakable object declares.</summary>
public enum BreakableObjectSound
{
    Metal = 0,
    Stone = 1,
    Wood = 2,
    Leaf = 3,
    Cactus = 4,
}
