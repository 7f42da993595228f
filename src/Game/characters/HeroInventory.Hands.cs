/*
 * Puts the selected hand's item into the hero's grip and takes it away again, keeping the
 * animator, the move controller and the HUD in step. Equipping a hand runs DestroyCurWeapon first,
 * then sets selectedSlot, then calls EquipHand, which creates the object and sets it up by the
 * weapon component it carries. Firearms need the extra work in TakeFirearm, which reads both the
 * hero's stats and the hand slot. RenderInventory is the other half: it copies the stored items to
 * the screen after they change.
 */
using Gravemire.Engine;

namespace Gravemire.Game;

public sealed partial class HeroInventory
{
    /// <summary>
    /// Follows selectedSlot, so that field has to be set before EquipHand runs, or a firearm would
    /// load the other hand's count.
    /// </summary>
    Item SelectedHandItem => selectedSlot == SelectedSlot.Left ? leftHandItem : rightHandItem;

    public void EquipLeftHand()
    {
        DestroyCurWeapon();
        selectedSlot = SelectedSlot.Left;
        var board = Board;
        if (leftHandItem.itemProperties != null)
        {
            EquipHand(leftHandItem.itemProperties);
            return;
        }
        if (board != null && board.uiUseLeftWeapon != null) board.uiUseLeftWeapon.ResetCell();
        UpdateWeaponInterface();
    }

    public void EquipRightHand()
    {
        DestroyCurWeapon();
        selectedSlot = SelectedSlot.Right;
        if (rightHandItem.itemProperties != null) EquipHand(rightHandItem.itemProperties);
        else UpdateWeaponInterface();
    }

    /// <summary>Takes the other hand.</summary>
    public void SwitchEquipHands()
    {
        if (selectedSlot == SelectedSlot.Left) EquipRightHand();
        else EquipLeftHand();
    }

    /// <summary>With nothing in hand, takes the selected hand again.</summary>
    public void EquipCurrentHands()
    {
        // DestroyCurWeapon counts on this check while it ends the hero's action: curObjectInHand
        // is still set then, so a call arriving here does nothing.
        if (curObjectInHand != null) return;
        if (selectedSlot == SelectedSlot.Left) EquipLeftHand();
        else EquipRightHand();
    }

    /// <summary>Takes the item's object in the right hand as a firearm, a thrown weapon or a melee weapon or tool.</summary>
    public void EquipHand(ItemProperties item)
    {
        if (item.prefab == null)
        {
            Log.Warning($"[INVENTORY] '{item.nameItem}' has no object to hold");
            UpdateWeaponInterface();
            return;
        }
        var parent = rightHand != null ? rightHand.Transform : Transform;
        // Overwrites the reference without destroying an earlier object, so DestroyCurWeapon has
        // to run first; otherwise the old weapon would stay on the hand bone with nothing here
        // pointing to it.
        curObjectInHand = SceneObject.Instantiate(item.prefab, parent);
        curObjectInHand.Transform.LocalPosition = item.spawnPosition;
        curObjectInHand.Transform.LocalRotation = Euler.ToQuaternion(item.spawnRotation);

        // The components on the created object decide the kind, not the item's data. The firearm
        // test comes first and wins if both are present; whatever has neither component is handled
        // as melee, which is how tools get here.
        var firearm = curObjectInHand.GetComponent<RangeWeapon>();
        var thrown = curObjectInHand.GetComponent<ThrowingWeapon>();
        if (firearm != null) TakeFirearm(firearm);
        else if (thrown != null)
        {
            typeWeapon = TypeWeapon.Throwing;
            if (heroMoveController != null) heroMoveController.curWeapon = thrown;
        }
        else
        {
            SetAnimatorInt("Type Weapon", 1);
            typeWeapon = TypeWeapon.Melee;
            if (heroMoveController != null) heroMoveController.curWeapon = curObjectInHand.GetComponent<Weapon>()!;
        }

        var board = Board;
        var scene = GameLogic.singletonGL;
        // DestroyCurWeapon switched the attack button off, so it has to be earned again: at night,
        // or by day when the scene's isPlayerAttackDay is set. Without a scene it stays off.
        bool night = scene != null && scene.typeDay == GameLogic.TypeDay.Night;
        if (board != null && board.uiUseAttack != null && (night || scene != null && scene.isPlayerAttackDay))
            board.uiUseAttack.EnableButton();
        UpdateWeaponInterface();
    }

    void TakeFirearm(RangeWeapon firearm)
    {
        curWeapon = firearm;
        if (heroMoveController != null) heroMoveController.curWeapon = firearm;
        var properties = firearm.weaponProperties;
        bool rifle = properties != null && properties.classRangeWeapon == WeaponProperties.ClassRangeWeapon.Rifle;
        // The animator's values are 0 for nothing held, 1 for melee, 2 for a firearm and 3 for a
        // rifle. A firearm without properties counts as 2.
        SetAnimatorInt("Type Weapon", rifle ? 3 : 2);
        typeWeapon = TypeWeapon.Range;
        // Must follow the assignment of curWeapon above, because the aiming time includes the
        // upgrade of the firearm found in that field.
        if (heroStats != null) heroStats.UpdateValueAimingSpeed();
        firearm.postShooting = PostShooting;
        if (heroMoveController != null) heroMoveController.fastShoot = false;
        if (heroStats != null)
            firearm.Initialization(heroStats.criticalChanceRange, 1f, heroStats.alternativeScatter, heroStats.GetDefaultShootingMask(), true, true);
        // For a firearm, the hand item's count is the rounds loaded: a count of 7 means 7 in the
        // magazine. It is set after Initialization so that nothing done there can replace it.
        firearm.currentAmmoInMagazine = SelectedHandItem.countItem;
        // Taken up mid-attack, it aims at the target already held rather than along its muzzle.
        if (heroMoveController != null && heroMoveController.target != null)
            firearm.targetLook = HeroMoveController.AimPoint(heroMoveController.target);
        if (properties != null)
        {
            SetAnimatorFloat("Type idle", properties.typeIdle);
            SetAnimatorFloat("Type aiming", properties.typeAiming);
        }
        var board = Board;
        if (board != null) board.ShowReloadGroup(true);
    }

    /// <summary>Puts away what is in hand and the HUD's weapon controls with it.</summary>
    public void DestroyCurWeapon()
    {
        var board = Board;
        if (board != null)
        {
            board.ShowReloadGroup(false);
            if (board.uiUseAttack != null) board.uiUseAttack.DisableButton();
            board.DisableShootMode();
        }
        SetAnimatorFloat("Type idle", 0f);
        SetAnimatorFloat("Type aiming", 0f);
        SetReload(false);
        // The HUD and animator resets above run even with nothing held; only the steps that need
        // an object are skipped.
        if (curObjectInHand == null) return;
        Destroy(curObjectInHand);
        SetAnimatorInt("Type Weapon", 0);
        typeWeapon = TypeWeapon.Null;
        // Ending the action may take the hands up again; the object still counts as held until it is
        // cleared below, so the weapon being put away is not taken straight back.
        if (heroMoveController != null) heroMoveController.ResetHeroState();
        curObjectInHand = null!;
        // The object lives until the end of the frame; nothing may aim with the firearm meanwhile.
        curWeapon = null!;
    }

    /// <summary>The weapon is taken from the hero.</summary>
    public void RemoveCurWeapon()
    {
        DestroyCurWeapon();
        SelectedHandItem.RemoveItem();
        UpdateWeaponInterface();
    }

    /// <summary>Tells the HUD's hand buttons which hands hold firearms and how much ammunition each has.</summary>
    public void UpdateWeaponInterface()
    {
        var (leftRange, leftAmmo) = HandInfo(leftHandItem);
        var (rightRange, rightAmmo) = HandInfo(rightHandItem);
        var board = Board;
        if (board != null) board.UpdateHandsIcon(leftRange, leftAmmo, rightRange, rightAmmo);
    }

    (bool isRange, int allAmmo) HandInfo(Item hand)
    {
        var weapon = hand.itemProperties != null ? hand.itemProperties.weaponProperties : null;
        if (weapon == null) return (false, 0);
        // Everything but melee counts as ranged here, thrown weapons included. The ammunition
        // reported is the reserve in the inventory, not the rounds in the magazine, and is 0 when
        // the weapon names no ammunition or none is carried.
        bool isRange = weapon.typeWeapon != TypeWeapon.Melee;
        var ammo = weapon.ammo != null ? FindItem(weapon.ammo) : null;
        return (isRange, ammo != null ? ammo.countItem : 0);
    }

    /// <summary>Copies the hands, slots and money into the inventory screen's cells.</summary>
    public void RenderInventory()
    {
        var cells = Cells;
        var board = Board;
        if (cells != null)
        {
            RenderCell(cells.leftWeapon, leftHandItem, TypeCell.LeftWeapon, true);
            RenderCell(cells.rightWeapon, rightHandItem, TypeCell.RightWeapon, true);
            RenderCell(cells.equipmentItem, equipmentItem, TypeCell.Equipment, false);
            RenderCell(cells.armor, armorItem, TypeCell.Armor, false);
        }
        if (board != null)
        {
            board.UpdateEquipmentSlot();
            board.WriteMoneyPlayer(money);
        }
        if (cells != null)
        {
            // Runs over the cells, not the slots: with 10 slots and 24 cells, cells 10 to 23 are
            // cleared.
            for (int i = 0; i < cells.inventoryItem.Count; i++)
            {
                var cell = cells.inventoryItem[i];
                if (cell == null) continue;
                if (i < itemProperties.Count && itemProperties[i].itemProperties != null)
                    cell.SetCell(itemProperties[i], TypeCell.Inventory, true);
                else
                {
                    // A slot without a kind must also have a zero count. AddItem sets the kind
                    // only when the count is 0, so a leftover count would make it add to the
                    // number and leave the slot without a kind.
                    if (i < itemProperties.Count) itemProperties[i].countItem = 0;
                    cell.RemoveCell();
                }
            }
        }
        UpdateWeaponInterface();
    }

    static void RenderCell(Drag cell, Item item, TypeCell type, bool showCount)
    {
        if (cell == null) return;
        if (item.itemProperties != null) cell.SetCell(item, type, showCount);
        else cell.RemoveCell();
    }

    void SetAnimatorInt(string parameter, int value)
    {
        if (anim != null) anim.SetInt(parameter, value);
    }

    void SetAnimatorFloat(string parameter, float value)
    {
        if (anim != null) anim.SetFloat(parameter, value);
    }
}
