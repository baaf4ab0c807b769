namespace TuneGarage.Engine.Raylib;

/// <summary>The full-screen passes of the post chain (drawn as one textured quad with the drawing
/// library's default vertex shader).</summary>
internal static class PostShaders
{
    private const string Head = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.2126, 0.7152, 0.0722)); }
        // The bloom levels are 8-bit, which a software rasteriser filters and reads far faster than half
        // floats: light is stored as c / (1 + c), nearly linear for a faint glow (so filtering it stays
        // right and it keeps the window's own 8-bit steps, with no banding) and still holding light far
        // above white. Each pass decodes what it reads, filters in linear light and encodes what it writes.
        vec3 unpackLight(vec4 e) { return e.rgb / max(1.0 - e.rgb, vec3(1.0 / 64.0)); }
        vec4 packLight(vec3 c) { c = clamp(c, 0.0, 63.0); return vec4(c / (1.0 + c), 1.0); }
        """ + ToneCurve;

    /// <summary>The HDR tone curve, as GLSL: a shoulder that leaves everything below 0.6 as drawn and rolls
    /// brighter light smoothly towards white. The composite applies it, and so do the mesh stages and the
    /// flat things of a frame whose stages end with it.</summary>
    public const string ToneCurve = """

        vec3 shoulder(vec3 c)
        {
            const float k = 0.6;
            vec3 over = max(c - k, 0.0);
            return min(c, vec3(k)) + (1.0 - k) * (1.0 - exp(-over / (1.0 - k)));
        }
        """;

    /// <summary>The tone curve on the CPU, for the colours a pass clears with.</summary>
    public static float Shoulder(float c)
    {
        const float k = 0.6f;
        var over = MathF.Max(c - k, 0f);
        return MathF.Min(MathF.Max(c, 0f), k) + (1f - k) * (1f - MathF.Exp(-over / (1f - k)));
    }

    // What of a light is brighter than the threshold, with a soft knee so bloom fades in rather than
    // switching on at one brightness. Shared by both prefilters.
    private const string Bright = """

        uniform vec4 curve; // threshold, knee, 2 × knee, 0.25 / knee
        vec3 bright(vec3 c)
        {
            c = min(c, vec3(64.0));
            float br = max(c.r, max(c.g, c.b));
            float soft = clamp(br - curve.x + curve.y, 0.0, curve.z);
            soft = curve.w * soft * soft;
            return c * (max(soft, br - curve.x) / max(br, 0.0001));
        }
        """;

    // Half-size copy of what is brighter than the threshold. Four bilinear taps average a 4×4 block.
    public const string Prefilter = Head + Bright + """

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 c = texture(texture0, uv + texel * vec2(-1.0, -1.0)).rgb
                   + texture(texture0, uv + texel * vec2(1.0, -1.0)).rgb
                   + texture(texture0, uv + texel * vec2(-1.0, 1.0)).rgb
                   + texture(texture0, uv + texel * vec2(1.0, 1.0)).rgb;
            finalColor = packLight(bright(c * 0.25));
        }
        """;

    // One step down the chain: the centre and four diagonal bilinear taps of the larger level.
    public const string Downsample = Head + """

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 c = unpackLight(texture(texture0, uv)) * 4.0
                   + unpackLight(texture(texture0, uv + texel * vec2(-1.0, -1.0)))
                   + unpackLight(texture(texture0, uv + texel * vec2(1.0, -1.0)))
                   + unpackLight(texture(texture0, uv + texel * vec2(-1.0, 1.0)))
                   + unpackLight(texture(texture0, uv + texel * vec2(1.0, 1.0)));
            finalColor = packLight(c * 0.125);
        }
        """;

    // One step up: a tent over the smaller (already widened) level, blended into this level's own
    // downsampled light by the scatter. The centre and four diagonal bilinear taps a texel out reach as
    // far as nine taps of a 3×3 tent did, for about half the reads.
    public const string Upsample = Head + """

        uniform sampler2D baseTex;
        uniform float scatter;
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 t = unpackLight(texture(texture0, uv)) * 4.0
                   + unpackLight(texture(texture0, uv + texel * vec2(-1.0, -1.0)))
                   + unpackLight(texture(texture0, uv + texel * vec2(1.0, -1.0)))
                   + unpackLight(texture(texture0, uv + texel * vec2(-1.0, 1.0)))
                   + unpackLight(texture(texture0, uv + texel * vec2(1.0, 1.0)));
            finalColor = packLight(mix(unpackLight(texture(baseTex, uv)), t * 0.125, scatter));
        }
        """;

    // The prefilter for a frame whose stages end with the tone curve: its scene target holds light after
    // the curve, so each texel of the block under this pixel is turned back into scene light
    // before the block is averaged (the curve bends, so averaging first would dim small highlights).
    // Light the window shows as white, from about 2.7 up, comes back as the cap.
    public const string PrefilterToned = Head + Bright + """

        uniform int block;
        const float cap = 3.0;
        vec3 unshoulder(vec3 t)
        {
            vec3 over = 0.6 - 0.4 * log(max(1.0 - (t - 0.6) / 0.4, vec3(exp(-(cap - 0.6) / 0.4))));
            return mix(t, over, step(0.6, t));
        }
        void main()
        {
            ivec2 at = ivec2(gl_FragCoord.xy) * block;
            vec3 c = vec3(0.0);
            for (int y = 0; y < block; y++)
            {
                for (int x = 0; x < block; x++)
                {
                    c += unshoulder(texelFetch(texture0, at + ivec2(x, y), 0).rgb);
                }
            }
            finalColor = packLight(bright(c / float(block * block)));
        }
        """;

    // The bloom added to a scene that already shows the tone curve's picture, on its way to the window, so
    // each pixel ends as the composite would have left it. Below the shoulder the window holds the scene's own
    // light; on it, added light shrinks the distance to white by a factor of its own, whatever the pixel's
    // light was, so even a pixel the window shows as nearly white takes its bloom exactly.
    public const string BloomOverToned = Head + """

        uniform sampler2D bloomTex;
        uniform float bloomIntensity;
        void main()
        {
            vec3 t = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).rgb;
            vec3 b = unpackLight(texture(bloomTex, fragTexCoord)) * bloomIntensity;
            vec3 sum = t + b;
            // One roll-off for both: the distance to white where it was last known (the shoulder's foot,
            // or the pixel itself on the shoulder) shrunk by the light beyond that point.
            vec3 onShoulder = step(0.6, t);
            vec3 gap = mix(vec3(0.4), 1.0 - t, onShoulder);
            vec3 beyond = mix(max(sum - 0.6, 0.0), b, onShoulder);
            vec3 rolled = 1.0 - gap * exp(-beyond / 0.4);
            finalColor = vec4(mix(rolled, sum, step(sum, vec3(0.6)) * (1.0 - onShoulder)), 1.0);
        }
        """;

    // The flat things of a frame whose stages end with the tone curve (sprites, 3D text,
    // ground glows, particles, a copied target): the drawing library's own textured draw, then the curve.
    public const string FlatToned = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """ + ToneCurve + """

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(shoulder(max(c.rgb, 0.0)), c.a);
        }
        """;

    // Temporal anti-aliasing: this frame's jittered image blended into the history, which is read
    // where this pixel's surface was last frame (depth reprojection through both frames' view and
    // projection) and first clamped to this pixel's 3×3 neighbourhood, so stale colour cannot ghost.
    public const string Temporal = Head + """

        uniform sampler2D historyTex;
        uniform sampler2D depthTex;
        uniform mat4 reproject;
        uniform vec2 jitterUv;
        uniform float feedback;
        uniform int hasHistory;
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 cur = texture(texture0, uv).rgb;
            vec3 lo = cur;
            vec3 hi = cur;
            vec3 m1 = cur;
            vec3 m2 = cur * cur;
            float nearest = texture(depthTex, uv).r;
            vec2 nearestUv = uv;
            for (int y = -1; y <= 1; y++)
            {
                for (int x = -1; x <= 1; x++)
                {
                    if (x == 0 && y == 0) continue;
                    vec2 o = uv + vec2(float(x), float(y)) * texel;
                    vec3 s = texture(texture0, o).rgb;
                    lo = min(lo, s);
                    hi = max(hi, s);
                    m1 += s;
                    m2 += s * s;
                    float d = texture(depthTex, o).r;
                    if (d < nearest) { nearest = d; nearestUv = o; }
                }
            }

            // The nearest surface around the pixel moves its edge: reproject that one.
            vec4 ndc = vec4((nearestUv - jitterUv) * 2.0 - 1.0, nearest * 2.0 - 1.0, 1.0);
            vec4 prev = reproject * ndc;
            vec2 puv = prev.xy / prev.w * 0.5 + 0.5 + (uv - nearestUv);
            bool inside = hasHistory == 1 && prev.w > 0.0 && all(greaterThanEqual(puv, vec2(0.0))) && all(lessThanEqual(puv, vec2(1.0)));
            // Clamp to the neighbourhood's spread about its mean (inside its min and max): tighter than
            // the min-max box, so an object moving on its own leaves no trail.
            vec3 mean = m1 / 9.0;
            vec3 spread = sqrt(max(m2 / 9.0 - mean * mean, 0.0));
            vec3 hist = clamp(texture(historyTex, puv).rgb, max(lo, mean - spread), min(hi, mean + spread));
            float wc = (1.0 - feedback) / (1.0 + luma(cur));
            float wh = feedback / (1.0 + luma(hist));
            vec3 outColor = inside ? (cur * wc + hist * wh) / (wc + wh) : cur;
            finalColor = vec4(outColor, 1.0);
        }
        """;

    // Bloom added, then HDR tone mapping (a shoulder that leaves everything below 0.6 as drawn and rolls
    // brighter light smoothly towards white) or the 8-bit clamp, then the camera's colour grading.
    // When the scene is the window's size, each pixel reads its own texel with one fetch, no filter.
    public const string Composite = Head + """

        uniform sampler2D bloomTex;
        uniform sampler2D blurTex;
        uniform float bloomIntensity;
        uniform float blurAmount;
        uniform int hdr;
        uniform vec3 grade; // contrast, saturation, vignette
        uniform int exact;
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 c;
            if (exact == 1) c = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).rgb;
            else c = texture(texture0, uv).rgb;
            // Uniform branches: an effect that is off costs no texture read.
            if (blurAmount > 0.0) c = mix(c, unpackLight(texture(blurTex, uv)), blurAmount);
            if (bloomIntensity > 0.0) c += unpackLight(texture(bloomTex, uv)) * bloomIntensity;
            c = hdr == 1 ? shoulder(max(c, 0.0)) : clamp(c, 0.0, 1.0);
            c = (c - 0.5) * grade.x + 0.5;
            c = mix(vec3(luma(c)), c, grade.y);
            if (grade.z > 0.0)
            {
                vec2 d = uv - 0.5;
                c *= 1.0 - grade.z * smoothstep(0.2, 0.75, dot(d, d) * 2.0);
            }
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
