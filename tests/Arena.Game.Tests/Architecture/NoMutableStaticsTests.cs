using System.Reflection;
using Arena.Game.Core;

namespace Arena.Game.Tests.Architecture;

/// <summary>
/// Each world owns its game: nothing in the game may keep state for the whole process, or
/// worlds built one after another (tests, a second run) would see each other. The engine suite
/// runs the same scan over the engine.
/// </summary>
public class NoMutableStaticsTests
{
    // pure caches only, each with its reason
    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["Arena.Game.Level.Content.JsonShapeChecker.Members (static collection)"] = "the JSON members of a content type: fixed by the type",
        ["Arena.Game.Level.Content.ContentJsonContext.Default (shared mutable object)"] = "generated JSON metadata, filled once per content type",
        ["Arena.Game.Services.NotificationJsonContext.Default (shared mutable object)"] = "generated JSON metadata of notifications.json, filled once",
    };

    [Fact]
    public void The_game_holds_no_mutable_static_state()
    {
        var found = MutableStaticScan.Find(typeof(GameManager).Assembly, Allowed.Keys.ToHashSet());
        Assert.True(found.Count == 0, "Mutable static state:\n" + string.Join("\n", found));
    }

    private sealed class Offender
    {
#pragma warning disable CS0649, CS0067, CA2211 // the offenders exist only to be found
        public static int Counter;
        public static readonly List<int> Seen = new();
        public static event Action? Changed;
        public static string Name { get; set; } = "";
        public static Offender Shared { get; } = new();
        public int Touched;
        public const int Fine = 1;
        public static readonly int AlsoFine = 2;
#pragma warning restore CS0649, CS0067, CA2211
    }

    [Fact]
    public void The_scan_finds_each_kind_of_offender_and_passes_constants()
    {
        var found = MutableStaticScan.Find(typeof(NoMutableStaticsTests).Assembly, new HashSet<string>())
            .Where(f => f.Contains(nameof(Offender), StringComparison.Ordinal)).ToList();
        var prefix = typeof(Offender).FullName!.Replace('+', '.');
        Assert.Equal(new[]
        {
            prefix + ".Changed (static event)",
            prefix + ".Counter (static field)",
            prefix + ".Name (static property with a setter)",
            prefix + ".Seen (static collection)",
            prefix + ".Shared (shared mutable object)",
        }, found);
    }
}
