using System.Runtime.InteropServices;

namespace Gravemire.Bench;

/// <summary>The processor time the calling thread has used, where the system tells it (Linux); else wall-clock time.</summary>
static class ThreadCpu
{
    const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long seconds, nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    static readonly bool available = OperatingSystem.IsLinux();

    public static long Nanoseconds()
    {
        if (available && ClockGetTime(ThreadCpuClock, out var t) == 0) return t.seconds * 1_000_000_000 + t.nanoseconds;
        return System.Diagnostics.Stopwatch.GetTimestamp() * (1_000_000_000 / System.Diagnostics.Stopwatch.Frequency);
    }
}
