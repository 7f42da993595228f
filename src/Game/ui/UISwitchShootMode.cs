using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The fire-mode button of a weapon with several modes; switching needs combat skills.</summary>
public sealed class UISwitchShootMode : Component
{
    public Image? icon, iconMask;

    public void SwitchShootMode()
    {
        var hero = HeroStats.singleton;
        if (hero == null || hero.improvement.combatSkills < 2)
        {
            if (MessageManager.singleton != null) MessageManager.singleton.CreateMessage("Mess_NeedCombatSkills");
            return;
        }
        var mover = HeroMoveController.singleton;
        if (mover == null || mover.curWeapon is not RangeWeapon weapon) return;
        var (sprite, mask) = weapon.SwitchMode();
        SetDefaultIcon(sprite, mask);
        // The next shot is not held back by the mode change.
        mover.curTimeToShoot = 0f;
    }

    public void SetDefaultIcon(Sprite? sprite, Sprite? mask)
    {
        if (icon != null) icon.sprite = sprite;
        if (iconMask != null) iconMask.sprite = mask;
    }
}
