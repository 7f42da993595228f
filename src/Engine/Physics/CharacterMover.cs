using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Gravemire.Engine;

/// <summary>Which sides of a character mover touched something during its last move.</summary>
[Flags]
public enum MoverCollision
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>
/// An upright capsule that a character walks with. <see cref="Move"/> slides it along what it meets,
/// lifts it over steps up to <see cref="stepOffset"/>, keeps it off slopes steeper than
/// <see cref="slopeLimit"/> degrees and says whether it stands on the ground. It is a solid collider too,
/// so rays, overlaps and triggers find it.
/// </summary>
public sealed class CharacterMover : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public float stepOffset = 0.3f;
    public float slopeLimit = 45f;
    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float skinWidth = 0.02f;

    const int SlideIterations = 4;
    readonly List<IDynamicTreeProxy> nearby = new();
    DynamicTree.SweepCastFilterPre? sweepFilter;
    PhysicsLayerMatrix? layers;

    public bool IsGrounded { get; private set; }
    public MoverCollision Collision { get; private set; }
    /// <summary>The speed of the last move, in units per second of game time.</summary>
    public Vector3 Velocity { get; private set; }

    internal override ColliderGeometry Geometry(Vector3 scale) => CapsuleCollider.CapsuleGeometry(radius, height, 1, scale);

    /// <summary>Moves by <paramref name="motion"/> (world units) this frame, colliding on the way. Does nothing while switched off.</summary>
    public MoverCollision Move(Vector3 motion)
    {
        if (!IsLive || !JitterMath.IsFinite(motion)) return MoverCollision.None;
        var physics = PhysicsWorld.Current;
        layers = physics.Layers;
        physics.SyncForQueries();
        var t = Transform;
        var full = Geometry(t.LossyScale);
        var offset = Vector3.Transform(center * t.LossyScale, t.Rotation);
        var start = t.Position + offset;
        var capsule = SupportPrimitives.CreateCapsule(full.radius, full.halfLength);
        var pos = Depenetrate(physics, ref capsule, full, start);
        // Sweeps use a capsule thinner by the skin and keep the skin free: so the real capsule ends up touching
        // what it meets, and the next sweep never starts in contact.
        float skin = Math.Clamp(skinWidth, 0.001f, full.radius * 0.5f);
        var g = full with { radius = full.radius - skin };

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var flags = MoverCollision.None;
        var end = Walk(physics, g, skin, pos, horizontal, motion.Y, stepOffset, ref flags, out bool grounded, out bool steepLanding);
        if (steepLanding)
        {
            // The step would have put us on a slope too steep to stand on: walk without stepping instead.
            flags = MoverCollision.None;
            end = Walk(physics, g, skin, pos, horizontal, motion.Y, 0f, ref flags, out grounded, out _);
        }
        IsGrounded = grounded;
        Collision = flags;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        t.Position = end - offset;
        physics.Moved(this);
        return flags;
    }

    Vector3 Walk(PhysicsWorld physics, in ColliderGeometry g, float skin, Vector3 pos, Vector3 horizontal, float vertical, float step,
        ref MoverCollision flags, out bool grounded, out bool steepLanding)
    {
        grounded = false;
        steepLanding = false;
        float stepUp = 0f;
        if (step > 0f && horizontal.LengthSquared() > 1e-12f)
        {
            stepUp = Sweep(physics, g, pos, Vector3.UnitY, step + skin, out float d, out _) ? Math.Clamp(d - skin, 0f, step) : step;
            pos.Y += stepUp;
        }
        if (vertical > 0f) pos = Slide(physics, g, skin, pos, new Vector3(0f, vertical, 0f), ref flags, flattenWalls: false);
        pos = Slide(physics, g, skin, pos, horizontal, ref flags, flattenWalls: true);
        float down = stepUp + MathF.Max(0f, -vertical);
        if (down > 0f)
        {
            if (Sweep(physics, g, pos, -Vector3.UnitY, down + skin, out float d, out var normal, out var contact))
            {
                float drop = MathF.Max(0f, d - skin);
                pos.Y -= MathF.Min(drop, down);
                // What the capsule stands on after a step may be no higher than the step allows above the feet it
                // started from: a rounded bottom perched on a taller edge has not climbed it.
                float feet = pos.Y + drop - stepUp - g.halfLength - g.radius - skin;
                if (stepUp > 0f && contact.Y - feet > step + 0.01f) steepLanding = true;
                else if (Walkable(normal) || StandsOnFlat(physics, pos, contact))
                {
                    grounded = true;
                    flags |= MoverCollision.Below;
                }
                else if (stepUp > 0f && drop < stepUp - 1e-4f) steepLanding = true;
            }
            else pos.Y -= down;
        }
        return pos;
    }

    bool Walkable(Vector3 normal) => normal.Y >= MathF.Cos(slopeLimit * MathF.PI / 180f) - 1e-4f;

    /// <summary>
    /// A capsule resting on an edge sees a tilted contact normal although the ground there is flat: look
    /// straight down just either side of the contact for a surface it can stand on.
    /// </summary>
    bool StandsOnFlat(PhysicsWorld physics, Vector3 capsuleCenter, Vector3 contact)
    {
        var across = new Vector3(contact.X - capsuleCenter.X, 0f, contact.Z - capsuleCenter.Z);
        if (across.LengthSquared() < 1e-8f) return false;
        across = Vector3.Normalize(across) * 0.02f;
        int mask = physics.Layers.MaskFor(SceneObject.Layer);
        foreach (var side in stackalloc[] { across, -across })
        {
            var from = contact + side + new Vector3(0f, 0.05f, 0f);
            if (physics.Raycast(from, -Vector3.UnitY, 0.1f, mask, false, out var hit) && hit.Collider != this && Walkable(hit.Normal))
                return true;
        }
        return false;
    }

    /// <summary>Moves along <paramref name="move"/>, sliding along what it hits; walls seen sideways do not lift it.</summary>
    Vector3 Slide(PhysicsWorld physics, in ColliderGeometry g, float skin, Vector3 pos, Vector3 move, ref MoverCollision flags, bool flattenWalls)
    {
        var remaining = move;
        for (int i = 0; i < SlideIterations; i++)
        {
            float len = remaining.Length();
            if (len < 1e-6f) break;
            var dir = remaining / len;
            if (!Sweep(physics, g, pos, dir, len + skin, out float d, out var normal))
            {
                pos += remaining;
                break;
            }
            float travel = MathF.Max(0f, d - skin);
            pos += dir * MathF.Min(travel, len);
            if (normal.Y > 0.7f) flags |= MoverCollision.Below;
            else if (normal.Y < -0.7f) flags |= MoverCollision.Above;
            else flags |= MoverCollision.Sides;
            if (flattenWalls)
            {
                normal.Y = 0f;
                if (normal.LengthSquared() < 1e-8f) break;
                normal = Vector3.Normalize(normal);
            }
            remaining = dir * MathF.Max(0f, len - travel);
            remaining -= normal * Vector3.Dot(remaining, normal);
            if (flattenWalls) remaining.Y = 0f;
        }
        return pos;
    }

    /// <summary>Sweeps the capsule; on a hit gives the distance travelled and the surface normal facing the mover.</summary>
    bool Sweep(PhysicsWorld physics, in ColliderGeometry g, Vector3 pos, Vector3 dir, float distance, out float hitDistance, out Vector3 normal) =>
        Sweep(physics, g, pos, dir, distance, out hitDistance, out normal, out _);

    bool Sweep(PhysicsWorld physics, in ColliderGeometry g, Vector3 pos, Vector3 dir, float distance, out float hitDistance, out Vector3 normal,
        out Vector3 contact)
    {
        sweepFilter ??= Blocks;
        var orientation = JQuaternion.Identity;
        var p = pos.ToJ();
        var d = dir.ToJ();
        bool hit = physics.Library.DynamicTree.SweepCastCapsule(g.radius, g.halfLength, in orientation, in p, in d, distance,
            sweepFilter, null, out _, out _, out var onOther, out var n, out float lambda);
        hitDistance = lambda;
        contact = onOther.ToNumerics();
        normal = -n.ToNumerics();
        if (!hit) return false;
        // Starting in contact: treat the way as blocked, facing back along the move.
        normal = normal.LengthSquared() > 1e-10f ? Vector3.Normalize(normal) : -dir;
        return true;
    }

    /// <summary>What stops the capsule: solid colliders on touching layers, except the character's own (they move with it).</summary>
    bool Blocks(IDynamicTreeProxy proxy)
    {
        var other = PhysicsWorld.OwnerOf(proxy);
        if (other is null || other == (object)this || other.isTrigger || other.shape == null) return false;
        if (!layers!.Collide(SceneObject.Layer, other.SceneObject.Layer)) return false;
        return !other.Transform.IsChildOf(Transform);
    }

    /// <summary>Pushes the capsule out of solid colliders it was left inside (a door closed on it, a teleport).</summary>
    Vector3 Depenetrate(PhysicsWorld physics, ref SupportPrimitives.Capsule capsule, in ColliderGeometry g, Vector3 pos)
    {
        for (int iteration = 0; iteration < 4; iteration++)
        {
            var extent = new JVector(g.radius + 0.01f, g.radius + g.halfLength + 0.01f, g.radius + 0.01f);
            var box = new JBoundingBox(pos.ToJ() - extent, pos.ToJ() + extent);
            nearby.Clear();
            physics.Library.DynamicTree.Query(nearby, in box);
            bool moved = false;
            foreach (var proxy in nearby)
            {
                if (!Blocks(proxy) || proxy is not ColliderShape shape) continue;
                if (ShapeQueries.Penetration(ref capsule, pos, Quaternion.Identity, shape, out var push, out float depth) && depth > 1e-4f)
                {
                    pos += push * (depth + 1e-3f);
                    moved = true;
                }
            }
            if (!moved) break;
        }
        return pos;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        IsGrounded = false;
        Velocity = Vector3.Zero;
    }
}
