namespace LegionTrio.Engine;

/// <summary>A picture made in code: RGBA pixels, row 0 at the top.</summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; private set; }
    public object? HostHandle { get; set; }

    /// <summary>Drops the pixels once the host holds them (a texture); size and name stay.</summary>
    public void ReleasePixels() => Rgba = Array.Empty<byte>();

    public override string ToString() => Name;
}
