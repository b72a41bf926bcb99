/*
 * Builds the cover's elements once in Awake and then deactivates its own object, so the cover
 * appears when that object is activated. OnEnable starts one endless tween per dot and OnDisable
 * kills them; the two lists carry the dots and tweens between these calls.
 */
using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Engine.Tweens;
using Arena.Engine.UI;

namespace Arena.Game.UI;

/// <summary>The cover shown while a level scene loads: the game's name and three bouncing dots, above everything.</summary>
public sealed class LoadingCover : Component, IUiBackHandler
{
    private readonly List<UiPanel> dots = new();
    private readonly List<Tween> bounce = new();

    protected override void Awake()
    {
        var canvas = GetComponent<UiSurface>() ?? GameObject.AddComponent<UiSurface>();
        canvas.SortingOrder = UiLayers.Loading;
        var root = canvas.Root;
        var bg = root.AddChild(new UiPanel("background") { Color = UiColor.FromBytes(0x12, 0x18, 0x30) });
        bg.Stretch();
        UiBuild.Label(root, "title", "ARENA", 160, UiBuild.Center, new Vector2(0, -160), new Vector2(900, 220), UiStyle.Gold);
        UiBuild.Label(root, "loading", "LOADING", UiStyle.HeadingSize, UiBuild.Center, new Vector2(0, 40), new Vector2(600, 90), UiStyle.TextSoft);
        for (int i = 0; i < 3; i++)
        {
            // Spaces the dots evenly about the middle: x is -70, 0 and 70 for i = 0, 1 and 2.
            var d = UiBuild.Panel(root, "dot" + (i + 1), UiBuild.Center, new Vector2((i - 1) * 70, 150), new Vector2(40, 40), UiStyle.Gold, 20);
            d.RaycastTarget = false;
            dots.Add(d);
        }
        // shown while a level loads
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        var runner = World.GetService<TweenRunner>();
        if (runner == null) return;
        for (int i = 0; i < dots.Count; i++)
        {
            var d = dots[i];
            d.Scale = new Vector2(0.6f);
            // The delays of 0, 0.15 and 0.3 s turn the bounce into a wave; unscaled time keeps it
            // moving if game time is stopped.
            bounce.Add(runner.To(() => d.Scale.X, v => d.Scale = new Vector2(v), 1.2f, 0.4f)
                .SetDelay(i * 0.15f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled().SetLink(GameObject));
        }
    }

    protected override void OnDisable()
    {
        // These loops have no end of their own, so they are stopped here before the next OnEnable
        // adds three more.
        foreach (var t in bounce) t.Kill();
        bounce.Clear();
    }

    /// <summary>Nothing under the cover answers the back key while a level loads.</summary>
    public bool HandleBack() => GameObject.ActiveInHierarchy;
}
