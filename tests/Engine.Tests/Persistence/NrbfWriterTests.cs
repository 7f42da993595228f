/*
 * Checks the bytes NrbfWriter produces by decoding them with the platform's own NrbfDecoder
 * instead of NrbfReader, so a mistake shared by the writer and the reader cannot hide. Most tests
 * write the house built by FullHouse and look at one aspect of the decoded tree: names, members,
 * nested records or lists. One test pins a small record byte for byte, and the last two cover
 * records the writer must refuse.
 */
using System.Formats.Nrbf;
using System.Text;
using Gravemire.Engine.Persistence;

namespace Gravemire.Engine.Tests.Persistence;

public class NrbfWriterTests
{
    /// <summary>
    /// Builds a new house on each call. Several tests depend on its exact values and list
    /// capacities, so a change here must be carried into their expectations.
    /// </summary>
    static SampleHouse FullHouse()
    {
        // The capacities 8 and 6 are set on purpose, since the writer stores the whole backing
        // array and the tests count its cells. The other lists grow by themselves, so their tests
        // look only at the used cells.
        var house = new SampleHouse
        {
            curDay = 7,
            health = 42.5f,
            totalPlayTime = 12345.678,
            hedge = true,
            spawnLocation = "Лес",
            note = null,
            builtAt = new DateTime(2026, 12, 24, 18, 30, 0, DateTimeKind.Local),
            houseId = new Guid("00112233-4455-6677-8899-aabbccddeeff"),
            woods = new List<int>(8) { 3, 0, 5 },
            mushroomsActive = { true, false, true },
            heights = { 1.5f, -2f },
            timings = { 0.25 },
            labels = new List<string?>(6) { "a", null, null, "b" },
        };
        house.barnData.barnLevel = 2;
        house.barnData.barnInventory.Add(new SampleItem { nameItem = "Nails", countItem = 40 });
        house.barnData.shelf.isLock = 1;
        // Gives healths of 0, 10 and 20, distinct values that reveal a wrong order.
        for (int i = 0; i < 3; i++) house.fenceStats.Add(new SampleHouse.FenceStatsData { health = 10 * i });
        house.inventory.Add(new SampleItem { nameItem = "Axe", countItem = 1 });
        house.inventory.Add(new SampleItem { nameItem = null, countItem = 0 });
        return house;
    }

    static ClassRecord Decode(byte[] bytes) => NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));

    [Fact]
    public void ARecordDecodesWithItsClassNameLibraryAndMembersInDeclarationOrder()
    {
        var root = Decode(NrbfWriter.Write(FullHouse(), SampleCatalog.Records));

        Assert.Equal("SampleHouse", root.TypeName.FullName);
        Assert.Equal(SaveFormat.LibraryFullName, root.TypeName.AssemblyName!.FullName);
        Assert.Equal("Gravemire, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", root.TypeName.AssemblyName.FullName);
        // Member order in the file follows the order in which reflection lists the public fields,
        // so moving a field in SampleHouse moves it in the file too.
        Assert.Equal(typeof(SampleHouse).GetFields().Select(f => f.Name), root.MemberNames);

        Assert.Equal(7, root.GetRawValue("curDay"));
        Assert.Equal(42.5f, root.GetRawValue("health"));
        Assert.Equal(12345.678, root.GetRawValue("totalPlayTime"));
        Assert.Equal(true, root.GetRawValue("hedge"));
        Assert.Equal("Лес", root.GetString("spawnLocation"));
        Assert.Null(root.GetRawValue("note"));
        var builtAt = root.GetDateTime("builtAt");
        Assert.Equal(new DateTime(2026, 12, 24, 18, 30, 0), builtAt);
        // The comparison above ignores Kind, so a time written as Utc or Unspecified would be
        // caught only here.
        Assert.Equal(DateTimeKind.Local, builtAt.Kind);

        // A Guid is stored as a class of eleven fields: one int, two shorts and eight bytes. For
        // 00112233-4455-…-ff that makes _a 0x00112233, _b 0x4455 and _k the final 0xff, so a
        // swapped byte order would show.
        var guid = root.GetClassRecord("houseId")!;
        Assert.Equal("System.Guid", guid.TypeName.FullName);
        Assert.Equal(["_a", "_b", "_c", "_d", "_e", "_f", "_g", "_h", "_i", "_j", "_k"], guid.MemberNames);
        Assert.Equal(0x00112233, guid.GetInt32("_a"));
        Assert.Equal((short)0x4455, guid.GetInt16("_b"));
        Assert.Equal((byte)0xff, guid.GetByte("_k"));
    }

    [Fact]
    public void ANestedRecordIsNamedOuterPlusInnerUnderTheSameLibrary()
    {
        var root = Decode(NrbfWriter.Write(FullHouse(), SampleCatalog.Records));

        var barn = root.GetClassRecord("barnData")!;
        // Nested classes are joined with a plus sign, as reflection does, at both depths; the
        // library is the same as for the outer class.
        Assert.Equal("SampleHouse+BarnData", barn.TypeName.FullName);
        Assert.Equal(SaveFormat.LibraryFullName, barn.TypeName.AssemblyName!.FullName);
        Assert.Equal(["barnLevel", "barnInventory", "shelf"], barn.MemberNames);
        Assert.Equal(2, barn.GetInt32("barnLevel"));
        var shelf = barn.GetClassRecord("shelf")!;
        Assert.Equal("SampleHouse+BarnData+Shelf", shelf.TypeName.FullName);
        Assert.Equal(1, shelf.GetInt32("isLock"));
    }

    [Fact]
    public void AListOfRecordsIsTheStandardGenericListNamedAfterItsElementClass()
    {
        var root = Decode(NrbfWriter.Write(FullHouse(), SampleCatalog.Records));

        var fences = root.GetClassRecord("fenceStats")!;
        // The element's library is spelled out inside the type argument, because the list itself
        // belongs to the base library.
        Assert.Equal("System.Collections.Generic.List`1[[SampleHouse+FenceStatsData, " + SaveFormat.LibraryFullName + "]]",
            fences.TypeName.FullName);
        Assert.Equal(["_items", "_size", "_version"], fences.MemberNames);
        Assert.Equal(3, fences.GetInt32("_size"));
        var items = (SZArrayRecord<SerializationRecord>)fences.GetArrayRecord("_items")!;
        Assert.Equal("SampleHouse+FenceStatsData[]", items.TypeName.FullName);
        // Three added records leave spare capacity in the backing array, so the used cells are
        // taken first and the rest must be null.
        var healths = items.GetArray().Take(3).Select(e => ((ClassRecord)e!).GetSingle("health"));
        Assert.Equal([0f, 10f, 20f], healths);
        Assert.All(items.GetArray().Skip(3), Assert.Null);

        var inventory = root.GetClassRecord("inventory")!;
        var cells = ((SZArrayRecord<SerializationRecord>)inventory.GetArrayRecord("_items")!).GetArray();
        var first = (ClassRecord)cells[0]!;
        Assert.Equal("SampleItem", first.TypeName.FullName);
        Assert.Equal("Axe", first.GetString("nameItem"));
        // An item whose name is null is still a full record in its cell, unlike an unused cell,
        // which is null itself.
        Assert.Null(((ClassRecord)cells[1]!).GetRawValue("nameItem"));
    }

    [Fact]
    public void AListOfPrimitivesKeepsItsCapacityInItemsAndItsCountInSize()
    {
        var root = Decode(NrbfWriter.Write(FullHouse(), SampleCatalog.Records));

        var woods = root.GetClassRecord("woods")!;
        Assert.Equal("System.Collections.Generic.List`1[[System.Int32, " + SaveFormat.BaseLibraryFullName + "]]",
            woods.TypeName.FullName);
        Assert.Equal(3, woods.GetInt32("_size"));
        // Capacity 8 with 3 entries gives 3, 0, 5 and five zeros. The zero at index 1 is a real
        // entry, and only _size separates it from the padding.
        Assert.Equal([3, 0, 5, 0, 0, 0, 0, 0], ((SZArrayRecord<int>)woods.GetArrayRecord("_items")!).GetArray());

        var flags = (SZArrayRecord<bool>)root.GetClassRecord("mushroomsActive")!.GetArrayRecord("_items")!;
        Assert.Equal([true, false, true], flags.GetArray().Take(3));
        var heights = (SZArrayRecord<float>)root.GetClassRecord("heights")!.GetArrayRecord("_items")!;
        Assert.Equal([1.5f, -2f], heights.GetArray().Take(2));
        var timings = (SZArrayRecord<double>)root.GetClassRecord("timings")!.GetArrayRecord("_items")!;
        Assert.Equal(0.25, timings.GetArray()[0]);

        var labels = root.GetClassRecord("labels")!;
        Assert.Equal(4, labels.GetInt32("_size"));
        // The nulls at 1 and 2 are entries, those at 4 and 5 unused capacity; again only the size
        // of 4 tells them apart.
        Assert.Equal(new string?[] { "a", null, null, "b", null, null }, ((SZArrayRecord<string>)labels.GetArrayRecord("_items")!).GetArray());
    }

    [Fact]
    public void AnEmptyListIsWrittenWithAnEmptyItemsArray()
    {
        var root = Decode(NrbfWriter.Write(new SampleHouse(), SampleCatalog.Records));

        var inventory = root.GetClassRecord("inventory")!;
        Assert.Equal(0, inventory.GetInt32("_size"));
        // The array must be present with length 0; were it missing, the lookup would give null and
        // this line would throw.
        Assert.Equal(0, inventory.GetArrayRecord("_items")!.Lengths[0]);
    }

    [Fact]
    public void ASmallRecordHasExactlyTheExpectedBytes()
    {
        // Small enough to spell out whole, yet it touches the header, library, class, string,
        // integer and end records. Any change of record order or object ids fails here even if a
        // decoder would still accept the file.
        byte[] bytes = NrbfWriter.Write(new SampleItem { nameItem = "Axe", countItem = 2 }, SampleCatalog.Records);

        byte[] library = Encoding.ASCII.GetBytes("Gravemire, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");
        // Integers are little-endian, so 2 is 2, 0, 0, 0. Ids run from the root at 1 through the
        // library at 2 to the string at 3. The library name has 64 bytes, below 128, so its length
        // fits the single prefix byte.
        byte[] expected =
        [
            0x00, 1, 0, 0, 0, 0xff, 0xff, 0xff, 0xff, 1, 0, 0, 0, 0, 0, 0, 0, // header: root 1, header -1, version 1.0
            0x0c, 2, 0, 0, 0, (byte)library.Length, .. library,                 // library 2
            0x05, 1, 0, 0, 0,                                                   // class with members and types, id 1
            10, .. "SampleItem"u8, 2, 0, 0, 0,                                  // name, two members
            8, .. "nameItem"u8, 9, .. "countItem"u8,                            // member names
            0x01, 0x00, 0x08,                                                   // string; primitive Int32
            2, 0, 0, 0,                                                         // library id
            0x06, 3, 0, 0, 0, 3, .. "Axe"u8,                                    // nameItem: string object 3
            2, 0, 0, 0,                                                         // countItem
            0x0b,                                                               // message end
        ];
        Assert.Equal(expected, bytes);
    }

    [Fact]
    public void LaterObjectsOfADescribedClassReferToItsFirstDescription()
    {
        var house = new SampleHouse();
        for (int i = 0; i < 3; i++) house.inventory.Add(new SampleItem { nameItem = "Stone", countItem = i });
        var root = Decode(NrbfWriter.Write(house, SampleCatalog.Records));

        var cells = ((SZArrayRecord<SerializationRecord>)root.GetClassRecord("inventory")!.GetArrayRecord("_items")!).GetArray();
        // Only the first item carries member names and types; the next two refer back to it by id
        // and hold just their values. Repeating the description would still decode, so the record
        // types are compared directly.
        Assert.Equal(
            [SerializationRecordType.ClassWithMembersAndTypes, SerializationRecordType.ClassWithId, SerializationRecordType.ClassWithId],
            cells.Take(3).Select(c => c!.RecordType));
        Assert.Equal([0, 1, 2], cells.Take(3).Select(c => ((ClassRecord)c!).GetInt32("countItem")));
    }

    [Fact]
    public void ARecordThatHoldsItselfIsRefusedByTheWriter()
    {
        var chain = new SampleChain();
        // The shortest possible loop; a writer that simply followed references would never finish.
        chain.next = chain;
        Assert.Throws<InvalidOperationException>(() => NrbfWriter.Write(chain, SampleCatalog.Records));
    }

    [Fact]
    public void ARecordOutsideTheCatalogueIsRefusedByTheWriter()
    {
        // Assert.Throws wants the exact exception type, so an unknown class must give
        // ArgumentException, distinct from the InvalidOperationException for a loop.
        Assert.Throws<ArgumentException>(() => NrbfWriter.Write(new Version(1, 0), SampleCatalog.Records));
    }
}
