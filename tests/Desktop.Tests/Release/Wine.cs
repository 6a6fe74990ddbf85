namespace LegionTrio.Desktop.Tests.Release;

/// <summary>A Wine prefix of the test's own, with its server started first and stopped at the end.</summary>
public sealed class Wine : IDisposable
{
    private static readonly TimeSpan ServerTimeout = TimeSpan.FromSeconds(30);
    private readonly string loader;
    private readonly string server;
    private readonly Dictionary<string, string> env;

    public Wine(string loader, string prefix, string display)
    {
        this.loader = loader;
        server = Path.Combine(Path.GetDirectoryName(loader)!, "wineserver");
        if (!File.Exists(server)) server = "wineserver";
        Directory.CreateDirectory(prefix);
        env = new Dictionary<string, string> { ["WINEPREFIX"] = prefix, ["WINEDEBUG"] = "-all", ["DISPLAY"] = display, ["WINEDLLOVERRIDES"] = "mscoree,mshtml=" };
        Command.Run(server, env, ServerTimeout, "-p");
    }

    /// <summary>Debian's 64-bit loader, or a wine64 or wine on the path; null without one.</summary>
    public static string? Find()
    {
        foreach (var candidate in new[] { "/usr/lib/wine/wine64", "/usr/bin/wine64", "/usr/bin/wine" })
            if (File.Exists(candidate)) return candidate;
        return null;
    }

    /// <summary>The path Wine's programs see for a file of this machine (its Z: drive is the root).</summary>
    public static string WindowsPath(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');

    public Command.Result Run(string program, TimeSpan timeout, params string[] args) =>
        Command.Run(loader, env, timeout, new[] { program }.Concat(args).ToArray());

    public void Dispose() => Command.Run(server, env, ServerTimeout, "-k");
}
