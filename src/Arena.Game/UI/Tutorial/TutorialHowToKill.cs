using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Engine.UI;
using Arena.Game.Core;

namespace Arena.Game.UI;

/// <summary>
/// The how-to-kill hint of the tutorial level: while the level is played it replaces the steering
/// hand by a looping swipe with a text, repeated every 4.7 seconds until the player lets go of a
/// press just as a repetition is due. It belongs to the level scene and leaves with it.
/// </summary>
public sealed partial class TutorialHowToKill : Component
{
    public string HintText { get; set; } = "";
    public UiImage HandImg { get; set; } = null!;
    public UiLabel Text { get; set; } = null!;
    public ShowHowToKillAction? Action { get; set; }

    /// <summary>The swiping hand (the image itself: its anchored x, its scale).</summary>
    public UiElement HandRect => HandImg;

    protected override void Awake()
    {
        var canvas = GetComponent<UiSurface>() ?? GameObject.AddComponent<UiSurface>();
        canvas.SortingOrder = UiLayers.Hud + 1;
        var root = canvas.Root;
        // below the kill praise, which would cover it, and above the swiping hand
        Text = UiBuild.Label(root, "txtHowToKill", HintText, UiStyle.HeadingSize, UiBuild.Center, new Vector2(0, -150), new Vector2(940, 160));
        Text.RaycastTarget = false;
        HandImg = UiBuild.Icon(root, "howToKillHand", UiIcons.Hand, UiBuild.Center, new Vector2(-200, 80), new Vector2(200, 200));
        Text.SetActive(false);
        Reset();
    }

    protected override void Start() => Attach();

    // the game manager of the main scene is there before a level loads; attach late if it was not
    protected override void Update() { if (Action == null) Attach(); }

    private void Attach()
    {
        var state = World.GetService<GameManager>()?.GameStateController?.InGameState;
        if (state == null || Action != null) return;
        Action = new ShowHowToKillAction(this, state);
        state.AddAction(Action);
        // a level that loads while play is already on still shows its hint
        if (World.GetService<GameManager>()?.GameStateController?.CurrentGameState == GameState.InGame) Action.OnEnter();
    }

    protected override void OnDestroy()
    {
        if (Action != null) World.GetService<GameManager>()?.GameStateController?.InGameState.RemoveAction(Action);
        Action = null;
    }

    /// <summary>The hand off to the left, large and invisible.</summary>
    public void Reset()
    {
        HandImg.AnchoredPosition = new Vector2(-200, HandImg.AnchoredPosition.Y);
        HandImg.Scale = new Vector2(3, 3);
        HandImg.Color = UiColor.White.WithAlpha(0);
    }
}
