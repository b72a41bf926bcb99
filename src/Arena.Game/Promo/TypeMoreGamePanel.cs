namespace Arena.Game.Promo;

/// <summary>Where a more-games panel is shown; its name goes into the click-through link.</summary>
public enum TypeMoreGamePanel
{
    SceneMainHome = 0,
    SceneChoose = 1,
    Pause_SceneLevel = 2,
    EndGame_SceneLevel = 3,
    Reborn_SceneLevel = 4,
}
