using System.Runtime.InteropServices;

namespace LegionTrio.Desktop.Rendering;

/// <summary>
/// Reversed depth: a float depth texture with 1 at the near plane and 0 far away, which keeps the
/// millimetre steps between stacked stones apart at any distance. Raylib does not expose the calls,
/// so they come from the system GL library; where they are missing the scene uses ordinary depth.
/// </summary>
internal static unsafe class GlDepth
{
    private const int Texture2D = 0x0DE1;
    private const int DepthComponent = 0x1902;
    private const int DepthComponent32F = 0x8CAC;
    private const int Float = 0x1406;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Nearest = 0x2600;
    private const int LowerLeft = 0x8CA1;
    private const int NegativeOneToOne = 0x935E;
    private const int ZeroToOne = 0x935F;
    private const int Greater = 0x0204;
    private const int LessOrEqual = 0x0203;

    private static bool loaded;
    private static delegate* unmanaged<int, uint*, void> genTextures;
    private static delegate* unmanaged<int, uint, void> bindTexture;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> texImage2D;
    private static delegate* unmanaged<int, int, int, void> texParameteri;
    private static delegate* unmanaged<int, int, void> clipControl;
    private static delegate* unmanaged<int, void> depthFunc;
    private static delegate* unmanaged<double, void> clearDepth;

    /// <summary>True when reversed depth can be used (after a GL context exists).</summary>
    public static bool Available
    {
        get
        {
            if (!loaded) Load();
            return clipControl != null && genTextures != null && texImage2D != null && depthFunc != null && clearDepth != null;
        }
    }

    private static void Load()
    {
        loaded = true;
        try
        {
            genTextures = (delegate* unmanaged<int, uint*, void>)Proc("glGenTextures");
            bindTexture = (delegate* unmanaged<int, uint, void>)Proc("glBindTexture");
            texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Proc("glTexImage2D");
            texParameteri = (delegate* unmanaged<int, int, int, void>)Proc("glTexParameteri");
            clipControl = (delegate* unmanaged<int, int, void>)Proc("glClipControl");
            depthFunc = (delegate* unmanaged<int, void>)Proc("glDepthFunc");
            clearDepth = (delegate* unmanaged<double, void>)Proc("glClearDepth");
            if (bindTexture == null || texParameteri == null) clipControl = null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            clipControl = null;
        }
    }

    internal static nint Proc(string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* n = bytes)
        {
            if (OperatingSystem.IsLinux()) return GlxProc(n);
            if (OperatingSystem.IsWindows())
            {
                var p = WglProc(n);
                if (p != 0) return p;
                return NativeLibrary.TryLoad("opengl32.dll", out var lib) && NativeLibrary.TryGetExport(lib, name, out var e) ? e : 0;
            }
        }
        return 0;
    }

    [DllImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    private static extern nint GlxProc(byte* name);

    [DllImport("opengl32.dll", EntryPoint = "wglGetProcAddress")]
    private static extern nint WglProc(byte* name);

    /// <summary>A 32-bit float depth texture of the size, or 0.</summary>
    public static uint CreateFloatDepth(int width, int height)
    {
        if (!Available) return 0;
        uint id;
        genTextures(1, &id);
        bindTexture(Texture2D, id);
        texImage2D(Texture2D, 0, DepthComponent32F, width, height, 0, DepthComponent, Float, null);
        texParameteri(Texture2D, MinFilter, Nearest);
        texParameteri(Texture2D, MagFilter, Nearest);
        bindTexture(Texture2D, 0);
        return id;
    }

    /// <summary>Switches to reversed depth; the next clear fills depth with 0 (far).</summary>
    public static void Begin()
    {
        clipControl(LowerLeft, ZeroToOne);
        depthFunc(Greater);
        clearDepth(0.0);
    }

    /// <summary>Back to raylib's own depth convention.</summary>
    public static void End()
    {
        clipControl(LowerLeft, NegativeOneToOne);
        depthFunc(LessOrEqual);
        clearDepth(1.0);
    }
}
