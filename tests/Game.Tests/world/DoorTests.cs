/*
 * Runs the front door in the loaded house and checks when it opens, shuts, locks, breaks and is
 * repaired. Enter must come first, because the shortcuts read singletons of the loaded scene.
 * Tests then set the controller's zone flags directly, place the hero with StandAt or walk him
 * with WalkTo, and compare State, which joins the door's opening, its navigation link and its lock
 * mark. Walking matters where the hero leaves a zone, since a teleport out is not noticed.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.World;

/// <summary>The house's front door in the real "House" scene, from a saved game on day 2 with the hero up.</summary>
public sealed class DoorTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();

    public void Dispose() => game.Dispose();

    void Enter(float clock = 0.4f)
    {
        var house = SavedHouse.Enter(game, clock);
        // Waits for the day banner to go and for the hero to be free of any action; before that,
        // key input might not move him.
        Assert.True(game.RunUntil(() => !InterfaceDefaultManager.singleton.GetActiveFinalDay() && HeroMoveController.singleton.heroState == null, 1200));
        // The clock may have run on during the wait, so it is put back to the time the test asked
        // for.
        house.timeProgress = clock;
    }

    static ObjectsInLocations.Door Front => ObjectsInLocations.singletonLocation.doors[0];
    static DoorController Controller => Front.controller!;
    static DoorStats Stats => Front.stats!;
    static HeroMoveController Hero => HeroMoveController.singleton;

    /// <summary>
    /// Positive z from the door is indoors and negative z is outdoors; 1.2 either way puts the hero
    /// beside the door.
    /// </summary>
    static Vector3 Inside => Stats.Transform.Position + new Vector3(0f, 0f, 1.2f);
    static Vector3 Outside => Stats.Transform.Position + new Vector3(0f, 0f, -1.2f);
    static readonly Vector3 FarOutside = new(0f, 0f, -5f);
    static readonly Vector3 FarInside = new(-2.5f, 0f, 2.5f);

    void StandAt(Vector3 place)
    {
        Hero.SetPositionRotation(place, Quaternion.Identity);
        // The frames give the zones time to notice the hero at his new place.
        game.Frame(3);
    }

    (bool open, bool link, bool lockShown) State() =>
        (Controller.IsOpen, Controller.link!.Enabled, Controller.doorLock!.SceneObject.ActiveSelf);

    /// <summary>
    /// In each row the link is the opposite of open. One occupied zone is enough to keep the door
    /// open, so leaving one of two changes nothing. Unlocking opens the door even with nobody near,
    /// a lock shuts it on a hero in the zone, and a broken door stands open without its lock mark.
    /// </summary>
    [Theory]
    // where the hero stands, the lock, the action → open, link on, lock shown
    [InlineData("none", "unlock", true, false, true)]
    [InlineData("inside", "lock", false, true, false)]
    [InlineData("inside", "none", true, false, true)]
    [InlineData("outside", "none", true, false, true)]
    [InlineData("none", "none", false, true, true)]
    [InlineData("both", "leave inside", true, false, true)]
    [InlineData("inside", "leave inside", false, true, true)]
    [InlineData("inside", "break", true, false, false)]
    public void The_door_opens_for_the_hero_in_a_zone_and_obeys_its_lock(string zones, string action, bool open, bool link, bool lockShown)
    {
        Enter();
        if (action == "unlock")
        {
            // The door is locked first, so the row tests the change. While locked it shows the
            // unlock mark in place of the lock mark.
            Controller.isLock = true;
            Assert.Equal((false, true, false), State());
            Assert.True(Controller.doorUnlock!.SceneObject.ActiveSelf);
        }
        // No frame runs between these assignments and the final check, so the door has to react at
        // once when a value is set.
        Controller.inside = zones is "inside" or "both";
        Controller.outside = zones is "outside" or "both";
        switch (action)
        {
            case "unlock": Controller.isLock = false; break;
            case "lock": Controller.isLock = true; break;
            case "leave inside": Controller.inside = false; break;
            case "break": Stats.TakeAwayHealth(10_000f, false); break;
        }
        Assert.Equal((open, link, lockShown), State());
    }

    [Fact]
    public void The_hero_walks_in_through_the_door_which_shuts_behind_him_and_stands_solid()
    {
        Enter();
        StandAt(FarOutside);
        Assert.False(Controller.IsOpen);
        Input.Next.SetKey(Key.W, true);
        Assert.True(game.RunUntil(() => Controller.IsOpen, 120), "the door never opened before the hero");
        // At z 2 he is past the door and out of its inner zone, which lets it shut behind him.
        Assert.True(game.RunUntil(() => Hero.Transform.Position.Z > 2f, 240), $"the hero stands at {Hero.Transform.Position}");
        Input.Next.SetKey(Key.W, false);
        game.Frame(3);
        Assert.False(Controller.IsOpen);
        Assert.True(Controller.link!.Enabled);

        // Locked, the door holds him in.
        Controller.isLock = true;
        // S walks him back towards the door for three game seconds; stopping short of -0.9 shows
        // that the shut door is solid.
        Input.Next.SetKey(Key.S, true);
        game.RunGameSeconds(3f);
        Input.Next.SetKey(Key.S, false);
        Assert.True(Hero.Transform.Position.Z > -0.9f, $"the hero walked through a locked door to {Hero.Transform.Position}");
    }

    /// <summary>Walks the hero along z until he passes the line (teleporting out of a zone tells it nothing).</summary>
    void WalkTo(float z)
    {
        // The direction follows from which side of the line he is on, and the condition below
        // tests the crossing in that same direction.
        var key = z > Hero.Transform.Position.Z ? Key.W : Key.S;
        Input.Next.SetKey(key, true);
        bool passed = game.RunUntil(() => key == Key.W ? Hero.Transform.Position.Z > z : Hero.Transform.Position.Z < z, 300);
        // The result is kept and asserted only after the key is released, so a walk that falls
        // short does not leave the key held.
        Input.Next.SetKey(key, false);
        game.Frame(3);
        Assert.True(passed, $"the hero stands at {Hero.Transform.Position}, short of {z}");
    }

    [Fact]
    public void A_door_broken_with_the_hero_in_its_zone_closes_after_the_repair_once_he_has_passed()
    {
        Enter();
        StandAt(Inside);
        Assert.True(Controller.inside);
        Stats.TakeAwayHealth(10_000f, true);
        // With the controller's object off, the hero can walk out of the zone unnoticed. If the
        // inside flag outlived the break, the repaired door would stand open with nobody near.
        Assert.False(Controller.SceneObject.ActiveSelf);
        Assert.False(Stats.meshLink!.Enabled);
        WalkTo(3f);

        Stats.Fix();
        Assert.True(Stats.meshLink.Enabled);
        Assert.Equal(Stats.maxHealth, Stats.health);
        Assert.Equal((false, true, true), State());
        // The teleport only puts him at z -5; he then walks in to -2.2 to open the door and back
        // to -4.5 to shut it.
        StandAt(FarOutside);
        WalkTo(-2.2f);
        Assert.True(Controller.IsOpen);
        WalkTo(-4.5f);
        Assert.Equal((false, true, true), State());
    }

    [Fact]
    public void The_hit_door_shows_its_health_bar_until_two_seconds_after_the_last_hit()
    {
        Enter();
        var bar = Stats.healthBarObject!;
        Stats.TakeAwayHealth(5f, true);
        Assert.True(bar.ActiveSelf);
        game.RunGameSeconds(1.5f);
        Stats.TakeAwayHealth(5f, true);
        game.RunGameSeconds(1.5f);
        // This is 3 seconds after the first hit but only 1.5 after the second, so the second hit
        // must have restarted the count. The 0.7 below makes it 2.2, past the limit.
        Assert.True(bar.ActiveSelf);
        game.RunGameSeconds(0.7f);
        Assert.False(bar.ActiveSelf);
    }

    [Fact]
    public void A_door_saved_at_level_four_without_health_loads_broken_and_open()
    {
        // The save is changed before Enter, which loads the house from it.
        var bundle = SaveFields.Load();
        bundle.houseData.doorStats = new() { new HouseData.DoorStatsData { level = 4, health = 0f } };
        Enter();
        var properties = Stats.doorProperties!;
        Assert.Equal(4, Stats.level);
        Assert.Equal(properties.improvementProperties[4].maxHealth, Stats.maxHealth);
        // The level is used directly as the index, for both the maximum health and the broken
        // mesh.
        Assert.Same(properties.improvementProperties[4].brokenMesh, Stats.meshFilter!.mesh);
        Assert.True(Controller.IsOpen);
        Assert.False(Controller.link!.Enabled);
        Assert.False(Controller.doorLock!.SceneObject.ActiveSelf);
        Assert.False(Controller.doorUnlock!.SceneObject.ActiveSelf);

        // A broken door ignores the hero passing.
        StandAt(Inside);
        // The walk-through is done by placement: into the zone, then away from it indoors. An
        // intact, unlocked door would open and shut on such visits, but the broken one must simply
        // stay open.
        StandAt(FarInside);
        Assert.True(Controller.IsOpen);
    }
}
