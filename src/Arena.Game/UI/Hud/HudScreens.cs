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
    public UILevelInfo LevelInfoDisplay { get; }
    public UIKillCounter KillCounter => LevelInfoDisplay.killCounter!;
    public UiLeaderBoardIngame UiLeaderboard { get; }
    /// <summary>The big clock; hidden and undriven until <c>KillCounter.remainTimeDisplay</c> is set to it.</summary>
    public UiRemainTimeToPlay RemainTime { get; }
    public UITracker Tracker { get; }
    public Congratulation Congratulation { get; }

    private HudScreens(PopupChooseRole choose, UiShowRole showRole, UiTimeCountdown countdown, UILevelInfo levelInfo,
        UiLeaderBoardIngame leaderboard, UiRemainTimeToPlay remainTime, UITracker tracker, Congratulation congratulation)
    {
        PopupChooseRole = choose;
        UiShowRole = showRole;
        UiTimeCountdown = countdown;
        LevelInfoDisplay = levelInfo;
        UiLeaderboard = leaderboard;
        RemainTime = remainTime;
        Tracker = tracker;
        Congratulation = congratulation;
    }

    /// <summary>Builds every in-game screen under <paramref name="uiParent"/>. The UI system must be installed first.</summary>
    public static HudScreens Create(World world, Transform uiParent) => new(
        PopupChooseRole.Create(world, uiParent),
        UiShowRole.Create(world, uiParent),
        UiTimeCountdown.Create(world, uiParent),
        UILevelInfo.Create(world, uiParent),
        UiLeaderBoardIngame.Create(world, uiParent),
        UiRemainTimeToPlay.Create(world, uiParent),
        UITracker.Create(world, uiParent),
        Congratulation.Create(world, uiParent));
}
