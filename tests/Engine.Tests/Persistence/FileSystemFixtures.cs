using System.Runtime.InteropServices;

namespace Gravemire.Engine.Tests.Persistence;

/// <summary>Things a player's data folder can hold that are not files.</summary>
static class FileSystemFixtures
{
    /// <summary>A named pipe with no writer: opening it for reading would wait for ever.</summary>
    public static void MakePipe(string path)
    {
        if (mkfifo(path, 0b110_110_000) != 0) throw new IOException($"cannot make a named pipe at {path}");
    }

    /// <summary>The work's result; fails the test when it has not returned within a second (its thread is left behind).</summary>
    public static T WithinASecond<T>(Func<T> work, string what)
    {
        T result = default!;
        var thread = new Thread(() => result = work()) { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(1)), what + " must never wait on what stands in its place");
        return result;
    }

    [DllImport("libc")]
    static extern int mkfifo(string path, uint mode);
}
