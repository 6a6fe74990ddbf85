/*
 * Simulates dichromat vision on whole screenshots, or compares two colours under normal and
 * simulated vision. Both entry points load images through Read, which forces four bytes per pixel,
 * the layout that the indexing in Dominant relies on. Measure takes its colours from hex text or,
 * by way of TryRegion and Dominant, from image regions, then prints one row per kind of vision.
 * Helpers print their own error and signal failure by null or false, so the entry points only turn
 * that into a return code.
 */
using System.Globalization;
using LegionTrio.Engine;
using LegionTrio.Packager;
using StbImageSharp;

namespace LegionTrio.Bench;

/// <summary>
/// Screenshots as dichromats see them, and the figures that say whether two colours stay apart:
/// `cvd IN.png OUTDIR` writes IN-protanopia.png, IN-deuteranopia.png and IN-tritanopia.png;
/// `measure A B` gives the contrast ratio and ΔE of two colours (#rrggbb) or of two regions of one
/// screenshot (`measure IN.png x,y[,w,h] x,y[,w,h]`, the region's dominant colour, y from the top),
/// as seen normally and under each simulation.
/// </summary>
public static class ColourCheck
{
    public static int Simulate(string input, string outputFolder)
    {
        var image = Read(input);
        if (image == null) return 1;
        Directory.CreateDirectory(outputFolder);
        var stem = Path.GetFileNameWithoutExtension(input);
        foreach (var kind in ColourVision.Kinds)
        {
            var pixels = ColourVision.Simulate(image.Data, kind);
            var path = Path.Combine(outputFolder, $"{stem}-{kind.ToString().ToLowerInvariant()}.png");
            File.WriteAllBytes(path, PngFile.Encode(new Sprite(stem, image.Width, image.Height, pixels)));
            Console.WriteLine(path);
        }
        return 0;
    }

    /// <summary>
    /// Returns 0 after printing the table, 1 when the image or a region is rejected, and 2 when the
    /// arguments fit neither form.
    /// </summary>
    public static int Measure(string[] args)
    {
        Color a, b;
        if (args.Length == 2 && args[0].StartsWith('#') && args[1].StartsWith('#'))
        {
            a = Color.FromHex(args[0]);
            b = Color.FromHex(args[1]);
        }
        else if (args.Length == 3)
        {
            var image = Read(args[0]);
            // The chain stops at the first failure, whose reason has already been printed, so one
            // bad argument gives one message.
            if (image == null || !TryRegion(image, args[1], out a) || !TryRegion(image, args[2], out b)) return 1;
        }
        else
        {
            Console.Error.WriteLine("measure #rrggbb #rrggbb | measure IN.png x,y[,w,h] x,y[,w,h]");
            return 2;
        }
        Console.WriteLine($"{"seen as",-13} {"A",-8} {"B",-8} {"ratio",6} {"dE76",6} {"dE00",6}");
        Row("normal", a, b);
        foreach (var kind in ColourVision.Kinds) Row(kind.ToString().ToLowerInvariant(), ColourVision.Simulate(a, kind), ColourVision.Simulate(b, kind));
        return 0;
    }

    private static void Row(string name, Color a, Color b) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-13} {ColourFigures.Hex(a),-8} {ColourFigures.Hex(b),-8} {Contrast.Ratio(a, b),6:F2} {CieLab.DeltaE(a, b),6:F1} {CieLab.DeltaE2000(a, b),6:F1}"));

    /// <summary>The dominant colour of a region: the mean of its most common 4-bit-per-channel bin, so text or an edge inside a face does not tint it.</summary>
    public static Color Dominant(ReadOnlySpan<byte> rgba, int width, int x0, int y0, int w, int h)
    {
        // Three channels of 4 bits give 16 * 16 * 16 = 4096 bins.
        var counts = new int[4096];
        for (var y = y0; y < y0 + h; y++)
            for (var x = x0; x < x0 + w; x++)
            {
                var i = (y * width + x) * 4;
                counts[Bin(rgba, i)]++;
            }
        var best = 0;
        // The strict comparison means a tie goes to the lowest bin index, so the result is
        // repeatable.
        for (var k = 1; k < counts.Length; k++)
            if (counts[k] > counts[best]) best = k;
        long r = 0, g = 0, bl = 0, n = 0;
        for (var y = y0; y < y0 + h; y++)
            for (var x = x0; x < x0 + w; x++)
            {
                var i = (y * width + x) * 4;
                // Only pixels of the winning bin are averaged: with 80 face pixels in one bin and
                // 20 label pixels in another, the label adds nothing.
                if (Bin(rgba, i) != best) continue;
                r += rgba[i];
                g += rgba[i + 1];
                bl += rgba[i + 2];
                n++;
            }
        // The region must hold at least one pixel; an empty one leaves n at 0 and the division
        // yields NaN. TryRegion ensures this by requiring w and h of at least 1.
        return new Color(r / (255f * n), g / (255f * n), bl / (255f * n));
    }

    /// <summary>
    /// Packs the top four bits of red, green and blue into one index and ignores alpha: bytes 0x12,
    /// 0xAB, 0xF0 give 0x1AF, which is 431.
    /// </summary>
    private static int Bin(ReadOnlySpan<byte> rgba, int i) => (rgba[i] >> 4) << 8 | (rgba[i + 1] >> 4) << 4 | rgba[i + 2] >> 4;

    private static bool TryRegion(ImageResult image, string text, out Color colour)
    {
        colour = default;
        var parts = text.Split(',');
        // Width and height start at 1, so the short form x,y measures a single pixel.
        var values = new int[4] { 0, 0, 1, 1 };
        if (parts.Length is not (2 or 4)) return Bad(text);
        for (var i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i])) return Bad(text);
        var (x, y, w, h) = (values[0], values[1], values[2], values[3]);
        if (x < 0 || y < 0 || w < 1 || h < 1 || x + w > image.Width || y + h > image.Height) return Bad(text);
        colour = Dominant(image.Data, image.Width, x, y, w, h);
        return true;
    }

    /// <summary>
    /// The result is false in every case, so a caller can report and reject in one return
    /// statement.
    /// </summary>
    private static bool Bad(string region)
    {
        Console.Error.WriteLine($"region \"{region}\" is not x,y or x,y,w,h inside the image");
        return false;
    }

    private static ImageResult? Read(string path)
    {
        try
        {
            return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"{path}: {e.Message}");
            return null;
        }
    }

}
