/*
 * Turns an item kind into the localized text of the item popup. Of picks a form by item type: most
 * kinds hand their numbers to the description's own template as format arguments, while Weapon and
 * Water build a block of stat lines and put the plain description after it. Numbers go through
 * NumberText, so they follow the running culture. Nothing is stored or changed; each call builds
 * its text afresh.
 */
using System.Text;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The characteristics text of an item kind in the item popup.</summary>
public static class ItemDescription
{
    /// <summary>
    /// The text for a kind; a weapon's lines show its upgrade bonuses and aiming line only
    /// <paramref name="withUpgrades"/> (the full popup of a cell, not the describing one).
    /// </summary>
    public static string Of(ItemProperties item, bool withUpgrades)
    {
        // This is a localization key, not the text itself. The "\n" arguments below let each
        // translation place its own line breaks, so the argument order must match the placeholders
        // in the language tables.
        string desc = item.descriptionItem;
        switch (item.typeItem)
        {
            case TypeItem.Weapon: return Weapon(item, withUpgrades);
            case TypeItem.Food: return Localization.Format(desc, NumberText.Of(item.removeHunger), "\n", NumberText.Of(item.addHealth), "\n");
            case TypeItem.Medicine: return Localization.Format(desc, NumberText.Of(item.addHealth), "\n");
            // The guard lets through only health talismans; the others reach default and show
            // their description without numbers.
            case TypeItem.Talisman when item.typeTalisman == ItemProperties.TypeTalisman.Health:
                return Localization.Format(desc, NumberText.Of(item.addMaxHealth), "\n");
            case TypeItem.Armor: return Localization.Format(desc, NumberText.Of(item.spawnProbability.level), "\n", NumberText.Of(item.addArmor), "\n");
            case TypeItem.Trash: return Localization.Format(desc, "\n");
            case TypeItem.Water: return Water(item);
            default: return Localization.Get(desc);
        }
    }

    static string Weapon(ItemProperties item, bool withUpgrades)
    {
        var weapon = item.weaponProperties;
        var text = new StringBuilder();
        Line(text, "IW_Level", item.spawnProbability.level);
        // A weapon item without weapon properties still gets its level line and description.
        if (weapon == null) return text.Append(Localization.Get(item.descriptionItem)).ToString();
        var upgrade = weapon.weaponUpgrade;
        // GetBonusDamage raises the main attack of either weapon type. A melee weapon with damage
        // 30 and bonus 5 reads 35 with upgrades, 30 without.
        if (weapon.typeWeapon == TypeWeapon.Melee)
            Line(text, "IW_Damage", weapon.meleeDamage + (withUpgrades ? upgrade.GetBonusDamage() : 0));
        else
        {
            Line(text, "IW_Damage", weapon.shootDamage + (withUpgrades ? upgrade.GetBonusDamage() : 0));
            // For a ranged weapon meleeDamage is the butt strike, which has its own bonus.
            Line(text, "IW_ButtDamage", weapon.meleeDamage + (withUpgrades ? upgrade.GetBonusMeleeDamage() : 0));
            Line(text, "IW_Magazine", weapon.maxAmmoInMagazine + (withUpgrades ? upgrade.GetBonusMagazine() : 0));
            if (withUpgrades && upgrade.aimingImprovement.Length > 0) Line(text, "IW_UpAiming", upgrade.aimingValue);
        }
        return text.Append(Localization.Get(item.descriptionItem)).ToString();
    }

    static string Water(ItemProperties item)
    {
        var text = new StringBuilder();
        // An effect of zero or less gets no line, so a drink with none shows just its description.
        if (item.increaseStamina > 0) text.Append(Localization.Format("IW_IncreaseStamina", NumberText.Of(item.increaseStamina), "\n"));
        if (item.miningSpeed > 0) text.Append(Localization.Format("IW_MiningSpeed", NumberText.Of(item.miningSpeed), "\n"));
        if (item.hungerSpeed > 0) text.Append(Localization.Format("IW_HungerSpeed", NumberText.Of(item.hungerSpeed), "\n"));
        if (item.timeOfAction > 0) text.Append(Localization.Format("IW_TimeOfAction", NumberText.Of(item.timeOfAction), "\n"));
        return text.Append(Localization.Get(item.descriptionItem)).ToString();
    }

    /// <summary>
    /// The line break is added here, so these templates take only the number, unlike those in
    /// Water, which receive it as an argument.
    /// </summary>
    static void Line(StringBuilder text, string key, int value) =>
        text.Append(Localization.Format(key, NumberText.Of(value))).Append('\n');
}
