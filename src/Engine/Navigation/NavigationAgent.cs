using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// Walks its object over the walkable ground: give it a destination (or a computed path) and it follows the
/// path's corners at <see cref="speed"/>, speeding up and braking by <see cref="acceleration"/>, turning
/// towards where it goes at <see cref="angularSpeed"/> degrees per second unless <see cref="updateRotation"/>
/// is off, and stopping <see cref="stoppingDistance"/> short of the end. A plan that needs a path search
/// waits for its turn when the frame's searches are spent (<see cref="PathPending"/>); the agent keeps to the
/// path it has, or stands, meanwhile. At an enabled link on its path it stops and reports the link
/// (<see cref="IsOnLink"/>, <see cref="CurrentLink"/>). When the ground changes it plans again. While
/// disabled it does nothing and every call is harmless.
/// </summary>
public sealed class NavigationAgent : Component
{
    public float speed = 3.5f;
    public float angularSpeed = 120f;
    public float acceleration = 8f;
    public float stoppingDistance;
    /// <summary>Slow down before the end of the path (and before a link) instead of arriving at full speed.</summary>
    public bool autoBraking = true;
    public bool updateRotation = true;
    /// <summary>Height of the object's origin above the ground it walks on.</summary>
    public float baseOffset;
    public int areaMask = Navigation.AllAreas;

    const float Arrived = 0.02f;
    const float ReplanInterval = 0.25f;
    /// <summary>How far from the ground an agent may be put and still find it.</summary>
    const float SnapReach = 2f;

    readonly NavigationPath path = new();
    /// <summary>A plan being made while the agent keeps to its path; taken over once complete.</summary>
    readonly NavigationPath plan = new();
    int corner;
    bool planQueued;
    /// <summary>The queued search answers <see cref="TryCalculatePath"/> (for <see cref="askedFor"/>) instead of changing the path.</summary>
    bool answerWanted, answerReady;
    Vector3 askedFor;
    int pathVersion;
    double nextReplan;
    bool hasPath, live, snapPending;
    Vector3 destination, velocity;
    NavigationLink? link;

    /// <summary>A new plan (for a new destination, or because the ground changed) waits for its turn; the old path is walked meanwhile.</summary>
    public bool PathPending => live && planQueued;
    public bool HasPath => live && hasPath;
    public bool IsStopped { get; set; }
    public bool IsOnLink => live && link != null;
    /// <summary>The link the agent stands at, or null.</summary>
    public NavigationLink? CurrentLink => live ? link : null;
    public NavigationPathStatus PathStatus => live && hasPath ? path.status : NavigationPathStatus.Invalid;

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>The current velocity; writing it changes how the agent moves now (it then steers back to its path).</summary>
    public Vector3 Velocity
    {
        get => live ? velocity : Vector3.Zero;
        set { if (live && JitterMath.IsFinite(value)) velocity = new Vector3(value.X, 0f, value.Z); }
    }

    /// <summary>The distance left along the path to its end; zero without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!live || !hasPath || corner >= path.cornerCount) return 0f;
            var at = Transform.Position;
            float sum = Flat(path.cornerList[corner] - at).Length();
            for (int i = corner + 1; i < path.cornerCount; i++) sum += Vector3.Distance(path.cornerList[i - 1], path.cornerList[i]);
            return sum;
        }
    }

    /// <summary>The corners still ahead on the path.</summary>
    internal IEnumerable<Vector3> RemainingCorners
    {
        get
        {
            for (int i = corner; i < path.cornerCount; i++) yield return path.cornerList[i];
        }
    }

    /// <summary>Copies the path being followed into <paramref name="into"/>.</summary>
    public void GetPath(NavigationPath into)
    {
        into.Clear();
        if (live && hasPath) into.CopyFrom(path);
    }

    /// <summary>
    /// Plans a path to <paramref name="target"/> and follows it; false when no path starts where the agent stands.
    /// An agent already on a path keeps walking it until the new plan's turn comes (a few searches a frame); one
    /// without a path gets it at once unless that needs a search the frame has no room for, and stands until then.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!live || !JitterMath.IsFinite(target)) return false;
        destination = target;
        DropAnswer();
        if (planQueued || hasPath && !snapPending)
        {
            QueuePlan();
            return true;
        }
        var system = NavigationSystem.Current;
        var map = system.Ready();
        Snap(map);
        if (map.TryPlan(Transform.Position, target, areaMask, path, this, searchAllowed: !system.PlansWaiting)) return Accept(map);
        QueuePlan();
        return true;
    }

    /// <summary>How far a destination may have moved since it was asked for and still take the answer found for it.</summary>
    const float AnswerReach = 2f;

    /// <summary>
    /// Computes a path from the agent to <paramref name="target"/> into <paramref name="into"/>, as
    /// <see cref="Navigation.CalculatePath"/> does, without following it. When that needs a path search and the
    /// frame has no room for one, false comes back and the agent waits for its turn (<see cref="PathPending"/>);
    /// the first call after the search has run gets its path.
    /// </summary>
    public bool TryCalculatePath(Vector3 target, NavigationPath into)
    {
        if (!live || !JitterMath.IsFinite(target))
        {
            into.Clear();
            return true;
        }
        if (answerReady && Vector3.Distance(askedFor, target) <= AnswerReach)
        {
            answerReady = false;
            into.CopyFrom(plan);
            return true;
        }
        answerReady = false;
        if (planQueued) return false;
        var system = NavigationSystem.Current;
        var map = system.Ready();
        Snap(map);
        var walked = hasPath && link == null && pathVersion == map.Version ? path : null;
        if (map.TryPlan(Transform.Position, target, areaMask, into, this, searchAllowed: !system.PlansWaiting, walked, corner)) return true;
        askedFor = target;
        answerWanted = true;
        QueuePlan();
        return false;
    }

    void DropAnswer()
    {
        answerWanted = false;
        answerReady = false;
    }

    /// <summary>Follows a path computed beforehand; false for an invalid or empty one.</summary>
    public bool SetPath(NavigationPath computed)
    {
        if (!live || computed == null || computed.status == NavigationPathStatus.Invalid || computed.cornerCount == 0) return false;
        var map = NavigationSystem.Current.Ready();
        Snap(map);
        path.CopyFrom(computed);
        destination = path.cornerList[^1];
        planQueued = false;
        DropAnswer();
        return Accept(map);
    }

    public void ResetPath()
    {
        if (!live) return;
        ClearPath();
    }

    /// <summary>Puts the agent at the walkable point nearest <paramref name="position"/>, without a path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!live || !JitterMath.IsFinite(position)) return false;
        var map = NavigationSystem.Current.Ready();
        if (!map.Sample(position, SnapReach, areaMask, out var p, out _)) return false;
        Transform.Position = p + new Vector3(0f, baseOffset, 0f);
        ClearPath();
        velocity = Vector3.Zero;
        snapPending = false;
        return true;
    }

    /// <summary>
    /// An agent put on the ground by enabling goes to the nearest walkable point before it first moves or plans
    /// (not at once, so that a scene being loaded is baked whole first).
    /// </summary>
    void Snap(NavigationMap map)
    {
        if (!snapPending) return;
        snapPending = false;
        if (map.Sample(Transform.Position - new Vector3(0f, baseOffset, 0f), SnapReach, areaMask, out var p, out _))
            Transform.Position = p + new Vector3(0f, baseOffset, 0f);
    }

    bool Accept(NavigationMap map)
    {
        link = null;
        if (path.status == NavigationPathStatus.Invalid || path.cornerCount == 0)
        {
            ClearPath();
            return false;
        }
        hasPath = true;
        corner = Math.Min(1, path.cornerCount - 1);
        pathVersion = map.Version;
        nextReplan = Time.Now + ReplanInterval;
        ReachCorners(Transform.Position);
        return true;
    }

    void QueuePlan()
    {
        if (planQueued) return;
        planQueued = true;
        NavigationSystem.Current.QueuePlan(this);
    }

    /// <summary>
    /// Makes the queued plan if the frame's searches allow: true when the agent is done with its turn (planned,
    /// or no longer wanting a plan), false when it must wait for the next frame.
    /// </summary>
    internal bool ServePlan(NavigationMap map)
    {
        if (!live || !planQueued) return true;
        if (!map.TryPlan(Transform.Position, answerWanted ? askedFor : destination, areaMask, plan, this, searchAllowed: true)) return false;
        planQueued = false;
        if (answerWanted)
        {
            answerWanted = false;
            answerReady = true;
            return true;
        }
        path.CopyFrom(plan);
        Accept(map);
        return true;
    }

    void ClearPath()
    {
        planQueued = false;
        DropAnswer();
        path.Clear();
        hasPath = false;
        link = null;
        corner = 0;
    }

    /// <summary>Steps past corners already reached; stops at a corner that leads onto a link.</summary>
    void ReachCorners(Vector3 at)
    {
        while (corner < path.cornerCount)
        {
            int previous = corner - 1;
            if (previous >= 0 && path.linkAfter[previous] is { owner: NavigationLink gate } && Flat(path.cornerList[previous] - at).Length() <= Arrived)
            {
                link = gate;
                return;
            }
            if (corner == path.cornerCount - 1 || Flat(path.cornerList[corner] - at).Length() > Arrived) return;
            corner++;
        }
    }

    internal void Tick(NavigationMap map, float dt)
    {
        if (!live) return;
        Snap(map);
        if (dt <= 0f) return;
        // The ground changed under the path (an obstacle, a gate): plan again to the same place, in turn.
        if (hasPath && map.Version != pathVersion && Time.Now >= nextReplan) QueuePlan();
        var pos = Transform.Position;
        var desired = Vector3.Zero;
        Vector3 target = pos;
        if (hasPath && link == null && !IsStopped)
        {
            ReachCorners(pos);
            if (link == null)
            {
                target = path.cornerList[corner];
                float remaining = RemainingDistance;
                bool final = corner == path.cornerCount - 1;
                bool stopsAtCorner = final || path.linkAfter[corner] != null;
                float toStop = stopsAtCorner ? Flat(target - pos).Length() - (final ? stoppingDistance : 0f) : float.MaxValue;
                if (final && remaining <= stoppingDistance) toStop = 0f;
                float wanted = speed;
                if (autoBraking && stopsAtCorner) wanted = MathF.Min(wanted, MathF.Sqrt(2f * MathF.Max(acceleration, 0.01f) * MathF.Max(0f, toStop)) + 0.1f);
                if (toStop <= 0f) wanted = 0f;
                var toTarget = Flat(target - pos);
                if (toTarget.LengthSquared() > 1e-10f && wanted > 0f) desired = Vector3.Normalize(toTarget) * wanted;
            }
        }
        velocity = MoveTowards(velocity, desired, MathF.Max(acceleration, 0f) * dt);
        if (desired != Vector3.Zero && velocity.Length() > speed && speed >= 0f) velocity = Vector3.Normalize(velocity) * speed;
        var step = velocity * dt;
        if (hasPath && link == null && desired != Vector3.Zero)
        {
            // Never overshoot the corner being walked to.
            float left = Flat(target - pos).Length();
            if (step.Length() >= left) step = Flat(target - pos);
        }
        if (step.LengthSquared() > 0f) pos = Constrain(map, pos, step);
        Transform.Position = pos;
        if (hasPath && link == null) ReachCorners(pos);
        if (updateRotation) Turn(dt);
    }

    /// <summary>
    /// The new position after a step, kept on walkable ground (sliding along its edge), at the ground's height.
    /// An agent that stands off the ground (carved over, or in a scene without any) may step anywhere to get out.
    /// </summary>
    Vector3 Constrain(NavigationMap map, Vector3 pos, Vector3 step)
    {
        var grid = map.Grid;
        if (grid.NodeCount == 0) return pos + step;
        var feet = pos - new Vector3(0f, baseOffset, 0f);
        bool wasWalkable = grid.Locate(feet, 1f, out var floor, out int cell) && floor.IsWalkable(cell, areaMask);
        foreach (var candidate in stackalloc[] { step, new Vector3(step.X, 0f, 0f), new Vector3(0f, 0f, step.Z) })
        {
            if (candidate.LengthSquared() == 0f) continue;
            var next = feet + candidate;
            if (grid.Locate(next, 1f, out var f, out int c) && (f.IsWalkable(c, areaMask) || !wasWalkable))
                return new Vector3(next.X, f.height + baseOffset, next.Z);
        }
        velocity = Vector3.Zero;
        return pos;
    }

    void Turn(float dt)
    {
        var flat = Flat(velocity);
        if (flat.LengthSquared() < 0.01f) return;
        var t = Transform;
        var want = Transform.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        float angle = QuaternionAngle(t.Rotation, want);
        float maxStep = angularSpeed * dt;
        t.Rotation = angle <= maxStep || angle < 1e-3f ? want : Quaternion.Slerp(t.Rotation, want, maxStep / angle);
    }

    static float QuaternionAngle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDelta)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxDelta || len < 1e-9f ? to : from + d / len * maxDelta;
    }

    protected internal override void OnEnable()
    {
        var system = NavigationSystem.Current;
        system.Add(this);
        live = true;
        ClearPath();
        velocity = Vector3.Zero;
        snapPending = true;
    }

    protected internal override void OnDisable()
    {
        NavigationSystem.Current.Remove(this);
        live = false;
        ClearPath();
        velocity = Vector3.Zero;
    }
}
