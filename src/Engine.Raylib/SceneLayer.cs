using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>Draws every active mesh renderer as its primitive, in its colour.</summary>
internal sealed class SceneLayer : IWindowLayer
{
    readonly Mesh box, sphere, cylinder, plane;
    Material material;
    readonly List<MeshRenderer> renderers = new();

    public SceneLayer()
    {
        box = RL.GenMeshCube(1, 1, 1);
        sphere = RL.GenMeshSphere(0.5f, 16, 16);
        cylinder = RL.GenMeshCylinder(0.5f, 2f, 16);
        plane = RL.GenMeshPlane(1, 1, 1, 1);
        material = RL.LoadMaterialDefault();
    }

    public void Draw3D(in Camera3D camera)
    {
        renderers.Clear();
        foreach (var root in World.Current.Scenes.AllRoots()) root.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || r.color.a <= 0f) continue;
            Draw(r);
        }
    }

    unsafe void Draw(MeshRenderer r)
    {
        var t = r.Transform;
        var color = Convert.Color(r.color);
        switch (r.shape)
        {
            case PrimitiveShape.Capsule:
            {
                var s = t.LossyScale;
                float radius = 0.5f * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
                float half = MathF.Max(0f, MathF.Abs(s.Y) * 1f - radius);
                var up = Vector3.Normalize(t.Up);
                var centre = t.Position;
                RL.DrawCapsule(Convert.Point(centre - up * half), Convert.Point(centre + up * half), radius, 12, 6, color);
                return;
            }
            case PrimitiveShape.Cylinder:
            {
                var m = Matrix4x4.CreateTranslation(0, -1f, 0) * t.LocalToWorld;
                material.Maps[0].Color = color;
                RL.DrawMesh(cylinder, material, Convert.Matrix(m));
                return;
            }
        }
        var mesh = r.shape switch { PrimitiveShape.Sphere => sphere, PrimitiveShape.Plane => plane, _ => box };
        material.Maps[0].Color = color;
        RL.DrawMesh(mesh, material, Convert.Matrix(t.LocalToWorld));
    }

    public void Dispose()
    {
        RL.UnloadMesh(box);
        RL.UnloadMesh(sphere);
        RL.UnloadMesh(cylinder);
        RL.UnloadMesh(plane);
    }
}
