using System.Text;

namespace Whiskerdex.Engine;

/// <summary>
/// The one way the game and its tools read and write their files: regular files only, opened without blocking
/// and never through a symbolic link at the file's name, a size cap checked before anything is read, and
/// whole-file writes that go to an exclusively created temporary file, reach the disk, and are renamed over
/// the old file. Every problem comes back as one message that names the file; nothing here throws for a bad
/// file.
/// </summary>
public static class SideFile
{
    /// <summary>Settings, window placement, a catalogue, a list of pending purchases: a few lines of text.</summary>
    public const long SMALL_TEXT_CAP = 64 * 1024;
    public const long SMALL_LIST_CAP = 1024 * 1024;
    /// <summary>The player's save and the notification schedule.</summary>
    public const long SAVE_CAP = 8 * 1024 * 1024;
    /// <summary>Packaged content and authoring files.</summary>
    public const long CONTENT_CAP = 256 * 1024 * 1024;

    /// <summary>The file's bytes; none (and no problem) when there is no such file.</summary>
    public static (byte[]? Bytes, string? Problem) ReadBytes(string path, long cap)
    {
        var opened = SafeOpen.ForReading(path, cap);
        if (opened.Stream is not { } stream)
            return (null, opened.Problem);
        try
        {
            using (stream)
            {
                // Read straight into one array of the file's length: a large file costs no growing copies.
                var length = stream.CanSeek ? stream.Length : 0;
                if (length > cap)
                    return (null, GrewPastTheCap(path, cap));
                var bytes = new byte[length];
                var filled = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
                if (filled < bytes.Length)
                    return (bytes[..filled], null);
                var next = stream.ReadByte();
                return next < 0 ? (bytes, null) : ReadGrown(stream, bytes, (byte)next, path, cap);
            }
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return (null, $"{path} cannot be read ({problem.Message})");
        }
    }

    /// <summary>The rest of a file that is longer than it said when it was opened, held to the same cap.</summary>
    private static (byte[]? Bytes, string? Problem) ReadGrown(Stream stream, byte[] start, byte next, string path, long cap)
    {
        var bytes = new MemoryStream();
        bytes.Write(start);
        bytes.WriteByte(next);
        var buffer = new byte[64 * 1024];
        int read;
        do
        {
            if (bytes.Length > cap)
                return (null, GrewPastTheCap(path, cap));
            bytes.Write(buffer, 0, read = stream.Read(buffer));
        }
        while (read > 0);
        return bytes.Length > cap ? (null, GrewPastTheCap(path, cap)) : (bytes.ToArray(), null);
    }

    private static string GrewPastTheCap(string path, long cap) =>
        $"{path} grew past the {cap:N0} bytes such a file can plausibly hold while it was read";

    /// <summary>The file's text (UTF-8); none (and no problem) when there is no such file.</summary>
    public static (string? Text, string? Problem) ReadText(string path, long cap)
    {
        var (bytes, problem) = ReadBytes(path, cap);
        return (bytes is null ? null : new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF'), problem);
    }

    public static string? WriteText(string path, string text) => WriteBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Replaces the file's whole content; null when done, else why it was not (the old file is then untouched).</summary>
    public static string? WriteBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + AtomicFile.TEMPORARY_SUFFIX;
        if (SafeOpen.RefuseReplacing(path) is { } refused)
            return refused;
        if (RemoveStale(temporary) is { } stale)
            return stale;
        var opened = SafeOpen.CreateNew(temporary);
        if (opened.Stream is not { } stream)
            return opened.Problem;
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            RemoveStale(temporary);
            return $"{path} cannot be written ({problem.Message})";
        }
    }

    /// <summary>Opens the file for appending (made when missing); the stream, or why it cannot be.</summary>
    public static (FileStream? Stream, string? Problem) OpenAppend(string path)
    {
        var opened = SafeOpen.ForAppending(path);
        return (opened.Stream, opened.Problem);
    }

    /// <summary>Removes the file, or the link at its name (never what a link points to); null when it is gone.</summary>
    public static string? Delete(string path)
    {
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
                return $"{path} is a folder";
            File.Delete(path);
            return null;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return $"{path} cannot be removed ({problem.Message})";
        }
    }

    /// <summary>Removes the temporary files a killed run left in the folder (files or links named *.tmp, never their targets).</summary>
    public static void RemoveLeftovers(string folder)
    {
        try
        {
            foreach (var leftover in Directory.EnumerateFileSystemEntries(folder, "*" + AtomicFile.TEMPORARY_SUFFIX))
            {
                if (RemoveStale(leftover) is { } problem)
                    Log.Warning($"A temporary file left by an earlier run cannot be removed: {problem}.");
            }
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The folder {folder} cannot be searched for temporary files left by an earlier run ({problem.Message}).");
        }
    }

    private static string? RemoveStale(string temporary)
    {
        var info = new FileInfo(temporary);
        if (info.LinkTarget is null && !info.Exists)
            return Directory.Exists(temporary) ? $"{temporary} is a folder where a temporary file belongs" : null;
        return Delete(temporary);
    }
}
