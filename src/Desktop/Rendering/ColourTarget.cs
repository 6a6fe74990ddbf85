using Raylib_cs;

namespace LegionTrio.Desktop.Rendering;

/// <summary>
/// A render texture with a colour buffer only. Flat drawing (cached texts, the interface layer) needs no depth,
/// and the window library's render textures would carry a depth buffer of the same size for each of them.
/// </summary>
public static unsafe class ColourTarget
{
    public static RenderTexture2D Create(int width, int height)
    {
        var rt = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (rt.Id == 0) return Raylib.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(rt.Id);
        rt.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Mipmaps = 1,
        };
        Rlgl.FramebufferAttach(rt.Id, rt.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(rt.Id);
        Rlgl.DisableFramebuffer();
        if (complete) return rt;
        Raylib.UnloadRenderTexture(rt);
        return Raylib.LoadRenderTexture(width, height);
    }
}
