using System.Text.Json;

namespace Arena.Desktop.Windowing;

/// <summary>
/// window.json in the data folder: {"width","height","x","y","fullscreen"}. Reading never fails the
/// start: a missing file gives nothing, a damaged one gives nothing and says why. Writing goes through
/// a temporary file, so a crash mid-write keeps the previous placement.
/// </summary>
public static class WindowPlacementFile
{
    public const string FileName = "window.json";

    /// <summary>The saved placement, or null (with <paramref name="problem"/> set when the file exists but cannot be used).</summary>
    public static WindowPlacement? Load(string dataDir, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataDir, FileName);
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path} cannot be read ({e.Message}); the window opens at its default size.";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            int w = Int(root, "width"), h = Int(root, "height"), x = Int(root, "x"), y = Int(root, "y");
            bool full = root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True;
            if (w < WindowSize.MinWidth || h < WindowSize.MinHeight || w > WindowSize.MaxSide || h > WindowSize.MaxSide)
                throw new JsonException($"the size {w}x{h} is outside {WindowSize.MinWidth}x{WindowSize.MinHeight} to {WindowSize.MaxSide}x{WindowSize.MaxSide}");
            return new WindowPlacement(w, h, x, y, full);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            problem = $"{path} is damaged ({e.Message}); the window opens at its default size.";
            return null;
        }
    }

    /// <summary>Writes the placement; false (with the reason) when the folder cannot be written.</summary>
    public static bool Save(string dataDir, WindowPlacement placement, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataDir, FileName);
        var temp = path + ".tmp";
        try
        {
            var json = JsonSerializer.Serialize(new
            {
                width = placement.Width,
                height = placement.Height,
                x = placement.X,
                y = placement.Y,
                fullscreen = placement.Fullscreen,
            });
            File.WriteAllText(temp, json + "\n");
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The window's size and position could not be saved to {path}: {e.Message}";
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    private static int Int(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var v)) throw new JsonException($"\"{name}\" is missing");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) throw new JsonException($"\"{name}\" is not a whole number");
        return i;
    }
}
