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

    /// <summary>The size a PNG's header declares (read directly, whatever it claims), or a JPEG's as the decoder reads it.</summary>
    public static bool TryReadSize(byte[] bytes, out long width, out long height)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.Length >= 24 && bytes.AsSpan(0, 8).SequenceEqual(signature) && bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16));
            height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20));
            return true;
        }
        using var header = new MemoryStream(bytes, writable: false);
        if (ImageInfo.FromStream(header) is { } info)
        {
            (width, height) = (info.Width, info.Height);
            return true;
        }
        (width, height) = (0, 0);
        return false;
    }

    public static Sprite? Decode(string name, byte[] bytes, out string error)
    {
        try
        {
            if (!TryReadSize(bytes, out var width, out var height))
            {
                error = "not a PNG or JPEG image";
                return null;
            }
            if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            {
                error = $"image of {width} × {height} is larger than {MaxSide} × {MaxSide}";
                return null;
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
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or OverflowException
            or NotSupportedException)
        {
            error = "the image cannot be decoded: " + e.Message;
            return null;
        }
    }
}
