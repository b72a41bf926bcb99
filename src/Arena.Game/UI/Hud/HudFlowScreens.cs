using Arena.Game.Core;

namespace Arena.Game.UI.Hud;

/// <summary>
/// What the game state actions ask of the in-game screens. The lobby, end-of-level and tutorial
/// hand calls belong to other screens: they go to <see cref="Inner"/> when one is given and do
/// nothing otherwise.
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

    /// <summary>The level bar (activated and filled) and the countdown, on entering the countdown and revive states.</summary>
    public void ShowCountdownScreens()
    {
        Screens.LevelInfoDisplay.Open();
        Screens.UiTimeCountdown.Setup();
    }

    public void HideLevelInfo() => Screens.LevelInfoDisplay.Hide();

    // ---- the lobby, end and tutorial screens ----
    public void ActiveMainLobby() => Inner?.ActiveMainLobby();
    public void CloseMainLobby() => Inner?.CloseMainLobby();
    public void ActiveTutHand(bool isActive) => Inner?.ActiveTutHand(isActive);
    public void OpenUiWin(int gold) => Inner?.OpenUiWin(gold);
    public void OpenUiLose() => Inner?.OpenUiLose();
    public void OpenChestKeyIfReady() => Inner?.OpenChestKeyIfReady();
}
