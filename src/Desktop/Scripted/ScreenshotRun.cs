using LegionTrio.Desktop.Platform;
using LegionTrio.Desktop.TestScenes;

namespace LegionTrio.Desktop.Scripted;

/// <summary>
/// --screenshot: plays the asked number of frames at 1/60 s each (resizing the window halfway through when
/// asked), saves the last one, and reports the test scene's figures and the memory in use.
/// </summary>
public static class ScreenshotRun
{
    public static int Run(DesktopHost host, DesktopOptions options, string path)
    {
        var frames = options.Frames;
        for (var i = 1; i < frames; i++)
        {
            if (i == frames / 2 && options.ResizeWidth is int rw && options.ResizeHeight is int rh) host.Window.Resize(rw, rh);
            host.PressScripted(i);
            host.Frame(DesktopHost.FixedStep, capture: null);
        }
        // Read before the capture, whose picture and encoder buffers are no part of the game's own memory.
        var memory = $"Memory: {DesktopHost.ResidentMb} MB resident, {GC.GetGCMemoryInfo().HeapSizeBytes / (1024 * 1024)} MB managed heap, {GC.GetTotalMemory(false) / (1024 * 1024)} MB in use";
        try
        {
            host.Frame(DesktopHost.FixedStep, capture: path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log($"Cannot save the screenshot to {path}: {e.Message}");
            return 1;
        }
        ReportScene(host, options);
        var (w, h) = host.RenderSize;
        host.Log($"Screenshot saved to {path} ({host.Window.Width}x{host.Window.Height}, render {w}x{h})");
        host.Log(memory);
        return 0;
    }

    private static void ReportScene(DesktopHost host, DesktopOptions options)
    {
        var box = host.CurrentLetterbox();
        if (options.TestScene == "box") host.Log(BoxScene.Report(host.World, box));
        if (options.TestScene == "text")
            foreach (var line in TextScene.Report(box)) host.Log(line);
    }
}
