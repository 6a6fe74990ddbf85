using System.Reflection;

namespace LegionTrio;

/// <summary>The version the build stamped on the game (set once, in the build's common properties).</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
