using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// Our lighting for the scene's primitives (Raylib's default shader is unlit): one directional light (its
/// colour times its intensity, shining along its object's forward axis), the scene's ambient colour, and
/// fog that thickens with distance from the camera when it is on. As the sun fades, the night stays
/// readable: the ambient never drops below moonlight, the hero carries a small warm light, and characters
/// (whose vertices say so) catch a pale rim against the dark ground.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The light that does not change much across a triangle is worked out at its corners: the sun on a face
    /// (the same at every corner of a flat one), the ambient floor and the rim on a character's edge. What does
    /// change across a triangle is left to each pixel: the sun's shadow, the pool of the carried light on the
    /// ground (whose triangles are many metres wide) and the fog. A software renderer pays for every line of
    /// the pixel shader at every pixel, and there are a hundred pixels for each corner.
    /// </summary>
    const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float night;
        uniform vec3 moonlight;
        uniform vec3 carriedLightColor;
        uniform vec3 rimColor;
        out vec3 fragLit;
        out float fragAlpha;
        out vec3 fragPosition;
        #ifdef SHADOWS
        out vec3 fragSun;
        out float fragBias;
        #endif
        #ifdef NIGHT
        out vec3 fragNormal;
        out vec3 fragCarried;
        #endif
        void main()
        {
            vec4 base = vertexColor * colDiffuse;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 sun = base.rgb * lightColor * diffuse;
            #ifdef NIGHT
            fragLit = base.rgb * max(ambientColor, moonlight * night);
            // The rim reads a character's outline off the dark ground: strongest where the surface turns away from the eye.
            float edge = 1.0 - max(dot(normal, normalize(viewPosition - fragPosition)), 0.0);
            fragLit += rimColor * (edge * edge * vertexTexCoord.x * night);
            fragNormal = normal;
            fragCarried = base.rgb * carriedLightColor * night;
            #else
            fragLit = base.rgb * max(ambientColor, vec3(0.0));
            #endif
            #ifdef SHADOWS
            fragSun = sun;
            fragBias = diffuse > 0.0 ? max(0.0004 * (1.0 - diffuse), 0.00006) : 0.0;
            #else
            fragLit += sun;
            #endif
            fragAlpha = base.a;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The pixel's share of the lighting, less what this frame does not use: the shadows, the night's carried
    /// light and the fog are compiled in only where <see cref="Feature"/> asks for them. A software renderer runs
    /// every line of a shader for every pixel, branch or not, so a feature left off costs nothing only when it
    /// is left out.
    /// </summary>
    const string FragmentBody = """
        in vec3 fragLit;
        in float fragAlpha;
        in vec3 fragPosition;
        #ifdef SHADOWS
        in vec3 fragSun;
        in float fragBias;
        #endif
        #ifdef NIGHT
        in vec3 fragNormal;
        in vec3 fragCarried;
        #endif
        uniform vec3 carriedLightPosition;
        uniform float carriedLightRange;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform mat4 lightViewProjection;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        out vec4 finalColor;

        #ifdef SHADOWS
        // 0 where the sun reaches the point, 1 where something stands between, softened over 2x2 texels.
        float Shadow()
        {
            vec4 light = lightViewProjection * vec4(fragPosition, 1.0);
            vec3 at = light.xyz / light.w * 0.5 + 0.5;
            if (at.x <= 0.0 || at.x >= 1.0 || at.y <= 0.0 || at.y >= 1.0 || at.z >= 1.0) return 0.0;
            float depth = at.z - fragBias;
            vec2 step = vec2(0.5 * shadowTexel);
            float dark = (depth > texture(shadowMap, at.xy - step).r ? 1.0 : 0.0)
                + (depth > texture(shadowMap, at.xy + step).r ? 1.0 : 0.0)
                + (depth > texture(shadowMap, at.xy + vec2(step.x, -step.y)).r ? 1.0 : 0.0)
                + (depth > texture(shadowMap, at.xy + vec2(-step.x, step.y)).r ? 1.0 : 0.0);
            return dark * 0.25;
        }
        #endif

        void main()
        {
            vec3 lit = fragLit;
            #ifdef SHADOWS
            lit += fragSun * (1.0 - Shadow());
            #endif
            #ifdef NIGHT
            // The hero's light: a pool that fades out over its range, brighter on what faces it.
            vec3 toLamp = carriedLightPosition - fragPosition;
            float lampDistance = length(toLamp);
            float near = max(1.0 - lampDistance / carriedLightRange, 0.0);
            float facing = max(dot(fragNormal, toLamp), 0.0) / max(lampDistance, 1e-6) * 0.7 + 0.3;
            lit += fragCarried * (near * near * facing);
            #endif
            #ifdef FOG
            vec3 fromEye = viewPosition - fragPosition;
            lit = mix(fogColor, lit, clamp(exp(-fogDensity * fogDensity * dot(fromEye, fromEye)), 0.0, 1.0));
            #endif
            finalColor = vec4(lit, fragAlpha);
        }
        """;

    /// <summary>The texture unit the shadow map is bound to, clear of the ones materials use.</summary>
    const int ShadowSlot = 10;

    /// <summary>What a compiled form of the lighting includes beyond the sun and the ambient colour.</summary>
    [Flags]
    enum Feature { None = 0, Shadows = 1, Night = 2, Fog = 4, All = Shadows | Night | Fog }

    /// <summary>One compiled form and where its settings go.</summary>
    sealed class Variant
    {
        public readonly Shader shader;
        public readonly int lightDirection, lightColor, ambientColor, viewPosition, fogColor, fogDensity;
        public readonly int lightViewProjection, shadowMap, shadowTexel;
        public readonly int night, moonlight, carriedLightPosition, carriedLightColor, carriedLightRange, rimColor;

        public Variant(Feature features)
        {
            var defines = "#version 330\n";
            if (features.HasFlag(Feature.Shadows)) defines += "#define SHADOWS\n";
            if (features.HasFlag(Feature.Night)) defines += "#define NIGHT\n";
            if (features.HasFlag(Feature.Fog)) defines += "#define FOG\n";
            shader = RL.LoadShaderFromMemory(defines + VertexBody, defines + FragmentBody);
            if (!IsValid) return;
            lightDirection = Location("lightDirection");
            lightColor = Location("lightColor");
            ambientColor = Location("ambientColor");
            viewPosition = Location("viewPosition");
            fogColor = Location("fogColor");
            fogDensity = Location("fogDensity");
            lightViewProjection = Location("lightViewProjection");
            shadowMap = Location("shadowMap");
            shadowTexel = Location("shadowTexel");
            night = Location("night");
            moonlight = Location("moonlight");
            carriedLightPosition = Location("carriedLightPosition");
            carriedLightColor = Location("carriedLightColor");
            carriedLightRange = Location("carriedLightRange");
            rimColor = Location("rimColor");
        }

        public bool IsValid => shader.Id != 0 && RL.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();

        int Location(string name) => RL.GetShaderLocation(shader, name);
    }

    /// <summary>Every form, by its features, compiled at the start so that dusk brings no stall.</summary>
    readonly Variant[] variants = new Variant[(int)Feature.All + 1];
    Variant current;
    Feature features;

    /// <summary>The least light of a night: moonlight on the ground.</summary>
    static readonly Vector3 Moonlight = new(0.3f, 0.34f, 0.46f);
    static readonly Vector3 CarriedLightColor = new(1.1f, 0.9f, 0.65f);
    const float CarriedLightRange = 7f, CarriedLightHeight = 1.4f;
    static readonly Vector3 RimColor = new(0.5f, 0.62f, 0.78f);

    /// <summary>Sunlight (colour times intensity, brightest channel) at and above which it is day.</summary>
    const float DaylightLevel = 0.6f;

    /// <summary>The form of the lighting this frame draws with.</summary>
    public Shader Shader => current.shader;

    /// <summary>This frame's form without the shadows, for drawing the shadow map itself when nothing cheaper compiled.</summary>
    public Shader ShaderWithoutShadows => variants[(int)(features & ~Feature.Shadows)].shader;

    /// <summary>False when the shader did not compile; the scene is then drawn unlit.</summary>
    public bool IsValid { get; }

    public LitShader()
    {
        for (int i = 0; i < variants.Length; i++) variants[i] = new Variant((Feature)i);
        current = variants[0];
        IsValid = Array.TrueForAll(variants, v => v.IsValid);
        if (!IsValid) Log.Warning("[WINDOW] the lighting shader did not compile; the scene is drawn unlit");
    }

    /// <summary>The sun whose light <see cref="Apply"/> set, if it shines.</summary>
    public Light? Sun { get; private set; }

    /// <summary>True when this frame's sun casts shadows and a shadow map was there to take them.</summary>
    public bool CastsShadows { get; private set; }

    /// <summary>The direction the sun's light travels, in the window's space.</summary>
    public Vector3 SunDirection { get; private set; } = new(0f, -1f, 0f);

    /// <summary>Casts this frame's shadows from the map, which must be drawn by now.</summary>
    public void UseShadows(ShadowMap map)
    {
        if (!IsValid || !CastsShadows) return;
        RL.SetShaderValueMatrix(current.shader, current.lightViewProjection, map.LightViewProjection);
        RL.SetShaderValue(current.shader, current.shadowTexel, 1f / ShadowMap.Resolution, ShaderUniformDataType.Float);
        RL.SetShaderValue(current.shader, current.shadowMap, ShadowSlot, ShaderUniformDataType.Int);
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(map.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Unbinds the shadow map after the scene is drawn.</summary>
    public void EndShadows()
    {
        if (!CastsShadows) return;
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// Takes this frame's sun, ambient colour, fog, camera position and the hero's feet (window space), if he
    /// is there, and picks the form of the lighting that draws them; shadows only with <paramref name="shadowMap"/>.
    /// </summary>
    public void Apply(in Camera3D camera, Vector3? hero, bool shadowMap)
    {
        if (!IsValid) return;
        var sun = SceneLighting.Sun();
        Sun = sun != null && sun.intensity > 0f ? sun : null;
        CastsShadows = shadowMap && Sun is { shadows: true };
        var direction = sun != null ? Vector3.Normalize(Convert.Point(sun.Transform.Forward)) : new Vector3(0f, -1f, 0f);
        SunDirection = direction;
        var color = sun != null ? Rgb(sun.color) * MathF.Max(0f, sun.intensity) : Vector3.Zero;
        float daylight = MathF.Max(color.X, MathF.Max(color.Y, color.Z));
        float darkness = Math.Clamp(1f - daylight / DaylightLevel, 0f, 1f);

        features = (CastsShadows ? Feature.Shadows : Feature.None)
                   | (darkness > 0f ? Feature.Night : Feature.None)
                   | (RenderSettings.Fog ? Feature.Fog : Feature.None);
        current = variants[(int)features];
        var v = current;
        Set(v.lightDirection, direction);
        Set(v.lightColor, color);
        Set(v.ambientColor, Rgb(RenderSettings.AmbientColor));
        Set(v.viewPosition, camera.Position);
        Set(v.fogColor, Rgb(RenderSettings.FogColor));
        SetFloat(v.fogDensity, MathF.Max(0f, RenderSettings.FogDensity));
        SetFloat(v.night, darkness);
        Set(v.moonlight, Moonlight);
        Set(v.carriedLightPosition, (hero ?? new Vector3(0f, -1000f, 0f)) + new Vector3(0f, CarriedLightHeight, 0f));
        Set(v.carriedLightColor, hero.HasValue ? CarriedLightColor : Vector3.Zero);
        SetFloat(v.carriedLightRange, CarriedLightRange);
        Set(v.rimColor, RimColor);
    }

    /// <summary>Settings a form leaves out have no place (-1) and are skipped.</summary>
    void Set(int location, Vector3 value)
    {
        if (location >= 0) RL.SetShaderValue(current.shader, location, value, ShaderUniformDataType.Vec3);
    }

    void SetFloat(int location, float value)
    {
        if (location >= 0) RL.SetShaderValue(current.shader, location, value, ShaderUniformDataType.Float);
    }

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        foreach (var v in variants)
            if (v.IsValid) RL.UnloadShader(v.shader);
    }
}
