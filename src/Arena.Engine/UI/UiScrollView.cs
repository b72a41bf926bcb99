using System.Numerics;

namespace Arena.Engine.UI;

/// <summary>
/// A horizontal view of pages. The pages are the children of <see cref="Content"/>; the view lays
/// them side by side, one page width apart, and scrolls by moving the content
/// (<see cref="ScrollPosition"/> = −Content.AnchoredPosition.X). Dragging moves the content with the
/// pointer; on release it glides to the nearest page, or to the next one in the drag's direction when
/// the drag was longer than <see cref="SwipeThreshold"/> of a page. Children are clipped to the view.
///
/// <see cref="CurrentPage"/> is the page the view rests on or glides to (the nearest one while dragging);
/// <see cref="OnPageChanged"/> reports each change. The view is stepped by the <see cref="UiSystem"/>
/// in unscaled time, so it keeps moving while the game is paused.
/// </summary>
public class UiScrollView : UiPanel
{
    private bool dragging;
    private float dragStartPosition;
    private float dragStartPointerX;
    private bool gliding;
    private float glideFrom, glideTo, glideTime;
    private int currentPage;

    public UiScrollView(string name) : base(name)
    {
        ClipChildren = true;
        Color = UiColor.Clear;
        Content = AddChild(new UiElement("Content"));
        Content.Stretch();
    }

    /// <summary>Holds the pages; each child is one page.</summary>
    public UiElement Content { get; }

    public int PageCount => Content.ChildCount;

    /// <summary>Distance between pages in reference units; 0 (the default) for the view's width.</summary>
    public float PageWidth { get; set; }

    public float EffectivePageWidth => PageWidth > 0 ? PageWidth : Rect.Width;

    /// <summary>Give each page the view's height and one page width, side by side (on by default).</summary>
    public bool LayoutPages { get; set; } = true;

    /// <summary>Fraction of a page a drag must cover to turn the page even when it ends nearer the start.</summary>
    public float SwipeThreshold { get; set; } = 0.2f;

    /// <summary>Seconds the glide to a page takes (ease-out).</summary>
    public float SnapDuration { get; set; } = 0.25f;

    /// <summary>Reports the new <see cref="CurrentPage"/> each time it changes.</summary>
    public UiEvent<int> OnPageChanged { get; } = new();

    public int CurrentPage => currentPage;
    public bool IsDragging => dragging;
    public bool IsGliding => gliding;

    /// <summary>How far the content has been scrolled to the left, in reference units (page i rests at i × page width).</summary>
    public float ScrollPosition
    {
        get => -Content.AnchoredPosition.X;
        set => Content.AnchoredPosition = new Vector2(-value, Content.AnchoredPosition.Y);
    }

    public float MaxScrollPosition => MathF.Max(0, (PageCount - 1) * EffectivePageWidth);

    /// <summary>Scrolls to page <paramref name="page"/> (clamped to the pages there are), gliding or at once.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        dragging = false;
        page = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        float target = page * EffectivePageWidth;
        if (animate && SnapDuration > 0 && ScrollPosition != target)
        {
            gliding = true;
            glideFrom = ScrollPosition;
            glideTo = target;
            glideTime = 0;
        }
        else
        {
            gliding = false;
            ScrollPosition = target;
        }
        SetPage(page);
    }

    internal void BeginDrag(float pointerX)
    {
        dragging = true;
        gliding = false;
        dragStartPointerX = pointerX;
        dragStartPosition = ScrollPosition;
    }

    internal void DragTo(float pointerX)
    {
        if (!dragging) return;
        ScrollPosition = Math.Clamp(dragStartPosition - (pointerX - dragStartPointerX), 0, MaxScrollPosition);
        SetPage(NearestPage());
    }

    internal void EndDrag()
    {
        if (!dragging) return;
        dragging = false;
        int page = NearestPage();
        float width = EffectivePageWidth;
        int startPage = width > 0 ? (int)MathF.Round(dragStartPosition / width) : 0;
        float moved = ScrollPosition - dragStartPosition;
        if (page == startPage && width > 0 && MathF.Abs(moved) >= SwipeThreshold * width)
            page = startPage + Math.Sign(moved);
        GoToPage(page);
    }

    /// <summary>Stops a drag without snapping (the pointer went away); the view glides to the nearest page.</summary>
    internal void CancelDrag()
    {
        if (!dragging) return;
        dragging = false;
        GoToPage(NearestPage());
    }

    internal void Tick(float unscaledDelta)
    {
        if (LayoutPages) PlacePages();
        if (gliding)
        {
            glideTime += unscaledDelta;
            float t = SnapDuration > 0 ? Math.Clamp(glideTime / SnapDuration, 0, 1) : 1;
            float e = 1 - (1 - t) * (1 - t) * (1 - t);
            ScrollPosition = glideFrom + (glideTo - glideFrom) * e;
            if (t >= 1) gliding = false;
        }
        else if (!dragging) SetPage(NearestPage()); // the game may move the content itself (a tab reset)
    }

    private int NearestPage()
    {
        float width = EffectivePageWidth;
        if (width <= 0 || PageCount == 0) return 0;
        return Math.Clamp((int)MathF.Round(ScrollPosition / width), 0, PageCount - 1);
    }

    private void SetPage(int page)
    {
        if (page == currentPage) return;
        currentPage = page;
        OnPageChanged.Invoke(page);
    }

    private void PlacePages()
    {
        float width = EffectivePageWidth;
        for (int i = 0; i < Content.ChildCount; i++)
        {
            var page = Content.GetChild(i);
            page.AnchorMin = new Vector2(0, 0);
            page.AnchorMax = new Vector2(0, 1);
            page.Pivot = new Vector2(0, 0.5f);
            page.SizeDelta = new Vector2(width, 0);
            page.AnchoredPosition = new Vector2(i * width, 0);
        }
    }
}
