/*
 * Feeds the house's night with zombies and reports their number to the HUD.
 * UpdateCharacteristicZombie fills allZombie, the budget still to spawn, and SpawnZombie spends
 * one of it for each zombie it places. KillZombie shows that budget plus the living ones in enemy,
 * and when a night's zombies are all dead it offers sleep and switches the house markers on.
 */
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The house's night spawner: zombies come from a ring around the hero and are counted down on the HUD.</summary>
public sealed class ZombieHandlerHouse : ZombieHandler
{
    public const int SpawnTries = 50;
    public const float SpawnRadius = 40f;
    public const float SpawnMinDistance = 30f;
    public const float SampleDistance = 1f;

    /// <summary>Most zombies alive at once.</summary>
    public int maxZombie = 20;
    public SceneObject? zombiePrefab;
    public SceneObject? zombieRepository;
    public HouseLogic? houseLogic;
    public InterfaceDefaultManager? interfaceDefaultManager;

    protected override void OnStart()
    {
        base.OnStart();
        interfaceDefaultManager = InterfaceDefaultManager.singleton;
        // Null when the running logic is not a HouseLogic; KillZombie then skips the markers.
        houseLogic = GameLogic.singletonGL as HouseLogic;
    }

    protected override void OnUpdate() => TickEnemies();

    public override void KillZombie(EnemyAI target)
    {
        base.KillZombie(target);
        if (interfaceDefaultManager) interfaceDefaultManager!.SetZombieCount(allZombie + enemy.Count);
        bool night = GameLogic.singletonGL && GameLogic.singletonGL.typeDay == GameLogic.TypeDay.Night;
        // A kill outside the night updates the counter above and stops here.
        if (!night || !AllZombiesKilled()) return;
        if (interfaceDefaultManager)
        {
            interfaceDefaultManager!.ActiveMoveToSleep(true);
            interfaceDefaultManager.ActiveZombiePanel(false);
        }
        if (houseLogic) houseLogic!.SwitchMarkers(true);
    }

    public override void AddNewZombie(EnemyAI enemyAI)
    {
        base.AddNewZombie(enemyAI);
        enemyAI.ChangeStateTree(EnemyAI.StateTree.Aggression);
    }

    /// <summary>Spawns at most one zombie, on walkable ground 30 to 40 units from the hero.</summary>
    public override void SpawnZombie()
    {
        if (enemy.Count >= maxZombie || allZombie <= 0 || zombiePrefab == null || player == null) return;
        var hero = player.Transform.Position;
        for (int i = 0; i < SpawnTries; i++)
        {
            // The random point can lie well above or below the hero, so a try succeeds only with
            // walkable ground within SampleDistance. When all 50 tries fail, allZombie is
            // unchanged and a later call can try again.
            var candidate = hero + GameRandom.InsideUnitSphere * SpawnRadius;
            if (Vector3.Distance(candidate, hero) < SpawnMinDistance) continue;
            if (!Navigation.SamplePosition(candidate, out var hit, SampleDistance, Navigation.AreaMask(Navigation.WalkableArea))) continue;
            var zombie = SceneObject.Instantiate(zombiePrefab, hit.Position, Quaternion.Identity);
            if (zombie.GetComponent<EnemyAI>() is { } mind) Arriving(mind);
            allZombie--;
            return;
        }
    }

    public override Repository? SpawnZombieRepository(Vector3 position, Vector3 rotation)
    {
        if (zombieRepository == null) return null;
        var body = SceneObject.Instantiate(zombieRepository, position, Euler.ToQuaternion(rotation));
        // The body is listed even when it has no Repository, in which case the caller gets null.
        deadZombie.Add(body);
        return body.GetComponent<Repository>();
    }

    public override void UpdateCharacteristicZombie(int modificator)
    {
        base.UpdateCharacteristicZombie(modificator);
        // A modificator of 3 gives 2 * 3 + 1 = 7 zombies to spawn, and 0 still gives 1.
        allZombie = 2 * modificator + 1;
        if (interfaceDefaultManager) interfaceDefaultManager!.SetZombieCount(allZombie);
    }
}
