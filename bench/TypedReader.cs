using Gravemire.Engine.Persistence;

namespace Gravemire.Bench;

/// <summary>The strict reader for one record type, picked at run time for each file of the bundle.</summary>
static class TypedReader
{
    public static Func<byte[], string, bool> For(Type recordType, RecordCatalog catalog)
    {
        var read = typeof(TypedReader).GetMethod(nameof(TryRead), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .MakeGenericMethod(recordType);
        var typed = read.CreateDelegate<Func<byte[], RecordCatalog, string, bool>>();
        return (bytes, file) => typed(bytes, catalog, file);
    }

    static bool TryRead<T>(byte[] bytes, RecordCatalog catalog, string file) where T : class =>
        NrbfReader.TryRead<T>(bytes, catalog, file, out _);
}
