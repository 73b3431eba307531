using Whiskerdex.Game.Data;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// Content a test plays through --content: the missions, episodes, lives and shop of a folder kept with
/// the tests, on the repository's cats, parts and tags (whose art is installed with the game), packed
/// into a container as build-content packs Configs/.
/// </summary>
public static class TestContent
{
    /// <summary>The sections that describe the cats and their art: shared with the shipped content.</summary>
    private static readonly string[] Catalogue = ["library_cats_bin.json", "library_parts_bin.json", "library_tags_bin.json"];

    /// <summary>The journey's three missions; the second has a six-second countdown.</summary>
    public static string Journey(TempFolder folder) => Build(folder, Path.Combine(AppContext.BaseDirectory, "JourneyContent"));

    /// <summary>Packs the sections of <paramref name="sections"/> with the catalogue; gives the container's path.</summary>
    public static string Build(TempFolder folder, string sections)
    {
        var repository = ContentRoot.FindRepository(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException($"No repository above {AppContext.BaseDirectory} to take the cats from.");
        var configs = Path.Combine(folder.File("content"), "Configs");
        Directory.CreateDirectory(configs);
        foreach (var file in Catalogue)
            File.Copy(Path.Combine(repository, "Configs", file), Path.Combine(configs, file));
        foreach (var file in Directory.EnumerateFiles(sections, "*.json"))
            File.Copy(file, Path.Combine(configs, Path.GetFileName(file)));
        var library = CatEditorLibraryLoader.Load(ContentRoot.At(folder.File("content")));
        var container = folder.File(LibraryLoader.CONFIGS_FILE);
        File.WriteAllBytes(container, ProtobufUtils.Serialize(LibraryLoader.ToConfigsData(library)));
        return container;
    }
}
