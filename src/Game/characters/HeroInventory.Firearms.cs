namespace Gravemire.Game;

public sealed partial class HeroInventory
{
    /// <summary>
    /// The animator's "Reload" flag is the one record of a reload: a strike that switches it off cuts the reload
    /// short, and the end of the reload state then loads nothing.
    /// </summary>
    public bool IsReloading => anim != null && anim.GetBool("Reload");

    void SetReload(bool value)
    {
        if (anim != null) anim.SetBool("Reload", value);
    }

    int MagazineCapacity(WeaponProperties properties) =>
        properties.maxAmmoInMagazine + properties.weaponUpgrade.GetBonusMagazine();

    /// <summary>Starts a reload when the magazine is not full and ammunition is carried.</summary>
    public void StartReloadWeapon()
    {
        if (IsReloading || curWeapon == null || curWeapon.weaponProperties == null) return;
        var properties = curWeapon.weaponProperties;
        if (curWeapon.currentAmmoInMagazine >= MagazineCapacity(properties)) return;
        if (properties.ammo == null || FindItem(properties.ammo) == null) return;
        // A shot already on its way would otherwise fire from the magazine being reloaded.
        curWeapon.CancelCall(nameof(RangeWeapon.Shooting));
        ammoInMagazine = curWeapon.currentAmmoInMagazine;
        SetReload(true);
        curWeapon.StartSoundReload();
    }

    /// <summary>The reload animation is over: the magazine is filled from the first ammunition slot.</summary>
    public void EndReloadWeapon()
    {
        if (!IsReloading) return;
        SetReload(false);
        if (curWeapon == null || curWeapon.weaponProperties == null) return;
        var properties = curWeapon.weaponProperties;
        var stock = properties.ammo != null ? FindItem(properties.ammo) : null;
        var board = Board;
        // The ammunition may have been moved away while the game was paused; then nothing changes.
        if (stock != null)
        {
            int capacity = MagazineCapacity(properties);
            stock.countItem += ammoInMagazine;
            int load = stock.countItem < capacity ? stock.countItem : capacity;
            curWeapon.currentAmmoInMagazine = load;
            RemoveItem(properties.ammo!, load);
            PostShooting();
        }
        if (board != null && board.uiUseReload != null)
        {
            var left = properties.ammo != null ? FindItem(properties.ammo) : null;
            board.uiUseReload.UpdateCell(left != null ? left.countItem : 0);
        }
    }

    /// <summary>After every shot and reload: an empty magazine reloads, and the hand slot keeps the rounds.</summary>
    public void PostShooting()
    {
        if (curWeapon == null) return;
        if (curWeapon.currentAmmoInMagazine <= 0) StartReloadWeapon();
        SelectedHandItem.countItem = curWeapon.currentAmmoInMagazine;
        var board = Board;
        if (board != null && board.uiUseAttack != null) board.uiUseAttack.SetAmmo(NumberText.Of(curWeapon.currentAmmoInMagazine));
    }

    /// <summary>After each throw: one fewer in hand; the last one leaves the hand empty.</summary>
    public void PostThrowing()
    {
        var hand = SelectedHandItem;
        hand.countItem -= 1;
        if (hand.countItem <= 0)
        {
            DestroyCurWeapon();
            hand.RemoveItem();
            if (heroMoveController != null) heroMoveController.attack = false;
        }
        else
        {
            var board = Board;
            if (board != null && board.uiUseAttack != null) board.uiUseAttack.SetAmmo(NumberText.Of(hand.countItem));
        }
        RenderInventory();
    }
}
