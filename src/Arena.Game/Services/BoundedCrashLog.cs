using System.Text;

namespace Arena.Game.Services;

/// <summary>
/// An in-memory crash reporter: the last <see cref="Capacity"/> breadcrumbs (older ones are
/// dropped) and the custom keys. The host dumps it into a crash report when the game fails.
/// </summary>
public sealed class BoundedCrashLog : ICrashReporter
{
    private readonly string[] ring;
    private int next;
    private int count;
    private readonly Dictionary<string, string> keys = new();

    public BoundedCrashLog(int capacity = 64)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "A crash log keeps at least one breadcrumb.");
        ring = new string[capacity];
    }

    public int Capacity => ring.Length;

    public void Breadcrumb(string text)
    {
        ring[next] = text;
        next = (next + 1) % ring.Length;
        if (count < ring.Length) count++;
    }

    public void SetCustomKey(string key, string value) => keys[key] = value;

    /// <summary>The kept breadcrumbs, oldest first.</summary>
    public IReadOnlyList<string> Breadcrumbs
    {
        get
        {
            var list = new string[count];
            int start = (next - count + ring.Length) % ring.Length;
            for (int i = 0; i < count; i++) list[i] = ring[(start + i) % ring.Length];
            return list;
        }
    }

    public IReadOnlyDictionary<string, string> CustomKeys => keys;

    /// <summary>The log as plain text: the custom keys, then the breadcrumbs oldest first.</summary>
    public string Dump()
    {
        var sb = new StringBuilder();
        foreach (var (k, v) in keys.OrderBy(p => p.Key, StringComparer.Ordinal)) sb.Append(k).Append(": ").Append(v).Append('\n');
        foreach (var b in Breadcrumbs) sb.Append(b).Append('\n');
        return sb.ToString();
    }
}
