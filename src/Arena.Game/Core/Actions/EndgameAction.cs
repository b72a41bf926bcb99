using Arena.Engine.Scenes;
using Arena.Game.Core.StateMachine;
using Arena.Game.UI;

namespace Arena.Game.Core.Actions;

/// <summary>
/// The level is decided: the joystick goes off, the camera rises over a winner, the end screen
/// opens, and the survivors keep moving behind it.
/// </summary>
public sealed class EndgameAction : FSMAction
{
    private readonly GameManager gameManager;

    public EndgameAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public override void OnEnter()
    {
        gameManager.SetJoystickEnabled(false);
        gameManager.Audio?.StopFootStep();
        gameManager.FlowScreens?.ActiveTutHand(false);
        gameManager.PlayerDataManager.ClearListIdSkin();
        GameActionSteps.SetPlayerZoneVisible(gameManager, false);
        GameActionSteps.NormalLook(gameManager);

        var level = gameManager.CurrentLevelManagerOrNull;
        int gold = 0;
        var result = level?.Result ?? LevelResult.NotDecided;
        if (result == LevelResult.Win && level != null)
        {
            if (gameManager.MainCamera != null) gameManager.MainCamera.SetupCameraEndGame(level, null);
            if (level.Player != null)
            {
                level.Player.FacingRotation = EulerMath.FromEuler(0, 180, 0);
                level.Player.Weapon?.CleanUp();
            }
            gold = WinPayout.For(result, level.IsSpecialLevel).Gold;
        }
        ProcessWinLose(gold, result);
        // only a decided level has a jingle; the end state entered by hand (tests, tools) stays quiet
        if (result != LevelResult.NotDecided) gameManager.Audio?.PlayResult(result);
    }

    public void ProcessWinLose(int gold, LevelResult result)
    {
        if (result == LevelResult.Lose)
        {
            gameManager.FlowScreens?.OpenUiLose();
            gameManager.Analytics?.LevelLose(gameManager.CurrentLevel);
        }
        else if (result == LevelResult.Win)
        {
            gameManager.FlowScreens?.OpenUiWin(gold);
            gameManager.Analytics?.LevelWin(gameManager.CurrentLevel);
            var player = gameManager.CurrentLevelManagerOrNull?.Player;
            if (player != null) gameManager.SpawnEffWin(player.Transform);
        }
    }

    public override void OnUpdate() => GameActionSteps.TickOthers(gameManager);

    public override void OnExit() => gameManager.FlowScreens?.HideLevelInfo();
}
