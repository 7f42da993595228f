/*
 * Starts a headless game whose data folder holds a pipe named log.txt, and checks that the start
 * returns in time and that logging still reaches Log.Recent.
 */
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.Persistence;

public sealed class LogFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "gravemire-log-" + Guid.NewGuid().ToString("N")[..12]);

    public LogFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void APipeInPlaceOfTheLogFileLeavesTheLogOnTheConsoleAndTheStartGoesOn()
    {
        // The pipe must exist before the start, since opening one without a writer can block
        // forever.
        FileSystemFixtures.MakePipe(Path.Combine(folder, "log.txt"));

        using var game = FileSystemFixtures.WithinASecond(() => HeadlessGame.Start(dataDir: folder), "starting");

        Log.Info("[TEST] still logging");
        Assert.Contains(Log.Recent, line => line.Contains("[TEST] still logging"));
    }
}
