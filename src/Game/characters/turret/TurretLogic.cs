using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The waves of the turret episode: one spawn try every <see cref="spawnDelay"/>, never more than
/// <see cref="maxZombie"/> alive, and a wave ends only when its last zombie is dead. After the last wave the
/// scene's <see cref="endEvent"/> runs.
/// </summary>
public sealed class TurretLogic : Component
{
    public sealed class Wave
    {
        public sealed class Zombie
        {
            public SceneObject? zombie;
            /// <summary>How many of it are still to come.</summary>
            public int countZombie;
            /// <summary>Factor on the template's maximum health.</summary>
            public float growth = 1f;
        }

        public List<Zombie> zombies = new();
    }

    public static TurretLogic singleton = null!;

    [NotContent] public InterfaceTurretManager? turretCanvas;
    public Wave[] waves = Array.Empty<Wave>();
    public int curWaves;
    public List<Transform?> spawnPosition = new();
    public Transform? moveToPoint;
    public float spawnDelay = 1f;
    public int maxZombie = 5;
    public UIEvent endEvent = new();
    [NotContent] public List<SceneObject> zombieList = new();
    public float timer;

    bool ended;

    protected override void OnCreate() => singleton = this;

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null!;
    }

    protected override void OnStart()
    {
        if (turretCanvas == null && InterfaceManager.singleton != null) turretCanvas = InterfaceManager.singleton.interfaceTurretManager;
        endEvent.Check(this, nameof(endEvent));
        if (turretCanvas != null) turretCanvas.SetWave(curWaves + 1);
    }

    protected override void OnUpdate()
    {
        timer += Time.DeltaTime;
        if (spawnDelay <= 0f || timer < spawnDelay) return;
        timer -= spawnDelay;
        TrySpawn();
    }

    Wave? CurrentWave => curWaves >= 0 && curWaves < waves.Length ? waves[curWaves] : null;

    void TrySpawn()
    {
        var wave = CurrentWave;
        if (wave == null || wave.zombies.Count == 0 || zombieList.Count >= maxZombie || spawnPosition.Count == 0) return;
        var entry = wave.zombies[GameRandom.Range(0, wave.zombies.Count)];
        var point = spawnPosition[GameRandom.Range(0, spawnPosition.Count)];
        if (entry.zombie != null && point != null) Spawn(entry, point.Position);
        entry.countZombie--;
        if (entry.countZombie <= 0) wave.zombies.Remove(entry);
    }

    void Spawn(Wave.Zombie entry, Vector3 at)
    {
        var zombie = SceneObject.Instantiate(entry.zombie!, at, Quaternion.Identity);
        var ai = zombie.GetComponent<TurretZombieAI>();
        if (ai != null && moveToPoint != null) ai.SetMovePosition(moveToPoint.Position);
        var stats = zombie.GetComponent<ZombieTurretStats>();
        var templateStats = entry.zombie!.GetComponent<ZombieTurretStats>();
        if (stats != null && templateStats != null)
        {
            stats.maxHealth = (int)(entry.growth * templateStats.maxHealth);
            stats.health = stats.maxHealth;
        }
        zombieList.Add(zombie);
    }

    /// <summary>A turret zombie died: when its wave is used up and none is left alive, the next wave or the end.</summary>
    public void RemoveZombieFromList(SceneObject zombie)
    {
        zombieList.Remove(zombie);
        var wave = CurrentWave;
        if (ended || zombieList.Count > 0 || (wave != null && wave.zombies.Count > 0)) return;
        if (curWaves + 1 < waves.Length)
        {
            curWaves++;
            if (turretCanvas != null) turretCanvas.SetWave(curWaves + 1);
            return;
        }
        ended = true;
        endEvent.Invoke();
    }
}
