using System.Diagnostics;
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Game;

namespace Gravemire.Bench;

/// <summary>
/// Twenty zombies chasing the hero across the combat test scene, headless: the game's whole cost per frame
/// (minds, movement, animators, physics and navigation) as a share of a 16.7 ms frame. Prints figures; asserts nothing.
/// </summary>
static class ZombieChaseBench
{
    const double FrameMs = 1000.0 / 60.0;
    const int Zombies = 20;
    const int Warmup = 120;
    const int Measured = 1800;

    public static void Run()
    {
        using var game = HeadlessGame.Start("CombatTest", rethrowErrors: false);
        game.Frame();
        var hero = HeroStats.singleton;
        // The hero outlives the run, and the door and fence are down so the chase never stops at them.
        hero.maxHealth = 1_000_000;
        hero.health = hero.maxHealth;
        foreach (var gate in new[] { "Door", "Fence Segment" })
            SceneObject.Find(gate)!.GetComponent<Stats>()!.TakeAwayHealth(1e9f, false);

        var handler = (ZombieHandlerHouse)ZombieHandler.singleton;
        handler.allZombie = Zombies;
        int calls = 0;
        while (handler.enemy.Count + CountSpawnedUnregistered(handler) < Zombies && calls++ < 2000)
        {
            handler.SpawnZombie();
            game.Frame();
        }
        game.RunGameSeconds(0.5f);
        Console.WriteLine($"zombies chasing: {handler.enemy.Count} registered");

        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var times = new double[Measured];
        var clock = new Stopwatch();
        for (int frame = 0; frame < Warmup + Measured; frame++)
        {
            // The hero runs back and forth across the yard so the chase never settles.
            bool east = frame / 240 % 2 == 0;
            Input.Next.SetKey(Key.D, east);
            Input.Next.SetKey(Key.A, !east);
            clock.Restart();
            game.Frame();
            clock.Stop();
            if (frame >= Warmup) times[frame - Warmup] = clock.Elapsed.TotalMilliseconds;
        }
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / Measured;
        int collections = GC.CollectionCount(0) - gen0, full = GC.CollectionCount(2) - gen2;
        Array.Sort(times);
        double median = times[times.Length / 2];
        double p99 = times[(int)(times.Length * 0.99)];
        Console.WriteLine($"frame cost over {Measured} frames: median {median:F3} ms ({median / FrameMs:P1} of a 16.7 ms frame), " +
            $"99th percentile {p99:F3} ms ({p99 / FrameMs:P1})");
        Console.WriteLine($"allocated {perFrame} bytes a frame; {collections} collections ({full} full)");
        Console.WriteLine($"still registered at the end: {handler.enemy.Count}, hero health {hero.health:F0}");
    }

    static int CountSpawnedUnregistered(ZombieHandler handler) =>
        SceneObject.FindAllWithTag("Enemy").Count(o => o.GetComponent<EnemyAI>() is { } e && !handler.enemy.Contains(e));
}
