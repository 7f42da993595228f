namespace Gravemire.Engine;

/// <summary>A content file that cannot be used: it names the file and the place inside it.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string path, string message, Exception? inner = null)
        : base($"{file}: {(path.Length > 0 ? path + ": " : "")}{message}", inner)
    {
        File = file;
        PathInFile = path;
    }

    public string File { get; }
    public string PathInFile { get; }
}
