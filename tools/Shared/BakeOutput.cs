namespace Whiskerdex.Tools;

/// <summary>File handling shared by the generators: finding the repository and replacing owned output.</summary>
internal static class BakeOutput
{
    /// <summary>The nearest folder at or above <paramref name="start"/> that holds Whiskerdex.sln.</summary>
    public static string FindRepositoryRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Whiskerdex.sln")))
                return dir.FullName;
        throw new DirectoryNotFoundException($"No Whiskerdex.sln at or above {start}; run from the repository or pass the output folder.");
    }

    /// <summary>
    /// Writes <paramref name="files"/> under <paramref name="root"/> and deletes the other files with one of
    /// <paramref name="extensions"/> in the folders written to, so that a dropped asset does not linger.
    /// </summary>
    public static void Replace(string root, IEnumerable<(string RelativePath, byte[] Bytes)> files, params string[] extensions)
    {
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (relativePath, bytes) in files)
        {
            var path = Path.GetFullPath(Path.Combine(root, relativePath));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            written.Add(path);
        }
        foreach (var folder in written.Select(Path.GetDirectoryName).Distinct())
            foreach (var stale in Directory.EnumerateFiles(folder!)
                         .Where(f => extensions.Contains(Path.GetExtension(f)) && !written.Contains(f)))
                File.Delete(stale);
    }
}
