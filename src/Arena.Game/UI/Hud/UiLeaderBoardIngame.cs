using Arena.Engine.UI;
using Arena.Engine.Scenes;
using Arena.Engine.Core;
using System.Numerics;
namespace Arena.Game.UI.Hud;

/// <summary>
/// The small in-level leaderboard: the first ranked rows, and one extra row below them for the
/// fourth entry. The level manager hands it the ranked list.
/// </summary>
public sealed class UiLeaderBoardIngame : UICanvas
{
    public List<ElementLeaderboard> ListElementLeaderboards { get; set; } = new();
    public ElementLeaderboard? MyElementLeaderboard { get; set; }

    /// <summary>Fills the rows in order; a row without an entry is hidden instead of reading past the list.</summary>
    public void SetLayout(IReadOnlyList<InfoElementLeaderboard>? list)
    {
        int count = list?.Count ?? 0;
        for (int i = 0; i < ListElementLeaderboards.Count; i++)
        {
            var row = ListElementLeaderboards[i];
            bool has = i < count && list![i] != null;
            row.SetActive(has);
            if (has) row.SetLayout(list![i]);
        }
        if (MyElementLeaderboard == null) return;
        bool extra = count >= 4 && list![3] != null;
        MyElementLeaderboard.SetActive(extra);
        if (extra) MyElementLeaderboard.SetLayout(list![3]);
    }


    public const int RowCount = 3;

    /// <summary>Builds the leaderboard, hidden: three ranked rows at the top left and the extra row below a gap.</summary>
    public static UiLeaderBoardIngame Create(World world, Transform parent)
    {
        var go = world.CreateObject("UiLeaderboard", parent);
        var canvas = go.AddComponent<UiSurface>();
        canvas.SortingOrder = UiLayers.Hud - 1;
        var board = HudStyle.Panel(canvas.Root, "LeaderboardPanel", HudStyle.PanelDark, 30, Vector2.Zero, new Vector2(30, 460), new Vector2(400, 330));
        var screen = go.AddComponent<UiLeaderBoardIngame>();
        for (int i = 0; i < RowCount; i++)
            screen.ListElementLeaderboards.Add(Row(board, "LeaderboardRow" + i, 15 + i * 75, i == 0 ? HudStyle.Accent : HudStyle.Text));
        screen.MyElementLeaderboard = Row(board, "LeaderboardRowMine", 15 + RowCount * 75 + 20, HudStyle.Good);
        screen.MyElementLeaderboard.SetActive(false);
        go.SetActive(false);
        return screen;
    }

    private static ElementLeaderboard Row(UiElement board, string name, float y, UiColor colour)
    {
        var row = HudStyle.Panel(board, name, new UiColor(1, 1, 1, 0.08f), 20, Vector2.Zero, new Vector2(15, y), new Vector2(370, 66));
        var rank = HudStyle.Label(row, name + "Rank", "", 40, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(80, 56));
        var nameText = HudStyle.Label(row, name + "Name", "", 36, new Vector2(0f, 0.5f), new Vector2(95, 0), new Vector2(170, 56), bold: false);
        nameText.AlignH = UiTextAlignH.Left;
        var scale = HudStyle.Label(row, name + "Scale", "", 40, new Vector2(1f, 0.5f), new Vector2(-10, 0), new Vector2(100, 56));
        rank.Color = colour;
        scale.Color = colour;
        return new ElementLeaderboard(row, rank, scale, nameText);
    }
}
