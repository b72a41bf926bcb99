namespace Arena.Game.CameraSound;

/// <summary>The music values and the looping sounds of the sound manager.</summary>
public enum GameSound
{
    Bgm = 0,
    BgmBonus = 1,
    BgmBonus2 = 2,
    Footstep = 3,
    Spin = 4,
    Lobby = 5,
}
