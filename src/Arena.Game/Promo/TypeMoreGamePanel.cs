namespace Arena.Game.Promo;

/// <summary>Where a more-games panel is shown; its name goes into the click-through link.</summary>
public enum TypeMoreGamePanel
{
    SceneMainHome = 0,
    SceneChoose = 1,
    PauseSceneLevel = 2,
    EndGameSceneLevel = 3,
    RebornSceneLevel = 4,
}
