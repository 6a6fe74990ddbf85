using Raylib_cs;

namespace LegionTrio.Desktop.Platform;

/// <summary>Puts the game's icon on the window (title bar, task bar, window switcher) in a few sizes.</summary>
internal static unsafe class WindowIcon
{
    // The window system picks the nearest; larger ones come from the installed icon files.
    private static readonly int[] Sizes = { 16, 32, 48, 64 };

    public static void Apply()
    {
        var sprites = new Engine.Sprite[Sizes.Length];
        for (var i = 0; i < Sizes.Length; i++) sprites[i] = GameIcon.Draw(Sizes[i]);
        fixed (byte* p0 = sprites[0].Rgba, p1 = sprites[1].Rgba, p2 = sprites[2].Rgba, p3 = sprites[3].Rgba)
        {
            var images = stackalloc Image[Sizes.Length];
            var pixels = stackalloc byte*[] { p0, p1, p2, p3 };
            for (var i = 0; i < Sizes.Length; i++)
            {
                images[i] = new Image
                {
                    Data = pixels[i],
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels before this returns.
            Raylib.SetWindowIcons(images, Sizes.Length);
        }
    }
}
