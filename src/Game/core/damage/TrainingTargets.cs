namespace Gravemire.Game;

/// <summary>What the training targets share when they are struck down.</summary>
internal static class TrainingTargets
{
    /// <summary>The hero stops aiming at a target that is down.</summary>
    public static void ClearHeroTarget(Stats target)
    {
        var hero = HeroMoveController.singleton;
        if (hero && hero.target == target.SceneObject) hero.target = null;
    }
}
