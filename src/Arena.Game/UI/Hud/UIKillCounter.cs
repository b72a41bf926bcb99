using System.Globalization;
using Arena.Engine.Scenes;
using Arena.Engine.UI;
using Arena.Game.Core;

namespace Arena.Game.UI.Hud;

/// <summary>
/// The level progress inside the level bar: on a kill level the opponents left (the bar fills as
/// they die), on a timed level the time left (see <see cref="UILevelTimeInfoAction"/>). It stays
/// subscribed to the deaths for its whole life and is re-initialised at every countdown.
/// </summary>
public sealed partial class UIKillCounter : Component
{
    public const string PlayersLeftFormat = "<color=yellow>{0}</color> PLAYERS LEFT";
    public const float CountChangeTime = 0.5f;

    public UIImageFill? percentageDisplay;
    public UiLabel? percentageText;
    public UiElement? bonusTimeImage;
    /// <summary>Skull on a kill level, clock on a timed one.</summary>
    public UiImage? icon;
    /// <summary>When set, the big clock shows on timed levels too and warns in the last seconds.</summary>
    public UiRemainTimeToPlay? remainTimeDisplay;
    private UILevelTimeInfoAction? _timeLevelAction;
    public int totalCharacter;
    public int aliveCharacterCount;
    private bool subscribed;

    public UILevelTimeInfoAction timeLevelAction => _timeLevelAction ??= new UILevelTimeInfoAction(this, InGameState());

    protected override void Awake()
    {
        Character.Character.OnDie += OnCharacterDie;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) Character.Character.OnDie -= OnCharacterDie;
        subscribed = false;
        if (_timeLevelAction != null) InGameState()?.RemoveAction(_timeLevelAction);
    }

    private static Core.StateMachine.FSMState? InGameState() => GameManager.Instance?.GameStateController?.inGameState;

    public void Init()
    {
        percentageDisplay?.SetValue(0, 0);
        bonusTimeImage?.SetActive(false);
        var level = GameManager.Instance?.CurrentLevelManagerOrNull;
        if (level != null && level.isTimeLevel) InitTimeLevel();
        else InitKillLevel();
    }

    public void InitTimeLevel()
    {
        var state = InGameState();
        // the state refuses the action a second time; asking first keeps the log quiet
        if (state != null && !state.GetActions().Contains(timeLevelAction)) state.AddAction(timeLevelAction);
        bonusTimeImage?.SetActive(true);
        if (icon != null) icon.Sprite = HudStyle.ClockSprite;
        remainTimeDisplay?.ActiveUI(true);
    }

    public void InitKillLevel()
    {
        if (_timeLevelAction != null) InGameState()?.RemoveAction(_timeLevelAction);
        if (icon != null) icon.Sprite = HudStyle.SkullSprite;
        remainTimeDisplay?.ActiveUI(false);
        var level = GameManager.Instance?.CurrentLevelManagerOrNull;
        totalCharacter = level == null ? 0 : level.TotalCharacter - 1;
        aliveCharacterCount = level?.CharacterAliveCount ?? 0;
        OnCharacterCountChange();
    }

    public void OnCharacterDie(Character.Character character)
    {
        if (character.IsPlayer || character.IsOutsider) return;
        var level = GameManager.Instance?.CurrentLevelManagerOrNull;
        if (level == null || level.isTimeLevel) return;
        aliveCharacterCount--;
        OnCharacterCountChange();
    }

    public void OnCharacterCountChange()
    {
        // with no opponents there is nothing to fill: an empty bar, never a NaN
        float value = totalCharacter > 0 ? (totalCharacter - aliveCharacterCount) / (float)totalCharacter : 0f;
        percentageDisplay?.SetValue(value, CountChangeTime);
        shownSeconds = -1;
        if (percentageText != null)
            percentageText.Text = string.Format(CultureInfo.InvariantCulture, PlayersLeftFormat, aliveCharacterCount);
    }

    /// <summary>Writes the time left of a timed level; the bar shows the part already played.</summary>
    internal void ShowTime(float maxTime, float elapsedTime)
    {
        float value = maxTime > 0 ? elapsedTime / maxTime : 0f;
        percentageDisplay?.SetValue(value, 0);
        remainTimeDisplay?.SetLayout(maxTime - elapsedTime);
        if (percentageText == null) return;
        // the text changes once a second: format only then, not every frame
        float left = maxTime - elapsedTime;
        int whole = float.IsNaN(left) || left < 0 ? 0 : (int)left;
        if (whole == shownSeconds && percentageText.Text.Length > 0) return;
        shownSeconds = whole;
        percentageText.Text = FormatRemaining(left);
    }

    private int shownSeconds = -1;

    /// <summary>Whole minutes and seconds left, "mm:ss"; never negative.</summary>
    public static string FormatRemaining(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0) seconds = 0;
        return TimeSpan.FromSeconds(seconds).ToString(@"mm\:ss", CultureInfo.InvariantCulture);
    }
}
