/*
 * Checks the life of a zombie in the combat scene: spawning in a ring round the hero, registering,
 * chasing, striking and dying. Handler.allZombie holds how many are still to be spawned, while
 * Handler.enemy lists those that have registered, which happens a fifth of a second after they
 * start. Tests therefore run game time between spawning and reading the list. Some use the spawner
 * through SpawnOne, others instantiate the prefab to choose the place.
 */
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game.Tests.Characters;

public sealed class ZombieTests : IDisposable
{
    readonly CombatScene scene = new();
    public void Dispose() => scene.Dispose();

    ZombieHandlerHouse Handler => (ZombieHandlerHouse)ZombieHandler.singleton;

    /// <summary>
    /// Searches by tag, so it also finds zombies that have not yet registered with the handler.
    /// </summary>
    List<SceneObject> Zombies() => SceneObject.FindAllWithTag("Enemy");

    /// <summary>Calls the spawner until one more zombie stands; a call may find no ground in its fifty tries.</summary>
    void SpawnOne()
    {
        // The spawner needs something left to spawn, so an empty count is raised to one first.
        if (Handler.allZombie <= 0) Handler.allZombie = 1;
        int before = Handler.allZombie;
        // Stops as soon as the count drops, so at most one zombie is added; the assertion after it
        // reports forty calls without success.
        for (int call = 0; call < 40 && Handler.allZombie == before; call++) Handler.SpawnZombie();
        Assert.Equal(before - 1, Handler.allZombie);
    }

    [Fact]
    public void ZombiesSpawnOnWalkableGroundThirtyToFortyUnitsFromTheHero()
    {
        // Standing away from the origin shows that the ring is measured from the hero, not from
        // the centre of the world.
        scene.hero.Transform.Position = new Vector3(5, 0, -3);
        Handler.allZombie = 15;
        for (int i = 0; i < 15; i++) SpawnOne();
        var zombies = Zombies();
        Assert.Equal(15, zombies.Count);
        Assert.Equal(0, Handler.allZombie);
        foreach (var zombie in zombies)
        {
            float distance = Vector3.Distance(zombie.Transform.Position, scene.hero.Transform.Position);
            // The candidate lies 30 to 40 out; the ground point found for it is at most 1 away.
            Assert.InRange(distance, 29f, 41f);
            Assert.Equal(0f, zombie.Transform.Position.Y, 1);
        }
    }

    [Fact]
    public void NoZombieSpawnsWhereNoGroundLiesInTheRing()
    {
        // From here the whole ring lies off the walkable ground, so the call finds no place and
        // must leave the count at 3.
        scene.hero.Transform.Position = new Vector3(0, 0, 200);
        Handler.allZombie = 3;
        Handler.SpawnZombie();
        Assert.Empty(Zombies());
        Assert.Equal(3, Handler.allZombie);
        scene.hero.Transform.Position = Vector3.Zero;
        SpawnOne();
        Assert.Single(Zombies());
        Assert.Equal(2, Handler.allZombie);
    }

    [Fact]
    public void AZombieRegistersAFifthOfASecondAfterItStartsAndTakesTheStrength()
    {
        // The strength is set before the spawn, because the zombie takes it over when it
        // registers.
        Handler.UpdateCharacteristicZombie(4);
        SpawnOne();
        scene.game.Frame();
        Assert.Empty(Handler.enemy);
        scene.game.RunGameSeconds(0.15f);
        Assert.Empty(Handler.enemy);
        // The waits add up to a little over 0.25 seconds, past the 0.2 at which the zombie
        // registers; the check before it fell short at about 0.17.
        scene.game.RunGameSeconds(0.1f);
        var zombie = Assert.Single(Handler.enemy);
        Assert.Equal(EnemyAI.StateTree.Aggression, zombie.stateTree);
        var health = zombie.GetComponent<ZombieStats>()!;
        Assert.Equal(20, health.maxHealth);
        Assert.Equal(20f, health.health);
        Assert.Equal(45, health.experienceCost);
        Assert.Equal(0.84f, zombie.attackSpeed, 5);
        Assert.NotNull(zombie.weapon);
    }

    [Fact]
    public void NeverMoreThanTwentyAreAlive()
    {
        Handler.allZombie = 30;
        for (int i = 0; i < 20; i++) SpawnOne();
        // Gives the last zombies time to register, so that the list shows all twenty.
        scene.game.RunGameSeconds(0.25f);
        for (int call = 0; call < 100; call++) Handler.SpawnZombie();
        Assert.Equal(20, Handler.enemy.Count);
        Assert.Equal(10, Handler.allZombie);
        // One death frees a place, and the next spawn takes the waiting count from 10 to 9.
        Handler.enemy[0].Health!.TakeAwayHealth(999f, true);
        SpawnOne();
        Assert.Equal(9, Handler.allZombie);
    }

    [Fact]
    public void TwentyZombiesRunningAtTheHeroRoundAWallAllocateNothingFrameByFrame()
    {
        // A long wall between the hero and the ring they come from, so that their ways are searched.
        scene.Wall(new Vector3(0, 0, -6), new Vector3(40, 2, 0.4f)).GetComponent<BoxCollider>()!.navigationStatic = true;
        Handler.allZombie = 20;
        // A fixed seed gives the same starting places on every run.
        var rng = new Random(3);
        for (int i = 0; i < 20; i++)
        {
            var at = new Vector3(-38 + 4 * i, 0, -34 - rng.Next(6));
            SceneObject.Instantiate(Handler.zombiePrefab!, at, Quaternion.Identity);
        }
        // Lets the zombies register and begin the chase before measuring, so their start-up is not
        // counted.
        scene.game.RunGameSeconds(1f);
        Assert.Equal(20, Handler.enemy.Count);
        var start = Handler.enemy.Select(e => e.Transform.Position).ToArray();

        // The counter covers the current thread alone. The positions are copied before it is read,
        // because that array would count too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.game.Frame(120);
        // Read before the assertions, whose messages allocate memory themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"two seconds of the chase allocated {allocated} bytes");
        // Proves that the zombies were really moving, since a crowd standing still could also
        // allocate nothing.
        for (int i = 0; i < 20; i++)
            Assert.True(Vector3.Distance(Handler.enemy[i].Transform.Position, start[i]) > 1f, $"zombie {i} stood still");
        Assert.All(Handler.enemy, e => Assert.Equal(EnemyAI.StateTree.Aggression, e.stateTree));
    }

    [Fact]
    public void AZombieInTheHouseChasesTheHeroAndStrikesHim()
    {
        Handler.UpdateCharacteristicZombie(1);
        var zombie = SceneObject.Instantiate(Handler.zombiePrefab!, new Vector3(0, 0, 12), Quaternion.Identity);
        var mind = zombie.GetComponent<EnemyAI>()!;
        var moves = zombie.GetComponent<NPCMoveController>()!;
        // Waits past the registration, so the distance is taken once the chase can begin.
        scene.game.RunGameSeconds(0.3f);
        float start = Vector3.Distance(zombie.Transform.Position, scene.hero.Transform.Position);
        scene.game.RunGameSeconds(2f);
        Assert.True(Vector3.Distance(zombie.Transform.Position, scene.hero.Transform.Position) < start - 1f);
        Assert.True(moves.moveFast);
        // Allows up to 1800 frames, thirty seconds at 60 a frame second, for the first hit to
        // land.
        Assert.True(scene.game.RunUntil(() => scene.stats.health < 100f, 60 * 30));
        Assert.Equal(EnemyAI.StateTree.Aggression, mind.stateTree);
    }

    [Fact]
    public void AZombieDiesOnceLeavingOneBodyAndOneKill()
    {
        var statistics = SceneObject.Create("Statistics").AddComponent<StatisticsManager>();
        var board = SceneObject.Create("Board").AddComponent<InterfaceDefaultManager>();
        // Connects the counter to the board, so the kill can be read from this statistics object.
        board.statisticsManager = statistics;
        SpawnOne();
        scene.game.RunGameSeconds(0.3f);
        var zombie = Handler.enemy.Single();
        var health = zombie.GetComponent<ZombieStats>()!;
        scene.hero.target = zombie.SceneObject;
        int experience = scene.stats.curExperience;

        health.TakeAwayHealth(999f, true);
        // The second deadly blow falls on a zombie already dead and must not count another kill.
        health.TakeAwayHealth(999f, true);
        Assert.Empty(Handler.enemy);
        Assert.Equal(1, statistics.killZombieCount);
        // By day a zombie is worth no experience.
        Assert.Equal(experience, scene.stats.curExperience);
        Assert.Null(scene.hero.target);
        // The zombie's mind is switched off at once, but its object remains until the body has
        // been left.
        Assert.False(zombie.Enabled);

        scene.game.RunGameSeconds(2.1f);
        var body = Assert.Single(Handler.deadZombie);
        // By now the zombie itself is destroyed, while its body stays in the list at full size.
        scene.game.RunGameSeconds(5f);
        Assert.True(zombie == null);
        Assert.Single(Handler.deadZombie);
        Assert.Equal(Vector3.One, body.Transform.LocalScale);
    }

    [Fact]
    public void AHeroHoldingTheAttackTurnsFromTheZombieHeKilledToTheNextOne()
    {
        scene.Hold("Knife");
        Handler.UpdateCharacteristicZombie(1);
        var first = SceneObject.Instantiate(Handler.zombiePrefab!, new Vector3(0, 0, 1.2f), Quaternion.Identity);
        var second = SceneObject.Instantiate(Handler.zombiePrefab!, new Vector3(0, 0, 6f), Quaternion.Identity);
        scene.game.RunGameSeconds(0.3f);
        scene.hero.attack = true;
        // The zombie at 1.2 units is picked before the one at 6.
        Assert.Same(first, scene.hero.target);
        first.GetComponent<ZombieStats>()!.TakeAwayHealth(999f, true);
        // No frame runs between the death and this check, so the new target has to be chosen
        // within the killing call.
        Assert.Same(second, scene.hero.target);
    }

    [Fact]
    public void TheLastZombieOfTheNightCountsAsAliveBeforeItRegisters()
    {
        SpawnOne();
        Assert.Equal(0, Handler.allZombie);
        // Nothing is left to spawn and the list is still empty, yet the night must not count as
        // won.
        Assert.False(Handler.AllZombiesKilled());
        scene.game.RunGameSeconds(0.3f);
        Assert.False(Handler.AllZombiesKilled());
        Handler.enemy.Single().Health!.TakeAwayHealth(999f, true);
        Assert.True(Handler.AllZombiesKilled());
    }

    [Fact]
    public void AnEnemyKilledBeforeItRegistersStaysOutOfTheCount()
    {
        SpawnOne();
        scene.game.Frame();
        var zombie = Zombies().Single();
        zombie.GetComponent<ZombieStats>()!.TakeAwayHealth(999f, true);
        // Runs past the moment of registration, which a zombie killed beforehand must not reach.
        scene.game.RunGameSeconds(0.5f);
        Assert.Empty(Handler.enemy);
        Assert.True(Handler.AllZombiesKilled());
    }
}
