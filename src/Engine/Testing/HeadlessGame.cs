namespace Gravemire.Engine.Testing;

/// <summary>
/// The game without a window, stepped frame by frame at a fixed 1/60 s (real time advances by the same),
/// with its own temporary data folder. Tests and tools drive everything through it.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    readonly EngineHost host;
    readonly bool ownsDataDir;

    HeadlessGame(EngineHost host, string dataDir, bool ownsDataDir)
    {
        this.host = host;
        DataDir = dataDir;
        this.ownsDataDir = ownsDataDir;
    }

    public string DataDir { get; }
    public World World => host.World;
    public float FrameTime { get; set; } = EngineHost.HeadlessFrameTime;

    /// <summary>
    /// A fresh runtime. Failures inside game code are thrown, not logged, unless <paramref name="rethrowErrors"/> is
    /// off. Saves reach the disk before the save call returns, unless <paramref name="savesInBackground"/>.
    /// </summary>
    public static HeadlessGame Start(string? scene = null, string? dataDir = null, string? contentRoot = null,
        int seed = 12345, bool rethrowErrors = true, bool savesInBackground = false)
    {
        bool owns = dataDir == null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "gravemire-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dataDir);
        var host = new EngineHost(new RuntimeOptions
        {
            ContentRoot = contentRoot,
            DataPath = dataDir,
            Headless = true,
            RethrowErrors = rethrowErrors,
            RandomSeed = seed,
            LogToConsole = false,
            SavesInBackground = savesInBackground,
        });
        var game = new HeadlessGame(host, dataDir, owns);
        if (scene != null) Scenes.Load(scene);
        return game;
    }

    /// <summary>Runs frames.</summary>
    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) host.Frame(FrameTime);
    }

    /// <summary>Runs frames until this many seconds of game time have passed (at least one frame).</summary>
    public void RunGameSeconds(float seconds)
    {
        double until = Time.Now + seconds - 1e-6;
        int guard = 0;
        do
        {
            host.Frame(FrameTime);
            if (++guard > 10_000_000) throw new InvalidOperationException("game time does not advance (time scale 0?)");
        } while (Time.Now < until);
    }

    /// <summary>Runs frames until this many real seconds have passed.</summary>
    public void RunRealSeconds(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f));
        Frame(frames);
    }

    /// <summary>Runs frames until the condition holds; false if it never did within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            host.Frame(FrameTime);
        }
        return condition();
    }

    public void Dispose()
    {
        host.Dispose();
        if (!ownsDataDir) return;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
