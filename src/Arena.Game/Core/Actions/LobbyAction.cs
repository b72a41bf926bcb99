/*
 * Runs the lobby state from entry to exit. Entering starts the music and the camera shot, whose
 * completion callback opens the lobby screen; leaving stops the music, closes the screen and
 * resets an animator value on the level's characters.
 */
using Arena.Game.Character;
using Arena.Game.Core.StateMachine;

namespace Arena.Game.Core.Actions;

/// <summary>The level is loaded: lobby music, the lobby camera shot, then the lobby screen.</summary>
public sealed class LobbyAction : FSMAction
{
    private readonly GameManager gameManager;

    public LobbyAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public GameManager GameManager => gameManager;

    public override void OnEnter()
    {
        gameManager.Audio?.PlayLobbyMusic();
        var level = gameManager.CurrentLevelManagerOrNull;
        // Without a level or a camera no shot can call back, so the screen is opened directly;
        // otherwise the lobby would never appear.
        if (level != null && gameManager.MainCamera != null) gameManager.MainCamera.SetupCameraInLobby(level, SetupDoneCam);
        else SetupDoneCam();
        if (gameManager.Profile.GetKey() >= 3) ShowChestKey();
    }

    public void SetupDoneCam() => gameManager.FlowScreens?.ActiveMainLobby();

    public void ShowChestKey() => gameManager.FlowScreens?.OpenChestKeyIfReady();

    public override void OnExit()
    {
        gameManager.Audio?.StopLobbyMusic();
        // the lobby belongs to this state, however the level was started
        gameManager.FlowScreens?.CloseMainLobby();
        var level = gameManager.CurrentLevelManagerOrNull;
        if (level == null) return;
        int id = CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.RandomValue);
        // Writes -1 to the RandomValue parameter; the null checks skip empty slots and characters
        // without an animation.
        foreach (var c in level.Characters) c?.AliveAnimation?.SetInteger(id, -1);
    }
}
