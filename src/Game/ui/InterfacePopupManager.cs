using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The floating numbers and notices above things in the world. It keeps the last popup of each kind; the
/// popup rings and templates draw them.
/// </summary>
public sealed class InterfacePopupManager : Component
{
    public float lastHealth, lastDamage;
    public int lastFishing, lastKill;
    public int healthPopups, damagePopups, newLevelPopups, fishingPopups, killPopups;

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
}
