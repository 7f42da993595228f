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
    /// <summary>A frame at 60 Hz, rounded as players quote it.</summary>
    const double FrameBudgetMs = 16.7;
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

    /// <summary>
    /// The machine's ceiling first (an empty window of the same size drawing nothing), then the drawn night as the game starts it (anti-aliasing off), then the same night with
    /// anti-aliasing on. For each: frames per second, the share of frames over 16.7 ms and the peak memory.
    /// </summary>
    public static void RunInWindow()
    {
        var rows = new List<(string name, WindowFigures figures)>();
        // The empty window goes first, so that its memory is its own.
        var empty = EmptyWindow(EmptyWindowFrames);
        rows.Add(("empty window", empty));
        var first = DrawnNight(antiAliasing: false, MaxFrames, null, out var night);
        if (first == null) return;
        rows.Add(("drawn night", first.Value));
        night.Print();
        if (DrawnNight(antiAliasing: true, MaxFrames, null, out _) is { } smoothed) rows.Add(("night, anti-aliasing on", smoothed));
        Console.WriteLine($"{"",-26}{"frames/s",10}{"over 16.7 ms",14}{"peak memory",14}");
        foreach (var (name, f) in rows)
            Console.WriteLine($"{name,-26}{f.fps,10:F1}{f.overBudget,14:P1}{f.peakMB,11:F0} MB");
        Console.WriteLine($"drawn night against the empty window: {first.Value.fps / empty.fps:P0} of its frame rate");
    }

    /// <summary>The night stopped after <paramref name="frames"/> frames, its last one written to <paramref name="screenshot"/>.</summary>
    public static void RunInWindow(int frames, string screenshot)
    {
        if (DrawnNight(antiAliasing: false, frames, screenshot, out var night) is { } figures)
        {
            night.Print();
            Console.WriteLine($"{figures.fps:F1} frames per second, {figures.overBudget:P1} over 16.7 ms");
        }
    }

    readonly record struct WindowFigures(double fps, double overBudget, double peakMB);

    static WindowFigures? DrawnNight(bool antiAliasing, int frames, string? screenshot, out Night night)
    {
        night = new Night();
        using var host = Start(headless: false);
        if (antiAliasing) Gravemire.Engine.Persistence.Preferences.SetInt(GameWindow.AntiAliasingKey, 1);
        using var window = GameWindow.Open("Gravemire - house night");
        if (window == null)
        {
            Console.WriteLine("no window could be opened (run under xvfb-run, see bench/house-night-window.sh)");
            return null;
        }
        Scenes.Load("House");
        int frame = 0;
        var memory = new PeakMemory();
        night = Play(() =>
        {
            window.Run(host, 1, ++frame == frames ? screenshot : null);
            memory.Sample(frame);
        }, loadScene: false, frames);
        return Figures(night.frameMs, memory.PeakMB);
    }

    /// <summary>Half a minute of the empty window: enough to show the machine's steady rate.</summary>
    const int EmptyWindowFrames = 1800;

    /// <summary>A bare window of the game's size and frame cap clearing itself: what the machine gives at best.</summary>
    static WindowFigures EmptyWindow(int frames)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow);
        Raylib_cs.Raylib.InitWindow(GameWindow.DefaultWidth, GameWindow.DefaultHeight, "empty");
        Raylib_cs.Raylib.SetTargetFPS(GameWindow.FramesPerSecond);
        var times = new List<double>(frames);
        var memory = new PeakMemory();
        var clock = new Stopwatch();
        for (int i = 0; i < frames && !Raylib_cs.Raylib.WindowShouldClose(); i++)
        {
            clock.Restart();
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.DarkGray);
            Raylib_cs.Raylib.EndDrawing();
            times.Add(clock.Elapsed.TotalMilliseconds);
            memory.Sample(i);
        }
        Raylib_cs.Raylib.CloseWindow();
        return Figures(times, memory.PeakMB);
    }

    static WindowFigures Figures(List<double> frameMs, double peakMB)
    {
        if (frameMs.Count == 0) return new WindowFigures(0, 0, peakMB);
        double seconds = frameMs.Sum() / 1000.0;
        return new WindowFigures(frameMs.Count / seconds, frameMs.Count(t => t > FrameBudgetMs) / (double)frameMs.Count, peakMB);
    }

    /// <summary>The largest working set seen, sampled every half second of frames.</summary>
    sealed class PeakMemory
    {
        readonly Process self = Process.GetCurrentProcess();
        public double PeakMB { get; private set; }

        public void Sample(int frame)
        {
            if (frame % 30 != 0) return;
            self.Refresh();
            PeakMB = Math.Max(PeakMB, self.WorkingSet64 / (1024.0 * 1024.0));
        }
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
