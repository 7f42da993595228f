/*
 * Lists the catalogue's weapons as cells and raises the upgrade tracks of the one selected.
 * Pressing an owned weapon's cell runs UpdateWeaponPanel, which stores the weapon's index in
 * numberWeapon and draws its five tracks through DrawTrack. An upgrade button later finds the
 * weapon again through that index with ShownTracks, and Raise checks, pays, lifts the level and
 * redraws. The index counts places in the catalogue's weapons array, so that array must keep its
 * order while the panel is in use.
 */
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

// The weapon tab: a weapon kind's five upgrade tracks raised a level at a time.
public sealed partial class CraftingUI
{
    /// <summary>The scene parts of the weapon detail.</summary>
    public sealed class WeaponUIFields
    {
        /// <summary>One track's row: its level, the ingredients shown, its values and its upgrade button.</summary>
        public sealed class Fields
        {
            public SceneObject? panel;
            public Slider? slider;
            public Image? firstItemIcon;
            public Text? firstItemAmount;
            public PopupDescriptionItem? popupFirstItem;
            public Image? secondItemIcon;
            public Text? secondItemAmount;
            public PopupDescriptionItem? popupSecondItem;
            public Image? thirdItemIcon;
            public Text? thirdItemAmount;
            public PopupDescriptionItem? popupThirdItem;
            public Text? value;
            public Button? upgrade;
        }

        /// <summary>The weapon shown: its index in the catalogue's weapons.</summary>
        [NotContent] public int numberWeapon;
        public SceneObject? panel;
        public Image? mainIcon;
        public Text? title;
        /// <summary>
        /// The five rows exist from the start, so Bind and UpdateWeaponPanel reach into them
        /// without a null check; only the scene parts inside a row may be unset.
        /// </summary>
        public Fields damage = new(), magazine = new(), meleeDamage = new(), meleeAttackSpeed = new(), aiming = new();
    }

    public WeaponUIFields weaponUIFiends = new();

    /// <summary>
    /// Without a catalogue this is an empty array, so the list stays empty and every index check
    /// fails.
    /// </summary>
    ItemProperties[] Weapons => Catalogue?.weapons ?? Array.Empty<ItemProperties>();

    /// <summary>Every weapon of the catalogue; those the hero owns come first and open their upgrades, the others cannot be pressed.</summary>
    public void OpenWeapon()
    {
        if (fullPageContainer == null) return;
        ResetRightPage();
        DestroyAllChildren(fullPageContainer);
        if (halfRightPageContainer != null) DestroyAllChildren(halfRightPageContainer);
        if (!fullPageContainer.ActiveSelf) fullPageContainer.SetActive(true);
        var weapons = Weapons;
        for (int i = 0; i < weapons.Length; i++)
        {
            var weapon = weapons[i];
            if (weapon == null) continue;
            // A copy per pass: the press handler runs after the loop, when the shared i would
            // already equal weapons.Length. Skipped null entries still count, so the number stays
            // a valid catalogue index.
            int number = i;
            bool owned = Owns(weapon);
            var cell = AddCell(fullPageContainer, weapon.iconMask, Localization.Get(weapon.nameItem), () => UpdateWeaponPanel(number), owned);
            // Each owned cell goes in front of those already placed, so owned weapons end in
            // reverse catalogue order: A owned, B not, C owned gives C, A, B.
            if (owned && cell != null) cell.Transform.SetAsFirstSibling();
        }
    }

    bool Owns(ItemProperties weapon)
    {
        var hero = Hero;
        // The hands are compared as well as the inventory search; with no hero nothing counts as
        // owned and no cell can be pressed.
        return hero != null && (hero.FindItem(weapon) != null || hero.leftHandItem.itemProperties == weapon || hero.rightHandItem.itemProperties == weapon);
    }

    /// <summary>A weapon's five tracks: each its level, its value now and next, and what the next level costs.</summary>
    public void UpdateWeaponPanel(int number)
    {
        var weapons = Weapons;
        // A bad index or an entry without weapon properties leaves the previous weapon shown and
        // numberWeapon unchanged.
        if (number < 0 || number >= weapons.Length || weapons[number]?.weaponProperties == null) return;
        var item = weapons[number];
        var weapon = item.weaponProperties!;
        var f = weaponUIFiends;
        PlayClick();
        f.numberWeapon = number;
        if (f.panel != null && !f.panel.ActiveSelf) f.panel.SetActive(true);
        if (f.mainIcon != null) f.mainIcon.sprite = item.icon;
        if (f.title != null) f.title.text = Localization.Get(item.nameItem);
        var tracks = weapon.weaponUpgrade;
        // The damage steps hold bonuses, so the weapon's own damage is added for display:
        // shootDamage 20 with a step value of 5 reads 25. Tracks given 0 here show their step
        // values as they are.
        float damageBase = weapon.typeWeapon == TypeWeapon.Range ? weapon.shootDamage : weapon.meleeDamage;
        DrawTrack(f.damage, tracks.damageImprovement, tracks.damageValue, damageBase, " ", "");
        DrawTrack(f.aiming, tracks.aimingImprovement, tracks.aimingValue, 0f, "% ", "%");
        DrawTrack(f.magazine, tracks.magazineImprovement, tracks.magazineValue, 0f, " ", "");
        DrawTrack(f.meleeDamage, tracks.meleeDamageImprovement, tracks.meleeDamageValue, weapon.meleeDamage, " ", "");
        DrawTrack(f.meleeAttackSpeed, tracks.meleeAttackSpeedImprovement, tracks.meleeAttackSpeedValue, 0f, " ", "");
    }

    void DrawTrack(WeaponUIFields.Fields row, WeaponProperties.WeaponUpgrade.Recipe[] steps, int level, float added, string separator, string suffix)
    {
        bool shown = steps.Length > 0;
        if (row.panel != null && row.panel.ActiveSelf != shown) row.panel.SetActive(shown);
        if (!shown) return;
        int n = steps.Length;
        // With 4 steps, level 1 shows the values of steps 1 and 2; level 3 is the last, so both
        // values are the same and the button is disabled. A stored level outside 0 to 3 is drawn
        // as the nearest end.
        int current = Math.Clamp(level, 0, n - 1);
        int next = current < n - 1 ? current + 1 : current;
        if (row.value != null)
            row.value.text = Localization.Format("Inter_Craft_CurUpgradeWeapon", steps[current].valueUpgrade + added, separator,
                steps[next].valueUpgrade + added, suffix);
        ShowLevels(row.slider, n, current);
        bool below = current + 1 < n;
        if (row.upgrade != null) row.upgrade.interactable = below;
        // A step holds the cost of reaching it, so the row shows the next step's ingredients; at
        // the last level it shows that step's own, without counts.
        var step = steps[below ? current + 1 : current];
        ShowIngredients(below, step.firstItemUpgrade, row.firstItemIcon, row.firstItemAmount, step.secondItemUpgrade, row.secondItemIcon,
                row.secondItemAmount, step.thirdItemUpgrade, row.thirdItemIcon, row.thirdItemAmount);
        Describe(row.popupFirstItem, step.firstItemUpgrade);
        Describe(row.popupSecondItem, step.secondItemUpgrade);
        Describe(row.popupThirdItem, step.thirdItemUpgrade);
    }

    WeaponProperties.WeaponUpgrade? ShownTracks()
    {
        var weapons = Weapons;
        int n = weaponUIFiends.numberWeapon;
        return n >= 0 && n < weapons.Length && weapons[n]?.weaponProperties != null ? weapons[n].weaponProperties!.weaponUpgrade : null;
    }

    public void UpgradeDamage()
    {
        var t = ShownTracks();
        // The level is passed by ref, so Raise writes into the catalogue weapon's own upgrade
        // record, not into a copy held by the panel.
        if (t != null) Raise(t.damageImprovement, ref t.damageValue);
    }

    public void UpgradeAiming()
    {
        var t = ShownTracks();
        if (t != null) Raise(t.aimingImprovement, ref t.aimingValue);
    }

    public void UpgradeMagazine()
    {
        var t = ShownTracks();
        if (t != null) Raise(t.magazineImprovement, ref t.magazineValue);
    }

    public void UpgradeMeleeDamage()
    {
        var t = ShownTracks();
        if (t != null) Raise(t.meleeDamageImprovement, ref t.meleeDamageValue);
    }

    public void UpgradeMeleeAttackSpeed()
    {
        var t = ShownTracks();
        if (t != null) Raise(t.meleeAttackSpeedImprovement, ref t.meleeAttackSpeedValue);
    }

    /// <summary>A track one level up when it has another and its ingredients are at hand by day; the detail drawn again.</summary>
    void Raise(WeaponProperties.WeaponUpgrade.Recipe[] steps, ref int level)
    {
        // With 4 steps, level 2 may rise to 3 but level 3 may not; an empty track never passes.
        // This guards the index below whatever state the button is in.
        if (level + 1 < steps.Length)
        {
            var step = steps[level + 1];
            if (CheckProductionPossibility(step.firstItemUpgrade, step.secondItemUpgrade, step.thirdItemUpgrade))
            {
                // Payment comes only after all three ingredients and the time of day have passed
                // the check, so a refusal takes nothing and leaves the level alone.
                RemoveCraftItems(step);
                level++;
            }
        }
        // Redrawn after a refusal too, which brings the ingredient colours up to date with the
        // inventory.
        UpdateWeaponPanel(weaponUIFiends.numberWeapon);
    }
}
