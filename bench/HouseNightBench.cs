using System.Diagnostics;
using Gravemire.Engine;
using Gravemire.Engine.Raylib;
using Gravemire.Game;

namespace Gravemire.Bench;

/// <summary>
/// A whole night in the "House" scene with the full count of zombies: a saved game on day 2 at 18:50 with the
/// difficulty at 10 (21 zombies, at most 20 alive at once) and a short day, so the night from 19:00 to 05:00
/// lasts two minutes of game time. The hero is kept alive so that the night runs to its end. Headless it prints
/// the game's cost per frame as a share of a 16.7 ms frame, by the clock and in the game thread's own processor
/// time (the fairer figure on a machine others share); in a window, frames per second and peak memory.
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
        var cpu = night.cpuMs;
        cpu.Sort();
        Console.WriteLine($"game thread's processor time per night frame: median {Share(Percentile(cpu, 0.5))}, " +
                          $"99th percentile {Share(Percentile(cpu, 0.99))}, worst {cpu[^1]:F2} ms (time the machine gave to other programs left out)");
    }

    /// <summary>
    /// The machine's ceiling first (an empty window of the same size and frame beat drawing nothing), then the
    /// drawn night as the game starts it (anti-aliasing off), then the same night with anti-aliasing on; or only
    /// the runs named in <paramref name="only"/> ("empty", "night", "aa"). For each: frames per second and the
    /// share of frames over 16.7 ms; the frame's own work (update, drawing and buffer swap, not the wait for the
    /// next frame), its median, 99th percentile and share over 16.7 ms; the processor time per frame of the
    /// process and of the virtual display; the peak memory; and how busy the rest of the machine was meanwhile.
    /// </summary>
    public static void RunInWindow(IReadOnlyCollection<string> only)
    {
        bool Runs(string name) => only.Count == 0 || only.Contains(name);
        var rows = new List<(string name, WindowFigures figures)>();
        // The empty window goes first, so that its memory is its own.
        if (Runs("empty")) rows.Add(("empty window", EmptyWindow(EmptyWindowFrames)));
        if (Runs("night"))
        {
            if (DrawnNight(antiAliasing: false, MaxFrames, null, out var night) is not { } drawn) return;
            night.Print();
            rows.Add(("drawn night", drawn));
        }
        if (Runs("aa") && DrawnNight(antiAliasing: true, MaxFrames, null, out _) is { } smoothed) rows.Add(("night, anti-aliasing on", smoothed));
        Console.WriteLine($"{"",-43} |{"the frame's work",-26} |{"its parts, median",-20} |{"CPU per frame",-15} |");
        Console.WriteLine($"{"",-24}{"frames/s",9}{"over 16.7",10} |{"median",8}{"99th %",8}{"over 16.7",10} |{"update",8}{"draw",6}{"swap",6} |{"own",7}{"display",8} |{"memory",8}");
        foreach (var (name, f) in rows)
            Console.WriteLine($"{name,-24}{f.fps,9:F1}{f.overBudget,10:P1} |{f.workMedian,8:F1}{f.workP99,8:F1}{f.workOver,10:P1} |" +
                              $"{f.update,8:F1}{f.draw,6:F1}{f.swap,6:F1} |{f.load.ownCpuMs,7:F1}{f.load.displayCpuMs,8:F1} |{f.peakMB,5:F0} MB");
        Console.WriteLine("(times in ms. The work is the frame without its wait for the next frame: the update, the drawing calls and the buffer swap, " +
                          "in which a software renderer shades the pixels. CPU per frame counts every thread of the process, and of the virtual display.)");
        foreach (var (name, f) in rows)
            Console.WriteLine(f.load.machineRead
                ? $"while the {name} ran: other programs kept {f.load.otherCores:F1} of {Environment.ProcessorCount} cores busy; load average {f.load.loadAtStart:F1} at its start, {f.load.loadAtEnd:F1} at its end"
                : $"while the {name} ran: the machine's load could not be read");
        var empty = rows.Find(r => r.name == "empty window").figures;
        var firstNight = rows.Find(r => r.name == "drawn night").figures;
        if (empty.fps > 0 && firstNight.fps > 0)
            Console.WriteLine($"drawn night against the empty window: {firstNight.fps / empty.fps:P0} of its frame rate");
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

    readonly record struct WindowFigures(double fps, double overBudget, double workMedian, double workP99, double workOver,
        double update, double draw, double swap, MachineLoad.Figures load, double peakMB);

    /// <summary>Per frame: the time from the start of one frame to the next, and the frame's own work.</summary>
    sealed class FrameTimes(int capacity)
    {
        public readonly List<double> intervalMs = new(capacity), workMs = new(capacity), updateMs = new(capacity), drawMs = new(capacity), swapMs = new(capacity);
        public readonly MachineLoad load = new();

        public void Add(double intervalMs, FrameTimings work)
        {
            if (this.intervalMs.Count == 0) load.Start();
            this.intervalMs.Add(intervalMs);
            workMs.Add(work.Work * 1000);
            updateMs.Add(work.update * 1000);
            drawMs.Add(work.draw * 1000);
            swapMs.Add(work.swap * 1000);
        }
    }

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
        var times = new FrameTimes(8000);
        // The memory is sampled at the start of a frame, inside its beat, where its time is the frame's own.
        night = Play(() =>
        {
            memory.Sample(++frame);
            window.Run(host, 1, frame == frames ? screenshot : null);
        }, loadScene: false, frames, (intervalMs, dark) =>
        {
            if (dark) times.Add(intervalMs, window.LastFrame);
        });
        return Figures(times, memory.PeakMB);
    }

    /// <summary>Half a minute of the empty window: enough to show the machine's steady rate.</summary>
    const int EmptyWindowFrames = 1800;

    /// <summary>A bare window of the game's size and frame beat clearing itself: what the machine gives at best.</summary>
    static WindowFigures EmptyWindow(int frames)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow);
        Raylib_cs.Raylib.InitWindow(GameWindow.DefaultWidth, GameWindow.DefaultHeight, "empty");
        Raylib_cs.Raylib.SetTargetFPS(0);
        var pacer = new FramePacer(GameWindow.FramesPerSecond);
        var times = new FrameTimes(frames);
        var memory = new PeakMemory();
        var clock = new Stopwatch();
        long lastEnd = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames && !Raylib_cs.Raylib.WindowShouldClose(); i++)
        {
            memory.Sample(i);
            clock.Restart();
            Raylib_cs.Raylib.BeginDrawing();
            FrameClear.Clear(Raylib_cs.Color.DarkGray);
            double drawn = clock.Elapsed.TotalSeconds;
            Raylib_cs.Raylib.EndDrawing();
            double swap = clock.Elapsed.TotalSeconds - drawn;
            pacer.EndFrame();
            long end = Stopwatch.GetTimestamp();
            times.Add(Stopwatch.GetElapsedTime(lastEnd, end).TotalMilliseconds, new FrameTimings(0, pacer.LastWorkSeconds - swap, swap));
            lastEnd = end;
        }
        Raylib_cs.Raylib.CloseWindow();
        return Figures(times, memory.PeakMB);
    }

    static WindowFigures Figures(FrameTimes times, double peakMB)
    {
        var load = times.load.Stop(times.intervalMs.Count);
        var frameMs = times.intervalMs;
        if (frameMs.Count == 0) return new WindowFigures(0, 0, 0, 0, 0, 0, 0, 0, load, peakMB);
        double seconds = frameMs.Sum() / 1000.0;
        var work = times.workMs;
        work.Sort();
        return new WindowFigures(frameMs.Count / seconds, Over(frameMs), Percentile(work, 0.5), Percentile(work, 0.99), Over(work),
            Median(times.updateMs), Median(times.drawMs), Median(times.swapMs), load, peakMB);
    }

    static double Median(List<double> ms)
    {
        ms.Sort();
        return Percentile(ms, 0.5);
    }

    static double Over(List<double> ms) => ms.Count(t => t > FrameBudgetMs) / (double)ms.Count;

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
        // Saves are written on their worker as in the game; a headless run would otherwise wait for each at the save point.
        var host = new EngineHost(new RuntimeOptions { DataPath = data, Headless = headless, LogToConsole = false, RandomSeed = 9, SavesInBackground = true });
        Content.LoadAsset<TimeValue>(TimeValue.DefaultPath).timeDayInSecond = SecondsPerDay;
        var bundle = SaveFields.Load();
        bundle.gameLogicData.curDay = 2;
        bundle.gameLogicData.timeProgress = StartClock;
        bundle.houseData.complexity = Difficulty;
        return host;
    }

    /// <summary>
    /// Plays until the night is won; <paramref name="measured"/> hears, for each frame, the time from the end of the
    /// one before to its own end (so nothing the loop does between frames goes uncounted) and whether it was night.
    /// </summary>
    static Night Play(Action frame, bool loadScene = true, int frames = MaxFrames, Action<double, bool>? measured = null)
    {
        if (loadScene) Scenes.Load("House");
        var night = new Night();
        var clock = new Stopwatch();
        long lastEnd = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            var house = HouseLogic.singletonHL;
            KeepHeroAlive();
            bool dark = house != null && house.typeDay == GameLogic.TypeDay.Night;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long cpu = ThreadCpu.Nanoseconds();
            clock.Restart();
            frame();
            clock.Stop();
            long end = Stopwatch.GetTimestamp();
            long cpuSpent = ThreadCpu.Nanoseconds() - cpu;
            measured?.Invoke(Stopwatch.GetElapsedTime(lastEnd, end).TotalMilliseconds, dark);
            lastEnd = end;
            if (dark)
            {
                night.frameMs.Add(clock.Elapsed.TotalMilliseconds);
                night.cpuMs.Add(cpuSpent / 1e6);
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
        /// <summary>The game thread's own processor time per frame: what other programs on the machine do not add to.</summary>
        public readonly List<double> cpuMs = new(8000);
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
