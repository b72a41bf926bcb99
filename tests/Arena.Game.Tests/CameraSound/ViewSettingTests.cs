/*
 * Runs a whole game through its UI to check that the camera view setting reaches the camera, the
 * settings store and the button caption. Each test starts play with btnPlay, waits for the InGame
 * state and steps on before it compares the camera with the shot computed for the expected view.
 * One test changes the view from the paused settings, the other starts from a stored number.
 */
using System.Numerics;
using Arena.Game.CameraSound;
using Arena.Game.Core;

namespace Arena.Game.Tests.CameraSound;

public class ViewSettingTests
{
    /// <summary>
    /// Takes the expected pose from CameraController.PlayShot rather than from fixed numbers, so
    /// retuning a shot does not break these tests. The position may differ by less than 0.001
    /// units.
    /// </summary>
    private static void AssertShot(CameraController camera, CameraView view)
    {
        var shot = CameraController.PlayShot(view);
        Assert.True(Vector3.Distance(shot.Position, camera.Transform.LocalPosition) < 1e-3f, $"{view}: at {camera.Transform.LocalPosition}");
        Assert.Equal(shot.FieldOfView, camera.Camera.FieldOfView, 3);
    }

    [Fact]
    public void The_view_button_switches_the_play_shot_at_once_while_paused_and_is_kept_in_the_store()
    {
        var run = new GameRun();
        run.Click("btnPlay");
        run.StepUntil(() => run.State == GameState.InGame, 10, "play");
        run.Step(30);
        var camera = run.Game.MainCamera!;
        Assert.Equal(CameraView.Close, camera.View);
        AssertShot(camera, CameraView.Close);

        // the settings pause the game, so the change cannot wait for a tween
        run.World.Input.KeyDown(Arena.Engine.Input.Key.Escape);
        run.Step();
        run.World.Input.KeyUp(Arena.Engine.Input.Key.Escape);
        // A time scale of 0 proves the pause, so the new shot below cannot have come from scaled
        // time passing.
        Assert.Equal(0f, run.World.Time.TimeScale);
        run.Click("btnView");
        Assert.Equal(CameraView.Raised, run.Game.PlayerDataManager.GetViewSetting());
        Assert.Equal(1, run.App.Store.GetInt("ViewSetting"));
        AssertShot(camera, CameraView.Raised);
        var label = (Arena.Engine.UI.UiLabel)run.Ui.FindButton("btnView")!.Find("caption")!;
        Assert.Equal("View: RAISED", label.Text);

        run.Click("btnView");
        AssertShot(camera, CameraView.Close);
        Assert.Equal(0, run.App.Store.GetInt("ViewSetting"));
    }

    [Theory]
    // stored value, the view it reads as
    [InlineData(0, CameraView.Close)]
    [InlineData(1, CameraView.Raised)]
    [InlineData(7, CameraView.Close)]   // damaged or from a later version: the default
    [InlineData(-1, CameraView.Close)]
    public void A_stored_view_starts_the_next_play_shot(int stored, CameraView expected)
    {
        var run = new GameRun();
        // Must be stored before btnPlay is clicked, since the test expects play to start with this
        // view.
        run.App.Store.SetInt("ViewSetting", stored);
        run.Click("btnPlay");
        run.StepUntil(() => run.State == GameState.InGame, 10, "play");
        run.Step(30);
        Assert.Equal(expected, run.Game.MainCamera!.View);
        AssertShot(run.Game.MainCamera!, expected);
    }
}
