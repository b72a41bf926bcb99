/*
 * Checks a world's service registry, which holds one instance per type, separately for each world.
 * The first test covers removal by identity and isolation between two worlds; the second fills one
 * world with enough types to make its table grow, then replaces and removes entries and looks up
 * the rest.
 */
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
        // GetService answers a missing service with null, while GetRequiredService throws.
        Assert.Throws<InvalidOperationException>(() => a.GetRequiredService<Clock>());
    }

    private sealed class S0 { }
    private sealed class S1 { }
    private sealed class S2 { }
    private sealed class S3 { }
    private sealed class S4 { }
    private sealed class S5 { }
    private sealed class S6 { }
    private sealed class S7 { }
    private sealed class S8 { }
    private sealed class S9 { }
    private sealed class Generic<T> { }

    [Fact]
    public void Many_services_stay_found_by_their_own_type_through_registrations_replacements_and_removals()
    {
        var world = BareWorld.Create();
        var s = new object[] { new S0(), new S1(), new S2(), new S3(), new S4(), new S5(), new S6(), new S7(), new S8(), new S9() };
        // more than the first table holds at half load, so it grows and its probes run past taken slots
        world.SetService((S0)s[0]); world.SetService((S1)s[1]); world.SetService((S2)s[2]); world.SetService((S3)s[3]);
        world.SetService((S4)s[4]); world.SetService((S5)s[5]); world.SetService((S6)s[6]); world.SetService((S7)s[7]);
        world.SetService((S8)s[8]); world.SetService((S9)s[9]);
        // Closed generic types are keys of their own: int and string versions live side by side,
        // and the long version asked for below is not found.
        world.SetService(new Generic<int>());
        world.SetService(new Generic<string>());
        // The key is the type argument, not the runtime type, so this stream is found under
        // IDisposable.
        world.SetService<IDisposable>(new MemoryStream());
        Assert.Same(s[0], world.GetService<S0>());
        Assert.Same(s[5], world.GetService<S5>());
        Assert.Same(s[9], world.GetService<S9>());
        Assert.NotSame(world.GetService<Generic<int>>(), world.GetService<Generic<string>>());
        Assert.IsType<MemoryStream>(world.GetService<IDisposable>());
        Assert.Null(world.GetService<Clock>());
        Assert.Null(world.GetService<Generic<long>>());

        var replacement = new S5();
        // Setting a type that is already registered replaces the instance.
        world.SetService(replacement);
        world.RemoveService((S3)s[3]);
        Assert.Same(replacement, world.GetService<S5>());
        Assert.Null(world.GetService<S3>());
        // Looked up after a removal on purpose: in a probed table, emptying a slot can cut off
        // entries that were placed beyond it.
        Assert.Same(s[4], world.GetService<S4>());
        Assert.Same(s[8], world.GetService<S8>());
    }
}
