using Arena.Game.Core;

namespace Arena.Game.UI;

/// <summary>
/// The screens the game state actions open and close, gathered from the UI controller (lobby,
/// level bar, end screens) and the in-game screens (role presentation, role choice).
/// </summary>
public sealed class GameFlowScreens : IGameFlowScreens
{
    private readonly UiController ui;

    public GameFlowScreens(UiController ui) => this.ui = ui;

    /// <summary>The in-game screens; absent until they are built.</summary>
    public IGameFlowScreens? InGame { get; set; }

    public void ActiveMainLobby() => ui.ActiveMainLobby();

    public void CloseMainLobby() => ui.UiMainLobby?.Show(false, true);

    public void OpenChooseRole()
    {
        if (InGame != null)
        {
            InGame.OpenChooseRole();
            return;
        }
        // without a role popup nobody would answer, so the dealt role stands
        ui.World.GetService<GameManager>()?.GameStateController.ChangeState(GameState.ShowRole);
    }

    public void OpenUiShowRole() => InGame?.OpenUiShowRole();

    public void CloseUiShowRole() => InGame?.CloseUiShowRole();

    public void ActiveTutHand(bool isActive) => ui.ActiveTutHand(isActive);

    public void ShowCountdownScreens()
    {
        var info = ui.LevelInfoDisplay;
        if (info != null)
        {
            info.GameObject.SetActive(true);
            info.Init();
        }
        // the coins of the level count up the balance with texts made now
        ui.UiTop?.ReadyCountTexts();
        InGame?.ShowCountdownScreens();
    }

    public void HideLevelInfo()
    {
        ui.LevelInfoDisplay?.GameObject.SetActive(false);
        InGame?.HideLevelInfo();
    }

    public void OpenUiWin(int gold)
    {
        InGame?.OpenUiWin(gold);
        ui.OpenUiWin(gold);
    }

    public void OpenUiLose()
    {
        InGame?.OpenUiLose();
        ui.OpenUiLose();
    }

    public void CloseUiLose() => ui.UiLose?.Show(false, true);

    public void OpenChestKeyIfReady() => ui.ShowChestKeyIfEnoughKeys();
}
