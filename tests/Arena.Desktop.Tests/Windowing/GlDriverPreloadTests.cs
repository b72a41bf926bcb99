/*
 * Checks the order in which folders are searched for graphics drivers, passing the variable's text
 * and the architecture as arguments so that the machine running the test does not matter.
 */
using System.Runtime.InteropServices;
using Arena.Desktop.Windowing;

namespace Arena.Desktop.Tests.Windowing;

public class GlDriverPreloadTests
{
    /// <summary>
    /// An empty variable counts as unset, and the empty entry between two colons is dropped. Wasm
    /// has no folder of its own here, so the two general ones remain.
    /// </summary>
    [Theory]
    // LIBGL_DRIVERS_PATH, architecture, the folders in the order they are tried
    [InlineData(null, Architecture.X64, "/usr/lib/x86_64-linux-gnu/dri|/usr/lib64/dri|/usr/lib/dri")]
    [InlineData("", Architecture.Arm64, "/usr/lib/aarch64-linux-gnu/dri|/usr/lib64/dri|/usr/lib/dri")]
    [InlineData("/opt/mesa/dri::/home/me/dri", Architecture.X64, "/opt/mesa/dri|/home/me/dri|/usr/lib/x86_64-linux-gnu/dri|/usr/lib64/dri|/usr/lib/dri")]
    [InlineData(null, Architecture.Wasm, "/usr/lib64/dri|/usr/lib/dri")]
    public void The_drivers_folders_of_the_environment_come_first_then_the_systems(string? driversPath, Architecture architecture, string expected) =>
        Assert.Equal(expected.Split('|'), GlDriverPreload.DriverFolders(driversPath, architecture));
}
