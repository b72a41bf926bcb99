/*
 * Writes one ranked entry into labels built elsewhere and handed in, so the same row can be
 * refilled or hidden without rebuilding its elements.
 */
using System.Globalization;
using Arena.Engine.UI;

namespace Arena.Game.UI.Hud;

/// <summary>One leaderboard row: "#rank", the size factor ("x1.5") and the name.</summary>
public sealed class ElementLeaderboard
{
    public UiElement Row { get; }
    public UiLabel TxtRank { get; }
    public UiLabel TxtScale { get; }
    public UiLabel TxtName { get; }

    public ElementLeaderboard(UiElement row, UiLabel txtRank, UiLabel txtScale, UiLabel txtName)
    {
        this.Row = row;
        this.TxtRank = txtRank;
        this.TxtScale = txtScale;
        this.TxtName = txtName;
    }

    public void SetLayout(InfoElementLeaderboard data)
    {
        TxtRank.Text = string.Format(CultureInfo.InvariantCulture, "#{0}", data.Rank);
        // Keeps at most two decimals and drops trailing zeros: 1.5 gives "x1.5", 2 gives "x2"; the
        // invariant culture fixes the decimal point.
        TxtScale.Text = string.Format(CultureInfo.InvariantCulture, "x{0:0.##}", data.Scale);
        TxtName.Text = data.Name ?? "";
    }

    public void SetActive(bool active) => Row.SetActive(active);
}
