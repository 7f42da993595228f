namespace Gravemire.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The game's log: every line goes to the console and to "log.txt" in the data folder.
/// Service code puts its bracketed tag at the start of the message ("[CLOUD SAVE][ERROR] ...").
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static StreamWriter? file;
    static readonly List<string> recent = new();
    const int RecentCapacity = 500;

    /// <summary>Raised for every line, after it is written; tests listen here.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Write lines to the console too (off in tests, where the output would drown the runner's).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>The last lines written, oldest first.</summary>
    public static IReadOnlyList<string> Recent
    {
        get { lock (gate) return recent.ToArray(); }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Lines written on a thread that defers them: they wait there until the main thread logs them.</summary>
    [ThreadStatic] static List<(LogLevel level, string message)>? deferred;

    /// <summary>Collects this thread's lines into <paramref name="sink"/> instead of writing them; null writes them again.</summary>
    internal static void DeferOnThisThread(List<(LogLevel level, string message)>? sink) => deferred = sink;

    public static void Write(LogLevel level, string message)
    {
        if (deferred != null)
        {
            deferred.Add((level, message));
            return;
        }
        string line = level switch
        {
            LogLevel.Warning => "WARN  " + message,
            LogLevel.Error => "ERROR " + message,
            _ => "INFO  " + message,
        };
        lock (gate)
        {
            recent.Add(line);
            if (recent.Count > RecentCapacity) recent.RemoveRange(0, recent.Count - RecentCapacity);
            if (ToConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            try { file?.WriteLine(line); }
            catch (IOException) { file = null; }
        }
        Written?.Invoke(level, message);
    }

    /// <summary>Opens (appending) the log file in the given folder; without one only the console gets lines.</summary>
    internal static void OpenFile(string? folder)
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            recent.Clear();
            if (folder == null) return;
            try
            {
                Directory.CreateDirectory(folder);
                string path = Path.Combine(folder, "log.txt");
                var kind = Persistence.FileKinds.Of(path);
                if (kind is not (Persistence.FileKind.None or Persistence.FileKind.Regular))
                    throw new IOException($"log.txt is {Persistence.FileKinds.Describe(kind)}");
                file = new StreamWriter(path, append: true) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"WARN  [LOG] cannot open the log file in {folder}: {e.Message}");
            }
        }
    }

    internal static void CloseFile()
    {
        lock (gate) { file?.Dispose(); file = null; }
    }
}
