using System.Globalization;
using Gravemire.Engine;

namespace Gravemire.Game;

public sealed partial class InterfaceDefaultManager
{
    public UIUseAttack uiUseAttack = null!;
    public UIUseReload uiUseReload = null!;
    public UIUseLeftWeapon uiUseLeftWeapon = null!;
    public InventoryCell inventoryCell = new();
    public StatisticsManager statisticsManager = null!;
    /// <summary>The inventory screen.</summary>
    public SceneObject inventoryPanel = null!;
    /// <summary>The hero's money, as the inventory screen shows it.</summary>
    public string moneyPlayer = "";
    /// <summary>The hero's characteristics, as the inventory screen shows them.</summary>
    public string heroStatistics = "";

    /// <summary>The weapon buttons: the attack button shows the active hand, the second-hand button the other.</summary>
    public void UpdateHandsIcon(bool isRangeLeftWeapon, int leftAllAmmo, bool isRangeRightWeapon, int rightAllAmmo)
    {
        if (heroInventory == null) heroInventory = HeroInventory.singleton;
        if (heroInventory == null) return;
        bool rightActive = heroInventory.selectedSlot == HeroInventory.SelectedSlot.Right;
        var active = rightActive ? heroInventory.rightHandItem : heroInventory.leftHandItem;
        var other = rightActive ? heroInventory.leftHandItem : heroInventory.rightHandItem;
        bool activeRange = rightActive ? isRangeRightWeapon : isRangeLeftWeapon;
        bool otherRange = rightActive ? isRangeLeftWeapon : isRangeRightWeapon;
        int activeReserve = rightActive ? rightAllAmmo : leftAllAmmo;
        bool anyHand = active.itemProperties != null || other.itemProperties != null;
        if (uiUseAttack != null)
        {
            uiUseAttack.SetActive(anyHand);
            uiUseAttack.curAmmo = active.itemProperties != null && activeRange ? active.countItem.ToString() : "";
        }
        if (uiUseLeftWeapon != null)
        {
            uiUseLeftWeapon.SetActive(anyHand);
            uiUseLeftWeapon.curAmmo = other.itemProperties != null && otherRange ? other.countItem.ToString() : "";
        }
        if (uiUseReload != null && active.itemProperties != null && activeRange) uiUseReload.UpdateCell(activeReserve);
    }

    /// <summary>The reload button and its reserve.</summary>
    public void ShowReloadGroup(bool value)
    {
        if (uiUseReload != null) uiUseReload.SceneObject.SetActive(value);
    }

    /// <summary>Refreshes the quick-use button from the equipped item; it empties the slot when none is carried.</summary>
    public void UpdateEquipmentSlot()
    {
        if (heroInventory == null) heroInventory = HeroInventory.singleton;
        if (heroInventory == null) return;
        var equipped = heroInventory.equipmentItem.itemProperties;
        if (equipped == null) return;
        if (heroInventory.FindCountItem(equipped) <= 0) heroInventory.equipmentItem.RemoveItem();
    }

    /// <summary>The characteristics text of the inventory screen: health, hunger and armour.</summary>
    public void UpdateHeroStatistic()
    {
        var hero = HeroStats.singleton;
        if (hero == null) return;
        heroStatistics =
            Localization.Get("Inter_Health") + ": " + GameLogic.FloatParse(hero.health).ToString(CultureInfo.InvariantCulture) + " / " + hero.maxHealth + "\n" +
            Localization.Get("Inter_Hunger") + ": " + GameLogic.FloatParse(hero.curHunger).ToString(CultureInfo.InvariantCulture) + " / " + hero.maxHunger + "\n" +
            Localization.Get("Imp_Armor_N") + ": " + hero.armor.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The running money counters of the inventory and the dealer window, stopped when the screen closes.</summary>
    [NotContent] public Routine? updateMoneyInventory, updateMoneyDealer;

    void StopMoneyCounters()
    {
        StopRoutine(updateMoneyInventory);
        StopRoutine(updateMoneyDealer);
        updateMoneyInventory = updateMoneyDealer = null;
    }

    /// <summary>Counts the hero's money from its old value by the change, while the inventory screen is shown.</summary>
    public void StartUpdateMoneyInventory(float money, float addMoney)
    {
        if (inventoryPanel == null || !inventoryPanel.ActiveInHierarchy) return;
        moneyPlayer = (money + addMoney).ToString("0.00", CultureInfo.InvariantCulture);
    }
}
