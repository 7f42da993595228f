/*
 * Opens the dressing view in one pass through StartUse: it stops the clock, puts the hero in place
 * and swaps the normal display and camera for the wardrobe's own. BindClosing then gives both
 * closing buttons the steps that undo this, so anything newly switched on opening needs its
 * counterpart there.
 */
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The wardrobe: by day the hero stands before its camera and dresses; the clock stops meanwhile.</summary>
public sealed class Wardrobe : InteractiveObject
{
    public SceneObject? castomizationCamera;
    /// <summary>Where the hero stands while dressing.</summary>
    public Transform? placeOfDemonstration;

    public override void StartUse()
    {
        // Checked before anything changes, so a refusal at night leaves clock, hero and cameras as
        // they were.
        if (IsHouseNight())
        {
            Toast.Show("Mess_CustomOnlyDuringDay");
            return;
        }
        // The wardrobe panel's own pause restarts the clock when it closes.
        if (GameLogic.singletonGL != null) GameLogic.singletonGL.move = false;
        var inventory = HeroInventory.singleton;
        var mover = HeroMoveController.singleton;
        if (inventory != null) inventory.DestroyCurWeapon();
        if (mover != null && heroState != null)
        {
            // The state is filled in before the mover receives it, so the mover finds the wardrobe
            // camera as the object in use.
            heroState.useObject = castomizationCamera;
            mover.heroState = heroState;
        }
        if (mover != null && placeOfDemonstration != null)
            mover.SetPositionRotation(placeOfDemonstration.Position, placeOfDemonstration.Rotation);

        var board = InterfaceDefaultManager.singleton;
        if (board != null)
        {
            board.DisableInterfacePanel();
            board.EnableCustomizationManager();
        }
        if (CameraHandler.singleton != null) CameraHandler.singleton.DisableCamera();
        if (castomizationCamera != null) castomizationCamera.SetActive(true);
        if (board != null && board.customizationManager != null) BindClosing(board, board.customizationManager, mover, inventory);
    }

    void BindClosing(InterfaceDefaultManager board, CustomizationManager wardrobe, HeroMoveController? mover, HeroInventory? inventory)
    {
        foreach (var button in new[] { wardrobe.saveClose, wardrobe.resetClose })
        {
            if (button == null) continue;
            var click = button.onClick;
            // The buttons outlive one visit; without clearing them, each opening would add another
            // set of handlers and one click would run them repeatedly.
            click.RemoveAllListeners();
            if (mover != null) click.AddListener(mover.ResetHeroState);
            click.AddListener(board.EnableInterfacePanel);
            if (CameraHandler.singleton != null) click.AddListener(CameraHandler.singleton.EnableCamera);
            click.AddListener(board.DisableCustomizationManager);
            if (inventory != null) click.AddListener(inventory.EquipCurrentHands);
            click.AddListener(DisableCamera);
        }
        // Added after the loop because the loop clears each button's listeners; only this button
        // also calls ResetClose.
        if (wardrobe.resetClose != null) wardrobe.resetClose.onClick.AddListener(wardrobe.ResetClose);
    }

    /// <summary>Switches the wardrobe camera off.</summary>
    public void DisableCamera()
    {
        if (castomizationCamera != null) castomizationCamera.SetActive(false);
    }
}
