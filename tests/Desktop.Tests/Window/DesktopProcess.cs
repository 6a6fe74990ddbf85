using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace LegionTrio.Desktop.Tests.Window;

/// <summary>
/// Runs the desktop executable as a child process (the window wants its own main thread). Every wait on
/// the child, for its end or for a line of its output, has a time limit.
/// </summary>
public sealed class DesktopProcess : IDisposable
{
    private static readonly TimeSpan DrainTimeout = TimeSpan.FromSeconds(10);

    private readonly Process process;
    private readonly BlockingCollection<string> lines = new();
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();
    private readonly TaskCompletionSource outputClosed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource errorsClosed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public IEnumerable<string> Lines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        public override string ToString() => $"exit {ExitCode}\n{Output}\n{Errors}";
    }

    private DesktopProcess(string? display, string[] args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(DesktopDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (!string.IsNullOrEmpty(display)) psi.Environment["DISPLAY"] = display;
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        if (environment != null)
            foreach (var (k, v) in environment) psi.Environment[k] = v;
        process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
            {
                lines.CompleteAdding();
                outputClosed.TrySetResult();
                return;
            }
            lock (output) output.AppendLine(e.Data);
            lines.Add(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null)
            {
                errorsClosed.TrySetResult();
                return;
            }
            lock (errors) errors.AppendLine(e.Data);
        };
        if (!process.Start()) throw new InvalidOperationException("Could not start the desktop executable");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Arguments = string.Join(' ', args);
    }

    public string Arguments { get; }

    public int Id => process.Id;

    /// <summary>Starts the executable with DISPLAY set to <paramref name="display"/> (null or empty: left as it is).</summary>
    public static DesktopProcess Start(string? display, params string[] args) => new(display, args);

    /// <summary>Runs the executable to its end.</summary>
    public static Result Run(string? display, TimeSpan timeout, params string[] args)
    {
        using var p = Start(display, args);
        return p.WaitForExit(timeout);
    }

    /// <summary>Runs the executable to its end with these variables added to its environment.</summary>
    public static Result Run(string? display, IReadOnlyDictionary<string, string> environment, TimeSpan timeout, params string[] args)
    {
        using var p = new DesktopProcess(display, args, environment);
        return p.WaitForExit(timeout);
    }

    /// <summary>Waits for an output line that matches; fails when the child ends or the time runs out first.</summary>
    public string WaitForLine(Func<string, bool> match, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) break;
            try
            {
                if (!lines.TryTake(out var line, left)) break;
                if (match(line)) return line;
            }
            catch (InvalidOperationException)
            {
                // The output closed: the child ended.
                break;
            }
        }
        throw new TimeoutException($"The desktop run {Arguments} gave no awaited line within {timeout.TotalSeconds} s; so far:\n{Snapshot()}");
    }

    /// <summary>Waits for the child's end and the end of its output; kills it when the time runs out.</summary>
    public Result WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(true);
            process.WaitForExit(DrainTimeout);
            throw new TimeoutException($"The desktop run {Arguments} did not end within {timeout.TotalSeconds} s; so far:\n{Snapshot()}");
        }
        // A process the child left behind could hold the pipes open: the drain has a limit too.
        if (!Task.WaitAll(new[] { outputClosed.Task, errorsClosed.Task }, DrainTimeout))
            throw new TimeoutException($"The output of the desktop run {Arguments} did not close within {DrainTimeout.TotalSeconds} s after it ended");
        return Snapshot();
    }

    private Result Snapshot()
    {
        string o, e;
        lock (output) o = output.ToString();
        lock (errors) e = errors.ToString();
        return new Result(process.HasExited ? process.ExitCode : -1, o, e);
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill(true);
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
        lines.Dispose();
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
