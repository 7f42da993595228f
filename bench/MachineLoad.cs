using System.Diagnostics;
using System.Globalization;

namespace Gravemire.Bench;

/// <summary>
/// What a stretch of frames cost the machine and what else ran on it meanwhile: the bench's own processor
/// time, the virtual display's (which turns each frame into its picture), and the cores that other programs
/// kept busy, read from the kernel's counters. On a shared machine the last says how far the frame rates
/// can be trusted. Where the counters cannot be read (not Linux), only the bench's own time is given.
/// </summary>
sealed class MachineLoad
{
    /// <summary>The kernel's counters tick this often a second.</summary>
    const double ClockTicks = 100.0;

    readonly Process self = Process.GetCurrentProcess();
    readonly int? displayPid = DisplayServerPid();
    TimeSpan ownStart;
    double busyStart, displayStart, loadStart;
    long wallStart;

    public readonly record struct Figures(double ownCpuMs, double displayCpuMs, double otherCores, double loadAtStart, double loadAtEnd, bool machineRead);

    public void Start()
    {
        ownStart = self.TotalProcessorTime;
        busyStart = BusySeconds() ?? double.NaN;
        displayStart = DisplaySeconds() ?? double.NaN;
        loadStart = LoadAverage() ?? double.NaN;
        wallStart = Stopwatch.GetTimestamp();
    }

    /// <summary>The figures since <see cref="Start"/>, the processor times per frame over <paramref name="frames"/> frames.</summary>
    public Figures Stop(int frames)
    {
        double wall = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
        double own = (self.TotalProcessorTime - ownStart).TotalSeconds;
        double display = (DisplaySeconds() ?? double.NaN) - displayStart;
        double busy = (BusySeconds() ?? double.NaN) - busyStart;
        double others = (busy - own - (double.IsNaN(display) ? 0 : display)) / Math.Max(wall, 1e-9);
        int n = Math.Max(frames, 1);
        return new Figures(own * 1000 / n, display * 1000 / n, Math.Max(0, others), loadStart, LoadAverage() ?? double.NaN,
            !double.IsNaN(busy));
    }

    /// <summary>Seconds all cores have spent busy since the machine started, from the first line of /proc/stat.</summary>
    static double? BusySeconds()
    {
        var line = ReadFirstLine("/proc/stat");
        if (line == null || !line.StartsWith("cpu ", StringComparison.Ordinal)) return null;
        var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (f.Length < 9) return null;
        // user nice system idle iowait irq softirq steal: all but idle and iowait are work.
        double busy = 0;
        foreach (int i in new[] { 1, 2, 3, 6, 7, 8 }) busy += double.Parse(f[i], CultureInfo.InvariantCulture);
        return busy / ClockTicks;
    }

    double? DisplaySeconds() => displayPid is { } pid ? ProcessSeconds(pid) : null;

    /// <summary>User and system time of a process, from its /proc stat line (after the name in brackets).</summary>
    static double? ProcessSeconds(int pid)
    {
        var line = ReadFirstLine($"/proc/{pid}/stat");
        int close = line?.LastIndexOf(')') ?? -1;
        if (line == null || close < 0) return null;
        var f = line[(close + 2)..].Split(' ');
        if (f.Length < 13) return null;
        return (double.Parse(f[11], CultureInfo.InvariantCulture) + double.Parse(f[12], CultureInfo.InvariantCulture)) / ClockTicks;
    }

    /// <summary>The X server of our display, whose lock file holds its process id.</summary>
    static int? DisplayServerPid()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return null;
        int colon = display.LastIndexOf(':');
        var number = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return null;
        var text = ReadFirstLine($"/tmp/.X{n}-lock");
        return int.TryParse(text?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid : null;
    }

    static double? LoadAverage()
    {
        var line = ReadFirstLine("/proc/loadavg");
        return line != null && double.TryParse(line.Split(' ')[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    static string? ReadFirstLine(string path)
    {
        try
        {
            using var reader = new StreamReader(path);
            return reader.ReadLine();
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
