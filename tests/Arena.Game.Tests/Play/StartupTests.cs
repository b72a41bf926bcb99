/*
 * Steps a fresh game once, when the UI and the loading cover exist and the level still loads, then
 * waits at most two seconds for the lobby, where the cover is gone and the tutorial scene is
 * loaded.
 */
using Arena.Game.Core;

namespace Arena.Game.Tests.Play;

public class StartupTests
{
    [Fact]
    public void Start_up_loads_the_recorded_level_behind_the_loading_cover_and_reaches_the_lobby()
    {
        var run = new GameRun();
        run.Step();
        var ui = run.World.Find("UI");
        Assert.NotNull(ui);
        var cover = run.World.Find("Loading");
        Assert.NotNull(cover);
        Assert.True(run.Game.IsLevelLoading);

        run.StepUntil(() => run.State == GameState.Lobby, 2f, "the lobby");
        Assert.False(run.Game.IsLevelLoading);
        Assert.Null(run.World.Find("Loading"));
        // a fresh install starts with the tutorial scene
        Assert.Equal(run.Game.TutorialStartIndex, run.World.Scenes.GetSceneAt(1).BuildIndex);
        Assert.Empty(run.App.Report.Errors);
    }
}
