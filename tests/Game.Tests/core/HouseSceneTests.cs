/*
 * Checks the house scene as a whole: the entry, the yard and its navigation, a complete night, and
 * the way out through the door. Each test enters on day 2 through EnterOnDayTwo. The log capture
 * runs beside the game, so the two longer runs can also demand that nothing was complained about.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

/// <summary>The game's own "House" scene, entered from a saved game on day 2.</summary>
public sealed class HouseSceneTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    readonly LogCapture log = new();

    public void Dispose()
    {
        // Released in the reverse of the order they were created, so the capture closes while the
        // game still exists.
        log.Dispose();
        game.Dispose();
    }

    HouseLogic EnterOnDayTwo(float clock, int complexity = 1) => SavedHouse.Enter(game, clock, complexity: complexity);

    [Fact]
    public void Entering_the_house_shows_the_day_banner_then_the_hero_gets_up_and_the_clock_runs_with_no_complaint()
    {
        var house = EnterOnDayTwo(0.5f);
        Assert.True(InterfaceDefaultManager.singleton.GetActiveFinalDay());

        // Ten seconds at 60 frames a second cover the banner and the hero getting up, after which
        // the clock must have moved on from noon.
        game.Frame(600);

        Assert.False(InterfaceDefaultManager.singleton.GetActiveFinalDay());
        Assert.Equal(2, house.curDay);
        Assert.True(house.move);
        Assert.Null(HeroMoveController.singleton.heroState);
        Assert.True(house.timeProgress > 0.5f);
        Assert.Empty(log.Complaints);
    }

    [Fact]
    public void The_scene_holds_the_fenced_yard_the_registry_and_walkable_ground_out_to_the_treasure_ring()
    {
        EnterOnDayTwo(0.5f);

        var fence = FenceController.singleton;
        Assert.Equal(24, fence.fenceStats.Count);
        Assert.All(fence.fenceStats, segment =>
        {
            Assert.Equal("Fence", segment.SceneObject.Tag);
            Assert.NotNull(segment.link);
            Assert.NotNull(segment.obstacle);
        });
        var registry = ObjectsInLocations.singletonLocation;
        // The registry holds one link for each fence segment and one for each door, so a missing
        // or doubled registration upsets the sum.
        Assert.Equal(fence.fenceStats.Count + registry.doors.Count, registry.links.Count);
        Assert.NotNull(registry.dyingCutscenePrefab);
        for (int angle = 0; angle < 360; angle += 30)
            foreach (float radius in new[] { 70f, 99f })
            {
                // Walks a circle on the ground plane: angle 0 gives (radius, 0, 0) and 90 gives
                // (0, 0, radius). Twelve directions at two radii make 24 points, and each needs
                // ground within one unit.
                var point = new System.Numerics.Vector3(MathF.Cos(angle * MathF.PI / 180f), 0f, MathF.Sin(angle * MathF.PI / 180f)) * radius;
                Assert.True(Navigation.SamplePosition(point, out _, 1f, Navigation.AllAreas), $"no ground at {point}");
            }
    }

    [Fact]
    public void A_short_night_in_the_house_brings_its_zombies_to_the_fence_and_ends_in_a_won_morning()
    {
        // A day of 72 s, so the night from 19:00 to 05:00 takes half a minute of game time.
        Gravemire.Engine.Content.LoadAsset<TimeValue>(TimeValue.DefaultPath).timeDayInSecond = 72;
        // 18:55 is 1135 / 1440 = 0.788, which leaves a quarter of a second until nightfall.
        var house = EnterOnDayTwo((18f * 60f + 55f) / GameLogic.MinutesPerDay, complexity: 3);
        var hero = HeroStats.singleton;
        // Health this large keeps the zombies from killing the hero, as a defeat would leave the
        // complexity at 3.
        hero.maxHealth = 1_000_000;
        hero.health = hero.maxHealth;
        var zombies = ZombieHandler.singleton;
        int mostAlive = 0;

        bool morning = game.RunUntil(() =>
        {
            // The condition also takes the measurement: it runs while the game advances, so the
            // peak is caught even though the zombies are gone by morning.
            mostAlive = Math.Max(mostAlive, zombies.enemy.Count);
            return house.curDay == 3 && house.typeDay == GameLogic.TypeDay.Day && house.move;
        }, maxFrames: 60 * 60);

        Assert.True(morning);
        // Complexity 3 gives 2 * 3 + 1 = 7, below the limit of twenty, so the whole night's number
        // is alive together at some point.
        Assert.Equal(7, mostAlive);
        Assert.Contains(FenceController.singleton.fenceStats, segment => segment.health < segment.maxHealth);
        Assert.Equal(4, house.complexity);
        Assert.Empty(log.Complaints);
    }

    [Fact]
    public void The_hero_walks_out_through_the_door_that_holds_the_zombies_at_its_gate()
    {
        EnterOnDayTwo(0.5f);
        game.Frame(600);
        var hero = HeroMoveController.singleton;
        // The hero starts at Z 1.5 and S takes him towards negative Z, so ending below -2.5 means
        // he covered more than four units and was not stopped at the door.
        hero.SetPositionRotation(new System.Numerics.Vector3(0f, 0f, 1.5f), System.Numerics.Quaternion.Identity);

        Input.Next.SetKey(Key.S, true);
        game.RunGameSeconds(2.5f);
        // The key stays down until it is released here, so he walks for the whole 2.5 s.
        Input.Next.SetKey(Key.S, false);

        Assert.True(hero.Transform.Position.Z < -2.5f, $"the hero stands at {hero.Transform.Position}");
        var door = ObjectsInLocations.singletonLocation.doors[0].controller!;
        Assert.Contains(door.link!, ObjectsInLocations.singletonLocation.links);
        // The link the zombies use must still be enabled after the hero has gone through.
        Assert.True(door.link!.Enabled);
    }
}
