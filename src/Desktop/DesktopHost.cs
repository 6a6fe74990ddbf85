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
    private readonly MouseInput mouse = new();
    private readonly TextLayout overlayLayout = new();
    private GameSession? session;
    private World world = null!;
    private SceneRenderer scene = null!;
    private UiRenderer ui = null!;
    private Compositor compositor = null!;
    private UiFont? font;
    private TextDrawer? overlayText;
    private AudioOutput audio = null!;
    private RenderTexture2D target;
    private int targetFps = -1;
    private bool manualPause;
    private bool wasPaused;
    private bool backPressed;
    private volatile bool quitRequested;
    private long stepTicks, drawTicks;

    public DesktopHost(DesktopOptions options, AppFolders folders)
    {
        this.options = options;
        this.folders = folders;
        window = new GameWindow(folders.State, options, Log);
    }

    private bool Scripted => options.ScreenshotFile != null || options.BenchFrames != null;
    private bool FocusPause => !options.NoPause && !Scripted;

    public static void Log(string line) => Console.WriteLine(line);

    public int Run()
    {
        // Ctrl+C or a polite kill ends the run like closing the window, so the window state is kept.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnQuitSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnQuitSignal);
        if (!DisplayProbe.IsAvailable(out var noDisplay) || !window.Open(vsync: !Scripted))
        {
            Console.Error.WriteLine($"Cannot open the game window: {(noDisplay.Length > 0 ? noDisplay : "the display refused it")}.");
            return 1;
        }
        try
        {
            var assets = Path.Combine(AppContext.BaseDirectory, "assets");
            font = UiFont.Load(assets, out var fontProblem);
            if (fontProblem != null) Log(fontProblem);
            overlayText = font == null ? null : new TextDrawer(font);
            scene = new SceneRenderer();
            ui = new UiRenderer(font);
            compositor = new Compositor();
            audio = AudioOutput.Open(!options.NoAudio, Log);
            StartWorld(assets);
            EnsureTarget();

            if (options.BenchFrames is int benchFrames) return Bench(benchFrames);
            if (options.ScreenshotFile is { } shot) return Screenshot(shot, options.Frames);
            while (!Raylib.WindowShouldClose() && !quitRequested)
            {
                UpdateFrameRate();
                Frame(MathF.Min(Raylib.GetFrameTime(), MaxStep), capture: null);
                window.Track();
            }
            return 0;
        }
        finally
        {
            audio?.Dispose();
            session?.Dispose();
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            scene?.Dispose();
            ui?.Dispose();
            compositor?.Dispose();
            font?.Dispose();
            window.Close();
        }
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
            Open = options.Open,
        });
        world = session.World;
        world.Audio.RecordPlays = false;
    }

    private void OnQuitSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        quitRequested = true;
    }

    private void UpdateFrameRate()
    {
        var fps = world.Application.TargetFrameRate;
        if (fps == targetFps) return;
        targetFps = fps;
        Raylib.SetTargetFPS(fps > 0 ? fps : 0);
    }

    /// <summary>One frame: keys, pointer, world step, audio, then drawing. <paramref name="capture"/> saves the window.</summary>
    private void Frame(float dt, string? capture)
    {
        HandleKeys();
        var paused = manualPause || (FocusPause && !Raylib.IsWindowFocused());
        HandleBack(paused);
        paused = manualPause || (FocusPause && !Raylib.IsWindowFocused());
        if (paused != wasPaused)
        {
            wasPaused = paused;
            Log(paused ? (manualPause ? "Paused" : "Paused: the window lost focus (--no-pause keeps playing)") : "Resumed");
            audio.SetPaused(paused);
            if (paused) mouse.Release(world);
        }
        var t0 = Stopwatch.GetTimestamp();
        if (!paused)
        {
            mouse.Update(world, CurrentLetterbox());
            if (session != null) session.Step(dt);
            else world.Step(dt);
            audio.Update(world);
        }
        var t1 = Stopwatch.GetTimestamp();
        EnsureTarget();
        Draw(paused, capture);
        stepTicks += t1 - t0;
        drawTicks += Stopwatch.GetTimestamp() - t1;
    }

    private void HandleKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) window.ToggleFullscreen();
        if (Raylib.IsKeyPressed(KeyboardKey.P)) manualPause = !manualPause;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) backPressed = true;
        if (Raylib.IsKeyPressed(KeyboardKey.Left)) world.Input.FeedHorizontalStep(-1);
        if (Raylib.IsKeyPressed(KeyboardKey.Right)) world.Input.FeedHorizontalStep(1);
    }

    /// <summary>Esc resumes a paused game; otherwise the game closes its top popup or leaves the level.</summary>
    private void HandleBack(bool paused)
    {
        if (!backPressed) return;
        backPressed = false;
        if (manualPause)
        {
            manualPause = false;
            return;
        }
        if (paused) return;
        KeyActions.Back(world);
    }

    private Letterbox CurrentLetterbox() => Letterbox.Fit(window.Width, window.Height, target.Texture.Width, target.Texture.Height);

    /// <summary>Sizes the render texture: the game's resolution when it fixed one, else 720 wide in the window's shape.</summary>
    private void EnsureTarget()
    {
        var app = world.Application;
        int w, h;
        if (app.RenderWidth > 0 && app.RenderHeight > 0) (w, h) = (app.RenderWidth, app.RenderHeight);
        else
        {
            (w, h) = Letterbox.RenderSizeFor(window.Width, window.Height);
            if (app.ScreenWidth != w || app.ScreenHeight != h) app.SetScreenSize(w, h);
        }
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = SceneTarget.Create(w, h, out var reversed);
        scene.ReversedDepth = reversed;
        scene.Invalidate();
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    private void Draw(bool paused, string? capture)
    {
        Raylib.BeginTextureMode(target);
        scene.Draw(world, target.Texture.Width, target.Texture.Height);
        Raylib.EndTextureMode();

        var box = CurrentLetterbox();
        var withUi = ui.Prepare(world, box, window.Width, window.Height);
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
        if (paused) DrawPausedOverlay(box);
        if (capture != null) SaveWindow(capture);
        Raylib.EndDrawing();
    }

    private void DrawPausedOverlay(Letterbox box)
    {
        UiShapes.Rect(box.OffsetX, box.OffsetY, box.Width, box.Height, new Color(0.02f, 0.03f, 0.06f, 0.6f));
        if (overlayText == null) return;
        var size = MathF.Max(20f, box.Width * 0.1f);
        const string text = "Paused";
        if (!overlayLayout.Matches(text, size, box.Width, size * 2, false))
            overlayLayout.Update(overlayText.Metrics, text, size, box.Width, size * 2, false);
        var y = box.OffsetY + box.Height * 0.5f - size;
        overlayText.Draw(overlayLayout, box.OffsetX, y, box.Width, size * 2, TextAlign.Center, Color.White, new Color(0, 0, 0, 0.8f), size * 0.05f);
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
        for (var i = 1; i < frames; i++) Frame(FixedStep, capture: null);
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
        return 0;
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
        for (var i = 0; i < 30; i++) Frame(FixedStep, capture: null);
        stepTicks = drawTicks = 0;
        scene.CollectTicks = 0;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        last = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            Frame(FixedStep, capture: null);
            var now = Stopwatch.GetTimestamp();
            view[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var stepMs = Stopwatch.GetElapsedTime(0, stepTicks).TotalMilliseconds / frames;
        var drawMs = Stopwatch.GetElapsedTime(0, drawTicks).TotalMilliseconds / frames;
        var collectMs = Stopwatch.GetElapsedTime(0, scene.CollectTicks).TotalMilliseconds / frames;
        collections = GC.CollectionCount(0) - collections;
        var e = FrameStats.Of(empty);
        var v = FrameStats.Of(view);
        Log($"Bench: {frames} frames, window {window.Width}x{window.Height}, render {target.Texture.Width}x{target.Texture.Height}, {scene.LastRendererCount} renderers, {scene.LastVertexCount} vertices");
        Log($"Empty frame: median {e.Median:F2} ms, p95 {e.P95:F2} ms, p99 {e.P99:F2} ms");
        Log($"View frame: median {v.Median:F2} ms, p95 {v.P95:F2} ms, p99 {v.P99:F2} ms");
        Log($"Mean per frame: game step {stepMs:F2} ms, drawing {drawMs:F2} ms (of which gathering the scene {collectMs:F2} ms)");
        Log($"Median is {(e.Median > 0 ? v.Median / e.Median : 0):F2} x the empty frame; {allocated} bytes allocated, {collections} gen-0 collections over the view frames");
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
