namespace Gravemire.Game;

public partial class HouseLogic
{
    /// <summary>
    /// The bed, the basement, the car, the computer and the other objects shown by a condition looked at it as the
    /// scene was built, before the saved quests were on it; they look again now that the story is where the save left it,
    /// and so do the barn's door and the travel panel's locks.
    /// </summary>
    void RecheckStoryObjects()
    {
        ActiveFromAccess.RecheckAll();
        var house = HouseObjects.singletonHouse;
        if (house != null) house.ApplyBarnDoor();
        if (interfaceDefaultManager != null && interfaceDefaultManager.travelManager != null)
            interfaceDefaultManager.travelManager.ApplyLocks();
    }

    /// <summary>
    /// The story starts the house's clock: the day gets its real length, whether the saved game is loaded before or
    /// after, and with a time of day the clock jumps there.
    /// </summary>
    public void StartStoryClock(float? jumpTo)
    {
        storyClockRunning = true;
        if (jumpTo is float progress)
        {
            timeProgress = progress;
            UpdateTimeSpan();
        }
        ApplyTimeValue();
    }
}
