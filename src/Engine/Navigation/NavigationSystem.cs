using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// Drives the runtime's navigation: bakes the walkable ground from the authored areas and the colliders
/// marked as static obstacles whenever they change (the bake runs on the next query, so a loaded scene
/// is baked once, after all its objects are enabled), keeps obstacles and links carved where they stand,
/// and moves the agents each frame.
/// </summary>
internal sealed class NavigationSystem : EngineSystem
{
    readonly List<NavigationArea> areas = new();
    readonly List<NavigationObstacle> obstacles = new();
    readonly List<NavigationLink> links = new();
    readonly List<NavigationAgent> agents = new();
    readonly List<NavigationAreaSpec> areaSpecs = new();
    readonly List<Footprint> staticObstacles = new();
    /// <summary>Walkers waiting to re-plan, oldest first: each frame serves as many as its searches allow.</summary>
    readonly Queue<NavigationAgent> plans = new();
    bool dirty = true;

    public NavigationMap Map { get; } = new();

    public static NavigationSystem Current => World.Current.GetSystem<NavigationSystem>();

    /// <summary>The system if anything created it, so that colliders do not start navigation in scenes without any.</summary>
    public static NavigationSystem? IfPresent => World.Exists ? World.Current.FindSystem<NavigationSystem>() : null;

    public override int Order => -50;

    internal IReadOnlyList<NavigationLink> Links => links;
    internal IReadOnlyList<NavigationObstacle> Obstacles => obstacles;
    internal IReadOnlyList<NavigationAgent> Agents => agents;

    public void MarkDirty() => dirty = true;

    /// <summary>The map, baked first when the authored ground changed.</summary>
    public NavigationMap Ready()
    {
        if (dirty) Bake();
        return Map;
    }

    void Bake()
    {
        dirty = false;
        areaSpecs.Clear();
        staticObstacles.Clear();
        var settings = NavigationBakeSettings.Default;
        foreach (var a in areas)
        {
            areaSpecs.Add(a.Spec());
            if (a.cellSize > 0f) settings = settings with { cellSize = a.cellSize };
            if (a.agentRadius >= 0f) settings = settings with { agentRadius = a.agentRadius };
        }
        if (World.Current.FindSystem<PhysicsSystem>() is { } physics)
            foreach (var c in physics.Physics.Colliders)
                if (c.navigationStatic && !c.isTrigger && c.AttachedBody == null && c.IsLive)
                    staticObstacles.Add(ColliderFootprint.Of(c));
        Map.Rebake(areaSpecs, staticObstacles, settings);
    }

    public void Add(NavigationArea a) { if (!areas.Contains(a)) areas.Add(a); dirty = true; }
    public void Remove(NavigationArea a) { if (areas.Remove(a)) dirty = true; }

    public void Add(NavigationObstacle o) { if (!obstacles.Contains(o)) obstacles.Add(o); }
    public void Remove(NavigationObstacle o) => obstacles.Remove(o);

    public void Add(NavigationLink l) { if (!links.Contains(l)) links.Add(l); }
    public void Remove(NavigationLink l) => links.Remove(l);

    public void Add(NavigationAgent a) { if (!agents.Contains(a)) agents.Add(a); }
    public void Remove(NavigationAgent a) => agents.Remove(a);

    /// <summary>The frame's searches are counted from its start, the walkers' own calls included.</summary>
    public override void BeforeFrame() => Map.BeginFrame();

    public override void Frame()
    {
        if (areas.Count == 0 && agents.Count == 0) return;
        var map = Ready();
        for (int i = 0; i < obstacles.Count; i++) obstacles[i].Follow(map);
        for (int i = 0; i < links.Count; i++) links[i].Follow(map);
        while (plans.Count > 0 && plans.Peek().ServePlan(map)) plans.Dequeue();
        float dt = Time.DeltaTime;
        for (int i = 0; i < agents.Count; i++) agents[i].Tick(map, dt);
    }

    public void QueuePlan(NavigationAgent agent) => plans.Enqueue(agent);

    /// <summary>Walkers wait for a search: a new one queues behind them rather than taking the frame's room first.</summary>
    public bool PlansWaiting => plans.Count > 0;

    public override void SceneUnloaded(Scene scene) => dirty = true;

    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavigationHit hit)
    {
        var map = Ready();
        if (map.Sample(point, maxDistance, areaMask, out var p, out int node))
        {
            hit = new NavigationHit(p, Vector3.Distance(point, p), map.Grid.AreaOf(node), true);
            return true;
        }
        hit = new NavigationHit(point, float.PositiveInfinity, -1, false);
        return false;
    }
}
