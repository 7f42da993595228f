using Gravemire.Engine;

namespace Gravemire.Game.Tests;

/// <summary>Collects the log lines written while it lives.</summary>
sealed class LogCapture : IDisposable
{
    readonly List<string> lines = new();
    readonly List<string> complaints = new();

    public LogCapture() => Log.Written += OnWritten;

    public IReadOnlyList<string> Lines => lines;

    /// <summary>The warnings and errors among them.</summary>
    public IReadOnlyList<string> Complaints => complaints;

    void OnWritten(LogLevel level, string line)
    {
        lines.Add(line);
        if (level >= LogLevel.Warning) complaints.Add(line);
    }

    public void Dispose() => Log.Written -= OnWritten;
}
