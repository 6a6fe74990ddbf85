using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace LegionTrio.Desktop.Tests.Window;

/// <summary>
/// A private virtual X server. The server picks a free display number itself and writes it to its output
/// (-displayfd), so two test runs can never race for one number; it counts as started only once a client
/// has really connected. Stopping asks it to end (SIGTERM, after which it removes its socket and lock file)
/// and clears what a server that had to be killed left behind: only files of its own display and process.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(10);

    private readonly Process process;
    private readonly StringBuilder errors;
    private readonly int pid;
    private bool stopped;

    private XvfbServer(Process process, StringBuilder errors, int number)
    {
        this.process = process;
        this.errors = errors;
        pid = process.Id;
        Number = number;
    }

    /// <summary>The display number the server chose.</summary>
    public int Number { get; }

    public string Display => ":" + Number.ToString(CultureInfo.InvariantCulture);

    public int ProcessId => pid;

    public bool HasExited => process.HasExited;

    /// <summary>What the server wrote to its error output so far.</summary>
    public string Errors
    {
        get
        {
            lock (errors) return errors.ToString();
        }
    }

    public static string? FindExecutable()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, "Xvfb");
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>Starts a server and waits until a client connects; throws with the server's own error output when it cannot.</summary>
    public static XvfbServer Start(string executable, string screen = "1280x1024x24")
    {
        var psi = new ProcessStartInfo(executable) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var errors = new StringBuilder();
        var process = Process.Start(psi) ?? throw new InvalidOperationException($"Could not start {executable}");
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (errors) errors.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();
        var numberLine = process.StandardOutput.ReadLineAsync();
        string problem;
        if (!numberLine.Wait(StartTimeout)) problem = $"it named no display within {StartTimeout.TotalSeconds} s";
        else if (!int.TryParse(numberLine.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            problem = $"it ended without naming a display (exit {(process.WaitForExit(StopTimeout) ? process.ExitCode : -1)})";
        else
        {
            var server = new XvfbServer(process, errors, number);
            // The rest of its output is not needed, but must not fill the pipe.
            _ = process.StandardOutput.ReadToEndAsync();
            if (XDisplay.WaitForConnection(server.Display, StartTimeout, () => process.HasExited)) return server;
            server.Dispose();
            throw new InvalidOperationException($"Xvfb did not start: no client could connect to {server.Display}. Its error output:\n{server.Errors}");
        }
        try
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit(StopTimeout);
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
        lock (errors) throw new InvalidOperationException($"Xvfb did not start: {problem}. Its error output:\n{errors}");
    }

    /// <summary>Ends the server politely; kills it only when it does not end, then removes its own leftovers.</summary>
    public void Dispose()
    {
        if (stopped) return;
        stopped = true;
        if (!process.HasExited)
        {
            XDisplay.Terminate(pid);
            if (!process.WaitForExit(StopTimeout))
            {
                process.Kill();
                process.WaitForExit(StopTimeout);
            }
        }
        // Lets the error output reach its end, within a limit like every other wait here.
        if (process.HasExited) process.WaitForExit(StopTimeout);
        RemoveLeftovers();
        process.Dispose();
    }

    /// <summary>The lock file and socket of this display, when they still belong to this (now ended) server.</summary>
    private void RemoveLeftovers()
    {
        var lockFile = $"/tmp/.X{Number}-lock";
        var socket = $"/tmp/.X11-unix/X{Number}";
        try
        {
            bool ours;
            if (File.Exists(lockFile))
            {
                // The lock file holds the server's process id.
                ours = int.TryParse(File.ReadAllText(lockFile).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var owner) && owner == pid;
                if (ours) File.Delete(lockFile);
            }
            else
            {
                // Without a lock file the socket is still ours unless a new server already answers on it.
                ours = !XDisplay.CanConnect(Display);
            }
            if (ours && File.Exists(socket)) File.Delete(socket);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (errors) errors.AppendLine($"(could not remove {lockFile} or {socket}: {e.Message})");
        }
    }
}
