using System.Numerics;
using LegionTrio.Engine;
using Raylib_cs;

namespace LegionTrio.Desktop.Platform;

/// <summary>
/// Feeds the mouse to the game as finger 0 and pointer button 0, and the wheel as wheel steps (the camera zooms
/// about the pointer; no made-up finger touches the scene or the interface). Sampled after every poll of the
/// window's events, so presses shorter than a frame are kept.
/// </summary>
public sealed class MouseInput
{
    private readonly PointerQueue queue = new();
    private Vector2 lastFedPosition = new(float.NaN, float.NaN);
    private bool mouseDown;

    /// <summary>Reads the events of the last poll into the queue.</summary>
    public void Sample(Letterbox box)
    {
        var pos = box.WindowToScreen(Raylib.GetMousePosition());
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) queue.AddWheel(wheel);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            mouseDown = true;
            queue.Add(true, pos);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) && mouseDown)
        {
            mouseDown = false;
            queue.Add(false, pos);
        }
    }

    /// <summary>Gives the frame's gathered events and the pointer's place to the game.</summary>
    public void Update(World world, Letterbox box)
    {
        var input = world.Input;
        var pos = box.WindowToScreen(Raylib.GetMousePosition());
        var fed = queue.FeedTo(input);
        // Only real motion is passed on, so a scripted pointer (the solution replay) keeps its place.
        if (!fed && pos != lastFedPosition) input.FeedMove(0, pos);
        else if (fed && mouseDown) input.FeedMove(0, pos);
        lastFedPosition = pos;
    }

    /// <summary>Lets go of everything, e.g. when the window loses focus mid-press.</summary>
    public void Release(World world)
    {
        queue.Clear();
        if (mouseDown) world.Input.FeedUp(0);
        mouseDown = false;
    }
}
