/*
 * Checks what happens to the two practice targets, one for melee and one for shooting, when their
 * health runs out. The constructor loads both with a hero at the origin and runs a frame so that
 * they start. Each test aims the hero at a target, strikes it down and reads the target's state
 * and the hero's aim.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.Core.Damage;

public sealed class TrainingTargetTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    readonly HeroMoveController hero;

    public TrainingTargetTests()
    {
        Scenes.LoadFromJson("Training", """
            { "objects": [
              { "name": "Hero", "components": [ { "$type": "HeroMoveController" } ] },
              { "name": "Dummy", "layer": 8, "position": [2, 0, 0], "components": [
                  { "$type": "BoxCollider" }, { "$type": "MeleeTargetStats", "maxHealth": 30, "_health": 30 } ] },
              { "name": "Shooting target", "position": [10, 0, 0], "components": [
                  { "$type": "BoxCollider" },
                  { "$type": "RangeTargetStats", "maxHealth": 10, "_health": 10, "force": 50, "rb": "@object:Board", "coll": "@object:Board" } ],
                "children": [ { "name": "Board", "components": [
                  { "$type": "PhysicsBody", "isKinematic": true, "useGravity": false },
                  { "$type": "SphereCollider", "$enabled": false } ] } ] }
            ] }
            """);
        game.Frame();
        hero = HeroMoveController.singleton;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void AStruckDownDummyLeavesTheTargetLayerAndTheHerosAim()
    {
        var dummy = SceneObject.Find("Dummy")!;
        hero.target = dummy;

        // A hit of 40 against 30 health fells the dummy at once, moving it from layer 8 to 0 and
        // clearing the aim.
        dummy.GetComponent<MeleeTargetStats>()!.TakeAwayHealth(40f, true);
        Assert.Equal(0, dummy.Layer);
        Assert.Null(hero.target);

        // The dummy stays in the scene, so it can be hit again; its layer must remain 0.
        dummy.GetComponent<MeleeTargetStats>()!.TakeAwayHealth(5f, true);
        Assert.Equal(0, dummy.Layer);
    }

    [Fact]
    public void AShotDownTargetFallsLooseAndFliesOffWithTenTimesFiftyFromTenUnitsAway()
    {
        var target = SceneObject.Find("Shooting target")!;
        var stats = target.GetComponent<RangeTargetStats>()!;
        hero.target = target;

        // The target stands 10 units from the hero and its force is 50, hence a push of 10 * 50 =
        // 500.
        stats.TakeAwayHealth(10f, true);
        game.RunGameSeconds(0.1f);

        Assert.False(target.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(stats.coll!.Enabled);
        // A kinematic body ignores forces, so the board has to be released for the push to move
        // it.
        Assert.False(stats.rb!.isKinematic);
        Assert.Null(hero.target);
        // A force of 500 for one physics step of 0.02 s gives a body of mass 1 a speed of 10, kept without drag.
        var velocity = stats.rb.Velocity;
        Assert.InRange(velocity.Length(), 9.5f, 10.5f);
        // The hero is at the origin and the target on the X axis, so flying away from him means
        // flying along positive X.
        Assert.True(Vector3.Normalize(velocity).X > 0.99f);
    }
}
