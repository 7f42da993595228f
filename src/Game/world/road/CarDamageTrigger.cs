/*
 * Reacts to an obstacle entering the trigger by showing the damage, taking health and raising the
 * controller's collision flag, which CarStats later has cleared through CollisionFalse. While the
 * flag is up, RoadZombie ignores obstacles and the controller starts no screech.
 */
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The car's front zone: every obstacle driven into costs 5 health and starts the collision cool-down.</summary>
public sealed class CarDamageTrigger : Component
{
    const int ObstacleDamage = 5;

    public AudioSource? source;
    [NotContent] public CarStats? carStats;
    [NotContent] public CarController? carController;
    [NotContent] public RoadInterfaceManager? roadInterface;

    protected override void OnStart()
    {
        carStats = CarStats.singleton;
        carController = CarController.singleton;
        roadInterface = RoadInterfaceManager.singleton;
    }

    protected override void OnTriggerEnter(Contact contact)
    {
        // The collision flag is not consulted here, so a second obstacle met during the cool-down
        // costs health as well.
        if (!contact.OtherObject.CompareTag("Obstacle")) return;
        if (roadInterface != null) roadInterface.CreateUIDamage(Transform, ObstacleDamage);
        if (carStats != null) carStats.TakeAwayHealth(ObstacleDamage, true);
        if (carController != null) carController.collision = true;
        if (source != null) source.Play();
    }
}
