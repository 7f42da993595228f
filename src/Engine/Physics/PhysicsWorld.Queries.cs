/*
 * Answers ray casts and overlaps in two stages: the library's tree gives candidates by their
 * boxes, then the shapes themselves are tested. Public queries first bring shapes to their objects
 * through SyncForQueries, while RaycastCore can skip that inside a step. Accepts applies the layer
 * mask and trigger choice throughout. The candidate list and the ray filter's fields are shared by
 * the calls, so one query must finish before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Gravemire.Engine;

// Ray casts and overlaps over the placed shapes.
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Working list, cleared and refilled by each query that uses it.
    /// </summary>
    readonly List<IDynamicTreeProxy> queryCandidates = new();
    internal readonly List<Collider> scratchColliders = new();
    bool syncedForQueries;
    /// <summary>
    /// The settings of the ray cast in progress, read by the cached filters below.
    /// </summary>
    int queryMask;
    bool queryTriggers;
    PhysicsBody? queryIgnoredBody;
    DynamicTree.RayCastFilterPre? rayPre;
    DynamicTree.RayCastFilterPost? rayPost;

    /// <summary>A new frame began: the next query brings shapes to their objects first.</summary>
    public void FrameStarted()
    {
        syncedForQueries = false;
        // Step time is counted per frame, so Physics.FrameStepMilliseconds starts again from zero.
        frameStepTicks = 0;
    }

    /// <summary>
    /// The flag lets the first query of a frame pay for the sync and the later ones return at once.
    /// </summary>
    public void SyncForQueries()
    {
        if (syncedForQueries) return;
        SyncTransforms();
        syncedForQueries = true;
    }

    /// <summary>A mover placed itself: its shape follows at once.</summary>
    internal void Moved(Collider c)
    {
        if (c.ownBody == null) return;
        // The applied pose is recorded together with the library body's, so that the two agree.
        c.appliedPosition = c.Transform.Position;
        c.appliedRotation = c.Transform.Rotation;
        c.ownBody.Position = c.appliedPosition.ToJ();
        c.ownBody.Orientation = c.appliedRotation.ToJ();
    }

    /// <summary>
    /// Layer n is tested against bit n, so a collider on layer 3 needs the mask to contain 8; a
    /// mask of -1 accepts every layer.
    /// </summary>
    bool Accepts(Collider? c, int layerMask, bool triggers) =>
        c is not null && c.shape != null && (triggers || !c.isTrigger) && (layerMask & (1 << (c.SceneObject.Layer & 31))) != 0;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers, out RaycastHit hit) =>
        RaycastCore(origin, direction, maxDistance, layerMask, triggers, null, sync: true, out hit);

    /// <summary>A ray that passes through the colliders of <paramref name="ignored"/>; inside a step, shapes are already placed.</summary>
    bool RaycastCore(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers, PhysicsBody? ignored, bool sync,
        out RaycastHit hit)
    {
        hit = default;
        // Also normalises the direction, which is what makes lambda a distance in world units
        // below.
        if (!Ray(ref origin, ref direction, ref maxDistance)) return false;
        if (sync) SyncForQueries();
        queryMask = layerMask;
        queryTriggers = triggers;
        queryIgnoredBody = ignored;
        // Built once and kept: the filter reads the fields set just above instead of capturing
        // arguments, so a cast needs no new delegate. Without the null check, a cast that ignores
        // no body would reject every collider that has none.
        rayPre ??= proxy => OwnerOf(proxy) is { } c && Accepts(c, queryMask, queryTriggers) && (queryIgnoredBody == null || c.attachedBody != queryIgnoredBody);
        // A ray that starts inside a collider does not hit that collider.
        rayPost ??= result => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
        if (!world.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, rayPre, rayPost, out var proxy, out var normal, out float lambda))
            return false;
        hit = new RaycastHit(OwnerOf(proxy!)!, origin + direction * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers, List<RaycastHit> results)
    {
        results.Clear();
        if (!Ray(ref origin, ref direction, ref maxDistance)) return 0;
        SyncForQueries();
        queryCandidates.Clear();
        var o = origin.ToJ();
        var d = direction.ToJ();
        // This query takes no length, so candidates beyond maxDistance are dropped one by one
        // below.
        world.DynamicTree.Query(queryCandidates, in o, in d);
        foreach (var proxy in queryCandidates)
        {
            var c = OwnerOf(proxy);
            if (!Accepts(c, layerMask, triggers)) continue;
            if (!c!.shape!.RayCast(in o, in d, out var normal, out float lambda)) continue;
            // The second test matches the single ray cast: zero distance with a zero normal means
            // the ray started inside the shape.
            if (lambda > maxDistance || (lambda <= 0f && normal.LengthSquared() == 0f)) continue;
            results.Add(new RaycastHit(c, origin + direction * lambda, normal.ToNumerics(), lambda));
        }
        results.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    /// <summary>
    /// Checks and prepares a ray; false means the query finds nothing. A direction shorter than
    /// about 1e-6 is refused, (0, 0, 5) becomes (0, 0, 1), and an infinite distance becomes 1e9, a
    /// finite length for the library.
    /// </summary>
    static bool Ray(ref Vector3 origin, ref Vector3 direction, ref float maxDistance)
    {
        if (!JitterMath.IsFinite(origin) || !JitterMath.IsFinite(direction) || direction.LengthSquared() < 1e-12f) return false;
        if (float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        direction = Vector3.Normalize(direction);
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = 1e9f;
        return true;
    }

    /// <summary>Every collider overlapping a sphere, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, bool triggers, List<Collider> results)
    {
        results.Clear();
        // Written as a negation so that NaN is refused along with negative radii; zero passes and
        // is tested as a tiny sphere.
        if (!JitterMath.IsFinite(center) || !(radius >= 0f)) return 0;
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var extent = new Vector3(radius);
        return Overlap(ref sphere, center, Quaternion.Identity, center - extent, center + extent, layerMask, triggers, results);
    }

    /// <summary>Every collider overlapping a turned box, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, bool triggers, List<Collider> results)
    {
        results.Clear();
        if (!JitterMath.IsFinite(center) || !JitterMath.IsFinite(halfExtents)) return 0;
        // Negative half extents count as positive, and a flat box keeps a sliver of thickness.
        halfExtents = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-5f));
        var box = SupportPrimitives.CreateBox(halfExtents.ToJ());
        // Half the size of the upright box around the turned one: each turned axis adds its
        // absolute reach. Half extents (2, 1, 1) turned 90 degrees about Y give (1, 1, 2).
        var axes = Vector3.Abs(Vector3.Transform(Vector3.UnitX, rotation) * halfExtents.X)
            + Vector3.Abs(Vector3.Transform(Vector3.UnitY, rotation) * halfExtents.Y)
            + Vector3.Abs(Vector3.Transform(Vector3.UnitZ, rotation) * halfExtents.Z);
        return Overlap(ref box, center, rotation, center - axes, center + axes, layerMask, triggers, results);
    }

    /// <summary>
    /// Shared by both overlaps: min and max only choose candidates, and the query shape at its
    /// centre and rotation decides. The caller has already cleared the results.
    /// </summary>
    int Overlap<TQuery>(ref TQuery query, Vector3 center, Quaternion rotation, Vector3 min, Vector3 max, int layerMask, bool triggers,
        List<Collider> results) where TQuery : struct, ISupportMappable
    {
        SyncForQueries();
        queryCandidates.Clear();
        var bounds = new JBoundingBox(min.ToJ(), max.ToJ());
        world.DynamicTree.Query(queryCandidates, in bounds);
        foreach (var proxy in queryCandidates)
        {
            var c = OwnerOf(proxy);
            if (!Accepts(c, layerMask, triggers)) continue;
            if (ShapeQueries.Overlap(ref query, center, rotation, c!.shape!)) results.Add(c);
        }
        // Sorting by id gives the same colliders the same order, however the tree lists them.
        results.Sort((a, b) => a.id.CompareTo(b.id));
        return results.Count;
    }
}
