using Arena.Engine.Core;

namespace Arena.Engine.Tests.Core;

public class WorldServiceTests
{
    private sealed class Clock { }

    [Fact]
    public void A_service_is_removed_only_by_the_one_registered_and_never_seen_by_another_world()
    {
        var a = BareWorld.Create();
        var b = BareWorld.Create();
        var first = new Clock();
        a.SetService(first);
        Assert.Null(b.GetService<Clock>());

        a.RemoveService(new Clock()); // a stale registrant going does not take the live one along
        Assert.Same(first, a.GetService<Clock>());
        a.RemoveService(first);
        Assert.Null(a.GetService<Clock>());
        Assert.Throws<InvalidOperationException>(() => a.GetRequiredService<Clock>());
    }
}
