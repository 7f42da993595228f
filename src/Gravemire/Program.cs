using Gravemire.Engine;
using Gravemire.Engine.Persistence;
using Gravemire.Engine.Raylib;
using Gravemire.Game;

namespace Gravemire;

/// <summary>Starts the game in a window, or headless for tools and checks.</summary>
public static class Program
{
    public const int BadOption = 2, NoDisplay = 3, ContentError = 4, ScreenshotNotWritten = 5;

    public static int Main(string[] args)
    {
        var (line, error) = CommandLine.Parse(args);
        if (line == null)
        {
            if (error!.Length > 0) Console.Error.WriteLine("Gravemire: " + error);
            Console.Error.WriteLine(CommandLine.Usage);
            if (error.Length == 0) Console.Error.WriteLine(CommandLine.SceneList(SceneNames.All(ContentRootNamedIn(args))));
            return error.Length > 0 ? BadOption : 0;
        }
        if (!line.Headless && !GameWindow.DisplayAvailable())
        {
            Console.Error.WriteLine("Gravemire: no display to open a window on (DISPLAY is unset); use --headless, or run under xvfb-run.");
            return NoDisplay;
        }

        // Checked before the runtime starts, which would already look for its language tables there.
        string contentRoot = line.ContentDir != null ? Path.GetFullPath(line.ContentDir) : Content.FindRoot();
        if (!Directory.Exists(contentRoot))
        {
            Console.Error.WriteLine($"ERROR [GAME] the content folder \"{contentRoot}\" does not exist");
            return ContentError;
        }

        using var host = new EngineHost(new RuntimeOptions
        {
            ContentRoot = line.ContentDir,
            DataPath = line.DataDir != null ? Path.GetFullPath(line.DataDir) : null,
            Headless = line.Headless,
        });
        Log.Info($"[GAME] Gravemire {App.Version}, data in {App.DataPath}");
        // Every broken content file met while starting ends the run the same way: one line naming it, exit 4.
        try { return Run(host, line); }
        catch (ContentException e)
        {
            Log.Error("[CONTENT] " + e.Message.ReplaceLineEndings(" "));
            return ContentError;
        }
    }

    static int Run(EngineHost host, CommandLine line)
    {
        if (line.DistributeItems) return DistributeItems();
        if (line.BuildRagdolls) return BuildRagdolls();
        if (line.Screenshot != null && !CanWrite(line.Screenshot)) return ScreenshotNotWritten;
        string scene = line.Scene ?? StartScene.Name;
        if (!Scenes.Exists(scene))
        {
            string? meant = SceneNames.Meant(scene, SceneNames.All(Content.Root));
            Log.Error($"[GAME] no scene named '{scene}' in {Content.Root}" + (meant != null ? $"; did you mean '{meant}'?" : ""));
            return ContentError;
        }

        SceneTransition.ClearStaleGuard();
        // The start-up scenes read the saved game; a playing scene opened by name reads it here, so that its saves
        // carry the player's progress on rather than a new game's.
        if (!StartScene.IsStartUp(scene)) SaveLoadManager.PreLoadGame(SaveFields.Load());

        // The window (and its sound device) opens before the first scene, so that scene's sounds are heard.
        using var window = line.Headless ? null : GameWindow.Open("Gravemire");
        if (!line.Headless && window == null) return NoDisplay;

        try { Scenes.Load(scene); }
        catch (ContentException e)
        {
            Log.Error($"[GAME] scene '{scene}' cannot be loaded: {e.Message.ReplaceLineEndings(" ")}");
            return ContentError;
        }
        // A broken asset read while the game starts (the start-up scenes, then the first scene they open) leaves
        // that scene half set up: the run ends there (the error's one line is already in the log), before anything
        // of it is saved or shown. Once a playing scene has started cleanly, a broken asset is an error of play.
        var startingUp = new StartUpWatch(Scenes.Active!);
        bool startFailed() => startingUp.Failed();

        if (window == null) return RunHeadless(host, line, startFailed);
        bool screenshotWritten = window.Run(host, line.Frames, line.Screenshot, startFailed);
        if (startFailed()) return ContentError;
        return screenshotWritten ? 0 : ScreenshotNotWritten;
    }

    static int RunHeadless(EngineHost host, CommandLine line, Func<bool> startFailed)
    {
        if (line.Screenshot != null) Log.Warning("[GAME] --screenshot needs a window; ignored with --headless");
        int result = 0;
        for (long frame = 0; (line.Frames == null || frame < line.Frames) && !App.QuitRequested; frame++)
        {
            host.Frame(EngineHost.HeadlessFrameTime);
            if (startFailed())
            {
                result = ContentError;
                break;
            }
        }
        SaveWriter.Finish();
        if (SaveFailures.Summary is { } summary) Log.Warning(summary);
        return result;
    }

    /// <summary>The content folder of a command line that asked for help: the one it names, else the bundled one.</summary>
    static string ContentRootNamedIn(string[] args)
    {
        int at = Array.IndexOf(args, "--content");
        return at >= 0 && at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : Content.FindRoot();
    }

    /// <summary>Whether the screenshot's file can be written, found out before a whole run is spent on it.</summary>
    static bool CanWrite(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) throw new IOException("it is a folder");
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[SCREENSHOT] cannot write \"{path}\": {e.Message}");
            return false;
        }
    }

    /// <summary>The designer's ragdoll tool, run on every character template that has a ragdoll.</summary>
    static int BuildRagdolls()
    {
        try
        {
            foreach (var file in RagdollFiles.BuildAndWrite()) Log.Info($"[GAME] wrote {file}");
            return 0;
        }
        catch (Exception e) when (e is ContentException or RagdollBuildException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[GAME] the ragdolls cannot be built: {e.Message}");
            return ContentError;
        }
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
            return ContentError;
        }
    }
}
