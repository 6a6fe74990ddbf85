/*
 * Builds the off-screen colour and depth target by hand around a float depth texture, and falls
 * back to raylib's own render texture when that depth texture can't be made or the framebuffer is
 * incomplete. The flag is raised only after the completeness check, so both fallbacks report
 * false. Callers must set their depth handling from it.
 */
using Raylib_cs;

namespace LegionTrio.Desktop.Rendering;

/// <summary>The texture the scene is drawn into, with a float depth texture when reversed depth is available.</summary>
public static unsafe class SceneTarget
{
    /// <summary>Makes the target; <paramref name="reversedDepth"/> tells whether it carries reversed float depth.</summary>
    public static RenderTexture2D Create(int width, int height, out bool reversedDepth)
    {
        reversedDepth = false;
        var depth = GlDepth.CreateFloatDepth(width, height);
        if (depth == 0) return Raylib.LoadRenderTexture(width, height);
        var rt = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(rt.Id);
        rt.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Mipmaps = 1,
        };
        rt.Depth = new Texture2D { Id = depth, Width = width, Height = height, Format = PixelFormat.UncompressedR32, Mipmaps = 1 };
        Rlgl.FramebufferAttach(rt.Id, rt.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(rt.Id, rt.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(rt.Id);
        // Unbinds before either return, so later drawing doesn't land in this framebuffer by
        // accident.
        Rlgl.DisableFramebuffer();
        if (complete)
        {
            reversedDepth = true;
            return rt;
        }
        // Frees the half-built target before a plain one replaces it.
        Raylib.UnloadRenderTexture(rt);
        return Raylib.LoadRenderTexture(width, height);
    }
}
