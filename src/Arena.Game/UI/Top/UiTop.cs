using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Engine.Tweens;
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.Data;

namespace Arena.Game.UI;

/// <summary>
/// The top bar: the gold balance, counted up or down whenever the wallet changes (with a pulse of
/// the coin), a settings button, and the key row that drops into view for a moment when a key is
/// gained. Listens to the wallet from its first frame until it is destroyed.
/// </summary>
public sealed class UiTop : Component
{
    /// <summary>Key panel positions (top edge below the canvas top): shown, and hidden above the screen.</summary>
    public const float KeyShownY = 50f;
    public const float KeyHiddenY = -135f;
    private const float KeyX = 25f;
    public const float CountDuration = 0.3f;

    public UiLabel TxtGold { get; set; } = null!;
    public UiButton BtnSetting { get; set; } = null!;
    public UiImage TransCoin { get; set; } = null!;
    public List<UiImage> ListImgKeys { get; } = new();
    public UiPanel ObjKey { get; set; } = null!;
    private IntTween? tweenCoin;
    private Sequence? keySlide;
    private FloatTween? keyIn;
    private Sequence? coinPulse;
    private UiElement? pulsed;
    // the balance the label shows, so a count that stays on a value writes no new text
    private int? shownCoin;
    private int tmpCoin;
    private PlayerDataManager? listening;
    // the texts of the balances a count can pass, kept by value: a count writes every number it passes,
    // and those of a level's coins are made before play (numbers from 300 up are new strings)
    private const int CountTextRoom = 512;
    private readonly string?[] countTexts = new string?[CountTextRoom];
    private readonly int[] countTextValues = new int[CountTextRoom];

    public UiController? Controller { get; set; }

    public int ShownGold => tmpCoin;

    private UiRoot Root => (GetComponent<UiSurface>() ?? throw new InvalidOperationException("The top bar needs a canvas.")).Root;

    protected override void Awake()
    {
        GetComponent<UiSurface>()!.SortingOrder = UiLayers.TopBar;
        var root = Root;
        var goldPill = UiBuild.Panel(root, "goldPill", UiBuild.TopLeft, new Vector2(30, 40), new Vector2(340, 110), UiStyle.Pill, 55);
        goldPill.RaycastTarget = false;
        TransCoin = UiBuild.Icon(goldPill, "coin", UiIcons.Coin, UiBuild.LeftCenter, new Vector2(12, 0), new Vector2(86, 86));
        TxtGold = UiBuild.Label(goldPill, "txtGold", "0", UiStyle.HeadingSize, UiBuild.RightCenter, new Vector2(-26, 0), new Vector2(210, 90), UiStyle.Gold);
        TxtGold.AlignH = UiTextAlignH.Right;

        BtnSetting = UiBuild.IconButton(root, "btnTopSettings", UiIcons.Settings, UiBuild.TopRight, new Vector2(-30, 40), 110, UiStyle.CardLight);
        BtnSetting.OnClick.Add(OnClickBtnSetting);

        // a little right of centre and trimmed to the keys, so it clears the gold pill
        ObjKey = UiBuild.Panel(root, "objKey", UiBuild.TopCenter, new Vector2(KeyX, KeyHiddenY), new Vector2(350, 120), UiStyle.Pill, 60);
        ObjKey.RaycastTarget = false;
        for (int i = 0; i < 3; i++)
            ListImgKeys.Add(UiBuild.Icon(ObjKey, "key" + (i + 1), UiIcons.KeyOff, UiBuild.Center, new Vector2((i - 1) * 115, 0), new Vector2(96, 96)));
    }

    protected override void Start()
    {
        listening = UiController.DataIn(World);
        if (listening != null) listening.ActionUITop += UpdateUIHaveAnim;
        UpdateUiGold(0);
        UpdateLayoutKey(false);
        // the count and the pulse are made now and played again at every coin, so the first coin
        // taken in play makes nothing
        tweenCoin = NewCoinCount(tmpCoin).Paused();
        coinPulse = NewPulse(TransCoin).Paused();
        pulsed = TransCoin;
        keySlide = NewKeySlide().Paused();
    }

    protected override void OnDestroy()
    {
        if (listening != null) listening.ActionUITop -= UpdateUIHaveAnim;
        listening = null;
    }

    /// <summary>The settings panel, from anywhere (in play it pauses the game).</summary>
    public void OnClickBtnSetting() => Controller?.OpenSettings();

    /// <summary>The lobby has a settings button of its own in the same corner; the bar's steps aside meanwhile.</summary>
    public void SetSettingsVisible(bool visible) => BtnSetting.SetActive(visible);

    /// <summary>Writes the balance without animation (type 0; other types do nothing).</summary>
    public void UpdateUiGold(int type)
    {
        if (type != 0) return;
        int gold = UiController.WalletIn(World)?.GetGold() ?? 0;
        // the next count starts from what is shown, not from 0
        tmpCoin = gold;
        shownCoin = gold;
        TxtGold.Text = TextOf(gold);
    }

    /// <summary>Makes the texts of the balances from the one shown (or held) up to 511 more; the countdown calls it.</summary>
    public void ReadyCountTexts()
    {
        int from = Math.Max(0, Math.Min(tmpCoin, UiController.WalletIn(World)?.GetGold() ?? tmpCoin));
        for (int v = from; v < from + CountTextRoom; v++) TextOf(v);
    }

    private string TextOf(int value)
    {
        if (value < 0) return value.ToString();
        int slot = value & (CountTextRoom - 1);
        if (countTextValues[slot] == value && countTexts[slot] is { } text) return text;
        text = value.ToString();
        countTexts[slot] = text;
        countTextValues[slot] = value;
        return text;
    }

    /// <summary>The wallet callback: a single key slides the key row in, any gold change counts and pulses.</summary>
    public void UpdateUIHaveAnim(TypeItem type)
    {
        if (!Exists) return;
        if (type == TypeItem.Key) UpdateLayoutKey(true);
        else if (type == TypeItem.Coin)
        {
            SetTextCoin(UiController.WalletIn(World)?.GetGold() ?? 0);
            PlayAnimationScale(TransCoin);
        }
    }

    public void UpdateLayoutKey(bool isAni)
    {
        UiKeyRow.Apply(ListImgKeys, UiController.WalletIn(World)?.GetKey() ?? 0);
        if (!isAni) return;
        // made at the start and played again at every key, from where the row is now
        if (keySlide is not { IsActive: true }) keySlide = NewKeySlide();
        keyIn!.ChangeStartValue(ObjKey.AnchoredPosition.Y);
        keySlide.Restart();
    }

    private Sequence NewKeySlide()
    {
        var runner = World.GetRequiredService<TweenRunner>();
        keyIn = runner.To(() => ObjKey.AnchoredPosition.Y, SetKeyY, KeyShownY, 1f);
        return runner.Sequence()
            .Append(keyIn)
            .AppendInterval(1f)
            .Append(runner.To(() => ObjKey.AnchoredPosition.Y, SetKeyY, KeyHiddenY, 1f))
            .SetAutoKill(false).SetUnscaled().SetLink(GameObject);
    }

    private void SetKeyY(float y) => ObjKey.AnchoredPosition = new Vector2(ObjKey.AnchoredPosition.X, y);

    /// <summary>Counts the label from the last shown value to <paramref name="coin"/>; at the end it shows the stored balance.</summary>
    public void SetTextCoin(int coin)
    {
        if (tweenCoin == null || !tweenCoin.IsActive) tweenCoin = NewCoinCount(coin);
        tweenCoin.ChangeValues(tmpCoin, coin, CountDuration);
        tweenCoin.Restart();
    }

    private IntTween NewCoinCount(int coin) =>
        World.GetRequiredService<TweenRunner>()
            .To(() => tmpCoin, WriteCoin, coin, CountDuration)
            .SetAutoKill(false).SetUnscaled().SetLink(GameObject)
            .OnComplete(() => WriteCoin(UiController.WalletIn(World)?.GetGold() ?? tmpCoin));

    private void WriteCoin(int value)
    {
        tmpCoin = value;
        if (shownCoin == value) return;
        shownCoin = value;
        TxtGold.Text = TextOf(value);
    }

    /// <summary>A quick pulse: up to 1.4 in 0.1 s, back to 1 in 0.05 s.</summary>
    public void PlayAnimationScale(UiElement t)
    {
        t.Scale = Vector2.One;
        // every coin taken pulses: the pulse is made once and played again from the start
        if (pulsed == t && coinPulse is { IsActive: true })
        {
            coinPulse.Restart();
            return;
        }
        coinPulse?.Kill();
        pulsed = t;
        coinPulse = NewPulse(t);
    }

    private Sequence NewPulse(UiElement t)
    {
        var runner = World.GetRequiredService<TweenRunner>();
        return runner.Sequence()
            .Append(runner.To(() => t.Scale.X, v => t.Scale = new Vector2(v), 1.4f, 0.1f))
            .Append(runner.To(() => t.Scale.X, v => t.Scale = new Vector2(v), 1f, 0.05f))
            .SetAutoKill(false).SetUnscaled().SetLink(GameObject);
    }
}
