using Arena.Game.Core;

namespace Arena.Game.UI.Hud;

/// <summary>
/// What the game state actions ask of the in-game screens; meant as the <c>InGame</c> part of the
/// game's <see cref="GameFlowScreens"/>, which shows the level bar itself. The lobby,
/// end-of-level and tutorial hand calls belong to other screens: they go to <see cref="Inner"/>
/// when one is given and do nothing otherwise.
/// </summary>
public sealed class HudFlowScreens : IGameFlowScreens
{
    public HudFlowScreens(HudScreens screens, IGameFlowScreens? inner = null)
    {
        Screens = screens;
        Inner = inner;
    }

    public HudScreens Screens { get; }
    public IGameFlowScreens? Inner { get; set; }

    public void OpenChooseRole() => Screens.PopupChooseRole.Show(true, true);

    public void OpenUiShowRole() => Screens.UiShowRole.Show(true, true);

    public void CloseUiShowRole() => Screens.UiShowRole.OnBackPressed();

    /// <summary>The kill counter under the level bar and the countdown, on entering the countdown and revive states
    /// (and the bar itself, activated and filled, when it was made for these screens).</summary>
    public void ShowCountdownScreens()
    {
        if (Screens.OwnsLevelBar)
        {
            Screens.LevelInfoDisplay.GameObject.SetActive(true);
            Screens.LevelInfoDisplay.Init();
        }
        Screens.KillCounter.SetShown(true);
        Screens.UiTimeCountdown.Setup();
    }

    public void HideLevelInfo()
    {
        if (Screens.OwnsLevelBar) Screens.LevelInfoDisplay.GameObject.SetActive(false);
        Screens.KillCounter.SetShown(false);
    }

    // ---- the lobby, end and tutorial screens ----
    public void ActiveMainLobby() => Inner?.ActiveMainLobby();
    public void CloseMainLobby() => Inner?.CloseMainLobby();
    public void ActiveTutHand(bool isActive) => Inner?.ActiveTutHand(isActive);
    public void OpenUiWin(int gold)
    {
        // the end screens' titles sit where the counter was; nobody is left to count anyway
        Screens.KillCounter.SetShown(false);
        Inner?.OpenUiWin(gold);
    }
    public void OpenUiLose()
    {
        Screens.KillCounter.SetShown(false);
        Inner?.OpenUiLose();
    }
    public void CloseUiLose() => Inner?.CloseUiLose();
    public void OpenChestKeyIfReady() => Inner?.OpenChestKeyIfReady();
}
