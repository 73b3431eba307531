using System.Runtime.InteropServices;

namespace Whiskerdex.Engine;

/// <summary>
/// Whether a path names a regular file. Reading a named pipe blocks until someone writes to it, and a
/// device may never end, so files the game reads whole are asked about first. .NET does not say what
/// kind of file a path is; on Linux the C library's statx does (its layout is the same on every
/// architecture). Elsewhere every existing file counts as regular.
/// </summary>
public static partial class FileKind
{
    private const int AT_FDCWD = -100;
    private const uint STATX_TYPE = 1;
    private const ushort S_IFMT = 0xF000;
    private const ushort S_IFREG = 0x8000;
    private const int STATX_MODE_OFFSET = 28;
    private const int STATX_SIZE = 256;

    public static unsafe bool IsRegularFile(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        var buffer = stackalloc byte[STATX_SIZE];
        try
        {
            if (statx(AT_FDCWD, path, 0, STATX_TYPE, buffer) != 0)
            {
                // Gone, or not ours to look at: the read that follows says which.
                return true;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return true;
        }
        var mode = *(ushort*)(buffer + STATX_MODE_OFFSET);
        return (mode & S_IFMT) == S_IFREG;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int directory, string path, int flags, uint mask, byte* buffer);
}
