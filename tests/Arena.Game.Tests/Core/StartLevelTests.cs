/*
 * Boots the game with a start level given by name and checks that the loaded scene, the level
 * record in use, the lobby text, the debug line and the countdown display agree on it, while the
 * stored record stays as it was. The test plays the host loop itself: each turn calls BeforeFrame
 * and then World.Step, and StepWait repeats that until a state is reached or its time limit runs
 * out. Order matters, because the lobby must be open before StartCurrentLevel leads to the
 * countdown.
 */
using Arena.Engine.Prefs;
using Arena.Game.Core;
using Arena.Game.UI;
using Arena.TestFixtures;

namespace Arena.Game.Tests.Core;

/// <summary>A level started by name (level makers' --level) is the level every screen and line names.</summary>
public class StartLevelTests
{
    [Fact]
    public void A_level_started_by_name_is_named_as_played_while_the_stored_record_stays()
    {
        var store = new MemoryPreferenceStore();
        var app = GameApp.Create(new GameAppOptions { Seed = 2, StartLevel = "Level_03", Store = store });
        app.Start();
        var world = app.World;
        const float frame = 1f / 60f;
        // GameManager is looked up anew on each turn because the service may not exist in the
        // first frames; a missing one just counts as not yet in the lobby.
        StepWait.Until(() => world.GetService<GameManager>()?.GameStateController.CurrentGameState == GameState.Lobby,
            () => { app.BeforeFrame(frame); world.Step(frame); }, frame, 10f, () => "the lobby did not open");

        var gm = world.GetRequiredService<GameManager>();
        var ui = (UiController)gm.UiController!;
        void Step() { app.BeforeFrame(frame); world.Step(frame); }
        StepWait.Until(() => ui.UiMainLobby!.IsShow, Step, frame, 5f, () => "the lobby screen did not show");
        Assert.Equal("Level_03", gm.CurrentLevelManager!.GameObject.Scene.Name);
        Assert.Equal((LevelType.NormalLevel, 3, 3), (gm.DataLevel.LevelType, gm.DataLevel.Level, gm.DataLevel.DisplayLevel));
        Assert.Equal("Level 3", ui.UiMainLobby!.TxtCurrentLevel.Text);
        Assert.Contains("level: 3, levelType: NormalLevel", app.DebugLine);
        gm.StartCurrentLevel();
        StepWait.Until(() => gm.GameStateController.CurrentGameState == GameState.PreStartGame, Step, frame, 10f, () => "the countdown did not start");
        Assert.Equal(("3", "4"), (ui.LevelInfoDisplay!.CurrentLevelText.Text, ui.LevelInfoDisplay.NextLevelText.Text));
        // nothing was won yet: the stored progress is still the fresh install's tutorial
        var stored = DataLevel.FromJson(store.GetString("DataLevel", ""))!;
        Assert.Equal((LevelType.Tutorial, 1, 1), (stored.LevelType, stored.Level, stored.DisplayLevel));
    }
}
