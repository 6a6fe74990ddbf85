/*
 * Supplies the two GLSL stages that SceneRenderer links into one program and uses for opaque
 * pieces, blob shadows and see-through pieces alike. A surface kind carried by each vertex picks
 * the pattern, so the passes need no shader switch. Attribute locations must agree with
 * PointAttributes in SceneRenderer, and uniform names with the lookups in its constructor.
 */
namespace LegionTrio.Desktop.Rendering;

/// <summary>
/// The scene's GLSL. Lighting and fog come lit from the CPU per vertex; the fragment stage adds the
/// procedural surface patterns (from a tiling noise texture) and shapes the blob shadows.
/// </summary>
internal static class SceneShader
{
    /// <summary>
    /// aInfo arrives as bytes scaled to 0..1, so y times 255 restores the whole-number kind, while
    /// x stays a fog fraction. The push for kind 1 happens before the divide by w, hence uFarDepth
    /// * w: a depth of 0.5 becomes 0.50005 when far is 1 and 0.49995 when it is 0.
    /// </summary>
    public const string Vertex =
        """
        #version 330
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec4 aColor;
        layout(location = 2) in vec2 aSurface;
        layout(location = 3) in vec4 aInfo;
        uniform mat4 uViewProj;
        uniform float uFarDepth;
        out vec4 vColor;
        out vec2 vSurface;
        out vec2 vInfo;
        void main()
        {
            vColor = aColor;
            vSurface = aSurface;
            vInfo = vec2(aInfo.x, aInfo.y * 255.0);
            gl_Position = uViewProj * vec4(aPosition, 1.0);
            // The ground gives way to anything lying flush on it: its depth is pushed back by a hair.
            if (abs(vInfo.y - 1.0) < 0.5) gl_Position.z = mix(gl_Position.z, uFarDepth * gl_Position.w, 1e-4);
        }
        """;

    /// <summary>
    /// Kinds are compared at half steps because the interpolated value may not be exact. Kind 0
    /// keeps its plain colour, and 4 to 14 all fall through to water, the only branch that reads
    /// uTime. Blobs return early, without fog; their alpha is full up to radius 0.35, half at 0.675
    /// and zero from 1.
    /// </summary>
    public const string Fragment =
        """
        #version 330
        in vec4 vColor;
        in vec2 vSurface;
        in vec2 vInfo;
        uniform sampler2D uNoise;
        uniform vec3 uFogColor;
        uniform float uTime;
        out vec4 fragColor;

        void main()
        {
            float kind = vInfo.y;
            vec3 color = vColor.rgb;
            if (kind > 0.5)
            {
                vec2 p = vSurface;
                if (kind > 14.5)
                {
                    float r = length(p);
                    fragColor = vec4(color, vColor.a * (1.0 - smoothstep(0.35, 1.0, r)));
                    return;
                }
                float k;
                if (kind < 1.5) // grass: soft patches and fine blades
                {
                    vec4 a = texture(uNoise, p * 0.09);
                    k = 0.86 + 0.2 * a.r + 0.1 * a.g;
                }
                else if (kind < 2.5) // stone: mottled
                {
                    vec4 a = texture(uNoise, p * 0.35);
                    k = 0.8 + 0.18 * a.r + 0.12 * a.b;
                }
                else if (kind < 3.5) // wood: wavy grain
                {
                    float g = texture(uNoise, p * vec2(0.08, 0.5)).r;
                    k = 0.86 + 0.14 * sin(p.x * 18.0 + g * 6.0);
                }
                else // water: drifting ripples
                {
                    float a = texture(uNoise, p * 0.15 + vec2(uTime * 0.02, uTime * 0.015)).r;
                    float b = texture(uNoise, p * 0.4 - vec2(uTime * 0.03, 0.0)).g;
                    k = 0.82 + 0.22 * a + 0.14 * b;
                }
                color *= k;
            }
            fragColor = vec4(mix(color, uFogColor, vInfo.x), vColor.a);
        }
        """;
}
