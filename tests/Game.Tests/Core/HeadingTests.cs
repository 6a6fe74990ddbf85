/*
 * Checks that TinhGoc(to, from) gives the heading of the step between two points in degrees, with
 * +Z as 0, +X as 90 and height ignored.
 */
using System.Numerics;

namespace LegionTrio.Game.Tests.Core;

public class HeadingTests
{
    [Theory]
    [InlineData(1, 0, 0, 90)]
    [InlineData(-1, 0, 0, -90)]
    [InlineData(0, 0, -1, 180)]
    [InlineData(0, 0, 1, 0)]
    [InlineData(1, 1, 0, 90)]
    [InlineData(1, 0, 1, 45)]
    [InlineData(-1, 0, -1, -135)]
    [InlineData(0, 0, 0, 0)]
    public void HeadingFromOriginTowardsPoint(float x, float y, float z, float expected)
    {
        Assert.Equal(expected, GamePlayProcess.TinhGoc(new Vector3(x, y, z), Vector3.Zero), 3);
    }

    [Fact]
    public void HeadingUsesTheStepNotThePositions()
    {
        // The step is (-1, 0, 0), so the heading is -90 wherever the pair stands.
        var from = new Vector3(5, 0.4f, -3);
        Assert.Equal(-90f, GamePlayProcess.TinhGoc(from - Vector3.UnitX, from), 3);
    }
}
