/*
 * Drives a whole game run by feeding key and focus events into the world's input and stepping,
 * then reads whether the settings are open and how fast time runs. Both tests begin in the lobby
 * and go on into play, because a lost focus opens the settings only in play, while the menu key
 * works in both.
 */
using Arena.Engine.Input;
using Arena.Game.Core;

namespace Arena.Game.Tests.Play;

/// <summary>The menu key (a gamepad's start button) and a lost window focus, in the game as the host builds it.</summary>
public class PauseKeysTests
{
    private static bool SettingsOpen(GameRun run) => ((Arena.Game.UI.UiController)run.World.GetRequiredService<GameManager>().UiController!).UISetting!.IsOpen;

    /// <summary>
    /// The key goes down and up in separate frames, so a second call counts as a new press and not
    /// as a held key.
    /// </summary>
    private static void PressMenu(GameRun run)
    {
        run.World.Input.KeyDown(Key.Menu);
        run.Step();
        run.World.Input.KeyUp(Key.Menu);
        run.Step();
    }

    [Fact]
    public void The_menu_key_opens_and_closes_the_settings_in_the_lobby_and_in_play()
    {
        var run = new GameRun();
        // The lobby state alone is not enough: the play button must also be showing before the
        // test goes on.
        run.StepUntil(() => run.State == GameState.Lobby && run.Ui.FindButton("btnPlay") is { ActiveInHierarchy: true }, 5, "lobby");
        PressMenu(run);
        Assert.True(SettingsOpen(run));
        PressMenu(run);
        Assert.False(SettingsOpen(run));
        Assert.Equal(1f, run.World.Time.TimeScale);

        run.Click("btnPlay");
        run.StepUntil(() => run.State == GameState.InGame, 10, "play");
        PressMenu(run);
        Assert.True(SettingsOpen(run));
        Assert.Equal(0f, run.World.Time.TimeScale);
        PressMenu(run);
        Assert.False(SettingsOpen(run));
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    [Fact]
    public void Losing_focus_pauses_play_in_the_settings_but_leaves_the_lobby_alone()
    {
        var run = new GameRun();
        run.StepUntil(() => run.State == GameState.Lobby && run.Ui.FindButton("btnPlay") is { ActiveInHierarchy: true }, 5, "lobby");
        run.World.Input.FocusLost();
        run.Step();
        Assert.False(SettingsOpen(run));

        run.Click("btnPlay");
        run.StepUntil(() => run.State == GameState.InGame, 10, "play");
        run.World.Input.FocusLost();
        run.Step();
        Assert.True(SettingsOpen(run));
        Assert.Equal(0f, run.World.Time.TimeScale);
        // a second loss while paused changes nothing; the edge lasts one frame
        run.World.Input.FocusLost();
        // If a lost focus toggled the settings as the menu key does, they would be closed by now.
        run.Step(3);
        Assert.True(SettingsOpen(run));
    }
}
