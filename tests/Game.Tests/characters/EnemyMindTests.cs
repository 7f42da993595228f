/*
 * Checks how an enemy passes between calm, suspicion, scream and aggression, and what weapons,
 * traps, mines and waypoint routes do to it. Each test places enemies in a fresh location scene
 * with the hero near the origin, steps game time and reads the enemy's state. Yaw decides the
 * start: 0 looks away from the hero and 180 looks at him. Tests that need an attacker force the
 * aggressive state instead of waiting for it to be reached.
 */
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game.Tests.Characters;

/// <summary>Enemies placed in a location, where they keep their calm until they see the hero or are hurt.</summary>
public sealed class EnemyMindTests : IDisposable
{
    readonly CombatScene scene = new(location: true);
    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Runs 0.3 s before returning, so the enemy has already started up and had its first look
    /// round. One facing the hero within sight is therefore in suspicion on return, and its timer
    /// has begun; later waits in a test come on top of these 0.3 s.
    /// </summary>
    EnemyAI Placed(string template, Vector3 at, float yaw)
    {
        var enemy = scene.Enemy(template, at, yaw);
        scene.game.RunGameSeconds(0.3f);
        return enemy;
    }

    [Fact]
    public void ACalmEnemyHitFromBehindScreamsCallsItsSideAndAttacks()
    {
        // Both look away from the hero, who stands at the origin.
        var hit = Placed("ArmedEnemy", new Vector3(0, 0, 8), 0f);
        var near = Placed("ArmedEnemy", new Vector3(3, 0, 9), 0f);
        // This one stands 16 units from the enemy that is hit, too far to hear it. The other two
        // are both about 3.2 units away (3 across, 1 along), so only their template can explain
        // why one answers and one does not.
        var far = Placed("ArmedEnemy", new Vector3(0, 0, 24), 0f);
        var otherSide = Placed("Zombie", new Vector3(-3, 0, 9), 0f);
        Assert.Equal(EnemyAI.StateTree.Calm, hit.stateTree);

        hit.Health!.TakeAwayHealth(1f, true);
        Assert.Equal(EnemyAI.StateTree.Scream, hit.stateTree);
        // The scream's call for help comes from its animation.
        Assert.True(scene.game.RunUntil(() => hit.stateTree == EnemyAI.StateTree.Aggression, 120));
        Assert.Equal(EnemyAI.StateTree.Aggression, near.stateTree);
        Assert.Equal(EnemyAI.StateTree.Calm, far.stateTree);
        Assert.Equal(EnemyAI.StateTree.Calm, otherSide.stateTree);
    }

    [Fact]
    public void ALocationZombieScreamsWhenHitAndItsDeathIsAnnouncedAndPaidAtAnyHour()
    {
        var zombie = Placed("LocationZombie", new Vector3(0, 0, 8), 0f);
        Assert.NotNull(zombie.stats);
        Assert.Contains(zombie, ZombieHandler.singleton.enemy);
        int deaths = 0;
        zombie.stats!.D_Die += () => deaths++;
        // Both values are kept because a reward may raise the level, after which the current
        // experience alone need not be higher than before.
        var (level, experience) = (scene.stats.level, scene.stats.curExperience);

        zombie.stats.TakeAwayHealth(1f, true);
        Assert.Equal(EnemyAI.StateTree.Scream, zombie.stateTree);
        zombie.stats.TakeAwayHealth(1000f, true);

        // The counter was hooked up before the first hit, so this also shows that the hit of 1 did
        // not count as a death.
        Assert.Equal(1, deaths);
        Assert.True(scene.stats.level > level || scene.stats.curExperience > experience);
        Assert.DoesNotContain(zombie, ZombieHandler.singleton.enemy);
    }

    [Fact]
    public void SuspicionLostBeforeItsTimeCalmsTheEnemyAndStartsAgainFromNothing()
    {
        var zombie = Placed("Zombie", new Vector3(0, 0, 12), 180f);
        Assert.Equal(EnemyAI.StateTree.Suspicion, zombie.stateTree);
        scene.game.RunGameSeconds(0.5f);
        // At most 0.3 + 0.5 = 0.8 s of suspicion can have gathered by now, which the range allows
        // for with some slack.
        Assert.InRange(zombie.curTimeToAgr, 0.4f, 0.9f);
        // The hero steps behind a wall.
        scene.Wall(new Vector3(0, 0, 6), new Vector3(6, 3, 0.3f));
        scene.game.Frame(2);
        Assert.Equal(EnemyAI.StateTree.Calm, zombie.stateTree);
        // Exactly zero, not merely less: time gathered in one sighting must not shorten the next.
        Assert.Equal(0f, zombie.curTimeToAgr);
    }

    [Fact]
    public void AnEnemyThatSeesTheHeroLongEnoughScreams()
    {
        var zombie = Placed("Zombie", new Vector3(0, 0, 12), 180f);
        Assert.Equal(EnemyAI.StateTree.Suspicion, zombie.stateTree);
        // Waits for suspicion to end in whatever way, so that the next line can tell a scream from
        // a fall back to calm.
        Assert.True(scene.game.RunUntil(() => zombie.stateTree != EnemyAI.StateTree.Suspicion, 60 * 3));
        Assert.Equal(EnemyAI.StateTree.Scream, zombie.stateTree);
    }

    [Fact]
    public void AnEnemyFarFromTheHeroIsHiddenAndStandsStillUntilHeComesBack()
    {
        var zombie = Placed("Zombie", new Vector3(0, 0, 26), 0f);
        scene.game.Frame();
        Assert.False(zombie.SceneObject.ActiveSelf);
        // The distance drops from 26 to 24 units, so the test holds the zombie hidden at the first
        // and shown at the second. A change to the hiding distance has to stay between them.
        scene.hero.Transform.Position = new Vector3(0, 0, 2);
        scene.game.Frame();
        Assert.True(zombie.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AShooterWithAnEmptyMagazineReloadsAndShootsOnlyAfterItsReload()
    {
        var shooter = (EnemyShootAI)Placed("ArmedEnemy", new Vector3(0, 0, 10), 180f);
        // Forcing aggression skips suspicion and the scream, so that the reload is the first thing
        // to happen.
        shooter.ChangeStateTree(EnemyAI.StateTree.Aggression);
        var gun = shooter.rangeWeapon!;
        gun.currentAmmoInMagazine = 0;
        scene.game.Frame(2);
        var anim = shooter.GetComponent<Animator>()!;
        Assert.True(anim.GetBool("Reload"));
        scene.game.RunGameSeconds(1f);
        // A second into the reload the magazine is still empty: the rounds arrive together at its
        // end, not one by one.
        Assert.Equal(0, gun.currentAmmoInMagazine);
        Assert.True(scene.game.RunUntil(() => !anim.GetBool("Reload"), 120));
        Assert.Equal(gun.weaponProperties.maxAmmoInMagazine, gun.currentAmmoInMagazine);
        float before = scene.stats.health;
        Assert.True(scene.game.RunUntil(() => gun.currentAmmoInMagazine < gun.weaponProperties.maxAmmoInMagazine, 120));
        // A shot that was fired need not hit, so the damage is waited for separately and with a
        // longer limit.
        Assert.True(scene.game.RunUntil(() => scene.stats.health < before, 600));
    }

    [Fact]
    public void ATrappedEnemyStaysForGoodHavingLostAQuarterOfItsHealth()
    {
        var zombie = Placed("Zombie", new Vector3(0, 0, 10), 180f);
        zombie.ChangeStateTree(EnemyAI.StateTree.Aggression);
        var health = zombie.Health!;
        // A maximum of 40 makes the quarter a round number: 40 - 10 = 30.
        health.maxHealth = 40;
        health.health = 40f;
        var trap = SceneObject.Instantiate(Gravemire.Engine.Content.LoadTemplate("templates/weapons/BearTrap"), new Vector3(0, 0, 7), Quaternion.Identity);
        // The local is never reassigned; the comparison becomes true through the engine's own
        // equality once the trap has been destroyed.
        Assert.True(scene.game.RunUntil(() => trap == null, 60 * 10));
        Assert.Equal(30f, health.health);
        var caughtAt = zombie.Transform.Position;
        scene.game.RunGameSeconds(3f);
        Assert.True(Vector3.Distance(caughtAt, zombie.Transform.Position) < 0.1f);
        Assert.True(zombie.GetComponent<Animator>()!.GetBool("Is trap"));
    }

    [Fact]
    public void AMineHurtsEveryoneNearItByTheSameShareOfTheirHealthOnce()
    {
        var zombie = Placed("Zombie", new Vector3(0, 0, 2), 180f);
        var health = zombie.Health!;
        health.maxHealth = 100;
        health.health = 100f;
        // Without armor the hero loses the full share, so one formula serves both victims.
        scene.stats.armor = 0f;
        float hero = scene.stats.health;
        var mine = SceneObject.Instantiate(Gravemire.Engine.Content.LoadTemplate("templates/weapons/Mine"), new Vector3(0, 0, 2), Quaternion.Identity);
        Assert.True(scene.game.RunUntil(() => mine == null, 30));
        // The mine's blast takes 0.8 of each victim's maximum health.
        Assert.Equal(20f, health.health, 3);
        // The share is taken from the maximum and subtracted from the health he had. For the
        // zombie that is 100 - 0.8 * 100 = 20; a second blast would break both equalities.
        Assert.Equal(hero - 0.8f * scene.stats.maxHealth, scene.stats.health, 3);
    }
}

/// <summary>
/// Gives a calm enemy a route and lets it walk undisturbed. The route stays within about 20 units
/// of the hero, nearer than the 26 at which a distant enemy is hidden and stands still.
/// </summary>
public sealed class PatrolTests : IDisposable
{
    readonly CombatScene scene = new(location: true);
    public void Dispose() => scene.Dispose();

    [Fact]
    public void ARouteWithoutACircleEndsStandingAtItsLastWaypointFacingItsWay()
    {
        // Far behind the hero's back and looking away, so the walker stays calm.
        var walker = scene.Enemy("Zombie", new Vector3(0, 0, 14), 0f);
        var moves = walker.GetComponent<NPCMoveController>()!;
        var facing = Euler.ToQuaternion(new Vector3(0, 90, 0));
        moves.Waypoints = new[]
        {
            new Waypoint { Position = new Vector3(3, 0, 16), idleTime = 0f },
            new Waypoint { Position = new Vector3(6, 0, 18), idleTime = 0.5f, moveFast = true },
            new Waypoint { Position = new Vector3(2, 0, 20), idleTime = 0f, Rotation = facing },
        };
        scene.game.RunGameSeconds(20f);
        Assert.Equal(EnemyAI.StateTree.Calm, walker.stateTree);
        // An index equal to the number of waypoints means the route is finished: it has moved past
        // the last entry, 2, and has not gone back to 0.
        Assert.Equal(3, moves.curWaypoint);
        // The height is dropped because the waypoints are given at zero, whatever the ground under
        // the walker.
        Assert.True(Vector3.Distance(walker.Transform.Position with { Y = 0 }, new Vector3(2, 0, 20)) < 0.3f);
        Assert.True(Steering.Angle(walker.Transform.Rotation, facing) < 2f);
    }
}
