using System.Text.Json;

namespace Arena.Engine.Prefs;

/// <summary>
/// The on-disk form of a preference store:
/// <c>{"version":1,"ints":{"key":1},"strings":{"key":"text"}}</c>. The frame must be whole (valid
/// JSON, version 1, the two maps as objects) or nothing of the file is taken in. Inside the maps a
/// single value of the wrong kind (an int that does not fit 32 bits, a text that is not a string)
/// is left out, so it reads as its default while every other value is kept; such a file is
/// reported as <see cref="ParseResult.Partial"/>. Unknown top-level members are ignored so a later
/// format can add some.
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public enum ParseResult { Whole, Partial, Damaged }

    /// <summary>
    /// Parses <paramref name="bytes"/> into the two maps. <paramref name="error"/> says what was
    /// wrong: for a damaged file why nothing was taken in, for a partial one which values were left out.
    /// </summary>
    public static ParseResult TryParse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings, out string error)
    {
        ints.Clear();
        strings.Clear();
        var dropped = new List<string>();
        if (Parse(bytes, ints, strings, dropped, out error))
        {
            if (dropped.Count == 0) return ParseResult.Whole;
            error = string.Join("; ", dropped) + (dropped.Count == 1 ? " and was left out" : " and were left out");
            return ParseResult.Partial;
        }
        // a file whose frame is damaged gives nothing, not even the part before the damage
        ints.Clear();
        strings.Clear();
        return ParseResult.Damaged;
    }

    private static bool Parse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings, List<string> dropped, out string error)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("the top level is not an object", out error);
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
                return Fail("there is no version number", out error);
            if (!version.TryGetInt32(out int v) || v != Version)
                return Fail($"version {version.GetRawText()} is not supported", out error);

            if (root.TryGetProperty("ints", out var intsElement))
            {
                if (intsElement.ValueKind != JsonValueKind.Object) return Fail("\"ints\" is not an object", out error);
                foreach (var p in intsElement.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int n))
                    {
                        dropped.Add($"int \"{p.Name}\" is not a 32-bit integer ({Shorten(p.Value.GetRawText())})");
                        ints.Remove(p.Name);
                        continue;
                    }
                    ints[p.Name] = n;
                }
            }
            if (root.TryGetProperty("strings", out var stringsElement))
            {
                if (stringsElement.ValueKind != JsonValueKind.Object) return Fail("\"strings\" is not an object", out error);
                foreach (var p in stringsElement.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.String)
                    {
                        dropped.Add($"text \"{p.Name}\" is not a string ({Shorten(p.Value.GetRawText())})");
                        strings.Remove(p.Name);
                        continue;
                    }
                    // a key holds one kind of value; should a file name it twice, the text wins, as a later write would
                    ints.Remove(p.Name);
                    strings[p.Name] = p.Value.GetString()!;
                }
            }
            error = "";
            return true;
        }
        catch (JsonException ex)
        {
            return Fail("it is not valid JSON (" + ex.Message + ")", out error);
        }
    }

    /// <summary>Writes both maps, keys in ordinal order so that two saves of the same values are the same bytes.</summary>
    public static byte[] Serialize(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("ints");
            foreach (var key in SortedKeys(ints.Keys)) w.WriteNumber(key, ints[key]);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var key in SortedKeys(strings.Keys)) w.WriteString(key, strings[key]);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static string[] SortedKeys(Dictionary<string, int>.KeyCollection keys)
    {
        var a = new string[keys.Count];
        keys.CopyTo(a, 0);
        Array.Sort(a, StringComparer.Ordinal);
        return a;
    }

    private static string[] SortedKeys(Dictionary<string, string>.KeyCollection keys)
    {
        var a = new string[keys.Count];
        keys.CopyTo(a, 0);
        Array.Sort(a, StringComparer.Ordinal);
        return a;
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";

    private static bool Fail(string reason, out string error)
    {
        error = reason;
        return false;
    }
}
