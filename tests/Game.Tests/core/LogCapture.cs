using Gravemire.Engine;

namespace Gravemire.Game.Tests;

/// <summary>Collects the log lines written while it lives.</summary>
sealed class LogCapture : IDisposable
{
    readonly List<string> lines = new();

    public LogCapture() => Log.Written += OnWritten;

    public IReadOnlyList<string> Lines => lines;

    void OnWritten(LogLevel level, string line) => lines.Add(line);

    public void Dispose() => Log.Written -= OnWritten;
}
