namespace Gravemire.Engine.Persistence;

/// <summary>The fixed names and limits of the save format, the same in every file.</summary>
public static class SaveFormat
{
    /// <summary>The library every record class is recorded under.</summary>
    public const string LibraryName = "Gravemire";

    /// <summary>The library as the format records it: version 0.0.0.0, neutral culture, no public key token.</summary>
    public const string LibraryFullName = LibraryName + ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>The base library named inside the type names of lists of primitives and strings.</summary>
    public const string BaseLibraryFullName = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public const string ListTypeName = "System.Collections.Generic.List`1";

    /// <summary>Save files larger than this are refused unread; real records are a few kilobytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Records nested deeper than this are refused (our deepest record is five levels).</summary>
    public const int MaxDepth = 32;

    /// <summary>The most members and list entries one file may map; bounds the work a hostile file can cause.</summary>
    public const int MaxMappedValues = 2_000_000;
}
