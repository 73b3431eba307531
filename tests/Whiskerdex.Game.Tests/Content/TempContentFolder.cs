/*
 * Gives a test its own copy of the repository's Configs files in a fresh temporary root, so it can
 * edit them without touching the real ones, and locates the repository itself by searching from
 * the test binaries' directory.
 */
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Game.Tests.Content;

/// <summary>
/// A throw-away copy of the repository's authoring files: root/Configs beside root/Assets,
/// the way the loaders expect them. Deleted afterwards.
/// </summary>
internal sealed class TempContentFolder : IDisposable
{
    public TempContentFolder()
    {
        Root = Directory.CreateTempSubdirectory("whiskerdex-content-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "Assets"));
        var configs = Directory.CreateDirectory(Path.Combine(Root, "Configs"));
        // GetFiles lists the top level only, so subfolders of Configs are not copied, and Assets
        // starts empty.
        foreach (var file in Directory.GetFiles(Path.Combine(Repository.Root, "Configs")))
            File.Copy(file, Path.Combine(configs.FullName, Path.GetFileName(file)));
        Folder = ContentRoot.At(Root);
    }

    public string Root { get; }

    public AuthoringFolder Folder { get; }

    public string PathOf(string relativePath) => Folder.FullPath(relativePath);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

internal static class Repository
{
    /// <summary>
    /// A failed search throws inside a static initializer, so tests see it wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static readonly string Root = ContentRoot.FindRepository(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("tests must run from inside the repository");

    public static AuthoringFolder Authoring => ContentRoot.At(Root);

    public static string PackagedContainer => Path.Combine(Root, "Assets", "Resources", "Configs", LibraryLoader.CONFIGS_FILE);
}
