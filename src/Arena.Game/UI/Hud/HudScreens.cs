using Arena.Engine.Core;
using Arena.Engine.Scenes;
using Arena.Game.UI.RoleChoice;
using Arena.Game.UI.Trackers;

namespace Arena.Game.UI.Hud;

/// <summary>
/// The in-game screens, built once under the UI object of the main scene and kept for the run:
/// the role choice popup, the role presentation, the countdown, the level bar, the leaderboard,
/// the off-screen arrows and the kill praise. All start hidden except the arrow and praise
/// layers, which hide their own contents.
/// </summary>
public sealed class HudScreens
{
    public PopupChooseRole PopupChooseRole { get; }
    public UiShowRole UiShowRole { get; }
    public UiTimeCountdown UiTimeCountdown { get; }
    /// <summary>The level bar the kill counter fills: the UI controller's, or one made here.</summary>
    public UILevelInfo LevelInfoDisplay { get; }
    /// <summary>True when the bar was made here, so the in-game screens show and hide it themselves.</summary>
    public bool OwnsLevelBar { get; }
    public UIKillCounter KillCounter { get; }
    public UiLeaderBoardIngame UiLeaderboard { get; }
    /// <summary>The big clock; hidden and undriven until <c>KillCounter.remainTimeDisplay</c> is set to it.</summary>
    public UiRemainTimeToPlay RemainTime { get; }
    public UITracker Tracker { get; }
    public Congratulation Congratulation { get; }

    private HudScreens(PopupChooseRole choose, UiShowRole showRole, UiTimeCountdown countdown, UILevelInfo levelInfo, bool ownsLevelBar,
        UIKillCounter killCounter, UiLeaderBoardIngame leaderboard, UiRemainTimeToPlay remainTime, UITracker tracker, Congratulation congratulation)
    {
        PopupChooseRole = choose;
        UiShowRole = showRole;
        UiTimeCountdown = countdown;
        LevelInfoDisplay = levelInfo;
        OwnsLevelBar = ownsLevelBar;
        KillCounter = killCounter;
        UiLeaderboard = leaderboard;
        RemainTime = remainTime;
        Tracker = tracker;
        Congratulation = congratulation;
    }

    /// <summary>
    /// Builds every in-game screen under <paramref name="uiParent"/>; the kill counter fills
    /// <paramref name="levelBar"/> (the UI controller's <c>LevelInfoDisplay</c>), or a bar made
    /// here when none is given. The UI system and the tween runner must be installed first.
    /// </summary>
    public static HudScreens Create(World world, Transform uiParent, UILevelInfo? levelBar = null)
    {
        bool owns = levelBar == null;
        levelBar ??= CreateLevelBar(world, uiParent);
        return new(
            PopupChooseRole.Create(world, uiParent),
            UiShowRole.Create(world, uiParent),
            UiTimeCountdown.Create(world, uiParent),
            levelBar,
            owns,
            UIKillCounter.Create(world, uiParent, levelBar),
            UiLeaderBoardIngame.Create(world, uiParent),
            UiRemainTimeToPlay.Create(world, uiParent),
            UITracker.Create(world, uiParent),
            Congratulation.Create(world, uiParent));
    }

    private static UILevelInfo CreateLevelBar(World world, Transform parent)
    {
        var go = world.CreateObject("UILevelInfo", parent);
        go.AddComponent<Engine.UI.UiSurface>();
        return go.AddComponent<UILevelInfo>();
    }
}
