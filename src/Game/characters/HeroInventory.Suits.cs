namespace Gravemire.Game;

public sealed partial class HeroInventory
{
    /// <summary>Puts on what an item gives: armour, or a talisman's health, clock or compass.</summary>
    public void AddEffectSuit(ItemProperties? item)
    {
        if (item == null) return;
        if (item.typeItem == TypeItem.Armor)
        {
            if (heroStats != null) heroStats.armor += item.addArmor;
        }
        else if (item.typeItem == TypeItem.Talisman)
        {
            switch (item.typeTalisman)
            {
                case ItemProperties.TypeTalisman.Health:
                    if (heroStats != null) heroStats.AddTalismanMaxHealth(item.addMaxHealth);
                    break;
                case ItemProperties.TypeTalisman.Clock:
                    ShowClock(true);
                    break;
                case ItemProperties.TypeTalisman.Compass:
                    if (OffScreenIndicator.singleton != null) OffScreenIndicator.singleton.screenBoundOffset = 0.9f;
                    break;
            }
        }
        UpdateHeroStatistic();
    }

    /// <summary>Takes off what an item gave; the clock and the compass only once none of the kind is carried.</summary>
    public void RemoveEffectSuit(ItemProperties? item)
    {
        if (item == null) return;
        if (item.typeItem == TypeItem.Armor)
        {
            if (heroStats != null) heroStats.armor -= item.addArmor;
        }
        else if (item.typeItem == TypeItem.Talisman)
        {
            switch (item.typeTalisman)
            {
                case ItemProperties.TypeTalisman.Health:
                    if (heroStats != null) heroStats.AddTalismanMaxHealth(-item.addMaxHealth);
                    break;
                case ItemProperties.TypeTalisman.Clock:
                    if (FindItem(item) == null) ShowClock(false);
                    break;
                case ItemProperties.TypeTalisman.Compass:
                    if (FindItem(item) == null && OffScreenIndicator.singleton != null) OffScreenIndicator.singleton.screenBoundOffset = 1.1f;
                    break;
            }
        }
        UpdateHeroStatistic();
    }

    // A Health talisman counts per unit carried, so a stack put in at once and taken out one by one returns
    // the maximum to where it was; the clock and the compass are on or off whatever the count.
    void ApplyTalisman(ItemProperties item, int count)
    {
        int times = item.typeTalisman == ItemProperties.TypeTalisman.Health ? count : 1;
        for (int i = 0; i < times; i++) AddEffectSuit(item);
    }

    void WithdrawTalisman(ItemProperties item, int taken)
    {
        int times = item.typeTalisman == ItemProperties.TypeTalisman.Health ? taken : 1;
        for (int i = 0; i < times; i++) RemoveEffectSuit(item);
    }

    static void ShowClock(bool value)
    {
        var hud = InterfaceStatisticManager.Current;
        if (hud != null) hud.StartRoutine(nameof(InterfaceStatisticManager.ActiveTime), value);
    }

    void UpdateHeroStatistic()
    {
        var board = Board;
        if (board != null) board.UpdateHeroStatistic();
    }
}
