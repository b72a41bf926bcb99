using System.Globalization;
using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Scenes;
using Arena.Engine.UI;
using Arena.Game.Core;

namespace Arena.Game.UI.Hud;

/// <summary>
/// The level progress of the level bar (<see cref="UILevelInfo"/>): on a kill level the opponents
/// left (the bar fills as they die), on a timed level the time left (see
/// <see cref="UILevelTimeInfoAction"/>). It fills the bar's own fill and writes its text, icon and
/// timed-level banner on a canvas of its own just under the bar. It stays subscribed to the deaths
/// for its whole life and is re-initialised at every countdown (the bar's <c>Init</c>).
/// </summary>
public sealed partial class UIKillCounter : Component, IUiKillCounter
{
    public const string PlayersLeftFormat = "<color=yellow>{0}</color> PLAYERS LEFT";
    public const float CountChangeTime = 0.5f;

    /// <summary>The level bar it belongs to; its fill is the progress bar.</summary>
    public UILevelInfo? LevelInfo { get; set; }
    public UIImageFill? PercentageDisplay { get; set; }
    /// <summary>Everything this counter draws; shown and hidden with the level bar.</summary>
    public UiElement? Content { get; set; }
    public UiLabel? PercentageText { get; set; }
    public UiElement? BonusTimeImage { get; set; }
    /// <summary>Skull on a kill level, clock on a timed one.</summary>
    public UiImage? Icon { get; set; }
    /// <summary>When set, the big clock shows on timed levels too and warns in the last seconds.</summary>
    public UiRemainTimeToPlay? RemainTimeDisplay { get; set; }
    private UILevelTimeInfoAction? timeLevelAction;
    public int TotalCharacter { get; set; }
    public int AliveCharacterCount { get; set; }
    private bool subscribed;

    /// <summary>The progress bar: the one set here, else the level bar's fill (made when the bar wakes).</summary>
    public UIImageFill? Fill => PercentageDisplay ??= LevelInfo?.KillFill;

    public bool IsShown => Content?.ActiveSelf ?? false;

    public void SetShown(bool shown) => Content?.SetActive(shown);

    public UILevelTimeInfoAction TimeLevelAction => timeLevelAction ??= new UILevelTimeInfoAction(this, InGameState());

    protected override void Awake()
    {
        Character.CharacterEvents.For(World).OnDie += OnCharacterDie;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) Character.CharacterEvents.For(World).OnDie -= OnCharacterDie;
        subscribed = false;
        if (timeLevelAction != null) InGameState()?.RemoveAction(timeLevelAction);
    }

    private Core.StateMachine.FSMState? InGameState() => World.GetService<GameManager>()?.GameStateController?.InGameState;

    public void Init()
    {
        Fill?.SetValue(0, 0);
        BonusTimeImage?.SetActive(false);
        var level = World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        if (level != null && level.IsTimeLevel) InitTimeLevel();
        else InitKillLevel();
    }

    public void InitTimeLevel()
    {
        var state = InGameState();
        // the state refuses the action a second time; asking first keeps the log quiet
        if (state != null && !state.GetActions().Contains(TimeLevelAction)) state.AddAction(TimeLevelAction);
        BonusTimeImage?.SetActive(true);
        // every second's text is made now, so the clock ticking down in play allocates nothing
        var level = World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        int seconds = level == null || !(level.LevelTime > 0) ? 0 : (int)MathF.Min(level.LevelTime, 3600f) + 1;
        if (timeTexts.Length < seconds)
        {
            timeTexts = new string[seconds];
            for (int i = 0; i < seconds; i++) timeTexts[i] = FormatRemaining(i);
        }
        if (Icon != null) Icon.Sprite = HudStyle.ClockSprite;
        RemainTimeDisplay?.ActiveUI(true);
    }

    public void InitKillLevel()
    {
        if (timeLevelAction != null) InGameState()?.RemoveAction(timeLevelAction);
        if (Icon != null) Icon.Sprite = HudStyle.SkullSprite;
        RemainTimeDisplay?.ActiveUI(false);
        var level = World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        TotalCharacter = level == null ? 0 : level.TotalCharacter - 1;
        AliveCharacterCount = level?.CharacterAliveCount ?? 0;
        // one text per count the level can show, made now rather than at each death in play
        int counts = Math.Max(Math.Max(TotalCharacter, AliveCharacterCount), 0) + 1;
        if (countTexts.Length < counts)
        {
            countTexts = new string[counts];
            for (int i = 0; i < counts; i++) countTexts[i] = PlayersLeftText(i);
        }
        OnCharacterCountChange();
    }

    public void OnCharacterDie(Character.Character character)
    {
        if (character.IsPlayer || character.IsOutsider) return;
        var level = World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        if (level == null || level.IsTimeLevel) return;
        AliveCharacterCount--;
        OnCharacterCountChange();
    }

    public void OnCharacterCountChange()
    {
        // with no opponents there is nothing to fill: an empty bar, never a NaN
        float value = TotalCharacter > 0 ? (TotalCharacter - AliveCharacterCount) / (float)TotalCharacter : 0f;
        Fill?.SetValue(value, CountChangeTime);
        shownSeconds = -1;
        if (PercentageText != null)
            PercentageText.Text = (uint)AliveCharacterCount < (uint)countTexts.Length ? countTexts[AliveCharacterCount] : PlayersLeftText(AliveCharacterCount);
    }

    private string[] countTexts = [];
    private string[] timeTexts = [];

    private static readonly System.Text.CompositeFormat PlayersLeft = System.Text.CompositeFormat.Parse(PlayersLeftFormat);

    private static string PlayersLeftText(int count) => string.Format(CultureInfo.InvariantCulture, PlayersLeft, count);

    /// <summary>Writes the time left of a timed level; the bar shows the part already played.</summary>
    internal void ShowTime(float maxTime, float elapsedTime)
    {
        float value = maxTime > 0 ? elapsedTime / maxTime : 0f;
        Fill?.SetValue(value, 0);
        RemainTimeDisplay?.SetLayout(maxTime - elapsedTime);
        if (PercentageText == null) return;
        // the text changes once a second: format only then, not every frame
        float left = maxTime - elapsedTime;
        int whole = float.IsNaN(left) || left < 0 ? 0 : (int)left;
        if (whole == shownSeconds && PercentageText.Text.Length > 0) return;
        shownSeconds = whole;
        // the whole seconds left read the same as the time itself ("mm:ss" drops the fraction)
        PercentageText.Text = whole < timeTexts.Length ? timeTexts[whole] : FormatRemaining(left);
    }

    private int shownSeconds = -1;

    /// <summary>Whole minutes and seconds left, "mm:ss"; never negative.</summary>
    public static string FormatRemaining(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0) seconds = 0;
        return TimeSpan.FromSeconds(seconds).ToString(@"mm\:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Builds the counter for <paramref name="levelInfo"/>: the count (or time) with its icon under
    /// the bar and the timed-level banner below, hidden until the countdown shows them.
    /// </summary>
    public static UIKillCounter Create(World world, Transform parent, UILevelInfo? levelInfo)
    {
        var go = world.CreateObject("UIKillCounter", parent);
        var canvas = go.AddComponent<UiSurface>();
        canvas.SortingOrder = UiLayers.Hud;
        var top = new Vector2(0.5f, 0f);
        var root = canvas.Root.AddChild(new UiElement("KillCounterContent"));
        root.Stretch();
        var plate = HudStyle.Panel(root, "KillCounterPlate", HudStyle.PanelDark, 36, top, new Vector2(0, 300), new Vector2(560, 84));
        var icon = HudStyle.Icon(plate, "LevelInfoIcon", HudStyle.SkullSprite, UiColor.White, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(60, 60));
        var text = HudStyle.Label(plate, "txtPercentage", "", 54, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(460, 72));
        text.RichText = true;
        var bonus = HudStyle.Panel(root, "BonusTimeBanner", HudStyle.Danger, 36, top, new Vector2(0, 400), new Vector2(460, 90));
        HudStyle.Icon(bonus, "BonusTimeIcon", HudStyle.ClockSprite, UiColor.White, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(64, 64));
        // the caption starts clear of the clock
        HudStyle.Label(bonus, "txtBonusTime", "BONUS TIME", 52, new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(330, 70));
        bonus.SetActive(false);
        root.SetActive(false);
        var counter = go.AddComponent(new UIKillCounter
        {
            LevelInfo = levelInfo,
            Content = root,
            PercentageText = text,
            BonusTimeImage = bonus,
            Icon = icon,
        });
        if (levelInfo != null) levelInfo.KillCounter = counter;
        return counter;
    }
}
