using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The barn: one more storage shown at each level.</summary>
public class Barn : Component
{
    /// <summary>The storage added at each level; index = level.</summary>
    public SceneObject?[] repository = Array.Empty<SceneObject?>();
    public int barnLevel;
    public int maxLevel = 3;

    /// <summary>Shows the storages of levels 0 to the current one, and hides those above it.</summary>
    public void Build()
    {
        for (int level = 0; level < repository.Length; level++)
            if (repository[level] != null) repository[level]!.SetActive(level <= barnLevel);
    }

    /// <summary>One level up, showing that level's storage; the barn never grows past its last level.</summary>
    public void Upgrade()
    {
        if (barnLevel >= maxLevel) return;
        barnLevel++;
        if (barnLevel < repository.Length && repository[barnLevel] != null) repository[barnLevel]!.SetActive(true);
    }
}
