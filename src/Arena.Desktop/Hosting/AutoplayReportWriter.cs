using System.Globalization;
using System.Text;
using Arena.Game.Core;

namespace Arena.Desktop.Hosting;

/// <summary>
/// --report: the scripted player's results as CSV, one row per level scene played to a result, under a header.
/// The file is rewritten whole after every finished level (through a temporary file), so a run that
/// stops early still leaves what it played. Numbers are written in the invariant culture.
/// </summary>
public sealed class AutoplayReportWriter
{
    public const string Header = "scene,plays,wins,losses,stalls,mean_seconds,max_seconds,kills,deaths";

    private readonly string path;
    private readonly Action<string> problem;
    private bool failed;

    /// <param name="problem">told once when the file cannot be written; the run goes on</param>
    public AutoplayReportWriter(string path, Action<string> problem)
    {
        this.path = path;
        this.problem = problem;
    }

    public static string Format(IReadOnlyList<AutoplayLevelStats> levels)
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var l in levels)
        {
            // a level left before its first result has nothing to say yet
            if (l.Plays == 0) continue;
            sb.Append(Csv(l.Scene)).Append(',')
              .Append(l.Plays.ToString(CultureInfo.InvariantCulture)).Append(',')
              .Append(l.Wins.ToString(CultureInfo.InvariantCulture)).Append(',')
              .Append(l.Losses.ToString(CultureInfo.InvariantCulture)).Append(',')
              .Append(l.Stalls.ToString(CultureInfo.InvariantCulture)).Append(',')
              .Append(l.MeanSeconds.ToString("0.00", CultureInfo.InvariantCulture)).Append(',')
              .Append(l.MaxSeconds.ToString("0.00", CultureInfo.InvariantCulture)).Append(',')
              .Append(l.Kills.ToString(CultureInfo.InvariantCulture)).Append(',')
              .Append(l.Deaths.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return sb.ToString();
    }

    public void Write(IReadOnlyList<AutoplayLevelStats> levels)
    {
        try
        {
            var temp = path + ".tmp";
            File.WriteAllText(temp, Format(levels));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (failed) return;
            failed = true;
            problem($"The report {path} cannot be written: {e.Message}");
        }
    }

    private static string Csv(string text) =>
        text.AsSpan().IndexOfAny(",\"\n\r") < 0 ? text : "\"" + text.Replace("\"", "\"\"") + "\"";
}
