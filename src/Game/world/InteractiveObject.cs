using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The base of every object the hero can use; its one operation is bound to the use button.</summary>
public abstract class InteractiveObject : Component
{
    /// <summary>The pictures the use button shows while the hero stands in the object's zone.</summary>
    public Sprite? icon;
    public Sprite? iconMask;
    /// <summary>The looping action of the hero that a tool use starts.</summary>
    public HeroState? heroState;

    public abstract void StartUse();

    /// <summary>
    /// The tool check of every tool action: takes the hand that holds the needed tool, starts the action on this
    /// object and lets the use button stop it. Without the tool in either hand nothing changes.
    /// </summary>
    public bool SelectWeapon()
    {
        var inventory = HeroInventory.singleton;
        var mover = HeroMoveController.singleton;
        if (heroState == null)
        {
            Log.Warning($"[USE] '{SceneObject.Name}' has no hero action to start");
            return false;
        }
        var needed = heroState.meleeWeapon;
        if (inventory != null && mover != null)
        {
            if (IsTool(inventory.leftHandItem, needed))
            {
                if (inventory.selectedSlot == HeroInventory.SelectedSlot.Right) inventory.EquipLeftHand();
            }
            else if (IsTool(inventory.rightHandItem, needed) && inventory.selectedSlot == HeroInventory.SelectedSlot.Left)
                inventory.EquipRightHand();

            var tool = ToolInHand();
            if (tool != null && tool.classMeleeWeapon == needed)
            {
                heroState.useObject = SceneObject;
                mover.heroState = heroState;
                var board = InterfaceDefaultManager.singleton;
                if (board != null && board.uiUseObject != null) board.uiUseObject.Bind(mover.ResetHeroState, icon, iconMask);
                return true;
            }
        }
        Toast.Show("Mess_InapWeapon");
        return false;
    }

    // A hand item with no weapon data is simply not the tool.
    static bool IsTool(Item hand, WeaponProperties.ClassMeleeWeapon needed)
    {
        var weapon = hand.itemProperties != null ? hand.itemProperties.weaponProperties : null;
        return weapon != null && weapon.classMeleeWeapon == needed;
    }

    /// <summary>The tool now in the hero's hand.</summary>
    protected static WeaponProperties? ToolInHand()
    {
        var inventory = HeroInventory.singleton;
        var held = inventory != null ? inventory.curObjectInHand : null;
        var weapon = held != null ? held.GetComponent<Weapon>() : null;
        return weapon != null ? weapon.weaponProperties : null;
    }

    /// <summary>Releases the use button when the hero stands in this object's zone.</summary>
    public void DisableUseObject()
    {
        var mover = HeroMoveController.singleton;
        if (mover == null || mover.triggerObject == null || mover.triggerObject != SceneObject) return;
        var zone = GetComponent<Collider>();
        if (zone != null) mover.LeaveTrigger(zone);
    }

    protected override void OnDisable() => DisableUseObject();
    protected override void OnDestroy() => DisableUseObject();

    /// <summary>Night in the current scene.</summary>
    protected static bool IsNight()
    {
        var scene = GameLogic.singletonGL;
        return scene != null && scene.typeDay == GameLogic.TypeDay.Night;
    }

    /// <summary>Night at the house.</summary>
    protected static bool IsHouseNight()
    {
        var house = HouseLogic.singletonHL;
        return house != null && house.typeDay == GameLogic.TypeDay.Night;
    }
}
