namespace BusGame.Desktop.Rendering;

/// <summary>
/// The game's shaders (GLSL 3.30). One lighting model for every surface: the material colour times texture
/// and vertex colour, lit by ambient light (a little brighter on faces turned up) and one directional
/// light, plus emission, faded linearly into the fog by the distance along the view (clip-space w).
/// </summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragDepth;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragDepth;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float alphaCutoff;
        out vec4 finalColor;
        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord);
            vec4 base = tex * colDiffuse * fragColor;
            if (base.a < alphaCutoff) discard;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            float sky = 0.82 + 0.18 * n.y;
            vec3 lit = base.rgb * (ambient * sky + lightColor * diffuse) + emission * tex.rgb;
            float fog = clamp((fragDepth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), base.a);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 viewport;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 fogColor;
        uniform float fogAmount;
        uniform vec3 stars;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            p = fract(p * vec3(0.1031, 0.1030, 0.0973));
            p += dot(p, p.yxz + 33.33);
            return fract((p.x + p.y) * p.z);
        }
        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
            vec3 dir = normalize(camForward + ndc.x * tanHalf.x * camRight + ndc.y * tanHalf.y * camUp);
            float e = dir.y;
            vec3 col = e >= 0.0 ? mix(horizon, zenith, pow(e, 0.55)) : mix(horizon, ground, pow(min(-e * 4.0, 1.0), 0.6));
            col = mix(col, fogColor, fogAmount * (1.0 - smoothstep(0.0, 0.22, abs(e))));
            if (stars.x > 0.0 && e > 0.0)
            {
                vec3 a = abs(dir);
                vec2 uv;
                float face;
                if (a.x >= a.y && a.x >= a.z) { uv = dir.yz / a.x; face = dir.x > 0.0 ? 0.0 : 1.0; }
                else if (a.y >= a.z) { uv = dir.xz / a.y; face = dir.y > 0.0 ? 2.0 : 3.0; }
                else { uv = dir.xy / a.z; face = dir.z > 0.0 ? 4.0 : 5.0; }
                vec2 g = (uv * 0.5 + 0.5) * 110.0;
                vec2 cell = floor(g);
                vec3 key = vec3(cell, face * 131.0 + stars.z);
                if (hash(key) < stars.x)
                {
                    vec2 centre = vec2(hash(key + 17.0), hash(key + 29.0)) * 0.6 + 0.2;
                    float d = length(fract(g) - centre);
                    float size = 0.07 + 0.1 * hash(key + 41.0);
                    float glow = 1.0 - smoothstep(0.0, size, d);
                    col += vec3(0.95, 0.95, 1.0) * glow * stars.y * (0.55 + 0.45 * hash(key + 53.0)) * smoothstep(0.0, 0.18, e);
                }
            }
            finalColor = vec4(col, 1.0);
        }
        """;

    public const string ParticleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragDepth;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        }
        """;

    public const string ParticleFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragDepth;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float glow;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            float fog = clamp((fragDepth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            if (glow > 0.5) { finalColor = vec4(c.rgb * c.a * (1.0 - fog), 1.0); }
            else { finalColor = vec4(mix(c.rgb, fogColor, fog), c.a); }
        }
        """;
}
