namespace Gravemire.Game;

/// <summary>
/// A battery for the car, bought in a conversation, a place to go, and the car built; the car then drives.
/// </summary>
public sealed class QuestKeepAPromise : Quest
{
    /// <summary>The batteries bought, their kind and count.</summary>
    public Item battery = new();

    public override void StartingTarget()
    {
        var crafting = CraftingPanel;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                break;
            case 1:
                CreateUITarget(true);
                break;
            case 2:
                if (crafting != null) Subscribe(ref crafting.D_BuildCar, EndingTarget);
                break;
        }
        UpdateUIQuest();
    }

    /// <summary>The batteries go to the hero (or the mailbox); the money falls by one battery's price.</summary>
    public void TakeAwayMoney()
    {
        if (battery.itemProperties == null) return;
        if (GiveToHeroOrMailbox(battery.itemProperties, battery.countItem)) Charge(battery.itemProperties.price);
    }

    public override void Completed()
    {
        base.Completed();
        var crafting = CraftingPanel;
        if (crafting != null) Unsubscribe(ref crafting.D_BuildCar, EndingTarget);
        if (HouseLogic.singletonHL != null) OpenStoryObject(HouseLogic.singletonHL.carTravelAccess);
    }
}
