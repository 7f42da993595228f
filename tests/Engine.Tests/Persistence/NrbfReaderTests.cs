/*
 * Checks NrbfReader from two sides: records written by NrbfWriter must come back equal, and byte
 * streams built by hand or damaged on purpose must be read by fixed rules or refused. Hand-made
 * streams come from HandMadeFile, whose calls append records in file order, so the order of the
 * calls is the layout under test. Refusals go through AssertRefused, which also checks the time
 * taken and the single warning logged. The last test calls Decode directly and sweeps over
 * truncations and changed bytes.
 */
using System.Diagnostics;
using Gravemire.Engine.Persistence;

namespace Gravemire.Engine.Tests.Persistence;

public class NrbfReaderTests
{
    /// <summary>
    /// Writes and reads with the same catalogue, so a failure here may lie in the writer as well as
    /// the reader; the hand-made streams exercise the reader alone.
    /// </summary>
    static T RoundTrip<T>(T record) where T : class
    {
        byte[] bytes = NrbfWriter.Write(record, SampleCatalog.Records);
        Assert.True(NrbfReader.TryRead(bytes, SampleCatalog.Records, "RoundTrip.bin", out T? read));
        return read;
    }

    [Fact]
    public void ARecordWithNestedRecordsListsAndNullsComesBackWhole()
    {
        // Nearly every value differs from the record's default, so a member the reader skipped
        // would show up. The lists with a set capacity, such as woods with 16 cells for 2 entries,
        // are written with their spare cells, which must not come back as entries.
        var house = new SampleHouse
        {
            curDay = 12,
            health = 0.1f,
            totalPlayTime = 98765.4321,
            hedge = true,
            spawnLocation = null,
            note = "",
            builtAt = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc),
            houseId = Guid.Parse("0f1e2d3c-4b5a-6978-8796-a5b4c3d2e1f0"),
            woods = new List<int>(16) { 4, 5 },
            mushroomsActive = { false, true },
            heights = { float.MaxValue },
            timings = { -0.5 },
            labels = new List<string?>(5) { null, "x" },
        };
        house.barnData.barnLevel = 3;
        house.barnData.shelf.isLock = 0;
        house.barnData.barnInventory.Add(new SampleItem { nameItem = "Rope", countItem = 2 });
        house.fenceStats.Add(new SampleHouse.FenceStatsData { health = 75 });
        // The second item stays at its defaults and is expected back as (null, 0), an entry in its
        // own right and not a gap in the list.
        house.inventory = new List<SampleItem>(10) { new() { nameItem = "Axe", countItem = 1 }, new() };

        var read = RoundTrip(house);

        Assert.Equal(12, read.curDay);
        Assert.Equal(0.1f, read.health);
        Assert.Equal(98765.4321, read.totalPlayTime);
        Assert.True(read.hedge);
        Assert.Null(read.spawnLocation);
        Assert.Equal("", read.note);
        Assert.Equal(house.builtAt, read.builtAt);
        // DateTime equality compares ticks and ignores Kind, so Kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, read.builtAt.Kind);
        Assert.Equal(house.houseId, read.houseId);
        Assert.Equal([4, 5], read.woods);
        Assert.Equal([false, true], read.mushroomsActive);
        Assert.Equal([float.MaxValue], read.heights);
        Assert.Equal([-0.5], read.timings);
        Assert.Equal(new string?[] { null, "x" }, read.labels);
        Assert.Equal(3, read.barnData.barnLevel);
        Assert.Equal(0, read.barnData.shelf.isLock);
        Assert.Equal(("Rope", 2), (read.barnData.barnInventory[0].nameItem, read.barnData.barnInventory[0].countItem));
        Assert.Equal(75f, Assert.Single(read.fenceStats).health);
        Assert.Equal([("Axe", 1), (null, 0)], read.inventory.Select(i => (i.nameItem, i.countItem)));
    }

    [Fact]
    public void AFreshRecordComesBackAsItsDefaultsWithEmptyLists()
    {
        var read = RoundTrip(new SampleHouse());

        // These expected values are the ones SampleHouse and its nested Shelf set for themselves;
        // changing a default there means changing it here.
        Assert.Equal(-1, read.curDay);
        Assert.Equal("BunkerPrologue", read.spawnLocation);
        Assert.Empty(read.inventory);
        Assert.Empty(read.labels);
        Assert.Equal(3, read.barnData.shelf.isLock);
    }

    [Fact]
    public void AListTakesOnlyTheFirstSizeEntriesOfALongerArray()
    {
        // The size is 2 while the array holds 7, 8, 9 and 10, so the reader must go by the size
        // and drop 9 and 10.
        byte[] bytes = HandMadeFile.Settings(0.5f, 2, 7, 8, 9, 10);

        Assert.True(NrbfReader.TryRead(bytes, SampleCatalog.Records, "Longer.bin", out SampleSettings? read));
        Assert.Equal(0.5f, read.valueMusic);
        Assert.Equal([7, 8], read.slots);
    }

    [Fact]
    public void MissingMembersKeepTheRecordsDefaultsAndUnknownMembersAreIgnored()
    {
        // The stream has valueMusic, which the record knows, and two members it lacks. Their
        // values still have to be consumed in order, and iconSize and slots, absent from the
        // stream, keep 1.4 and [9].
        byte[] bytes = new HandMadeFile()
            .Class(1, "SampleSettings", ("valueMusic", "f"), ("retired", "s"), ("extraCount", "i"))
            .Float(0.75f).String(3, "old").Int(99)
            .End();

        Assert.True(NrbfReader.TryRead(bytes, SampleCatalog.Records, "Older.bin", out SampleSettings? read));
        Assert.Equal(0.75f, read.valueMusic);
        Assert.Equal(1.4f, read.iconSize);
        Assert.Equal([9], read.slots);
    }

    [Fact]
    public void ANullNestedRecordOrListLeavesAFreshOne()
    {
        // Both nulls stand where the record creates an object itself. The reader must leave those
        // objects in place, which is why isLock is still 3 and the list is empty and not null.
        byte[] bytes = new HandMadeFile()
            .Class(1, "SampleHouse+BarnData", ("barnLevel", "i"), ("shelf", "SampleHouse+BarnData+Shelf"),
                ("barnInventory", "System.Collections.Generic.List`1[[SampleItem, Gravemire]]"))
            .Int(4).Null().Null()
            .End();

        Assert.True(NrbfReader.TryRead(bytes, SampleCatalog.Records, "Nulls.bin", out SampleHouse.BarnData? read));
        Assert.Equal(4, read.barnLevel);
        Assert.Equal(3, read.shelf.isLock);
        Assert.Empty(read.barnInventory);
    }

    [Fact]
    public void ARecordReferredToTwiceIsReadOnce()
    {
        // The root refers to object 3 before that object appears, and the list in turn points
        // ahead to array 4. References can therefore be resolved only once the later records have
        // been read; list 3 has size 1 and array 4 holds the 5.
        byte[] bytes = new HandMadeFile()
            .Class(1, "SampleSettings", ("slots", HandMadeFile.SlotsListName), ("valueMusic", "f"))
            .Reference(3).Float(1f)
            .IntList(3, 4, 1)
            .IntArray(4, 5)
            .End();

        Assert.True(NrbfReader.TryRead(bytes, SampleCatalog.Records, "Forward.bin", out SampleSettings? read));
        Assert.Equal([5], read.slots);
    }

    /// <summary>
    /// Each case is read as a SampleItem. The label becomes part of the file name in AssertRefused,
    /// so it has to be unique and fit for a log line.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        byte[] item = NrbfWriter.Write(new SampleItem { nameItem = "Axe", countItem = 2 }, SampleCatalog.Records);
        // The 17 bytes kept for "header only" are one record byte and four 32-bit integers, and
        // the last byte cut by "no message end" is the end record. The SampleSettings case is a
        // record the catalogue can write, so its refusal rests on the requested type being
        // SampleItem. The absurd length is a 7-bit encoded 2147483647, and the absurd member count
        // is the same number in little-endian form. The oversized file still begins and ends like
        // a real one, so only its bulk and filler are wrong.
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "not the format", "{\"curDay\": 3}"u8.ToArray() },
            { "header only", item[..17] },
            { "no message end", item[..^1] },
            { "a class the catalogue lacks at the top", NrbfWriter.Write(new SampleSettings(), SampleCatalog.Records) },
            { "a foreign class", new HandMadeFile().Class(1, "System.Diagnostics.Process", ("id", "i")).Int(1).End() },
            { "a string at the top", new HandMadeFile().String(1, "hello").End() },
            { "a member of the wrong type", new HandMadeFile().Class(1, "SampleItem", ("countItem", "f")).Float(2).End() },
            { "a string where a number belongs", new HandMadeFile().Class(1, "SampleItem", ("countItem", "s")).String(3, "2").End() },
            { "a record where a string belongs", new HandMadeFile().Class(1, "SampleItem", ("nameItem", "SampleItem")).Reference(1).End() },
            { "a reference to nothing", new HandMadeFile().Class(1, "SampleItem", ("nameItem", "s")).Reference(42).End() },
            { "an absurd string length", PatchedLength(item, "Axe", [0xff, 0xff, 0xff, 0xff, 0x07]) },
            { "an absurd member count", PatchedAfter(item, "SampleItem", [0xff, 0xff, 0xff, 0x7f]) },
            { "a file too large", [.. item[..^1], .. new byte[SaveFormat.MaxFileBytes], 11] },
        };
        return data;
    }

    /// <summary>
    /// These cases need a list, so they are read as SampleSettings. The first two have two array
    /// cells with a size of 5 and of -1; in the last, the list names itself, object 3, as its own
    /// items array.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedSettings() => new()
    {
        { "a size beyond the array", HandMadeFile.Settings(1f, 5, 1, 2) },
        { "a negative size", HandMadeFile.Settings(1f, -1, 1, 2) },
        { "an absurd array length", AbsurdArray() },
        { "an absurd run of nulls", AbsurdNullRun() },
        { "a list of the wrong element", WrongListElement() },
        { "a list that holds itself", new HandMadeFile()
            .Class(1, "SampleSettings", ("slots", HandMadeFile.SlotsListName)).Reference(3)
            .IntList(3, 3, 0).End() },
    };

    [Fact]
    public void ARecordThatHoldsItselfIsRefused()
    {
        // Root 1 points to object 3, which reuses the class description of 1 and points back to 1.
        // The loop thus runs through two records, and a reader that only compared a record with
        // its direct child would miss it.
        byte[] loop = new HandMadeFile()
            .Class(1, "SampleChain", ("next", "SampleChain")).Reference(3)
            .Byte(1).Int(3).Int(1).Reference(1)
            .End();
        AssertRefused<SampleChain>("loop", loop);
    }

    [Fact]
    public void AHugeRunOfNullRecordsIsRefused()
    {
        const string list = "System.Collections.Generic.List`1[[SampleItem, Gravemire]]";
        // One null-run record stands for all 2147483647 cells, so a few bytes claim a huge array.
        // The list's size is only 2 and lies within that array, so a check of the size alone would
        // let it pass.
        byte[] bytes = new HandMadeFile()
            .Class(1, "SampleHouse", ("inventory", list)).Reference(3)
            .Byte(4).Int(3).Text(list)
            .Int(3).Text("_items").Text("_size").Text("_version").Byte(4).Byte(0).Byte(0).Text("SampleItem[]").Int(2).Byte(8).Byte(8)
            .Reference(4).Int(2).Int(0)
            .Byte(7).Int(4).Byte(0).Int(1).Int(int.MaxValue).Byte(4).Text("SampleItem").Int(2).Byte(14).Int(int.MaxValue)
            .End();
        AssertRefused<SampleHouse>("null records", bytes);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedItemFileIsRefusedQuicklyWithOneLineNamingIt(string damage, byte[] bytes) =>
        AssertRefused<SampleItem>(damage, bytes);

    [Theory]
    [MemberData(nameof(DamagedSettings))]
    public void ADamagedListIsRefusedQuicklyWithOneLineNamingIt(string damage, byte[] bytes) =>
        AssertRefused<SampleSettings>(damage, bytes);

    /// <summary>
    /// Asserts the whole contract of a refusal: false, a null record, under a second, and exactly
    /// one warning with the file name in quotes. The time limit catches a reader that allocates or
    /// loops by a length the file merely claims.
    /// </summary>
    static void AssertRefused<T>(string damage, byte[] bytes) where T : class
    {
        string file = $"Damaged {damage}.bin";
        // Must be listening before the read. Filtering by this case's file name keeps out lines
        // logged by other tests, which would break the count of one.
        using var log = new LogLines(file);
        var clock = Stopwatch.StartNew();

        bool read = NrbfReader.TryRead(bytes, SampleCatalog.Records, file, out T? record);

        Assert.False(read);
        Assert.Null(record);
        Assert.True(clock.ElapsedMilliseconds < 1000, $"refusing took {clock.ElapsedMilliseconds} ms");
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.level);
        Assert.Contains($"\"{file}\"", line.message);
    }

    [Fact]
    public void EveryTruncationAndEveryFlippedByteIsSurvived()
    {
        // Small but varied, with strings, primitive lists and nested records, so that the sweep
        // below reaches many kinds of record while staying short.
        var house = new SampleHouse { note = "x", labels = { "a" }, woods = { 1 } };
        house.inventory.Add(new SampleItem { nameItem = "Axe", countItem = 1 });
        house.barnData.barnInventory.Add(new SampleItem());
        byte[] good = NrbfWriter.Write(house, SampleCatalog.Records);

        // Stops one short of the full length, because the whole file is valid; each shorter
        // prefix, the empty one included, must give null and not an exception.
        for (int length = 0; length < good.Length; length++)
            Assert.Null(NrbfReader.Decode(good[..length], typeof(SampleHouse), SampleCatalog.Records, out _));

        int refused = 0;
        for (int at = 0; at < good.Length; at++)
        {
            // Flips the lowest bit, the highest bit, and then all eight bits of the byte.
            foreach (byte mask in new byte[] { 0x01, 0x80, 0xff })
            {
                byte[] bad = (byte[])good.Clone();
                bad[at] ^= mask;
                if (NrbfReader.Decode(bad, typeof(SampleHouse), SampleCatalog.Records, out _) == null) refused++;
            }
        }
        // Some changes only alter a value, such as a letter of a string, and still decode, so not
        // every one can be refused. With three masks there are 3 × Length attempts, and more than
        // a third of them must be refused.
        Assert.True(refused > good.Length, "most damage is noticed");
    }

    /// <summary>Replaces the one-byte length prefix of <paramref name="text"/>.</summary>
    static byte[] PatchedLength(byte[] bytes, string text, byte[] replacement)
    {
        // Takes the first occurrence, which must be present with a prefix of exactly one byte, as
        // for text under 128 bytes. For "Axe" the 3 before it gives way to five bytes, so the file
        // grows by four.
        int at = bytes.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(text));
        return [.. bytes[..(at - 1)], .. replacement, .. bytes[at..]];
    }

    /// <summary>Replaces the four bytes that follow <paramref name="text"/>.</summary>
    static byte[] PatchedAfter(byte[] bytes, string text, byte[] replacement)
    {
        // Adds the character count to a byte position, which is right only for ASCII text that
        // does occur in the bytes. After the class name, the four bytes replaced are the member
        // count.
        int end = bytes.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(text)) + text.Length;
        return [.. bytes[..end], .. replacement, .. bytes[(end + 4)..]];
    }

    /// <summary>
    /// Array 4 claims 2147483647 integers but supplies one. The reader has to compare the claim
    /// with what the file can hold before it reserves memory.
    /// </summary>
    static byte[] AbsurdArray() =>
        new HandMadeFile()
            .Class(1, "SampleSettings", ("slots", HandMadeFile.SlotsListName)).Reference(3)
            .IntList(3, 4, 1)
            .Byte(15).Int(4).Int(int.MaxValue).Byte(8).Int(1)
            .End();

    /// <summary>Nulls take no room in a file, so a huge array of them costs nothing to claim.</summary>
    static byte[] AbsurdNullRun() =>
        new HandMadeFile()
            .Class(1, "SampleSettings", ("recent", "System.Collections.Generic.List`1[[System.String, mscorlib]]")).Reference(3)
            .Byte(4).Int(3).Text("System.Collections.Generic.List`1[[System.String, mscorlib]]")
            .Int(3).Text("_items").Text("_size").Text("_version").Byte(6).Byte(0).Byte(0).Byte(8).Byte(8)
            .Reference(4).Int(1).Int(0)
            .Byte(17).Int(4).Int(int.MaxValue - 64).Byte(14).Int(int.MaxValue - 64)
            .End();

    /// <summary>
    /// The list and its one-element Boolean array agree with each other and are well formed; the
    /// only mismatch is that slots holds integers.
    /// </summary>
    static byte[] WrongListElement() =>
        new HandMadeFile()
            .Class(1, "SampleSettings", ("slots", "System.Collections.Generic.List`1[[System.Boolean, mscorlib]]")).Reference(3)
            .Byte(4).Int(3).Text("System.Collections.Generic.List`1[[System.Boolean, mscorlib]]")
            .Int(3).Text("_items").Text("_size").Text("_version").Byte(7).Byte(0).Byte(0).Byte(1).Byte(8).Byte(8)
            .Reference(4).Int(1).Int(0)
            .Byte(15).Int(4).Int(1).Byte(1).Byte(1)
            .End();
}
