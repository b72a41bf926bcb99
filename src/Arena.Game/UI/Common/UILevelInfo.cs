using Arena.Game.Data;
using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Engine.UI;

namespace Arena.Game.UI;

/// <summary>
/// The in-level bar: the current and the next level number with a bar between them that the
/// HUD's kill counter fills (<see cref="KillFill"/>, <see cref="KillCounter"/>).
/// </summary>
public sealed class UILevelInfo : Component
{
    public UiLabel CurrentLevelText { get; set; } = null!;
    public UiLabel NextLevelText { get; set; } = null!;
    public UIImageFill KillFill { get; set; } = null!;
    public IUiKillCounter? KillCounter { get; set; }

    protected override void Awake()
    {
        var canvas = GetComponent<UiSurface>() ?? GameObject.AddComponent<UiSurface>();
        canvas.SortingOrder = UiLayers.Hud;
        var bar = UiBuild.Group(canvas.Root, "levelBar", UiBuild.TopCenter, new Vector2(0, 180), new Vector2(640, 110));
        var fill = UiBuild.Bar(bar, "imgKills", UiBuild.Center, Vector2.Zero, new Vector2(420, 44), UiStyle.Green);
        KillFill = new UIImageFill(fill, GameObject);
        CurrentLevelText = Badge(bar, "currentLevelText", UiBuild.LeftCenter, UiStyle.Green);
        NextLevelText = Badge(bar, "nextLevelText", UiBuild.RightCenter, UiStyle.Grey);
        // shown by the countdown actions
        GameObject.SetActive(false);
    }

    private static UiLabel Badge(UiElement parent, string name, Vector2 anchor, UiColor color)
    {
        var disc = UiBuild.Panel(parent, name + "Disc", anchor, Vector2.Zero, new Vector2(110, 110), color, 55);
        disc.OutlineWidth = 6;
        disc.OutlineColor = UiColor.White;
        disc.RaycastTarget = false;
        // narrower than the disc, so long numbers shrink inside the white rim instead of touching it
        return UiBuild.Label(disc, name, "1", UiStyle.HeadingSize, UiBuild.Center, Vector2.Zero, new Vector2(80, 90));
    }

    public void Init()
    {
        KillCounter?.Init();
        var record = UiController.DataIn(World)?.GetDataLevel();
        int level = record?.DisplayLevel ?? 1;
        CurrentLevelText.Text = level.ToString();
        NextLevelText.Text = Helper.AddClamped(level, 1).ToString();
    }
}
