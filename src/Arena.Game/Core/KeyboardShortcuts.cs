using Arena.Engine.Input;
using Arena.Engine.Scenes;

namespace Arena.Game.Core;

/// <summary>
/// Keys that move the game along while the lobby and end screens are not built yet: Enter starts
/// the level from the lobby (and takes the dealt role in the role choice), and on the end screen
/// retries a lost level or goes on after a win. Escape pauses and resumes play.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    private bool paused;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.IsLevelLoading) return;
        var input = World.Input;
        var state = gm.GameStateController.CurrentGameState;
        if (input.WasKeyPressed(Key.Escape) && state is GameState.PRE_START_GAME or GameState.IN_GAME or GameState.REVIVE)
        {
            paused = !paused;
            if (paused) gm.Pause();
            else gm.Resume();
        }
        if (!input.WasKeyPressed(Key.Enter) || paused) return;
        switch (state)
        {
            case GameState.LOBBY:
                gm.StartCurrentLevel();
                break;
            case GameState.CHOOSE_ROLE:
                gm.GameStateController.ChangeState(GameState.SHOW_ROLE);
                break;
            case GameState.END_GAME:
                gm.LoadLevel();
                break;
        }
    }

    /// <summary>Whether the game is paused by the Escape key.</summary>
    public bool Paused => paused;
}
