using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Art;

public sealed class SpritePainterTests
{
    // A disc centred in a 120 × 80 picture, painted at several resolutions: the stored size follows the
    // scale, and the disc stays where it was drawn, with the same one-pixel soft edge.
    [Theory]
    [InlineData(1f, 120, 80)]
    [InlineData(2f / 3f, 80, 53)]
    [InlineData(0.5f, 60, 40)]
    [InlineData(2f, 240, 160)]
    public void AScaledPictureKeepsItsShapesInPlace(float scale, int pixelWidth, int pixelHeight)
    {
        var p = new SpritePainter(120, 80, scale);
        p.Circle(60, 40, 30, Color.White);
        var sprite = p.ToSprite("disc");

        Assert.Equal((120, 80), (p.Width, p.Height));
        Assert.Equal((pixelWidth, pixelHeight), (sprite.Width, sprite.Height));
        Assert.Equal(255, Alpha(sprite, sprite.Width / 2, sprite.Height / 2));
        Assert.Equal(0, Alpha(sprite, 1, 1));
        // Just inside and just outside the rim, measured in drawing units.
        Assert.Equal(255, Alpha(sprite, (int)((60 + 27) * scale), sprite.Height / 2));
        Assert.Equal(0, Alpha(sprite, (int)MathF.Ceiling((60 + 32) * scale), sprite.Height / 2));
        var edge = 0;
        for (var x = 0; x < sprite.Width; x++)
        {
            var a = Alpha(sprite, x, sprite.Height / 2);
            if (a is > 0 and < 255) edge++;
        }
        // A one-pixel band crosses at most two pixels on each side of the row.
        Assert.InRange(edge, 0, 4);
    }

    private static int Alpha(Sprite s, int x, int y) => s.Rgba[(y * s.Width + x) * 4 + 3];

    // The tower mode's look-around hint shows a row of towers under the finger: a blue roof and red ones, as the
    // mode's own scene has, not the maze's stone cells.
    [Fact]
    public void TheLookAroundPictureShowsBlueAndRedRoofs()
    {
        var sprite = TutorialPictures.CameraPan();
        Assert.True(Holds(sprite, UiPalette.TeamBlue), "no blue roof");
        Assert.True(Holds(sprite, UiPalette.TeamRed), "no red roof");
    }

    private static bool Holds(Sprite sprite, Color colour)
    {
        var (r, g, b) = ((int)(colour.R * 255f + 0.5f), (int)(colour.G * 255f + 0.5f), (int)(colour.B * 255f + 0.5f));
        var px = sprite.Rgba;
        for (var i = 0; i + 3 < px.Length; i += 4)
            if (Math.Abs(px[i] - r) <= 2 && Math.Abs(px[i + 1] - g) <= 2 && Math.Abs(px[i + 2] - b) <= 2 && px[i + 3] == 255) return true;
        return false;
    }
}
