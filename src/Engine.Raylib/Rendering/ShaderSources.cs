namespace TuneGarage.Engine.Raylib;

/// <summary>Our GLSL 330 shaders. Attribute and matrix names are the ones the drawing library binds
/// for every mesh draw; the rest are set per camera (lights, sky, fog) and per material.</summary>
internal static class ShaderSources
{
    /// <summary>A fragment stage that can end with the tone curve ("toneMap" 1), for a frame whose only
    /// effects are bloom and the curve: the stage's own main runs first, then the curve on its colour.
    /// With "toneMap" 0 it is the stage as written.</summary>
    public static string ToneHooked(string fragment) =>
        fragment.Replace("void main()", "void shadedMain()", StringComparison.Ordinal) + PostShaders.ToneCurve + """

        uniform int toneMap;
        void main()
        {
            shadedMain();
            if (toneMap == 1) finalColor.rgb = shoulder(max(finalColor.rgb, 0.0));
        }
        """;

    // Per-vertex point lights: diffuse only, worked out at the corners and blended across the face,
    // for the lamps far enough away that per-pixel detail would not show (every lamp, with
    // EVERY_LIGHT_PER_VERTEX defined). Shared by the lit vertex stages.
    internal const string VertexLights = """

        uniform int pointCount;
        uniform vec3 pointPos[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        uniform float pointVertex[8];
        out vec3 fragVertexLight;
        vec3 vertexLights(vec3 p, vec3 n)
        {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < 8; i++)
            {
                if (i >= pointCount) break;
            #ifndef EVERY_LIGHT_PER_VERTEX
                if (pointVertex[i] < 0.5) continue;
            #endif
                vec3 d = pointPos[i] - p;
                float dist = length(d);
                float fall = clamp(1.0 - dist / max(pointRange[i], 0.001), 0.0, 1.0);
                sum += pointColor[i] * max(dot(n, d / max(dist, 0.0001)), 0.0) * fall * fall;
            }
            return sum;
        }
        """;

    // A mesh's attributes and the matrices of a draw with no sway.
    internal const string MeshInputs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """;

    public const string MeshVertex = MeshInputs + """

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragClip;
        """ + VertexLights + """

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragVertexLight = vertexLights(fragPosition, fragNormal);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragClip = gl_Position;
        }
        """;

    // The lit vertex stage with a sway: vertices bend along the published wind, more the higher they
    // stand (the palms' feet stay put), with slow flexing, gusts rolling across the ground and a fast
    // shiver in the tops. Positions move in world space, so merged meshes sway tree by tree.
    public const string FoliageVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform float time;
        uniform vec4 WIND_SETTINGS_WorldDirectionAndSpeed;
        uniform float WIND_SETTINGS_FlexNoiseScale;
        uniform float WIND_SETTINGS_ShiverNoiseScale;
        uniform float WIND_SETTINGS_Turbulence;
        uniform float WIND_SETTINGS_GustSpeed;
        uniform float WIND_SETTINGS_GustScale;
        uniform float WIND_SETTINGS_GustWorldScale;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        """ + VertexLights + """

        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 dir = WIND_SETTINGS_WorldDirectionAndSpeed.xyz;
            float speed = WIND_SETTINGS_WorldDirectionAndSpeed.w;
            float h = max(world.y, 0.0);
            float bend = h * h * 0.006;
            float flex = sin(time * 1.3 + dot(world.xz, vec2(6.2831)) * WIND_SETTINGS_FlexNoiseScale);
            float gustPhase = (dot(world.xz, dir.xz) - time * WIND_SETTINGS_GustSpeed) * WIND_SETTINGS_GustWorldScale * 6.2831;
            float gust = (0.5 + 0.5 * sin(gustPhase)) * WIND_SETTINGS_GustScale;
            float sway = 0.6 + 0.4 * flex + 0.8 * gust;
            world += dir * speed * 0.13 * sway * bend;
            float shiver = sin(time * 7.0 + dot(world, vec3(6.2831)) * WIND_SETTINGS_ShiverNoiseScale);
            world += vec3(shiver, 0.4 * shiver, -shiver) * 0.004 * WIND_SETTINGS_Turbulence * bend;
            fragPosition = world;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragVertexLight = vertexLights(world, fragNormal);
            fragColor = vertexColor;
            gl_Position = matProjection * matView * vec4(world, 1.0);
        }
        """;

    // The material's main texture, tint and glow, and texture lookup in our v-up convention.
    internal const string MainTexture = """

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 mainST;
        uniform int mainFlip;
        uniform vec3 emission;
        out vec4 finalColor;

        vec2 uvOf(vec2 uv, vec4 st, int flip)
        {
            vec2 t = uv * st.xy + st.zw;
            return flip == 1 ? vec2(t.x, 1.0 - t.y) : t;
        }
        """;

    // What every fragment shader starts from: the mesh inputs, the main texture and distance fog.
    private const string FragmentBase = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        """ + MainTexture + """

        uniform vec3 viewPos;
        uniform vec4 fog;

        vec3 applyFog(vec3 c)
        {
            float d = length(viewPos - fragPosition) * fog.a;
            return mix(c, fog.rgb, 1.0 - exp(-d * d));
        }
        """;

    // The environment the reflections show (sky gradient, a soft studio light band, a dark floor) and
    // the ambient light: the same for a pixel and, in a mirror's image, for a vertex.
    internal const string Surroundings = """

        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 groundColor;
        uniform samplerCube envMap;
        uniform float envStrength;

        vec3 studio(vec3 r, float gloss)
        {
            float up = clamp(r.y, -1.0, 1.0);
            vec3 sky = mix(skyHorizon, skyTop, pow(max(up, 0.0), 0.55));
            float band = smoothstep(0.42, 0.5, up) * (1.0 - smoothstep(0.62, 0.72, up));
            sky += vec3(band) * 0.9 * gloss;
            vec3 floorColor = groundColor * (0.55 + 0.45 * (1.0 + up));
            vec3 env = up >= 0.0 ? sky : mix(skyHorizon * 0.6, floorColor, smoothstep(0.0, 0.12, -up));
            vec3 blurred = mix(groundColor, mix(skyHorizon, skyTop, 0.5), 0.5 + 0.5 * up);
            return mix(blurred, env, gloss * gloss);
        }

        // The captured surroundings when a reflection probe is live, rougher surfaces reading blurrier
        // mip levels; the studio gradient otherwise.
        vec3 environment(vec3 r, float gloss)
        {
            vec3 e = studio(r, gloss);
            if (envStrength > 0.0)
            {
                e = mix(e, textureLod(envMap, r, (1.0 - gloss) * 6.0).rgb, envStrength);
            }
            return e;
        }

        vec3 ambient(vec3 n)
        {
            return mix(groundColor, mix(skyHorizon, skyTop, 0.4), n.y * 0.5 + 0.5) * 0.55;
        }
        """;

    // Shared by the lit and glass shaders: the surroundings and the lights.
    private const string Common = FragmentBase + """

        uniform float glossiness;
        uniform float metallic;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform int pointCount;
        uniform vec3 pointPos[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        uniform float pointVertex[8];
        in vec3 fragVertexLight;
        """ + Surroundings + """

        void lights(vec3 n, vec3 v, float shininess, out vec3 diffuse, out vec3 specular)
        {
            diffuse = fragVertexLight;
            specular = vec3(0.0);
            float norm = (shininess + 8.0) / 25.13;
            vec3 l = normalize(-lightDir);
            float ndl = max(dot(n, l), 0.0);
            diffuse += lightColor * ndl;
            specular += lightColor * pow(max(dot(n, normalize(l + v)), 0.0), shininess) * ndl * norm;
            for (int i = 0; i < 8; i++)
            {
                if (i >= pointCount) break;
                if (pointVertex[i] > 0.5) continue;
                vec3 d = pointPos[i] - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - dist / max(pointRange[i], 0.001), 0.0, 1.0);
                fall *= fall;
                vec3 pl = d / max(dist, 0.0001);
                float pndl = max(dot(n, pl), 0.0);
                diffuse += pointColor[i] * pndl * fall;
                specular += pointColor[i] * pow(max(dot(n, normalize(pl + v)), 0.0), shininess) * pndl * fall * norm;
            }
        }
        """;

    public const string LitFragment = Common + """

        in vec4 fragClip;
        uniform sampler2D reflectionTex;
        uniform float planarStrength;

        void main()
        {
            // The body is opaque whatever its livery's alpha: the livery lies over the paint, and where
            // it is transparent the paint shows through, never what is behind the car.
            vec4 livery = texture(texture0, uvOf(fragTexCoord, mainST, mainFlip));
            vec4 base = vec4(mix(vec3(1.0), livery.rgb, livery.a), 1.0) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragPosition);
            float g = clamp(glossiness, 0.0, 1.0);
            float m = clamp(metallic, 0.0, 1.0);
            float ndv = max(dot(n, v), 0.0);
            vec3 f0 = mix(vec3(0.04), base.rgb, m);
            vec3 fresnel = f0 + (vec3(1.0) - f0) * pow(1.0 - ndv, 5.0) * (0.25 + 0.75 * g);
            vec3 diffuse; vec3 specular;
            lights(n, v, exp2(10.0 * g + 1.0), diffuse, specular);
            vec3 color = base.rgb * (1.0 - m) * (ambient(n) + diffuse);
            color += specular * mix(vec3(1.0), base.rgb, m) * (0.15 + 0.85 * g);
            // Metals are all reflection, so they keep the full environment even when rough.
            vec3 env = environment(reflect(-v, n), g);
            if (planarStrength > 0.0)
            {
                // A planar mirror's image, read where this fragment lies on screen.
                vec2 suv = fragClip.xy / fragClip.w * 0.5 + 0.5;
                env = mix(env, texture(reflectionTex, suv).rgb, planarStrength);
            }
            color += env * fresnel * mix(0.35 + 0.65 * g, 1.6, m);
            color += emission;
            finalColor = vec4(applyFog(color), 1.0);
        }
        """;

    // Glass's tint and its decal layer (the stickers on a windshield), after the main texture.
    internal const string GlassLayers = """

        uniform sampler2D texture1;
        uniform vec4 decalST;
        uniform int decalFlip;

        void glassLayers(out vec4 tint, out vec4 decal)
        {
            tint = texture(texture0, uvOf(fragTexCoord, mainST, mainFlip)) * colDiffuse;
            decal = texture(texture1, uvOf(fragTexCoord, decalST, decalFlip));
        }
        """;

    public const string GlassFragment = Common + GlassLayers + """

        void main()
        {
            vec4 tint; vec4 decal;
            glassLayers(tint, decal);
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragPosition);
            float ndv = max(dot(n, v), 0.0);
            float fresnel = 0.06 + 0.94 * pow(1.0 - ndv, 5.0);
            vec3 diffuse; vec3 specular;
            lights(n, v, 512.0, diffuse, specular);
            vec3 reflection = environment(reflect(-v, n), 1.0) * fresnel;
            vec3 color = tint.rgb * (ambient(n) + diffuse) * 0.4 + reflection + specular * 0.6;
            float alpha = clamp(tint.a + fresnel * 0.6 + dot(specular, vec3(0.3)), 0.0, 1.0);
            vec3 lit = decal.rgb * (ambient(n) + diffuse * 0.8 + vec3(0.2));
            color = mix(color, lit, decal.a);
            alpha = max(alpha, decal.a);
            finalColor = vec4(applyFog(color + emission), alpha);
        }
        """;

    // The sea: the main texture and the height layer scroll across each other at different tilings,
    // the height bends the normal, foam shows on the crests, and the sun glints along the light
    // direction the material is given (pointing up or down, the glint comes from the sky side).
    public const string WaterFragment = Common + """

        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform vec4 heightST;
        uniform vec4 foamST;
        uniform vec4 worldLightDir;

        void main()
        {
            vec4 base = texture(texture0, uvOf(fragTexCoord, mainST, mainFlip)) * colDiffuse;
            vec4 height = texture(texture1, uvOf(fragTexCoord.yx, heightST, 0));
            vec4 crest = texture(texture2, uvOf(fragTexCoord, foamST, 0));
            float hh = height.r + base.g - 0.5;
            vec3 n = normalize(vec3((height.r - 0.5) * 0.5, 1.0, (height.g - base.r) * 0.5));
            vec3 v = normalize(viewPos - fragPosition);
            float ndv = max(dot(n, v), 0.0);
            float fresnel = 0.04 + 0.96 * pow(1.0 - ndv, 5.0);
            vec3 diffuse; vec3 specular;
            lights(n, v, 256.0, diffuse, specular);
            vec3 l = normalize(worldLightDir.xyz * (worldLightDir.y < 0.0 ? -1.0 : 1.0) + vec3(0.0, 0.0001, 0.0));
            float glint = pow(max(dot(reflect(-l, n), v), 0.0), 180.0);
            float foam = smoothstep(0.62, 0.85, crest.r * hh * 1.6);
            vec3 color = base.rgb * (ambient(n) + diffuse) * 0.75;
            color += environment(reflect(-v, n), 0.9) * fresnel * 0.8 + specular * 0.5;
            color += vec3(glint) * (lightColor + vec3(0.2)) * 1.5;
            color = mix(color, vec3(0.92, 0.96, 1.0) * (ambient(n) + diffuse), foam * 0.55);
            finalColor = vec4(applyFog(color + emission), 1.0);
        }
        """;

    public const string UnlitFragment = FragmentBase + """

        void main()
        {
            vec4 c = texture(texture0, uvOf(fragTexCoord, mainST, mainFlip)) * colDiffuse * fragColor;
            finalColor = vec4(applyFog(c.rgb + emission), c.a);
        }
        """;
}
