/*
 * Measures walking and ray casting in one headless scene that grows as the run goes on. The yard
 * is built first, then path queries, agents, chasers and ray casts are timed in that order, and
 * nothing is removed between them, so each figure includes the load left by the steps before it.
 * One seeded generator is handed through all the steps, so an extra draw in one shifts the random
 * layout of those after it. The nested components do their planning inside the timed frames and
 * count it in static fields, which are zeroed after the warm-up frames.
 */
using System.Diagnostics;
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Bench;

/// <summary>
/// The walkable ground and the colliders under load: a 200 x 200 yard with 300 box obstacles, path queries
/// between random walkable points, 20 agents planning anew twice a second (cost per frame against a
/// 16.7 ms frame), and ray casts against 2,000 colliders. Prints figures; asserts nothing.
/// </summary>
static class NavigationBench
{
    const float Size = 200f;
    const float Frame = 1000f / 60f;

    public static void Run()
    {
        using var game = HeadlessGame.Start(rethrowErrors: false);
        Scenes.CreateEmpty("Bench");
        var random = new Random(7);
        BuildYard(random);

        var clock = Stopwatch.StartNew();
        // The first navigation query on the new yard is what gets timed and printed as the bake.
        // Any query placed before it would take that first cost out of the figure.
        Navigation.SamplePosition(Vector3.Zero, out _, 1f, Navigation.AllAreas);
        Console.WriteLine($"yard: {Size} x {Size} units, 300 box obstacles; bake {clock.Elapsed.TotalMilliseconds:F1} ms");

        PathQueries(random);
        Agents(game, random);
        Chasers(game, random);
        RayCasts(random);
    }

    static void BuildYard(Random random)
    {
        var yard = SceneObject.Create("Yard");
        // Centred at (100, 0, 100) with sides of 200, the area covers 0 to 200 on both axes, the
        // range from which obstacles and walkable points are drawn.
        yard.Transform.Position = new Vector3(Size / 2, 0, Size / 2);
        yard.AddComponent<NavigationArea>().size = new Vector3(Size, 0, Size);
        for (int i = 0; i < 300; i++)
        {
            var box = SceneObject.Create($"Obstacle {i}");
            box.Transform.Position = new Vector3(Next(random, 0, Size), 1f, Next(random, 0, Size));
            box.Transform.Rotation = Euler.ToQuaternion(0, Next(random, 0, 180), 0);
            var collider = box.AddComponent<BoxCollider>();
            collider.size = new Vector3(Next(random, 1, 6), 2, Next(random, 1, 6));
            collider.navigationStatic = true;
        }
    }

    static void PathQueries(Random random)
    {
        var path = new NavigationPath();
        // The array fixes the pairs before the clock starts. Left lazy, the sequence would draw
        // new points on each pass and their search would be timed too.
        var pairs = Enumerable.Range(0, 400).Select(_ => (RandomWalkable(random), RandomWalkable(random))).ToArray();
        // Twenty untimed queries warm up the code; the same pairs are planned again in the timed
        // loop.
        foreach (var (a, b) in pairs.Take(20)) Navigation.CalculatePath(a, b, Navigation.AllAreas, path);
        int complete = 0;
        double corners = 0;
        var clock = Stopwatch.StartNew();
        foreach (var (a, b) in pairs)
        {
            Navigation.CalculatePath(a, b, Navigation.AllAreas, path);
            if (path.status == NavigationPathStatus.Complete) complete++;
            corners += path.cornerCount;
        }
        double ms = clock.Elapsed.TotalMilliseconds;
        Console.WriteLine($"path queries: {pairs.Length / (ms / 1000):F0} per second ({ms / pairs.Length:F2} ms each, " +
                          $"{complete} of {pairs.Length} complete, {corners / pairs.Length:F1} corners on average)");
    }

    static void Agents(HeadlessGame game, Random random)
    {
        for (int i = 0; i < 20; i++)
        {
            var obj = SceneObject.Create($"Agent {i}");
            obj.Transform.Position = RandomWalkable(random);
            var agent = obj.AddComponent<NavigationAgent>();
            agent.speed = 3.5f;
            var planner = obj.AddComponent<Replanner>();
            // A seed of its own keeps an agent's destinations independent of the order in which
            // agents update.
            planner.random = new Random(100 + i);
            // First waits run from 0 to 0.475 s, which spreads the twenty plans over the half
            // second instead of piling them into one frame.
            planner.wait = i * 0.025f;
        }
        // The longest first wait is under half a second, so at 60 frames a second every agent has
        // planned before the count and the clock start.
        game.Frame(60);
        Replanner.Plans = 0;
        double ms = MillisecondsPerFrame(game, 600);
        Console.WriteLine($"20 agents planning twice a second: {ms:F3} ms per frame = {ms / Frame:P1} of a 16.7 ms frame " +
                          $"({Replanner.Plans} plans in 600 frames)");
    }

    static double MillisecondsPerFrame(HeadlessGame game, int frames)
    {
        var clock = Stopwatch.StartNew();
        game.Frame(frames);
        return clock.Elapsed.TotalMilliseconds / frames;
    }

    /// <summary>Twenty more agents plan a complete path to a moving quarry every frame, as the zombies do at night.</summary>
    static void Chasers(HeadlessGame game, Random random)
    {
        var quarry = SceneObject.Create("Quarry");
        quarry.AddComponent<Circler>();
        for (int i = 0; i < 20; i++)
        {
            var obj = SceneObject.Create($"Chaser {i}");
            // Both coordinates are drawn from 70 to 130, a square round the quarry's circle, which
            // spans 80 to 120.
            obj.Transform.Position = RandomWalkable(random, Size / 2 - 30, Size / 2 + 30);
            obj.AddComponent<NavigationAgent>().speed = 3f;
            obj.AddComponent<Chaser>().quarry = quarry.Transform;
        }
        game.Frame(30);
        Chaser.Plans = 0;
        double ms = MillisecondsPerFrame(game, 300);
        Console.WriteLine($"+20 agents planning to a moving point every frame: {ms:F3} ms per frame = {ms / Frame:P1} of a 16.7 ms frame " +
                          $"({Chaser.Plans} plans in 300 frames)");
    }

    static void RayCasts(Random random)
    {
        // 300 obstacles are already there: add 1,700 more colliders of every kind.
        for (int i = 0; i < 1700; i++)
        {
            var obj = SceneObject.Create($"Prop {i}");
            obj.Transform.Position = new Vector3(Next(random, 0, Size), Next(random, 0, 3), Next(random, 0, Size));
            // The remainder deals the kinds out evenly: 567 boxes, 567 spheres and 566 capsules.
            switch (i % 3)
            {
                case 0: obj.AddComponent<BoxCollider>().size = new Vector3(Next(random, 0.3f, 2)); break;
                case 1: obj.AddComponent<SphereCollider>().radius = Next(random, 0.2f, 1); break;
                default: obj.AddComponent<CapsuleCollider>().radius = Next(random, 0.2f, 0.5f); break;
            }
        }
        var rays = Enumerable.Range(0, 20000).Select(_ =>
        {
            var origin = new Vector3(Next(random, 0, Size), 1.5f, Next(random, 0, Size));
            float angle = Next(random, 0, MathF.Tau);
            // The level part has length 1 and the slope adds at most 0.1, so directions are at
            // most about 1.005 long.
            return (origin, direction: new Vector3(MathF.Cos(angle), Next(random, -0.1f, 0.1f), MathF.Sin(angle)));
        }).ToArray();
        int hits = 0;
        foreach (var (o, d) in rays.Take(500)) Physics.Raycast(o, d, out _, 50f);
        var clock = Stopwatch.StartNew();
        foreach (var (o, d) in rays)
            if (Physics.Raycast(o, d, out _, 50f)) hits++;
        double seconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"ray casts against 2,000 colliders (50 units long): {rays.Length / seconds:F0} per second ({hits} of {rays.Length} hit)");
    }

    /// <summary>
    /// Draws points until one lies within 0.5 of walkable ground and returns the snapped position,
    /// which may fall slightly outside the range. The range must contain walkable ground, as only a
    /// hit ends the loop.
    /// </summary>
    static Vector3 RandomWalkable(Random random, float min = 0, float max = Size)
    {
        while (true)
        {
            var p = new Vector3(Next(random, min, max), 0, Next(random, min, max));
            if (Navigation.SamplePosition(p, out var hit, 0.5f, Navigation.AllAreas)) return hit.Position;
        }
    }

    static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>Walks a circle of 20 units round the middle of the yard.</summary>
    sealed class Circler : Component
    {
        protected override void OnUpdate()
        {
            // At 0.15 radians a second on a radius of 20 the quarry moves about 3 units a second,
            // the chasers' own speed. Where no ground lies within 3 units it keeps its last
            // position.
            float a = (float)Time.Now * 0.15f;
            var p = new Vector3(Size / 2 + 20 * MathF.Cos(a), 0, Size / 2 + 20 * MathF.Sin(a));
            if (Navigation.SamplePosition(p, out var hit, 3f, Navigation.AllAreas)) Transform.Position = hit.Position;
        }
    }

    /// <summary>Plans a complete path to its quarry every frame and follows it, or stands.</summary>
    sealed class Chaser : Component
    {
        public static int Plans;
        public Transform quarry = null!;
        readonly NavigationPath path = new();

        protected override void OnUpdate()
        {
            Navigation.CalculatePath(Transform.Position, quarry.Position, Navigation.AllAreas, path);
            Plans++;
            // A plan counts even when incomplete, but only a complete one reaches the agent, which
            // must sit on the same object.
            if (path.status == NavigationPathStatus.Complete) GetComponent<NavigationAgent>()!.SetPath(path);
        }
    }

    /// <summary>Sends its agent to a new random walkable point every half second of game time.</summary>
    sealed class Replanner : Component
    {
        public static int Plans;
        public Random random = new();
        public float wait;

        protected override void OnUpdate()
        {
            wait -= Time.DeltaTime;
            if (wait > 0f) return;
            // Adding to the remainder carries the overshoot over: a wait of -0.01 becomes 0.49, so
            // the average stays at two plans a second.
            wait += 0.5f;
            GetComponent<NavigationAgent>()!.SetDestination(RandomWalkable(random));
            Plans++;
        }
    }
}
