namespace Gravemire.Game;

public partial class HouseLogic
{
    /// <summary>
    /// The bed, the basement, the car and the computer looked at their conditions as the scene was built, before the
    /// saved quests were on it; they look again now that the story is where the save left it.
    /// </summary>
    void RecheckStoryObjects()
    {
        foreach (var gate in new[] { bedAccess, basementAccess, carTravelAccess, computerAccess })
            if (gate != null) gate.Recheck();
    }
}
