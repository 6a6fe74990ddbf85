using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using LegionTrio.Desktop.Audio;
using LegionTrio.Desktop.Platform;
using LegionTrio.Desktop.Rendering;
using LegionTrio.Desktop.TestScenes;
using LegionTrio.Desktop.Ui;
using LegionTrio.Engine;
using LegionTrio.Hosting;
using Raylib_cs;
using Color = LegionTrio.Engine.Color;
using UIManager = LegionTrio.UIManager;

namespace LegionTrio.Desktop;

/// <summary>
/// The desktop run: the window, the frame loop (input, step, audio, scene into the render texture, UI
/// over it at window resolution), pausing, screenshots and the frame-time benchmark.
/// </summary>
public sealed class DesktopHost
{
    private const float FixedStep = 1f / 60f;
    private const float MaxStep = 0.1f;

    private readonly DesktopOptions options;
    private readonly AppFolders folders;
    private readonly GameWindow window;
    private readonly LogFile logFile;
    private readonly bool echo;
    private readonly MouseInput mouse = new();
    private readonly KeyPresses keys = new();
    private readonly Action<NavKey> navigate;
    private readonly NetworkState network = new();
    private bool? reportedReachable;
    private GameSession? session;
    private World world = null!;
    private SceneRenderer scene = null!;
    private UiRenderer ui = null!;
    private Compositor compositor = null!;
    private UiFont? font;
    private AudioOutput audio = null!;
    private RenderTexture2D target;
    private bool wasPaused;
    private long windowOpenedAt;
    private bool homeReported;
    private bool hadFocus;
    private volatile bool quitRequested;
    private long stepTicks, drawTicks;
    // Bytes the bench's frames allocate on this thread, by phase: game step, scene, UI, the rest of drawing.
    private long stepBytes, sceneBytes, uiBytes, drawBytes;

    public DesktopHost(DesktopOptions options, AppFolders folders)
    {
        this.options = options;
        this.folders = folders;
        navigate = key => KeyActions.Navigate(world, key);
        logFile = LogFile.Open(folders.State);
        logFile.Write($"{Program.VersionLine} ({RuntimeInformation.RuntimeIdentifier}, {RuntimeInformation.OSDescription})");
        // The terminal stays quiet for players; scripted runs (screenshots, benchmarks) print what they report.
        echo = options.Verbose || Scripted;
        window = new GameWindow(folders.State, options, Log);
    }

    private bool Scripted => options.ScreenshotFile != null || options.BenchFrames != null;
    private bool FocusPause => !options.NoPause && !Scripted;

    /// <summary>A log line: always into the log file, on the terminal only when asked for.</summary>
    public void Log(string line)
    {
        line = LogText.Escape(line);
        logFile.Write(line);
        if (echo) Console.WriteLine(line);
    }

    public int Run()
    {
        // Ctrl+C or a polite kill ends the run like closing the window, so the window state is kept.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnQuitSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnQuitSignal);
        if (!DisplayProbe.IsAvailable(out var noDisplay)) return CannotOpen(noDisplay);
        try
        {
            if (!window.Open(vsync: false)) return CannotOpen("the display refused it");
            DisplayProbe.Opened();
            return RunWindow();
        }
        finally
        {
            DisplayProbe.Release();
        }
    }

    private int RunWindow()
    {
        windowOpenedAt = Stopwatch.GetTimestamp();
        using (var self = Process.GetCurrentProcess())
            Log($"Window open {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after the process started");
        try
        {
            var assets = Path.Combine(AppContext.BaseDirectory, "assets");
            // The font is rasterised on workers while the renderer, the audio and the game start.
            var fontRaster = UiFont.Begin(assets);
            scene = new SceneRenderer();
            compositor = new Compositor();
            audio = AudioOutput.Open(!options.NoAudio, Log);
            // Nothing will play the clips: their samples need not stay in memory.
            if (!audio.Enabled) Art.Audio.GameSounds.Silence();
            StartWorld(assets);
            EnsureTarget();
            font = UiFont.Finish(fontRaster, assets, out var fontProblem);
            if (fontProblem != null) Log(fontProblem);
            ui = new UiRenderer(font);
            if (options.BenchFrames is int benchFrames) return Bench(benchFrames);
            if (options.ScreenshotFile is { } shot) return Screenshot(shot, options.Frames);
            var pacer = new FramePacer();
            Action poll = PollInput;
            var frame = 0;
            while (!Raylib.WindowShouldClose() && !quitRequested && !world.Application.QuitRequested)
            {
                PressScripted(++frame);
                Frame(pacer.BeginFrame(MaxStep), capture: null);
                window.Track();
                // Between frames the window's events are read every millisecond, so short clicks and keys count.
                pacer.WaitForNextFrame(world.Application.TargetFrameRate, poll);
            }
            return 0;
        }
        finally
        {
            audio?.Dispose();
            session?.Dispose();
            network.Dispose();
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            scene?.Dispose();
            ui?.Dispose();
            compositor?.Dispose();
            font?.Dispose();
            window.Close();
            logFile.Dispose();
        }
    }

    private int CannotOpen(string why)
    {
        Console.Error.WriteLine($"Cannot open the game window: {why}.");
        logFile.Dispose();
        return 1;
    }

    private void StartWorld(string assets)
    {
        var (w, h) = Letterbox.RenderSizeFor(window.Width, window.Height);
        if (options.TestScene != null)
        {
            world = new World(new WorldSettings
            {
                DataDirectory = null,
                AssetsDirectory = assets,
                ScreenWidth = w,
                ScreenHeight = h,
                LogSink = Log,
            });
            if (options.TestScene == "box") BoxScene.Build(world);
            else TextScene.Build(world);
            return;
        }
        session = GameSession.Start(new SessionOptions
        {
            DataDirectory = folders.Data,
            AssetsDirectory = assets,
            ScreenWidth = w,
            ScreenHeight = h,
            SystemLanguage = Platform.SystemLanguage.Detect(),
            LogSink = Log,
            OpenUrlHandler = url => UrlOpener.Open(url, Log),
            Gallery = options.Gallery,
            Play = options.Play,
            Solve = options.Solve,
            SolveLevels = options.SolveLevels,
            Open = options.Open,
            Services = new Tarsk.Bridge.ServiceSettings
            {
                RemoteConfigUrl = options.RemoteConfigUrl ?? Environment.GetEnvironmentVariable(Tarsk.Bridge.ServiceSettings.RemoteConfigEnvironmentVariable),
                AllowLoopbackHttp = options.AllowLoopbackHttp,
                StoreUrl = options.StoreUrl ?? Environment.GetEnvironmentVariable(Tarsk.Bridge.ServiceSettings.StoreUrlEnvironmentVariable),
                DeveloperTools = options.Developer,
            },
            NetworkReachable = Reachable,
        });
        world = session.World;
        world.Audio.RecordPlays = false;
    }

    private void OnQuitSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        quitRequested = true;
    }

    private void PollInput()
    {
        Raylib.PollInputEvents();
        SampleInput();
    }

    private void SampleInput()
    {
        keys.Sample();
        mouse.Sample(CurrentLetterbox());
    }

    /// <summary>One frame: keys, pointer, world step, audio, then drawing. <paramref name="capture"/> saves the window.</summary>
    private void Frame(float dt, string? capture)
    {
        HandleKeys();
        FollowFocus();
        FollowNetwork();
        var paused = GamePaused;
        if (paused != wasPaused)
        {
            wasPaused = paused;
            audio.SetPaused(paused);
            if (paused) mouse.Release(world);
        }
        var t0 = Stopwatch.GetTimestamp();
        var b0 = GC.GetAllocatedBytesForCurrentThread();
        mouse.Update(world, CurrentLetterbox());
        if (session != null) session.Step(dt);
        else world.Step(dt);
        if (!paused) audio.Update(world);
        var t1 = Stopwatch.GetTimestamp();
        var b1 = GC.GetAllocatedBytesForCurrentThread();
        EnsureTarget();
        Draw(capture);
        var homeReady = ReportHomeReady();
        if (world.Application.TakeCompaction() || homeReady) CompactMemory();
        stepTicks += t1 - t0;
        drawTicks += Stopwatch.GetTimestamp() - t1;
        stepBytes += b1 - b0;
        drawBytes += GC.GetAllocatedBytesForCurrentThread() - b1;
    }

    // Once: how long from the window opening to the first drawn frame of a home screen that takes input.
    private bool ReportHomeReady()
    {
        if (homeReported || session == null || !session.GameSceneActive || GameUi is not { } ui) return false;
        if (ui.homePanel == null || !ui.homePanel.ActiveInHierarchy || ui.transitionCloud.ActiveSelf) return false;
        homeReported = true;
        var ms = Stopwatch.GetElapsedTime(windowOpenedAt).TotalMilliseconds;
        Log($"Home screen ready {ms:F0} ms after the window opened; {ResidentMb} MB resident");
        return true;
    }

    /// <summary>
    /// Start-up and each level's building leave most of what they allocated behind, and the panels they hid keep
    /// their drawn text; freeing that text, one full compacting collection and a trim of the C heap give the
    /// memory back, at a moment the player sees nothing move.
    /// </summary>
    private void CompactMemory()
    {
        var t0 = Stopwatch.GetTimestamp();
        ui?.ReleaseHiddenText();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        Log($"Memory compacted in {ms:F1} ms: {ResidentMb} MB resident, {GC.GetTotalMemory(false) / (1024 * 1024)} MB managed in use");
    }

    private static long ResidentMb => Environment.WorkingSet / (1024 * 1024);

    private static UIManager? GameUi => UIManager.instance is { } ui && !ui.GameObject.IsDestroyed ? ui : null;

    private bool GamePaused => session != null && GameUi is { IsPaused: true };

    private void HandleKeys()
    {
        var (fullscreen, pause, back, testPanel) = keys.Take();
        if (fullscreen) window.ToggleFullscreen();
        keys.TakeNavigation(navigate);
        if (session == null) return;
        if (testPanel) KeyActions.TestPanel();
        if (pause) KeyActions.Pause();
        if (back) KeyActions.Back(world);
    }

    // Losing focus (after having had it: a window may take a few frames to get it) pauses the game once; the
    // player resumes from the popup.
    private void FollowFocus()
    {
        var focused = !FocusPause || Raylib.IsWindowFocused();
        if (!focused && hadFocus) GameUi?.Pause("Paused: the window lost focus (--no-pause keeps playing)");
        hadFocus = focused;
    }

    // The machine's network state reaches the game every frame; the ad network and the retry rules follow it.
    private void FollowNetwork()
    {
        var reachable = Reachable;
        world.Application.NetworkReachable = reachable;
        if (reportedReachable == reachable) return;
        reportedReachable = reachable;
        Log(reachable ? "Network: reachable" : "Network: not reachable (no interface with a gateway is up); ads wait, downloads fail and retry later");
    }

    private bool Reachable => !options.Offline && network.Reachable;

    private Letterbox CurrentLetterbox() => Letterbox.Fit(window.Width, window.Height, target.Texture.Width, target.Texture.Height);

    /// <summary>
    /// Sizes the render texture to the window's current shape (every resize and F11). The resolution the game
    /// fixes at loading is the phone's figure; on the desktop the window decides, and the game is told.
    /// </summary>
    private void EnsureTarget()
    {
        var app = world.Application;
        var (w, h) = Letterbox.RenderSizeFor(window.Width, window.Height);
        if (app.ScreenWidth != w || app.ScreenHeight != h) app.SetScreenSize(w, h);
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = SceneTarget.Create(w, h, out var reversed);
        scene.ReversedDepth = reversed;
        scene.Invalidate();
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    private void Draw(string? capture)
    {
        var b0 = GC.GetAllocatedBytesForCurrentThread();
        Raylib.BeginTextureMode(target);
        scene.Draw(world, target.Texture.Width, target.Texture.Height);
        Raylib.EndTextureMode();
        var b1 = GC.GetAllocatedBytesForCurrentThread();
        sceneBytes += b1 - b0;

        var box = CurrentLetterbox();
        var withUi = ui.Prepare(world, box, window.Width, window.Height);
        uiBytes += GC.GetAllocatedBytesForCurrentThread() - b1;
        var onePass = withUi && compositor.Ready;
        Raylib.BeginDrawing();
        // The copy below overwrites every pixel it covers; only bars beside it need the clear.
        if (!box.Covers(window.Width, window.Height))
            Raylib.ClearBackground(SceneRenderer.ToRaylib((world.Lighting.Background * 0.35f) with { A = 1f }));
        Rlgl.DrawRenderBatchActive();
        // Copied as it is: the scene's alpha must not let the bars show through.
        Rlgl.DisableColorBlend();
        if (onePass) compositor.Begin(ui.Layer, window.Width, window.Height);
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
            new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        if (onePass) compositor.End();
        Rlgl.EnableColorBlend();
        if (withUi && !onePass) ui.DrawLayer();
        if (capture != null) SaveWindow(capture);
        Raylib.EndDrawing();
        SampleInput();
    }

    private static unsafe void SaveWindow(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var data = Raylib.ExportImageToMemory(image, type, &size);
            if (data == null || size <= 0) throw new IOException("the PNG encoder gave no data");
            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private int Screenshot(string path, int frames)
    {
        for (var i = 1; i < frames; i++)
        {
            if (i == frames / 2 && options.ResizeWidth is int rw && options.ResizeHeight is int rh) window.Resize(rw, rh);
            PressScripted(i);
            Frame(FixedStep, capture: null);
        }
        // Read before the capture, whose picture and encoder buffers are no part of the game's own memory.
        var memory = $"Memory: {ResidentMb} MB resident, {GC.GetGCMemoryInfo().HeapSizeBytes / (1024 * 1024)} MB managed heap, {GC.GetTotalMemory(false) / (1024 * 1024)} MB in use";
        try
        {
            Frame(FixedStep, capture: path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"Cannot save the screenshot to {path}: {e.Message}");
            return 1;
        }
        PrintSceneReport();
        Log($"Screenshot saved to {path} ({window.Width}x{window.Height}, render {target.Texture.Width}x{target.Texture.Height})");
        Log(memory);
        return 0;
    }

    private readonly List<Button> scratchButtons = new();

    // --press NAME@FRAME: a key goes the way a real key press goes; a button (by its handler) is clicked with the pointer.
    private void PressScripted(int frame)
    {
        foreach (var (name, at) in options.Presses)
        {
            if (at != frame) continue;
            if (KeyPresses.TryNamed(name, out var key, out var shift))
            {
                keys.Note(key, shift);
                continue;
            }
            try
            {
                var centre = ButtonLookup.CentreOf(world, name, scratchButtons);
                world.Input.FeedDown(0, centre);
                world.Input.FeedUp(0);
                Log($"Pressed {name} at frame {frame}");
            }
            catch (InvalidOperationException e)
            {
                Log($"Cannot press {name} at frame {frame}: {e.Message}");
            }
        }
    }

    private void PrintSceneReport()
    {
        var box = CurrentLetterbox();
        if (options.TestScene == "box") Log(BoxScene.Report(world, box));
        if (options.TestScene == "text")
            foreach (var line in TextScene.Report(box)) Log(line);
    }

    /// <summary>Times empty frames (clear and swap) and then frames of the real view, in the same run.</summary>
    private int Bench(int frames)
    {
        var empty = new double[frames];
        var view = new double[frames];
        for (var i = 0; i < 30; i++) EmptyFrame();
        var last = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            EmptyFrame();
            var now = Stopwatch.GetTimestamp();
            empty[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        // Time the view itself: let the loading screen, the cloud transition and a level's opening tour finish first.
        for (var i = 0; i < MaxSettleFrames && !ViewSettled(); i++) Frame(FixedStep, capture: null);
        for (var i = 0; i < 30 + options.BenchAfter; i++) Frame(FixedStep, capture: null);
        stepTicks = drawTicks = 0;
        stepBytes = sceneBytes = uiBytes = drawBytes = 0;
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
        last = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame(FixedStep, capture: null);
            damagedPixels += scene.LastDirtyPixels;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocatingFrames++;
            mostInOneFrame = Math.Max(mostInOneFrame, bytes);
            var now = Stopwatch.GetTimestamp();
            view[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / frames;
        allocatedAnywhere = GC.GetTotalAllocatedBytes(precise: true) - allocatedAnywhere;
        var stepMs = Stopwatch.GetElapsedTime(0, stepTicks).TotalMilliseconds / frames;
        var drawMs = Stopwatch.GetElapsedTime(0, drawTicks).TotalMilliseconds / frames;
        var collectMs = Stopwatch.GetElapsedTime(0, scene.CollectTicks).TotalMilliseconds / frames;
        collections = GC.CollectionCount(0) - collections;
        var e = FrameStats.Of(empty);
        var v = FrameStats.Of(view);
        Log($"Bench: {frames} frames, window {window.Width}x{window.Height}, render {target.Texture.Width}x{target.Texture.Height}, {scene.LastRendererCount} renderers, {scene.LastVertexCount} vertices");
        Log($"Empty frame: median {e.Median:F2} ms, p95 {e.P95:F2} ms, p99 {e.P99:F2} ms");
        Log($"View frame: median {v.Median:F2} ms, p95 {v.P95:F2} ms, p99 {v.P99:F2} ms");
        Log($"Mean per frame: game step {stepMs:F2} ms, drawing {drawMs:F2} ms (of which gathering the scene {collectMs:F2} ms); processor time {cpuMs:F2} ms; scene redrawn {100.0 * damagedPixels / frames / ((long)target.Texture.Width * target.Texture.Height):F0} % of the target on average");
        Log($"Median is {(e.Median > 0 ? v.Median / e.Median : 0):F2} x the empty frame; {allocated} bytes allocated, {collections} gen-0 collections over the view frames");
        Log($"Allocated per frame: game step {stepBytes / frames} bytes, drawing {drawBytes / frames} bytes (scene {sceneBytes / frames}, UI {uiBytes / frames}); all threads {allocatedAnywhere / frames} bytes");
        Log($"UI layer drawn again in {ui.LayerRedraws - uiRedraws} of {frames} frames");
        Log($"Frames that allocated: {allocatingFrames} of {frames}, at most {mostInOneFrame} bytes in one frame");
        return 0;
    }

    private const int MaxSettleFrames = 1200;

    private bool ViewSettled() =>
        session == null || (session.GameSceneActive
            && (options.Play == null || (LegionTrio.Hosting.SessionDirector.TryParse(options.Play, out var mode, out _) && mode.LevelBuilt && (mode.Playable || options.Solve)))
            && (UIManager.instance is not { } ui || ui.GameObject.IsDestroyed || !ui.transitionCloud.ActiveSelf));

    private static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }
}
