/*
 * Checks that World.Step adds the passed seconds to Time and counts one frame per call.
 */
using LegionTrio.Engine;

namespace LegionTrio.Engine.Tests;

public class WorldSmokeTests
{
    [Fact]
    public void StepAdvancesTheClock()
    {
        var world = new World();
        world.Step(0.5f);
        world.Step(0.25f);
        Assert.Equal(0.75f, world.Time, 5);
        Assert.Equal(2, world.Clock.FrameCount);
    }
}
