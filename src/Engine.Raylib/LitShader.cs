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
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragRim;
        void main()
        {
            fragColor = vertexColor;
            fragRim = vertexTexCoord.x;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragRim;
        uniform vec4 colDiffuse;
        uniform float night;
        uniform vec3 moonlight;
        uniform vec3 carriedLightPosition;
        uniform vec3 carriedLightColor;
        uniform float carriedLightRange;
        uniform vec3 rimColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform int fogEnabled;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int shadowsEnabled;
        uniform mat4 lightViewProjection;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        out vec4 finalColor;

        // 0 where the sun reaches the point, 1 where something stands between, softened over 2x2 texels.
        float Shadow(vec3 normal)
        {
            vec4 light = lightViewProjection * vec4(fragPosition, 1.0);
            vec3 at = light.xyz / light.w * 0.5 + 0.5;
            if (at.x <= 0.0 || at.x >= 1.0 || at.y <= 0.0 || at.y >= 1.0 || at.z >= 1.0) return 0.0;
            float bias = max(0.0004 * (1.0 - dot(normal, -lightDirection)), 0.00006);
            float depth = at.z - bias;
            vec2 step = vec2(0.5 * shadowTexel);
            float dark = (depth > texture(shadowMap, at.xy - step).r ? 1.0 : 0.0)
                + (depth > texture(shadowMap, at.xy + step).r ? 1.0 : 0.0)
                + (depth > texture(shadowMap, at.xy + vec2(step.x, -step.y)).r ? 1.0 : 0.0)
                + (depth > texture(shadowMap, at.xy + vec2(-step.x, step.y)).r ? 1.0 : 0.0);
            return dark * 0.25;
        }

        void main()
        {
            vec3 normal = normalize(fragNormal);
            if (!gl_FrontFacing) normal = -normal;
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            if (shadowsEnabled == 1 && diffuse > 0.0) diffuse *= 1.0 - Shadow(normal);
            vec4 base = fragColor * colDiffuse;
            vec3 light = max(ambientColor, moonlight * night) + lightColor * diffuse;
            if (night > 0.0)
            {
                vec3 toLamp = carriedLightPosition - fragPosition;
                float near = max(1.0 - length(toLamp) / carriedLightRange, 0.0);
                float facing = max(dot(normal, normalize(toLamp)), 0.0) * 0.7 + 0.3;
                light += carriedLightColor * (near * near * facing * night);
            }
            vec3 lit = base.rgb * light;
            if (fragRim > 0.0 && night > 0.0)
            {
                float edge = 1.0 - max(dot(normal, normalize(viewPosition - fragPosition)), 0.0);
                lit += rimColor * (edge * edge * fragRim * night);
            }
            if (fogEnabled == 1)
            {
                float distance = length(viewPosition - fragPosition);
                float clear = exp(-pow(fogDensity * distance, 2.0));
                lit = mix(fogColor, lit, clamp(clear, 0.0, 1.0));
            }
            finalColor = vec4(lit, base.a);
        }
        """;

    /// <summary>The texture unit the shadow map is bound to, clear of the ones materials use.</summary>
    const int ShadowSlot = 10;

    readonly int lightDirection, lightColor, ambientColor, viewPosition, fogEnabled, fogColor, fogDensity;
    readonly int shadowsEnabled, lightViewProjection, shadowMap, shadowTexel;
    readonly int night, moonlight, carriedLightPosition, carriedLightColor, carriedLightRange, rimColor;

    /// <summary>The least light of a night: moonlight on the ground.</summary>
    static readonly Vector3 Moonlight = new(0.3f, 0.34f, 0.46f);
    static readonly Vector3 CarriedLightColor = new(1.1f, 0.9f, 0.65f);
    const float CarriedLightRange = 7f, CarriedLightHeight = 1.4f;
    static readonly Vector3 RimColor = new(0.5f, 0.62f, 0.78f);

    /// <summary>Sunlight (colour times intensity, brightest channel) at and above which it is day.</summary>
    const float DaylightLevel = 0.6f;

    public Shader Shader { get; }

    /// <summary>False when the shader did not compile; the scene is then drawn unlit.</summary>
    public bool IsValid { get; }

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Shader.Id != 0 && RL.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            Log.Warning("[WINDOW] the lighting shader did not compile; the scene is drawn unlit");
            return;
        }
        lightDirection = RL.GetShaderLocation(Shader, "lightDirection");
        lightColor = RL.GetShaderLocation(Shader, "lightColor");
        ambientColor = RL.GetShaderLocation(Shader, "ambientColor");
        viewPosition = RL.GetShaderLocation(Shader, "viewPosition");
        fogEnabled = RL.GetShaderLocation(Shader, "fogEnabled");
        fogColor = RL.GetShaderLocation(Shader, "fogColor");
        fogDensity = RL.GetShaderLocation(Shader, "fogDensity");
        shadowsEnabled = RL.GetShaderLocation(Shader, "shadowsEnabled");
        lightViewProjection = RL.GetShaderLocation(Shader, "lightViewProjection");
        shadowMap = RL.GetShaderLocation(Shader, "shadowMap");
        shadowTexel = RL.GetShaderLocation(Shader, "shadowTexel");
        night = RL.GetShaderLocation(Shader, "night");
        moonlight = RL.GetShaderLocation(Shader, "moonlight");
        carriedLightPosition = RL.GetShaderLocation(Shader, "carriedLightPosition");
        carriedLightColor = RL.GetShaderLocation(Shader, "carriedLightColor");
        carriedLightRange = RL.GetShaderLocation(Shader, "carriedLightRange");
        rimColor = RL.GetShaderLocation(Shader, "rimColor");
    }

    /// <summary>The sun whose light <see cref="Apply"/> set, if it shines.</summary>
    public Light? Sun { get; private set; }

    /// <summary>The direction the sun's light travels, in the window's space.</summary>
    public Vector3 SunDirection { get; private set; } = new(0f, -1f, 0f);

    /// <summary>Casts this frame's shadows from the map, or none (also while the map itself is drawn).</summary>
    public void UseShadows(ShadowMap? map)
    {
        if (!IsValid) return;
        RL.SetShaderValue(Shader, shadowsEnabled, map != null ? 1 : 0, ShaderUniformDataType.Int);
        if (map == null) return;
        RL.SetShaderValueMatrix(Shader, lightViewProjection, map.LightViewProjection);
        RL.SetShaderValue(Shader, shadowTexel, 1f / ShadowMap.Resolution, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, shadowMap, ShadowSlot, ShaderUniformDataType.Int);
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(map.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Unbinds the shadow map after the scene is drawn.</summary>
    public void EndShadows()
    {
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Takes this frame's sun, ambient colour, fog, camera position and the hero's feet (window space), if he is there.</summary>
    public void Apply(in Camera3D camera, Vector3? hero)
    {
        if (!IsValid) return;
        var sun = SceneLighting.Sun();
        Sun = sun != null && sun.intensity > 0f ? sun : null;
        var direction = sun != null ? Vector3.Normalize(Convert.Point(sun.Transform.Forward)) : new Vector3(0f, -1f, 0f);
        SunDirection = direction;
        var color = sun != null ? Rgb(sun.color) * MathF.Max(0f, sun.intensity) : Vector3.Zero;
        Set(lightDirection, direction);
        Set(lightColor, color);
        Set(ambientColor, Rgb(RenderSettings.AmbientColor));
        Set(viewPosition, camera.Position);
        RL.SetShaderValue(Shader, fogEnabled, RenderSettings.Fog ? 1 : 0, ShaderUniformDataType.Int);
        Set(fogColor, Rgb(RenderSettings.FogColor));
        RL.SetShaderValue(Shader, fogDensity, MathF.Max(0f, RenderSettings.FogDensity), ShaderUniformDataType.Float);

        float daylight = MathF.Max(color.X, MathF.Max(color.Y, color.Z));
        float darkness = Math.Clamp(1f - daylight / DaylightLevel, 0f, 1f);
        RL.SetShaderValue(Shader, night, darkness, ShaderUniformDataType.Float);
        Set(moonlight, Moonlight);
        Set(carriedLightPosition, (hero ?? new Vector3(0f, -1000f, 0f)) + new Vector3(0f, CarriedLightHeight, 0f));
        Set(carriedLightColor, hero.HasValue ? CarriedLightColor : Vector3.Zero);
        RL.SetShaderValue(Shader, carriedLightRange, CarriedLightRange, ShaderUniformDataType.Float);
        Set(rimColor, RimColor);
    }

    void Set(int location, Vector3 value) => RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        if (IsValid) RL.UnloadShader(Shader);
    }
}
