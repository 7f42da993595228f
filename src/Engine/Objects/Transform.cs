/*
 * Keeps a tree of nodes in which writes touch local values and only mark the cached world values
 * stale, while world reads rebuild them on demand. A change goes through MarkDirty, which spreads
 * down to the children; a read goes through Refresh, which asks the parent first and so climbs as
 * far as the nearest ancestor that is up to date. World-space setters convert into the parent's
 * space and then use the local setters. A node that is up to date must have no stale ancestor, so
 * code that writes a local field or the parent link directly has to call MarkDirty afterwards.
 */
using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// Where a scene object is: local position, rotation and scale under its parent, and the world values
/// derived from them (cached until something up the chain moves).
/// </summary>
public sealed class Transform
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    internal readonly List<Transform> children = new();

    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// While true, the two values above are stale and the descendants are marked too; a new node
    /// starts this way, so its first world read computes them.
    /// </summary>
    bool worldDirty = true;

    internal Transform(SceneObject owner) { SceneObject = owner; }

    public SceneObject SceneObject { get; }
    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get { var t = this; while (t.parent != null) t = t.parent; return t; }
    }

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Matrix4x4 LocalToWorld { get { Refresh(); return worldMatrix; } }
    /// <summary>
    /// Inverted anew on each call, as only the forward matrix is cached; read it once when
    /// converting many points.
    /// </summary>
    public Matrix4x4 WorldToLocal { get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; } }

    public Vector3 Position
    {
        get { Refresh(); return worldMatrix.Translation; }
        // Converts into the parent's space: under an unrotated, unscaled parent at (10, 0, 0), a
        // world position of (12, 0, 0) is stored as (2, 0, 0).
        set => LocalPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The scale in world space, ignoring skew.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set { if (value.LengthSquared() > 1e-12f) Rotation = LookRotation(value, Vector3.UnitY); }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns so that forward points at the target and up stays as close to <paramref name="worldUp"/> as it can.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // When up and forward are parallel their cross product vanishes and gives no right axis,
        // so another axis stands in for up. With both at (0, 1, 0), X is used: r becomes (0, 0, 1)
        // and u becomes (1, 0, 0).
        if (r.LengthSquared() < 1e-10f)
        {
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Rows are the images of the x, y and z axes (row-vector convention).
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public void Translate(Vector3 offset, bool worldSpace = false) =>
        Position += worldSpace ? offset : Vector3.Transform(offset, Rotation);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Euler.ToQuaternion(eulerDegrees);
        // In a quaternion product the right-hand factor acts first: q on the left turns the
        // finished rotation about the world axes, q on the right turns about the node's own axes.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    /// <summary>
    /// Applies rotation and scale but no translation, whereas TransformDirection only rotates and
    /// so keeps the length.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocal);

    /// <summary>Moves under a new parent; by default the world position, rotation and scale stay as they are.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Walks up from the new parent before anything is changed, so a refused move leaves the
        // tree as it was; passing this node itself is refused too.
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot be parented under its own child.");

        // World values and the active state have to be read before the links change, since
        // afterwards they would be worked out under the new parent.
        Vector3 pos = Position, scale = LossyScale;
        Quaternion rot = Rotation;
        bool wasActive = SceneObject.ActiveInHierarchy;

        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        SceneObject.OnParentChanged();

        if (worldPositionStays)
        {
            localPosition = newParent == null ? pos : Vector3.Transform(pos, newParent.WorldToLocal);
            localRotation = newParent == null ? rot : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rot);
            var ps = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // Covers both the new parent link and the local fields written directly above, which
        // bypass the setters.
        MarkDirty();
        SceneObject.HierarchyActivationChanged(wasActive);
    }

    /// <summary>Hangs this under a parent, keeping local values, with no other effect (building trees).</summary>
    internal void AttachQuietly(Transform newParent)
    {
        parent?.children.Remove(this);
        parent = newParent;
        newParent.children.Add(this);
        MarkDirty();
    }

    /// <summary>
    /// Keeps the scale finite under a flattened parent: 6 under a parent scale of 2 gives 3, but
    /// under 0 it stays 6.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public int SiblingIndex => parent == null ? SceneObject.RootIndex : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) { SceneObject.SetRootIndex(index); return; }
        // Removal comes first, so the index counts positions among the remaining siblings. Moving
        // A to 2 in [A, B, C] leaves [B, C] and inserts at its end; int.MaxValue is clamped to
        // that same place.
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    /// <summary>A descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            if (current == null) return null;
            Transform? next = null;
            // Looks at direct children only and takes the first match in sibling order, without
            // going back to a later child of the same name.
            foreach (var c in current.children)
                if (c.SceneObject.Name == part) { next = c; break; }
            current = next;
        }
        return current;
    }

    void MarkDirty()
    {
        // Stopping here is sound because a stale node's descendants are already stale: a child can
        // only become up to date by refreshing its parent first. It also makes repeated writes
        // between two reads cheap.
        if (worldDirty) return;
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    void Refresh()
    {
        if (!worldDirty) return;
        // With row vectors the leftmost matrix acts first: scale, then rotation, then translation,
        // and the parent's matrix after these.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
    }
}
