/*
 * Keeps a table of touching pairs across steps and turns its changes into component calls. Update
 * raises the step number, Discover stamps it on pairs that still touch and adds new ones, and
 * Report reads the stamps: an old stamp means ended, a fresh pair has just begun. Handlers run
 * only from Report, after the ended pairs have left the table, so a handler that leads to Forget
 * does not disturb a search under way.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Gravemire.Engine;

/// <summary>
/// Finds, after each physics step, which collider pairs touch: every pair where one is a trigger (overlap),
/// and every pair of solid colliders where at least one moves with a physics body (touching within a hair).
/// It compares with the previous step and tells both sides what began, lasted and ended. A collider that
/// is switched off or destroyed leaves its pairs without a word.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Solid shapes this close count as touching, so that resting contact does not flicker.</summary>
    const float ContactOffset = 0.01f;

    /// <summary>
    /// One touching pair, kept from the step it begins until it ends or is forgotten.
    /// </summary>
    sealed class Pair
    {
        /// <summary>
        /// The collider with the lower id is a, whichever side found the pair, so a hears of each
        /// event before b.
        /// </summary>
        public Collider a = null!, b = null!;
        /// <summary>
        /// The kind is fixed when the pair begins; fresh lasts until the first report, which
        /// separates an enter from a stay.
        /// </summary>
        public bool trigger, fresh;
        /// <summary>
        /// The last step in which the pair was found touching.
        /// </summary>
        public int seen;
    }

    readonly PhysicsWorld physics;
    readonly Dictionary<long, Pair> pairs = new();
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<Pair> snapshot = new();
    /// <summary>
    /// Keys to remove, gathered first and removed after the loop over the table. Forget and Report
    /// share this list.
    /// </summary>
    readonly List<long> ended = new();
    int step;

    public ContactTracker(PhysicsWorld physics) => this.physics = physics;

    /// <summary>
    /// Drops the collider's pairs without calling handlers; if it touches the same things again
    /// later, those pairs begin afresh.
    /// </summary>
    public void Forget(Collider c)
    {
        ended.Clear();
        foreach (var (key, pair) in pairs)
            if (pair.a == (object)c || pair.b == (object)c) ended.Add(key);
        foreach (var key in ended) pairs.Remove(key);
    }

    /// <summary>
    /// The number must rise before Discover, or last step's stamps would pass for this step's and
    /// nothing would end.
    /// </summary>
    public void Update()
    {
        step++;
        Discover();
        Report();
    }

    void Discover()
    {
        var colliders = physics.Colliders;
        var tree = physics.Library.DynamicTree;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // An eligible pair has a trigger or a moving collider on at least one side, so
            // searching from those alone finds them all and spares still, solid scenery.
            if (c.shape == null || !(c.isTrigger || IsMoving(c))) continue;
            var box = c.shape.WorldBoundingBox;
            var grow = new JVector(ContactOffset);
            // Solids count as touching across a small gap, so the box grows by the same 0.01 on
            // each side; otherwise a neighbour 0.005 away could be missed before the exact test.
            box = new JBoundingBox(box.Min - grow, box.Max + grow);
            candidates.Clear();
            tree.Query(candidates, in box);
            foreach (var proxy in candidates)
            {
                var other = PhysicsWorld.OwnerOf(proxy);
                if (other is null || other == (object)c || other.shape == null) continue;
                if (!Eligible(c, other, out bool trigger)) continue;
                long key = Key(c, other);
                // Two moving colliders find each other from both sides; the second find stops
                // here, before the costlier shape test.
                if (pairs.TryGetValue(key, out var known) && known.seen == step) continue;
                if (!(trigger ? ShapeQueries.Overlap(c.shape, other.shape) : ShapeQueries.Touching(c.shape, other.shape, ContactOffset)))
                    continue;
                // A known pair only gets a new stamp, which keeps it from being reported as ended.
                if (known != null) { known.seen = step; continue; }
                var (first, second) = c.id < other.id ? (c, other) : (other, c);
                pairs[key] = new Pair { a = first, b = second, trigger = trigger, fresh = true, seen = step };
            }
        }
    }

    /// <summary>
    /// Applies the rules that need no geometry, and tells the caller which shape test to use.
    /// </summary>
    bool Eligible(Collider c, Collider other, out bool trigger)
    {
        trigger = c.isTrigger || other.isTrigger;
        if (c.SceneObject == other.SceneObject) return false;
        // The null check matters: two colliders without a body would otherwise count as parts of
        // the same one, and a still trigger would miss a still collider.
        if (c.attachedBody != null && c.attachedBody == (object?)other.attachedBody) return false;
        if (!physics.Layers.Collide(c.SceneObject.Layer, other.SceneObject.Layer)) return false;
        return trigger || IsMoving(c) || IsMoving(other);
    }

    static bool IsMoving(Collider c) => c.attachedBody != null;

    /// <summary>
    /// Puts the lower id in the high half, so both orders give one key: ids 3 and 7, or 7 and 3,
    /// give 3 * 2^32 + 7. The uint cast stops a negative low half from overwriting the high one.
    /// </summary>
    static long Key(Collider x, Collider y) => x.id < y.id ? ((long)x.id << 32) | (uint)y.id : ((long)y.id << 32) | (uint)x.id;

    void Report()
    {
        snapshot.Clear();
        ended.Clear();
        foreach (var (key, pair) in pairs)
        {
            if (pair.seen != step) ended.Add(key);
            snapshot.Add(pair);
        }
        // Must come before the handlers run, because a Forget from one of them clears and refills
        // this list.
        foreach (var key in ended) pairs.Remove(key);
        foreach (var pair in snapshot)
        {
            if (pair.seen != step) Tell(pair, pair.trigger ? Kind.TriggerExit : Kind.ContactEnd);
            else if (pair.fresh)
            {
                // Cleared before the call, so the next step reports a stay for a trigger and
                // nothing for solids.
                pair.fresh = false;
                Tell(pair, pair.trigger ? Kind.TriggerEnter : Kind.ContactBegin);
            }
            else if (pair.trigger) Tell(pair, Kind.TriggerStay);
        }
    }

    enum Kind { TriggerEnter, TriggerStay, TriggerExit, ContactBegin, ContactEnd }

    void Tell(Pair pair, Kind kind)
    {
        // A handler earlier in this report may have switched one of them off: then it hears nothing more.
        if (!pair.a.IsLive || !pair.b.IsLive) return;
        Vector3 point = default, normal = default;
        // Only a beginning solid contact is measured; an ending one carries a zero point and
        // normal like a trigger.
        if (kind == Kind.ContactBegin) ShapeQueries.ContactPoint(pair.a.shape!, pair.b.shape!, out point, out normal);
        // The measured normal points from a to b, and each side wants it pointing towards itself,
        // so a gets it reversed.
        Deliver(pair.a, new Contact(pair.a, pair.b, point, -normal), kind);
        // The first side's handlers may have switched off either collider, and then b is not told.
        if (!pair.a.IsLive || !pair.b.IsLive) return;
        Deliver(pair.b, new Contact(pair.b, pair.a, point, normal), kind);
    }

    static void Deliver(Collider receiver, Contact contact, Kind kind)
    {
        var own = receiver.SceneObject;
        DeliverTo(own, contact, kind);
        var body = receiver.attachedBody;
        // A collider on a child object also reports to its body's object; when both are the same
        // object, its components are called once.
        if (body != null && body.SceneObject != own) DeliverTo(body.SceneObject, contact, kind);
    }

    static void DeliverTo(SceneObject target, Contact contact, Kind kind)
    {
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (!component.IsActiveAndEnabled) continue;
            // Each call is guarded on its own, so a handler that throws is reported and the
            // remaining components still hear the event.
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter: component.OnTriggerEnter(contact); break;
                    case Kind.TriggerStay: component.OnTriggerStay(contact); break;
                    case Kind.TriggerExit: component.OnTriggerExit(contact); break;
                    case Kind.ContactBegin: component.OnContactBegin(contact); break;
                    case Kind.ContactEnd: component.OnContactEnd(contact); break;
                }
            }
            catch (Exception e)
            {
                World.Current.ReportError($"[PHYSICS] {component.GetType().Name}.On{kind} on '{target.Name}' failed", e);
            }
            if (list.Count <= i) break;
        }
    }
}
