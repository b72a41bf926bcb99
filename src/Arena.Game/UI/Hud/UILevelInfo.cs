/*
 * Builds and refreshes the strip that shows the played level's number and the one after it on
 * either side of a kill counter. Create assembles the widgets once, wires them into a
 * UIKillCounter and a UILevelInfo on the same object, and leaves that object inactive. Open
 * activates it and then calls Init, which runs the counter's own Init and rewrites both numbers;
 * Hide only deactivates the object. Init can also be called alone to refresh the contents without
 * changing visibility.
 */
using Arena.Engine.Tweens;
using Arena.Engine.Core;
using System.Numerics;
using System.Globalization;
using Arena.Engine.Scenes;
using Arena.Engine.UI;
using Arena.Game.Core;

namespace Arena.Game.UI.Hud;

/// <summary>The level bar during play: the current and next level numbers around the kill counter.</summary>
public sealed class UILevelInfo : Component
{
    public UIKillCounter? killCounter;
    public UiLabel? currentLevelText;
    public UiLabel? nextLevelText;

    /// <summary>Shows the bar and fills it for the level being played (countdown and revive).</summary>
    public void Open()
    {
        GameObject.SetActive(true);
        Init();
    }

    public void Hide() => GameObject.SetActive(false);

    public void Init()
    {
        killCounter?.Init();
        // Without a GameManager instance the level falls back to 1, so the badges read 1 and 2,
        // the same texts Create gives them; a displayLevel of 7 gives 7 and 8.
        int level = GameManager.Instance?.DataLevel.displayLevel ?? 1;
        if (currentLevelText != null) currentLevelText.Text = level.ToString(CultureInfo.InvariantCulture);
        if (nextLevelText != null) nextLevelText.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
    }


    /// <summary>
    /// Builds the bar at the top of the screen, hidden: level badge, progress bar, next level badge,
    /// and under the bar the count (or the time) with its icon and the timed-level banner.
    /// </summary>
    public static UILevelInfo Create(World world, Transform parent)
    {
        var go = world.CreateObject("LevelInfoDisplay", parent);
        var canvas = go.AddComponent<UiCanvas>();
        canvas.SortingOrder = 10;
        var top = new Vector2(0.5f, 0f);
        var mid = new Vector2(0.5f, 0.5f);
        var panel = HudStyle.Panel(canvas.Root, "LevelInfoPanel", HudStyle.PanelDark, 48, top, new Vector2(0, 170), new Vector2(960, 250));

        var current = HudStyle.Panel(panel, "CurrentLevelBadge", HudStyle.Accent, 55, new Vector2(0f, 0f), new Vector2(30, 25), new Vector2(110, 110));
        var currentText = HudStyle.Label(current, "txtCurrentLevel", "1", 64, mid, Vector2.Zero, new Vector2(100, 90));
        currentText.Color = HudStyle.TextDark;
        var next = HudStyle.Panel(panel, "NextLevelBadge", HudStyle.PanelLight, 55, new Vector2(1f, 0f), new Vector2(-30, 25), new Vector2(110, 110));
        var nextText = HudStyle.Label(next, "txtNextLevel", "2", 64, mid, Vector2.Zero, new Vector2(100, 90));
        nextText.Color = HudStyle.TextDark;

        var barBack = HudStyle.Panel(panel, "LevelBarBack", HudStyle.BarBack, 26, top, new Vector2(0, 55), new Vector2(640, 52));
        barBack.OutlineWidth = 4;
        barBack.OutlineColor = new UiColor(0, 0, 0, 0.6f);
        var fill = barBack.AddChild(new UiImage("LevelBarFill")
        {
            Color = HudStyle.BarFill,
            CornerRadius = 22,
            FillMethod = UiFillMethod.Horizontal,
            FillOrigin = UiFillOrigin.Left,
            FillAmount = 0,
            RaycastTarget = false,
        });
        // Insets of 5 on each side of the 640 by 52 back leave a fill of 630 by 42, so a rim of
        // the back stays visible even at full.
        fill.Stretch(5, 5, 5, 5);

        var icon = HudStyle.Icon(panel, "LevelInfoIcon", HudStyle.SkullSprite, UiColor.White, top, new Vector2(-250, 135), new Vector2(70, 70));
        var text = HudStyle.Label(panel, "txtPercentage", "", 58, top, new Vector2(40, 135), new Vector2(520, 80));
        text.RichText = true;

        // Parented to the canvas root rather than the panel, so the banner sits below the 250-high
        // panel and is switched on its own, through the counter's bonusTimeImage.
        var bonus = HudStyle.Panel(canvas.Root, "BonusTimeBanner", HudStyle.Danger, 36, top, new Vector2(0, 440), new Vector2(420, 90));
        HudStyle.Icon(bonus, "BonusTimeIcon", HudStyle.ClockSprite, UiColor.White, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(64, 64));
        HudStyle.Label(bonus, "txtBonusTime", "BONUS TIME", 52, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(320, 70));
        bonus.SetActive(false);

        // The counter lives on the same object as the level info, so the one SetActive in Open or
        // Hide covers the canvas, the counter and this component together.
        var counter = go.AddComponent<UIKillCounter>();
        counter.percentageDisplay = new UIImageFill(fill, world.GetService<TweenRunner>(), go);
        counter.percentageText = text;
        counter.bonusTimeImage = bonus;
        counter.icon = icon;
        var info = go.AddComponent(new UILevelInfo { killCounter = counter, currentLevelText = currentText, nextLevelText = nextText });
        go.SetActive(false);
        return info;
    }
}
