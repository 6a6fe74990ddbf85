/*
 * Starts the system's own opener for an address and returns without waiting, turning a failed
 * start into a log line.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace LegionTrio.Desktop.Platform;

/// <summary>Hands an address the game checked (http or https only) to the desktop's browser.</summary>
public static class UrlOpener
{
    public static void Open(string url, Action<string> log)
    {
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows()) psi = new ProcessStartInfo(url) { UseShellExecute = true };
            else
            {
                psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                // Passed as one argument with no shell between, so an & in the address does not
                // split it.
                psi.ArgumentList.Add(url);
            }
            // Disposing frees only the handle; the opener runs on, and its exit code is not read.
            using var p = Process.Start(psi);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log($"Cannot open {url}: {e.Message}");
        }
    }
}
