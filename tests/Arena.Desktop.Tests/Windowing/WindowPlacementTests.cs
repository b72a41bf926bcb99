/*
 * Checks that a window's placement survives a save and load, and that a bad file or a lost monitor
 * does not spoil the next start. Load has three outcomes: a placement, null without a message when
 * there is no file, and null with a message when the file is unusable. IsReachableOn then judges a
 * placement against the monitors. The file tests work in a temporary folder that lasts for one
 * test case.
 */
using Arena.Desktop.Windowing;


namespace Arena.Desktop.Tests.Windowing;

public class WindowPlacementTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "arena-window-" + Guid.NewGuid().ToString("N"));

    public WindowPlacementTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void A_saved_placement_reads_back_as_it_was_and_no_file_means_no_placement()
    {
        Assert.Null(WindowPlacementFile.Load(folder, out var none));
        Assert.Null(none);

        // The negative x matters: a window may lie partly left of the main monitor, so it must not
        // be refused or clamped on the way.
        var placement = new WindowPlacement(800, 1200, -40, 25, true);
        Assert.True(WindowPlacementFile.Save(folder, placement, out _));
        Assert.Equal(placement, WindowPlacementFile.Load(folder, out var problem));
        Assert.Null(problem);
        // The folder must hold nothing but the final file, so a helper file left behind by saving
        // would fail here.
        Assert.Equal(new[] { "window.json" }, Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// The rows go from text that does not parse, through a wrong root and a missing or mistyped
    /// field, to whole numbers out of range. A fraction such as 540.5 is refused, not rounded.
    /// </summary>
    [Theory]
    // window.json as found, what the message names
    [InlineData("", "damaged")]
    [InlineData("{\"width\": 800, \"height\": 12", "damaged")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{\"height\": 960, \"x\": 0, \"y\": 0}", "\"width\" is missing")]
    [InlineData("{\"width\": \"wide\", \"height\": 960, \"x\": 0, \"y\": 0}", "\"width\" is not a whole number")]
    [InlineData("{\"width\": 540.5, \"height\": 960, \"x\": 0, \"y\": 0}", "\"width\" is not a whole number")]
    [InlineData("{\"width\": 10, \"height\": 960, \"x\": 0, \"y\": 0}", "10x960 is outside")]
    [InlineData("{\"width\": 540, \"height\": 99999, \"x\": 0, \"y\": 0}", "is outside")]
    public void A_damaged_file_gives_the_default_window_and_says_why(string text, string expected)
    {
        File.WriteAllText(Path.Combine(folder, "window.json"), text);
        Assert.Null(WindowPlacementFile.Load(folder, out var problem));
        // Besides the cause, the message must name the file and say that the default size is used,
        // so the user knows what happened.
        Assert.Contains(expected, problem);
        Assert.Contains("window.json", problem);
        Assert.Contains("default size", problem);
    }

    /// <summary>
    /// What counts is how much of the top strip shows: x -500 leaves 40 px of 540 and fails, while
    /// x -400 leaves 140 and passes. At y 1010 just 14 rows remain above the second monitor's
    /// bottom at 1024. At x 1900 the strip has 20 px on the first monitor and 520 on the second.
    /// </summary>
    [Theory]
    // window x, y, width, height -> reachable on a 1920x1080 monitor at 0,0 and a 1280x1024 one to its right
    [InlineData(100, 100, 540, 960, true)]
    [InlineData(1900, 100, 540, 960, true)]      // straddles the two monitors
    [InlineData(-500, 100, 540, 960, false)]     // only 40 px on screen: too little to grab
    [InlineData(-400, 100, 540, 960, true)]
    [InlineData(2500, 1010, 540, 960, false)]    // title strip below the second monitor's bottom
    [InlineData(5000, 100, 540, 960, false)]     // a monitor that is gone
    [InlineData(100, -20, 540, 960, false)]      // title bar above the top edge
    public void A_window_opens_where_it_was_only_if_its_top_strip_is_on_a_monitor(int x, int y, int w, int h, bool reachable)
    {
        var monitors = new List<(int, int, int, int)> { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };
        Assert.Equal(reachable, new WindowPlacement(w, h, x, y, false).IsReachableOn(monitors));
    }
}
