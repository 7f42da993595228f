using Gravemire.Engine;
using Gravemire.Engine.Raylib;
using Gravemire.Game;

namespace Gravemire;

/// <summary>Starts the game in a window, or headless for tools and checks.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var (line, error) = CommandLine.Parse(args);
        if (line == null)
        {
            if (error!.Length > 0) Console.Error.WriteLine("Gravemire: " + error);
            Console.Error.WriteLine(CommandLine.Usage);
            return error.Length > 0 ? 2 : 0;
        }
        if (!line.Headless && !GameWindow.DisplayAvailable())
        {
            Console.Error.WriteLine("Gravemire: no display to open a window on (DISPLAY is unset); use --headless, or run under xvfb-run.");
            return 3;
        }

        using var host = new EngineHost(new RuntimeOptions
        {
            ContentRoot = line.ContentDir,
            DataPath = line.DataDir != null ? Path.GetFullPath(line.DataDir) : null,
            Headless = line.Headless,
        });
        Log.Info($"[GAME] Gravemire {App.Version}, data in {App.DataPath}");
        if (line.DistributeItems) return DistributeItems();

        SceneTransition.ClearStaleGuard();
        // Until the start-up scenes exist, the saved game is read into the bundle here, once, before the first scene.
        SaveLoadManager.PreLoadGame(SaveFields.Load());

        // The window (and its sound device) opens before the first scene, so that scene's sounds are heard.
        using var window = line.Headless ? null : GameWindow.Open("Gravemire");
        if (!line.Headless && window == null) return 3;

        string scene = line.Scene ?? StartScene.Name;
        if (!Scenes.Exists(scene))
        {
            Log.Error($"[GAME] no scene named '{scene}' in {Content.Root}");
            return 4;
        }
        try { Scenes.Load(scene); }
        catch (ContentException e)
        {
            Log.Error($"[GAME] scene '{scene}' cannot be loaded: {e.Message}");
            return 4;
        }

        if (window == null) return RunHeadless(host, line);
        window.Run(host, line.Frames, line.Screenshot);
        return 0;
    }

    static int RunHeadless(EngineHost host, CommandLine line)
    {
        if (line.Screenshot != null) Log.Warning("[GAME] --screenshot needs a window; ignored with --headless");
        for (long frame = 0; (line.Frames == null || frame < line.Frames) && !App.QuitRequested; frame++)
            host.Frame(EngineHost.HeadlessFrameTime);
        if (SaveFailures.Summary is { } summary) Log.Warning(summary);
        return 0;
    }

    /// <summary>The designer's "Distribute items": the loot tables rebuilt from the items' settings.</summary>
    static int DistributeItems()
    {
        try
        {
            foreach (var file in LootTableFiles.DistributeAndWrite()) Log.Info($"[GAME] wrote {file}");
            return 0;
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[GAME] the loot tables cannot be rebuilt: {e.Message}");
            return 4;
        }
    }
}
