using Gravemire.Engine;

namespace Gravemire.Game.Tests.StartUp;

/// <summary>
/// Runs the executable's own entry in this process, as a player's command line would, with a data folder and
/// (when asked) a copy of the content folder of its own; the console's lines are caught.
/// </summary>
sealed class GameStart : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "gravemire-start-" + Guid.NewGuid().ToString("N")[..12]);

    public GameStart() => Directory.CreateDirectory(DataDir);

    public string DataDir => Path.Combine(folder, "data");

    /// <summary>A copy of the bundled content folder that a test may break.</summary>
    public string CopyContent()
    {
        string copy = Path.Combine(folder, "content");
        foreach (var file in Directory.GetFiles(Engine.Content.FindRoot(), "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(Engine.Content.FindRoot(), file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    /// <summary>The exit code and every console line but the informational ones.</summary>
    public (int code, List<string> complaints, string output) Run(params string[] args)
    {
        var output = new StringWriter();
        TextWriter stdout = Console.Out, stderr = Console.Error;
        bool toConsole = Log.ToConsole;
        Console.SetOut(output);
        Console.SetError(output);
        int code;
        try { code = Program.Main(args); }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
            Log.ToConsole = toConsole;
        }
        string text = output.ToString();
        var complaints = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("INFO ")).ToList();
        return (code, complaints, text);
    }

    /// <summary>A headless run of a few frames in the test's data folder, plus the given options.</summary>
    public (int code, List<string> complaints, string output) RunHeadless(params string[] more) =>
        Run(["--headless", "--frames", "30", "--data-dir", DataDir, .. more]);

    /// <summary>Every file of the data folder but the log and the preferences, with its bytes.</summary>
    public Dictionary<string, byte[]> SaveFiles() => Directory.GetFiles(DataDir)
        .Where(f => Path.GetFileName(f) is not ("log.txt" or "Preferences.json"))
        .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
