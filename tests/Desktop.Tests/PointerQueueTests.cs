/*
 * Checks that input arriving between two frames is neither lost nor counted twice. Pointer events
 * and wheel movement collect in a PointerQueue, FeedTo passes them to the world's input, and each
 * World.Step then exposes one frame of it. KeyPresses works alike for keys, except that taking the
 * noted keys also clears them.
 */
using System.Numerics;
using LegionTrio.Desktop.Platform;
using LegionTrio.Engine;
using Raylib_cs;

namespace LegionTrio.Desktop.Tests;

public class PointerQueueTests
{
    [Theory]
    [InlineData(new[] { true, false }, "down up")]
    [InlineData(new[] { true }, "down held")]
    [InlineData(new[] { true, false, true, false }, "down up")]
    public void ClicksGatheredBetweenFramesReachTheGame(bool[] events, string expected)
    {
        var world = new World();
        var queue = new PointerQueue();
        var at = new Vector2(120, 340);
        foreach (var down in events) queue.Add(down, at);
        queue.AddWheel(1.5f);
        Assert.True(queue.FeedTo(world.Input));
        Assert.Equal(0, queue.Count);

        var seen = new List<string>();
        for (var frame = 0; frame < 2; frame++)
        {
            world.Step(1 / 60f);
            var i = world.Input;
            if (frame == 0) Assert.Equal(1.5f, i.Wheel);
            // Down is tested first, so a frame that is both down and held reads as "down".
            seen.Add(i.PointerDown ? "down" : i.PointerUp ? "up" : i.PointerHeld ? "held" : "none");
            if (i.PointerDown) Assert.Equal(at, i.PointerPosition);
        }
        Assert.Equal(expected, string.Join(' ', seen));
        // The first FeedTo emptied the queue, so a second has nothing to pass on and returns
        // false.
        Assert.False(queue.FeedTo(world.Input));
    }

    [Fact]
    public void KeysTappedBetweenFramesCountOnce()
    {
        var keys = new KeyPresses();
        keys.Note(KeyboardKey.P);
        keys.Note(KeyboardKey.Escape);
        keys.Note(KeyboardKey.F9);
        keys.Note(KeyboardKey.A);
        Assert.Equal((false, true, true, true), keys.Take());
        Assert.Equal((false, false, false, false), keys.Take());
        keys.Note(KeyboardKey.Left);
        keys.Note(KeyboardKey.Tab, shift: true);
        keys.Note(KeyboardKey.Space);
        keys.Note(KeyboardKey.Right);
        var taken = new List<NavKey>();
        // Keys arrive in the order they were noted, with Shift+Tab as Previous and Space as
        // Submit.
        keys.TakeNavigation(taken.Add);
        Assert.Equal([NavKey.Left, NavKey.Previous, NavKey.Submit, NavKey.Right], taken);
        keys.TakeNavigation(taken.Add);
        Assert.Equal(4, taken.Count);
    }
}
