/*
 * Checks that saves which kept the current day in the house record still load. A day there wins
 * over the one in the game logic record, and -1 means there is none. After the next save the day
 * is only in the game logic record.
 */
namespace Gravemire.Game.Tests;

public class OldSavesTests
{
    [Fact]
    public void An_old_save_with_the_day_in_the_house_record_takes_that_day_keeps_the_clock_and_saves_in_todays_form()
    {
        using var house = new SaveScene();
        var bundle = SaveFields.Load();
        bundle.houseData.curDay = 12;
        bundle.gameLogicData = new GameLogicData { curDay = 3, timeProgress = 0.9f };
        // The clock already running, 0.45, must outlast the 0.9 in the record, because this
        // record's game logic is not the one in force.
        house.House.timeProgress = 0.45f;

        SaveLoadManager.LoadGameLogic();
        SaveLoadManager.SaveGame(isLocal: true, isSaveHouse: true, isSaveCar: false);

        Assert.Equal((12, 0.45f), (house.House.curDay, house.House.timeProgress));
        // Setting it back to -1 stops the old day from overriding newer ones on later loads.
        Assert.Equal(-1, bundle.houseData.curDay);
        Assert.Equal(12, bundle.gameLogicData.curDay);
    }

    [Theory]
    [InlineData(-1, 5)]
    [InlineData(7, 7)]
    public void A_house_record_with_or_without_an_old_day_reads_the_same_apart_from_the_day(int oldDay, int day)
    {
        using var house = new SaveScene();
        var bundle = SaveFields.Load();
        bundle.houseData = new HouseData { curDay = oldDay, complexity = 4, hedge = true };
        bundle.gameLogicData = new GameLogicData { curDay = 5, timeProgress = 0.6f };

        SaveLoadManager.LoadGame(isLoadHouse: true, isLoadCar: true);

        Assert.Equal(day, house.House.curDay);
        Assert.Equal((4, true), (house.House.complexity, house.buildings.hedge.isBuild));
    }
}
