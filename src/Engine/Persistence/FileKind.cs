using System.Runtime.InteropServices;

namespace Gravemire.Engine.Persistence;

/// <summary>What stands at a path: opening a named pipe for reading waits for a writer for ever, so the files of the
/// data folder are looked at before they are opened.</summary>
internal enum FileKind { None, Regular, Directory, Pipe, Device, Socket, Other }

internal static partial class FileKinds
{
    const int CurrentFolder = -100;     // AT_FDCWD
    const uint TypeOnly = 0x1;          // STATX_TYPE
    const int ModeOffset = 28;          // stx_mode in struct statx, the same on every Linux architecture
    const int StatxSize = 256;

    static bool statxMissing = !OperatingSystem.IsLinux();

    /// <summary>The kind of the entry at the path, following links; <see cref="FileKind.None"/> when nothing is there.</summary>
    public static FileKind Of(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.None;
        if (statxMissing) return FileKind.Regular;
        Span<byte> status = stackalloc byte[StatxSize];
        try
        {
            if (Statx(CurrentFolder, path, 0, TypeOnly, ref MemoryMarshal.GetReference(status)) != 0) return FileKind.Regular;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // An old C library without statx: the open that follows still refuses what it cannot read.
            statxMissing = true;
            return FileKind.Regular;
        }
        int mode = BitConverter.ToUInt16(status.Slice(ModeOffset, 2));
        return (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    /// <summary>How a log line names a kind that is not a regular file.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Pipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte status);
}
