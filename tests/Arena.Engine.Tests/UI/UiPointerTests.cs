/*
 * Checks which element the pointer hits and what a press, slide and release do to buttons. Input
 * goes through the fixture or straight into the world's input, a frame step lets the UI act on it,
 * and the tests read the click list or the button states. Hits are decided by draw order: canvases
 * by sorting order, then by their place in the object hierarchy, then elements within a canvas
 * with later siblings on top. The click found there goes to the button that is or holds the hit
 * element, or to nobody.
 */
using System.Numerics;
using Arena.Engine.UI;

namespace Arena.Engine.Tests.UI;

public class UiPointerTests
{
    /// <summary>
    /// Centre of the 1080 x 1920 canvas, which is also the centre of btnPlay and lies above the
    /// dialog, so here only the popup's background covers the play button.
    /// </summary>
    private static readonly Vector2 Middle = new(540, 960);

    /// <summary>A lobby with a play button in the middle, and a popup above it with a dimmed full-screen background and a small dialog.</summary>
    private sealed class LobbyAndPopup
    {
        public readonly UiFixture F = new();
        public readonly UiSurface Lobby, Popup;
        public readonly UiButton Play, Bg, Ok;
        public readonly List<string> Clicks = new();

        /// <summary>
        /// Positions given to Box count from the parent's corner, so btnOk spans (440, 1550) to
        /// (640, 1650) on the canvas. The background is added before the dialog and so lies beneath
        /// it.
        /// </summary>
        public LobbyAndPopup()
        {
            Lobby = F.AddCanvas("UiMainLobby");
            Play = UiFixture.Box(Lobby.Root, new UiButton("btnPlay"), 340, 860, 400, 200);
            Popup = F.AddCanvas("PopupChestKey");
            Bg = Popup.Root.AddChild(new UiButton("btnBG") { Color = new UiColor(0, 0, 0, 0.6f) });
            Bg.Stretch();
            var dialog = UiFixture.Box(Popup.Root, new UiPanel("dialog"), 140, 1300, 800, 400);
            Ok = UiFixture.Box(dialog, new UiButton("btnOk"), 300, 250, 200, 100);
            Play.OnClick.Add(() => Clicks.Add("play"));
            Ok.OnClick.Add(() => Clicks.Add("ok"));
            // Closes the popup from inside its own click, so a second tap at the same spot meets
            // the lobby.
            Bg.OnClick.Add(() => { Clicks.Add("bg"); Popup.GameObject.SetActive(false); });
            F.Ui.ButtonClicked += b => Clicks.Add("any:" + b.Name);
        }
    }

    [Fact]
    public void The_dimmed_background_swallows_clicks_meant_for_the_screen_below()
    {
        var s = new LobbyAndPopup();
        Assert.True(s.F.Ui.IsOverUi(Middle));
        s.F.Tap(Middle);
        Assert.Equal(new[] { "any:btnBG", "bg" }, s.Clicks);
        // The background's listener has hidden the popup, which is what lets the next tap at the
        // same point reach btnPlay.
        Assert.False(s.Popup.IsDrawn);

        s.Clicks.Clear();
        s.F.Tap(Middle);
        Assert.Equal(new[] { "any:btnPlay", "play" }, s.Clicks);
    }

    [Fact]
    public void A_button_on_the_popup_is_hit_before_the_background_it_lies_on()
    {
        var s = new LobbyAndPopup();
        // The background covers this point too; the dialog, a later sibling, has to win.
        s.F.Tap(s.Ok.DrawnCenter);
        Assert.Equal(new[] { "any:btnOk", "ok" }, s.Clicks);
        Assert.True(s.Popup.IsDrawn);
    }

    [Fact]
    public void Moving_a_canvas_object_to_the_last_sibling_brings_it_on_top()
    {
        var s = new LobbyAndPopup();
        var order = s.F.Ui.GetCanvasesInDrawOrder();
        Assert.Equal(new[] { s.Lobby, s.Popup }, order);

        // Moves the game object, not a UI element: the order of canvases comes from the object
        // hierarchy.
        s.Lobby.Transform.SetAsLastSibling();
        Assert.Equal(new[] { s.Popup, s.Lobby }, s.F.Ui.GetCanvasesInDrawOrder());
        s.F.Tap(Middle);
        Assert.Equal(new[] { "any:btnPlay", "play" }, s.Clicks);

        // the coarse sorting order beats the hierarchy
        s.Popup.SortingOrder = 1;
        Assert.Equal(new[] { s.Lobby, s.Popup }, s.F.Ui.GetCanvasesInDrawOrder());
    }

    [Fact]
    public void Canvases_draw_in_hierarchy_order_and_only_while_enabled_on_active_objects()
    {
        var f = new UiFixture();
        var a = f.AddCanvas("a");
        var b = f.AddCanvas("b");
        var nested = f.AddCanvas("nested", a.GameObject);
        var other = f.World.CreateObject("OtherRoot").AddComponent<UiSurface>();
        // Depth first: the nested canvas follows its parent although it was added after b, and the
        // object outside the screens comes last.
        Assert.Equal(new[] { a, nested, b, other }, f.Ui.GetCanvasesInDrawOrder());

        // Takes the nested canvas out as well, since its object lies under the one being hidden.
        a.GameObject.SetActive(false);
        Assert.Equal(new[] { b, other }, f.Ui.GetCanvasesInDrawOrder());
        b.Enabled = false;
        Assert.Equal(new[] { other }, f.Ui.GetCanvasesInDrawOrder());
        f.World.Destroy(other.GameObject);
        // The order is read after a frame step, by which time the destroyed canvas must be gone.
        f.Step();
        Assert.Empty(f.Ui.GetCanvasesInDrawOrder());

        // Brings back a and the canvas nested in it; b stays out because its own Enabled flag is
        // still false.
        a.GameObject.SetActive(true);
        Assert.Equal(new[] { a, nested }, f.Ui.GetCanvasesInDrawOrder());
    }

    /// <summary>
    /// The canvases themselves are not moved between reads, only the objects above them. An order
    /// remembered from the previous read would therefore be wrong after each move.
    /// </summary>
    [Fact]
    public void The_draw_order_follows_moves_of_the_objects_above_a_canvas()
    {
        var f = new UiFixture();
        var first = f.World.CreateObject("first", f.Screens.Transform);
        var second = f.World.CreateObject("second", f.Screens.Transform);
        var a = f.AddCanvas("a", first);
        var b = f.AddCanvas("b", second);
        Assert.Equal(new[] { a, b }, f.Ui.GetCanvasesInDrawOrder());

        // the canvases' own objects stay put; their holders swap places
        first.Transform.SetAsLastSibling();
        Assert.Equal(new[] { b, a }, f.Ui.GetCanvasesInDrawOrder());

        // a holder taken out to the roots, after the screens, then put back first
        second.Transform.SetParent(null);
        Assert.Equal(new[] { a, b }, f.Ui.GetCanvasesInDrawOrder());
        second.Transform.SetParent(f.Screens.Transform);
        second.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { b, a }, f.Ui.GetCanvasesInDrawOrder());

        // the same layer again leaves the order; a lower one puts the canvas under
        a.SortingOrder = 0;
        Assert.Equal(new[] { b, a }, f.Ui.GetCanvasesInDrawOrder());
        a.SortingOrder = -1;
        Assert.Equal(new[] { a, b }, f.Ui.GetCanvasesInDrawOrder());
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_interactable_button()
    {
        var f = new UiFixture();
        var c = f.AddCanvas("screen");
        var a = UiFixture.Box(c.Root, new UiButton("a"), 0, 0, 100, 100);
        var b = UiFixture.Box(c.Root, new UiButton("b"), 200, 0, 100, 100);
        int clicksA = 0, clicksB = 0;
        a.OnClick.Add(() => clicksA++);
        b.OnClick.Add(() => clicksB++);

        f.Press(new Vector2(50, 50));
        Assert.Same(a, f.Ui.PressedButton);
        Assert.Equal(UiButtonState.Pressed, a.State);
        // The press still belongs to a while the pointer is over b, so b shows hover but takes no
        // press, and releasing there clicks neither.
        f.MoveTo(new Vector2(250, 50));
        Assert.False(a.IsPressed);          // slid off: no longer drawn pressed
        Assert.True(b.IsHovered);
        f.Release(new Vector2(250, 50));
        Assert.Equal((0, 0), (clicksA, clicksB));

        f.Tap(new Vector2(50, 50));
        Assert.Equal((1, 0), (clicksA, clicksB));

        // press and release within one frame still click once
        f.World.Input.PointerDown(new Vector2(250, 50));
        f.World.Input.PointerUp(new Vector2(250, 50));
        f.Step();
        Assert.Equal((1, 1), (clicksA, clicksB));

        b.Interactable = false;
        f.Tap(new Vector2(250, 50));
        Assert.Equal((1, 1), (clicksA, clicksB));
        Assert.Equal(UiButtonState.Disabled, b.State);
    }

    [Fact]
    public void Without_hover_tracking_nothing_is_hovered_but_presses_slides_and_clicks_work_as_before()
    {
        var f = new UiFixture();
        var c = f.AddCanvas("screen");
        var a = UiFixture.Box(c.Root, new UiButton("a"), 0, 0, 100, 100);
        var b = UiFixture.Box(c.Root, new UiButton("b"), 200, 0, 100, 100);
        int clicksA = 0;
        a.OnClick.Add(() => clicksA++);
        f.MoveTo(new Vector2(250, 50));
        Assert.True(b.IsHovered);

        f.Ui.TracksHover = false;
        // Turning tracking off must clear a hover that already exists, and without waiting for a
        // step.
        Assert.False(b.IsHovered);
        Assert.Null(f.Ui.HoveredButton);
        f.Press(new Vector2(50, 50));
        Assert.Equal(UiButtonState.Pressed, a.State);
        // The held button still follows the pointer: it stops looking pressed when left and does
        // so again on return, and the release then counts as a click.
        f.MoveTo(new Vector2(250, 50));
        Assert.False(a.IsPressed);
        Assert.False(b.IsHovered);
        f.MoveTo(new Vector2(50, 50));
        Assert.True(a.IsPressed);
        f.Release(new Vector2(50, 50));
        Assert.Equal(1, clicksA);
        // The pointer still rests on a, so with tracking on this would not be a plain Normal
        // state.
        Assert.Equal(UiButtonState.Normal, a.State);
        Assert.Null(f.Ui.HoveredButton);
    }

    [Fact]
    public void Hits_go_to_the_button_that_holds_the_element_and_pass_through_non_targets()
    {
        var f = new UiFixture();
        var c = f.AddCanvas("screen");
        var under = UiFixture.Box(c.Root, new UiButton("under"), 0, 0, 400, 400);
        var b = UiFixture.Box(c.Root, new UiButton("b"), 100, 100, 200, 200);
        var icon = UiFixture.Box(b, new UiImage("icon"), 0, 0, 50, 50);             // a raycast target inside the button
        var caption = UiFixture.Box(c.Root, new UiLabel("caption", "Play"), 100, 100, 200, 200); // a label over it: not a target
        var clicked = new List<string>();
        under.OnClick.Add(() => clicked.Add("under"));
        b.OnClick.Add(() => clicked.Add("b"));

        // The hit is the icon itself; the tap below climbs from it to b, the button that holds it.
        Assert.Same(icon, f.Ui.HitTest(new Vector2(110, 110)));
        f.Tap(new Vector2(110, 110));
        f.Tap(new Vector2(250, 250));
        // The caption belongs to no button and lies on top, so this tap ends there without a click
        // and does not fall through to b. That is why four taps leave three entries.
        caption.RaycastTarget = true;        // now it covers the button
        f.Tap(new Vector2(250, 250));
        caption.RaycastTarget = false;
        // Set on the button, but it covers its children as well; otherwise the icon at this point
        // would still pass the click to b.
        b.BlocksRaycasts = false;            // the button and its icon let the pointer through
        f.Tap(new Vector2(110, 110));
        Assert.Equal(new[] { "b", "b", "under" }, clicked);

        Assert.False(f.Ui.IsOverUi(new Vector2(900, 900)));    // the canvas root is no target
    }

    [Fact]
    public void Pointer_over_ui_is_known_during_the_frame_of_the_press()
    {
        var s = new LobbyAndPopup();
        s.Popup.GameObject.SetActive(false);
        s.F.World.Input.PointerDown(new Vector2(20, 20));
        // No step has run since the input changed, so the answer has to be worked out when asked.
        // The point (20, 20) is empty lobby, and the canvas root does not count.
        Assert.False(s.F.Ui.PointerOverUi);
        s.F.World.Input.PointerPosition = Middle;
        Assert.True(s.F.Ui.PointerOverUi);
    }

    [Fact]
    public void Listeners_may_change_the_tree_and_their_own_registration_during_a_click()
    {
        var s = new LobbyAndPopup();
        int calls = 0;
        // Runs in the middle of the click and changes what that click depends on: the listener
        // list, the canvas order, the popup's children and the button's own parent. None of it may
        // break or repeat the running click.
        void Once()
        {
            calls++;
            s.Ok.OnClick.Remove(Once);
            s.Lobby.Transform.SetAsLastSibling();
            s.Popup.Root.AddChild(new UiPanel("added"));
            s.Ok.Parent!.RemoveChild(s.Ok);
        }
        s.Ok.OnClick.Add(Once);
        // Taken before the tap, because the listener removes the button from the tree it gets its
        // position from.
        var at = s.Ok.DrawnCenter;
        s.F.Tap(at);
        Assert.Equal(1, calls);
        Assert.Equal(new[] { "any:btnOk", "ok" }, s.Clicks);
        // The lobby has nothing at (540, 1600), and the dialog panel still lies over the popup's
        // background there, so the tap clicks nothing.
        s.F.Tap(at);   // the button is gone and the lobby is on top now
        Assert.Equal(1, calls);
        Assert.Equal(new[] { "any:btnOk", "ok" }, s.Clicks);
    }

    [Fact]
    public void Hiding_the_canvas_of_a_held_button_drops_the_press()
    {
        var s = new LobbyAndPopup();
        s.Popup.GameObject.SetActive(false);
        s.F.Press(Middle);
        Assert.Same(s.Play, s.F.Ui.PressedButton);
        s.Lobby.GameObject.SetActive(false);
        // The press is dropped at once, with no step in between, and showing the lobby again does
        // not bring it back. The release that follows therefore has no button to click.
        Assert.Null(s.F.Ui.PressedButton);
        Assert.False(s.Play.IsPressed);
        s.Lobby.GameObject.SetActive(true);
        s.F.Release(Middle);
        Assert.Empty(s.Clicks);
    }

    [Fact]
    public void A_rotated_and_scaled_button_is_hit_where_it_is_drawn()
    {
        var f = new UiFixture();
        var c = f.AddCanvas("screen");
        var bar = UiFixture.Box(c.Root, new UiButton("bar"), 500, 500, 400, 40);
        bar.Pivot = new Vector2(0, 0.5f);   // turns about its left end at (500, 500)
        // The bar now runs down from (500, 500) to (500, 900), so a point 300 below the pivot hits
        // and one 300 to the right misses.
        bar.Rotation = 90;
        Assert.Same(bar, f.Ui.HitTest(new Vector2(500, 800)));
        Assert.Null(f.Ui.HitTest(new Vector2(800, 500)));
        bar.Rotation = 0;
        // Half the length leaves the bar reaching from x = 500 to 700, so 800 misses and 650 hits.
        bar.Scale = new Vector2(0.5f, 1);
        Assert.Null(f.Ui.HitTest(new Vector2(800, 500)));
        Assert.Same(bar, f.Ui.HitTest(new Vector2(650, 500)));
    }

    [Fact]
    public void A_canvas_without_the_ui_service_fails_clearly()
    {
        // This world is started without the UI service, so adding the canvas must throw at once,
        // with a message naming both the object and the missing service.
        var w = BareWorld.Create();
        w.Start();
        var ex = Assert.Throws<InvalidOperationException>(() => w.CreateObject("hud").AddComponent<UiSurface>());
        Assert.Contains("hud", ex.Message);
        Assert.Contains("UiSystem", ex.Message);
    }
}
