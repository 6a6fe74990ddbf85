using System.Text.Json;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Reads the recorded solution stored beside a mode's level: a missing or unreadable file gives one log line
/// and null, never an exception.
/// </summary>
public static class SolutionFile
{
    public static T? Load<T>(World world, GameMode mode, int level, Func<string, T> parse) where T : class
    {
        var path = mode.SolutionPath(level);
        var text = world.Resources.LoadText(path);
        if (text == null)
        {
            world.Log.Write($"No recorded solution for {mode.Name} level {level} ({path})");
            return null;
        }
        try
        {
            return parse(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidOperationException or KeyNotFoundException)
        {
            world.Log.Write($"Solution file {path} is unreadable: {e.Message}");
            return null;
        }
    }
}
