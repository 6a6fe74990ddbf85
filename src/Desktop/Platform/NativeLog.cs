using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LegionTrio.Desktop.Platform;

/// <summary>
/// Raylib's log: its errors go to the error output; its warnings are kept quiet, except that a window set-up
/// that failed ends the run with a clear message. Raylib would go on and call the missing GL and crash.
/// </summary>
internal static unsafe partial class NativeLog
{
    private static string lastGlfwError = "";

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        var text = Format(format, args);
        if (text.StartsWith("GLFW: Error", StringComparison.Ordinal)) lastGlfwError = text;
        if (IsFailedSetUp(level, text))
        {
            var why = lastGlfwError.Length > 0 ? lastGlfwError : text;
            DisplayProbe.ExitNow($"Cannot open the game window: {why}.");
        }
        if (level >= (int)TraceLogLevel.Error) Console.Error.WriteLine(text);
    }

    /// <summary>The messages raylib gives when the window or its GL context could not be made.</summary>
    public static bool IsFailedSetUp(int level, string text) =>
        level >= (int)TraceLogLevel.Fatal
        || (text.Contains("Failed to initialize", StringComparison.Ordinal)
            && (text.StartsWith("GLFW:", StringComparison.Ordinal) || text.StartsWith("PLATFORM:", StringComparison.Ordinal)));

    private static string Format(sbyte* format, sbyte* args)
    {
        const int size = 1024;
        var buffer = stackalloc byte[size];
        int n;
        try
        {
            // The C library that formats raylib's messages: the universal C runtime on Windows, libc elsewhere.
            n = OperatingSystem.IsWindows() ? VsNPrintFWindows(buffer, size, format, args) : VsNPrintF(buffer, size, format, args);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            n = -1;
        }
        if (n < 0) return new string(format);
        return Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(n, size - 1));
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsNPrintF(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("ucrtbase", EntryPoint = "vsnprintf")]
    private static partial int VsNPrintFWindows(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
