namespace Gravemire.Game;

/// <summary>What dropping one cell on another does.</summary>
public enum DropAction
{
    None,
    ReturnLeftHand,
    ReturnRightHand,
    ReturnArmour,
    EquipLeftHand,
    EquipRightHand,
    EquipQuickUse,
    EquipArmour,
    /// <summary>The open container takes the cell; when it did, the inventory gives it.</summary>
    IntoContainer,
    /// <summary>The inventory takes the container's cell; when it did, the container gives it.</summary>
    IntoInventory,
    /// <summary>"Mess_OnlyInvEquip".</summary>
    Refuse,
    /// <summary>The item popup opens on the dragged cell, to sell or to buy.</summary>
    Popup,
}
