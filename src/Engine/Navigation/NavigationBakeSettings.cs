namespace Gravemire.Engine;

/// <summary>How the walkable grid is baked: cell size and the size of the walkers it is baked for.</summary>
internal readonly record struct NavigationBakeSettings(float cellSize, float agentRadius, float agentHeight, float stepHeight)
{
    public static readonly NavigationBakeSettings Default = new(0.25f, 0.25f, 1.8f, 0.3f);

    /// <summary>Heights closer than this are one floor.</summary>
    public const float FloorTolerance = 0.1f;
}

/// <summary>An authored walkable region: its footprint, the height of its floor and its area index.</summary>
internal readonly record struct NavigationAreaSpec(Footprint footprint, float height, int area);
