using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// Walks a computer-driven character over the walkable ground: patrols its waypoints, moves to a point,
/// follows a moving point and turns the character itself (the agent does not turn it).
/// </summary>
public sealed class NPCMoveController : Component
{
    public const float TurnRate = 350f;
    const float SpeedDamping = 0.3f;

    public Waypoint[] Waypoints = Array.Empty<Waypoint>();
    public bool circularRoute;
    public NavigationAgent? agent;
    public Animator? anim;
    public int curWaypoint;
    public EnemyAI? enemyAI;
    [NotContent] public NavigationPath path = new();
    public Transform mTransform = null!;
    [ContentField] bool _moveFast;
    public CharacterSpeedList? speedList;
    [ContentField] int _tm;
    public float minSpeed, maxSpeed;
    bool trapped;

    /// <summary>The character's motion style, an index into the speed list drawn when it is created.</summary>
    [NotContent] public int tm { get => _tm; set => _tm = value; }

    protected override void OnCreate()
    {
        int styles = speedList != null ? speedList.motionType.Length : 0;
        tm = GameRandom.Range(0, styles);
        agent = GetComponent<NavigationAgent>();
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        mTransform = Transform;
    }

    protected override void OnStart()
    {
        mTransform = Transform;
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        enemyAI = GetComponent<EnemyAI>();
        path = new NavigationPath();
        if (agent != null) agent.updateRotation = false;
        var speeds = speedList != null && speedList.motionType.Length > 0 ? speedList.motionType : new[] { 1f };
        minSpeed = speeds[0];
        maxSpeed = speeds[Math.Clamp(tm, 0, speeds.Length - 1)];
        _moveFast = false;
        moveFast = true;
    }

    protected override void OnEnable() => ApplySpeed();

    protected override void OnDisable() => Stop();

    /// <summary>Running (true) or walking.</summary>
    [NotContent]
    public bool moveFast
    {
        get => _moveFast;
        set
        {
            if (_moveFast == value) return;
            _moveFast = value;
            ApplySpeed();
        }
    }

    void ApplySpeed()
    {
        if (agent != null) agent.speed = trapped ? 0f : _moveFast ? maxSpeed : minSpeed;
        if (anim != null) anim.SetFloat("Type motion", _moveFast ? tm : 0);
    }

    /// <summary>Holds the character where it stands for good (a closed trap).</summary>
    public void Pin()
    {
        trapped = true;
        maxSpeed = 0f;
        minSpeed = 0f;
        ApplySpeed();
        Stop();
    }

    public void Stop()
    {
        if (agent != null && agent.IsActiveAndEnabled && agent.Velocity.LengthSquared() > 0f) agent.Destination = mTransform.Position;
    }

    public void ChangeStoppingDistance(float value)
    {
        if (agent != null) agent.stoppingDistance = value;
    }

    /// <summary>
    /// Walks toward the point along a complete path; true once the character has arrived. A path that waits
    /// for its search (a few run each frame) leaves the character on its old path, or standing, until then.
    /// </summary>
    public bool MoveToPoint(Vector3 point, bool fast)
    {
        moveFast = fast;
        if (agent == null || !agent.IsActiveAndEnabled) return false;
        if (!agent.PathPending && agent.TryCalculatePath(point, path))
        {
            if (path.status != NavigationPathStatus.Complete) return false;
            agent.SetPath(path);
            if (path.cornerCount > 1) RotateToTarget(path.corners[1]);
        }
        return agent.HasPath && agent.RemainingDistance < agent.stoppingDistance;
    }

    /// <summary>Keeps after a moving point once it is more than twice the stopping distance away.</summary>
    public void Follow(Vector3 point)
    {
        if (agent == null || !agent.IsActiveAndEnabled) return;
        if (Vector3.Distance(mTransform.Position, point) > agent.stoppingDistance * 2f) agent.Destination = point;
        UpdateAnimation();
        agent.GetPath(path);
        if (path.cornerCount >= 2) RotateToTarget(path.corners[1]);
    }

    public void RotateToTarget(Vector3 point) => Steering.TurnToward(mTransform, point, TurnRate, Time.DeltaTime);

    public void RotateToTarget(Quaternion rotation) =>
        mTransform.Rotation = Steering.RotateTowards(mTransform.Rotation, rotation, TurnRate * Time.DeltaTime);

    /// <summary>The animator's "Speed" follows how fast the character really moves.</summary>
    public void UpdateAnimation()
    {
        if (anim == null) return;
        float current = agent != null && agent.IsActiveAndEnabled ? agent.Velocity.Length() : 0f;
        anim.SetFloat("Speed", current, SpeedDamping, Time.DeltaTime);
    }

    /// <summary>The signed horizontal angle in degrees from the character's facing to the point.</summary>
    public float AngleToPoint(Vector3 point) => Steering.SignedAngle(mTransform.Forward, point - mTransform.Position);

    /// <summary>One tick of a calm character's patrol.</summary>
    public void Patrol()
    {
        if (Waypoints.Length == 0)
        {
            Stop();
            return;
        }
        if (curWaypoint < Waypoints.Length)
        {
            var point = Waypoints[curWaypoint];
            if (agent != null && Vector3.Distance(mTransform.Position, point.Position) < agent.stoppingDistance)
            {
                if (!IsCallPending(nameof(InvokeNextPatrolPoint))) CallLater(nameof(InvokeNextPatrolPoint), point.idleTime);
                Stop();
                RotateToTarget(point.Rotation);
            }
            else MoveToPoint(point.Position, point.moveFast);
            return;
        }
        if (circularRoute)
        {
            curWaypoint = 0;
            return;
        }
        var last = Waypoints[^1];
        if (agent != null && Vector3.Distance(mTransform.Position, last.Position) >= agent.stoppingDistance) MoveToPoint(last.Position, last.moveFast);
        else
        {
            RotateToTarget(last.Rotation);
            Stop();
        }
    }

    public void InvokeNextPatrolPoint() => curWaypoint++;
}
