using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// Our lighting for the scene's primitives (Raylib's default shader is unlit): one directional light (its
/// colour times its intensity, shining along its object's forward axis), the scene's ambient colour, and
/// fog that thickens with distance from the camera when it is on.
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform int fogEnabled;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            if (!gl_FrontFacing) normal = -normal;
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 lit = colDiffuse.rgb * (ambientColor + lightColor * diffuse);
            if (fogEnabled == 1)
            {
                float distance = length(viewPosition - fragPosition);
                float clear = exp(-pow(fogDensity * distance, 2.0));
                lit = mix(fogColor, lit, clamp(clear, 0.0, 1.0));
            }
            finalColor = vec4(lit, colDiffuse.a);
        }
        """;

    readonly int lightDirection, lightColor, ambientColor, viewPosition, fogEnabled, fogColor, fogDensity;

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
    }

    /// <summary>Takes this frame's sun, ambient colour, fog and camera position.</summary>
    public void Apply(in Camera3D camera)
    {
        if (!IsValid) return;
        var sun = SceneLighting.Sun();
        var direction = sun != null ? Vector3.Normalize(Convert.Point(sun.Transform.Forward)) : new Vector3(0f, -1f, 0f);
        var color = sun != null ? Rgb(sun.color) * MathF.Max(0f, sun.intensity) : Vector3.Zero;
        Set(lightDirection, direction);
        Set(lightColor, color);
        Set(ambientColor, Rgb(RenderSettings.AmbientColor));
        Set(viewPosition, camera.Position);
        RL.SetShaderValue(Shader, fogEnabled, RenderSettings.Fog ? 1 : 0, ShaderUniformDataType.Int);
        Set(fogColor, Rgb(RenderSettings.FogColor));
        RL.SetShaderValue(Shader, fogDensity, MathF.Max(0f, RenderSettings.FogDensity), ShaderUniformDataType.Float);
    }

    void Set(int location, Vector3 value) => RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        if (IsValid) RL.UnloadShader(Shader);
    }
}
