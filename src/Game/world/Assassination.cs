/*
 * Carries out the stealth kill when the hero uses the zone: the enemy is dealt with first, then
 * the hero is moved, his current weapon destroyed, the kill counted and the zone switched off.
 */
namespace Gravemire.Game;

/// <summary>The zone behind an unaware enemy: the hero kills it silently.</summary>
public sealed class Assassination : InteractiveObject
{
    public EnemyStats? enemyStats;

    public override void StartUse()
    {
        if (enemyStats == null) return;
        enemyStats.Assassination();
        var mover = HeroMoveController.singleton;
        // Only the position comes from the zone; passing the hero's own rotation back keeps him
        // facing as he was.
        if (mover != null) mover.SetPositionRotation(Transform.Position, mover.Transform.Rotation);
        if (HeroInventory.singleton != null) HeroInventory.singleton.DestroyCurWeapon();
        if (heroState != null && mover != null)
        {
            heroState.useObject = enemyStats.SceneObject;
            mover.heroState = heroState;
        }
        var board = InterfaceDefaultManager.singleton;
        if (board != null && board.statisticsManager != null) board.statisticsManager.AddStealthKillCount();
        SceneObject.SetActive(false);
    }
}
