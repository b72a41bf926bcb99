/*
 * Plays the game headless through command-line parsing, path resolution and the headless runner,
 * then reads back the CSV report that the run leaves. Run puts a comma-decimal culture in force
 * while the game is created and played, and restores the old one even when the game throws. The
 * tests parse the rows with the invariant culture, so the report must not follow the culture of
 * the machine.
 */
using System.Globalization;
using Arena.Desktop.Audio;
using Arena.Desktop.CommandLine;
using Arena.Desktop.Hosting;

namespace Arena.Desktop.Tests.Hosting;

public class AutoplayReportTests
{
    /// <summary>Runs the host headless as the command line asks, under a culture that writes decimal commas.</summary>
    private static string[] Run(string extra, out string output)
    {
        var dir = Directory.CreateTempSubdirectory("arena-report-").FullName;
        var report = Path.Combine(dir, "levels.csv");
        var parsed = HostCommandLine.Parse($"--headless --autoplay --seed 2 --data-dir {dir} --report {report} {extra}".Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(parsed.ShouldRun, parsed.Error);
        var options = parsed.Options!;
        var culture = CultureInfo.CurrentCulture;
        var text = new StringWriter();
        try
        {
            // The invariant culture is read-only, so a clone is changed. A mean written under it
            // as 12,5 would split in two and break the nine-field check.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            var game = HostedGameFactory.Create(options, HostPaths.Resolve(options), options.Seed!.Value);
            Assert.Equal(0, HeadlessRunner.Run(game, options, text));
        }
        finally { CultureInfo.CurrentCulture = culture; }
        output = text.ToString();
        return File.ReadAllLines(report);
    }

    [Fact]
    public void A_run_writes_one_row_per_level_scene_that_adds_up_to_the_levels_played()
    {
        var lines = Run("--levels 4", out _);
        Assert.Equal(AutoplayReportWriter.Header, lines[0]);
        int plays = 0;
        foreach (var row in lines.Skip(1))
        {
            var f = row.Split(',');
            Assert.Equal(9, f.Length);
            int p = int.Parse(f[1], CultureInfo.InvariantCulture);
            // Counted from zero, fields 2 and 3 must add up to field 1, the row's plays; over the
            // rows those plays make the 4 levels asked for.
            Assert.Equal(p, int.Parse(f[2], CultureInfo.InvariantCulture) + int.Parse(f[3], CultureInfo.InvariantCulture));
            double mean = double.Parse(f[5], CultureInfo.InvariantCulture), max = double.Parse(f[6], CultureInfo.InvariantCulture);
            Assert.InRange(mean, 0.01, max);
            plays += p;
        }
        Assert.Equal(4, plays);
    }

    [Fact]
    public void A_run_stopped_before_any_level_ended_still_leaves_the_header()
    {
        // Thirty frames are half a second of game time at the headless step of a 60th, too short
        // for a level to end.
        var lines = Run("--frames 30", out var output);
        Assert.True(lines.Length > 0, output);
        Assert.Equal(new[] { AutoplayReportWriter.Header }, lines);
    }
}
