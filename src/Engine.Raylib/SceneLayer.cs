using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// Draws every active mesh renderer as its primitive (or its shared mesh), in its drawn colour, lit by the
/// scene's sun (with hard shadows when the sun casts them), ambient colour and fog; characters are bent by
/// their animators' poses. Opaque things are drawn first, then see-through ones from the farthest to the nearest.
/// </summary>
internal sealed class SceneLayer : IWindowLayer
{
    readonly Raylib_cs.Mesh box, sphere, cylinder, plane;
    Raylib_cs.Material material;
    readonly LitShader lit;
    readonly ShadowMap? shadows;
    readonly Action drawCasters;
    bool shadowsThisFrame;
    readonly CharacterPoser poser = new();
    readonly List<MeshRenderer> renderers = new();
    readonly List<(float distance, MeshRenderer renderer)> seeThrough = new();

    public SceneLayer()
    {
        box = RL.GenMeshCube(1, 1, 1);
        sphere = RL.GenMeshSphere(0.5f, 16, 16);
        cylinder = RL.GenMeshCylinder(0.5f, 1f, 16);
        plane = RL.GenMeshPlane(1, 1, 1, 1);
        material = RL.LoadMaterialDefault();
        lit = new LitShader();
        if (lit.IsValid)
        {
            material.Shader = lit.Shader;
            shadows = new ShadowMap();
        }
        drawCasters = DrawCasters;
    }

    /// <summary>The poses of this frame, shared with the layers that draw after this one.</summary>
    public CharacterPoser Poser => poser;

    /// <summary>Poses, lights and, when the sun casts shadows, draws the shadow casters from the sun.</summary>
    public void Prepare3D(in Camera3D camera)
    {
        poser.Update();
        lit.Apply(camera);
        renderers.Clear();
        foreach (var root in World.Current.Scenes.AllRoots()) root.GetComponentsInChildren(renderers);
        shadowsThisFrame = shadows is { IsValid: true } && lit.Sun is { shadows: true };
        if (!shadowsThisFrame) return;
        lit.UseShadows(null);
        shadows!.Render(lit.SunDirection, camera, drawCasters);
    }

    void DrawCasters()
    {
        foreach (var r in renderers)
            if (r.castShadows && r.IsActiveAndEnabled && r.DrawnColor.a >= 0.5f) Draw(r);
    }

    public void Draw3D(in Camera3D camera)
    {
        lit.UseShadows(shadowsThisFrame ? shadows : null);
        seeThrough.Clear();
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled) continue;
            float alpha = r.DrawnColor.a;
            if (alpha <= 0f) continue;
            if (alpha >= 0.999f) Draw(r);
            else seeThrough.Add((Vector3.DistanceSquared(Convert.Point(r.Transform.Position), camera.Position), r));
        }
        seeThrough.Sort(static (a, b) => b.distance.CompareTo(a.distance));
        foreach (var (_, r) in seeThrough) Draw(r);
        if (shadowsThisFrame) lit.EndShadows();
    }

    unsafe void Draw(MeshRenderer r)
    {
        if (!r.TryGetShape(out var shape, out var size, out var offset)) return;
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset) * poser.WorldMatrix(r.Transform);
        material.Maps[0].Color = Convert.Color(r.DrawnColor);
        switch (shape)
        {
            case PrimitiveShape.Capsule:
                DrawCapsule(world);
                return;
            case PrimitiveShape.Cylinder:
                DrawMesh(cylinder, Matrix4x4.CreateScale(1f, 2f, 1f) * Matrix4x4.CreateTranslation(0f, -1f, 0f) * world);
                return;
        }
        DrawMesh(shape switch { PrimitiveShape.Sphere => sphere, PrimitiveShape.Plane => plane, _ => box }, world);
    }

    /// <summary>A capsule 1 across and 2 tall: a cylinder between two half-spheres, sized from the object's scale.</summary>
    void DrawCapsule(Matrix4x4 world)
    {
        Matrix4x4.Decompose(world, out var scale, out var rotation, out var centre);
        float radius = 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float half = MathF.Max(0f, MathF.Abs(scale.Y) - radius);
        var turn = Matrix4x4.CreateFromQuaternion(rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        DrawMesh(cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * Matrix4x4.CreateScale(2f * radius, 2f * half, 2f * radius)
            * turn * Matrix4x4.CreateTranslation(centre));
        var ball = Matrix4x4.CreateScale(2f * radius) * turn;
        DrawMesh(sphere, ball * Matrix4x4.CreateTranslation(centre + up * half));
        DrawMesh(sphere, ball * Matrix4x4.CreateTranslation(centre - up * half));
    }

    void DrawMesh(Raylib_cs.Mesh mesh, Matrix4x4 world) => RL.DrawMesh(mesh, material, Convert.Matrix(world));

    public void Dispose()
    {
        RL.UnloadMesh(box);
        RL.UnloadMesh(sphere);
        RL.UnloadMesh(cylinder);
        RL.UnloadMesh(plane);
        shadows?.Dispose();
        lit.Dispose();
    }
}
