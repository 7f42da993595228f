using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// A zombie standing by the road. When the car comes into its zone it jumps onto a free place on its side and
/// claws at the car until the obstacles the car hits knock it off; without a free place it stays where it is.
/// </summary>
public sealed class RoadZombie : Component
{
    const int AttackDamage = 5;
    const float ClimbSpeed = 10f;

    public Collider? jumpTrigger;
    public Animator? anim;
    [NotContent] public Transform? mTransform;
    [NotContent] public CarController? carController;
    [NotContent] public CarStats? carStats;
    [NotContent] public RoadLogic? roadLogic;
    [NotContent] public RoadInterfaceManager? roadInterface;
    [NotContent] public SceneObject? placeOnCar;
    [NotContent] public bool inPlace;
    [NotContent] public bool side;
    [NotContent] public int health;
    public ParticleSystem? blood;
    public AudioSource? damage, hit, dead;
    public MeshRenderer? meshRenderer;

    protected override void OnStart()
    {
        mTransform = Transform;
        carController = CarController.singleton;
        carStats = CarStats.singleton;
        roadLogic = RoadLogic.singleton;
        roadInterface = RoadInterfaceManager.singleton;
        side = Transform.Position.X < 0f;
        if (anim != null) anim.SetFloat("Side", side ? -1f : 1f);
        health = GameRandom.Range(1, 4);
    }

    protected override void OnUpdate()
    {
        if (placeOnCar == null || inPlace) return;
        var target = placeOnCar.Transform.Position;
        Transform.Position = Steering.MoveTowards(Transform.Position, target, ClimbSpeed * Time.DeltaTime);
        if (Transform.Position == target) inPlace = true;
    }

    protected override void OnTriggerEnter(Contact contact)
    {
        var other = contact.OtherObject;
        if (other.CompareTag("Player")) TryJump(contact);
        else if (other.CompareTag("Obstacle")) TakeObstacle();
    }

    void TryJump(Contact contact)
    {
        if (placeOnCar != null || health <= 0 || carController == null) return;
        if (jumpTrigger != null && contact.Self != jumpTrigger) return;
        var place = carController.FindPlace(side, this);
        if (place == null) return;
        placeOnCar = place;
        if (anim != null) anim.SetTrigger("Jump");
        if (jumpTrigger != null) jumpTrigger.Enabled = false;
        Transform.SetParent(place.Transform, worldPositionStays: true);
    }

    // The dead are past hurting: a zombie already knocked off ignores every later obstacle.
    void TakeObstacle()
    {
        if (!inPlace || health <= 0 || carController == null || carController.collision) return;
        health--;
        if (health <= 0)
        {
            var road = roadLogic != null && roadLogic.curSegments.Count > 0 ? roadLogic.curSegments[0] : null;
            Transform.SetParent(road != null ? road.Transform : null, worldPositionStays: true);
            if (anim != null) anim.SetTrigger("Die");
            if (blood != null) blood.Play();
            if (dead != null) dead.Play();
        }
        else
        {
            if (anim != null) anim.SetTrigger("Take damage");
            if (damage != null) damage.Play();
        }
    }

    /// <summary>The claw of its attack: 5 damage to the car while the car is steered.</summary>
    public void Attack()
    {
        if (health <= 0 || carController == null || !carController.IsActiveAndEnabled) return;
        if (roadInterface != null) roadInterface.CreateUIDamage(Transform, AttackDamage);
        if (carStats != null) carStats.TakeAwayHealth(AttackDamage, true);
        if (hit != null) hit.Play();
    }
}
