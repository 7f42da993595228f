using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Game;

namespace Gravemire.Bench;

/// <summary>
/// Ten zombies of the combat test scene killed at once: the physics step's cost per frame while their ragdolls
/// fall, until they freeze, against the same frames with ten zombies standing, as a share of a 16.7 ms frame.
/// Prints figures; asserts nothing.
/// </summary>
static class RagdollFallBench
{
    const double FrameMs = 1000.0 / 60.0;
    const int Zombies = 10;
    const int Rounds = 20;

    public static void Run()
    {
        var falling = new List<double>();
        var standing = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            falling.AddRange(Measure(kill: true));
            standing.AddRange(Measure(kill: false));
        }
        Print("ten ragdolls falling", falling);
        Print("ten zombies standing", standing);
        Console.WriteLine($"falling against standing, median: {Median(falling) / Math.Max(Median(standing), 1e-9):F2}x");
    }

    /// <summary>The physics milliseconds of each frame from the kill until the freeze (or as many frames standing).</summary>
    static List<double> Measure(bool kill)
    {
        using var game = HeadlessGame.Start("CombatTest", rethrowErrors: false);
        game.Frame();
        foreach (var zombie in SceneObject.FindAllWithTag("Enemy")) EngineObject.DestroyImmediate(zombie);
        var template = Content.LoadTemplate("templates/characters/Zombie");
        var zombies = new List<SceneObject>();
        // Two rows beyond the wall, apart from each other so each falls on its own.
        for (int i = 0; i < Zombies; i++)
            zombies.Add(SceneObject.Instantiate(template, new Vector3(-10 + 5 * (i % 5), 0, 16 + 4 * (i / 5)), Quaternion.Identity));
        game.RunGameSeconds(0.5f);
        foreach (var zombie in zombies)
        {
            if (kill) zombie.GetComponent<ZombieStats>()!.TakeAwayHealth(999f, true);
            // Out of the handler's ticks, a living zombie stands where it is.
            else ZombieHandler.singleton.enemy.Remove(zombie.GetComponent<EnemyAI>()!);
        }
        float freeze = template.GetComponent<CharacterRagdoll>()!.timeToFreeze;
        var times = new List<double>();
        int frames = (int)(freeze * 60f);
        for (int f = 0; f < frames; f++)
        {
            game.Frame();
            times.Add(Physics.FrameStepMilliseconds);
        }
        return times;
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    static void Print(string what, List<double> values)
    {
        var sorted = values.Order().ToArray();
        double median = sorted[sorted.Length / 2], p99 = sorted[(int)(sorted.Length * 0.99)];
        Console.WriteLine($"{what}: physics step per frame over {sorted.Length} frames: median {median:F3} ms ({median / FrameMs:P1} of a 16.7 ms frame), " +
            $"99th percentile {p99:F3} ms ({p99 / FrameMs:P1})");
    }
}
