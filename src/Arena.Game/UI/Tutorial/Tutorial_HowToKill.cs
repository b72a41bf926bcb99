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
public sealed partial class Tutorial_HowToKill : Component
{
    public string hintText = "";
    public UiImage handImg = null!;
    public UiLabel text = null!;
    public ShowHowToKillAction? action;

    /// <summary>The swiping hand (the image itself: its anchored x, its scale).</summary>
    public UiElement handRect => handImg;

    protected override void Awake()
    {
        var canvas = GetComponent<UiSurface>() ?? GameObject.AddComponent<UiSurface>();
        canvas.SortingOrder = UiLayers.Hud + 1;
        var root = canvas.Root;
        text = UiBuild.Label(root, "txtHowToKill", hintText, UiStyle.HeadingSize, UiBuild.Center, new Vector2(0, -260), new Vector2(940, 160));
        text.RaycastTarget = false;
        handImg = UiBuild.Icon(root, "howToKillHand", UiIcons.Hand, UiBuild.Center, new Vector2(-200, 80), new Vector2(200, 200));
        text.SetActive(false);
        Reset();
    }

    protected override void Start() => Attach();

    // the game manager of the main scene is there before a level loads; attach late if it was not
    protected override void Update() { if (action == null) Attach(); }

    private void Attach()
    {
        var state = World.GetService<GameManager>()?.GameStateController?.inGameState;
        if (state == null || action != null) return;
        action = new ShowHowToKillAction(this, state);
        state.AddAction(action);
        // a level that loads while play is already on still shows its hint
        if (World.GetService<GameManager>()?.GameStateController?.CurrentGameState == GameState.InGame) action.OnEnter();
    }

    protected override void OnDestroy()
    {
        if (action != null) World.GetService<GameManager>()?.GameStateController?.inGameState.RemoveAction(action);
        action = null;
    }

    /// <summary>The hand off to the left, large and invisible.</summary>
    public void Reset()
    {
        handImg.AnchoredPosition = new Vector2(-200, handImg.AnchoredPosition.Y);
        handImg.Scale = new Vector2(3, 3);
        handImg.Color = UiColor.White.WithAlpha(0);
    }
}
