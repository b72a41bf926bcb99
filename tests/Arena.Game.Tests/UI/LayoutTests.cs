/*
 * Opens one screen per test case and checks the layout of its buttons on the 1080 x 1920 reference
 * canvas. A switch brings the screen up and picks its surface, Collect gathers the buttons shown
 * on it, and the drawn rectangles are tested for the canvas edge, for size and against each other.
 */
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.UI;

namespace Arena.Game.Tests.UI;

public class LayoutTests
{
    [Theory]
    // screen opened → its shown buttons fit the reference canvas, are thumb-sized and never overlap
    [InlineData("lobby")]
    [InlineData("settings")]
    [InlineData("win")]
    [InlineData("lose")]
    [InlineData("reward")]
    [InlineData("wheel prize")]
    [InlineData("chest")]
    [InlineData("chest done")]
    [InlineData("rate")]
    [InlineData("message")]
    public void Buttons_fit_the_canvas_are_big_enough_and_do_not_overlap(string screen)
    {
        var w = new ScreenWorld();
        UiSurface canvas;
        switch (screen)
        {
            case "lobby": w.Ui.ActiveMainLobby(); canvas = w.Ui.UiMainLobby!.Rect; break;
            case "settings": w.Ui.OpenSettings(); canvas = w.Ui.UISetting!.Rect; break;
            case "win": w.EndLevel(LevelResult.Win); canvas = w.Ui.UiWin!.Rect; break;
            case "lose": w.EndLevel(LevelResult.Lose); canvas = w.Ui.UiLose!.Rect; break;
            case "reward":
            case "wheel prize":
                w.Ui.OpenPopupReward(w.Ui.DataRewards!.Datas[0], screen == "reward" ? TypeDialogReward.EndGame : TypeDialogReward.LuckyWheel);
                canvas = w.Ui.PopupRewardEndGame!.Rect;
                break;
            case "chest":
            case "chest done":
                // Nine keys pay for all nine chests, which brings up the done button; three keys
                // leave the popup as it first opens.
                w.Data.SetKey(screen == "chest" ? 3 : 9);
                w.Ui.ShowChestKeyIfEnoughKeys();
                if (screen == "chest done") for (int i = 1; i <= 9; i++) w.Click("btnChest" + i);
                canvas = w.Ui.PopupChestKey!.Rect;
                break;
            case "rate": PopupRateGame.For(w.World)!.Show(); canvas = PopupRateGame.For(w.World)!.GetComponent<UiSurface>()!; break;
            default: PopupDialogCanvas.For(w.World)!.Show("No Internet!"); canvas = PopupDialogCanvas.For(w.World)!.GetComponent<UiSurface>()!; break;
        }
        var buttons = new List<UiButton>();
        Collect(canvas.Root, buttons);
        // Without this an empty screen would pass, since the loops below would have nothing to
        // check.
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            var r = b.DrawnRect;
            Assert.True(r.Left >= 0 && r.Top >= 0 && r.Right <= 1080 && r.Bottom <= 1920, $"{b.Name} at {r} leaves the canvas");
            Assert.True(r.Width >= 100 && r.Height >= 100, $"{b.Name} is {r.Width} x {r.Height}, too small to tap");
        }
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
            {
                UiRect a = buttons[i].DrawnRect, c = buttons[j].DrawnRect;
                // The comparisons are strict, so buttons that only touch are fine: one from 0 to
                // 100 and one from 100 to 200 do not overlap.
                bool overlap = a.Left < c.Right && c.Left < a.Right && a.Top < c.Bottom && c.Top < a.Bottom;
                Assert.False(overlap, $"{buttons[i].Name} {a} overlaps {buttons[j].Name} {c}");
            }
    }

    /// <summary>
    /// An inactive element is skipped with all its children, as its buttons are not shown. The
    /// search does not go inside a button, so a button and its own content are never compared with
    /// each other.
    /// </summary>
    private static void Collect(UiElement e, List<UiButton> into)
    {
        for (int i = 0; i < e.ChildCount; i++)
        {
            var c = e.GetChild(i);
            if (!c.ActiveSelf) continue;
            if (c is UiButton b) into.Add(b);
            else Collect(c, into);
        }
    }
}
