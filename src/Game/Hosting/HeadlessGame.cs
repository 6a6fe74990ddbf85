using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

public sealed class HeadlessOptions
{
    public required string DataDirectory { get; init; }
    public int ScreenWidth { get; init; } = 720;
    public int ScreenHeight { get; init; } = 1280;
    public string SystemLanguage { get; init; } = "English";
    public IReadOnlyDictionary<string, string> ResourceOverrides { get; init; } = new Dictionary<string, string>();
    /// <summary>As the developer switch: the ad test panel may open.</summary>
    public bool DeveloperTools { get; init; }
    /// <summary>Modes played besides the built-in ones (or in place of one with the same value), for this game only.</summary>
    public IReadOnlyList<GameMode> Modes { get; init; } = Array.Empty<GameMode>();
}

/// <summary>The game without a window: fixed 1/60 s frames and a scripted pointer.</summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    /// <summary>
    /// 3600 frames, one minute of game time at 1/60 s each, however long they take to compute.
    /// </summary>
    private const int MaxLoadingFrames = 60 * 60;

    private readonly GameSession session;
    private readonly List<Button> buttons = new();

    private HeadlessGame(GameSession session) => this.session = session;

    public World World => session.World;

    /// <summary>Starts at the loading scene and returns after the game scene's first frame.</summary>
    public static HeadlessGame Start(HeadlessOptions options)
    {
        Directory.CreateDirectory(options.DataDirectory);
        var session = GameSession.Start(new SessionOptions
        {
            DataDirectory = options.DataDirectory,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            SystemLanguage = options.SystemLanguage,
            ResourceOverrides = options.ResourceOverrides,
            Services = new Tarsk.Bridge.ServiceSettings { DeveloperTools = options.DeveloperTools },
            Modes = options.Modes,
        });
        var game = new HeadlessGame(session);
        var frames = 0;
        while (!session.GameSceneActive)
        {
            game.Frame();
            if (++frames > MaxLoadingFrames)
                throw new InvalidOperationException("The game scene did not load: " + string.Join(" | ", session.World.Log.Lines));
        }
        game.Frame();
        return game;
    }

    /// <summary>Runs whole frames for at least one frame.</summary>
    public void Step(float seconds)
    {
        // Rounds to the nearest frame: 0.04 s is 2.4 frames and runs 2, while 0 s still runs 1.
        var frames = Math.Max(1, (int)MathF.Round(seconds / FrameSeconds));
        for (var i = 0; i < frames; i++) Frame();
    }

    public void PointerDown(Vector2 screen) => World.Input.FeedDown(0, screen);
    public void PointerMove(Vector2 screen) => World.Input.FeedMove(0, screen);
    public void PointerUp() => World.Input.FeedUp(0);

    /// <summary>A drag as a player makes it: press and hold a frame, move in <paramref name="frames"/> even steps, let go and one frame.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12)
    {
        PointerDown(from);
        Frame();
        for (var i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Frame();
        }
        PointerUp();
        Frame();
    }

    /// <summary>
    /// The first frame delivers the press and the second the release, so a click handler has
    /// already run when this returns.
    /// </summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Frame();
        PointerUp();
        Frame();
    }

    /// <summary>Taps the one visible button whose click handler is the method of that name.</summary>
    public void Click(string handlerName) => Tap(ButtonLookup.CentreOf(World, handlerName, buttons));

    /// <summary>
    /// One press and release of a named key as the desktop window passes it on, then one frame: "Escape", "P",
    /// "F9", "Tab", "Shift+Tab", "Up", "Down", "Left", "Right", "Enter", "Space"; "F11" (the window's own) changes
    /// nothing here. Other names throw.
    /// </summary>
    public void Key(string name)
    {
        switch (name)
        {
            case "Escape": KeyActions.Back(World); break;
            case "P": KeyActions.Pause(); break;
            case "F9": KeyActions.TestPanel(); break;
            case "F11": break;
            default:
                var key = KeyActions.NavKeyNamed(name);
                if (key == NavKey.None) throw new ArgumentException($"The game takes no key \"{name}\"", nameof(name));
                KeyActions.Navigate(World, key);
                break;
        }
        Frame();
    }

    /// <summary>The button the keyboard focus is on, or null.</summary>
    public Button? FocusedButton => World.EventSystem?.Focus.Focused;

    /// <summary>Mouse wheel steps (positive away from the player) at the pointer's position, then one frame.</summary>
    public void Wheel(float steps)
    {
        World.Input.FeedWheel(steps);
        Frame();
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = World.MainCamera ?? throw new InvalidOperationException("The scene has no main camera");
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Without a main camera this reports a miss, where WorldToScreen throws.
    /// </summary>
    public bool RaycastFromScreen(Vector2 screen, int layerMask, out Vector3 hitPoint)
    {
        hitPoint = default;
        var cam = World.MainCamera;
        if (cam == null) return false;
        if (!World.Physics.Raycast(cam.ScreenPointToRay(screen), out var hit, float.PositiveInfinity, layerMask)) return false;
        hitPoint = hit.Point;
        return true;
    }

    public IReadOnlyList<string> LogLines => World.Log.Lines;
    public IReadOnlyList<string> AnalyticsEvents => session.AnalyticsEvents;
    public IReadOnlyList<string> SoundsPlayed => World.Audio.Played;

    /// <summary>
    /// When set, each frame's audio requests go to this router instead of being dropped, so a test can mix what
    /// the game plays.
    /// </summary>
    public AudioRouter? Audio { get; set; }

    public void Dispose() => session.Dispose();

    private void Frame()
    {
        session.Step(FrameSeconds);
        if (Audio != null) Audio.Update(World);
        else World.Audio.Discard();
    }
}
