using LegionTrio.Engine;
using StbImageSharp;

namespace Tarsk.CrossPromotion;

/// <summary>
/// Turns downloaded bytes into a sprite only when they really are a small PNG or JPEG: the header's size is
/// read first, so an image declaring huge dimensions is refused before any pixels are decoded.
/// </summary>
public static class PromoImage
{
    public const int MaxSide = 2048;

    public static Sprite? Decode(string name, byte[] bytes, out string error)
    {
        try
        {
            using (var header = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info is not { } i)
                {
                    error = "not a PNG or JPEG image";
                    return null;
                }
                if (i.Width <= 0 || i.Height <= 0 || i.Width > MaxSide || i.Height > MaxSide)
                {
                    error = $"image of {i.Width} × {i.Height} is larger than {MaxSide} × {MaxSide}";
                    return null;
                }
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Data.Length != image.Width * image.Height * 4)
            {
                error = "the image is truncated";
                return null;
            }
            error = "";
            return new Sprite(name, image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or OverflowException or NotSupportedException)
        {
            error = "the image cannot be decoded: " + e.Message;
            return null;
        }
    }
}
