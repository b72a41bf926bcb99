namespace Arena.Game.CameraSound;

/// <summary>The music values and the looping sounds of the sound manager.</summary>
public enum GameSound
{
    BGM = 0,
    BGM_BONUS = 1,
    BGM_BONUS_2 = 2,
    Footstep = 3,
    Spin = 4,
    Lobby = 5,
}
