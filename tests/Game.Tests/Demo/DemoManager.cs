/*
 * Holds the play state of one lamp level. OnStart collects the lamps from GameController's map,
 * Update lights one lamp per finished drag, and lighting the last one sets endGame, counts the win
 * and starts the countdown to the popup. The lists lamps and lit run in parallel, so an index,
 * such as pressed, means the same lamp in both. DemoMode reaches this state through the static
 * instance.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Demo;

/// <summary>The demo mode's level: lamps laid out in the middle of the screen, lit one drag at a time.</summary>
internal sealed class DemoManager : Behaviour
{
    public static DemoManager? instance;

    private const float ResultDelay = 0.5f;

    static DemoManager() => SingletonSlots.OnWorldCreated(() => instance = null);

    public readonly List<(int X, int Y)> lamps = new();
    public readonly List<bool> lit = new();
    public bool built;
    public bool endGame;
    public int pressed = -1;
    private Vector2 pressAt;
    /// <summary>
    /// Seconds left until the popup; a negative value means no countdown is running.
    /// </summary>
    private float resultIn = -1f;

    /// <summary>The level is won and its popup is still to come.</summary>
    public bool ResultPending => resultIn >= 0f;

    protected override void Awake() => instance = this;

    public void OnStart()
    {
        var gc = GameController.instance;
        lamps.Clear();
        lit.Clear();
        for (var i = 0; i < gc.dataMap.Count; i++)
        {
            if (gc.dataMap[i] != 1) continue;
            // The map is stored row by row: index 3 in a map 2 wide gives (1, 1).
            lamps.Add((i % gc.width, i / gc.width));
            lit.Add(false);
        }
        built = true;
        endGame = false;
        pressed = -1;
        resultIn = -1f;
    }

    public void TakeDown()
    {
        built = false;
        endGame = false;
        pressed = -1;
        // Also cancels a countdown under way, which Update would otherwise finish with a popup
        // over a level already taken down.
        resultIn = -1f;
        lamps.Clear();
        lit.Clear();
    }

    /// <summary>Where lamp <paramref name="i"/> shows on the screen.</summary>
    public Vector2 ScreenOf(int i)
    {
        var gc = GameController.instance;
        var app = World.Application;
        var cell = Cell;
        var (x, y) = lamps[i];
        // Centres the grid: with width 3 the columns lie -1, 0 and 1 cells from the middle.
        return new Vector2(app.ScreenWidth / 2f + (x - (gc.width - 1) / 2f) * cell, app.ScreenHeight / 2f + (y - (gc.height - 1) / 2f) * cell);
    }

    public int IndexOf(int x, int y) => lamps.IndexOf((x, y));

    private float Cell => Math.Min(World.Application.ScreenWidth, World.Application.ScreenHeight) / 8f;

    protected override void Update()
    {
        if (resultIn >= 0f)
        {
            resultIn -= World.DeltaTime;
            // The value left below zero closes this branch, so the popup opens once.
            if (resultIn < 0f) WinUI.Instance.OnStart();
            return;
        }
        if (!built || endGame) return;
        var input = World.Input;
        if (input.PointerDown)
        {
            pressed = LampAt(input.PointerPosition);
            pressAt = input.PointerPosition;
        }
        if (!input.PointerUp || pressed < 0) return;
        // Only the distance counts, not the direction: on a 960×540 screen a cell is 67.5, so
        // 33.75 is enough.
        if (Vector2.Distance(pressAt, input.PointerPosition) >= Cell / 2f) lit[pressed] = true;
        pressed = -1;
        if (lit.Contains(false)) return;
        endGame = true;
        var gc = GameController.instance;
        gc.CountWin(gc.EMode);
        resultIn = ResultDelay;
    }

    private int LampAt(Vector2 screen)
    {
        // The radius is under half a cell, so circles of neighbouring lamps cannot overlap and at
        // most one lamp matches.
        for (var i = 0; i < lamps.Count; i++)
            if (Vector2.Distance(ScreenOf(i), screen) < Cell / 3f) return i;
        return -1;
    }
}
