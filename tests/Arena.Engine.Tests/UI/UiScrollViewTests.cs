using System.Numerics;
using Arena.Engine.UI;

namespace Arena.Engine.Tests.UI;

public class UiScrollViewTests
{
    /// <summary>A 1000 x 600 view at (40, 400) with three pages; page 0 holds a button.</summary>
    private sealed class Shop
    {
        public readonly UiFixture F = new();
        public readonly UiScrollView View;
        public readonly UiButton Card;
        public readonly List<int> Pages = new();
        public int CardClicks;

        public Shop()
        {
            var c = F.AddCanvas("ShopCharacter");
            View = UiFixture.Box(c.Root, new UiScrollView("scroll"), 40, 400, 1000, 600);
            for (int i = 0; i < 3; i++) View.Content.AddChild(new UiElement("page" + i));
            Card = UiFixture.Box(View.Content.GetChild(0), new UiButton("card"), 100, 100, 300, 300);
            Card.OnClick.Add(() => CardClicks++);
            View.OnPageChanged.Add(Pages.Add);
            F.Step();
        }

        public void Settle() => F.Step(30);   // half a second, longer than any glide
    }

    [Theory]
    // drag distance (negative = to the left, toward later pages)  →  page it settles on
    [InlineData(-100f, 0)]     // short drag: springs back
    [InlineData(-250f, 1)]     // past the swipe threshold: turns the page
    [InlineData(-700f, 1)]     // nearest page
    [InlineData(-1400f, 1)]    // nearer page 1 than page 2
    [InlineData(-1600f, 2)]
    [InlineData(-2900f, 2)]    // clamped at the last page
    [InlineData(300f, 0)]      // nothing before the first page
    public void Release_snaps_to_a_page(float distance, int page)
    {
        var s = new Shop();
        s.F.Drag(new Vector2(1000, 700), new Vector2(1000 + distance, 700), steps: 8);
        Assert.Equal(page, s.View.CurrentPage);
        s.Settle();
        Assert.False(s.View.IsGliding);
        Assert.Equal(page * 1000f, s.View.ScrollPosition, 3);
        Assert.Equal(page, s.View.CurrentPage);
        if (page == 0) Assert.DoesNotContain(1, s.Pages);
        else Assert.Equal(page, s.Pages[^1]);
        Assert.Equal(0, s.CardClicks);
    }

    [Fact]
    public void The_glide_is_smooth_and_runs_while_the_game_is_paused()
    {
        var s = new Shop();
        s.F.World.Time.TimeScale = 0;
        s.View.GoToPage(1);
        Assert.Equal(new[] { 1 }, s.Pages);
        s.F.Step();
        float first = s.View.ScrollPosition;
        Assert.InRange(first, 1f, 999f);
        s.F.Step();
        Assert.True(s.View.ScrollPosition > first);
        s.Settle();
        Assert.Equal(1000f, s.View.ScrollPosition);

        // pages lie side by side and move with the content
        Assert.Equal(40f - 1000f + 1000f, s.View.Content.GetChild(1).Rect.X, 3);
        Assert.Equal(new Vector2(1000, 600), s.View.Content.GetChild(2).Rect.Size);
    }

    [Fact]
    public void Views_that_come_go_or_come_back_between_frames_glide_only_while_shown()
    {
        var s = new Shop();
        // a second view added after the frames began
        var later = UiFixture.Box(s.View.Parent!, new UiScrollView("later"), 40, 1100, 1000, 600);
        for (int i = 0; i < 3; i++) later.Content.AddChild(new UiElement("page" + i));
        s.F.Step();
        later.GoToPage(1);
        s.F.Step();
        Assert.InRange(later.ScrollPosition, 1f, 999f);

        // hidden mid-glide it stands; shown again it glides on to its page
        later.SetActive(false);
        float held = later.ScrollPosition;
        s.F.Step(5);
        Assert.Equal(held, later.ScrollPosition);
        later.SetActive(true);
        s.Settle();
        Assert.Equal(1000f, later.ScrollPosition);

        // taken out of the tree it no longer moves, while the first view still does
        s.View.Parent!.RemoveChild(later);
        later.GoToPage(2);
        s.View.GoToPage(2);
        s.Settle();
        Assert.Equal(1000f, later.ScrollPosition);
        Assert.Equal(2000f, s.View.ScrollPosition);
    }

    [Fact]
    public void A_tap_on_a_card_clicks_and_a_drag_that_starts_on_it_scrolls_instead()
    {
        var s = new Shop();
        var card = s.Card.DrawnCenter;
        s.F.Tap(card);
        Assert.Equal(1, s.CardClicks);

        s.F.Drag(card, card - new Vector2(400, 0));
        Assert.Equal(1, s.CardClicks);
        Assert.Equal(1, s.View.CurrentPage);

        // a little jitter below the drag threshold still clicks
        s.View.GoToPage(0, animate: false);
        s.F.Step();
        s.F.Drag(card, card + new Vector2(5, 3));
        Assert.Equal(2, s.CardClicks);
    }

    [Fact]
    public void Go_to_page_clamps_jumps_and_reports_each_change_once()
    {
        var s = new Shop();
        s.View.GoToPage(5, animate: false);
        Assert.Equal(2, s.View.CurrentPage);
        Assert.Equal(2000f, s.View.ScrollPosition);
        s.View.GoToPage(2, animate: false);
        s.View.GoToPage(-1);
        s.Settle();
        Assert.Equal(new[] { 2, 0 }, s.Pages);
        Assert.Equal(0f, s.View.ScrollPosition);
    }

    [Fact]
    public void Moving_the_content_from_outside_updates_the_page()
    {
        var s = new Shop();
        s.View.GoToPage(2, animate: false);
        s.View.Content.AnchoredPosition = Vector2.Zero;   // a tab reset
        s.F.Step();
        Assert.Equal(0, s.View.CurrentPage);
        Assert.Equal(new[] { 2, 0 }, s.Pages);
    }

    [Fact]
    public void Clipping_hides_the_pages_outside_the_view_from_the_pointer()
    {
        var s = new Shop();
        var far = UiFixture.Box(s.View.Content.GetChild(1), new UiButton("far"), 100, 100, 300, 300);
        int clicks = 0;
        far.OnClick.Add(() => clicks++);
        var at = far.DrawnCenter;          // right of the view, on screen but clipped
        Assert.True(at.X > 1040);
        s.F.Tap(at);
        Assert.Equal(0, clicks);

        s.View.GoToPage(1, animate: false);
        s.F.Step();
        s.F.Tap(far.DrawnCenter);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_page_listener_may_remove_pages()
    {
        var s = new Shop();
        s.View.OnPageChanged.Add(p => { if (p == 2) s.View.Content.RemoveChild(s.View.Content.GetChild(2)); });
        s.View.GoToPage(2, animate: false);
        s.F.Step();
        Assert.Equal(2, s.View.PageCount);
        Assert.Equal(1, s.View.CurrentPage);
    }
}
