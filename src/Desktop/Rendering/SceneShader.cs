namespace LegionTrio.Desktop.Rendering;

/// <summary>The scene's GLSL: one directional light with ambient, fog, cheap procedural surfaces, blob shadows.</summary>
internal static class SceneShader
{
    public const string Vertex =
        """
        #version 330
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec4 aColor;
        layout(location = 3) in vec4 aExtra;
        uniform mat4 uViewProj;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec4 vColor;
        out vec4 vExtra;
        void main()
        {
            vWorld = aPosition;
            vNormal = aNormal;
            vColor = aColor;
            vExtra = aExtra;
            gl_Position = uViewProj * vec4(aPosition, 1.0);
        }
        """;

    public const string Fragment =
        """
        #version 330
        in vec3 vWorld;
        in vec3 vNormal;
        in vec4 vColor;
        in vec4 vExtra;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform vec3 uFogColor;
        uniform vec3 uCameraPos;
        uniform vec2 uFogRange;
        uniform float uTime;
        out vec4 fragColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        vec2 surfaceCoords(vec3 n)
        {
            vec3 a = abs(n);
            if (a.y >= a.x && a.y >= a.z) return vWorld.xz;
            if (a.x >= a.z) return vWorld.zy;
            return vWorld.xy;
        }

        float pattern(float kind, vec3 n)
        {
            vec2 p = surfaceCoords(n) + vExtra.zw;
            if (kind < 0.5) return 1.0;
            if (kind < 1.5) // grass: soft patches and fine blades
                return 0.88 + 0.16 * noise(p * 1.3) + 0.08 * noise(p * 9.0);
            if (kind < 2.5) // stone: mottled with darker seams
            {
                float m = noise(p * 3.0) * 0.6 + noise(p * 7.0) * 0.4;
                return 0.82 + 0.26 * m;
            }
            if (kind < 3.5) // wood: wavy grain
                return 0.86 + 0.14 * sin(p.x * 18.0 + noise(p * 2.5) * 5.0);
            // water: drifting ripples
            float w = noise(p * 1.7 + vec2(uTime * 0.25, uTime * 0.18)) * 0.6 + noise(p * 4.0 - vec2(uTime * 0.3, 0.0)) * 0.4;
            return 0.85 + 0.3 * w;
        }

        void main()
        {
            float flags = vExtra.y;
            if (flags >= 31.5)
            {
                float r = length(vExtra.zw);
                float a = vColor.a * (1.0 - smoothstep(0.35, 1.0, r));
                fragColor = vec4(vColor.rgb, a);
                return;
            }
            bool unlit = flags >= 15.5;
            float kind = unlit ? flags - 16.0 : flags;
            vec3 n = normalize(vNormal);
            vec3 base = vColor.rgb * pattern(kind, n);
            vec3 color;
            if (unlit) color = base;
            else
            {
                float ndl = max(dot(n, -uLightDir), 0.0);
                color = base * (uAmbient + uLightColor * ndl) + base * vExtra.x;
            }
            float d = distance(vWorld, uCameraPos);
            float fog = clamp((d - uFogRange.x) / (uFogRange.y - uFogRange.x), 0.0, 1.0);
            color = mix(color, uFogColor, fog * fog * 0.85);
            fragColor = vec4(color, vColor.a);
        }
        """;
}
