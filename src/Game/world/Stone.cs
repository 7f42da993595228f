using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A rock: stone for the pickaxe until it breaks apart.</summary>
public class Stone : GameResources
{
    public override void StartUse() => StartStrikes();

    public override int Mining(int target) => Take(target, (popups, hero, n) => popups.CreateUIMiningStone(hero, n), () => Break());

    /// <summary>A saved count; a rock saved as mined out is gone again.</summary>
    public override void Loading(int count)
    {
        countResources = count;
        if (count <= 0) Break(quietly: true);
    }

    void Break(bool quietly = false)
    {
        countResources = 0;
        if (HeroMoveController.singleton != null) HeroMoveController.singleton.ResetHeroState();
        if (!quietly && PoolManager.singleton != null) PoolManager.singleton.ActiveStoneExplosion(Transform.Position);
        var parent = Transform.Parent;
        Destroy(parent != null ? parent.SceneObject : SceneObject);
    }
}
