using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// Authored walkable ground: a rectangle of <see cref="size"/> (x by z, in the object's frame, turned with
/// the object about the vertical) around <see cref="center"/>, at the height of that centre. Areas at the same
/// height form one floor; colliders marked as static obstacles are cut out of it when the scene's navigation
/// is baked. <see cref="area"/> is the area index that masks select (0, mask 1, is plain walkable ground).
/// </summary>
public sealed class NavigationArea : Component
{
    public Vector3 center;
    public Vector3 size = new(10f, 0f, 10f);
    public int area = Navigation.WalkableArea;
    /// <summary>The side of a grid cell, when this scene wants other than the default (0.25).</summary>
    public float cellSize;
    /// <summary>How far walkers keep from static obstacles, when this scene wants other than the default (0.25); negative keeps the default.</summary>
    public float agentRadius = -1f;

    internal NavigationAreaSpec Spec()
    {
        var t = Transform;
        var scale = t.LossyScale;
        var c = t.Position + Vector3.Transform(center * scale, t.Rotation);
        var half = Vector3.Abs(size * scale) * 0.5f;
        var fp = Footprint.OfBox(c, t.Rotation, new Vector3(half.X, 0f, half.Z));
        return new NavigationAreaSpec(fp, c.Y, area);
    }

    protected internal override void OnEnable() => NavigationSystem.Current.Add(this);

    protected internal override void OnDisable() => NavigationSystem.Current.Remove(this);
}
