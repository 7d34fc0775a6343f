/*
 * Holds the window's shader programs as C# string constants, which the graphics driver compiles at
 * run time, so a slip in the GLSL passes the C# build. The depth pair lays down depths, the lit
 * pair shades at those same depths, the sky pair fills pixels still at the far plane, and the edge
 * pass reads the finished picture. The lit pair changes with the symbols CUT_OUT, SHADOWS, LAMPS
 * and WEATHER; their defines belong after the #version line, which GLSL wants first. SHADOWS must
 * be defined for both lit stages or neither, since fragLightPos is written by one and read by the
 * other.
 */
namespace Busline.Desktop;

/// <summary>GLSL 330 sources of the window's shaders; positions and directions are in raylib's
/// (mirrored) space.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// The lit fragment shader sizes its lamp arrays with its own literal 16, as the text is not
    /// interpolated, so a change here needs the same change there; lampCount is not clamped in the
    /// shader and must not exceed it. A lamp fills one slot in three arrays: lampPos.w is its
    /// range, lampColor.a and lampDir.w the cosines where its cone starts and reaches full
    /// strength. An lampColor.a of -1.5 or less skips the cone, so the lamp shines all round. Light
    /// falls as (1 - reach²)²: at half the range, 0.75² = 0.5625 of it is left.
    /// </summary>
    public const int MaxLamps = QualityProfile.LampCapacity;

    /// <summary>
    /// Positions go to world space for the lamps, fog and shadow lookup, while gl_Position comes
    /// straight from mvp. That last expression must stay the same as in DepthVertex, because
    /// invariant only promises equal results for equal computations. The texture flip comes before
    /// uvTransform, whose xy scales and zw shifts: u = 0.25 with scale 2 and shift 0.1 gives 0.75 *
    /// 2 + 0.1 = 1.6. Normals use matNormal cut to 3x3, so translation cannot bend them, and are
    /// normalised to undo scaling; the fragment stage normalises again because interpolation
    /// shortens them. fragLightPos stays undivided, as the fragment stage divides by w.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        #ifdef SHADOWS
        uniform mat4 lightViewProj;
        out vec4 fragLightPos;
        #endif
        // The depth pre-pass computes the same positions, so the shading pass meets equal depths.
        invariant gl_Position;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            // Merged static geometry carries each part's colour here; other meshes read white.
            fragColor = vertexColor;
            fragPosition = world.xyz;
            // The mirror into raylib's space flips u; flip it back so textures read as painted.
            fragTexCoord = vec2(1.0 - vertexTexCoord.x, vertexTexCoord.y) * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
        #ifdef SHADOWS
            fragLightPos = lightViewProj * world;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>With CUT_OUT defined, texels almost fully transparent are dropped (for surfaces with
    /// see-through texels); without it the depth test can turn hidden fragments away before shading.
    /// SHADOWS reads the sun's shadow map, LAMPS adds the lamps sent (the software rasteriser runs
    /// every branch on every fragment, so what a draw does not need is compiled out, not skipped).
    /// With WEATHER defined (drawn only while the ground is wet or white: a software rasteriser pays
    /// for the weather's noise even where a branch would skip it), the weather works on what faces
    /// the sky: snow whitens it (the road keeps darker wheel tracks, markings show through), rain
    /// darkens it and makes it shine with the lamps, the sun and the sky, with puddles on the flat
    /// and rings in them while it rains.</summary>
    public const string LitFragment = """
        #version 330
        #define MAX_LAMPS 16
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform int lampCount;
        uniform vec4 lampPos[MAX_LAMPS];
        uniform vec4 lampColor[MAX_LAMPS];
        uniform vec4 lampDir[MAX_LAMPS];
        uniform vec4 fog;
        uniform float drawDistance;
        uniform float emissive;
        // wetness, snow cover, rain falling, time (seconds)
        uniform vec4 weather;
        // 0 anything, 1 a road (wheel tracks in the snow, puddles), 2 markings (show through the snow), 3 paved (puddles)
        uniform float surface;
        out vec4 finalColor;

        const vec3 snowWhite = vec3(0.92, 0.94, 0.98);

        #ifdef WEATHER
        float hash2(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

        float noise2(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash2(i), hash2(i + vec2(1.0, 0.0)), f.x), mix(hash2(i + vec2(0.0, 1.0)), hash2(i + vec2(1.0, 1.0)), f.x), f.y);
        }
        #endif

        #ifdef SHADOWS
        in vec4 fragLightPos;
        // The GL compares the depths itself and blends the four nearest texels' answers.
        uniform sampler2DShadow texture2;
        uniform float shadowTexel;

        // Four reads half a texel round the spot, each the GL's blend of four texels' answers: an edge
        // fades smoothly over about three texels.
        float shadowTaps(vec2 p, float depth)
        {
            float h = 0.5 * shadowTexel;
            return 0.25 * (texture(texture2, vec3(p + vec2(-h, -h), depth)) + texture(texture2, vec3(p + vec2(h, -h), depth))
                + texture(texture2, vec3(p + vec2(-h, h), depth)) + texture(texture2, vec3(p + vec2(h, h), depth)));
        }

        float sunVisibility(vec3 n)
        {
            vec3 p = fragLightPos.xyz / fragLightPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) { return 1.0; }
            float bias = max(0.004 * (1.0 - dot(n, -sunDir)), 0.0008);
            return shadowTaps(p.xy, p.z - bias);
        }
        #else
        float sunVisibility(vec3 n) { return 1.0; }
        #endif

        // Diffuse light of the lamps into rgb; their highlight on a glossy surface added to shine.
        vec3 lamps(vec3 n, vec3 v, float gloss, float sharpness, inout vec3 shine)
        {
            vec3 sum = vec3(0.0);
        #ifdef LAMPS
            for (int i = 0; i < lampCount; i++)
            {
                vec3 toLamp = lampPos[i].xyz - fragPosition;
                float dist = length(toLamp);
                // Out of the lamp's range it adds nothing (draws are sent only the lamps that reach them).
                if (dist >= lampPos[i].w) { continue; }
                vec3 l = toLamp / max(dist, 0.0001);
                float reach = dist / lampPos[i].w;
                float fall = 1.0 - reach * reach;
                fall *= fall;
                float cone = 1.0;
                float wrap = 0.25;
                if (lampColor[i].a > -1.5)
                {
                    cone = smoothstep(lampColor[i].a, lampDir[i].w, dot(-l, lampDir[i].xyz));
                    // A beam meets the road at a low angle; it still lights it plainly.
                    wrap = 0.5;
                }
                vec3 c = lampColor[i].rgb * fall * cone;
                sum += c * (wrap + (1.0 - wrap) * max(dot(n, l), 0.0));
        #ifdef WEATHER
                if (gloss > 0.0)
                {
                    vec3 h = normalize(l + v);
                    shine += c * gloss * pow(max(dot(n, h), 0.0), sharpness) * 1.5;
                }
        #endif
            }
        #endif
            return sum;
        }

        #ifdef WEATHER
        float snowCover(vec3 n)
        {
            float up = smoothstep(0.35, 0.8, n.y);
            if (weather.y <= 0.0 || up <= 0.0) { return 0.0; }
            // Drifts: thin patches first, whole cover once it has settled.
            float drift = noise2(fragPosition.xz * 0.8) * 0.65 + noise2(fragPosition.xz * 3.1) * 0.35;
            float cover = clamp(weather.y * 1.7 - drift * 0.7, 0.0, 1.0);
            if (surface > 0.5 && surface < 1.5)
            {
                // Wheels have packed two tracks into each lane down toward the asphalt.
                float u = fract(fragTexCoord.x);
                float t = min(min(abs(u - 0.17), abs(u - 0.39)), min(abs(u - 0.61), abs(u - 0.83)));
                float track = 1.0 - smoothstep(0.012, 0.04, t + (noise2(fragPosition.xz * 1.3) - 0.5) * 0.03);
                cover *= mix(0.85, 0.35, track);
            }
            else if (surface > 1.5 && surface < 2.5)
            {
                cover *= 0.3;
            }
            return cover * up;
        }

        float puddles(vec3 n)
        {
            if (weather.x <= 0.0 || n.y < 0.9 || surface < 0.5 || (surface > 1.5 && surface < 2.5)) { return 0.0; }
            float p = noise2(fragPosition.xz * 0.18) * 0.7 + noise2(fragPosition.xz * 0.7) * 0.3;
            return smoothstep(0.6, 0.68, p) * weather.x;
        }

        // Rings spreading where drops land in the puddles.
        float ripples()
        {
            vec2 q = fragPosition.xz * 1.5;
            vec2 cell = floor(q);
            float phase = fract(weather.w * 1.1 + hash2(cell));
            vec2 centre = vec2(hash2(cell + 3.7), hash2(cell + 9.1)) * 0.6 + 0.2;
            float r = length(fract(q) - centre);
            return smoothstep(0.05, 0.0, abs(r - phase * 0.35)) * (1.0 - phase);
        }
        #endif

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #ifdef CUT_OUT
            if (base.a < 0.02) { discard; }
        #endif
            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPos - fragPosition;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 0.0001);
            vec3 color;
            if (emissive > 0.5)
            {
                color = base.rgb;
            }
            else
            {
                vec3 albedo = base.rgb;
                float up = 0.0;
                float wet = 0.0;
                float puddle = 0.0;
                float gloss = 0.0;
                float sharpness = 70.0;
        #ifdef WEATHER
                {
                    float snow = snowCover(n);
                    up = smoothstep(0.3, 0.85, n.y);
                    wet = weather.x * (1.0 - snow);
                    puddle = puddles(n) * (1.0 - snow);
                    albedo = mix(albedo, snowWhite, snow);
                    // Soaked ground darkens most; walls a little.
                    albedo *= 1.0 - wet * (0.42 * up + 0.12 * (1.0 - up)) - 0.3 * puddle;
                    gloss = wet * up * 0.6 + puddle * 0.9;
                    sharpness = mix(70.0, 220.0, puddle);
                }
        #endif
                vec3 shine = vec3(0.0);
                // Faces turned from the sun get none of it, so they skip the shadow map.
                float facing = max(dot(n, -sunDir), 0.0);
                vec3 light = ambient + lamps(n, v, gloss, sharpness, shine);
                if (facing > 0.0)
                {
                    float sunlit = sunVisibility(n);
                    light += sunColor * facing * sunlit;
        #ifdef WEATHER
                    if (gloss > 0.0)
                    {
                        shine += sunColor * gloss * pow(max(dot(n, normalize(v - sunDir)), 0.0), sharpness) * sunlit;
                    }
        #endif
                }
                color = albedo * light + shine;
        #ifdef WEATHER
                if (wet > 0.0)
                {
                    // A wet surface mirrors the sky dimly, most at a glancing look; a puddle more
                    // (the street round it shows in a puddle as much as the sky does: it reads dark).
                    float fresnel = pow(1.0 - max(dot(n, v), 0.0), 5.0);
                    color = mix(color, fog.rgb * 0.4, clamp(fresnel * wet * up * 0.25, 0.0, 0.6));
                    color = mix(color, fog.rgb * 0.12, puddle * (0.3 + 0.4 * fresnel));
                    if (weather.z > 0.0 && puddle > 0.0)
                    {
                        color += (ambient + sunColor * 0.3) * ripples() * puddle * weather.z * 0.25;
                    }
                }
        #endif
            }
            float seen = exp(-pow(fog.w * dist, 2.0)) * (1.0 - smoothstep(drawDistance * 0.7, drawDistance, dist));
            finalColor = vec4(mix(fog.rgb, color, clamp(seen, 0.0, 1.0)), base.a);
        }
        """;

    /// <summary>
    /// The vertices are taken as clip-space positions with no matrix applied, so the mesh must
    /// itself span -1 to 1 in x and y to cover the picture; its z is ignored. With z and w both 1,
    /// the depth after the divide is 1, the far limit. Against a depth buffer cleared to 1, the
    /// depth test must therefore let equal values pass, or no sky would appear at all, while a
    /// pixel holding geometry at 0.98 rejects it before it is shaded. The untouched xy goes on as
    /// ndc, from which the fragment stage rebuilds the view ray.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            // On the far plane itself: drawn after the opaque scene, it fills only what is still empty.
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// Each pixel is carried back through invViewProj to a far-plane point, and the direction to it
    /// from eye picks the colour; invViewProj and eye must come from the same camera or the sky
    /// slides against the scene. h is the ray's upward part: at 0.25 the blend is 0.25^0.55, about
    /// 47% of the way to skyTop, and below the horizon ground is reached in full at -1/6. Both
    /// gradients meet at skyHorizon, so no seam shows. Clouds come after the stars and so cover
    /// them; the 0.12 added to h keeps their coordinates finite near the horizon. More clouds lower
    /// the threshold: 0.43 at 0.5, 0.28 at 1.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec2 ndc;
        uniform mat4 invViewProj;
        uniform vec3 eye;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 ground;
        uniform float stars;
        uniform float clouds;
        uniform float time;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.71, 0.113, 0.419));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float noise(vec2 x)
        {
            vec2 i = floor(x);
            vec2 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            float a = hash(vec3(i, 1.0));
            float b = hash(vec3(i + vec2(1.0, 0.0), 1.0));
            float c = hash(vec3(i + vec2(0.0, 1.0), 1.0));
            float d = hash(vec3(i + vec2(1.0, 1.0), 1.0));
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        float fbm(vec2 p)
        {
            float sum = 0.0;
            float amp = 0.5;
            for (int i = 0; i < 5; i++)
            {
                sum += amp * noise(p);
                p *= 2.03;
                amp *= 0.5;
            }
            return sum;
        }

        void main()
        {
            vec4 far = invViewProj * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - eye);
            float h = dir.y;
            vec3 col = mix(skyHorizon, skyTop, pow(clamp(h, 0.0, 1.0), 0.55));
            if (h < 0.0)
            {
                col = mix(skyHorizon, ground, clamp(-h * 6.0, 0.0, 1.0));
            }
            if (stars > 0.5 && h > 0.02)
            {
                float s = hash(floor(dir * 260.0));
                col += vec3(smoothstep(0.9965, 1.0, s) * 1.6 * clamp(h * 4.0, 0.0, 1.0));
            }
            if (clouds > 0.0 && h > 0.0)
            {
                vec2 uv = dir.xz / (h + 0.12) * 1.2 + vec2(time * 0.004, 0.0);
                float c = smoothstep(0.58 - 0.3 * clouds, 0.85, fbm(uv));
                vec3 cloudColor = mix(skyHorizon, vec3(1.0), 0.55) * (0.8 + 0.2 * h);
                col = mix(col, cloudColor, c * clamp(h * 6.0, 0.0, 1.0) * min(clouds * 1.5, 1.0));
            }
            finalColor = vec4(col, 1.0);
        }
        """;

    /// <summary>
    /// Position is the only input, which keeps this pass cheap. The gl_Position expression and its
    /// invariant qualifier mirror LitVertex, and the two must be edited together: if one multiplied
    /// by separate matrices, say, rounding could differ in the last bits, and the shading pass
    /// would lose scattered fragments to depths that should have been its own. For the same reason
    /// both passes must be given the same mvp for an object. With no texture coordinates passed on,
    /// the fragment stage cannot tell see-through texels from solid ones.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        invariant gl_Position;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The depth is written by the pipeline from gl_Position, not by this code; the white output
    /// matters only where colour writes are left on, and there it would land in the picture. Having
    /// no discard and no gl_FragDepth lets the GPU test depth before running the shader. It also
    /// means a triangle counts as solid over its whole area: a surface that LitFragment draws with
    /// CUT_OUT would, if sent through here, block what should be seen through its holes, since the
    /// depth is stored even where the shading pass later discards the texel.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>Edge smoothing over the finished 3D picture (after the FXAA idea: blend along the
    /// local luminance edge).</summary>
    public const string EdgeSmoothFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        // The five taps on texel centres, read without filtering (as the filtered read of a centre
        // gives), held inside the picture at its edges: cheaper for the software rasteriser (which
        // has no vector division for a wrap) and no colour of the far edge bleeds in.
        vec3 at(ivec2 p, ivec2 size) { return texelFetch(texture0, clamp(p, ivec2(0), size - 1), 0).rgb; }

        void main()
        {
            vec2 uv = fragTexCoord;
            ivec2 size = textureSize(texture0, 0);
            ivec2 p = ivec2(uv * vec2(size));
            // Pixels the UI was drawn over (its blend clears their alpha) are copied as they are.
            vec4 centre = texelFetch(texture0, clamp(p, ivec2(0), size - 1), 0);
            vec3 m = centre.rgb;
            vec3 nw = at(p + ivec2(-1, -1), size);
            vec3 ne = at(p + ivec2(1, -1), size);
            vec3 sw = at(p + ivec2(-1, 1), size);
            vec3 se = at(p + ivec2(1, 1), size);
            float lm = luma(m), lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            if (centre.a < 0.002 || hi - lo < max(0.0312, hi * 0.125))
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 0.0078125);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            // Two filtered reads a sixth of the way out each side along the edge. (Two more at half the
            // way, blended in where they stay within the neighbourhood's range, cost a sixth of the
            // pass and showed no difference on the town's edges.)
            finalColor = vec4(0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb), 1.0);
        }
        """;
}
