/*
 * Follows a projectile from its throw to its end, against a target that moves, vanishes or is
 * already dead. Throw sets up the scene and hands the projectile its target and a damage of 30;
 * the tests then run frames and watch the target's health and whether the projectile's object
 * still exists. The idle test skips Throw, because it needs a projectile that was never given a
 * target.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.Characters;

public sealed class ProjectileTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    (Projectile projectile, ObjectStats target) Throw(Vector3 targetAt, float health = 100f)
    {
        Scenes.CreateEmpty("ProjectileFixture");
        var target = SceneObject.Create("Target").AddComponent<ObjectStats>();
        target.maxHealth = 100;
        target.health = health;
        target.Transform.Position = targetAt;
        var projectile = SceneObject.Create("Grenade").AddComponent<Projectile>();
        // Kept disabled through the setup frame, before it has a target. Nothing here enables it
        // again, so SetParameters has to set it going.
        projectile.Enabled = false;
        projectile.moveSpeed = 10f;
        game.Frame();
        projectile.SetParameters(target, target.Transform, 30f);
        return (projectile, target);
    }

    [Fact]
    public void AThrowFliesToAMovingTargetAndHitsItOnce()
    {
        var (projectile, target) = Throw(new Vector3(0, 0, 10));
        var flying = projectile.SceneObject;
        // At speed 10, half a second covers about 5 of the 10 units, so no harm is done yet. The
        // end at 100 - 30 = 70 shows a single hit.
        game.RunGameSeconds(0.5f);
        Assert.Equal(100f, target.health);
        target.Transform.Position = new Vector3(5, 0, 10);
        Assert.True(game.RunUntil(() => flying == null, 120));
        Assert.Equal(70f, target.health);
    }

    [Fact]
    public void ATargetThatVanishesInFlightLeavesNothingToHit()
    {
        var (projectile, target) = Throw(new Vector3(0, 0, 10));
        var flying = projectile.SceneObject;
        game.Frame();
        EngineObject.Destroy(target.SceneObject);
        game.Frame(2);
        Assert.True(flying == null);
    }

    [Fact]
    public void ADeadTargetIsNotHurtAgain()
    {
        var (projectile, target) = Throw(new Vector3(0, 0, 2));
        // No frame has run since SetParameters, so the target is dead for the whole flight. A hit
        // would take it from -5 to -35.
        target.health = -5f;
        var flying = projectile.SceneObject;
        Assert.True(game.RunUntil(() => flying == null, 120));
        Assert.Equal(-5f, target.health);
    }

    [Fact]
    public void AnIdleProjectileWaitsForItsTarget()
    {
        Scenes.CreateEmpty("ProjectileFixture");
        var projectile = SceneObject.Create("Grenade").AddComponent<Projectile>();
        projectile.Enabled = false;
        game.Frame(10);
        Assert.True(projectile.SceneObject);
        Assert.Equal(Vector3.Zero, projectile.Transform.Position);
    }
}
