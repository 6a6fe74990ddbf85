/*
 * Checks that wheel steps turn into a two-finger gesture whose spread changes by a fixed distance
 * per step. Run feeds one batch of steps and plays the gesture frame by frame until the fingers
 * lift; the theory then compares the first and last finger distances.
 */
using System.Numerics;
using LegionTrio.Desktop.Platform;

namespace LegionTrio.Desktop.Tests;

public class PinchFromWheelTests
{
    private static (float First, float Last, int Frames) Run(float steps)
    {
        var p = new PinchFromWheel();
        var centre = new Vector2(300, 500);
        p.AddSteps(steps, centre);
        float first = -1, last = -1;
        var frames = 0;
        while (p.Step())
        {
            frames++;
            // The fingers stay symmetric about the mouse.
            Assert.Equal(centre, (p.Finger0 + p.Finger1) / 2);
            var d = Vector2.Distance(p.Finger0, p.Finger1);
            if (first < 0) first = d;
            last = d;
            // The distance is read before this check, so the lifting frame still supplies the last
            // one.
            if (p.Lifting) { p.Cancel(); break; }
            Assert.True(frames < 50);
        }
        return (first, last, frames);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(-1f)]
    public void WheelUpSpreadsAndWheelDownPinches(float steps)
    {
        var (first, last, frames) = Run(steps);
        Assert.Equal(steps * PinchFromWheel.PixelsPerStep, last - first, 2);
        Assert.InRange(frames, 3, 20);
    }

    [Fact]
    public void NoWheelNoGesture()
    {
        var p = new PinchFromWheel();
        p.AddSteps(0, Vector2.Zero);
        Assert.False(p.Step());
    }
}
