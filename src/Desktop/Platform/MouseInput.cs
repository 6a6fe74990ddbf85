using System.Numerics;
using LegionTrio.Engine;
using Raylib_cs;

namespace LegionTrio.Desktop.Platform;

/// <summary>Feeds the mouse to the game as finger 0 and pointer button 0, and the wheel as a pinch.</summary>
public sealed class MouseInput
{
    private readonly PinchFromWheel pinch = new();
    private bool pinchDown;
    private bool mouseDown;

    public void Update(World world, Letterbox box)
    {
        var input = world.Input;
        var pos = box.WindowToScreen(Raylib.GetMousePosition());
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.FeedWheel(wheel);

        if (pinch.Active && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            // A real press ends the made-up gesture first.
            EndPinch(input);
        }

        if (!pinch.Active && !mouseDown && wheel != 0 && !OverUi(pos)) pinch.AddSteps(wheel, pos);
        else if (pinch.Active && wheel != 0) pinch.AddSteps(wheel, pos);

        if (pinch.Active)
        {
            if (pinch.Step())
            {
                if (pinch.Lifting)
                {
                    input.FeedMove(0, pinch.Finger0);
                    input.FeedMove(1, pinch.Finger1);
                    EndPinch(input);
                    pinch.Cancel();
                }
                else if (!pinchDown)
                {
                    input.FeedDown(0, pinch.Finger0);
                    input.FeedDown(1, pinch.Finger1);
                    pinchDown = true;
                }
                else
                {
                    input.FeedMove(0, pinch.Finger0);
                    input.FeedMove(1, pinch.Finger1);
                }
            }
            return;
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            mouseDown = true;
            input.FeedDown(0, pos);
        }
        else if (mouseDown && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            mouseDown = false;
            input.FeedMove(0, pos);
            input.FeedUp(0);
        }
        else if (pos != lastFedPosition)
        {
            // Only real motion is passed on, so a scripted pointer (the solution replay) keeps its place.
            input.FeedMove(0, pos);
        }
        lastFedPosition = pos;
    }

    private System.Numerics.Vector2 lastFedPosition = new(float.NaN, float.NaN);

    /// <summary>Lets go of everything, e.g. when the window loses focus mid-press.</summary>
    public void Release(World world)
    {
        if (mouseDown) world.Input.FeedUp(0);
        mouseDown = false;
        if (pinch.Active) EndPinch(world.Input);
        pinch.Cancel();
    }

    private void EndPinch(Input input)
    {
        if (pinchDown)
        {
            input.FeedUp(0);
            input.FeedUp(1);
        }
        pinchDown = false;
        if (!pinch.Lifting) pinch.Cancel();
    }

    private static bool OverUi(Vector2 screen) => EventSystem.Current?.IsPositionOverUI(screen) ?? false;
}
