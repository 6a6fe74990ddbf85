/*
 * Stores the window's size, position and fullscreen flag as JSON. Load always hands back a usable
 * object, falling back to a fresh default one, and Save reports file errors to the log instead of
 * throwing them.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace LegionTrio.Desktop.Platform;

/// <summary>The window's size and position between runs, kept as a small JSON file in the state folder.</summary>
public sealed class WindowState
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    /// <summary>
    /// Null means no position was saved. Load does not range-check X and Y, only the size.
    /// </summary>
    public int? X { get; set; }
    public int? Y { get; set; }
    public bool Fullscreen { get; set; }

    public static string FileIn(string stateDir) => Path.Combine(stateDir, "window.json");

    /// <summary>Reads the saved state; a missing or broken file gives the defaults and a line in <paramref name="log"/>.</summary>
    public static WindowState Load(string path, Action<string> log)
    {
        // A missing file is normal on a first run and gives the defaults without logging.
        if (!File.Exists(path)) return new WindowState();
        try
        {
            var s = JsonSerializer.Deserialize(File.ReadAllText(path), WindowStateJson.Default.WindowState);
            // Accepts 64 to 16384 inclusive on both sides. The null test covers a file whose whole
            // content is the JSON word null.
            if (s == null || s.Width < 64 || s.Height < 64 || s.Width > 16384 || s.Height > 16384)
            {
                log($"Window state {path} is out of range: using the default window");
                return new WindowState();
            }
            return s;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log($"Window state {path} is unreadable ({e.Message}): using the default window");
            return new WindowState();
        }
    }

    public void Save(string path, Action<string> log)
    {
        try
        {
            // Writing beside the target and then moving over it leaves the previous state intact
            // if the write fails halfway.
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(this, WindowStateJson.Default.WindowState));
            File.Move(tmp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Cannot save window state to {path}: {e.Message}");
        }
    }
}

[JsonSerializable(typeof(WindowState))]
[JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class WindowStateJson : JsonSerializerContext
{
}
