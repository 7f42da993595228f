using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// The navigation state of the running scenes: the baked grid, the carvings that obstacles and closed gates
/// lay on it, and the links between walkable points. Authoring changes (areas, static obstacles) mark it for a
/// rebake; carvings survive a rebake because the map replays them.
/// </summary>
internal sealed class NavigationMap
{
    readonly Dictionary<int, Footprint> carvings = new();
    readonly Dictionary<int, bool> carvingGrows = new();
    readonly List<NavigationLinkEdge> links = new();
    readonly Dictionary<int, List<NavigationLinkEdge>> linksAt = new();
    readonly NavigationPathFinder finder = new();
    readonly NavigationRegions regions = new();
    readonly NavigationChanges changeLog = new();
    bool[] hasLink = Array.Empty<bool>();
    int nextCarving = 1;
    int resolvedVersion = -1;
    int changes;

    public NavigationGrid Grid { get; private set; } = NavigationGrid.Bake(Array.Empty<NavigationAreaSpec>(), Array.Empty<Footprint>(), NavigationBakeSettings.Default);

    /// <summary>Changes whenever the walkable ground or the links change; walkers re-plan when it does.</summary>
    public int Version => changes;

    public IReadOnlyList<NavigationLinkEdge> Links => links;

    /// <summary>Which cells each change since a version touched, so that paths the changes missed stay cached.</summary>
    public NavigationChanges Changes => changeLog;

    /// <summary>Reachability labels, current once <see cref="ResolveLinks"/> has run.</summary>
    public NavigationRegions Regions => regions;

    /// <summary>New path searches walkers may begin in one frame; more wait for the next frames.</summary>
    public const int SearchesPerFrame = 3;

    /// <summary>
    /// Cells the walkers' searches may expand in one frame, about a third of a millisecond: a search that needs
    /// more goes on where it stopped in the next frame, its walker keeping to its old path (or standing) meanwhile.
    /// </summary>
    public const int CellsPerFrame = 2500;

    /// <summary>Path searches begun since the frame began (by walkers or asked for directly).</summary>
    public int SearchesThisFrame { get; private set; }

    /// <summary>Cells expanded by path searches since the frame began.</summary>
    public int CellsThisFrame { get; private set; }

    public void BeginFrame()
    {
        SearchesThisFrame = 0;
        CellsThisFrame = 0;
    }

    /// <summary>
    /// Bakes the ground again, into the arrays of the last bake where a floor kept its size, and sizes the
    /// search state for it, so that neither the rebake nor the searches after it need new memory.
    /// </summary>
    public void Rebake(IReadOnlyList<NavigationAreaSpec> areas, IReadOnlyList<Footprint> staticObstacles, NavigationBakeSettings settings)
    {
        Grid = NavigationGrid.Bake(areas, staticObstacles, settings, Grid);
        foreach (var (id, f) in carvings) Grid.Carve(f, carvingGrows[id], +1);
        finder.Reserve(Grid.NodeCount, LongestWalk(Grid));
        regions.Reserve(Grid.NodeCount);
        if (hasLink.Length != Grid.NodeCount) hasLink = new bool[Grid.NodeCount];
        changes++;
        changeLog.Record(changes, CellBox.Everywhere);
    }

    /// <summary>About the most cells a path crosses: across every floor, corner to corner.</summary>
    static int LongestWalk(NavigationGrid grid)
    {
        int cells = 0;
        foreach (var floor in grid.Floors) cells += floor.width + floor.depth;
        return cells;
    }

    // ---------------------------------------------------------------- carving

    public int AddCarving(in Footprint f, bool growByAgent)
    {
        int id = nextCarving++;
        carvings[id] = f;
        carvingGrows[id] = growByAgent;
        changes++;
        Grid.Carve(f, growByAgent, +1, changeLog, changes);
        return id;
    }

    public void MoveCarving(int id, in Footprint f)
    {
        if (!carvings.TryGetValue(id, out var old)) return;
        bool grow = carvingGrows[id];
        changes++;
        Grid.Carve(old, grow, -1, changeLog, changes);
        carvings[id] = f;
        Grid.Carve(f, grow, +1, changeLog, changes);
    }

    public void RemoveCarving(int id)
    {
        if (!carvings.Remove(id, out var old)) return;
        changes++;
        Grid.Carve(old, carvingGrows[id], -1, changeLog, changes);
        carvingGrows.Remove(id);
    }

    // ---------------------------------------------------------------- links

    public void AddLink(NavigationLinkEdge link)
    {
        if (links.Contains(link)) return;
        links.Add(link);
        UpdateLink(link);
    }

    public void RemoveLink(NavigationLinkEdge link)
    {
        if (!links.Remove(link)) return;
        RemoveCarving(link.spanCarving);
        link.spanCarving = 0;
        changes++;
        changeLog.Record(changes, CellBox.Everywhere);
    }

    /// <summary>Takes a link's new ends, width or enabled flag into account: its span is carved exactly while it is enabled.</summary>
    public void UpdateLink(NavigationLinkEdge link)
    {
        bool carve = link.enabled && link.blocksSpan && links.Contains(link);
        if (link.spanCarving != 0 && carve) MoveCarving(link.spanCarving, link.Span);
        else if (link.spanCarving != 0) { RemoveCarving(link.spanCarving); link.spanCarving = 0; }
        else if (carve) link.spanCarving = AddCarving(link.Span, growByAgent: false);
        changes++;
    }

    public bool HasLinkAt(int node) => node < hasLink.Length && hasLink[node];

    public List<NavigationLinkEdge> LinksAt(int node) => linksAt[node];

    public NavigationLinkEdge? LinkBetween(int a, int b)
    {
        if (!HasLinkAt(a)) return null;
        foreach (var link in linksAt[a])
            if ((link.nodeA == a && link.nodeB == b) || (link.nodeA == b && link.nodeB == a)) return link;
        return null;
    }

    readonly List<CellBox> changedSinceResolved = new();

    /// <summary>
    /// Finds each link's walkable ends and the reachability labels again when the ground or the links changed.
    /// Small changes of the ground (a zombie's obstacle at a gate) only mend the labels where they happened.
    /// </summary>
    public void ResolveLinks()
    {
        if (resolvedVersion == changes) return;
        int since = resolvedVersion;
        resolvedVersion = changes;
        foreach (var list in linksAt.Values) list.Clear();
        if (hasLink.Length != Grid.NodeCount) hasLink = new bool[Grid.NodeCount];
        else Array.Clear(hasLink);
        foreach (var link in links)
        {
            var (oldA, oldB, oldPointA, oldPointB) = (link.nodeA, link.nodeB, link.pointA, link.pointB);
            ResolveEnds(link);
            if (link.nodeA == oldA && link.nodeB == oldB && link.pointA == oldPointA && link.pointB == oldPointB) continue;
            // Only searches that stepped on one of the ends, old or new, could come out differently.
            foreach (int node in stackalloc[] { oldA, oldB, link.nodeA, link.nodeB })
                if (node >= 0 && node < Grid.NodeCount) changeLog.Record(changes, Grid.CellOf(node));
        }
        if (since >= 0 && changeLog.CollectSince(since, changedSinceResolved) && regions.TryMend(Grid, changedSinceResolved, links)) return;
        regions.Compute(Grid, links);
    }

    void ResolveEnds(NavigationLinkEdge link)
    {
        link.nodeA = link.nodeB = -1;
        if (!link.enabled) return;
        float reach = MathF.Max(1f, link.width);
        if (Grid.Sample(link.start, reach, Navigation.AllAreas, out link.pointA, out link.nodeA)
            && Grid.Sample(link.end, reach, Navigation.AllAreas, out link.pointB, out link.nodeB)
            && link.Usable)
        {
            Attach(link.nodeA, link);
            Attach(link.nodeB, link);
        }
    }

    void Attach(int node, NavigationLinkEdge link)
    {
        hasLink[node] = true;
        if (!linksAt.TryGetValue(node, out var list)) linksAt[node] = list = new List<NavigationLinkEdge>(1);
        list.Add(link);
    }

    // ---------------------------------------------------------------- queries

    public bool Sample(Vector3 p, float maxDistance, int areaMask, out Vector3 point, out int node) =>
        Grid.Sample(p, maxDistance, areaMask, out point, out node);

    public void FindPath(Vector3 from, Vector3 to, int areaMask, NavigationPath path)
    {
        ResolveLinks();
        int cells = int.MaxValue;
        finder.Find(this, from, to, areaMask, path, owner: null, ref cells, mayBegin: true, out bool began);
        if (began) SearchesThisFrame++;
        CellsThisFrame += int.MaxValue - cells;
    }

    /// <summary>
    /// A walker's plan within the frame's budget: false while it needs a search that has not ended, the search
    /// going on at the walker's next call. <paramref name="searchAllowed"/> false lets it take no search now
    /// (others wait for their turn first). <paramref name="walked"/> is the path the walker follows, when it was
    /// planned on the ground as it is now.
    /// </summary>
    public bool TryPlan(Vector3 from, Vector3 to, int areaMask, NavigationPath path, object walker, bool searchAllowed,
        NavigationPath? walked = null, int walkedNext = 0)
    {
        ResolveLinks();
        int room = searchAllowed ? Math.Max(0, CellsPerFrame - CellsThisFrame) : 0, cells = room;
        bool done = finder.Find(this, from, to, areaMask, path, walker, ref cells, SearchesThisFrame < SearchesPerFrame, out bool began, walked, walkedNext);
        if (began) SearchesThisFrame++;
        CellsThisFrame += room - cells;
        return done;
    }
}
