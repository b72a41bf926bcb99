/*
 * Checks that the player learns when progress cannot be saved. The first test opens two stores on
 * one folder and runs the whole app on the second, following the notice from its appearance to its
 * dismissal and into the crash log. The second test feeds save problems straight to
 * SaveNotice.Describe and compares the sentences.
 */
using Arena.Engine.Prefs;
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.UI;

namespace Arena.Game.Tests.UI;

public class SaveNoticeTests
{
    [Fact]
    public void A_second_copy_on_the_same_folder_tells_the_player_once_that_progress_is_not_saved()
    {
        // A fresh GUID gives each run its own folder, so the only other copy on it is the one
        // opened below.
        var folder = Path.Combine(Path.GetTempPath(), "arena-notice-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Must be opened before the app's store, and stay open, for that store to be the
            // second copy. It is disposed on leaving the try block, before finally deletes the
            // folder.
            using var firstCopy = new FilePreferenceStore(folder);
            var app = GameApp.Create(new GameAppOptions { Seed = 3, Store = new FilePreferenceStore(folder) });
            var ui = app.World.GetService<UiSystem>()!;
            app.Start();
            for (int i = 0; i < 10; i++) app.World.Step(1f / 60f);

            var notice = app.World.FindObjectOfType<SaveNotice>()!;
            Assert.True(notice.GetComponent<UiSurface>()!.IsDrawn);
            Assert.Contains("Another copy of the game is running", notice.Message);
            // the crash breadcrumbs keep it, so a report from this run explains missing progress
            Assert.Contains(app.CrashLog.Breadcrumbs, l => l.Contains("Progress is not saved") && l.Contains(folder));

            ui.Click("btnSaveNoticeOk");
            // Two simulated seconds after OK, enough to show that the notice does not come
            // straight back.
            for (int i = 0; i < 120; i++) app.World.Step(1f / 60f);
            Assert.False(notice.GetComponent<UiSurface>()!.IsDrawn);
            app.Shutdown();
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Describe turns the first letter of the reason into a capital and adds an ending chosen by
    /// the kind: a failed write is retried, a kept damaged file means nothing is saved.
    /// </summary>
    [Theory]
    // kind, reason, the card says
    [InlineData(SaveProblemKind.WriteFailed, "the disk is full", "The disk is full. The game keeps trying while you play.")]
    [InlineData(SaveProblemKind.WriteFailed, "the data folder cannot be written to", "The data folder cannot be written to. The game keeps trying while you play.")]
    [InlineData(SaveProblemKind.DamagedFileKept, "a damaged save file is kept as it is", "A damaged save file is kept as it is. Nothing this run earns is saved.")]
    public void The_card_says_why_in_a_sentence(SaveProblemKind kind, string reason, string expected) =>
        Assert.Equal(expected, SaveNotice.Describe(new SaveProblem(kind, reason)));
}
