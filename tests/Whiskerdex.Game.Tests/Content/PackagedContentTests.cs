using Library;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Tests.ContentLibrary;

namespace Whiskerdex.Game.Tests.Content;

[Collection(LibraryManagerCollection.Name)]
public class PackagedContentTests
{
    [Fact]
    public void PackagedContainerIsUpToDateWithConfigs()
    {
        using var temp = new TempContentFolder();

        var written = CatEditorLibraryLoader.UpdateConfigs(temp.Folder);

        var rebuilt = File.ReadAllBytes(Path.Combine(written, LibraryLoader.CONFIGS_FILE));
        Assert.True(rebuilt.AsSpan().SequenceEqual(File.ReadAllBytes(Repository.PackagedContainer)),
            "Assets/Resources/Configs/configs.bytes is stale against Configs/: "
            + "run `dotnet run --project src/Whiskerdex.Desktop -- build-content` and commit the result");
    }

    [Fact]
    public void UpdateConfigsLinksTheAuthoringLibraryAndWritesItBelowTheDataFolder()
    {
        using var temp = new TempContentFolder();

        var written = CatEditorLibraryLoader.UpdateConfigs(temp.Folder);

        Assert.Equal(Path.Combine(temp.Root, "Assets", "Resources", "Configs"), written);
        Assert.True(LibraryManager.IsLoaded());
        MessageAssert.SameLibrary(CatEditorLibraryLoader.Load(temp.Folder), LibraryManager.Data);
        var container = LibraryLoader.LoadConfigsData(written)!;
        MessageAssert.SameLibrary(LibraryManager.Data, LibraryLoader.FromConfigsData(container));
    }

    [Fact]
    public void StartUpReadLinksThePackagedLibrary()
    {
        LibraryManager.LoadPackaged(File.ReadAllBytes(Repository.PackagedContainer));

        Assert.True(LibraryManager.IsLoaded());
        MessageAssert.SameLibrary(CatEditorLibraryLoader.Load(Repository.Authoring), LibraryManager.Data);
    }

    [Theory]
    [InlineData(null, "packaged resource \"Configs/configs\" is missing")]
    [InlineData(new byte[] { 0x1A, 0x09, 0x01 }, "packaged resource \"Configs/configs\" does not decode as a content container")]
    [InlineData(new byte[] { 0x10, 0x03 }, "packaged resource \"Configs/configs\", section story (container field 3): the container lacks this section")]
    public void FailedStartUpReadNamesTheResourceAndKeepsThePreviousLibrary(byte[]? bytes, string expected)
    {
        var previous = new LibraryData { version = 3 };
        LibraryManager.LinkData(previous);

        var error = Assert.Throws<ContentException>(() => LibraryManager.LoadPackaged(bytes));

        Assert.StartsWith(expected, error.Message);
        Assert.Same(previous, LibraryManager.Data);
    }
}
