using System.Diagnostics;

namespace LegionTrio.Desktop.Tests.Release;

/// <summary>
/// Runs a program of the release as a player's shell would, its output into files (a helper it leaves running,
/// such as Wine's server, holds no pipe of ours), with a time limit; the environment is the tests' own less
/// the XDG folders, plus what the test sets.
/// </summary>
public static class Command
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit {ExitCode}\n{Output}\n{Errors}";
    }

    private static readonly string[] Dropped = { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME", "XDG_CACHE_HOME", "DOTNET_ROOT" };

    public static Result Run(string program, IReadOnlyDictionary<string, string> environment, TimeSpan timeout, params string[] args)
    {
        var logs = Directory.CreateTempSubdirectory("lt-cmd-").FullName;
        try
        {
            var output = Path.Combine(logs, "out");
            var errors = Path.Combine(logs, "err");
            var psi = new ProcessStartInfo("/bin/sh") { UseShellExecute = false, RedirectStandardInput = true };
            psi.ArgumentList.Add("-c");
            psi.ArgumentList.Add("out=$1; err=$2; shift 2; exec \"$@\" >\"$out\" 2>\"$err\" </dev/null");
            psi.ArgumentList.Add("sh");
            psi.ArgumentList.Add(output);
            psi.ArgumentList.Add(errors);
            psi.ArgumentList.Add(program);
            foreach (var a in args) psi.ArgumentList.Add(a);
            foreach (var name in Dropped) psi.Environment.Remove(name);
            foreach (var (k, v) in environment) psi.Environment[k] = v;
            using var p = Process.Start(psi) ?? throw new InvalidOperationException($"Could not start {program}");
            p.StandardInput.Close();
            if (!p.WaitForExit(timeout))
            {
                p.Kill(true);
                p.WaitForExit(10_000);
                throw new TimeoutException($"{program} {string.Join(' ', args)} did not end within {timeout.TotalSeconds} s:\n{Read(output)}\n{Read(errors)}");
            }
            return new Result(p.ExitCode, Read(output), Read(errors));
        }
        finally
        {
            Directory.Delete(logs, true);
        }
    }

    private static string Read(string path) => File.Exists(path) ? File.ReadAllText(path) : "";
}
