namespace TuneGarage.Engine.Raylib;

/// <summary>
/// The lit and glass shaders as a mirror's image draws them: shaded at the vertices. A mirror's image
/// is read dimmed, at a fraction of the screen's resolution, so the lights' diffuse, the surroundings
/// and the fresnel are worked out once per corner and blended across the face, and the fragment stage
/// is left the texture read and a multiply-add; in a software rasteriser that is a fraction of a pixel's
/// cost. The lights' highlights are left out (seen dimmed in a polished floor they hardly show).
/// The uniforms keep the names of the full shaders, so <see cref="MeshShader"/> sets them the same way.
/// </summary>
internal static class MirrorShaderSources
{
    // Every point light per vertex here, whatever the quality level keeps per pixel on screen.
    // surfaceAt gives the world position, normal and way to the eye, and sets what every stage passes on.
    private const string VertexHeader = ShaderSources.MeshInputs + """

        uniform vec3 viewPos;
        uniform vec4 fog;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFog;
        #define EVERY_LIGHT_PER_VERTEX
        """ + ShaderSources.VertexLights + ShaderSources.Surroundings + """

        vec3 diffuseAt(vec3 p, vec3 n)
        {
            return lightColor * max(dot(n, normalize(-lightDir)), 0.0) + vertexLights(p, n);
        }

        void surfaceAt(out vec3 p, out vec3 n, out vec3 v)
        {
            p = vec3(matModel * vec4(vertexPosition, 1.0));
            n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            v = normalize(viewPos - p);
            float d = length(viewPos - p) * fog.a;
            fragFog = 1.0 - exp(-d * d);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // What the fragment stages share: the main texture and the fog worked out at the corners.
    private const string FragmentHeader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;
        uniform vec4 fog;
        """ + ShaderSources.MainTexture;

    // The lit surface's colour, with the full shader's fresnel f0 = mix(0.04, base, metallic), comes
    // apart into what multiplies the surface colour (fragLight) and what adds to it (fragGlow): the
    // fresnel is a + b × base with a = 0.04 (1 − m)(1 − F) + F and b = m (1 − F). A planar image read
    // on this surface (a turntable seen in the floor) keeps its a and b apart, as it is read per pixel.
    // Drawn with back faces culled, a face's own normal is the one that faces the eye.
    public const string LitVertex = VertexHeader + """

        uniform float glossiness;
        uniform float metallic;
        uniform float planarStrength;
        out vec4 fragClip;
        out vec3 fragLight;
        out vec3 fragGlow;
        out vec2 fragPlanar;

        void main()
        {
            vec3 p; vec3 n; vec3 v;
            surfaceAt(p, n, v);
            float g = clamp(glossiness, 0.0, 1.0);
            float m = clamp(metallic, 0.0, 1.0);
            float f = pow(1.0 - max(dot(n, v), 0.0), 5.0) * (0.25 + 0.75 * g);
            float k = mix(0.35 + 0.65 * g, 1.6, m);
            float a = (0.04 * (1.0 - m) * (1.0 - f) + f) * k;
            float b = m * (1.0 - f) * k;
            float planar = max(planarStrength, 0.0);
            vec3 env = environment(reflect(-v, n), g) * (1.0 - planar);
            fragLight = (1.0 - m) * (ambient(n) + diffuseAt(p, n)) + env * b;
            fragGlow = env * a;
            fragPlanar = vec2(a, b) * planar;
            fragClip = gl_Position;
        }
        """;

    public const string LitFragment = FragmentHeader + """

        in vec4 fragClip;
        in vec3 fragLight;
        in vec3 fragGlow;
        in vec2 fragPlanar;
        uniform sampler2D reflectionTex;
        uniform float planarStrength;

        void main()
        {
            // Opaque whatever the livery's alpha, as on screen.
            vec4 livery = texture(texture0, uvOf(fragTexCoord, mainST, mainFlip));
            vec3 base = mix(vec3(1.0), livery.rgb, livery.a) * colDiffuse.rgb * fragColor.rgb;
            vec3 color = base * fragLight + fragGlow;
            if (planarStrength > 0.0)
            {
                vec2 suv = fragClip.xy / fragClip.w * 0.5 + 0.5;
                color += texture(reflectionTex, suv).rgb * (fragPlanar.x + fragPlanar.y * base);
            }
            finalColor = vec4(mix(color + emission, fog.rgb, fragFog), 1.0);
        }
        """;

    // Glass is drawn from both sides, so each corner turns its normal toward the eye.
    public const string GlassVertex = VertexHeader + """

        out vec3 fragLight;
        out vec3 fragDecalLight;
        out vec4 fragReflection;

        void main()
        {
            vec3 p; vec3 n; vec3 v;
            surfaceAt(p, n, v);
            if (dot(n, v) < 0.0) n = -n;
            float fresnel = 0.06 + 0.94 * pow(1.0 - max(dot(n, v), 0.0), 5.0);
            vec3 amb = ambient(n);
            vec3 diffuse = diffuseAt(p, n);
            fragLight = (amb + diffuse) * 0.4;
            fragDecalLight = amb + diffuse * 0.8 + vec3(0.2);
            fragReflection = vec4(environment(reflect(-v, n), 1.0) * fresnel, fresnel * 0.6);
        }
        """;

    public const string GlassFragment = FragmentHeader + ShaderSources.GlassLayers + """

        in vec3 fragLight;
        in vec3 fragDecalLight;
        in vec4 fragReflection;

        void main()
        {
            vec4 tint; vec4 decal;
            glassLayers(tint, decal);
            vec3 color = mix(tint.rgb * fragLight + fragReflection.rgb, decal.rgb * fragDecalLight, decal.a);
            float alpha = max(clamp(tint.a + fragReflection.a, 0.0, 1.0), decal.a);
            finalColor = vec4(mix(color + emission, fog.rgb, fragFog), alpha);
        }
        """;
}
