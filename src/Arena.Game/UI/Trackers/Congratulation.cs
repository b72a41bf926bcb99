using Arena.Game.UI.Hud;
using Arena.Engine.Core;
using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Engine.Tweens;
using Arena.Engine.UI;
using Arena.Game.CameraSound;
using Arena.Game.Core;

namespace Arena.Game.UI.Trackers;

/// <summary>
/// The kill praise: a banner that pops when the player kills, a random word for one kill, a growing
/// title when several die in the same frame. It listens during the countdown and during play.
/// </summary>
public sealed partial class Congratulation : Component
{
    public string[] SingleKillSprites { get; set; } = { "praise_good", "praise_great", "praise_perfect" };
    public string[] MultiKillSprites { get; set; } = { "praise_double_kill", "praise_multi_kill", "praise_ultra_kill" };
    /// <summary>The words written on the banner, parallel to the sprites, so it reads without the art.</summary>
    public string[] SingleKillWords { get; set; } = { "GOOD!", "GREAT!", "PERFECT!" };
    public string[] MultiKillWords { get; set; } = { "DOUBLE KILL!", "MULTI KILL!", "ULTRA KILL!" };
    public UiElement? ImageHolder { get; set; }
    public UiImage? Image { get; set; }
    private UiLabel? word;

    private CongratulationAction? inGameAction;
    private CongratulationAction? preStartAction;
    private Sequence? sequence;

    /// <summary>The last banner shown: a <see cref="SingleKill"/> or <see cref="MultiKill"/> value.</summary>
    public Enum? LastPraise { get; private set; }
    /// <summary>The sprite of the last banner (shown only when the host knows its size).</summary>
    public string? CurrentSprite { get; private set; }
    public bool IsBannerRunning => sequence is { IsActive: true, IsComplete: false };

    protected override void Start() => Attach();

    protected override void Update() { if (inGameAction == null) Attach(); }

    private void Attach()
    {
        var fsm = World.GetService<GameManager>()?.GameStateController;
        if (fsm == null || inGameAction != null) return;
        inGameAction = new CongratulationAction(this, fsm.InGameState);
        preStartAction = new CongratulationAction(this, fsm.PrepareStartGameState);
        fsm.InGameState.AddAction(inGameAction);
        fsm.PrepareStartGameState.AddAction(preStartAction);
    }

    protected override void OnDestroy()
    {
        var fsm = World.GetService<GameManager>()?.GameStateController;
        if (inGameAction != null) { inGameAction.Unsubscribe(); fsm?.InGameState.RemoveAction(inGameAction); }
        if (preStartAction != null) { preStartAction.Unsubscribe(); fsm?.PrepareStartGameState.RemoveAction(preStartAction); }
        inGameAction = preStartAction = null;
    }

    public void CongratsForSingleKill()
    {
        StopBanner();
        int k = World.Random.Range(0, SingleKillSprites.Length);
        World.GetService<IGameAudio>()?.PlaySoundSingleKill(k);
        LastPraise = (SingleKill)k;
        Pop(SingleKillSprites[k], Word(SingleKillWords, k), from: 0f, position: Vector2.Zero, rotation: 0f, frameScale: 0.5f, peak: 1.5f);
    }

    public void CongratsForMultiKill(int kills)
    {
        StopBanner();
        int k = Math.Clamp(kills - 2, 0, MultiKillSprites.Length - 1);
        World.GetService<IGameAudio>()?.PlaySoundMultiKill(k);
        LastPraise = (MultiKill)k;
        // tilted and thrown in bigger: a multi kill should feel louder than a single one, yet even
        // its first frame stays below the timer and the timed-level banner
        Pop(MultiKillSprites[k], Word(MultiKillWords, k), from: 1.6f, position: new Vector2(100, 0), rotation: -20f, frameScale: 0.8f, peak: 1.2f);
    }

    /// <summary>Ends a running banner at once (it jumps to its hidden end state).</summary>
    public void FinishBanner()
    {
        if (IsBannerRunning) sequence!.Complete();
        sequence = null;
    }

    private void StopBanner()
    {
        sequence?.Kill();
        sequence = null;
    }

    private static string Word(string[] words, int k) => k < words.Length ? words[k] : "";

    private void Pop(string sprite, string text, float from, Vector2 position, float rotation, float frameScale, float peak)
    {
        var holder = ImageHolder;
        var picture = Image;
        if (holder == null || picture == null) return;
        // the picture takes the sprite only when the host has it; otherwise the ribbon is drawn
        // as a panel with the word on it, which reads just as well
        CurrentSprite = sprite;
        picture.Sprite = sprite;
        if (!picture.SetNativeSize()) picture.Sprite = null;
        if (word != null) word.Text = text;
        picture.Scale = new Vector2(from, from);
        holder.AnchoredPosition = position;
        holder.Rotation = rotation;
        holder.Scale = new Vector2(frameScale, frameScale);
        holder.SetActive(true);
        var runner = World.GetService<TweenRunner>();
        if (runner == null) return;
        sequence = runner.Sequence()
            .Append(ScaleTo(runner, picture, peak, 0.3f).SetEase(Ease.OutElastic))
            .AppendInterval(0.7f)
            .Append(ScaleTo(runner, picture, 0f, 0.2f).SetEase(Ease.InBack))
            .AppendCallback(() => holder.SetActive(false));
        sequence.SetLink(GameObject);
    }

    private FloatTween ScaleTo(TweenRunner runner, UiElement e, float to, float duration) =>
        runner.To(() => e.Scale.X, v => e.Scale = new Vector2(v, v), to, duration).SetLink(GameObject);


    /// <summary>Builds the praise banner, hidden: a ribbon with the word, a little above the middle of the screen.</summary>
    public static Congratulation Create(World world, Transform parent)
    {
        var go = world.CreateObject("Congratulation", parent);
        var canvas = go.AddComponent<UiSurface>();
        canvas.SortingOrder = UiLayers.Hud + 2;
        var mid = new Vector2(0.5f, 0.5f);
        var holder = canvas.Root.AddChild(new UiElement("CongratulationHolder"));
        // low enough that the biggest pop (an elastic overshoot, a tilted multi kill) clears the
        // countdown and the timed-level banner at the top
        holder.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(900, 260));
        holder.Pivot = mid;
        var picture = holder.AddChild(new UiImage("CongratulationImage") { Color = HudStyle.Accent, CornerRadius = 60, RaycastTarget = false });
        picture.Place(mid, Vector2.Zero, new Vector2(900, 260));
        picture.OutlineWidth = 12;
        picture.OutlineColor = new UiColor(0.55f, 0.2f, 0.05f);
        var word = HudStyle.Label(picture, "txtCongratulation", "", 150, mid, Vector2.Zero, new Vector2(860, 220));
        word.Color = HudStyle.TextDark;
        holder.SetActive(false);
        return go.AddComponent(new Congratulation { ImageHolder = holder, Image = picture, word = word });
    }
}
