namespace BusGame.Desktop.Rendering;

/// <summary>
/// The game's shaders (GLSL 3.30). One lighting model for every surface: the material colour times texture
/// and vertex colour, lit by ambient light (a little brighter on faces turned up) and one directional
/// light, plus emission, faded linearly into the fog by the distance along the view (clip-space w). Each
/// pixel pays only for what its surface has: no texture fetch on plain surfaces, no discard on solid ones.
/// Plain surfaces are opaque (a material's alpha matters only with a cut-out texture).
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The lit vertex stage. Lighting, emission and the fog ramp are worked out per vertex: faces are flat
    /// and the fog ramp is linear in the distance, so interpolating them is what the pixel would compute
    /// anyway (the fog is clamped per pixel, which keeps long ground triangles right). The pixel stage gets
    /// as few values as it can use: a plain surface four (its lit colour and the fog), a textured one
    /// seven. Compiled with the defines TEXTURED, CUTOUT, NIGHT, GLOWMAP and GLOWALPHA into the variants
    /// the renderer asks for.
    /// </summary>
    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        uniform vec4 uvTransform;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform vec2 fogRange;
        // rgb: the surface colour times the light, plus emission (times the texture in the pixel stage).
        // a: the fog ramp on plain surfaces, the surface's alpha on textured ones.
        out vec4 fragShade;
        #ifdef TEXTURED
        out float fragFog;
        out vec2 fragTexCoord;
        #endif
        #ifdef NIGHT
        out vec3 fragBase;
        out vec3 fragPosition;
        out vec3 fragNormal;
        #endif
        void main()
        {
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec4 base = colDiffuse * vertexColor;
            vec3 shade = base.rgb * (ambient * (0.82 + 0.18 * n.y) + lightColor * diffuse) + emission;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            float fog = (gl_Position.w - fogRange.x) / max(fogRange.y - fogRange.x, 0.001);
            #ifdef TEXTURED
            fragShade = vec4(shade, base.a);
            fragFog = fog;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            #else
            fragShade = vec4(shade, fog);
            #endif
            #ifdef NIGHT
            fragBase = base.rgb;
            fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = n;
            #endif
        }
        """;

    /// <summary>
    /// The lit fragment stage: the lit colour from the vertex stage times the texture (and at night the
    /// lit windows and the head lamps' soft cone), into the fog. Lit windows come from a second picture
    /// (GLOWMAP) or, for a solid façade whose windows glow in one hue, from its own picture's alpha
    /// times that hue (GLOWALPHA: one read per pixel instead of two).
    /// </summary>
    public const string LitFragment = """
        in vec4 fragShade;
        #ifdef TEXTURED
        in float fragFog;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef GLOWMAP
        uniform sampler2D texture1;
        #endif
        #ifdef GLOWALPHA
        uniform vec3 glowColor;
        #endif
        #ifdef NIGHT
        in vec3 fragBase;
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec3 beamPosition;
        uniform vec3 beamDirection;
        uniform vec3 beamColor;
        uniform vec3 beamShape;
        #endif
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec3 col = fragShade.rgb;
            #ifdef TEXTURED
            vec4 tex = texture(texture0, fragTexCoord);
            #ifdef GLOWALPHA
            float alpha = fragShade.a;
            #else
            float alpha = fragShade.a * tex.a;
            #endif
            float fog = fragFog;
            col *= tex.rgb;
            #else
            float alpha = 1.0;
            float fog = fragShade.a;
            #endif
            #ifdef CUTOUT
            if (alpha < 0.5) discard;
            #endif
            #ifdef NIGHT
            vec3 toPixel = fragPosition - beamPosition;
            float dist = length(toPixel);
            vec3 ray = toPixel / max(dist, 0.001);
            float cone = smoothstep(beamShape.x, beamShape.y, dot(ray, beamDirection));
            float reach = 1.0 - smoothstep(beamShape.z * 0.3, beamShape.z, dist);
            // Lamps light the road at a grazing angle: the facing term saturates early so it still reads.
            float facing = clamp(dot(fragNormal, -ray) * 5.0, 0.0, 1.0);
            vec3 surface = fragBase;
            #ifdef TEXTURED
            surface *= tex.rgb;
            #endif
            col += surface * beamColor * (cone * reach * facing);
            #endif
            #ifdef GLOWMAP
            col += texture(texture1, fragTexCoord).rgb;
            #endif
            #ifdef GLOWALPHA
            col += glowColor * tex.a;
            #endif
            finalColor = vec4(mix(col, fogColor, clamp(fog, 0.0, 1.0)), alpha);
        }
        """;

    /// <summary>Puts a rectangle given in normalised device coordinates at the far plane, behind everything drawn.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// The sky dome: directions around the eye turned by the view alone (w = 0 drops the eye's position)
    /// and put at the far plane, with their colours.
    /// </summary>
    public const string DomeVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragColor;
        void main()
        {
            fragColor = vertexColor.rgb;
            gl_Position = (mvp * vec4(vertexPosition, 0.0)).xyww;
        }
        """;

    public const string DomeFragment = """
        #version 330
        in vec3 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor, 1.0);
        }
        """;

    /// <summary>The stars: quads on the cube round the eye, turned by the view alone and put at the far plane like the dome.</summary>
    public const string StarVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec3 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor.rgb;
            gl_Position = (mvp * vec4(vertexPosition, 0.0)).xyww;
        }
        """;

    /// <summary>A star's round dot: full strength in its middle, fading smoothly to nothing at its edge (texture coordinate length 1).</summary>
    public const string StarFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragColor;
        out vec4 finalColor;
        void main()
        {
            float d = length(fragTexCoord);
            if (d >= 1.0) discard;
            finalColor = vec4(fragColor * (1.0 - smoothstep(0.0, 1.0, d)), 1.0);
        }
        """;

    /// <summary>A rectangle in normalised device coordinates at the far plane with its vertex colours, for raylib's default fragment stage.</summary>
    public const string GradientVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// A lamp's pool of light: its spot in the pool (-1 to 1 across) and its colour, with the fog ramp
    /// worked out per vertex (it is linear in the distance; the pixel stage clamps it).
    /// </summary>
    public const string PoolVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec2 fogRange;
        out vec2 fragSpot;
        out vec3 fragColor;
        out float fragFog;
        void main()
        {
            fragSpot = vertexTexCoord;
            fragColor = vertexColor.rgb;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragFog = (gl_Position.w - fogRange.x) / max(fogRange.y - fogRange.x, 0.001);
        }
        """;

    /// <summary>
    /// A soft round pool of lamp light, added onto the ground and faded into the fog. Outside its circle
    /// it adds nothing; there is no discard, so the depth test can drop hidden pixels before they are shaded.
    /// </summary>
    public const string PoolFragment = """
        #version 330
        in vec2 fragSpot;
        in vec3 fragColor;
        in float fragFog;
        out vec4 finalColor;
        void main()
        {
            float edge = max(1.0 - dot(fragSpot, fragSpot), 0.0);
            finalColor = vec4(fragColor * (edge * edge * (1.0 - clamp(fragFog, 0.0, 1.0))), 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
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
