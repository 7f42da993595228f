/*
 * Starts a headless game per test and checks scene behaviour, save round trips and a light
 * component in it. The tests of the house call Enter, which loads the scene through SavedHouse and
 * waits until the hero can act. To start from a changed save, a test edits the object that
 * SaveFields.Load returns before it calls Enter. The siren tests skip Enter and build their own
 * light. After Enter, tests reach the running scene through singletons or scene lookups, so
 * references taken before a second Enter have to be fetched again.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.World;

/// <summary>The house shell, the yard's boxes and the registry's save order in the real "House" scene, and the siren light.</summary>
public sealed class HouseShellAndRegistryTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Ends at clock 0.4 however long the wait took, because timeProgress is written again once the
    /// hero is free. A test may call this twice to load what it has just saved.
    /// </summary>
    void Enter()
    {
        var house = SavedHouse.Enter(game, 0.4f);
        // The final-day panel must be gone and the hero must have no state in the same frame. If
        // the limit of 1200 runs out, the test fails here and not later on a misleading check.
        Assert.True(game.RunUntil(() => !InterfaceDefaultManager.singleton.GetActiveFinalDay() && HeroMoveController.singleton.heroState == null, 1200));
        house.timeProgress = 0.4f;
    }

    /// <summary>
    /// Searches the scene on each access and fails when there is no House or more than one, so
    /// tests keep the result in a local.
    /// </summary>
    static House Shell => Assert.Single(SceneObject.FindAll<House>());

    [Fact]
    public void In_and_out_of_the_house_within_a_frame_leaves_the_roof_shown_and_the_interior_hidden()
    {
        Enter();
        var shell = Shell;
        Assert.NotEmpty(shell.interior);
        shell.EnableRoof();
        game.Frame(3);
        Assert.All(shell.roof, r => Assert.True(r.Enabled));
        Assert.All(shell.interior, r => Assert.False(r.Enabled));

        shell.EnableRoom();
        game.Frame(3);
        Assert.All(shell.roof, r => Assert.False(r.Enabled));
        Assert.All(shell.interior, r => Assert.True(r.Enabled));

        // No frame runs between these two calls, so both requests are pending together. The later
        // one must win, which gives the same state as a plain EnableRoof.
        shell.EnableRoom();
        shell.EnableRoof();
        game.Frame(3);
        Assert.All(shell.roof, r => Assert.True(r.Enabled));
        Assert.All(shell.interior, r => Assert.False(r.Enabled));
    }

    [Fact]
    public void The_hero_walking_out_of_the_front_door_brings_the_roof_back()
    {
        Enter();
        var shell = Shell;
        // Starts the hero indoors at Z 1.5. The check that the roof is hidden five frames later
        // matters: without it the last assertions would also pass if the roof had never been
        // switched off.
        HeroMoveController.singleton.SetPositionRotation(new Vector3(0f, 0f, 1.5f), Quaternion.Identity);
        game.Frame(5);
        Assert.False(shell.roof[0].Enabled);
        Input.Next.SetKey(Key.S, true);
        // S moves the hero towards negative Z, so below -3 he is outside. The three frames after
        // the key is released give the shell time to react to the exit.
        Assert.True(game.RunUntil(() => HeroMoveController.singleton.Transform.Position.Z < -3f, 300));
        Input.Next.SetKey(Key.S, false);
        game.Frame(3);
        Assert.True(shell.roof[0].Enabled);
        Assert.False(shell.interior[0].Enabled);
    }

    [Fact]
    public void A_mined_rock_and_a_picked_mushroom_keep_their_places_in_the_save()
    {
        Enter();
        var registry = ObjectsInLocations.singletonLocation;
        registry.stones[1].countResources = 0;
        var mushroom = registry.mushrooms[2];
        // Destroys the mushroom's parent, not just the component. The registry must still keep the
        // slot: the saved list has three entries with false at index 2, where a shortened list
        // would shift the later flags onto other mushrooms.
        EngineObject.Destroy(mushroom.Transform.Parent!.SceneObject);
        game.Frame();
        SaveLoadManager.SaveHouse(true);
        var saved = SaveFields.Load().houseData;

        Assert.Equal(registry.stones.Count, saved.stones.Count);
        Assert.Equal(0, saved.stones[1]);
        Assert.Equal(new[] { true, true, false }, saved.mushroomsActive);
        Assert.Equal(registry.doors.Count, saved.doorStats.Count);
        Assert.Equal(registry.repository.Count, saved.repositoryDatas.Count);
        // The mailbox is found in saves by its position, so the repository at HouseMailbox.Index
        // has to be the very object the house holds as its mailBox.
        Assert.Same(registry.repository[HouseMailbox.Index], HouseObjects.singletonHouse.mailBox);
    }

    [Fact]
    public void A_house_saved_with_eighteen_segments_loads_into_twenty_four_and_the_new_ones_stand_whole()
    {
        // The edits go straight onto the loaded object with no save call in between, so they must
        // come before Enter, which builds the fence from them.
        var bundle = SaveFields.Load();
        bundle.houseData.fenceType = 7;
        bundle.houseData.improvementLevel = 2;
        bundle.houseData.fenceStats = Enumerable.Range(0, 18).Select(i => new HouseData.FenceStatsData { health = i == 4 ? 0f : 30f }).ToList();
        using var log = new LogCapture();
        Enter();
        var fence = FenceController.singleton;

        Assert.Equal(24, fence.fenceStats.Count);
        // Type 7 is not accepted: the fence falls back to type 3 and logs a complaint naming the
        // 7, while the saved improvement level 2 is kept.
        Assert.Equal((3, 2), (fence.fenceType, fence.improvementLevel));
        Assert.Contains(log.Complaints, line => line.Contains("fence type 7"));
        Assert.Equal(30f, fence.fenceStats[0].health);
        Assert.False(fence.fenceStats[4].link!.Enabled);
        // The row is picked by fence type first and improvement level second. The six segments
        // missing from the save, indexes 18 to 23, take their health from its maxHealth.
        var row = fence.improvementProperties[3].improvementProperties[2];
        Assert.All(fence.fenceStats.Skip(18), s => Assert.Equal((float)row.maxHealth, s.health));
        // The expected 18 equals the number of saved segments, seventeen at 30 health and one at
        // 0. A segment therefore counts here without being down to zero.
        Assert.Equal(18, fence.CountBrokenSegment());
    }

    [Fact]
    public void Finding_the_doors_again_lists_them_in_scene_order_with_one_renumbered_suffix_each()
    {
        Enter();
        var registry = ObjectsInLocations.singletonLocation;
        // Holds the controllers, not the door entries, so that the order can be compared even if
        // the search builds new entries.
        var authored = registry.doors.Select(d => d.controller).ToList();
        var front = authored[0]!.Transform.Parent!.Parent!.SceneObject;
        Assert.Equal("Front Door (door #0)", front.Name);
        // Gives the door two wrong suffixes. Both must be stripped and replaced by the door's own
        // index, and the second search shows that a repeated run adds no further suffix.
        front.Name = "Front Door (door #7) (door #3)";
        registry.FindAllDoors();
        registry.FindAllDoors();

        Assert.Equal(authored, registry.doors.Select(d => d.controller));
        Assert.All(registry.doors, d => Assert.Same(d.controller!.doorStats, d.stats));
        Assert.Equal("Front Door (door #0)", front.Name);
        Assert.Equal("Garage Gate (door #4)", authored[4]!.Transform.Parent!.Parent!.SceneObject.Name);
        // Copies the list first, since comparing registry.links with itself would prove nothing.
        // Both sides are sorted by name because the order of links is not part of the rule, unlike
        // that of doors.
        var links = registry.links.ToList();
        registry.FindAllLinks();
        Assert.Equal(links.OrderBy(l => l.SceneObject.Name), registry.links.OrderBy(l => l.SceneObject.Name));
    }

    [Fact]
    public void The_doors_buildings_and_barn_come_back_as_they_were_saved()
    {
        var bundle = SaveFields.Load();
        bundle.houseData.barnData.barnLevel = 2;
        Enter();
        var barn = BuildingController.singleton.barn.barn!;
        // Barn level 2 shows three of the four repositories, that is level plus one. After the
        // upgrade to level 3 the last one is active too.
        Assert.Equal(new[] { true, true, true, false }, barn.repository.Select(r => r!.ActiveSelf));
        var back = ObjectsInLocations.singletonLocation.doors[1].stats!;
        back.level = 5;
        // Level 5 is still expected after the reload, so Upgrade leaves the level as it was set.
        // Health is written after Upgrade so that 42 is the value that reaches the save.
        back.Upgrade();
        back.health = 42f;
        BuildingController.singleton.tiledYard.isBuild = true;
        barn.Upgrade();
        SaveLoadManager.SaveHouse(true);

        // Loads the scene a second time. The door and the barn are looked up again below because
        // the earlier locals belong to the previous load.
        Enter();
        back = ObjectsInLocations.singletonLocation.doors[1].stats!;
        Assert.Equal((5, 42f), (back.level, back.health));
        Assert.True(BuildingController.singleton.tiledYard.building!.ActiveSelf);
        Assert.False(BuildingController.singleton.tiledYard.buildingCarcass!.ActiveSelf);
        Assert.Equal(3, BuildingController.singleton.barn.barn!.barnLevel);
        Assert.All(BuildingController.singleton.barn.barn!.repository, r => Assert.True(r!.ActiveSelf));
    }

    [Fact]
    public void The_yard_shows_one_box_of_each_set()
    {
        Enter();
        var boxes = Assert.Single(SceneObject.FindAll<ChristmasBoxSpawner>());
        // The predicate form of Single demands exactly one active box, so the test holds whichever
        // box the spawner picks.
        Assert.Single(boxes.mandarinBox, b => b!.ActiveSelf);
        Assert.Single(boxes.surpriseBox, b => b!.ActiveSelf);
    }

    [Theory]
    // running time in seconds → the share of the way along the gradient, with a cycle time of 2 s
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(3f, 0.5f)]
    [InlineData(4f, 0f)]
    [InlineData(6f, 1f)]
    public void The_siren_light_runs_along_its_gradient_and_back(float seconds, float along)
    {
        // PingPong returns a time between 0 and the cycle time, and the division turns it into a
        // share. At 3 s the light is one second into its way back: 2 - 1 = 1, and 1 / 2 = 0.5. At
        // 6 s one full round of 4 s has passed, which leaves 2 s and a share of 1.
        Assert.Equal(along, LightPingPong.PingPong(seconds, 2f) / 2f, 4);
        var light = SceneObject.Create("Siren").AddComponent<Light>();
        var siren = light.SceneObject.AddComponent<LightPingPong>();
        siren.light = light;
        siren.CycleTime = 2f;
        siren.Colors = new Gradient((0f, Color.Red), (1f, Color.Blue));
        game.RunUntil(() => Time.GameTime >= seconds, 600);
        game.Frame();
        // The game clock can pass the requested second by part of a frame, so the expected colour
        // is worked out from Time.GameTime and not from the share in the test data.
        Assert.Equal(siren.Colors.Evaluate(LightPingPong.PingPong(Time.GameTime, 2f) / 2f), light.color);
    }

    [Fact]
    public void A_siren_without_a_cycle_time_keeps_its_colour_and_says_so_once()
    {
        using var log = new LogCapture();
        var light = SceneObject.Create("Siren").AddComponent<Light>();
        light.color = Color.Green;
        var siren = light.SceneObject.AddComponent<LightPingPong>();
        siren.light = light;
        siren.CycleTime = 0f;
        game.Frame(5);
        Assert.Equal(Color.Green, light.color);
        // Five frames ran with a cycle time of zero, yet one complaint is expected: the warning
        // must not repeat with each frame.
        Assert.Single(log.Complaints, line => line.Contains("cycle time"));
    }
}
