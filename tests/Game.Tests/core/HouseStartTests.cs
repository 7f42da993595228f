/*
 * Checks how the start of the house depends on the saved records and on the state of a TravelLogic
 * object made beforehand. A return from a journey or a location resets the clock and saves, while
 * a return from the basement keeps the clock and writes no game logic file. Both put the hero and
 * the camera at the matching entry point and set the travel state to House. Saved values, travel
 * state and settings have to be prepared before SavedHouse.Enter, which starts the scene.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

/// <summary>The "House" scene starting from the saved game: what the save brings back and where the hero comes in.</summary>
public sealed class HouseStartTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();

    public void Dispose() => game.Dispose();

    static string SavedFile(string name) => Path.Combine(App.DataPath, name);

    /// <summary>The hero was last somewhere the kept travel carrier remembers.</summary>
    static TravelLogic ComingFrom(TravelLogic.State state)
    {
        var carrier = SceneObject.Create("Travel");
        var travel = carrier.AddComponent<TravelLogic>();
        travel.state = state;
        return travel;
    }

    [Fact]
    public void A_saved_heros_level_points_and_experience_survive_the_start_and_the_next_save()
    {
        // The loaded record is edited in place, and the scene started below picks the values up
        // from it.
        var saved = SaveFields.Load().heroData;
        (saved.level, saved.freePoint, saved.curExperience) = (5, 3, 100);

        SavedHouse.Enter(game, 0.5f);
        var hero = HeroStats.singleton;
        Assert.Equal((5, 3, 100), (hero.level, hero.freePoint, hero.curExperience));

        // Once the hero has stood up the game is saved.
        game.RunUntil(() => HouseLogic.singletonHL.move && HeroMoveController.singleton.heroState == null, maxFrames: 900);
        var written = SaveFields.Load().heroData;
        // A different object shows that the save really replaced the record; otherwise the next
        // line would just compare the numbers put in above.
        Assert.NotSame(saved, written);
        Assert.Equal((5, 3, 100), (written.level, written.freePoint, written.curExperience));
    }

    [Fact]
    public void Every_entry_into_the_house_counts_one_more_night_survived()
    {
        for (int entry = 1; entry <= 2; entry++)
        {
            SavedHouse.Enter(game, 0.5f);
            Assert.True(game.RunUntil(() => HouseLogic.singletonHL.move, maxFrames: 900));
            // The count carries over from one entry to the next, so it equals the number of
            // entries so far.
            Assert.Equal(entry, StatisticsManager.Current!.victoryNightCount);
        }
    }

    [Theory]
    [InlineData(TravelLogic.State.Travel)]
    [InlineData(TravelLogic.State.Location)]
    public void Coming_back_from_a_journey_or_a_location_sets_the_clock_to_17_00_58_and_writes_the_save_files(TravelLogic.State from)
    {
        var travel = ComingFrom(from);

        // The saved 0.3 is 07:12, far from the expected evening time, so a clock that was left
        // alone fails the check.
        var house = SavedHouse.Enter(game, 0.3f);

        // timeProgress times 86400 gives seconds since midnight. A value of 0.709 makes 61257.6,
        // which is 17:00:57.6 and lies inside the one-second window.
        Assert.InRange(house.timeProgress * 86400f, 17 * 3600 + 57.5f, 17 * 3600 + 58.5f);
        Assert.True(File.Exists(SavedFile(SaveFileNames.GameLogic)));
        Assert.True(File.Exists(SavedFile(SaveFileNames.Hero)));
        Assert.Equal(TravelLogic.State.House, travel.state);
        AssertHeroAndCameraAt(house.endTravelPosition!);
        // This way in shows no day banner, unlike an ordinary entry.
        Assert.False(InterfaceDefaultManager.singleton.GetActiveFinalDay());
    }

    [Fact]
    public void Coming_up_from_the_basement_keeps_the_saved_clock_and_writes_nothing()
    {
        var travel = ComingFrom(TravelLogic.State.Basement);

        var house = SavedHouse.Enter(game, 0.55f);

        // 0.55 is 13:12; it must come through to three decimals, so neither the evening reset nor
        // a new morning was applied.
        Assert.Equal(0.55f, house.timeProgress, 3);
        Assert.False(File.Exists(SavedFile(SaveFileNames.GameLogic)));
        Assert.Equal(TravelLogic.State.House, travel.state);
        AssertHeroAndCameraAt(house.exitBasementPosition!);
    }

    [Theory]
    [InlineData(1, "English")]
    [InlineData(2, "Russian")]
    [InlineData(3, "Portuguese")]
    [InlineData(4, "Spanish")]
    [InlineData(5, "German")]
    [InlineData(6, "French")]
    public void Each_saved_language_survives_a_start_and_shows(int saved, string table)
    {
        // The file is written before the start and read again at the end, so a start that saved a
        // default language over it would be noticed.
        IO.Save(new SettingsData { localization = saved }, SaveFileNames.Settings);

        SavedHouse.Enter(game, 0.5f);

        Assert.Equal(saved, InterfaceDefaultManager.singleton.settings!.curLanguage);
        // The number has to reach the text table too, not just the setting: 5 must load "German".
        Assert.Equal(table, Localization.Language);
        Assert.Equal(saved, IO.Load<SettingsData>(SaveFileNames.Settings).Record.localization);
    }

    /// <summary>The hero stands at the point and the camera rig was put on him at once, not sent after him.</summary>
    static void AssertHeroAndCameraAt(Transform point)
    {
        var hero = HeroMoveController.singleton.Transform.Position;
        Assert.True(Vector3.Distance(point.Position, hero) < 0.2f, $"hero at {hero}, point at {point.Position}");
        Assert.True(Vector3.Distance(hero, CameraHandler.singleton.Transform.Position) < 0.5f,
            $"camera at {CameraHandler.singleton.Transform.Position}, hero at {hero}");
    }
}
