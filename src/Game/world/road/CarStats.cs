using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The car's health on the road: the health track's current row, shown on the display. A hit keeps the car in
/// its collision cool-down until 1 s after the last one; at no health left the trip is lost.
/// </summary>
public sealed class CarStats : Stats
{
    public static CarStats singleton = null!;

    public CarProperties? carProperties;
    [NotContent] public CarController? carController;
    [NotContent] public RoadLogic? roadLogic;
    [NotContent] public RoadInterfaceManager? roadInterface;

    protected override void OnCreate() => singleton = this;

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null!;
    }

    protected override void OnStart()
    {
        carController = CarController.singleton;
        roadLogic = RoadLogic.singleton;
        roadInterface = RoadInterfaceManager.singleton;
        if (carProperties == null && carController != null) carProperties = carController.properties;
        maxHealth = carProperties != null ? HealthOf(carProperties) : 0;
        health = maxHealth;
        if (roadInterface != null && roadInterface.health != null)
        {
            roadInterface.health.maxValue = maxHealth;
            roadInterface.health.value = health;
        }
        CalculateResist();
        hitReaction += HitReaction;
    }

    static int HealthOf(CarProperties car)
    {
        var upgrade = car.carUpgrade;
        int rows = upgrade.healthImprovement.Length;
        if (upgrade.healthValue >= rows || upgrade.healthValue < 0)
            Log.Warning($"[ROAD] the car '{car.AssetPath}' is at health level {upgrade.healthValue} but has {rows} rows; it takes the nearest row");
        return upgrade.GetBonusHealth();
    }

    void HitReaction()
    {
        curDamage = 0f;
        if (roadInterface != null && roadInterface.health != null) roadInterface.health.value = health;
        if (health > 0f)
        {
            if (carController == null) return;
            carController.CancelAllCalls();
            carController.CallLater(nameof(CarController.CollisionFalse), 1f);
        }
        else if (roadLogic != null) roadLogic.StartDefeat();
    }

    // The car is not destroyed: a wrecked car ends the trip through the road's defeat.
    public override void Die() { }
}
