using System.Numerics;
using Arena.Engine.Core;

namespace Arena.Engine.UI;

/// <summary>
/// The UI service of a world: scales the 1080 × 1920 reference canvas to the window, keeps the drawn
/// canvases in draw order, turns the world's pointer input into hover, press, drag and click, and
/// steps scroll views.
///
/// Pointer positions are in reference units: the host converts the window's pixels with
/// <see cref="PixelsToReference(Vector2)"/> before writing them into <c>world.Input</c>.
/// The pointer is handled once per frame in <see cref="AfterUpdate"/> (order 50, before tasks), so click
/// listeners run after the components' update. Hit-testing goes from the top down: canvases from the
/// last drawn, children from the last sibling, and the first raycast target under the point takes the
/// pointer — a full-screen dimmed background therefore swallows everything below it. A hit inside a
/// button belongs to the button; a press that then moves sideways inside a scroll view drags it instead.
/// </summary>
public sealed class UiSystem : IWorldSystem
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private readonly List<UiSurface> live = new();
    private readonly List<UiSurface> drawOrder = new();
    private readonly List<UiScrollView> scrollViews = new();
    private readonly List<UiButton> candidates = new();
    // the draw order stands until a canvas comes or goes, changes its layer or the hierarchy moves
    private bool drawOrderStale = true;
    private int drawOrderHierarchy;
    private int treeVersion;
    private int scrollViewsVersion = -1;
    private readonly List<UiSurface> previousOrder = new();

    private bool tracking;
    private Vector2 pressPosition;
    private UiButton? pressedButton;
    private UiScrollView? pressScroll;
    private bool dragging;

    public UiSystem(World world) => World = world;

    /// <summary>Creates the system, registers it as the world's UI service and adds it to the frame.</summary>
    public static UiSystem Install(World world)
    {
        var ui = new UiSystem(world);
        world.SetService(ui);
        world.AddSystem(ui);
        return ui;
    }

    public World World { get; }

    public int Order => 50;

    // ---- window and canvas scale ----

    public int WindowWidth { get; private set; } = (int)ReferenceWidth;
    public int WindowHeight { get; private set; } = (int)ReferenceHeight;

    /// <summary>Window pixels per reference unit: min(width / 1080, height / 1920), so the reference canvas always fits.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas in reference units (window size / <see cref="Scale"/>): 1080 × 1920 at 9:16, wider or taller otherwise.</summary>
    public Vector2 CanvasSize { get; private set; } = new(ReferenceWidth, ReferenceHeight);

    /// <summary>Sets the window size in pixels; a zero or negative size (a minimised window) keeps the previous layout.</summary>
    public void SetWindowSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        if (width == WindowWidth && height == WindowHeight) return;
        WindowWidth = width;
        WindowHeight = height;
        Scale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        CanvasSize = new Vector2(width / Scale, height / Scale);
        for (int i = 0; i < live.Count; i++) live[i].Root.CanvasSize = CanvasSize;
    }

    public Vector2 PixelsToReference(Vector2 pixels) => pixels / Scale;
    public Vector2 ReferenceToPixels(Vector2 reference) => reference * Scale;
    public float PixelsToReference(float pixels) => pixels / Scale;
    public float ReferenceToPixels(float reference) => reference * Scale;

    /// <summary>Native sprite sizes for <see cref="UiImage.SetNativeSize"/>; the host sets it.</summary>
    public IUiSpriteSizes? SpriteSizes { get; set; }

    /// <summary>Sideways travel, in reference units, after which a press inside a scroll view becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    // ---- canvases ----

    internal void Register(UiSurface canvas)
    {
        if (!live.Contains(canvas)) live.Add(canvas);
        drawOrderStale = true;
        treeVersion++;
        canvas.Root.CanvasSize = CanvasSize;
    }

    internal void Unregister(UiSurface canvas)
    {
        live.Remove(canvas);
        drawOrderStale = true;
        treeVersion++;
        if (pressedButton != null && pressedButton.Canvas == canvas) ReleaseTracking();
        else if (pressScroll != null && pressScroll.Canvas == canvas) ReleaseTracking();
    }

    /// <summary>
    /// The drawn canvases, first drawn first: by sorting order, then scene order, then hierarchy order
    /// (a parent before its children, siblings in sibling order). The list is reused: read it, don't keep it.
    /// </summary>
    public IReadOnlyList<UiSurface> GetCanvasesInDrawOrder()
    {
        int hierarchy = World.Scenes.HierarchyVersion;
        if (!drawOrderStale && hierarchy == drawOrderHierarchy) return drawOrder;
        drawOrderStale = false;
        drawOrderHierarchy = hierarchy;
        previousOrder.Clear();
        previousOrder.AddRange(drawOrder);
        drawOrder.Clear();
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            BuildSortKey(c);
            // insertion sort: a handful of canvases, nearly always in order already
            int j = drawOrder.Count;
            drawOrder.Add(c);
            while (j > 0 && Compare(drawOrder[j - 1].SortKey, c.SortKey) > 0)
            {
                drawOrder[j] = drawOrder[j - 1];
                j--;
            }
            drawOrder[j] = c;
        }
        if (!SameOrder(previousOrder, drawOrder)) treeVersion++;
        return drawOrder;
    }

    private static bool SameOrder(List<UiSurface> a, List<UiSurface> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    /// <summary>
    /// Changes whenever a walk of the drawn canvases may find something else: an element of a drawn canvas
    /// shown, hidden, renamed, added, removed or moved, or a canvas drawn, hidden or put in another order.
    /// The scroll views, and a scripted player's buttons, are collected again only then.
    /// </summary>
    public int TreeVersion
    {
        get
        {
            GetCanvasesInDrawOrder();
            return treeVersion;
        }
    }

    internal void TreeChanged() => treeVersion++;

    internal void SortingOrderChanged() => drawOrderStale = true;

    private void BuildSortKey(UiSurface canvas)
    {
        var key = canvas.SortKey;
        key.Clear();
        key.Add(canvas.SortingOrder);
        var scene = canvas.GameObject.Scene;
        int sceneIndex = 0;
        for (int s = 0; s < World.Scenes.SceneCount; s++)
            if (World.Scenes.GetSceneAt(s) == scene) { sceneIndex = s; break; }
        key.Add(sceneIndex);
        int start = key.Count;
        for (var t = canvas.Transform; t != null; t = t.Parent) key.Add(t.GetSiblingIndex());
        key.Reverse(start, key.Count - start);
    }

    private static int Compare(List<int> a, List<int> b)
    {
        int n = Math.Min(a.Count, b.Count);
        for (int i = 0; i < n; i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Count.CompareTo(b.Count);
    }

    // ---- hit testing ----

    /// <summary>The top-most raycast target at a canvas point over all drawn canvases, or null.</summary>
    public UiElement? HitTest(Vector2 point)
    {
        var canvases = GetCanvasesInDrawOrder();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = Hit(canvases[i].Root, point);
            if (hit != null) return hit;
        }
        return null;
    }

    private static UiElement? Hit(UiElement e, Vector2 p)
    {
        if (!e.ActiveSelf || !e.BlocksRaycasts) return null;
        if (e.ClipChildren && !e.ContainsCanvasPoint(p)) return null;
        for (int i = e.ChildCount - 1; i >= 0; i--)
        {
            var h = Hit(e.GetChild(i), p);
            if (h != null) return h;
        }
        return e.RaycastTarget && e.ContainsCanvasPoint(p) ? e : null;
    }

    /// <summary>Whether a raycast target lies under the point.</summary>
    public bool IsOverUi(Vector2 point) => HitTest(point) != null;

    /// <summary>Whether the pointer is over a raycast target now (the game's joystick ignores presses that land on the UI).</summary>
    public bool PointerOverUi => IsOverUi(World.Input.PointerPosition);

    /// <summary>The button (or the button holding the element) under the pointer at the last pointer update.</summary>
    public UiButton? HoveredButton { get; private set; }

    /// <summary>
    /// False for a UI nobody sees: hover only tints buttons, so the pointer is not hit-tested each frame for it
    /// (a press, a drag and a click still find their button). <see cref="HoveredButton"/> then stays empty.
    /// </summary>
    public bool TracksHover
    {
        get => tracksHover;
        set
        {
            tracksHover = value;
            if (value || HoveredButton == null) return;
            HoveredButton.IsHovered = false;
            HoveredButton = null;
        }
    }

    private bool tracksHover = true;

    /// <summary>The button the held pointer pressed, until released or turned into a drag.</summary>
    public UiButton? PressedButton => pressedButton;

    /// <summary>The scroll view the pointer is dragging, if any.</summary>
    public UiScrollView? DraggedScrollView => dragging ? pressScroll : null;

    /// <summary>Raised for every click of any button, before the button's own listeners (the game plays the button sound here).</summary>
    public event Action<UiButton>? ButtonClicked;

    private static UiButton? ButtonOf(UiElement? e)
    {
        for (; e != null; e = e.Parent)
            if (e is UiButton b) return b;
        return null;
    }

    private static UiScrollView? ScrollViewOf(UiElement? e)
    {
        for (; e != null; e = e.Parent)
            if (e is UiScrollView s) return s;
        return null;
    }

    // ---- frame ----

    public void FixedStep() { }

    public void AfterUpdate()
    {
        ProcessPointer();
        TickScrollViews();
    }

    private void ProcessPointer()
    {
        var input = World.Input;
        var p = input.PointerPosition;
        bool pressed = input.PointerPressedThisFrame;
        bool released = input.PointerReleasedThisFrame;
        if (pressed && released)
        {
            // both edges in one frame: held now means up-then-down, otherwise a quick tap
            if (input.PointerHeld) { Release(p); Press(p); }
            else { Press(p); Release(p); }
        }
        else if (pressed) Press(p);
        else if (released) Release(p);
        else if (input.PointerHeld) Move(p);
        else if (tracking) ReleaseTracking();
        UpdateHover(p);
    }

    private void Press(Vector2 p)
    {
        ReleaseTracking();
        var hit = HitTest(p);
        tracking = true;
        pressPosition = p;
        var b = ButtonOf(hit);
        pressedButton = b != null && b.Interactable ? b : null;
        pressScroll = ScrollViewOf(hit);
    }

    private void Move(Vector2 p)
    {
        if (!tracking || pressScroll == null) return;
        if (!pressScroll.ActiveInHierarchy)
        {
            if (dragging) pressScroll.CancelDrag();
            ReleaseTracking();
            return;
        }
        if (!dragging && MathF.Abs(p.X - pressPosition.X) >= DragThreshold)
        {
            dragging = true;
            if (pressedButton != null) pressedButton.IsPressed = false;
            pressedButton = null; // a drag is not a click
            pressScroll.BeginDrag(pressPosition.X);
        }
        if (dragging) pressScroll.DragTo(p.X);
    }

    private void Release(Vector2 p)
    {
        if (!tracking) return;
        if (dragging)
        {
            var scroll = pressScroll!;
            dragging = false;
            ReleaseTracking();
            scroll.DragTo(p.X);
            scroll.EndDrag();
            return;
        }
        var button = pressedButton;
        ReleaseTracking();
        if (button != null && button.ActiveInHierarchy && button.Interactable && ButtonOf(HitTest(p)) == button)
            Dispatch(button);
    }

    private void ReleaseTracking()
    {
        if (pressedButton != null) pressedButton.IsPressed = false;
        if (dragging) pressScroll?.CancelDrag();
        tracking = false;
        dragging = false;
        pressedButton = null;
        pressScroll = null;
    }

    private void UpdateHover(Vector2 p)
    {
        if (!tracksHover)
        {
            // a held button still shows whether the pointer stays on it; nothing else is hit-tested
            if (pressedButton != null) pressedButton.IsPressed = tracking && ButtonOf(HitTest(p)) == pressedButton;
            return;
        }
        var hit = HitTest(p);
        var hovered = ButtonOf(hit);
        if (hovered != HoveredButton)
        {
            if (HoveredButton != null) HoveredButton.IsHovered = false;
            HoveredButton = hovered;
        }
        if (hovered != null) hovered.IsHovered = true;
        if (pressedButton != null) pressedButton.IsPressed = tracking && hovered == pressedButton;
    }

    private void Dispatch(UiButton button)
    {
        ButtonClicked?.Invoke(button);
        button.OnClick.Invoke();
    }

    private void TickScrollViews()
    {
        // collected first, so a page-changed listener may change the tree freely (the next frame collects again)
        int version = TreeVersion;
        if (version != scrollViewsVersion)
        {
            scrollViews.Clear();
            var canvases = GetCanvasesInDrawOrder();
            for (int i = 0; i < canvases.Count; i++) CollectScrollViews(canvases[i].Root);
            scrollViewsVersion = version;
        }
        float dt = World.Time.UnscaledDeltaTime;
        for (int i = 0; i < scrollViews.Count; i++) scrollViews[i].Tick(dt);
    }

    private void CollectScrollViews(UiElement e)
    {
        if (!e.ActiveSelf) return;
        if (e is UiScrollView s) scrollViews.Add(s);
        for (int i = 0; i < e.ChildCount; i++) CollectScrollViews(e.GetChild(i));
    }

    // ---- lookups and the test click ----

    /// <summary>The first active button named <paramref name="name"/>, searching the top-most canvas first.</summary>
    public UiButton? FindButton(string name) => Find<UiButton>(name);

    /// <summary>The first active element of type <typeparamref name="T"/> named <paramref name="name"/>, searching the top-most canvas first.</summary>
    public T? Find<T>(string name) where T : UiElement
    {
        var canvases = GetCanvasesInDrawOrder();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var found = FindActive<T>(canvases[i].Root, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Every button <see cref="FindButton"/> finds, by name, in one walk of the drawn canvases: for each
    /// name the button FindButton returns for it. Clears <paramref name="into"/> first. For a caller that
    /// looks up many names while nothing changes the screens.
    /// </summary>
    public void CollectButtons(Dictionary<string, UiButton> into)
    {
        into.Clear();
        var canvases = GetCanvasesInDrawOrder();
        for (int i = canvases.Count - 1; i >= 0; i--) CollectActiveButtons(canvases[i].Root, into);
    }

    // the same walk as FindActive: an element before its children, children before later siblings
    private static void CollectActiveButtons(UiElement e, Dictionary<string, UiButton> into)
    {
        if (!e.ActiveSelf) return;
        for (int i = 0; i < e.ChildCount; i++)
        {
            var c = e.GetChild(i);
            if (c is UiButton b && c.ActiveSelf && c.Name != null) into.TryAdd(c.Name, b);
            CollectActiveButtons(c, into);
        }
    }

    private static T? FindActive<T>(UiElement e, string name) where T : UiElement
    {
        if (!e.ActiveSelf) return null;
        for (int i = 0; i < e.ChildCount; i++)
        {
            var c = e.GetChild(i);
            if (c is T t && c.Name == name && c.ActiveSelf) return t;
            var found = FindActive<T>(c, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Clicks the button named <paramref name="name"/> as the pointer would, for tests and scripted flows.
    /// Throws, naming the button and the reason, when no drawn canvas has it or it is inactive, not
    /// interactable or covered at its centre by something drawn above it.
    /// </summary>
    public void Click(string name)
    {
        candidates.Clear();
        var canvases = GetCanvasesInDrawOrder();
        for (int i = canvases.Count - 1; i >= 0; i--) CollectButtons(canvases[i].Root, name);
        if (candidates.Count == 0)
            throw new InvalidOperationException($"No button named '{name}' on a drawn canvas.");
        string? problem = null;
        for (int i = 0; i < candidates.Count; i++)
        {
            var b = candidates[i];
            var why = WhyNotClickable(b);
            if (why == null)
            {
                candidates.Clear();
                Dispatch(b);
                return;
            }
            problem ??= why;
        }
        candidates.Clear();
        throw new InvalidOperationException(problem);
    }

    /// <summary>Clicks <paramref name="button"/> with the same checks as <see cref="Click(string)"/>.</summary>
    public void Click(UiButton button)
    {
        var why = button.Canvas is { IsDrawn: true } ? WhyNotClickable(button) : $"Button '{button.Name}' is not on a drawn canvas.";
        if (why != null) throw new InvalidOperationException(why);
        Dispatch(button);
    }

    private void CollectButtons(UiElement e, string name)
    {
        for (int i = 0; i < e.ChildCount; i++)
        {
            var c = e.GetChild(i);
            if (c is UiButton b && c.Name == name) candidates.Add(b);
            CollectButtons(c, name);
        }
    }

    private string? WhyNotClickable(UiButton b)
    {
        if (!b.ActiveInHierarchy) return $"Button '{b.Name}' ({PathOf(b)}) is inactive.";
        if (!b.Interactable) return $"Button '{b.Name}' ({PathOf(b)}) is not interactable.";
        var centre = b.DrawnCenter;
        var hit = HitTest(centre);
        if (ButtonOf(hit) == b) return null;
        return hit == null
            ? $"Button '{b.Name}' ({PathOf(b)}) cannot be hit at its centre {centre}: not a raycast target, empty, clipped or not blocking raycasts."
            : $"Button '{b.Name}' ({PathOf(b)}) is covered by '{hit.Name}' ({PathOf(hit)}).";
    }

    private static string PathOf(UiElement e)
    {
        var parts = new List<string>();
        for (var x = e; x != null; x = x.Parent) parts.Add(x.Name);
        parts.Reverse();
        var canvas = e.Canvas;
        return (canvas != null ? canvas.Name + ":" : "") + string.Join("/", parts);
    }
}
