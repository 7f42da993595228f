/*
 * Checks what the hero's surroundings and his action state do to him, in a combat scene built
 * afresh for each test and disposed after it. The zone tests lay a tagged trigger box over the
 * hero with Zone, let frames or game time pass so that the contact is noticed, and read the effect
 * on his health, his mover or the use button. Two of them then move the box away and expect the
 * effect to end. The action test needs no zone: it assigns heroState and reads the animator and
 * the hero's speed.
 */
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game.Tests.Characters;

public sealed class HeroZoneTests : IDisposable
{
    readonly CombatScene scene = new();
    public void Dispose() => scene.Dispose();

    /// <summary>A usable object whose use is counted.</summary>
    sealed class Lever : InteractiveObject
    {
        public int uses;
        public override void StartUse() => uses++;
    }

    /// <summary>
    /// The box is 3 units a side with its center raised by 1.5, so it reaches from y 0 to 3 above
    /// the given point and 1.5 to each side. Placed at z = 20 it begins at z = 18.5, clear of a
    /// hero near the origin.
    /// </summary>
    SceneObject Zone(string tag, Vector3 at)
    {
        var zone = SceneObject.Create(tag + " zone");
        zone.Tag = tag;
        zone.Transform.Position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(3, 3, 3);
        box.center = new Vector3(0, 1.5f, 0);
        return zone;
    }

    [Fact]
    public void OneSecondInPoisonGasCostsHalfTheMaximumHealth()
    {
        scene.stats.maxHealth = 100;
        scene.stats.health = 100f;
        scene.stats.armor = 0f;
        Zone(HeroMoveController.PoisonTag, Vector3.Zero);
        scene.game.RunGameSeconds(1f);
        // Half of 100 leaves 50; the 1.5 either way allows for how the second divides into frames.
        Assert.InRange(scene.stats.health, 48.5f, 51.5f);
    }

    [Fact]
    public void TheClimbZoneRaisesTheStepWhileTheHeroStandsInIt()
    {
        var zone = Zone(HeroMoveController.ClimbZoneTag, Vector3.Zero);
        scene.game.Frame(3);
        var mover = scene.hero.GetComponent<CharacterMover>()!;
        Assert.Equal(0.3f, mover.stepOffset);
        zone.Transform.Position = new Vector3(0, 0, 20);
        scene.game.Frame(3);
        Assert.Equal(0.1f, mover.stepOffset);
    }

    [Fact]
    public void TheUseButtonIsBoundToTheObjectTheHeroStandsAt()
    {
        var buttonObject = SceneObject.Create("Use Button");
        var button = buttonObject.AddComponent<Gravemire.Engine.UI.Button>();
        var use = buttonObject.AddComponent<UIUseObject>();
        use.button = button;
        use.mainObject = SceneObject.Create("Use Button Picture");
        var board = SceneObject.Create("Board").AddComponent<InterfaceDefaultManager>();
        board.uiUseObject = use;
        scene.hero.interfaceDefaultManager = board;

        var zone = Zone(HeroMoveController.InteractiveObjectTag, Vector3.Zero);
        var lever = zone.AddComponent<Lever>();
        scene.game.Frame(3);
        Assert.Same(zone, scene.hero.triggerObject);
        Assert.True(use.mainObject.ActiveSelf);
        // Nothing here adds a listener, so the count of 1 shows that entering the zone bound the
        // button to the lever on the zone's own object.
        button.onClick.Invoke();
        Assert.Equal(1, lever.uses);

        zone.Transform.Position = new Vector3(0, 0, 20);
        scene.game.Frame(3);
        Assert.Null(scene.hero.triggerObject);
        Assert.False(use.mainObject.ActiveSelf);
    }

    [Fact]
    public void AnActionWithABoolHoldsItAndStopsTheHeroButOneWithoutOnlyPlaysItsState()
    {
        scene.hero.speed = 2f;
        var chop = DataAsset.Create<HeroState>();
        chop.animationName = "Tree";
        scene.hero.heroState = chop;
        // No frame runs between the assignment and these checks, so the setter itself must raise
        // the bool and stop the hero.
        Assert.True(scene.Anim.GetBool("Tree"));
        Assert.Equal(0f, scene.hero.speed);
        scene.hero.ResetHeroState();
        Assert.False(scene.Anim.GetBool("Tree"));
        Assert.Null(scene.hero.heroState);

        scene.hero.speed = 2f;
        var pickUp = DataAsset.Create<HeroState>();
        pickUp.animationName = "Pick up";
        scene.hero.heroState = pickUp;
        scene.game.Frame();
        Assert.Equal(2f, scene.hero.speed);
        Assert.Equal("Pick up", scene.Anim.GetCurrentState(HeroMoveController.ActionLayer).Name);
    }
}
