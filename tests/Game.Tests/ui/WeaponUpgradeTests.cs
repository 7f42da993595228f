/*
 * Opens the workbench's weapon tab through StoryHouse and checks the weapon list, the detail panel
 * and what an upgrade costs and changes. Each test creates its own house, puts weapons in the
 * hero's inventory, opens the tab, presses a cell and reads the texts, colours and sliders in
 * Detail. The static shortcuts look their objects up on each read, so they need a running house
 * and also serve after a reload.
 */
using Gravemire.Engine;

namespace Gravemire.Game.Tests;

/// <summary>The workbench's weapon tab in the house: the weapons the hero owns, their tracks and their upgrades.</summary>
public class WeaponUpgradeTests
{
    static CraftingUI Bench => InterfaceDefaultManager.singleton.craftingUI!;
    static CraftingUI.WeaponUIFields Detail => Bench.weaponUIFiends;
    static WeaponProperties Pistol => StoryHouse.Item("Pistol").weaponProperties!;

    [Fact]
    public void The_weapons_the_hero_owns_lead_the_list_and_only_they_open_their_upgrades()
    {
        using var house = new StoryHouse();
        StoryHouse.Inventory.AddItem(StoryHouse.Item("Pistol"), 1);
        // The knife goes straight into the hand slot and the pistol into the inventory, so weapons
        // held in either way must count as owned.
        StoryHouse.Inventory.rightHandItem.itemProperties = StoryHouse.Item("Knife");
        StoryHouse.Inventory.rightHandItem.countItem = 1;

        var cells = house.OpenBench("Weapon", fullPage: true);
        var weapons = Gravemire.Engine.Content.LoadAsset<ItemsList>("data/ItemsList").weapons;
        Assert.Equal(weapons.Length, cells.Count);
        // Each owned weapon goes to the top as it is listed: the knife is listed before the pistol.
        Assert.Equal(new[] { "Pistol", "Knife" }.Select(Localization.Get), cells.Take(2).Select(c => c.text!.text));
        Assert.Equal(2, cells.Count(c => c.button!.interactable));

        StoryHouse.Press(cells[0].button);
        Assert.True(Detail.panel!.ActiveSelf);
        Assert.Equal(Localization.Get("Pistol"), Detail.title!.text);
    }

    [Fact]
    public void A_pistols_tracks_show_their_values_and_an_upgrade_pays_the_next_level_which_a_reload_keeps()
    {
        using var house = new StoryHouse();
        StoryHouse.Inventory.AddItem(StoryHouse.Item("Pistol"), 1);
        // The index is the level being bought: a pistol at level 0 pays the cost stored under 1.
        var next = Pistol.weaponUpgrade.damageImprovement[1];
        foreach (var need in new[] { next.firstItemUpgrade, next.secondItemUpgrade, next.thirdItemUpgrade })
            StoryHouse.Inventory.AddItem(need.itemProperties!, need.countItem);
        StoryHouse.Press(house.OpenBench("Weapon", fullPage: true)[0].button);

        // The ranged damage adds the shot's 14 to both numbers; aiming is in percent.
        Assert.Equal("14 → 16", Detail.damage.value!.text);
        // The aiming track goes up by 10 points a level, so level 0 shows the step from 0 to 10
        // percent.
        Assert.Equal("0% → 10%", Detail.aiming.value!.text);
        Assert.Equal("6 → 9", Detail.meleeDamage.value!.text);
        Assert.False(Detail.meleeAttackSpeed.panel!.ActiveSelf);
        Assert.Equal((120f, 3f), (Detail.aiming.slider!.rectTransform.sizeDelta.X, Detail.aiming.slider.maxValue));
        // The exact damage ingredients were added above and the aiming ones were not, hence one
        // amount in each colour.
        Assert.Equal(CraftingUI.EnoughColor, Detail.damage.firstItemAmount!.color);
        Assert.Equal(CraftingUI.LackColor, Detail.aiming.firstItemAmount!.color);

        StoryHouse.Press(Detail.damage.upgrade);
        Assert.Equal(1, Pistol.weaponUpgrade.damageValue);
        // The inventory held just the required count, so a payment of the full price leaves none.
        Assert.Equal(0, StoryHouse.Inventory.FindCountItem(next.firstItemUpgrade.itemProperties!));
        Assert.Equal("16 → 18", Detail.damage.value!.text);
        Bench.UpgradeAiming(); // the grip is lacking
        Assert.Equal(0, Pistol.weaponUpgrade.aimingValue);

        house.Reload();
        Assert.Equal(1, Pistol.weaponUpgrade.damageValue);
    }

    [Fact]
    public void A_track_at_its_last_level_shows_its_value_twice_and_cannot_be_raised()
    {
        using var house = new StoryHouse();
        StoryHouse.Inventory.AddItem(StoryHouse.Item("Pistol"), 1);
        // Set before the tab is opened, so the panel is filled from the last level. Level 3 gives
        // 30 percent and, with no level 4 to show, the same number stands on both sides.
        Pistol.weaponUpgrade.aimingValue = 3;
        StoryHouse.Press(house.OpenBench("Weapon", fullPage: true)[0].button);

        Assert.Equal("30% → 30%", Detail.aiming.value!.text);
        Assert.False(Detail.aiming.upgrade!.interactable);
        Assert.Equal(3f, Detail.aiming.slider!.value);
        Assert.Equal("", Detail.aiming.firstItemAmount!.text);
        // Called directly, past the disabled button, to prove that the method itself refuses a
        // level beyond 3.
        Bench.UpgradeAiming();
        Assert.Equal(3, Pistol.weaponUpgrade.aimingValue);
    }
}
