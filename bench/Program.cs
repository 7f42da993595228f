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
    if (args.Length >= 3) HouseNightBench.RunInWindow(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), args[2]);
    else HouseNightBench.RunInWindow();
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

double decode = MicrosecondsPer(DecodeAll);
double read = MicrosecondsPer(ReadAll);
double write = MicrosecondsPer(WriteAll);
Console.WriteLine($"bare decode (System.Formats.Nrbf): {decode,9:F1} us per bundle");
Console.WriteLine($"our read (decode + map):           {read,9:F1} us per bundle   ratio to bare decode {read / decode:F2}");
Console.WriteLine($"our write:                         {write,9:F1} us per bundle   ratio to bare decode {write / decode:F2}");

/// <summary>The best of several timed rounds, after a warm-up, in microseconds per call.</summary>
static double MicrosecondsPer(Action action)
{
    for (int i = 0; i < 300; i++) action();
    double best = double.MaxValue;
    for (int round = 0; round < 7; round++)
    {
        const int calls = 300;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < calls; i++) action();
        best = Math.Min(best, clock.Elapsed.TotalMicroseconds / calls);
    }
    return best;
}

