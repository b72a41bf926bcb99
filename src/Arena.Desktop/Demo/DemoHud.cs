/*
 * Builds a demonstration screen once in Awake and animates three of its elements in Update. Awake
 * takes the root of the canvas on the same object and hangs a top bar, a progress bar, icons,
 * pages, a play button and a click counter on it. It keeps the changing elements in fields: Update
 * derives their state from the clock each time, while the button's handler rewrites the counter
 * text.
 */
using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Engine.UI;

namespace Arena.Desktop.Demo;

/// <summary>A small screen on a UI canvas that shows what the UI renderer draws: panels, icons, fills, rich text, a button, pages.</summary>
public sealed class DemoHud : Component
{
    private UiImage? bar;
    private UiImage? timer;
    private UiLabel? clicks;
    private UiElement? gear;
    private int clickCount;

    protected override void Awake()
    {
        // Throws if the object has no UiCanvas, so the canvas has to be added first.
        var root = GetComponent<UiCanvas>()!.Root;

        var top = root.AddChild(new UiPanel("TopBar") { Color = new UiColor(0.1f, 0.12f, 0.2f, 0.75f) });
        top.AnchorMin = Vector2.Zero;
        // Anchors running from x = 0 to 1 tie the width to the parent, so the SizeDelta below adds
        // 0 to it and sets only the height, 150.
        top.AnchorMax = new Vector2(1, 0);
        top.Pivot = new Vector2(0.5f, 0);
        top.SizeDelta = new Vector2(0, 150);
        top.RaycastTarget = false;

        Icon(top, "coin", new Vector2(40, 35), 80);
        var gold = top.AddChild(new UiLabel("Gold", "<color=#FFD54A>1,250</color> gold") { FontSize = 52, AlignH = UiTextAlignH.Left, Wrap = false });
        gold.Place(Vector2.Zero, new Vector2(135, 35), new Vector2(360, 80));
        Icon(top, "key", new Vector2(520, 35), 80);
        var keys = top.AddChild(new UiLabel("Keys", "<b>3</b>/<color=grey>5</color>") { FontSize = 52, AlignH = UiTextAlignH.Left, Wrap = false });
        keys.Place(Vector2.Zero, new Vector2(615, 35), new Vector2(160, 80));

        var settings = top.AddChild(new UiButton("Settings") { Sprite = "settings", PreserveAspect = true });
        settings.Place(new Vector2(1, 0), new Vector2(-30, 30), new Vector2(90, 90));
        // turns about its centre, to show rotated drawing
        settings.Pivot = new Vector2(0.5f, 0.5f);
        // The centre of a 90 by 90 box with its corner at (-30, 30) lies 45 further in, at (-75,
        // 75), so the new pivot leaves the button where it was. Change this along with the size or
        // offset above.
        settings.AnchoredPosition = new Vector2(-75, 75);
        gear = settings;

        timer = top.AddChild(new UiImage("Timer") { Color = new UiColor(1, 1, 1, 0.85f), FillMethod = UiFillMethod.Radial360, FillOrigin = UiFillOrigin.Top });
        timer.Place(new Vector2(1, 0), new Vector2(-150, 30), new Vector2(90, 90));

        var barBack = root.AddChild(new UiPanel("BarBack") { Color = new UiColor(0, 0, 0, 0.5f), CornerRadius = 20, OutlineWidth = 4, OutlineColor = UiColor.White });
        barBack.Place(new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(700, 48));
        bar = barBack.AddChild(new UiImage("Bar") { Color = new UiColor(0.3f, 0.85f, 0.4f), CornerRadius = 20, FillMethod = UiFillMethod.Horizontal });
        // An inset of 6 on each side leaves 688 by 36 of the 700 by 48 backing for the fill.
        bar.Stretch(6, 6, 6, 6);

        // every icon the host knows, in a row under the bar
        var names = new[] { "coin", "key", "gem", "heart", "star", "lock", "check", "close", "play", "video", "settings", "chest", "speed", "circle" };
        // Steps of 70 with icons of 60 leave gaps of 10; the fourteenth starts at x = 960 and ends
        // at 1020.
        for (int i = 0; i < names.Length; i++) Icon(root, names[i], new Vector2(50 + i * 70, 250), 60);

        var pages = root.AddChild(new UiScrollView("Pages") { Color = new UiColor(0, 0, 0, 0.25f), CornerRadius = 24 });
        pages.Place(new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(900, 220));
        var pageColors = new[] { new UiColor(0.9f, 0.45f, 0.3f), new UiColor(0.35f, 0.55f, 0.95f), new UiColor(0.6f, 0.4f, 0.85f) };
        var pageIcons = new[] { "mystery", "gem", "chest" };
        // The count must not exceed the length of pageColors or pageIcons, or the indexing throws.
        for (int i = 0; i < 3; i++)
        {
            var page = pages.Content.AddChild(new UiElement($"Page{i}"));
            var card = page.AddChild(new UiPanel($"Card{i}") { Color = pageColors[i], CornerRadius = 30 });
            card.Stretch(20, 20, 20, 20);
            Icon(card, pageIcons[i], new Vector2(30, 30), 140);
            var text = card.AddChild(new UiLabel($"Caption{i}", $"Page {i + 1}: swipe <color=yellow>sideways</color> for more") { FontSize = 44, AlignH = UiTextAlignH.Left });
            // The left inset of 200 clears the icon, which ends at 30 + 140 = 170.
            text.Stretch(200, 10, 20, 10);
        }

        var play = root.AddChild(new UiButton("Play") { Color = new UiColor(0.2f, 0.75f, 0.35f), CornerRadius = 50, OutlineWidth = 6, OutlineColor = new UiColor(1, 1, 1, 0.9f) });
        play.Place(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(520, 150));
        var label = play.AddChild(new UiLabel("PlayText", "PLAY") { FontSize = 72, Bold = true });
        label.Stretch();
        // The handler reads the clicks field when it runs, not now; the label is only created
        // below, hence the null check.
        play.OnClick.Add(() => { clickCount++; if (clicks != null) clicks.Text = $"clicks: <color=#7CFC00>{clickCount}</color>"; });

        clicks = root.AddChild(new UiLabel("Clicks", "clicks: 0") { FontSize = 40, AlignH = UiTextAlignH.Center });
        // Lies between its neighbours, measured up from the bottom edge: the button takes 70 to
        // 220, this label 240 to 300 and the pages 330 to 550.
        clicks.Place(new Vector2(0.5f, 1), new Vector2(0, -240), new Vector2(600, 60));
    }

    private static void Icon(UiElement parent, string sprite, Vector2 position, float size)
    {
        var img = parent.AddChild(new UiImage(sprite) { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
        img.Place(Vector2.Zero, position, new Vector2(size, size));
    }

    protected override void Update()
    {
        float t = (float)World.Time.UnscaledTime;
        // Swings between 0 and 1, with a full cycle about every 7.9 seconds (2π / 0.8).
        if (bar != null) bar.FillAmount = 0.5f + 0.5f * MathF.Sin(t * 0.8f);
        // Drains from full to empty over 5 seconds and then jumps back: 1 at t = 0, 0.5 at 2.5, 1
        // again at 5.
        if (timer != null) timer.FillAmount = 1f - (t % 5f) / 5f;
        // Set from the total time rather than added to, so uneven frames build up no drift; the
        // value grows by 30 a second and is not wrapped.
        if (gear != null) gear.Rotation = t * 30f;
    }
}
