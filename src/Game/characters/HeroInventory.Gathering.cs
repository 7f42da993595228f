/*
 * Turns a strike of the gathering animation into items in the inventory. GetAResource takes the
 * object the hero is working on from his move controller and sends it by kind to StrikeResource or
 * Fish. Both go through Store, which draws the units from the resource and adds them. Success
 * raises the matching mining event and the statistics; failure ends the work with a toast. Wood
 * and stone also cost stamina, fish does not.
 */
using Gravemire.Engine;

namespace Gravemire.Game;

public sealed partial class HeroInventory
{
    /// <summary>Stamina one felling or mining strike costs.</summary>
    public const float StrikeStamina = 2f;

    /// <summary>A strike of the gathering animation: wood, stone or fish from the object the hero works on.</summary>
    public void GetAResource()
    {
        if (heroMoveController == null || heroMoveController.heroState == null) return;
        var target = heroMoveController.heroState.useObject;
        var resource = target != null ? target.GetComponent<GameResources>() : null;
        if (resource == null) return;
        switch (resource.typeResources)
        {
            case GameResources.TypeResources.Tree:
            case GameResources.TypeResources.Stone:
                StrikeResource(resource);
                break;
            case GameResources.TypeResources.Fish:
                Fish(resource);
                break;
        }
    }

    void StrikeResource(GameResources resource)
    {
        bool tree = resource.typeResources == GameResources.TypeResources.Tree;
        // Without stats the upper bound is 1. The roll is made before storing, so the amount asked
        // for does not depend on what the resource has left.
        int most = heroStats != null ? (tree ? heroStats.numberOfTree : heroStats.numberOfStone) : 1;
        int n = GameRandom.Range(1, most + 1);
        if (Store(resource, n))
        {
            if (tree) D_mineWood?.Invoke();
            else D_mineStone?.Invoke();
            StartToolEffect();
            var statistics = Statistics;
            if (statistics != null)
            {
                if (tree) statistics.AddTreeMiningCount(n);
                else statistics.AddStoneMiningCount(n);
            }
        }
        else StopGathering();
        // Charged after a failed strike as well as a good one. If the cost of 2 leaves 1.5, the
        // next strike could not be paid for, so the hero stops now.
        if (heroStats != null)
        {
            heroStats.LoseStamina(StrikeStamina);
            if (heroStats.curStamina < StrikeStamina) heroMoveController.ResetHeroState();
        }
    }

    void Fish(GameResources resource)
    {
        int catchSize = heroStats != null ? heroStats.countFish : 1;
        if (Store(resource, catchSize))
        {
            D_mineFish?.Invoke();
            var board = Board;
            if (board != null && board.popupManager != null) board.popupManager.CreateUIFishing(Transform, catchSize);
            var statistics = Statistics;
            if (statistics != null) statistics.AddFishMiningCount(catchSize);
        }
        else StopGathering();
        // Checked after a failed catch too. A catch that takes the last fish ends the work at
        // once, without waiting for another strike.
        if (resource.countResources <= 0)
        {
            heroMoveController.ResetHeroState();
            Toast.Show("Mess_FishIsOver");
        }
    }

    // Room is checked before the resource gives anything, so a full inventory never costs the tree or stone units.
    bool Store(GameResources resource, int wanted)
    {
        if (resource.itemProperties == null || !HasRoomFor(resource.itemProperties)) return false;
        int mined = resource.Mining(wanted);
        return AddItem(resource.itemProperties, mined);
    }

    void StopGathering()
    {
        heroMoveController.ResetHeroState();
        Toast.Show("Mess_NoPlaceInInven");
    }

    void StartToolEffect()
    {
        // Bare hands, or a held object without the effects component, show nothing; the items are
        // already stored by then.
        if (curObjectInHand == null) return;
        var effects = curObjectInHand.GetComponent<WeaponMineEffects>();
        if (effects != null) effects.StartEffect();
    }

    StatisticsManager? Statistics
    {
        get
        {
            var board = Board;
            return board != null && board.statisticsManager != null ? board.statisticsManager : null;
        }
    }
}
