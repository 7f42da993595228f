using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// The desktop window: 1280×720, resizable, 60 frames per second. Each frame it steps the engine with the
/// real frame time, then draws the scene through the main camera and the screen layers on top.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280, DefaultHeight = 720, FramesPerSecond = 60;

    /// <summary>
    /// The preference (0 or 1) that smooths edges with 4× multisampling from the window's next start. Off by
    /// default: on a software renderer it costs several milliseconds a frame.
    /// </summary>
    public const string AntiAliasingKey = "AntiAliasing";

    readonly List<IWindowLayer> layers = new();
    readonly FramePacer pacer = new(FramesPerSecond);
    RaylibAudioDevice? audio;

    GameWindow() { }

    /// <summary>True when a display is there to open a window on (opening one without it ends the process).</summary>
    public static bool DisplayAvailable()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>Opens the window, or returns null (with a log line) when there is no display.</summary>
    public static GameWindow? Open(string title)
    {
        if (!DisplayAvailable())
        {
            Log.Error("[WINDOW] no display (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless or under xvfb-run");
            return null;
        }
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (Engine.Persistence.Preferences.GetInt(AntiAliasingKey) != 0) flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(DefaultWidth, DefaultHeight, title);
        if (!RL.IsWindowReady())
        {
            Log.Error("[WINDOW] the window could not be opened");
            return null;
        }
        RL.SetWindowMinSize(320, 180);
        // The window keeps its own beat (see FramePacer): Raylib's wait would start each period afresh.
        RL.SetTargetFPS(0);
        RL.SetExitKey(KeyboardKey.Null);
        Fonts.Load();
        var window = new GameWindow();
        window.layers.Add(new SceneLayer());
        window.layers.Add(new LineLayer());
        window.layers.Add(new ParticleLayer());
        window.layers.Add(new DebugLayer());
        window.layers.Add(new UILayer());
        window.audio = RaylibAudioDevice.Open();
        Audio.InstallDevice(window.audio);
        return window;
    }

    /// <summary>
    /// Runs the loop until the window is closed, the game quits, <paramref name="stop"/> holds after a frame (that
    /// frame is not drawn), or <paramref name="frames"/> frames have run; then writes the last frame to
    /// <paramref name="screenshotPath"/> if one is given. False when a screenshot was asked for and not written.
    /// </summary>
    public bool Run(EngineHost host, long? frames, string? screenshotPath, Func<bool>? stop = null)
    {
        long frame = 0;
        bool screenshotWritten = screenshotPath == null;
        bool paused = false;
        while (!RL.WindowShouldClose() && !App.QuitRequested)
        {
            // A minimized window is the desktop's "gone to the background": the game hears of it as a pause.
            bool minimized = RL.IsWindowMinimized();
            if (minimized != paused)
            {
                paused = minimized;
                host.World.SetPaused(paused);
            }
            float dt = frame == 0 ? EngineHost.HeadlessFrameTime : RL.GetFrameTime();
            Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
            RaylibInputFeed.Feed();
            host.Frame(dt);
            if (stop != null && stop()) break;
            frame++;
            bool last = frames.HasValue && frame >= frames.Value;
            long updated = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            Draw();
            if (last && screenshotPath != null) screenshotWritten = Screenshot.Write(screenshotPath);
            long drawn = Stopwatch.GetTimestamp();
            RL.EndDrawing();
            long swapped = Stopwatch.GetTimestamp();
            pacer.EndFrame();
            double work = pacer.LastWorkSeconds, swap = Seconds(swapped - drawn), draw = Seconds(drawn - updated);
            LastFrame = new FrameTimings(work - swap - draw, draw, swap);
            if (last) break;
        }
        return screenshotWritten;
    }

    /// <summary>What the last frame's work took, in seconds, its wait for the next frame left out.</summary>
    public FrameTimings LastFrame { get; private set; }

    static double Seconds(long ticks) => ticks / (double)Stopwatch.Frequency;

    void Draw()
    {
        var cam = Camera.Main;
        FrameClear.Clear(Convert.Color(cam != null ? cam.backgroundColor : new Color(0.1f, 0.1f, 0.12f)));
        if (cam != null)
        {
            var t = cam.Transform;
            var camera = new Camera3D
            {
                Position = Convert.Point(t.Position),
                Target = Convert.Point(t.Position + t.Forward),
                Up = Convert.Point(t.Up),
                FovY = cam.fieldOfView,
                Projection = CameraProjection.Perspective,
            };
            foreach (var layer in layers) layer.Prepare3D(camera);
            RL.BeginMode3D(camera);
            foreach (var layer in layers) layer.Draw3D(camera);
            RL.EndMode3D();
        }
        foreach (var layer in layers) layer.Draw2D();
    }

    public void Dispose()
    {
        if (audio != null)
        {
            Audio.InstallDevice(null);
            audio.Dispose();
        }
        foreach (var layer in layers) layer.Dispose();
        Fonts.Unload();
        RL.CloseWindow();
    }
}
