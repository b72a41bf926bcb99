/*
 * Lays out lists of different lengths and checks which rows appear: three ordinary rows at most,
 * with the extra row only when there is a fourth entry.
 */
using Arena.Game.UI.Hud;

namespace Arena.Game.Tests.UI;

/// <summary>The in-level leaderboard fills only the rows it has entries for.</summary>
public class LeaderboardTests
{
    [Theory]
    // entries, rows shown, extra row shown
    [InlineData(0, 0, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 3, false)]
    [InlineData(4, 3, true)]
    [InlineData(6, 3, true)]
    public void Rows_follow_the_list_and_never_read_past_it(int entries, int shown, bool extra)
    {
        var h = HudArena.Create(HudArena.Ring(2));
        var board = h.Screens.UiLeaderboard;
        var scales = new[] { 1.5f, 2f, 1.25f, 1f, 0.5f, 3f };
        var list = Enumerable.Range(0, entries).Select(i => new InfoElementLeaderboard(i + 1, scales[i], "Bot" + i)).ToList();

        board.SetLayout(list);

        Assert.Equal(shown, board.ListElementLeaderboards.Count(r => r.Row.ActiveSelf));
        Assert.Equal(extra, board.MyElementLeaderboard!.Row.ActiveSelf);
        if (entries >= 3)
        {
            Assert.Equal(new[] { "#1", "#2", "#3" }, board.ListElementLeaderboards.Select(r => r.TxtRank.PlainText));
            Assert.Equal(new[] { "x1.5", "x2", "x1.25" }, board.ListElementLeaderboards.Select(r => r.TxtScale.PlainText));
        }
        // Names count from 0, so Bot3 is the fourth entry. Of six entries the extra row still
        // shows this one, not the last.
        if (extra) Assert.Equal("Bot3", board.MyElementLeaderboard.TxtName.PlainText);
        // A null list counts as empty and must also hide the rows that the call before it filled.
        board.SetLayout(null);
        Assert.DoesNotContain(board.ListElementLeaderboards, r => r.Row.ActiveSelf);
    }
}
