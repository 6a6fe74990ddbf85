/*
 * Checks CieLab's colour difference and ColourVision's simulation of colour blindness. DeltaE2000
 * is held to fixed published numbers first, because the simulation tests use it as their measure
 * of how far apart two colours look. The simulation of single colours is then judged by which
 * pairs move together, and the version for pixel buffers is compared with the one for single
 * colours.
 */
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.UI;

/// <summary>The colour-vision simulation and the colour differences the interface's colours are checked with.</summary>
public sealed class ColourVisionTests
{
    // Pairs from Sharma, Wu and Dalal's CIEDE2000 test data.
    [Theory]
    [InlineData(50f, 2.6772f, -79.7751f, 50f, 0f, -82.7485f, 2.0425f)]
    [InlineData(50f, -1.3802f, -84.2814f, 50f, 0f, -82.7485f, 1.0000f)]
    [InlineData(50f, 0f, 0f, 50f, -1f, 2f, 2.3669f)]
    [InlineData(50f, 2.5f, 0f, 50f, 0f, -2.5f, 4.3065f)]
    [InlineData(60.2574f, -34.0099f, 36.2677f, 60.4626f, -34.1751f, 39.4387f, 1.2644f)]
    [InlineData(22.7233f, 20.0904f, -46.694f, 23.0331f, 14.973f, -42.5619f, 2.0373f)]
    public void DeltaE2000MatchesThePublishedPairs(float l1, float a1, float b1, float l2, float a2, float b2, float expected) =>
        Assert.Equal(expected, CieLab.DeltaE2000(new CieLab(l1, a1, b1), new CieLab(l2, a2, b2)), 0.001f);

    /// <summary>
    /// The whole number passed last to Assert.Equal is a count of decimal places, not a tolerance:
    /// both sides are rounded to one decimal before they are compared.
    /// </summary>
    [Fact]
    public void WhiteIsLabWhiteAndGreyHasNoHue()
    {
        var white = CieLab.Of(Color.White);
        Assert.Equal(100f, white.L, 1);
        Assert.Equal(0f, white.A, 1);
        Assert.Equal(0f, white.B, 1);
        Assert.Equal(0f, CieLab.Of(Color.FromHex("#777777")).A, 1);
    }

    // Greys, white and black look the same to every dichromat; the three kinds blur different pairs.
    [Fact]
    public void NeutralsStayAndEachKindConfusesItsOwnColours()
    {
        foreach (var kind in ColourVision.Kinds)
            foreach (var grey in new[] { "#000000", "#777777", "#ffffff" })
                Assert.True(CieLab.DeltaE2000(Color.FromHex(grey), ColourVision.Simulate(Color.FromHex(grey), kind)) < 1f, $"{kind} moves {grey}");
        // Red against green nearly vanishes for the red-green kinds, not for tritanopia.
        var red = Color.FromHex("#d9412f");
        var green = Color.FromHex("#5a9e45");
        // The bound is relative: the pair must look less than half as far apart as it does under
        // tritanopia, so no absolute distance is fixed here.
        Assert.True(Apart(red, green, ColourVisionKind.Protanopia) < Apart(red, green, ColourVisionKind.Tritanopia) / 2f);
        Assert.True(Apart(red, green, ColourVisionKind.Deuteranopia) < Apart(red, green, ColourVisionKind.Tritanopia) / 2f);
        // Blue against yellow-green is what tritanopia loses.
        var blue = Color.FromHex("#3d8bff");
        var teal = Color.FromHex("#4fb0a0");
        Assert.True(Apart(blue, teal, ColourVisionKind.Tritanopia) < Apart(blue, teal, ColourVisionKind.Deuteranopia));
    }

    [Fact]
    public void ThePixelBufferSimulationMatchesTheColourOneAndKeepsAlpha()
    {
        // Two pixels of four bytes each, the same red and blue as in the test above. The second
        // has alpha 128, so a simulation that wrote 255 into every alpha would be caught.
        byte[] rgba = [217, 65, 47, 255, 61, 139, 255, 128];
        foreach (var kind in ColourVision.Kinds)
        {
            var seen = ColourVision.Simulate(rgba, kind);
            for (var px = 0; px < 2; px++)
            {
                var expected = ColourVision.Simulate(Color.FromBytes(rgba[px * 4], rgba[px * 4 + 1], rgba[px * 4 + 2]), kind);
                // Colour channels run from 0 to 1 and the buffer holds whole bytes. Rounding can
                // shift a value by up to 0.5, so 0.6 lets that through with a little float error,
                // but not a full step.
                Assert.Equal(expected.R * 255f, seen[px * 4], 0.6f);
                Assert.Equal(expected.G * 255f, seen[px * 4 + 1], 0.6f);
                Assert.Equal(expected.B * 255f, seen[px * 4 + 2], 0.6f);
                Assert.Equal(rgba[px * 4 + 3], seen[px * 4 + 3]);
            }
        }
    }

    /// <summary>
    /// Both colours pass through the same simulation before they are measured, so a small result
    /// means this kind of viewer confuses them.
    /// </summary>
    private static float Apart(Color a, Color b, ColourVisionKind kind) => CieLab.DeltaE2000(ColourVision.Simulate(a, kind), ColourVision.Simulate(b, kind));
}
