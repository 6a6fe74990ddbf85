using LegionTrio.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace LegionTrio.Desktop.Ui;

/// <summary>
/// Uploads each sprite's pixels once and keeps the texture in the sprite's host slot; the pixels are then the
/// texture's alone.
/// </summary>
public sealed unsafe class SpriteTextures
{
    public uint TextureOf(Sprite sprite)
    {
        if (sprite.HostHandle is Texture2D t) return t.Id;
        if (sprite.Rgba.Length == 0) return 0;
        Texture2D tex;
        fixed (byte* px = sprite.Rgba)
        {
            var img = new Image
            {
                Data = px,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        sprite.HostHandle = tex;
        if (tex.Id != 0) sprite.ReleasePixels();
        return tex.Id;
    }
}
