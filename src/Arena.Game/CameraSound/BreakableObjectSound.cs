namespace Arena.Game.CameraSound;

/// <summary>The material sound a breakable object declares.</summary>
public enum BreakableObjectSound
{
    metal = 0,
    stone = 1,
    wood = 2,
    leaf = 3,
    cactus = 4,
}
