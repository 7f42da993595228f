using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// Draws every active mesh renderer as its primitive (or its shared mesh), in its drawn colour, lit by the
/// scene's sun (with hard shadows when the sun casts them), ambient colour and fog; characters are bent by
/// their animators' poses. Opaque things are drawn from the nearest to the farthest, so hidden surfaces cost
/// little, then see-through ones from the farthest to the nearest; what lies outside the view is not drawn.
/// Whatever stands between the camera and the hero is drawn see-through while it does.
/// </summary>
internal sealed class SceneLayer : IWindowLayer
{
    Raylib_cs.Material material;
    readonly LitShader lit;
    readonly DepthShader depth;
    readonly ShadowMap? shadows;
    readonly Action drawCasters;
    readonly CharacterPoser poser = new();
    readonly HeroSightLine sightLine = new();
    readonly List<MeshRenderer> renderers = new();
    readonly List<DrawItem> opaqueCasters = new(), opaqueOthers = new(), seeThrough = new(), hiddenCasters = new();
    readonly MeshBatch opaque = new(), blended = new(), extraCasters = new();

    static readonly Matrix4x4 mirror = Matrix4x4.CreateScale(1, 1, -1);

    public SceneLayer()
    {
        material = RL.LoadMaterialDefault();
        lit = new LitShader();
        depth = new DepthShader();
        if (lit.IsValid)
        {
            material.Shader = lit.Shader;
            shadows = new ShadowMap();
        }
        drawCasters = DrawCasters;
    }

    /// <summary>The poses of this frame, shared with the layers that draw after this one.</summary>
    public CharacterPoser Poser => poser;

    /// <summary>Poses, lights and fills the batches; when the sun casts shadows, draws the casters from the sun.</summary>
    public void Prepare3D(in Camera3D camera)
    {
        poser.Update();
        sightLine.Update(camera.Position);
        lit.Apply(camera, sightLine.HeroFeet, shadows is { IsValid: true });
        renderers.Clear();
        foreach (var root in World.Current.Scenes.AllRoots()) root.GetComponentsInChildren(renderers);
        Collect(camera, new ViewVolume(camera, RL.GetRenderWidth() / (float)Math.Max(1, RL.GetRenderHeight())));
        FillBatches();

        if (lit.CastsShadows) shadows!.Render(lit.SunDirection, camera, drawCasters);
    }

    /// <summary>
    /// Sorts this frame's shapes into the batches. What lies outside the view is left out, but a shadow caster
    /// among it still goes to the shadow pass, where it may throw its shadow into the view.
    /// </summary>
    void Collect(in Camera3D camera, in ViewVolume view)
    {
        opaqueCasters.Clear();
        opaqueOthers.Clear();
        seeThrough.Clear();
        hiddenCasters.Clear();
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled) continue;
            var color = r.DrawnColor;
            if (color.a <= 0f || !TryPlace(r, camera.Position, out var item)) continue;
            bool caster = r.castShadows && color.a >= 0.5f;
            if (!view.MayShow(item.geometry, item.world))
            {
                if (caster && lit.CastsShadows) hiddenCasters.Add(item);
                continue;
            }
            item.rim = poser.IsPosed(r.Transform) ? 1f : 0f;
            if (color.a < 0.999f)
            {
                item.color = Convert.Color(color);
                seeThrough.Add(item);
                if (caster && lit.CastsShadows) hiddenCasters.Add(item);
            }
            else if (sightLine.Hides(r, item.geometry, item.world, item.rim > 0f))
            {
                item.color = Convert.Color(color.WithAlpha(HeroSightLine.SeeThroughAlpha));
                seeThrough.Add(item);
                if (caster && lit.CastsShadows) hiddenCasters.Add(item);
            }
            else
            {
                item.color = Convert.Color(color);
                (caster ? opaqueCasters : opaqueOthers).Add(item);
            }
        }
        opaqueCasters.Sort(DrawItem.NearestFirst);
        opaqueOthers.Sort(DrawItem.NearestFirst);
        seeThrough.Sort(DrawItem.FarthestFirst);
    }

    void FillBatches()
    {
        opaque.Begin();
        foreach (var item in opaqueCasters) opaque.Add(item.geometry, item.world, item.color, item.rim);
        opaque.EndCasters();
        foreach (var item in opaqueOthers) opaque.Add(item.geometry, item.world, item.color, item.rim);
        opaque.Upload();
        blended.Begin();
        foreach (var item in seeThrough) blended.Add(item.geometry, item.world, item.color, item.rim);
        blended.Upload();
        extraCasters.Begin();
        foreach (var item in hiddenCasters) extraCasters.Add(item.geometry, item.world, item.color);
        extraCasters.Upload();
    }

    /// <summary>The renderer's shape and its matrix in the window's space; false when it draws nothing.</summary>
    bool TryPlace(MeshRenderer r, Vector3 eye, out DrawItem item)
    {
        item = default;
        if (!r.TryGetShape(out var shape, out var size, out var offset)) return false;
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset) * poser.WorldMatrix(r.Transform);
        Geometry geometry;
        switch (shape)
        {
            case PrimitiveShape.Capsule:
                if (!CapsuleMatrix(ref world, out geometry)) return false;
                break;
            case PrimitiveShape.Cylinder: geometry = Geometry.Cylinder; break;
            case PrimitiveShape.Sphere: geometry = Geometry.Sphere; break;
            case PrimitiveShape.Plane: geometry = Geometry.Plane; break;
            default: geometry = Geometry.Box; break;
        }
        item.geometry = geometry;
        item.flat = geometry == Geometry.Plane;
        item.world = mirror * world * mirror;
        item.distance = Vector3.DistanceSquared(item.world.Translation, eye);
        return true;
    }

    /// <summary>A capsule 1 across and 2 tall at scale 1: one mesh of its proportions, scaled by its radius alone.</summary>
    static bool CapsuleMatrix(ref Matrix4x4 world, out Geometry geometry)
    {
        Matrix4x4.Decompose(world, out var scale, out var rotation, out var centre);
        float radius = 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float half = MathF.Max(0f, MathF.Abs(scale.Y) - radius);
        geometry = Geometry.Capsule(radius > 1e-6f ? 2f * half / radius : 0f, out _);
        if (radius <= 1e-6f) return false;
        world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);
        return true;
    }

    void DrawCasters()
    {
        var casterMaterial = depth.IsValid ? depth.Material : material with { Shader = lit.ShaderWithoutShadows };
        opaque.Draw(casterMaterial, castersOnly: true);
        extraCasters.Draw(casterMaterial);
    }

    public void Draw3D(in Camera3D camera)
    {
        if (lit.IsValid) material.Shader = lit.Shader;
        if (shadows != null) lit.UseShadows(shadows);
        opaque.Draw(material);
        blended.Draw(material);
        lit.EndShadows();
    }

    public void Dispose()
    {
        opaque.Dispose();
        blended.Dispose();
        extraCasters.Dispose();
        shadows?.Dispose();
        depth.Dispose();
        lit.Dispose();
    }

    struct DrawItem
    {
        public Geometry geometry;
        public Matrix4x4 world;
        public Raylib_cs.Color color;
        public float distance;
        public float rim;
        /// <summary>A flat layer of the ground (grass, a yard, a path), which hides nothing that stands on it.</summary>
        public bool flat;

        /// <summary>
        /// Nearest first, but the ground's layers last and the upper of them first: whatever stands on the
        /// ground, and each layer over the one beneath, then hides it before it is shaded.
        /// </summary>
        public static readonly IComparer<DrawItem> NearestFirst = Comparer<DrawItem>.Create(static (a, b) =>
            a.flat != b.flat ? a.flat.CompareTo(b.flat)
            : a.flat ? b.world.M42.CompareTo(a.world.M42)
            : a.distance.CompareTo(b.distance));
        public static readonly IComparer<DrawItem> FarthestFirst = Comparer<DrawItem>.Create(static (a, b) => b.distance.CompareTo(a.distance));
    }
}
