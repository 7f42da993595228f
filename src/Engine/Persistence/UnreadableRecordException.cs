namespace Gravemire.Engine.Persistence;

/// <summary>Thrown inside the reader when a file does not hold a record it can accept; never leaves the reader.</summary>
internal sealed class UnreadableRecordException(string reason) : Exception(reason);
