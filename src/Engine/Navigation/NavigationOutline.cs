/*
 * Appends debug lines for the navigation state to a list the caller owns. Add compares the map's
 * grid and version with those of its last call and has Rebuild trace the ground again, through
 * Edge, only when either differs. The traced edges are kept between calls, while links and agents'
 * paths are read afresh each time.
 */
using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// The debug view's picture of the walkable ground: the edges between walkable and unwalkable cells
/// (worked out again only when the ground changes), the links, and the path of every walking agent.
/// </summary>
internal sealed class NavigationOutline
{
    readonly List<DebugLine> edges = new();
    NavigationGrid? grid;
    /// <summary>
    /// The map's version counts up from 0, so -1 makes the first Add trace the ground.
    /// </summary>
    int version = -1;

    public void Add(NavigationSystem navigation, List<DebugLine> lines)
    {
        var map = navigation.Ready();
        // The version also rises when a link changes, so switching a gate retraces the edges too.
        if (map.Grid != grid || map.Version != version)
        {
            grid = map.Grid;
            version = map.Version;
            Rebuild(map.Grid);
        }
        lines.AddRange(edges);
        var lift = new Vector3(0f, 0.05f, 0f);
        foreach (var link in navigation.Links)
        {
            var e = link.edge;
            lines.Add(new DebugLine(e.start + lift, e.end + lift, link.IsActiveAndEnabled ? DebugView.ClosedLinkColor : DebugView.OpenLinkColor));
        }
        foreach (var agent in navigation.Agents)
        {
            if (!agent.HasPath) continue;
            // Each leg starts where the last ended: corners A and B give agent to A, then A to B.
            var at = agent.Transform.Position + lift;
            foreach (var corner in agent.RemainingCorners)
            {
                lines.Add(new DebugLine(at, corner + lift, DebugView.PathColor));
                at = corner + lift;
            }
        }
    }

    void Rebuild(NavigationGrid g)
    {
        edges.Clear();
        foreach (var floor in g.Floors)
        {
            float cs = floor.cellSize, y = floor.height + 0.03f;
            for (int z = 0; z < floor.depth; z++)
                for (int x = 0; x < floor.width; x++)
                {
                    if (!floor.IsWalkable(x, z, Navigation.AllAreas)) continue;
                    float x0 = floor.originX + x * cs, z0 = floor.originZ + z * cs;
                    // Only the walkable cell draws a shared side, so no border is doubled. At x =
                    // 0 this asks about column -1, so IsWalkable has to accept cells off the
                    // floor.
                    if (!floor.IsWalkable(x - 1, z, Navigation.AllAreas)) Edge(x0, z0, x0, z0 + cs, y);
                    if (!floor.IsWalkable(x + 1, z, Navigation.AllAreas)) Edge(x0 + cs, z0, x0 + cs, z0 + cs, y);
                    if (!floor.IsWalkable(x, z - 1, Navigation.AllAreas)) Edge(x0, z0, x0 + cs, z0, y);
                    if (!floor.IsWalkable(x, z + 1, Navigation.AllAreas)) Edge(x0, z0 + cs, x0 + cs, z0 + cs, y);
                }
        }
    }

    void Edge(float x0, float z0, float x1, float z1, float y) =>
        edges.Add(new DebugLine(new Vector3(x0, y, z0), new Vector3(x1, y, z1), DebugView.GroundColor));
}
