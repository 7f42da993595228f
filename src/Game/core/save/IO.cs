using Gravemire.Engine.Persistence;

namespace Gravemire.Game;

/// <summary>
/// Reads and writes single save records in the private data folder. A write replaces its file in one step and
/// keeps the previous good copy; a read of a missing or damaged file falls back to that copy, then to the record's
/// defaults. Writes go to the disk off the main thread (<see cref="SaveWriter"/>); reads wait for them.
/// </summary>
public static class IO
{
    static SaveStore Store => new(SaveRecords.Catalog);

    static IO() => SaveWriter.Failed += SaveFailures.Report;

    /// <summary>
    /// Captures the record as it is now and has it written as the file's one object. A write that fails is
    /// reported through <see cref="SaveFailures"/> once the writer is done with it (false, where saves wait for the
    /// disk); a record too large for a save file is reported at once and gives false, as do save points that are off
    /// (<see cref="SavePoints"/>), with nothing written.
    /// </summary>
    public static bool Save(object record, string fileName)
    {
        if (!SavePoints.Enabled) return false;
        if (SaveWriter.Enqueue(Store, fileName, record, out string? refusal)) return true;
        if (refusal != null) SaveFailures.Report(fileName, refusal);
        return false;
    }

    /// <summary>The file's record, its kept copy when the file is damaged, or a fresh record; never throws.</summary>
    public static SaveRead<T> Load<T>(string fileName) where T : class
    {
        SaveWriter.Finish();
        return Store.Read<T>(fileName);
    }

    public static bool Exists(string fileName)
    {
        SaveWriter.Finish();
        return Store.Exists(fileName);
    }

    /// <summary>Deletes the file with its kept copy.</summary>
    public static bool Delete(string fileName)
    {
        SaveWriter.Finish();
        return Store.Delete(fileName);
    }
}
