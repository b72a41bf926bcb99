/*
 * Checks clicking buttons by name, finding them by name and collecting them into a dictionary, all
 * against the same small set of screens. Each test builds its own Screens object, so its Clicks
 * list starts empty and records the global event and the button listeners in the order they ran.
 * The tests then change something in the tree and ask again: a click must either reach a button a
 * player could press, or throw without running anything. The last two tests tie CollectButtons to
 * FindButton and to TreeVersion, which tells whether buttons collected earlier still hold.
 */
using System.Numerics;
using Arena.Engine.UI;

namespace Arena.Engine.Tests.UI;

public class UiClickTests
{
    private sealed class Screens
    {
        public readonly UiFixture F = new();
        public readonly UiSurface Lobby, Popup, Hidden;
        public readonly UiButton Play, Spin, Bg;
        public readonly List<string> Clicks = new();

        /// <summary>
        /// The popup is added after the lobby, so once shown it draws on top, and its stretched
        /// background covers both lobby buttons. The popup and the wheel canvas start hidden; tests
        /// that need the popup activate it themselves.
        /// </summary>
        public Screens()
        {
            Lobby = F.AddCanvas("UiMainLobby");
            Play = UiFixture.Box(Lobby.Root, new UiButton("btnPlay"), 340, 860, 400, 200);
            Spin = UiFixture.Box(Lobby.Root, new UiButton("btnLuckySpin"), 340, 1300, 400, 200);
            Popup = F.AddCanvas("PopupSetting");
            Bg = Popup.Root.AddChild(new UiButton("btnBG"));
            Bg.Stretch();
            Popup.GameObject.SetActive(false);
            Hidden = F.AddCanvas("LuckyWheel");
            UiFixture.Box(Hidden.Root, new UiButton("btnFreeSpin"), 0, 0, 100, 100);
            Hidden.GameObject.SetActive(false);
            Play.OnClick.Add(() => Clicks.Add("play"));
            Spin.OnClick.Add(() => Clicks.Add("spin"));
            Bg.OnClick.Add(() => Clicks.Add("bg"));
            // Subscribed after the buttons' own listeners, so "any:" coming first in Clicks is due
            // to the order inside a click, not to the order of registration.
            F.Ui.ButtonClicked += b => Clicks.Add("any:" + b.Name);
        }
    }

    [Fact]
    public void Click_by_name_runs_the_global_event_then_the_buttons_listeners()
    {
        var s = new Screens();
        s.F.Ui.Click("btnPlay");
        Assert.Equal(new[] { "any:btnPlay", "play" }, s.Clicks);
        Assert.Same(s.Play, s.F.Ui.FindButton("btnPlay"));
        Assert.Null(s.F.Ui.FindButton("btnFreeSpin"));   // its canvas is hidden
    }

    [Theory]
    // what is wrong with the button  →  words the failure must carry
    [InlineData("missing", "no button named 'btnNope'")]
    [InlineData("hidden canvas", "no button named 'btnFreeSpin'")]
    [InlineData("inactive", "'btnLuckySpin'", "inactive")]
    [InlineData("not interactable", "'btnLuckySpin'", "not interactable")]
    [InlineData("covered", "'btnLuckySpin'", "covered by 'btnBG'")]
    [InlineData("clipped", "'btnLuckySpin'", "cannot be hit")]
    public void Click_by_name_fails_clearly(string fault, params string[] words)
    {
        var s = new Screens();
        string name = "btnLuckySpin";
        switch (fault)
        {
            case "missing": name = "btnNope"; break;
            case "hidden canvas": name = "btnFreeSpin"; break;
            case "inactive": s.Spin.SetActive(false); break;
            case "not interactable": s.Spin.Interactable = false; break;
            case "covered": s.Popup.GameObject.SetActive(true); break;
            // Takes 1000 units off the root's height and clips children to what is left. The
            // button stays active and interactable, but the pointer can no longer reach it.
            case "clipped": s.Lobby.Root.ClipChildren = true; s.Lobby.Root.SizeDelta = new Vector2(0, -1000); break;
        }
        var ex = Assert.Throws<InvalidOperationException>(() => s.F.Ui.Click(name));
        foreach (var w in words) Assert.Contains(w, ex.Message, StringComparison.OrdinalIgnoreCase);
        // The refusal has to come before the global event, since that event would also leave an
        // entry here.
        Assert.Empty(s.Clicks);
    }

    [Fact]
    public void Click_by_name_picks_the_clickable_one_of_several_buttons_of_that_name()
    {
        var s = new Screens();
        var second = UiFixture.Box(s.Lobby.Root, new UiButton("btnPlay"), 0, 0, 100, 100);
        second.OnClick.Add(() => s.Clicks.Add("second"));
        // With the first btnPlay inactive, the search by name must go on to the second instead of
        // failing on the first match.
        s.Play.SetActive(false);
        s.F.Ui.Click("btnPlay");
        Assert.Equal(new[] { "any:btnPlay", "second" }, s.Clicks);

        // a shown popup on top: its button wins, the covered lobby is refused
        s.Popup.GameObject.SetActive(true);
        s.F.Ui.Click("btnBG");
        // This overload is handed the button itself, so no lookup by name is involved, and being
        // covered must still refuse the click.
        Assert.Throws<InvalidOperationException>(() => s.F.Ui.Click(s.Spin));
    }
    [Fact]
    public void Collected_buttons_are_the_ones_find_by_name_returns()
    {
        var s = new Screens();
        // the same names on several canvases, inside a hidden panel, nested under another button
        var popupPlay = UiFixture.Box(s.Popup.Root, new UiButton("btnPlay"), 0, 0, 100, 100);
        var panel = s.Lobby.Root.AddChild(new UiPanel("panel"));
        var hiddenSpin = panel.AddChild(new UiButton("btnLuckySpin"));
        panel.SetActive(false);
        // The two btnInner buttons differ only in depth and sibling order, so both lookups must
        // walk the tree in the same order to settle on the same one.
        s.Play.AddChild(new UiButton("btnInner"));
        s.Lobby.Root.AddChild(new UiButton("btnInner"));
        var names = new[] { "btnPlay", "btnLuckySpin", "btnBG", "btnFreeSpin", "btnInner", "btnNope" };
        var collected = new Dictionary<string, UiButton>();

        // The same dictionary is passed in each round, so an outdated entry left from the round
        // before would show up as a mismatch. For btnNope and btnFreeSpin both sides must give
        // null.
        void Agree()
        {
            s.F.Ui.CollectButtons(collected);
            foreach (var n in names) Assert.Same(s.F.Ui.FindButton(n), collected.GetValueOrDefault(n));
        }

        Agree();
        s.Popup.GameObject.SetActive(true);   // its btnPlay lies on top now
        Agree();
        Assert.Same(popupPlay, collected["btnPlay"]);
        panel.SetActive(true);
        s.Spin.SetActive(false);
        Agree();
        // Both lookups could agree on the wrong button, so the expected one is pinned as well.
        Assert.Same(hiddenSpin, collected["btnLuckySpin"]);
    }
    [Theory]
    // a change to the screens  →  whether the screens' version moves (then a scripted player collects again)
    [InlineData("hide a button", true)]
    [InlineData("rename a button", true)]
    [InlineData("add a button", true)]
    [InlineData("remove a button", true)]
    [InlineData("move a button above its sibling", true)]
    [InlineData("hide a canvas", true)]
    [InlineData("raise a canvas above another", true)]
    [InlineData("show a button already shown", false)]
    [InlineData("move a button on the screen", false)]
    [InlineData("add a button to a hidden canvas", false)]
    public void The_screens_version_moves_with_every_change_that_can_change_the_collected_buttons(string change, bool moves)
    {
        var s = new Screens();
        // Shown before the version is read, so that hiding the popup or raising the lobby above it
        // is a real change to the drawn canvases.
        s.Popup.GameObject.SetActive(true);
        var kept = new Dictionary<string, UiButton>();
        s.F.Ui.CollectButtons(kept);
        int before = s.F.Ui.TreeVersion;
        switch (change)
        {
            case "hide a button": s.Spin.SetActive(false); break;
            case "rename a button": s.Spin.Name = "btnOther"; break;
            case "add a button": s.Lobby.Root.AddChild(new UiButton("btnNew")); break;
            case "remove a button": s.Lobby.Root.RemoveChild(s.Spin); break;
            // Play was added before Spin, so this does reorder them.
            case "move a button above its sibling": s.Play.SetAsLastSibling(); break;
            case "hide a canvas": s.Popup.GameObject.SetActive(false); break;
            case "raise a canvas above another": s.Lobby.SortingOrder = 5; break;
            case "show a button already shown": s.Play.SetActive(true); break;
            case "move a button on the screen": s.Play.AnchoredPosition += new Vector2(10, 0); break;
            case "add a button to a hidden canvas": s.Hidden.Root.AddChild(new UiButton("btnNew")); break;
        }
        Assert.Equal(moves, s.F.Ui.TreeVersion != before);
        if (moves) return;
        // a standing version promises the kept buttons are still the ones a fresh walk finds
        var fresh = new Dictionary<string, UiButton>();
        s.F.Ui.CollectButtons(fresh);
        Assert.Equal(fresh, kept);
    }
}
