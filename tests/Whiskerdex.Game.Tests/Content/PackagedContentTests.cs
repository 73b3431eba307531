/*
 * Checks the packaged container, from its rebuild out of the authoring files to its loading at
 * start-up. UpdateConfigs reads a content folder, links the library to the static LibraryManager
 * and writes configs.bytes; LibraryManager.Load later reads that resource, or the file set in
 * ContainerFile, and links the result. Prefetch may run before Load to read the file early. A
 * failed load must leave the previously linked library in place, which the tests check by
 * reference.
 */
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Tests.ContentLibrary;

namespace Whiskerdex.Game.Tests.Content;

/// <summary>
/// LibraryManager holds its library and ContainerFile in static members. Sharing one collection
/// keeps xUnit from running these tests in parallel with others in that collection.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public class PackagedContentTests
{
    [Fact]
    public void PackagedContainerIsUpToDateWithConfigs()
    {
        using var temp = new TempContentFolder();

        var written = CatEditorLibraryLoader.UpdateConfigs(temp.Folder);

        var rebuilt = File.ReadAllBytes(Path.Combine(written, LibraryLoader.CONFIGS_FILE));
        // Compares byte by byte, so the build has to give the same bytes for the same input.
        // Assert.True is used because it takes a message that tells the developer how to refresh
        // the file.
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
        // Reads back what was written to disk, so the linked library and the file are shown to
        // agree.
        MessageAssert.SameLibrary(LibraryManager.Data, LibraryLoader.FromConfigsData(container));
    }

    [Fact]
    public void StartUpReadLinksThePackagedResource()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ApplicationDataPath = Path.Combine(Repository.Root, "Assets") });
        // Links an empty library first, so that one left over from an earlier test cannot make the
        // comparison below pass.
        LibraryManager.LinkData(new LibraryData());

        LibraryManager.Load();

        MessageAssert.SameLibrary(CatEditorLibraryLoader.Load(Repository.Authoring), LibraryManager.Data);
    }

    [Fact]
    public void StartUpReadWithoutThePackagedResourceNamesIt()
    {
        using var temp = new TempContentFolder();
        // The host's data folder is a temporary one in which UpdateConfigs has not run, so it
        // holds no packaged container.
        using var host = new HeadlessHost(new HeadlessHostOptions { ApplicationDataPath = temp.Folder.ApplicationDataPath });

        var error = Assert.Throws<ContentException>(LibraryManager.Load);

        Assert.Equal($"packaged resource \"Configs/configs\" is missing: no Configs/configs.bytes in {Path.Combine(temp.Root, "Assets", "Resources")}", error.Message);
    }

    /// <summary>
    /// Prefetch must not report damage itself: in the damaged case it returns normally, and the
    /// error appears when Load is called.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PrefetchedContentLinksAsTheStartUpReadWouldAndLeavesDamageToIt(bool damaged)
    {
        using var temp = new TempContentFolder();
        var file = Path.Combine(temp.Root, "chosen.bytes");
        // The damaged bytes announce a field of nine bytes and supply one, so the container itself
        // cannot be decoded.
        File.WriteAllBytes(file, damaged ? [0x1A, 0x09, 0x01] : File.ReadAllBytes(Repository.PackagedContainer));
        var previous = new LibraryData { version = 3 };
        LibraryManager.LinkData(previous);
        LibraryManager.ContainerFile = file;
        try
        {
            LibraryManager.Prefetch();

            if (damaged)
            {
                var error = Assert.Throws<ContentException>(LibraryManager.Load);
                Assert.StartsWith($"packaged resource \"Configs/configs\" ({file}) does not decode as a content container", error.Message);
                // The same instance must still be linked, not an equal copy.
                Assert.Same(previous, LibraryManager.Data);
            }
            else
            {
                LibraryManager.Load();
                MessageAssert.SameLibrary(CatEditorLibraryLoader.Load(Repository.Authoring), LibraryManager.Data);
            }
        }
        finally
        {
            // ContainerFile is static and would redirect later loads to a file in a deleted
            // folder, so it is reset even when an assertion fails.
            LibraryManager.ContainerFile = null;
        }
    }

    [Fact]
    public void PrefetchServesOnlyTheFileItRead()
    {
        using var temp = new TempContentFolder();
        var good = Path.Combine(temp.Root, "good.bytes");
        var damaged = Path.Combine(temp.Root, "damaged.bytes");
        File.Copy(Repository.PackagedContainer, good);
        File.WriteAllBytes(damaged, [0x1A, 0x09, 0x01]);
        try
        {
            LibraryManager.ContainerFile = good;
            LibraryManager.Prefetch();
            // Changes the file between Prefetch and Load. If Load took the prefetched content
            // without comparing paths, it would succeed with the good library and not throw.
            LibraryManager.ContainerFile = damaged;

            Assert.Throws<ContentException>(LibraryManager.Load);
        }
        finally
        {
            LibraryManager.ContainerFile = null;
        }
    }

    /// <summary>
    /// The two cases fail at different stages. The first bytes are not a decodable container; the
    /// second decode, but hold one number and no sections, so the first section looked for, story,
    /// is reported.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x1A, 0x09, 0x01 }, "packaged resource \"Configs/configs\" does not decode as a content container")]
    [InlineData(new byte[] { 0x10, 0x03 }, "packaged resource \"Configs/configs\", section story (container field 3): the container lacks this section")]
    public void FailedStartUpReadNamesTheResourceAndKeepsThePreviousLibrary(byte[] bytes, string expected)
    {
        var previous = new LibraryData { version = 3 };
        LibraryManager.LinkData(previous);

        var error = Assert.Throws<ContentException>(() => LibraryManager.LoadPackaged(bytes));

        Assert.StartsWith(expected, error.Message);
        Assert.Same(previous, LibraryManager.Data);
    }
}
