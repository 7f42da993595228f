/*
 * Runs the hero's movement and targeting frame by frame in a CombatScene, feeding him keys, a
 * joystick vector or the attack flag. Each test then lets game time pass and reads his position,
 * facing, target or animator parameters. The hero starts out facing +Z, and the expected
 * directions and angles depend on that. Time matters throughout: turning, target changes and
 * strikes show only after frames have run.
 */
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game.Tests.Characters;

public sealed class HeroMovementTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case has its own scene
    /// and disposes of it afterwards.
    /// </summary>
    readonly CombatScene scene = new();
    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Puts a joystick into the scene and hands it to the hero; tests then write inputVector
    /// directly in place of a finger.
    /// </summary>
    UIMoveController Joystick()
    {
        var joystick = SceneObject.Create("Joystick").AddComponent<UIMoveController>();
        scene.hero.uiMoveController = joystick;
        return joystick;
    }

    [Fact]
    public void TheKeysTurnTheHeroAndWalkHim()
    {
        var start = scene.hero.Transform.Position;
        CombatScene.Key(Key.D, true);
        scene.game.RunGameSeconds(2f);
        var moved = scene.hero.Transform.Position - start;
        Assert.True(moved.X > 2f, $"moved {moved}");
        // The D key means +X in the world, so he must turn away from his starting +Z and hardly
        // drift along it.
        Assert.True(MathF.Abs(moved.Z) < 0.5f, $"moved {moved}");
        Assert.True(Vector3.Dot(scene.hero.Transform.Forward, Vector3.UnitX) > 0.99f);
        Assert.True(scene.Anim.GetFloat("Speed") > 2f);

        CombatScene.Key(Key.D, false);
        // Gives him a second to come to a halt before the resting place is noted.
        scene.game.RunGameSeconds(1f);
        var rest = scene.hero.Transform.Position;
        scene.game.RunGameSeconds(0.5f);
        Assert.Equal(rest.X, scene.hero.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(0.1f, 0.1f, false)]
    [InlineData(0.11f, 0f, true)]
    [InlineData(0f, -0.11f, true)]
    public void TheJoystickHasADeadZone(float horizontal, float vertical, bool moving)
    {
        // The limit lies on each axis and is not passed by 0.1 exactly, even on both at once; 0.11
        // on one axis is enough, whatever its sign.
        Joystick().inputVector = new Vector2(horizontal, vertical);
        scene.game.Frame();
        Assert.Equal(moving, scene.hero.isMoving);
    }

    [Fact]
    public void AJoystickBehindTheHeroTurnsHimBeforeHeWalks()
    {
        Joystick().inputVector = new Vector2(0f, -1f);
        var start = scene.hero.Transform.Position;
        scene.game.RunGameSeconds(0.1f);
        // 720 degrees a second: a tenth of a second turns him 72 degrees and he has not stepped yet.
        Assert.InRange(Vector3.Distance(scene.hero.Transform.Position with { Y = 0 }, start with { Y = 0 }), 0f, 0.001f);
        // The dot product is clamped because rounding can push it just past 1, where Acos gives
        // NaN.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(scene.hero.Transform.Forward, Vector3.UnitZ), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 66f, 78f);
        scene.game.RunGameSeconds(1f);
        Assert.True(scene.hero.Transform.Position.Z < start.Z - 0.5f);
    }

    [Fact]
    public void PressingAttackTakesTheNearestEnemyInSightAndASightBlockedOneIsSkipped()
    {
        // The closest dummy stands 4 away with the wall between, and the third is moved to 13
        // away. The one at (6, 6), about 8.5 away, is therefore the nearest he can see.
        scene.Dummy(new Vector3(0, 0, 4), name: "Hidden");
        scene.Wall(new Vector3(0, 0, 2), new Vector3(3, 3, 0.3f));
        var far = scene.Dummy(new Vector3(6, 0, 6), name: "Seen");
        scene.Dummy(new Vector3(0, 0, -11.5f), name: "Out of sight radius").SceneObject.Transform.Position = new Vector3(0, 0, -13f);
        scene.game.Frame();
        scene.hero.attack = true;
        Assert.Same(far.SceneObject, scene.hero.target);
    }

    [Fact]
    public void ATargetThatWalksAwayIsDroppedAndTheNextOneIsTakenAtOnce()
    {
        var first = scene.Dummy(new Vector3(0, 0, 3), name: "First");
        var second = scene.Dummy(new Vector3(0, 0, 8), name: "Second");
        scene.game.Frame();
        scene.hero.attack = true;
        Assert.Same(first.SceneObject, scene.hero.target);
        // The attack flag stays set while the first target leaves, so the second must be picked
        // without a new press, within three frames.
        first.Transform.Position = new Vector3(0, 0, 30);
        scene.game.Frame(3);
        Assert.Same(second.SceneObject, scene.hero.target);
    }

    [Fact]
    public void WithATargetOutsideTheAttackConeTheHeroOnlyTurns()
    {
        scene.Hold("Knife");
        var dummy = scene.Dummy(new Vector3(0, 0, 1f));
        scene.game.Frame();
        scene.hero.attack = true;
        // The target is now 90 degrees off his facing.
        scene.Face(Vector3.UnitX);
        // Just one frame, because a longer run would let him finish the turn and strike before the
        // check.
        scene.game.Frame();
        Assert.False(scene.Anim.GetBool("Melee Strike"));
        scene.game.RunGameSeconds(0.5f);
        Assert.True(scene.Anim.GetBool("Melee Strike"));
        Assert.True(Vector3.Dot(scene.hero.Transform.Forward, Vector3.UnitZ) > 0.99f);
        _ = dummy;
    }
}
