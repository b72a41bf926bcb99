using System.Globalization;
using Arena.Engine.UI;

namespace Arena.Game.UI.Hud;

/// <summary>One leaderboard row: "#rank", the size factor ("x1.5") and the name.</summary>
public sealed class ElementLeaderboard
{
    public readonly UiElement row;
    public readonly UiLabel txtRank;
    public readonly UiLabel txtScale;
    public readonly UiLabel txtName;

    public ElementLeaderboard(UiElement row, UiLabel txtRank, UiLabel txtScale, UiLabel txtName)
    {
        this.row = row;
        this.txtRank = txtRank;
        this.txtScale = txtScale;
        this.txtName = txtName;
    }

    public void SetLayout(InfoElementLeaderboard data)
    {
        txtRank.Text = string.Format(CultureInfo.InvariantCulture, "#{0}", data.Rank);
        txtScale.Text = string.Format(CultureInfo.InvariantCulture, "x{0:0.##}", data.Scale);
        txtName.Text = data.Name ?? "";
    }

    public void SetActive(bool active) => row.SetActive(active);
}
