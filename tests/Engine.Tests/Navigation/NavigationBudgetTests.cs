/*
 * Measures what path searches cost: bytes allocated on the calling thread, and searches and cells
 * spent in one frame. xUnit builds a new instance for each test, so each has its own headless
 * game, loads the same Yard and moves time on through game.Frame() or game.RunUntil. Map gives the
 * live navigation map, whose per-frame counters are held against the limits in NavigationMap. The
 * ground is 200 / 0.5 = 400 cells a side, 160 000 in all, and the wall spans z = -60 to 60 at x =
 * 0, so a way across has to bend round one end.
 */
using System.Numerics;
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.NavigationTests;

/// <summary>What searching costs: memory sized when the ground is baked, and a few searches a frame for walkers.</summary>
public sealed class NavigationBudgetTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    // A large yard (over 150 000 cells) with a long wall to walk around and a van that drives away.
    const string Yard = """
    { "objects": [
        { "name": "Yard", "components": [ { "$type": "NavigationArea", "size": [200, 0, 200], "cellSize": 0.5 } ] },
        { "name": "Wall", "position": [0, 1, 0], "components": [ { "$type": "BoxCollider", "size": [0.4, 2, 120], "navigationStatic": true } ] },
        { "name": "Van", "position": [30, 1, 30], "components": [ { "$type": "BoxCollider", "size": [2, 2, 5], "navigationStatic": true } ] }
    ] }
    """;

    static NavigationMap Map => NavigationSystem.Current.Ready();

    /// <summary>Twenty walkers west of the wall, each where <paramref name="place"/> puts it.</summary>
    static List<NavigationAgent> Walkers(Func<int, Vector3> place)
    {
        var agents = new List<NavigationAgent>();
        for (int i = 0; i < 20; i++)
        {
            var walker = SceneObject.Create("Walker " + i);
            // The place is set before the agent component is added, so the agent starts out where
            // it is meant to stand and not at the origin.
            walker.Transform.Position = place(i);
            agents.Add(walker.AddComponent<NavigationAgent>());
        }
        return agents;
    }

    [Fact]
    public void AfterTheBakeNeitherTheFirstSearchNorARebakeOfTheSameGroundNeedsNewMemory()
    {
        Scenes.LoadFromJson("Yard", Yard);
        game.Frame();
        var path = new NavigationPath();
        // Room for 64 entries up front keeps the growth of the path's own lists out of the byte
        // counts below.
        path.cornerList.Capacity = path.linkAfter.Capacity = 64;
        // This counter only grows and covers this thread alone: a garbage collection does not
        // lower it, and work done on another thread would not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Navigation.CalculatePath(new Vector3(-20, 0, 10), new Vector3(20, 0, -10), Navigation.AllAreas, path);
        long search = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(NavigationPathStatus.Complete, path.status);
        Assert.True(path.cornerCount > 2, "the wall stands between the two points");
        // With 160 000 cells, a single array of one byte per cell would already break this bound,
        // so search buffers have to exist before the first search.
        Assert.True(search < 1024, $"the first search allocated {search} bytes");

        // The van leaves: its collider goes and the ground is baked again, into the same arrays.
        SceneObject.Find("Van")!.SetActive(false);
        // Read again after the van is switched off, so the cost of SetActive itself stays out; the
        // frame that follows does the baking.
        before = GC.GetAllocatedBytesForCurrentThread();
        game.Frame();
        Navigation.CalculatePath(new Vector3(-20, 0, 10), new Vector3(20, 0, -10), Navigation.AllAreas, path);
        long rebake = GC.GetAllocatedBytesForCurrentThread() - before;
        // 64 KiB is 65 536 bytes, still less than one byte for each of the 160 000 cells, so even
        // one new cell array would fail here.
        Assert.True(rebake < 64 * 1024, $"the rebake and the search after it allocated {rebake} bytes");
        // Proves the ground really was baked again; without this the memory bound would also hold
        // for a frame that did nothing.
        Assert.True(Navigation.SamplePosition(new Vector3(30, 0, 30), out _, 0.1f, Navigation.AllAreas), "the van's place is walkable");
    }

    [Fact]
    public void TwentyWalkersPlanningAgainAfterAChangeShareAFewSearchesAFrame()
    {
        Scenes.LoadFromJson("Yard", Yard);
        // Walkers stand at x = -10 to -14 and z = -20 to 18. Their goals at z = 70 - z run from 90
        // down to 52, inside the yard's edge at 100.
        var agents = Walkers(i => new Vector3(-10 - i % 5, 0, -20 + 2 * i));
        foreach (var agent in agents) agent.speed = 2f;
        game.Frame();
        foreach (var agent in agents) Assert.True(agent.SetDestination(new Vector3(15, 0, 70 - agent.Transform.Position.Z)));
        game.Frame();

        // A wall goes up across the yard, so every path is stale at once.
        var barrier = SceneObject.Create("Barrier");
        barrier.Transform.Position = new Vector3(8, 0.5f, 0);
        barrier.AddComponent<NavigationObstacle>().size = new Vector3(0.5f, 1, 150);
        // Agents need not notice the barrier in the frame it appears. Waiting for the first
        // pending one keeps the loop below from ending before it has begun.
        Assert.True(game.RunUntil(() => agents.Exists(a => a.PathPending), 60), "nobody noticed the barrier");
        int frames = 0, busiest = 0;
        while (agents.Exists(a => a.PathPending))
        {
            game.Frame();
            busiest = Math.Max(busiest, Map.SearchesThisFrame);
            Assert.True(Map.SearchesThisFrame <= NavigationMap.SearchesPerFrame, $"{Map.SearchesThisFrame} searches in one frame");
            Assert.True(Map.CellsThisFrame <= NavigationMap.CellsPerFrame, $"{Map.CellsThisFrame} cells searched in one frame");
            // The bound turns a walker that never gets its search into a failure instead of an
            // endless loop.
            Assert.True(++frames < 120, "the walkers never all planned again");
        }
        // The budget did the spreading: full frames, and walkers left waiting for the next.
        Assert.Equal(NavigationMap.SearchesPerFrame, busiest);
        Assert.True(frames >= 2, $"all twenty planned again in {frames} frame");
        // The barrier covers x = 7.75 to 8.25 and z = -75 to 75; the check adds 0.25 on each side
        // in x. A corner at x = 8, z = 10 fails, while one at x = 8, z = 76 has gone round the
        // end. Only corners are tested, not the legs between them.
        foreach (var agent in agents)
            Assert.All(agent.RemainingCorners, c => Assert.True(c.X < 7.5f || c.X > 8.5f || MathF.Abs(c.Z) > 75f, $"a corner at {c} in the barrier"));
    }

    [Fact]
    public void TwentyWalkersAskingForAWayRoundTheWallEveryFrameShareTheFramesSearchAndAllGetIt()
    {
        Scenes.LoadFromJson("Yard", Yard);
        var agents = Walkers(i => new Vector3(-8 - 2 * (i % 4), 0, -40 + 4 * i));
        game.Frame();

        // Each frame every walker asks for a way to its own place behind the wall and follows it once given,
        // as a chasing zombie does; the walkers stand until their way comes.
        var goals = agents.Select(a => new Vector3(12, 0, -a.Transform.Position.Z)).ToArray();
        var given = new bool[agents.Count];
        var path = new NavigationPath();
        int frames = 0, waited = 0, fullFrames = 0;
        while (given.Contains(false))
        {
            for (int i = 0; i < agents.Count; i++)
            {
                // A walker whose own path is still pending is left alone this round and asked
                // again after the next frame.
                if (agents[i].PathPending) continue;
                if (!agents[i].TryCalculatePath(goals[i], path))
                {
                    // Counts refusals, not walkers: one walker turned away in three frames adds
                    // three.
                    waited++;
                    Assert.False(given[i], "a walker on its way lost it while asking again");
                    continue;
                }
                Assert.Equal(NavigationPathStatus.Complete, path.status);
                // Starts and goals lie within 40 of z = 0 and the wall ends at 60, so a corner at
                // 59 or beyond shows the way goes round an end.
                Assert.Contains(path.corners, c => MathF.Abs(c.Z) >= 59f);
                given[i] = agents[i].SetPath(path);
            }
            game.Frame();
            Assert.True(Map.SearchesThisFrame <= NavigationMap.SearchesPerFrame, $"{Map.SearchesThisFrame} searches in one frame");
            Assert.True(Map.CellsThisFrame <= NavigationMap.CellsPerFrame, $"{Map.CellsThisFrame} cells searched in one frame");
            if (Map.CellsThisFrame == NavigationMap.CellsPerFrame) fullFrames++;
            Assert.True(++frames < 300, $"{given.Count(g => !g)} walkers never got their way");
        }
        // Both are needed for the test to mean anything: somebody was turned away, and some frame
        // used up its whole cell budget.
        Assert.True(waited > 0 && fullFrames > 0, "the way round the wall fitted in one frame's search");
    }

    [Fact]
    public void AWalkerSentElsewhereWhileItsLongSearchRunsWalksToTheNewPlace()
    {
        Scenes.LoadFromJson("Yard", Yard);
        var agent = Walkers(i => new Vector3(-10, 0, -5 + i))[0];
        game.Frame();
        // True here means the request was taken, not that a path exists: the search is still
        // pending on the next line and after another frame.
        Assert.True(agent.SetDestination(new Vector3(20, 0, 10)));
        Assert.True(agent.PathPending, "the way round the wall fitted in one frame's search");
        game.Frame();
        Assert.True(agent.PathPending);

        var elsewhere = new Vector3(20, 0, -40);
        agent.SetDestination(elsewhere);
        Assert.True(game.RunUntil(() => !agent.PathPending, 120), "the new place never got its way");
        Assert.True(agent.HasPath);
        var path = new NavigationPath();
        agent.GetPath(path);
        // The old goal lies 50 units from the new one, so the last corner tells which request the
        // finished search answered.
        Assert.True(Vector3.Distance(path.corners[^1], elsewhere) < 0.1f, $"the way leads to {path.corners[^1]}");
    }

    [Fact]
    public void AWalkerFurtherAlongItsWayToAGoalThatMovedALittleJoinsTheKeptPathWithoutASearch()
    {
        Scenes.LoadFromJson("Yard", Yard);
        game.Frame();
        var path = new NavigationPath();
        Navigation.CalculatePath(new Vector3(-20, 0, 10), new Vector3(20, 0, -10), Navigation.AllAreas, path);
        // No frame runs between this reading and the one after the second call, so an equal count
        // means that call started no search.
        int searches = Map.SearchesThisFrame;
        // Copied, because the same path object is handed to the second call and its corners are
        // rewritten there.
        var corners = path.corners.ToArray();
        Assert.True(corners.Length > 2, "the wall stands between the two points");

        // A step on toward the wall's end, and the goal a step further.
        var on = Vector3.Lerp(corners[0], corners[1], 0.2f);
        // The start has moved a fifth of the way along the first leg and the goal by 0.5 on two
        // axes, about 0.71 units.
        Navigation.CalculatePath(on, new Vector3(20.5f, 0, -10.5f), Navigation.AllAreas, path);
        Assert.Equal(searches, Map.SearchesThisFrame);
        Assert.Equal(NavigationPathStatus.Complete, path.status);
        Assert.Equal(on.X, path.corners[0].X, 0.3f);
        Assert.True(Vector3.Distance(new Vector3(20.5f, 0, -10.5f), path.corners[^1]) < 0.01f);
        Assert.Contains(path.corners, c => Vector3.Distance(c, corners[1]) < 0.01f);
    }
}
