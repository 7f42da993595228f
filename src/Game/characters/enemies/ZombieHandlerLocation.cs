using System.Numerics;

namespace Gravemire.Game;

/// <summary>A location's handler: it ticks the enemies placed there and puts to sleep those far from the hero.</summary>
public sealed class ZombieHandlerLocation : ZombieHandler
{
    /// <summary>Enemies farther than this from the hero are hidden and stand still.</summary>
    public const float AwakeDistance = 25f;

    readonly Func<EnemyAI, bool> wakeNearHero;

    public ZombieHandlerLocation() => wakeNearHero = WakeNearHero;

    protected override void OnUpdate() => TickEnemies(wakeNearHero);

    bool WakeNearHero(EnemyAI e)
    {
        bool near = player == null || Vector3.Distance(e.Transform.Position, player.Transform.Position) <= AwakeDistance;
        e.SceneObject.SetActive(near);
        return near;
    }

    protected override void OnDisable()
    {
        foreach (var e in enemy)
            if (e != null) e.SceneObject.SetActive(false);
    }

    public override void AddNewZombie(EnemyAI enemyAI) => base.AddNewZombie(enemyAI);
    public override void KillZombie(EnemyAI target) => base.KillZombie(target);
    public override void UpdateCharacteristicZombie(int modificator) => base.UpdateCharacteristicZombie(modificator);
}
