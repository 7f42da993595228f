/*
 * Plays travel through the real scenes: the car and its panel, the road, arrival, the way home,
 * the basement door, the lift and the sewer bridge. TravelLogic links these steps, as the single
 * carrier that outlives scene changes and holds the state, the destination and the road. House
 * tests enter through EnterHouseUp, which returns only when the hero can act. Scene changes need
 * frames to complete, so tests wait for the active scene's name before reading the new scene's
 * singletons.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.World;

/// <summary>Travel as the player makes it: the car and its panel, the road, a place and the way home, the way down, lifts.</summary>
public sealed class TravelTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Fails unless exactly one such component exists. Inactive objects count too, so a hidden
    /// duplicate is also noticed.
    /// </summary>
    static T Only<T>() where T : class => Assert.Single(SceneObject.FindAll<T>(includeInactive: true));
    static string Toast => MessageManager.singleton!.message!.text;

    /// <summary>
    /// Enters the saved house and waits until the final day screen is gone and the hero has no
    /// running state, as either could get in the way of a use.
    /// </summary>
    HouseLogic EnterHouseUp(float clock)
    {
        var house = SavedHouse.Enter(game, clock);
        Assert.True(game.RunUntil(() => !InterfaceDefaultManager.singleton.GetActiveFinalDay() && HeroMoveController.singleton.heroState == null, 1200));
        // The clock may have moved during the wait, so it is set again; the tests on the travel
        // time limit depend on the exact value.
        house.timeProgress = clock;
        return house;
    }

    [Fact]
    public void A_second_travel_carrier_removes_itself_and_the_first_keeps_its_bundle()
    {
        var first = SceneObject.Create("Travel 1").AddComponent<TravelLogic>();
        first.saveFields = SaveFields.Load();
        first.targetLocation = "Lake";
        var second = SceneObject.Create("Travel 2").AddComponent<TravelLogic>();
        // The second carrier is gone after this frame, and it then converts to false even though
        // the variable still refers to it.
        game.Frame();

        Assert.Same(first, TravelLogic.singleton);
        Assert.False(second);
        Assert.Same(SaveFields.Load(), first.saveFields);

        // A scene change must neither destroy the first carrier nor bring in another.
        Scenes.Load("Basement");
        game.Frame();
        Assert.Same(first, TravelLogic.singleton);
        Assert.Single(SceneObject.FindAll<TravelLogic>(includeInactive: true));
    }

    /// <summary>
    /// The limit itself still counts: 0.625 opens the panel and 0.6251 is already too late.
    /// </summary>
    [Theory]
    [InlineData(0.625f, true)]
    [InlineData(0.6251f, false)]
    public void The_car_opens_the_travel_panel_until_the_end_of_travel_time(float clock, bool opens)
    {
        EnterHouseUp(clock);
        var car = Only<TravelCar>();
        int told = 0;
        car.D_Travel += () => told++;

        car.StartUse();

        Assert.Equal(opens, InterfaceDefaultManager.singleton.travelPanel!.ActiveSelf);
        if (!opens) Assert.Equal(Localization.Get("Mess_TooLateTravel"), Toast);
        // The event is raised even when the trip is refused, so listeners hear of the attempt
        // either way.
        Assert.Equal(1, told);
    }

    [Fact]
    public void The_car_used_outside_the_houses_flow_shows_its_warning_and_opens_nothing()
    {
        EnterHouseUp(0.5f);
        var car = Only<TravelCar>();
        int told = 0;
        car.D_Travel += () => told++;
        // Any use of the car expects the House state; with Location set it must show the warning
        // instead of the panel.
        TravelLogic.singleton.state = TravelLogic.State.Location;

        car.StartUse();

        // The warning is accepted either by the name of its copy or by the key of its text.
        Assert.NotNull(SceneObject.Find("Travel Warning(Clone)") ?? SceneObject.FindAll<Engine.UI.Text>().FirstOrDefault(t => t.localizationKey == "Travel_CarBusy")?.SceneObject);
        Assert.False(InterfaceDefaultManager.singleton.travelPanel!.ActiveSelf);
        Assert.Equal(1, told);
    }

    [Fact]
    public void A_trip_to_the_lake_saves_drives_arrives_and_comes_home_at_the_return_time()
    {
        EnterHouseUp(0.5f);
        Only<TravelCar>().StartUse();
        game.Frame();
        var lake = SceneObject.Find("HUD/All Interface/Travel Panel/Lake")
            ?? SceneObject.FindAll<UITravelButton>(includeInactive: true).Single(b => b.location == LocationList.Lake).SceneObject;

        lake.GetComponent<Engine.UI.Button>()!.onClick.Invoke();

        Assert.Equal("Lake", TravelLogic.singleton.targetLocation);
        Assert.Equal(1600, TravelLogic.singleton.roadProperties!.distance);
        // The house must be on disk as soon as the button is clicked, before the road replaces the
        // scene.
        Assert.True(File.Exists(Path.Combine(App.DataPath, SaveFileNames.House)));
        Assert.True(game.RunUntil(() => Scenes.ActiveName == "Road between locations", 300));
        game.Frame(2);
        Assert.Equal(TravelLogic.State.Travel, TravelLogic.singleton.state);
        // The zombies on the road would wreck an unsteered car long before the lake.
        CarStats.singleton.maxHealth = 100000;
        CarStats.singleton.health = 100000;
        Assert.True(game.RunUntil(() => Scenes.ActiveName == "Lake", 3000));
        game.Frame(2);
        Assert.Equal(TravelLogic.State.Location, TravelLogic.singleton.state);
        Assert.IsType<LocationLogic>(GameLogic.singletonGL);

        Only<UIReturnHome>().ReturnHome();

        Assert.True(game.RunUntil(() => Scenes.ActiveName == "House", 300));
        game.Frame(2);
        var house = HouseLogic.singletonHL;
        Assert.Equal(TravelLogic.State.House, TravelLogic.singleton.state);
        // Coming home sets the clock to the fixed return time, however long the drive took.
        Assert.Equal(house.timeValue.valueReturnHome, house.timeProgress, 3);
        Assert.True(Vector3.Distance(house.endTravelPosition!.Position, HeroMoveController.singleton.Transform.Position) < 0.5f);
    }

    [Theory]
    [InlineData(LocationList.Landfill, "Landfill")]
    [InlineData(LocationList.Lake, "Lake")]
    [InlineData(LocationList.Suburb, "Suburb")]
    [InlineData(LocationList.Bar, "Bar")]
    [InlineData(LocationList.House, null)]
    [InlineData(LocationList.Road, null)]
    [InlineData(LocationList.Any, null)]
    [InlineData(LocationList.Basement, null)]
    [InlineData(LocationList.BunkerPrologue, null)]
    public void Only_the_four_destinations_lead_anywhere(LocationList location, string? scene) =>
        Assert.Equal(scene, UITravelButton.SceneFor(location));

    [Fact]
    public void The_travel_panel_offers_the_four_destinations_each_with_its_road_and_lock()
    {
        // Reads the template itself, with no house entered; inactive children are included because
        // panels may be closed in it.
        var hud = Engine.Content.LoadTemplate("templates/ui/HUD");
        var buttons = hud.GetComponentsInChildren<UITravelButton>(includeInactive: true);
        Assert.Equal([LocationList.Landfill, LocationList.Lake, LocationList.Suburb, LocationList.Bar], buttons.Select(b => b.location));
        Assert.All(buttons, b => Assert.True(b.roadProperties != null && b.roadProperties.distance > 0));
        var manager = hud.GetComponentInChildren<TravelManager>(includeInactive: true)!;
        // Compares references in order, so each lock entry must point to the very button of its
        // own destination.
        Assert.Equal(buttons, new[] { manager.landfillAccess, manager.lakeAccess, manager.suburbAccess, manager.barAccess }.Select(a => a.travelButton));
        Assert.All(new[] { manager.landfillAccess, manager.lakeAccess, manager.suburbAccess, manager.barAccess }, a => Assert.NotNull(a.lockPanel));
    }

    [Theory]
    [InlineData(2, "Basement")]
    [InlineData(0, "House")]
    public void The_way_down_at_night_is_open_while_zombies_remain(int stillToCome, string endsIn)
    {
        var house = EnterHouseUp(0.5f);
        house.typeDay = GameLogic.TypeDay.Night;
        // Two zombies still to come let the hero go down; with none left he stays in the house and
        // is told that upstairs is safe.
        ZombieHandler.singleton.allZombie = stillToCome;

        Only<VaultEnter>().StartUse();
        // The result is left unchecked on purpose: when the way is closed, the 300 frames run out
        // and the next line decides.
        game.RunUntil(() => Scenes.ActiveName == "Basement", 300);

        Assert.Equal(endsIn, Scenes.ActiveName);
        if (endsIn == "House") Assert.Equal(Localization.Get("Mess_UpstairsSafe"), Toast);
    }

    [Fact]
    public void A_lift_used_twice_before_the_dark_moves_the_hero_once()
    {
        Scenes.Load("Bar");
        game.Frame(30);
        var lift = SceneObject.FindAll<Elevator>().Single(e => e.SceneObject.Name == "Lift To The Sewer");
        int moves = 0;
        lift.D_UseElevator += () => moves++;

        // Both uses fall in the same frame, before the hero has been moved, so the second meets a
        // lift already in use and must not queue another move.
        lift.StartUse();
        lift.StartUse();
        game.RunGameSeconds(2);

        Assert.Equal(1, moves);
        // The flag is down again after the move, so the lift is not left marked as in use.
        Assert.False(lift.useElevator);
        Assert.True(Vector3.Distance(lift.endPoint!.Position, HeroMoveController.singleton.Transform.Position) < 0.5f);
    }

    [Fact]
    public void The_sewer_planks_become_the_bridge_once()
    {
        Scenes.Load("Bar");
        game.Frame(30);
        var bar = BarObjects.singletonBar;

        Only<SewageBridge>().StartUse();
        game.RunGameSeconds(2);

        Assert.True(bar.sewageWoodBridge!.ActiveSelf);
        // The planks are destroyed, whereas the invisible wall is only switched off and still
        // exists.
        Assert.False(bar.sewageWoodPlanks);
        Assert.False(bar.sewageInvisibleWall!.ActiveSelf);
    }
}
