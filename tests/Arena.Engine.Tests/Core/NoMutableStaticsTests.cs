using Arena.Engine.Core;

namespace Arena.Engine.Tests.Core;

/// <summary>The engine keeps no state for the whole process: every world owns its own.</summary>
public class NoMutableStaticsTests
{
    // pure caches only, each with its reason
    private static readonly HashSet<string> Allowed = new()
    {
        "Arena.Engine.UI.UiRichText.plainBuilder (static field)", // [ThreadStatic] scratch of a pure parser; emptied at every call
        "Arena.Engine.UI.UiRichText.runBuilder (static field)",   // the same
        "Arena.Engine.UI.UiRichText.colorStack (static field)",   // the same
        "Arena.Engine.Scenes.ComponentHooks.Cache (static collection)", // which hooks a component type overrides: fixed by the type
        "Arena.Engine.Animation.AnimatorJsonContext.Default (shared mutable object)", // generated JSON metadata, filled once per type
    };

    [Fact]
    public void The_engine_holds_no_mutable_static_state()
    {
        var found = MutableStaticScan.Find(typeof(World).Assembly, Allowed);
        Assert.True(found.Count == 0, "Mutable static state:\n" + string.Join("\n", found));
    }
}
