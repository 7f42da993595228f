namespace Gravemire.Game;

/// <summary>Whether the hero has at least <see cref="count"/> money.</summary>
public class AnAcPlayerMoney : AccessToObject
{
    public int count;
    public string description = "";

    public override bool Access()
    {
        var inventory = HeroInventory.singleton;
        return inventory != null && inventory.money >= count;
    }
}
