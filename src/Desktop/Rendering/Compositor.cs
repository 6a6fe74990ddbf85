using Raylib_cs;

namespace LegionTrio.Desktop.Rendering;

/// <summary>
/// Puts the scene and the UI layer on the window in one pass: the scene scaled into the letterbox, the
/// premultiplied UI layer over it pixel for pixel. One full-window pass instead of a copy and a blend.
/// </summary>
public sealed class Compositor : IDisposable
{
    private const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D uLayer;
        uniform vec2 uWindowSize;
        out vec4 finalColor;
        void main()
        {
            vec4 scene = texture(texture0, fragTexCoord);
            vec4 ui = texture(uLayer, gl_FragCoord.xy / uWindowSize);
            finalColor = vec4(ui.rgb + scene.rgb * (1.0 - ui.a), ui.a + scene.a * (1.0 - ui.a));
        }
        """;

    private readonly Shader shader;
    private readonly int locLayer, locWindowSize;

    public Compositor()
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        locLayer = Raylib.GetShaderLocation(shader, "uLayer");
        locWindowSize = Raylib.GetShaderLocation(shader, "uWindowSize");
    }

    /// <summary>False when the shader did not build; the host then copies and blends in two passes.</summary>
    public bool Ready => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && locLayer >= 0;

    /// <summary>The next textured draws sample <paramref name="layer"/> (window sized, bottom-up) over their own texture.</summary>
    public void Begin(Texture2D layer, int windowWidth, int windowHeight)
    {
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, locWindowSize, new System.Numerics.Vector2(windowWidth, windowHeight), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValueTexture(shader, locLayer, layer);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (Ready) Raylib.UnloadShader(shader);
    }
}
