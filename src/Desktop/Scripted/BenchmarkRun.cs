/*
 * Times two series on the same window, bare clear-and-swap frames and then full host frames, so
 * the view's cost can be read against the machine's own presenting cost. Between them the host
 * runs untimed until the view has settled or a frame limit is reached. Counters that the host, the
 * scene and the UI keep adding to are then zeroed or read, the timed loop runs, and the
 * differences are logged as medians, percentiles and per-frame means.
 */
using System.Diagnostics;
using LegionTrio.Desktop.Platform;
using LegionTrio.Hosting;
using Raylib_cs;
using UIManager = LegionTrio.UIManager;

namespace LegionTrio.Desktop.Scripted;

/// <summary>--bench-frames: times empty frames (clear and swap) and then frames of the real view, in the same run.</summary>
public static class BenchmarkRun
{
    /// <summary>
    /// Upper limit on the wait, so a view that never settles still gets measured, after 1200
    /// frames.
    /// </summary>
    private const int MaxSettleFrames = 1200;

    public static int Run(DesktopHost host, DesktopOptions options, int frames)
    {
        // Both sample arrays exist before timing starts, so storing a sample allocates nothing.
        var empty = new double[frames];
        var view = new double[frames];
        // Untimed warm-up, which keeps first-call costs out of the empty series.
        for (var i = 0; i < 30; i++) EmptyFrame();
        var last = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            EmptyFrame();
            var now = Stopwatch.GetTimestamp();
            empty[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            // Each sample starts where the previous one ended, so the samples adjoin and the
            // loop's own bookkeeping is counted too.
            last = now;
        }
        // Time the view itself: let the loading screen, the cloud transition and a level's opening tour finish first.
        for (var i = 0; i < MaxSettleFrames && !ViewSettled(host, options); i++) host.Frame(DesktopHost.FixedStep, capture: null);
        for (var i = 0; i < 30 + options.BenchAfter; i++) host.Frame(DesktopHost.FixedStep, capture: null);
        var phases = host.Phases;
        var scene = host.Scene;
        var ui = host.Ui;
        // The settling frames have already added to these totals; without the reset they would
        // inflate the means below.
        phases.Reset();
        scene.CollectTicks = 0;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var allocatedAnywhere = GC.GetTotalAllocatedBytes(precise: true);
        var collections = GC.CollectionCount(0);
        // Processor time over all threads (the software rasteriser's too): steadier than wall time on a busy machine.
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var uiRedraws = ui.LayerRedraws;
        var allocatingFrames = 0;
        long damagedPixels = 0;
        long mostInOneFrame = 0;
        // Restarted here so that settling and the counter reads above do not land in the first
        // sample.
        last = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame(DesktopHost.FixedStep, capture: null);
            damagedPixels += scene.LastDirtyPixels;
            // Brackets only the host's frame on this thread, so allocations by other threads show
            // up only in the all-threads total.
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocatingFrames++;
            mostInOneFrame = Math.Max(mostInOneFrame, bytes);
            var now = Stopwatch.GetTimestamp();
            view[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // Sums the time of every thread in the process, so it can exceed the wall time of a frame.
        var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / frames;
        allocatedAnywhere = GC.GetTotalAllocatedBytes(precise: true) - allocatedAnywhere;
        // A start of 0 turns accumulated stopwatch ticks into a duration: at 10,000,000 ticks a
        // second, 5,000,000 ticks are 500 ms, or 5 ms a frame over 100 frames.
        var stepMs = Stopwatch.GetElapsedTime(0, phases.StepTicks).TotalMilliseconds / frames;
        var drawMs = Stopwatch.GetElapsedTime(0, phases.DrawTicks).TotalMilliseconds / frames;
        var collectMs = Stopwatch.GetElapsedTime(0, scene.CollectTicks).TotalMilliseconds / frames;
        collections = GC.CollectionCount(0) - collections;
        var e = FrameStats.Of(empty);
        var v = FrameStats.Of(view);
        var (w, h) = host.RenderSize;
        host.Log($"Bench: {frames} frames, window {host.Window.Width}x{host.Window.Height}, render {w}x{h}, {scene.LastRendererCount} renderers, {scene.LastVertexCount} vertices");
        host.Log($"Empty frame: median {e.Median:F2} ms, p95 {e.P95:F2} ms, p99 {e.P99:F2} ms");
        host.Log($"View frame: median {v.Median:F2} ms, p95 {v.P95:F2} ms, p99 {v.P99:F2} ms");
        // For example, 2,304,000 damaged pixels over 100 frames on a 640x360 target (230,400
        // pixels) give 10 %. The cast to long keeps the product of the sides from overflowing.
        host.Log($"Mean per frame: game step {stepMs:F2} ms, drawing {drawMs:F2} ms (of which gathering the scene {collectMs:F2} ms); processor time {cpuMs:F2} ms; scene redrawn {100.0 * damagedPixels / frames / ((long)w * h):F0} % of the target on average");
        host.Log($"Median is {(e.Median > 0 ? v.Median / e.Median : 0):F2} x the empty frame; {allocated} bytes allocated, {collections} gen-0 collections over the view frames");
        // These are whole-number divisions, so an average below one byte a frame prints as 0.
        host.Log($"Allocated per frame: game step {phases.StepBytes / frames} bytes, drawing {phases.DrawBytes / frames} bytes (scene {phases.SceneBytes / frames}, UI {phases.UiBytes / frames}); all threads {allocatedAnywhere / frames} bytes");
        host.Log($"UI layer drawn again in {ui.LayerRedraws - uiRedraws} of {frames} frames");
        host.Log($"Frames that allocated: {allocatingFrames} of {frames}, at most {mostInOneFrame} bytes in one frame");
        return 0;
    }

    /// <summary>
    /// With no session there is nothing to wait for. Otherwise the game scene must be active, a
    /// level asked for by Play must be built and either playable or being solved, and the
    /// transition cloud must be gone; a missing or destroyed UI manager counts as no cloud. A Play
    /// value that does not parse never settles, so the caller's frame limit ends the wait.
    /// </summary>
    private static bool ViewSettled(DesktopHost host, DesktopOptions options) =>
        host.Session is not { } session || (session.GameSceneActive
            && (options.Play == null || (SessionDirector.TryParse(options.Play, out var mode, out _) && mode.LevelBuilt && (mode.Playable || options.Solve)))
            && (UIManager.instance is not { } ui || ui.GameObject.IsDestroyed || !ui.transitionCloud.ActiveSelf));

    private static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }
}
