using System.Collections;
using System.Globalization;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

public sealed partial class InterfaceDefaultManager
{
    public UIUseEquipmentSlot? uiUseEquipmentSlot;
    public UIUseAttack uiUseAttack = null!;
    public UIUseReload uiUseReload = null!;
    public UIUseLeftWeapon uiUseLeftWeapon = null!;
    public Sprite? leftHandDefaultIcon, leftHandDefaultIconMask, rightHandDefaultIcon, rightHandDefaultIconMask;
    public InventoryCell inventoryCell = new();
    public StatisticsManager statisticsManager = null!;
    /// <summary>The inventory screen.</summary>
    public SceneObject inventoryPanel = null!;
    /// <summary>The hero's money on the inventory screen, and the dealer's in the trade window.</summary>
    public Text? moneyPlayer, moneyDealer;
    /// <summary>The hero's characteristics on the inventory screen.</summary>
    public Text? heroStatistics;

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
            if (active.itemProperties != null)
            {
                uiUseAttack.SetIcon(active.itemProperties.icon, active.itemProperties.iconMask);
                if (activeRange && uiUseReload != null) uiUseReload.UpdateCell(activeReserve);
                uiUseAttack.SetAmmo(activeRange ? NumberText.Of(active.countItem) : "");
            }
            else
            {
                uiUseAttack.SetIcon(rightActive ? rightHandDefaultIcon : leftHandDefaultIcon, rightActive ? rightHandDefaultIconMask : leftHandDefaultIconMask);
                uiUseAttack.SetAmmo("");
            }
        }
        if (uiUseLeftWeapon != null)
        {
            uiUseLeftWeapon.SetActive(anyHand);
            if (other.itemProperties != null)
            {
                uiUseLeftWeapon.SetIcon(other.itemProperties.icon, other.itemProperties.iconMask);
                uiUseLeftWeapon.SetAmmo(otherRange ? NumberText.Of(other.countItem) : "");
                if (otherRange && uiUseReload != null) uiUseReload.UpdateCell(activeReserve);
            }
            else
            {
                uiUseLeftWeapon.SetIcon(rightActive ? leftHandDefaultIcon : rightHandDefaultIcon, rightActive ? leftHandDefaultIconMask : rightHandDefaultIconMask);
                uiUseLeftWeapon.SetAmmo("");
            }
        }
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
        int count = equipped != null ? heroInventory.FindCountItem(equipped) : 0;
        if (count <= 0)
        {
            if (uiUseEquipmentSlot != null) uiUseEquipmentSlot.DisableCell();
            else heroInventory.equipmentItem.RemoveItem();
            return;
        }
        if (uiUseEquipmentSlot == null) return;
        uiUseEquipmentSlot.EnableCell();
        uiUseEquipmentSlot.UpdateCell(count);
    }

    /// <summary>The characteristics text of the inventory screen: health, hunger and armour.</summary>
    public void UpdateHeroStatistic()
    {
        var hero = HeroStats.singleton;
        if (hero == null || heroStatistics == null) return;
        heroStatistics.text =
            Localization.Get("Inter_Health") + ": " + NumberText.Of(GameLogic.FloatParse(hero.health)) + " / " + NumberText.Of(hero.maxHealth) + "\n" +
            Localization.Get("Inter_Hunger") + ": " + NumberText.Of(GameLogic.FloatParse(hero.curHunger)) + " / " + NumberText.Of(hero.maxHunger) + "\n" +
            Localization.Get("Imp_Armor_N") + ": " + NumberText.Of(hero.armor);
    }

    /// <summary>Writes the hero's money on the inventory screen at once.</summary>
    public void WriteMoneyPlayer(float money)
    {
        if (moneyPlayer != null) moneyPlayer.text = MoneyText(money);
    }

    /// <summary>Writes the dealer's money in the trade window at once.</summary>
    public void WriteMoneyDealer(float money)
    {
        if (moneyDealer != null) moneyDealer.text = MoneyText(money);
    }

    // ---------------------------------------------------------------- money counters

    /// <summary>The running money counters of the inventory and the dealer window, stopped when the screen closes.</summary>
    [NotContent] public Routine? updateMoneyInventory, updateMoneyDealer;

    public void StopMoneyCounters()
    {
        StopRoutine(updateMoneyInventory);
        StopRoutine(updateMoneyDealer);
        updateMoneyInventory = updateMoneyDealer = null;
    }

    /// <summary>Counts the hero's money from its old value by the change, while the inventory screen is shown.</summary>
    public void StartUpdateMoneyInventory(float money, float addMoney)
    {
        if (inventoryPanel == null || !inventoryPanel.ActiveInHierarchy) return;
        // A new count takes over the texts from the one still running.
        StopRoutine(updateMoneyInventory);
        updateMoneyInventory = StartRoutine(UpdateMoney(moneyPlayer, changeMoneyPlayer, money, addMoney));
    }

    /// <summary>Counts the dealer's money from its old value by the change.</summary>
    public void StartUpdateMoneyDealer(float money, float addMoney)
    {
        StopRoutine(updateMoneyDealer);
        updateMoneyDealer = StartRoutine(UpdateMoney(moneyDealer, changeMoneyDealer, money, addMoney));
    }

    /// <summary>
    /// Shows the old money beside the change for a second, then moves both towards the new money and no change
    /// in twenty steps of 0.05 s, in real time so that it runs while the game is paused.
    /// </summary>
    IEnumerator UpdateMoney(Text? moneyText, Text? changeText, float money, float addMoney)
    {
        Show(changeText, true);
        float targetMoney = money + addMoney;
        WriteMoney(moneyText, changeText, money, addMoney);
        yield return new WaitRealSeconds(1f);
        float deltaTime = 0f;
        while (true)
        {
            yield return new WaitRealSeconds(0.05f);
            deltaTime += 0.05f;
            float t = Math.Min(deltaTime, 1f);
            addMoney += (0f - addMoney) * t;
            money += (targetMoney - money) * t;
            WriteMoney(moneyText, changeText, money, addMoney);
            if (deltaTime >= 1f) break;
        }
        Show(changeText, false);
    }

    static void WriteMoney(Text? moneyText, Text? changeText, float money, float addMoney)
    {
        if (moneyText != null) moneyText.text = MoneyText(money);
        if (changeText != null) changeText.text = (addMoney > 0f ? "+" : "") + MoneyText(addMoney);
    }

    static string MoneyText(float value) => value.ToString("0.00", CultureInfo.CurrentCulture);

    // ---------------------------------------------------------------- button size

    /// <summary>Scales every HUD button group alike.</summary>
    public void SetButtonsSize(float value)
    {
        var scale = new System.Numerics.Vector3(value, value, value);
        foreach (var button in interfaceButtons)
            if (button != null) button.LocalScale = scale;
    }
}
