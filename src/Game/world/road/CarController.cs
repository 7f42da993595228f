using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The car on the road: it steers sideways with the two buttons (or the A/D and arrow keys) or by tilting,
/// stays between the road's edges and offers places where zombies hold on.
/// </summary>
public sealed class CarController : Component
{
    public enum TypeCarController { Button = 0, Accelerometer = 1 }

    /// <summary>A place on the car where one zombie can hold on.</summary>
    public sealed class PlaceForZombies
    {
        public SceneObject? point;
        public RoadZombie? zombie;
    }

    public static CarController singleton = null!;

    public CarProperties? properties;
    public CarDamageTrigger? damageTrigger;
    public TypeCarController typeController = TypeCarController.Button;
    [NotContent] public Animator? anim;
    [NotContent] public PhysicsBody? rb;
    [NotContent] public float turn;
    [NotContent] public bool turnLeft, turnRight;
    public int acceleration = 5;
    public float deadZone = 0.05f;
    public float limitGyroscope = 0.3f;
    public float minLimitPos = -2f, maxLimitPos = 2f;
    public AudioSource? engine, wheels, screeching;
    public ParticleSystem? smoke;
    [NotContent] public bool collision;
    public PlaceForZombies[] leftPoints = Array.Empty<PlaceForZombies>();
    public PlaceForZombies[] rightPoints = Array.Empty<PlaceForZombies>();

    protected override void OnCreate() => singleton = this;

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null!;
    }

    protected override void OnStart()
    {
        anim = GetComponent<Animator>();
        rb = GetComponent<PhysicsBody>();
    }

    /// <summary>The engine and the exhaust start when the world begins to move.</summary>
    public void StartEngine()
    {
        if (engine != null && !engine.IsPlaying) engine.Play();
        if (smoke != null) smoke.Play();
    }

    protected override void OnDisable()
    {
        if (engine != null) engine.Stop();
        if (wheels != null) wheels.Stop();
        if (screeching != null) screeching.Stop();
        if (smoke != null) smoke.Stop();
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (typeController == TypeCarController.Accelerometer) SteerByTilt(dt);
        else SteerByButtons(dt);
        if (anim != null) anim.SetFloat("Turn", turn, 0.1f, dt);
        var position = Transform.Position;
        var target = Steering.MoveTowards(position, position + new Vector3(turn, 0f, 0f), 2f * acceleration * dt);
        target.X = Math.Clamp(target.X, minLimitPos, maxLimitPos);
        if (rb != null && rb.IsLive) rb.MovePosition(target);
        Transform.Position = target;
    }

    void SteerByTilt(float dt)
    {
        float tilt = Input.Acceleration.X;
        if (MathF.Abs(tilt) <= deadZone) turn = Steering.MoveTowards(turn, 0f, 2f * dt);
        else turn = Steering.MoveTowards(turn, tilt, dt);
    }

    void SteerByButtons(float dt)
    {
        bool left = turnLeft || Input.GetKey(Key.A) || Input.GetKey(Key.LeftArrow);
        bool right = turnRight || Input.GetKey(Key.D) || Input.GetKey(Key.RightArrow);
        if (left || right)
        {
            turn = Steering.MoveTowards(turn, left ? -limitGyroscope : limitGyroscope, dt);
            if (wheels != null && !wheels.IsPlaying) wheels.Play();
        }
        else
        {
            turn = Steering.MoveTowards(turn, 0f, 2f * dt);
            if (wheels != null && wheels.IsPlaying) wheels.Stop();
        }
    }

    /// <summary>
    /// The first free place on the side, now held by the zombie; none when all are taken. A place stays taken
    /// for the rest of the trip, also after its zombie dies.
    /// </summary>
    public SceneObject? FindPlace(bool leftSide, RoadZombie zombie)
    {
        foreach (var place in leftSide ? leftPoints : rightPoints)
        {
            if (place.zombie != null) continue;
            place.zombie = zombie;
            return place.point;
        }
        return null;
    }

    public void CollisionFalse() => collision = false;

    protected override void OnContactBegin(Contact contact)
    {
        if (!IsActiveAndEnabled || collision || !IsObstacle(contact)) return;
        if (screeching != null) screeching.Play();
    }

    protected override void OnContactEnd(Contact contact)
    {
        if (IsObstacle(contact) && screeching != null) screeching.Stop();
    }

    static bool IsObstacle(Contact contact) => contact.OtherObject.CompareTag("Obstacle");
}
