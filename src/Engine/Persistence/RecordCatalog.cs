namespace Gravemire.Engine.Persistence;

/// <summary>
/// The closed list of record classes a save file may hold. Reading instantiates nothing outside it,
/// and writing refuses anything outside it.
/// </summary>
public sealed class RecordCatalog
{
    readonly Dictionary<Type, RecordShape> byType = new();
    readonly Dictionary<string, RecordShape> byName = new(StringComparer.Ordinal);

    /// <summary>Every record class that can appear in a file, nested ones included.</summary>
    public RecordCatalog(params Type[] recordTypes)
    {
        foreach (var type in recordTypes)
        {
            if (byType.ContainsKey(type)) continue;
            var shape = new RecordShape(type);
            if (!byName.TryAdd(shape.ClassName, shape))
                throw new ArgumentException($"two record classes are both saved as \"{shape.ClassName}\"");
            byType.Add(type, shape);
        }
        foreach (var shape in byType.Values)
            foreach (var field in shape.Fields)
            {
                bool holdsRecords = field.Kind == ValueKind.Record
                    || (field.Kind == ValueKind.List && field.ElementKind == ValueKind.Record);
                if (!holdsRecords) continue;
                field.Shape = byType.GetValueOrDefault(field.ElementType)
                    ?? throw new ArgumentException(
                        $"{shape.ClassName}.{field.Name} holds {field.ElementType}, which is not in the record list");
            }
    }

    public IEnumerable<RecordShape> Shapes => byType.Values;

    public RecordShape ShapeOf(Type type) => byType.GetValueOrDefault(type)
        ?? throw new ArgumentException($"{type} is not in the record list");

    public RecordShape? FindByClassName(string className) => byName.GetValueOrDefault(className);

    public bool Contains(Type type) => byType.ContainsKey(type);
}
