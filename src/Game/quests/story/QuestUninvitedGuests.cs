namespace Gravemire.Game;

/// <summary>
/// The first night. Its first start in the house sets the clock to 19:12; every start there gives the house its real
/// day length (day 1's clock stands still until then) and opens the bed. The night's end completes it.
/// </summary>
public sealed class QuestUninvitedGuests : Quest
{
    public const float NightfallProgress = 0.8f;

    public override void StartingTarget()
    {
        bool firstStart = !inProgress;
        base.StartingTarget();
        var house = HouseLogic.singletonHL;
        if (house != null)
        {
            house.StartStoryClock(firstStart ? NightfallProgress : null);
            Subscribe(ref house.D_endNight, EndingTarget);
            OpenStoryObject(house.bedAccess);
        }
        UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        var house = HouseLogic.singletonHL;
        if (house != null) Unsubscribe(ref house.D_endNight, EndingTarget);
    }
}
