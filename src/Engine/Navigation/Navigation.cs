using System.Numerics;

namespace Gravemire.Engine;

/// <summary>Queries on the walkable ground of the running scenes, and the area masks they take.</summary>
public static partial class Navigation
{
    /// <summary>Every area.</summary>
    public const int AllAreas = -1;
    /// <summary>The area index of ordinary walkable ground; its mask is 1.</summary>
    public const int WalkableArea = 0;

    public static int AreaMask(int area) => area is >= 0 and < 32 ? 1 << area : 0;

    /// <summary>The nearest walkable point to <paramref name="point"/> within <paramref name="maxDistance"/>, measured in 3D.</summary>
    public static bool SamplePosition(Vector3 point, out NavigationHit hit, float maxDistance, int areaMask) =>
        NavigationSystem.Current.SamplePosition(point, maxDistance, areaMask, out hit);

    /// <summary>
    /// Plans a path into <paramref name="path"/>: complete, partial (to the reachable point nearest the
    /// destination) or invalid (no walkable ground near the start). True unless invalid.
    /// </summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavigationPath path)
    {
        if (!JitterMath.IsFinite(from) || !JitterMath.IsFinite(to))
        {
            path.Clear();
            return false;
        }
        NavigationSystem.Current.Ready().FindPath(from, to, areaMask, path);
        return path.status != NavigationPathStatus.Invalid;
    }
}
