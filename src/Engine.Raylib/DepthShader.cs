using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>Draws shapes into the shadow map: it places them and writes their depth, with no lighting at all.</summary>
internal sealed class DepthShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string FragmentSource = """
        #version 330
        void main() { }
        """;

    readonly Shader shader;

    public DepthShader()
    {
        shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = shader.Id != 0 && RL.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) return;
        Material = RL.LoadMaterialDefault();
        Material.Shader = shader;
    }

    /// <summary>False when the shader did not compile; the shadow map is then drawn with the lit shader.</summary>
    public bool IsValid { get; }

    public Raylib_cs.Material Material;

    public void Dispose()
    {
        if (IsValid) RL.UnloadShader(shader);
    }
}
