namespace Arena.Game.Core;

/// <summary>The screens the game state actions open and close; the UI controller implements it.</summary>
public interface IGameFlowScreens
{
    void ActiveMainLobby();
    void CloseMainLobby();
    void OpenChooseRole();
    void OpenUiShowRole();
    void CloseUiShowRole();
    void ActiveTutHand(bool isActive);
    /// <summary>The level information bar and the countdown display (countdown and revive states).</summary>
    void ShowCountdownScreens();
    void HideLevelInfo();
    void OpenUiWin(int gold);
    void OpenUiLose();
    /// <summary>A level load leaves no lose screen behind, whoever started the load.</summary>
    void CloseUiLose();
    void OpenChestKeyIfReady();
}
