using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A tree: wood for the axe until it is felled and only its stump remains.</summary>
public class Wood : GameResources
{
    /// <summary>The stump shown once the tree is gone.</summary>
    public SceneObject? stump;

    public override void StartUse() => StartStrikes();

    public override int Mining(int target) => Take(target, (popups, hero, n) => popups.CreateUIMiningTree(hero, n), DestroyThis);

    /// <summary>A saved count; a tree saved as felled is felled again.</summary>
    public override void Loading(int count)
    {
        countResources = count;
        if (count <= 0) DestroyThis();
    }

    /// <summary>
    /// Leaves the stump standing where it is and hides the tree. The tree is deactivated, not destroyed, so the
    /// scene registry keeps it at its index.
    /// </summary>
    public void DestroyThis()
    {
        countResources = 0;
        if (stump != null)
        {
            stump.Transform.SetParent(null, worldPositionStays: true);
            stump.SetActive(true);
        }
        if (HeroMoveController.singleton != null) HeroMoveController.singleton.ResetHeroState();
        var parent = Transform.Parent;
        (parent != null ? parent.SceneObject : SceneObject).SetActive(false);
    }
}
