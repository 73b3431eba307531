namespace Whiskerdex.Engine;

/// <summary>
/// Replaces several files together: after <see cref="Commit"/> either every file has its new
/// content or, when it throws, every file is as it was. Each new content goes to a temporary file
/// beside its target and reaches the disk first; only then are the old files moved aside and the new
/// ones renamed into place, and a failed rename puts the old ones back.
/// </summary>
public sealed class FileBatch
{
    public const string OLD_SUFFIX = ".old";

    private readonly List<(string Path, byte[] Bytes)> files = [];

    public void Add(string path, byte[] bytes) => files.Add((Path.GetFullPath(path), bytes));

    /// <exception cref="IOException">A file cannot be written; nothing was changed. The message names the file.</exception>
    /// <exception cref="UnauthorizedAccessException">As above.</exception>
    public void Commit()
    {
        var staged = new List<string>();
        try
        {
            foreach (var (path, bytes) in files)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var temporary = path + AtomicFile.TEMPORARY_SUFFIX;
                staged.Add(temporary);
                using var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            staged.ForEach(TryDelete);
            throw Named(problem, files[staged.Count - 1].Path);
        }
        Swap();
    }

    private void Swap()
    {
        var placed = new List<(string Path, bool HadOld)>();
        var current = "";
        try
        {
            foreach (var (path, _) in files)
            {
                current = path;
                var hadOld = File.Exists(path);
                if (hadOld)
                    File.Move(path, path + OLD_SUFFIX, overwrite: true);
                placed.Add((path, hadOld));
                File.Move(path + AtomicFile.TEMPORARY_SUFFIX, path);
            }
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            PutBack(placed);
            foreach (var (path, _) in files)
                TryDelete(path + AtomicFile.TEMPORARY_SUFFIX);
            throw Named(problem, current);
        }
        foreach (var (path, hadOld) in placed)
        {
            if (hadOld)
                TryDelete(path + OLD_SUFFIX);
        }
    }

    private static void PutBack(List<(string Path, bool HadOld)> placed)
    {
        for (var i = placed.Count - 1; i >= 0; i--)
        {
            var (path, hadOld) = placed[i];
            try
            {
                if (File.Exists(path + AtomicFile.TEMPORARY_SUFFIX))
                {
                    // Its new file never arrived: only the old one was moved aside.
                }
                else if (File.Exists(path))
                    File.Delete(path);
                if (hadOld)
                    File.Move(path + OLD_SUFFIX, path, overwrite: true);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // The failure that brought us here is the one to report.
            }
        }
    }

    private static Exception Named(Exception problem, string path) =>
        problem.Message.Contains(path, StringComparison.Ordinal)
            ? problem
            : problem is UnauthorizedAccessException
                ? new UnauthorizedAccessException($"{path}: {problem.Message}", problem)
                : new IOException($"{path}: {problem.Message}", problem);

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The failure that brought us here is the one to report.
        }
    }
}
