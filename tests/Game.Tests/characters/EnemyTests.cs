/*
 * Follows zombies of the combat test scene to the door and the fence in their way, and checks how
 * they strike, open or break them and how they die. Most tests first remove the zombies they do
 * not need, then run the game until the chosen one is held at a link, where it swaps its
 * navigation agent for an obstacle. From there they watch the link let go of it. The last tests
 * cover registration with the zombie handler and the reward for a kill.
 */
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game.Tests.Characters;

/// <summary>The enemies of the combat test scene: a wall with a door and a fence segment between them and the hero.</summary>
public sealed class EnemyTests : IDisposable
{
    readonly CombatScene scene = new("CombatTest");
    public void Dispose() => scene.Dispose();

    EnemyAI Zombie(string name) => SceneObject.Find(name)!.GetComponent<EnemyAI>()!;

    /// <summary>
    /// Removes every object tagged as an enemy whose name is not listed; called without names it
    /// clears them all. The removal is immediate, so the others are gone before the next frame
    /// runs.
    /// </summary>
    void KeepOnly(params string[] names)
    {
        foreach (var zombie in SceneObject.FindAllWithTag("Enemy"))
            if (!names.Contains(zombie.Name)) EngineObject.DestroyImmediate(zombie);
    }

    [Fact]
    public void AZombieStopsAtTheDoorsLinkAndStrikesItInRoundsUntilItBreaks()
    {
        KeepOnly("Zombie 1");
        var zombie = Zombie("Zombie 1");
        // Set for the walk to the door, which has to end within the limit below.
        zombie.GetComponent<NPCMoveController>()!.maxSpeed = 3f;
        var door = SceneObject.Find("Door")!.GetComponent<DoorStats>()!;
        Assert.True(scene.game.RunUntil(() => zombie.stateTree == EnemyAI.StateTree.Transition, 60 * 20));
        Assert.True(zombie.isMeshLink);
        Assert.Same(door, zombie.target);
        // Agent and obstacle change places while the zombie stands at the link; exactly one of
        // them is on.
        Assert.False(zombie.agent!.Enabled);
        Assert.True(zombie.obstacle!.Enabled);
        Assert.InRange(Vector3.Distance(zombie.Transform.Position, new Vector3(-5, 0, 10.9f)), 0f, 0.6f);

        // Three-second rounds of strikes until the door breaks; then the way is open.
        scene.game.RunGameSeconds(3.5f);
        // The door starts at 60, and 3.5 s are enough for one three-second round to have hurt it.
        Assert.True(door.health < 60f);
        Assert.True(scene.game.RunUntil(() => door.health <= 0f, 60 * 40));
        scene.game.Frame();
        Assert.False(zombie.isMeshLink);
        scene.game.RunGameSeconds(0.2f);
        Assert.Equal(EnemyAI.StateTree.Aggression, zombie.stateTree);
        Assert.Same(scene.stats, zombie.target);
        // It struck from about z 10.9, so a z below 9 means it has walked on through the broken
        // door.
        Assert.True(scene.game.RunUntil(() => zombie.Transform.Position.Z < 9f, 60 * 10));
    }

    [Fact]
    public void TheStrikeThatBreaksAFenceSegmentReleasesTheZombieAtOnce()
    {
        KeepOnly("Zombie 2");
        var zombie = Zombie("Zombie 2");
        var fence = SceneObject.Find("Fence Segment")!.GetComponent<FenceStats>()!;
        Assert.True(scene.game.RunUntil(() => zombie.isMeshLink, 60 * 30));
        // One point of health makes the next strike the breaking one.
        fence.health = 1f;
        Assert.True(scene.game.RunUntil(() => fence.health <= 0f, 60 * 4));
        // No frame runs between the break and this check, unlike in the door test, so the release
        // must happen in the same step as the strike.
        Assert.False(zombie.isMeshLink);
        Assert.False(fence.link!.Enabled);
    }

    [Fact]
    public void AZombieKilledOnAFenceLinkStaysDownWithItsAgentOff()
    {
        KeepOnly("Zombie 2");
        var zombie = Zombie("Zombie 2");
        Assert.True(scene.game.RunUntil(() => zombie.isMeshLink, 60 * 30));
        scene.game.RunGameSeconds(0.5f);
        var fellAt = zombie.Transform.Position;

        // The health is written directly, not taken away by a hit, so the zombie has to notice its
        // death by itself.
        zombie.Health!.health = 0f;
        scene.game.RunGameSeconds(5f);

        Assert.True(zombie.HasDied);
        Assert.False(zombie.agent!.Enabled);
        Assert.False(zombie.obstacle!.Enabled);
        // Death leaves the state as it was; whether the enemy is dead is told by HasDied, not by
        // the state.
        Assert.Equal(EnemyAI.StateTree.Transition, zombie.stateTree);
        Assert.True(Vector3.Distance(fellAt with { Y = 0 }, zombie.Transform.Position with { Y = 0 }) < 0.5f);
    }

    [Fact]
    public void AnEnemyKilledByAStrengthOfNoHealthIsNeverRegistered()
    {
        var handler = ZombieHandler.singleton;
        // Set before the test runs any game time, so that the zombies are killed as they get their
        // strength.
        handler.maxHealth = 0;
        handler.allZombie = 0;

        scene.game.RunGameSeconds(0.5f);

        Assert.All(SceneObject.FindAllWithTag("Enemy"), enemy => Assert.True(enemy.GetComponent<EnemyAI>()!.HasDied));
        Assert.Empty(handler.enemy);
        Assert.True(handler.AllZombiesKilled());
    }

    [Fact]
    public void ADoorOpenerOpensAnUnlockedDoorAndGoesOnAfterASecond()
    {
        KeepOnly("Zombie 1");
        var zombie = Zombie("Zombie 1");
        zombie.properties.isOpeningDoor = true;
        var door = SceneObject.Find("Door")!.GetComponent<DoorController>()!;
        Assert.True(scene.game.RunUntil(() => zombie.isMeshLink, 60 * 40));
        Assert.True(door.IsOpen);
        scene.game.RunGameSeconds(1.2f);
        Assert.False(zombie.isMeshLink);
        // Full health shows that the door was opened and not broken down.
        Assert.Equal(60f, door.doorStats!.health);
    }

    [Fact]
    public void AnArmedEnemyDiesOnceAndIsWorthItsExperienceOnce()
    {
        // With no other enemies left, the experience gained can come only from the one created
        // here.
        KeepOnly();
        var enemy = SceneObject.Instantiate(Gravemire.Engine.Content.LoadTemplate("templates/characters/ArmedEnemy"), new Vector3(0, 0, 30), Quaternion.Identity);
        scene.game.RunGameSeconds(0.3f);
        var stats = enemy.GetComponent<EnemyStats>()!;
        int deaths = 0;
        stats.D_Die += () => deaths++;
        int experience = scene.stats.curExperience;
        stats.TakeAwayHealth(999f, true);
        // The second hit lands on a dead enemy and must neither raise the event nor pay again.
        stats.TakeAwayHealth(999f, true);
        Assert.Equal(1, deaths);
        Assert.Equal(experience + 15, scene.stats.curExperience);
        Assert.DoesNotContain(enemy.GetComponent<EnemyAI>()!, ZombieHandler.singleton.enemy);
    }
}
