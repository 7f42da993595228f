using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The scene's registry of live enemies and of the loot bodies dead zombies leave, with the zombie strength
/// of the current difficulty. Its scene variants tick the registered enemies each frame.
/// </summary>
public abstract class ZombieHandler : Component
{
    public static ZombieHandler singleton = null!;

    public SceneObject? player;
    public HeroMoveController? heroMoveController;
    [NotContent] public List<EnemyAI> enemy = new();
    [NotContent] public List<SceneObject> deadZombie = new();
    public int maxZombieRepositories = 10;
    /// <summary>Zombies still to spawn tonight.</summary>
    public int allZombie;
    // The strength of the first night until the difficulty is applied.
    public int maxHealth = 10;
    public int experienceCost = 15;
    public float attackSpeed = 0.81f;

    /// <summary>A copy of the registry for walking it while deaths change it.</summary>
    readonly List<EnemyAI> walk = new();
    /// <summary>Enemies spawned here that have not registered yet; for that moment they are neither to come nor registered.</summary>
    readonly HashSet<EnemyAI> arriving = new();

    protected override void OnCreate() => singleton = this;

    protected override void OnStart()
    {
        player = SceneObject.FindWithTag("Player");
        heroMoveController = HeroMoveController.singleton;
    }

    public virtual void KillZombie(EnemyAI target) => enemy.Remove(target);

    public virtual void AddNewZombie(EnemyAI enemyAI)
    {
        arriving.Remove(enemyAI);
        enemyAI.SetDefaultParaments(attackSpeed, maxHealth, experienceCost);
        // A strength of no health kills it on the spot; a dead enemy is never registered.
        if (!enemyAI.HasDied) enemy.Add(enemyAI);
    }

    /// <summary>Counts a freshly spawned enemy as alive until it registers.</summary>
    protected void Arriving(EnemyAI enemyAI) => arriving.Add(enemyAI);

    /// <summary>An enemy that died before it registered will never register.</summary>
    public void NeverArrived(EnemyAI enemyAI) => arriving.Remove(enemyAI);

    public virtual void SpawnZombie() { }

    /// <summary>Puts back a saved loot body; scenes without bodies have none.</summary>
    public virtual Repository? SpawnZombieRepository(Vector3 position, Vector3 rotation) => null;

    /// <summary>The zombie strength for difficulty <paramref name="modificator"/>; it applies to enemies that register afterwards.</summary>
    public virtual void UpdateCharacteristicZombie(int modificator)
    {
        maxHealth = (int)((modificator + 2) / 3f * 10f);
        experienceCost = 10 * modificator + 5;
        attackSpeed = modificator / 100f + 0.8f;
    }

    /// <summary>Keeps a new loot body; beyond the limit the oldest one goes.</summary>
    public void AddDeadZombie(SceneObject body)
    {
        deadZombie.Add(body);
        if (deadZombie.Count <= maxZombieRepositories) return;
        Destroy(deadZombie[0]);
        deadZombie.RemoveAt(0);
    }

    public void DeleteDeadZombie()
    {
        for (int i = deadZombie.Count - 1; i >= 0; i--) Destroy(deadZombie[i]);
        deadZombie.Clear();
    }

    public void DeleteDeadZombie(SceneObject body)
    {
        Destroy(body);
        deadZombie.Remove(body);
    }

    public void DeleteAllZombie()
    {
        DeleteDeadZombie();
        foreach (var e in enemy) Destroy(e.SceneObject);
        foreach (var e in arriving) Destroy(e.SceneObject);
        enemy.Clear();
        arriving.Clear();
    }

    public void KillAllZombie()
    {
        Snapshot();
        for (int i = walk.Count - 1; i >= 0; i--)
            if (walk[i] != null && walk[i].Health is { } health) health.Die();
        walk.Clear();
    }

    public bool AllZombiesKilled()
    {
        arriving.RemoveWhere(static e => e == null);
        return allZombie == 0 && enemy.Count == 0 && arriving.Count == 0;
    }

    /// <summary>Every registered enemy of the side near the point that is not attacking yet joins the attack.</summary>
    public void AgrNearbyZombies(Vector3 point, float distance, TypeFraction fraction)
    {
        Snapshot();
        foreach (var e in walk)
        {
            if (e == null || e.typeFraction != fraction || e.stateTree == EnemyAI.StateTree.Aggression) continue;
            if (Vector3.Distance(e.Transform.Position, point) <= distance) e.ChangeStateTree(EnemyAI.StateTree.Aggression);
        }
        walk.Clear();
    }

    /// <summary>The registered enemies by distance to the hero, nearest first; empty when even the nearest is out of his sight.</summary>
    public List<SceneObject> FindTargetAttack()
    {
        var result = new List<SceneObject>();
        if (player == null) return result;
        var from = player.Transform.Position;
        var ordered = enemy.Where(e => e != null).OrderBy(e => Vector3.Distance(from, e.Transform.Position)).ToList();
        if (ordered.Count == 0) return result;
        float sight = heroMoveController != null ? heroMoveController.visible : float.PositiveInfinity;
        if (Vector3.Distance(from, ordered[0].Transform.Position) > sight) return result;
        foreach (var e in ordered) result.Add(e.SceneObject);
        return result;
    }

    /// <summary>Ticks the registered enemies in order; <paramref name="awake"/> decides, per enemy, whether it is ticked.</summary>
    protected void TickEnemies(Func<EnemyAI, bool>? awake = null)
    {
        Snapshot();
        foreach (var e in walk)
        {
            if (e == null || !enemy.Contains(e)) continue;
            if (awake != null && !awake(e)) continue;
            e.Tick();
        }
        walk.Clear();
    }

    void Snapshot()
    {
        walk.Clear();
        walk.AddRange(enemy);
    }
}
