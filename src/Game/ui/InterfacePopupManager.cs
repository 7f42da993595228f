using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The floating numbers and notices above things in the world. It keeps the last popup of each kind; the
/// popup rings and templates draw them.
/// </summary>
public sealed class InterfacePopupManager : Component
{
    public float lastHealth, lastDamage;
    public int lastFishing, lastKill, lastMiningTree, lastMiningStone, lastTaken;
    public int healthPopups, damagePopups, newLevelPopups, fishingPopups, killPopups, miningTreePopups, miningStonePopups, takenPopups;
    [NotContent] public Sprite? lastTakenSprite;

    /// <summary>A heal above the target; nothing for 0 or while the game is paused.</summary>
    public void CreateUIHeath(Transform target, float health)
    {
        if (health == 0f || Time.Scale == 0f) return;
        lastHealth = health;
        healthPopups++;
    }

    public void CreateUIDamage(Transform target, float damage)
    {
        lastDamage = damage;
        damagePopups++;
    }

    public void CreateUINewLevel(Transform target) => newLevelPopups++;

    /// <summary>The experience a kill gave, above the dead enemy.</summary>
    public void CreateUIKill(Transform target, int experience)
    {
        lastKill = experience;
        killPopups++;
    }

    public void CreateUIFishing(Transform target, int value)
    {
        lastFishing = value;
        fishingPopups++;
    }

    public void CreateUIMiningTree(Transform target, int value)
    {
        lastMiningTree = value;
        miningTreePopups++;
    }

    public void CreateUIMiningStone(Transform target, int value)
    {
        lastMiningStone = value;
        miningStonePopups++;
    }

    /// <summary>An item picked up, with its picture and count.</summary>
    public void CreateUITakeItemOnGround(Transform target, Sprite? sprite, int count)
    {
        lastTakenSprite = sprite;
        lastTaken = count;
        takenPopups++;
    }
}
