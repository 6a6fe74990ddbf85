using System.Diagnostics;

namespace LegionTrio.Desktop.Tests.Window;

/// <summary>
/// An X display for the window tests: $DISPLAY when set, else a private Xvfb on a free display number.
/// Without one the tests are skipped, except in CI (CI=true), where they fail.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Process? xvfb;

    public DisplayFixture()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            // Those desktops always have a screen for the window.
            Display = "";
            return;
        }
        var xvfbPath = FindOnPath("Xvfb");
        if (xvfbPath == null)
        {
            Problem = "No DISPLAY and no Xvfb installed";
            return;
        }
        for (var n = 90; n < 140 && Display == null; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(xvfbPath) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi);
            if (p == null) continue;
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{n}";
            for (var i = 0; i < 100 && !File.Exists(socket) && !p.HasExited; i++) Thread.Sleep(50);
            if (File.Exists(socket) && !p.HasExited)
            {
                xvfb = p;
                Display = $":{n}";
            }
            else if (!p.HasExited)
            {
                p.Kill();
                p.Dispose();
            }
        }
        if (Display == null) Problem = "Xvfb did not start on any display from :90 to :139";
    }

    /// <summary>The display to open windows on, or null when there is none.</summary>
    public string? Display { get; }
    public string? Problem { get; }

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>False when the test should be skipped; throws in CI, where a display is required.</summary>
    public bool Available()
    {
        if (Display != null) return true;
        if (InCi) throw new InvalidOperationException($"Window tests need a display in CI: {Problem}");
        return false;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public void Dispose()
    {
        if (xvfb == null) return;
        if (!xvfb.HasExited) xvfb.Kill();
        xvfb.Dispose();
    }
}

[CollectionDefinition("Window")]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
}
