/*
 * Starts a separate writer process on a folder, kills it while it runs, and checks that the store
 * left behind opens cleanly. A real process is needed because a kill skips Dispose and every
 * finally block. All rounds share one folder, so each writer starts from what the killed one
 * before it left.
 */
using System.Diagnostics;
using Arena.Engine.Prefs;

namespace Arena.Engine.Tests.Prefs;

public class StoreCrashTests
{
    private static Process StartWriter(string folder)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "storewriter", "Arena.StoreWriter.dll");
        Assert.True(File.Exists(dll), $"the writer is built along with the tests and copied to {dll}");
        // Prefers the dotnet host named by the environment and otherwise takes the one found on
        // the PATH.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(folder);
        return Process.Start(info)!;
    }

    /// <summary>Waits until the writer has saved once after <paramref name="since"/>.</summary>
    private static void WaitForSave(Process writer, string file, DateTime since)
    {
        var waiting = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(file) || File.GetLastWriteTimeUtc(file) <= since)
        {
            // The message is built on each pass, even while the check holds, and ExitCode throws
            // for a running process; hence the second look at HasExited.
            Assert.False(writer.HasExited, $"the writer stopped with code {(writer.HasExited ? writer.ExitCode : 0)}");
            Assert.True(waiting.Elapsed < TimeSpan.FromSeconds(30), "the writer did not save");
            Thread.Sleep(10);
        }
    }

    [Fact]
    public void A_writer_killed_while_saving_leaves_a_whole_store_behind()
    {
        using var tmp = new TempFolder();
        var file = tmp.File("prefs.json");
        int lastCounter = 0;
        for (int round = 0; round < 5; round++)
        {
            using (var writer = StartWriter(tmp.Path))
            {
                try
                {
                    // From the second round on, the file of the round before exists, so only a
                    // newer write time proves that this writer has saved.
                    WaitForSave(writer, file, File.Exists(file) ? File.GetLastWriteTimeUtc(file) : DateTime.MinValue);
                    // the lock is held by the other process: a store opened meanwhile is read-only
                    using (var meanwhile = new FilePreferenceStore(tmp.Path))
                        Assert.True(meanwhile.IsReadOnly);
                    Thread.Sleep(300);
                }
                finally
                {
                    // Runs even when a check above fails, so no writer is left holding the lock.
                    // Waiting for the exit matters because the reader below must get that lock.
                    writer.Kill(entireProcessTree: true);
                    writer.WaitForExit(10_000);
                }
            }

            var log = new List<string>();
            using var reader = new FilePreferenceStore(tmp.Path, (level, message) => log.Add($"{level}: {message}"));
            Assert.Empty(log);
            Assert.False(reader.IsReadOnly);
            int counter = reader.GetInt("counter");
            Assert.True(counter > lastCounter, $"round {round}: counter {counter} after {lastCounter}");
            // The three values carry the same counter. A mix of two saves would make them
            // disagree.
            Assert.Equal("round " + counter, reader.GetString("echo"));
            Assert.EndsWith("x" + counter, reader.GetString("filler"));
            Assert.DoesNotContain(tmp.Names(), n => n.Contains("corrupt"));
            lastCounter = counter;
        }
    }
}
