using LegionTrio.Engine;
using StbImageSharp;

namespace Tarsk.CrossPromotion;

/// <summary>
/// Turns downloaded bytes into a sprite only when they really are a small, whole PNG or JPEG. The file's
/// structure is walked to its end first (and its declared size checked against the cap), so a cut, damaged or
/// oversized file is refused before the pixel decoder sees it; the decoder is not safe on such input.
/// </summary>
public static class PromoImage
{
    public const int MaxSide = 2048;

    public static Sprite? Decode(string name, byte[] bytes, out string error)
    {
        try
        {
            if (!TryCheck(bytes, out var whole, out error)) return null;
            var image = ImageResult.FromMemory(whole, ColorComponents.RedGreenBlueAlpha);
            if (image.Width <= 0 || image.Height <= 0 || image.Width > MaxSide || image.Height > MaxSide
                || image.Data.Length != image.Width * image.Height * 4)
            {
                error = "the image is truncated";
                return null;
            }
            return new Sprite(name, image.Width, image.Height, image.Data);
        }
        catch (Exception e)
        {
            // The decoder reports damage the walk cannot see (bad codes inside the data) with exceptions of its own;
            // nothing the file holds may escape as one.
            error = "the image cannot be decoded: " + e.Message;
            return null;
        }
    }

    /// <summary>True for a whole PNG or JPEG within the size cap; <paramref name="whole"/> is the file up to its end.</summary>
    public static bool TryCheck(byte[] bytes, out byte[] whole, out string error)
    {
        whole = bytes;
        if (PngLayout.IsPng(bytes))
        {
            if (!PngLayout.TryCheck(bytes, MaxSide, out _, out _, out error)) return false;
        }
        else if (JpegLayout.IsJpeg(bytes))
        {
            if (!JpegLayout.TryCheck(bytes, MaxSide, out _, out _, out var end, out error)) return false;
            if (end < bytes.Length) whole = bytes[..end];
        }
        else
        {
            error = "not a PNG or JPEG image";
            return false;
        }
        return true;
    }
}
