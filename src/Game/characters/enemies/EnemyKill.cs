using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>What every kind of enemy death does alike: the burst, the popups, the experience and the kill count.</summary>
public static class EnemyKill
{
    public static void ShowDamage(CharacterAIStats stats)
    {
        if (Popups is { } popups) popups.CreateUIDamage(stats.Transform, (int)stats.curDamage);
    }

    public static void Burst(CharacterAIStats stats)
    {
        var at = stats.head != null ? stats.head.Position : stats.Transform.Position + Vector3.UnitY * 1.7f;
        if (PoolManager.singleton) PoolManager.singleton!.ActiveExplosionBloody(at);
    }

    /// <summary>Gives the hero the experience and shows the kill popup with what he really gained.</summary>
    public static void AwardExperience(CharacterAIStats stats, int experienceCost)
    {
        if (!HeroStats.singleton) return;
        int gained = HeroStats.singleton.AddExpirience(experienceCost);
        if (Popups is { } popups) popups.CreateUIKill(stats.Transform, gained);
    }

    public static void CountKill()
    {
        var manager = InterfaceDefaultManager.singleton;
        if (manager && manager.statisticsManager != null) manager.statisticsManager.AddKillZombieCount();
    }

    /// <summary>The hero stops aiming at a dead enemy (which also hides its health bar).</summary>
    public static void ReleaseHeroTarget(SceneObject enemy)
    {
        var hero = HeroMoveController.singleton;
        if (hero && hero.target == enemy) hero.target = null;
    }

    public static void DisableSolidColliders(SceneObject enemy)
    {
        foreach (var collider in enemy.GetComponents<Collider>())
            if (!collider.isTrigger) collider.Enabled = false;
    }

    static InterfacePopupManager? Popups
    {
        get
        {
            var manager = InterfaceDefaultManager.singleton;
            return manager && manager.popupManager != null ? manager.popupManager : null;
        }
    }
}
