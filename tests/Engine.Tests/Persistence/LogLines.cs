/*
 * Subscribes to the static Log.Written event from construction until Dispose, so a forgotten
 * Dispose keeps the collector alive and collecting.
 */
namespace Gravemire.Engine.Tests.Persistence;

/// <summary>Collects the log lines that mention one name while it is alive.</summary>
public sealed class LogLines : IDisposable
{
    readonly string mention;
    readonly List<(LogLevel level, string message)> lines = new();

    public LogLines(string mention)
    {
        this.mention = mention;
        Log.Written += Collect;
    }

    public IReadOnlyList<(LogLevel level, string message)> Lines
    {
        // Returns a copy made under the lock, so a caller can enumerate it while Collect adds
        // lines.
        get { lock (lines) return lines.ToArray(); }
    }

    void Collect(LogLevel level, string message)
    {
        if (!message.Contains(mention, StringComparison.Ordinal)) return;
        lock (lines) lines.Add((level, message));
    }

    public void Dispose() => Log.Written -= Collect;
}
