/*
 * Plays through arrivals, clock changes and deaths at the places outside the house, in a headless
 * game. The tests go through Arrive, which sets up a trip in progress, writes day, clock and hero
 * level into the save bundle and only then loads the scene, so the scene starts from those values.
 * They then move the clock or kill the hero and wait for the scene that follows. A scene change
 * replaces the logic singletons, so results are read through them again afterwards.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

/// <summary>The places the car drives to: a clock without night, the zombies at the hero's level, and a death there.</summary>
public sealed class LocationTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();

    public void Dispose() => game.Dispose();

    static HeroStats Hero => HeroStats.singleton;
    static HeroInventory Inventory => HeroInventory.singleton;
    static ItemProperties Asset(string name) => Engine.Content.LoadAsset<ItemProperties>("data/items/" + name);

    /// <summary>
    /// The bundle must be filled before Scenes.Load, because the arriving scene reads it while
    /// starting; the 20 frames leave time for that. A clock of 0.5 is noon, as timeProgress counts
    /// a day from 0 to 1. The cast throws if the scene has no LocationLogic.
    /// </summary>
    LocationLogic Arrive(string scene, int day = 3, float clock = 0.5f)
    {
        SceneObject.Create("Travel").AddComponent<TravelLogic>().state = TravelLogic.State.Travel;
        var bundle = SaveFields.Load();
        (bundle.gameLogicData.curDay, bundle.gameLogicData.timeProgress) = (day, clock);
        bundle.heroData.level = 4;
        Scenes.Load(scene);
        game.Frame(20);
        return (LocationLogic)GameLogic.singletonGL;
    }

    [Fact]
    public void Arriving_marks_the_trip_over_and_strengthens_the_zombies_to_the_heros_level()
    {
        var place = Arrive("Landfill");

        Assert.Equal(TravelLogic.State.Location, TravelLogic.singleton.state);
        Assert.True(place.move);
        Assert.True(place.IsRoutineRunning("Daytime"));
        Assert.Equal(4, Hero.level);
        // Arrive saves level 4, so a zombie is worth 10 * 4 + 5 = 45 experience.
        Assert.Equal(10 * 4 + 5, ZombieHandler.singleton.experienceCost);
    }

    [Fact]
    public void Night_never_falls_and_midnight_brings_no_regeneration()
    {
        var place = Arrive("Lake");
        // 21.5 / 24 is half past nine in the evening, an hour at which the day type must still be
        // Day.
        place.timeProgress = 21.5f / 24f;
        game.RunGameSeconds(1);
        Assert.Equal(GameLogic.TypeDay.Day, place.typeDay);
        Assert.Equal(21, place.timeSpan.Hours);

        Hero.health = 10;
        // A value just over 1 wraps round to hour 0. Health must stay at exactly 10 although the
        // clock has passed into a new hour.
        place.timeProgress = 1.0001f;
        game.RunGameSeconds(1);

        Assert.Equal(0, place.timeSpan.Hours);
        Assert.Equal(GameLogic.TypeDay.Day, place.typeDay);
        Assert.Equal(10f, Hero.health);

        // This is about 00:59:59.6, so the next second carries the clock past one o'clock. Health
        // grows there, which shows that regeneration does work here and that only midnight was
        // left out.
        place.timeProgress = 0.9999f / 24f;
        game.RunGameSeconds(1);
        Assert.True(Hero.health > 10f);
    }

    [Fact]
    public void A_death_sends_the_hero_home_to_the_next_morning_without_his_backpack()
    {
        Arrive("Landfill", day: 3);
        var statistics = SaveFields.Load().journalData;
        // The count is copied as a number before the death, so the later comparison with lost + 1
        // does not depend on which statistics object is current by then.
        int lost = statistics.defeatNightCount;
        Inventory.AddItem(Asset("Wood"), 5);
        Inventory.rightHandItem = new Item(Asset("Axe"), 1);
        Inventory.armorItem = new Item(Asset("Leather_jacket"), 1);

        Hero.TakeAwayHealth(10_000f, false);
        var cutscene = ((LocationLogic)GameLogic.singletonGL)._playableDirector;
        Assert.NotNull(cutscene);
        // The poison track is heard on the way home from the Landfill, whereas the Suburb death
        // below expects it muted.
        Assert.False(cutscene!.IsMuted(LocationLogic.PoisonTrackName));

        Assert.True(game.RunUntil(() => Scenes.ActiveName == "House", 900));
        game.Frame(2);
        // The final-day panel has to appear after the house loads and then close by itself before
        // the morning is checked.
        Assert.True(InterfaceDefaultManager.singleton.GetActiveFinalDay());
        Assert.True(game.RunUntil(() => !InterfaceDefaultManager.singleton.GetActiveFinalDay(), 1200));

        var house = HouseLogic.singletonHL;
        Assert.Equal(4, house.curDay);
        Assert.Equal(9, house.timeSpan.Hours);
        // The backpack keeps its cells and loses only their contents; the items in the hand and
        // armour slots survive.
        Assert.All(Inventory.itemProperties, cell => Assert.Null(cell.itemProperties));
        Assert.Same(Asset("Axe"), Inventory.rightHandItem.itemProperties);
        Assert.Same(Asset("Leather_jacket"), Inventory.armorItem.itemProperties);
        Assert.Equal(lost + 1, StatisticsManager.Current!.defeatNightCount);
        Assert.Equal(TravelLogic.State.House, TravelLogic.singleton.state);
        Assert.True(house.IsRoutineRunning("Daytime"));
    }

    [Fact]
    public void A_death_where_the_place_starts_over_gives_back_what_the_hero_arrived_with()
    {
        Arrive("Suburb");
        // ToList takes the values now. A lazy query would be read after the wood was added and
        // would compare the inventory with itself.
        var arrived = Inventory.itemProperties.Select(c => (c.itemProperties, c.countItem)).ToList();
        Inventory.AddItem(Asset("Wood"), 5);

        Hero.TakeAwayHealth(10_000f, false);
        Assert.True(((LocationLogic)GameLogic.singletonGL)._playableDirector!.IsMuted(LocationLogic.PoisonTrackName));
        var before = GameLogic.singletonGL;
        // The same scene loads again, so its name cannot show the change. A different GameLogic
        // instance does, and the null check skips the gap between the two scenes.
        Assert.True(game.RunUntil(() => GameLogic.singletonGL != before && GameLogic.singletonGL != null, 900));
        game.Frame(20);

        Assert.Equal("Suburb", Scenes.ActiveName);
        Assert.Equal(arrived, Inventory.itemProperties.Select(c => (c.itemProperties, c.countItem)).ToList());
    }

    [Fact]
    public void A_second_death_while_the_cutscene_plays_is_ignored()
    {
        var place = Arrive("Bar");

        Hero.TakeAwayHealth(10_000f, false);
        var first = place._playableDirector;
        // The hero is already dead here, so the defeat is started directly. Keeping the same
        // director and one receiver proves that no second cutscene was built.
        place.StartDefeatDay();

        Assert.Same(first, place._playableDirector);
        Assert.Single(SceneObject.FindAll<TimelineDyingReceiver>());
    }
}
