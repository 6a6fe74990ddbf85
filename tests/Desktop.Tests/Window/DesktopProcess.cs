using System.Diagnostics;

namespace LegionTrio.Desktop.Tests.Window;

/// <summary>Runs the desktop executable as a child process (the window wants its own main thread).</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public IEnumerable<string> Lines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public static Result Run(string? display, TimeSpan timeout, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(DesktopDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (!string.IsNullOrEmpty(display)) psi.Environment["DISPLAY"] = display;
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("Could not start the desktop executable");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(true);
            throw new TimeoutException($"The desktop run {string.Join(' ', args)} did not end within {timeout.TotalSeconds} s");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The executable built beside the tests (the project reference copies it), else in its own output folder.</summary>
    public static string DesktopDll()
    {
        var here = Path.Combine(AppContext.BaseDirectory, "LegionTrio.Desktop.dll");
        if (File.Exists(here) && Directory.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"))) return here;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "LegionTrio.slnx"))) dir = dir.Parent;
        if (dir == null) throw new FileNotFoundException("LegionTrio.Desktop.dll not found beside the tests");
        var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        return Path.Combine(dir.FullName, "src", "Desktop", "bin", config, "net10.0", "LegionTrio.Desktop.dll");
    }
}
