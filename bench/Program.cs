using System.Diagnostics;
using System.Formats.Nrbf;
using Gravemire.Bench;
using Gravemire.Engine;
using Gravemire.Engine.Persistence;
using Gravemire.Game;

// Writing and reading the eight save records: our read (decode + map onto the records) against the bare
// System.Formats.Nrbf decode of the same bytes, and our write. Prints microseconds per bundle and ratios.
// Run with: dotnet run -c Release --project bench
// "navigation" instead measures the walkable ground and ray casts: dotnet run -c Release --project bench -- navigation
// "zombies" instead measures twenty zombies chasing the hero: dotnet run -c Release --project bench -- zombies
// "ragdolls" kills ten zombies at once and measures the physics step while they fall;
// "inventory-drag" drags stacks across a full inventory screen with the largest container open;
// "house-night" plays a whole night in the house headless and prints the game's cost per frame;
// "house-night-window" plays it drawn in a window (bench/house-night-window.sh runs it under Xvfb);
// "house-night-window empty|night|aa" runs only the named of its three windows;
// "house-night-window N FILE" stops after N frames and writes the last one to FILE.

Log.ToConsole = false;
if (args.Length > 0 && args[0] == "navigation")
{
    NavigationBench.Run();
    return;
}
if (args.Length > 0 && args[0] == "zombies")
{
    ZombieChaseBench.Run();
    return;
}
if (args.Length > 0 && args[0] == "ragdolls")
{
    RagdollFallBench.Run();
    return;
}
if (args.Length > 0 && args[0] == "inventory-drag")
{
    InventoryDragBench.Run();
    return;
}
if (args.Length > 0 && args[0] == "house-night")
{
    HouseNightBench.RunHeadless();
    return;
}
if (args.Length > 0 && args[0] == "house-night-window")
{
    if (args.Length >= 3 && int.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out int frames)) HouseNightBench.RunInWindow(frames, args[2]);
    else HouseNightBench.RunInWindow(args[1..]);
    return;
}

var catalog = SaveRecords.Catalog;
var bundle = SaveBundle.Build();
byte[][] files = bundle.Select(entry => NrbfWriter.Write(entry.record, catalog)).ToArray();
var readers = bundle.Select(entry => TypedReader.For(entry.record.GetType(), catalog)).ToArray();

void WriteAll()
{
    foreach (var (_, record) in bundle) NrbfWriter.Write(record, catalog);
}

void DecodeAll()
{
    foreach (var bytes in files) NrbfDecoder.Decode(new MemoryStream(bytes));
}

void ReadAll()
{
    for (int i = 0; i < files.Length; i++)
        if (!readers[i](files[i], bundle[i].file)) throw new InvalidOperationException($"{bundle[i].file} did not read back");
}

Console.WriteLine($"bundle: {files.Length} records, {files.Sum(f => f.Length)} bytes");
foreach (var (entry, bytes) in bundle.Zip(files)) Console.WriteLine($"  {entry.file,-14} {bytes.Length,7} bytes");

// The three are timed in alternating rounds, so that a slow patch of the machine weighs on all of them alike;
// each ratio is the median over the rounds of that round's ratio.
var timings = AlternatingRounds(DecodeAll, ReadAll, WriteAll);
double decode = Median(timings.Select(t => t[0]));
double read = Median(timings.Select(t => t[1]));
double write = Median(timings.Select(t => t[2]));
double readRatio = Median(timings.Select(t => t[1] / t[0]));
double writeRatio = Median(timings.Select(t => t[2] / t[0]));
long decodeBytes = AllocatedBy(DecodeAll), readBytes = AllocatedBy(ReadAll), writeBytes = AllocatedBy(WriteAll);
Console.WriteLine($"{timings.Count} alternating rounds; medians:");
Console.WriteLine($"bare decode (System.Formats.Nrbf): {decode,9:F1} us per bundle   {decodeBytes / 1024.0,8:F1} KB allocated");
Console.WriteLine($"our read (decode + map):           {read,9:F1} us per bundle   {readBytes / 1024.0,8:F1} KB allocated   " +
                  $"ratio to bare decode {readRatio:F2} (time), {readBytes / (double)decodeBytes:F2} (bytes)");
Console.WriteLine($"our write:                         {write,9:F1} us per bundle   {writeBytes / 1024.0,8:F1} KB allocated   " +
                  $"ratio to bare decode {writeRatio:F2} (time), {writeBytes / (double)decodeBytes:F2} (bytes)");

/// <summary>After a warm-up, rounds that time each action in turn: microseconds per call of each, per round.</summary>
static List<double[]> AlternatingRounds(params Action[] actions)
{
    const int calls = 200, rounds = 15;
    foreach (var action in actions)
        for (int i = 0; i < 300; i++) action();
    var result = new List<double[]>();
    for (int round = 0; round < rounds; round++)
    {
        var times = new double[actions.Length];
        for (int a = 0; a < actions.Length; a++)
        {
            // Every other round runs them backwards, so none always follows the same one.
            int which = round % 2 == 0 ? a : actions.Length - 1 - a;
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < calls; i++) actions[which]();
            times[which] = clock.Elapsed.TotalMicroseconds / calls;
        }
        result.Add(times);
    }
    return result;
}

static double Median(IEnumerable<double> values)
{
    var sorted = values.OrderBy(v => v).ToArray();
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : 0.5 * (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]);
}

/// <summary>Bytes one call allocates, on average over a hundred.</summary>
static long AllocatedBy(Action action)
{
    action();
    long before = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < 100; i++) action();
    return (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
}
