using Gravemire.Engine.Persistence;

namespace Gravemire.Game;

/// <summary>
/// Reads and writes single save records in the private data folder. A write replaces its file in one step and
/// keeps the previous good copy; a read of a missing or damaged file falls back to that copy, then to the record's defaults.
/// </summary>
public static class IO
{
    static SaveStore Store => new(SaveRecords.Catalog);

    /// <summary>
    /// Writes the record as the file's one object; false, reported through <see cref="SaveFailures"/>, when it
    /// cannot, and false with nothing written while the scene's save points are off (<see cref="SavePoints"/>).
    /// </summary>
    public static bool Save(object record, string fileName)
    {
        if (!SavePoints.Enabled) return false;
        if (Store.TrySave(fileName, record, out string? failure)) return true;
        SaveFailures.Report(fileName, failure);
        return false;
    }

    /// <summary>The file's record, its kept copy when the file is damaged, or a fresh record; never throws.</summary>
    public static SaveRead<T> Load<T>(string fileName) where T : class => Store.Read<T>(fileName);

    public static bool Exists(string fileName) => Store.Exists(fileName);

    /// <summary>Deletes the file with its kept copy.</summary>
    public static bool Delete(string fileName) => Store.Delete(fileName);
}
