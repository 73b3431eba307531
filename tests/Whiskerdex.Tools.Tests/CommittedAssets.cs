namespace Whiskerdex.Tools.Tests;

/// <summary>
/// The baked files committed under Assets/ of the repository. A generator changed without baking again
/// leaves them behind its output; these checks name the files that differ.
/// </summary>
public static class CommittedAssets
{
    public static string Folder(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Whiskerdex.sln")))
                return Path.Combine(dir.FullName, "Assets", name);
        throw new DirectoryNotFoundException($"No Whiskerdex.sln above {AppContext.BaseDirectory}.");
    }

    /// <summary>
    /// Fails unless the files of the bake, and only they, are committed in <paramref name="folder"/> with
    /// the same bytes: among files with one of <paramref name="extensions"/> in the folders the bake writes to.
    /// </summary>
    public static void AssertMatch(string folder, IEnumerable<(string RelativePath, byte[] Bytes)> bake, params string[] extensions)
    {
        var baked = bake.ToDictionary(file => file.RelativePath.Replace('\\', '/'), file => file.Bytes);
        var committed = baked.Keys.Select(path => Path.GetDirectoryName(Path.Combine(folder, path))!).Distinct()
            .SelectMany(Directory.EnumerateFiles)
            .Where(path => extensions.Contains(Path.GetExtension(path)))
            .Select(path => Path.GetRelativePath(folder, path).Replace('\\', '/'))
            .ToHashSet();

        var stale = committed.Where(path => !baked.ContainsKey(path)).Order().ToList();
        var missing = baked.Keys.Where(path => !committed.Contains(path)).Order().ToList();
        var differing = baked.Where(file => committed.Contains(file.Key)
                && !File.ReadAllBytes(Path.Combine(folder, file.Key)).AsSpan().SequenceEqual(file.Value))
            .Select(file => file.Key).Order().ToList();
        Assert.True(stale.Count + missing.Count + differing.Count == 0,
            $"Assets/{Path.GetFileName(folder)} is not what the generator bakes now; bake again and commit. "
            + $"Differ: [{string.Join(", ", differing)}]; not baked any more: [{string.Join(", ", stale)}]; not committed: [{string.Join(", ", missing)}].");
    }
}
