using System.Diagnostics;
using Gravemire.Engine;
using Gravemire.Engine.Raylib;
using Gravemire.Game;

namespace Gravemire.Bench;

/// <summary>
/// A whole night in the "House" scene with the full count of zombies: a saved game on day 2 at 18:50 with the
/// difficulty at 10 (21 zombies, at most 20 alive at once) and a short day, so the night from 19:00 to 05:00
/// lasts two minutes of game time. The hero is kept alive so that the night runs to its end. Headless it prints
/// the game's cost per frame as a share of a 16.7 ms frame; in a window, frames per second and peak memory.
/// Prints figures; asserts nothing.
/// </summary>
static class HouseNightBench
{
    const double FrameBudgetMs = 1000.0 / 60.0;
    const int Difficulty = 10;
    const int SecondsPerDay = 288;
    const float StartClock = (18f * 60f + 50f) / GameLogic.MinutesPerDay;
    /// <summary>The whole run with room to spare: entry banner, evening, night, morning banner.</summary>
    const int MaxFrames = 60 * 220;

    public static void RunHeadless()
    {
        using var host = Start(headless: true);
        var night = Play(() => host.Frame(EngineHost.HeadlessFrameTime));
        night.Print();
        var ms = night.frameMs;
        if (ms.Count == 0) return;
        ms.Sort();
        Console.WriteLine($"game logic per night frame: median {Share(Percentile(ms, 0.5))}, 99th percentile {Share(Percentile(ms, 0.99))}, " +
                          $"worst {ms[^1]:F2} ms; {ms.Count(t => t > FrameBudgetMs)} frames over 16.7 ms");
    }

    /// <summary>The night in a window; with <paramref name="frames"/> it stops early and writes its last frame to <paramref name="screenshot"/>.</summary>
    public static void RunInWindow(int frames = MaxFrames, string? screenshot = null)
    {
        using var host = Start(headless: false);
        using var window = GameWindow.Open("Gravemire - house night");
        if (window == null)
        {
            Console.WriteLine("no window could be opened (run under xvfb-run, see bench/house-night-window.sh)");
            return;
        }
        Scenes.Load("House");
        int frame = 0;
        var night = Play(() => window.Run(host, 1, ++frame == frames ? screenshot : null), loadScene: false, frames);
        night.Print();
        if (night.frameMs.Count > 0)
        {
            double seconds = night.frameMs.Sum() / 1000.0;
            Console.WriteLine($"drawn night: {night.frameMs.Count / seconds:F1} frames per second over {seconds:F1} s " +
                              $"(the window holds at most {GameWindow.FramesPerSecond})");
        }
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        Console.WriteLine($"peak memory of the process: {self.PeakWorkingSet64 / (1024.0 * 1024.0):F0} MB working set, " +
                          $"managed heap now {GC.GetTotalMemory(false) / (1024.0 * 1024.0):F0} MB");
    }

    static EngineHost Start(bool headless)
    {
        string data = Path.Combine(Path.GetTempPath(), "gravemire-bench-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(data);
        var host = new EngineHost(new RuntimeOptions { DataPath = data, Headless = headless, LogToConsole = false, RandomSeed = 9 });
        Content.LoadAsset<TimeValue>(TimeValue.DefaultPath).timeDayInSecond = SecondsPerDay;
        var bundle = SaveFields.Load();
        bundle.gameLogicData.curDay = 2;
        bundle.gameLogicData.timeProgress = StartClock;
        bundle.houseData.complexity = Difficulty;
        return host;
    }

    static Night Play(Action frame, bool loadScene = true, int frames = MaxFrames)
    {
        if (loadScene) Scenes.Load("House");
        var night = new Night();
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            var house = HouseLogic.singletonHL;
            KeepHeroAlive();
            bool dark = house != null && house.typeDay == GameLogic.TypeDay.Night;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            frame();
            clock.Stop();
            if (dark)
            {
                night.frameMs.Add(clock.Elapsed.TotalMilliseconds);
                night.allocated += GC.GetAllocatedBytesForCurrentThread() - allocated;
                if (ZombieHandler.singleton != null) night.mostAlive = Math.Max(night.mostAlive, ZombieHandler.singleton.enemy.Count);
            }
            night.frames++;
            if (house != null && house.curDay > 2 && house.typeDay == GameLogic.TypeDay.Day && house.move)
            {
                night.won = true;
                break;
            }
        }
        return night;
    }

    /// <summary>The bench measures a whole night, not how soon twenty zombies kill a hero who stands still.</summary>
    static void KeepHeroAlive()
    {
        var hero = HeroStats.singleton;
        if (hero == null || hero.maxHealth >= 1_000_000) return;
        hero.maxHealth = 1_000_000;
        hero.health = hero.maxHealth;
    }

    static double Percentile(List<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];

    static string Share(double ms) => $"{ms:F3} ms ({ms / FrameBudgetMs:P1} of 16.7 ms)";

    sealed class Night
    {
        public readonly List<double> frameMs = new(8000);
        public int frames, mostAlive;
        public long allocated;
        public bool won;

        public void Print()
        {
            Console.WriteLine($"house night: difficulty {Difficulty} ({2 * Difficulty + 1} zombies), {SecondsPerDay} s per game day; " +
                              $"{frames} frames in all, {frameMs.Count} of them at night; at most {mostAlive} zombies alive; " +
                              (won ? "the night was won at 05:00" : "the night did not end within the run"));
            if (frameMs.Count > 0)
                Console.WriteLine($"allocated per night frame: {allocated / (double)frameMs.Count / 1024.0:F1} KB");
        }
    }
}
