using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Whiskerdex.Engine;

/// <summary>
/// Opens a file the way every file of the game is opened: never through a symbolic link at the file's own
/// name (the folders above it may be links), without blocking (a named pipe would wait for a writer, a device
/// may never end), and only when what was opened is a regular file. On Linux this is the C library's open
/// with O_NOFOLLOW and O_NONBLOCK, then a look at the opened file itself; elsewhere the same checks are made
/// on the path just before .NET opens it.
/// </summary>
internal static partial class SafeOpen
{
    private const int O_WRONLY = 0x1;
    private const int O_CREAT = 0x40;
    private const int O_EXCL = 0x80;
    private const int O_APPEND = 0x400;
    private const int O_NONBLOCK = 0x800;
    private const int O_CLOEXEC = 0x80000;
    private const int ENOENT = 2;
    private const int ENXIO = 6;
    private const int EEXIST = 17;
    private const int ELOOP = 40;
    private const int AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 0x1;
    private const uint STATX_SIZE = 0x200;
    private const ushort S_IFMT = 0xF000;
    private const ushort S_IFREG = 0x8000;
    private const int STATX_MODE_OFFSET = 28;
    private const int STATX_SIZE_OFFSET = 40;
    private const int STATX_BUFFER = 256;
    private const int FILE_MODE = 0x1A4; // rw-r--r--

    // The one flag whose value differs between the architectures .NET runs on under Linux.
    private static int O_NOFOLLOW => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>How an open went: the stream, or that there is no such file, or why it was refused.</summary>
    public readonly record struct Result(FileStream? Stream, bool Missing, string? Problem);

    public static Result ForReading(string path, long cap) => Open(path, 0, FileAccess.Read, cap);

    public static Result ForAppending(string path) => Open(path, O_WRONLY | O_APPEND | O_CREAT, FileAccess.Write, long.MaxValue);

    /// <summary>A new file that must not exist yet (a temporary file): an existing name, link or not, is refused.</summary>
    public static Result CreateNew(string path) => Open(path, O_WRONLY | O_CREAT | O_EXCL, FileAccess.Write, long.MaxValue);

    /// <summary>Why a file name may not be replaced (a link, a pipe, a folder...), or null when it may (a regular file or none).</summary>
    public static string? RefuseReplacing(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
            return $"{path} is a symbolic link; it is left alone";
        if (Directory.Exists(path))
            return $"{path} is a folder";
        if (info.Exists && !FileKind.IsRegularFile(path))
            return $"{path} is not a regular file (a pipe or a device); it is left alone";
        return null;
    }

    private static Result Open(string path, int flags, FileAccess access, long cap)
    {
        if (!OperatingSystem.IsLinux())
            return OpenChecked(path, flags, access, cap);
        int descriptor;
        try
        {
            descriptor = open(path, flags | O_NOFOLLOW | O_NONBLOCK | O_CLOEXEC, FILE_MODE);
        }
        catch (EntryPointNotFoundException)
        {
            return OpenChecked(path, flags, access, cap);
        }
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error switch
            {
                ENOENT when (flags & O_CREAT) == 0 => new Result(null, true, null),
                ELOOP => new Result(null, false, $"{path} is a symbolic link; it is neither read nor written through"),
                EEXIST => new Result(null, false, $"{path} already exists and could not be removed"),
                ENXIO => new Result(null, false, $"{path} is not a regular file (a pipe or a device)"),
                _ => new Result(null, false, $"{path} cannot be opened ({Marshal.GetPInvokeErrorMessage(error)})"),
            };
        }
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        var (regular, size) = Describe(descriptor);
        if (!regular)
        {
            handle.Dispose();
            return new Result(null, false, $"{path} is not a regular file (a pipe, a device or a folder)");
        }
        if (size > cap)
        {
            handle.Dispose();
            return new Result(null, false, TooLarge(path, size, cap));
        }
        try
        {
            return new Result(new FileStream(handle, access, bufferSize: 0), false, null);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            handle.Dispose();
            return new Result(null, false, $"{path} cannot be opened ({problem.Message})");
        }
    }

    private static Result OpenChecked(string path, int flags, FileAccess access, long cap)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
            return new Result(null, false, $"{path} is a symbolic link; it is neither read nor written through");
        var create = (flags & O_CREAT) != 0;
        if (!info.Exists && !create)
            return new Result(null, !Directory.Exists(path), Directory.Exists(path) ? $"{path} is a folder" : null);
        if (info.Exists && info.Length > cap)
            return new Result(null, false, TooLarge(path, info.Length, cap));
        try
        {
            var mode = (flags & O_EXCL) != 0 ? FileMode.CreateNew : (flags & O_APPEND) != 0 ? FileMode.Append : FileMode.Open;
            return new Result(new FileStream(path, mode, access, FileShare.ReadWrite), false, null);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return new Result(null, false, $"{path} cannot be opened ({problem.Message})");
        }
    }

    private static string TooLarge(string path, long size, long cap) =>
        $"{path} is {size:N0} bytes, more than the {cap:N0} such a file can plausibly hold; it is left alone";

    private static unsafe (bool Regular, long Size) Describe(int descriptor)
    {
        var buffer = stackalloc byte[STATX_BUFFER];
        if (statx(descriptor, "", AT_EMPTY_PATH, STATX_TYPE | STATX_SIZE, buffer) != 0)
            return (true, 0);
        var mode = *(ushort*)(buffer + STATX_MODE_OFFSET);
        return ((mode & S_IFMT) == S_IFREG, *(long*)(buffer + STATX_SIZE_OFFSET));
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int directory, string path, int flags, uint mask, byte* buffer);
}
