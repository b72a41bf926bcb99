using System.Runtime.InteropServices;
using Arena.Desktop.Hosting;

namespace Arena.Desktop.Tests.Hosting;

public class CodeWarmUpTests
{
    // what the warm-up meets in the game's assemblies and must pass over without compiling or throwing
    public abstract class AbstractShape
    {
        public abstract float Area();
        public float Twice() => 2 * Area();
    }

    public sealed class Box<T>
    {
        public T? Value { get; set; }
    }

    public interface IShape
    {
        float Area();
    }

    public static class Native
    {
        [DllImport("no-such-library-here")]
        private static extern int Missing();

        public static int CallMissing() => Missing();

        public static T First<T>(T[] items) => items[0];
    }

    [Fact]
    public async Task Compiles_the_game_and_passes_over_what_has_no_body_or_needs_type_arguments()
    {
        // the game's own assemblies, as the windowed run warms them, then this one with the odd cases above
        var assemblies = new[]
        {
            typeof(Arena.Game.Core.GameApp).Assembly,
            typeof(Arena.Engine.Core.World).Assembly,
            typeof(CodeWarmUp).Assembly,
        };
        int prepared = await CodeWarmUp.Begin(assemblies);
        Assert.True(prepared > 0);

        int here = CodeWarmUp.Prepare(typeof(CodeWarmUpTests).Assembly);
        Assert.True(here > 0);
        // the missing native library is never loaded: calling it still fails the way it always did
        Assert.Throws<DllNotFoundException>(() => Native.CallMissing());
    }
}
