namespace Gravemire.Game;

/// <summary>A treasure map bought in a conversation, used, and its treasure dug up.</summary>
public sealed class QuestTreasure : Quest
{
    public int priceTreasureMap;
    public ItemProperties? map;

    public override void StartingTarget()
    {
        if (!CheckLocation()) return;
        var inventory = Inventory;
        var house = HouseLogic.singletonHL;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                break;
            case 1:
                if (inventory != null) Subscribe(ref inventory.D_UseTreasure, EndingTarget);
                break;
            case 2:
                if (inventory != null) Unsubscribe(ref inventory.D_UseTreasure, EndingTarget);
                if (house != null) Subscribe(ref house.D_spawnTreasure, EndingTarget);
                break;
        }
        UpdateUIQuest();
    }

    /// <summary>The conversation that offers the map makes it this hero's side quest.</summary>
    public void StartQuest()
    {
        var manager = Manager;
        if (manager != null) manager.AddNewQuestAdditional(this);
    }

    /// <summary>One map to the hero (or the mailbox); the money falls by its price.</summary>
    public void TakeAwayMoney()
    {
        if (GiveToHeroOrMailbox(map, 1)) Charge(priceTreasureMap);
    }

    public override void Completed()
    {
        base.Completed();
        var house = HouseLogic.singletonHL;
        if (house != null) Unsubscribe(ref house.D_spawnTreasure, EndingTarget);
    }
}
