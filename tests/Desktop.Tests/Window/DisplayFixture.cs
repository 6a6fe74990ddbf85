namespace LegionTrio.Desktop.Tests.Window;

/// <summary>
/// An X display for the window tests: $DISPLAY when set, else a private Xvfb on a display it chose itself.
/// Without one the tests are skipped, except in CI (CI=true), where they fail. The display used is written
/// to the file named by LEGION_TRIO_WINDOW_REPORT, so the CI script can say which one it was.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    public const string ReportVariable = "LEGION_TRIO_WINDOW_REPORT";

    private readonly XvfbServer? server;

    public DisplayFixture()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            if (!OperatingSystem.IsLinux() || XDisplay.CanConnect(existing)) Display = existing;
            else Problem = $"DISPLAY={existing} takes no clients";
        }
        else if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            // Those desktops always have a screen for the window.
            Display = "";
        }
        else if (XvfbServer.FindExecutable() is not { } xvfb)
        {
            Problem = "No DISPLAY and no Xvfb installed";
        }
        else
        {
            try
            {
                server = XvfbServer.Start(xvfb);
                Display = server.Display;
            }
            catch (InvalidOperationException e)
            {
                Problem = e.Message;
            }
        }
        Report(Display == null ? $"Window tests have no display: {Problem}"
            : server != null ? $"Window tests use display {Display} (Xvfb, process {server.ProcessId}, started by the tests)"
            : $"Window tests use display {(Display.Length > 0 ? Display : "(the desktop's own)")} from the environment");
    }

    /// <summary>The display to open windows on, or null when there is none.</summary>
    public string? Display { get; }
    public string? Problem { get; }

    /// <summary>The private server's error output so far, for failure messages.</summary>
    public string ServerErrors => server == null ? "" : server.Errors;

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Goes on when there is a display; otherwise skips the test, or fails it in CI, where a display is required.</summary>
    public void Require()
    {
        if (Display != null) return;
        if (InCi) throw new InvalidOperationException($"Window tests need a display in CI: {Problem}");
        throw new SkipException($"No display for the window tests: {Problem}");
    }

    /// <summary>Xvfb itself, for tests of the display handling; skipped (failed in CI) where it is not installed.</summary>
    public static string RequireXvfb()
    {
        if (OperatingSystem.IsLinux() && XvfbServer.FindExecutable() is { } xvfb) return xvfb;
        if (InCi && OperatingSystem.IsLinux()) throw new InvalidOperationException("Xvfb is needed in CI");
        throw new SkipException("Xvfb is not installed");
    }

    private static void Report(string line)
    {
        var file = Environment.GetEnvironmentVariable(ReportVariable);
        if (string.IsNullOrEmpty(file)) return;
        try
        {
            File.AppendAllText(file, line + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The report is a courtesy; the tests do not depend on it.
        }
    }

    public void Dispose()
    {
        if (server == null) return;
        server.Dispose();
        var errors = server.Errors.Trim();
        if (errors.Length > 0) Report($"Xvfb on {Display} wrote to its error output:{Environment.NewLine}{errors}");
    }
}

[CollectionDefinition("Window")]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
}
