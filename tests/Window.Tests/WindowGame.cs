using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Raylib;
using Gravemire.Game;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Window.Tests;

/// <summary>The house in a real window: frames run at a fixed step, and each picture can be read back pixel by pixel.</summary>
public sealed class WindowGame : IDisposable
{
    readonly EngineHost host;
    readonly GameWindow window;
    readonly string dataDir;
    int shots;

    WindowGame(EngineHost host, GameWindow window, string dataDir)
    {
        this.host = host;
        this.window = window;
        this.dataDir = dataDir;
    }

    public static WindowGame House() => Open("House");

    /// <summary>A scene of the game in a window.</summary>
    public static WindowGame Open(string scene)
    {
        VirtualDisplay.Ensure();
        string data = Path.Combine(Path.GetTempPath(), "gravemire-window-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(data);
        var host = new EngineHost(new RuntimeOptions { DataPath = data, Headless = false, LogToConsole = false, RandomSeed = 7 });
        var window = GameWindow.Open("Gravemire window test") ?? throw new InvalidOperationException("no window could be opened");
        Scenes.Load(scene);
        return new WindowGame(host, window, data);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) window.Run(host, 1, null);
    }

    /// <summary>Runs frames until the entry banner is over and the hero has stood up from his bed.</summary>
    public void UntilTheHeroIsUp(int most = 3000)
    {
        bool wakingSeen = false;
        for (int i = 0; i < most; i++)
        {
            Frames(1);
            var hero = HeroMoveController.singleton;
            if (hero == null) continue;
            if (hero.heroState != null) wakingSeen = true;
            else if (wakingSeen && HouseLogic.singletonHL is { move: true }) return;
        }
        throw new TimeoutException("the hero did not get up");
    }

    public void Until(Func<bool> done, string failure, int most = 3000)
    {
        for (int i = 0; i < most && !done(); i++) Frames(1);
        if (!done()) throw new TimeoutException(failure);
    }

    /// <summary>The file of the last picture read back, until the game is disposed.</summary>
    public string? LastShot { get; private set; }

    /// <summary>Draws one more frame and reads it back.</summary>
    public Picture Shot()
    {
        string path = Path.Combine(dataDir, $"shot{shots++}.png");
        window.Run(host, 1, path);
        LastShot = path;
        return Picture.Load(path);
    }

    /// <summary>Where a point of the world lands in the window, in pixels from the top-left corner.</summary>
    public static Vector2 OnScreen(Vector3 world)
    {
        var t = Engine.Camera.Main!.Transform;
        static Vector3 Mirror(Vector3 p) => new(p.X, p.Y, -p.Z);
        var camera = new Camera3D
        {
            Position = Mirror(t.Position),
            Target = Mirror(t.Position + t.Forward),
            Up = Mirror(t.Up),
            FovY = Engine.Camera.Main.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        return RL.GetWorldToScreen(Mirror(world), camera);
    }

    public void Dispose()
    {
        window.Dispose();
        host.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
