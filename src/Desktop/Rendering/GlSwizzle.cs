namespace LegionTrio.Desktop.Rendering;

/// <summary>
/// A one-channel texture read as white with its channel as alpha: text coverage at a byte a pixel instead of
/// raylib's two. Raylib does not expose texture swizzles, so the call comes from the system GL library.
/// </summary>
internal static unsafe class GlSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42;
    private const int SwizzleG = 0x8E43;
    private const int SwizzleB = 0x8E44;
    private const int SwizzleA = 0x8E45;
    private const int One = 1;
    private const int Red = 0x1903;

    private static bool loaded;
    private static delegate* unmanaged<int, uint, void> bindTexture;
    private static delegate* unmanaged<int, int, int, void> texParameteri;

    /// <summary>True when the swizzle can be set (after a GL context exists).</summary>
    public static bool Available
    {
        get
        {
            if (!loaded) Load();
            return bindTexture != null && texParameteri != null;
        }
    }

    private static void Load()
    {
        loaded = true;
        try
        {
            bindTexture = (delegate* unmanaged<int, uint, void>)GlDepth.Proc("glBindTexture");
            texParameteri = (delegate* unmanaged<int, int, int, void>)GlDepth.Proc("glTexParameteri");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            bindTexture = null;
        }
    }

    /// <summary>Makes a one-channel texture sample as (1, 1, 1, red).</summary>
    public static void CoverageAsAlpha(uint texture)
    {
        if (!Available || texture == 0) return;
        bindTexture(Texture2D, texture);
        texParameteri(Texture2D, SwizzleR, One);
        texParameteri(Texture2D, SwizzleG, One);
        texParameteri(Texture2D, SwizzleB, One);
        texParameteri(Texture2D, SwizzleA, Red);
        bindTexture(Texture2D, 0);
    }
}
