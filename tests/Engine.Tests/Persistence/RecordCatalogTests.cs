/*
 * Checks that RecordCatalog rejects unsupported record classes when it is constructed, before
 * anything is read or written, and how it names nested ones.
 */
using Gravemire.Engine.Persistence;

namespace Gravemire.Engine.Tests.Persistence;

public class RecordCatalogTests
{
    public class WithDictionary { public Dictionary<string, int> map = new(); }
    public class WithArray { public int[] values = []; }
    public class WithObject { public object? anything; }
    /// <summary>
    /// SampleItem is a valid record, but the catalogue is built from WithUnlisted alone, so the
    /// member's type is unknown to it.
    /// </summary>
    public class WithUnlisted { public SampleItem item = new(); }
    /// <summary>
    /// The primary constructor leaves the class without a parameterless one.
    /// </summary>
    public class NoDefaultConstructor(int value) { public int v = value; }
    public class Derived : SampleItem { }

    [Theory]
    [InlineData(typeof(WithDictionary))]
    [InlineData(typeof(WithArray))]
    [InlineData(typeof(WithObject))]
    [InlineData(typeof(WithUnlisted))]
    [InlineData(typeof(NoDefaultConstructor))]
    [InlineData(typeof(Derived))]
    public void ARecordTheFormatCannotHoldIsRefusedWhenTheCatalogueIsBuilt(Type record)
    {
        Assert.Throws<ArgumentException>(() => new RecordCatalog(record));
    }

    [Fact]
    public void NestedRecordsAreNamedWithoutTheirNamespace()
    {
        var shape = SampleCatalog.Records.ShapeOf(typeof(SampleHouse.BarnData.Shelf));
        // Only the namespace is dropped; the outer classes stay.
        Assert.Equal("SampleHouse+BarnData+Shelf", shape.ClassName);
    }
}
