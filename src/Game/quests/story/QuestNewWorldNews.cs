namespace Gravemire.Game;

/// <summary>The second news programme; the wardrobe opens with it, and the computer once it is watched.</summary>
public sealed class QuestNewWorldNews : Quest
{
    public override void StartingTarget()
    {
        base.StartingTarget();
        var house = HouseObjects.singletonHouse;
        if (house != null && house.customizationWardrobeTrigger != null) house.customizationWardrobeTrigger.SetActive(true);
        CreateUITarget(false);
        var television = MainMarkerTelevision();
        if (television != null) Subscribe(ref television.D_useTelevision, EndingTarget);
        UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        var house = HouseLogic.singletonHL;
        if (house != null) OpenStoryObject(house.computerAccess);
    }
}
