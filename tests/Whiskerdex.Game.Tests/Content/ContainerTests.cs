/*
 * Checks the binary form of the content library, a ConfigsData message that carries each section
 * as its own block of bytes. LibraryLoader turns a library into a container with ToConfigsData and
 * back with FromConfigsData, while ReadPackaged starts from raw bytes. The tests send the
 * placeholder library through these paths, or remove, empty or corrupt one section and check that
 * the error names the source, the section and its field number. Two more tests cover the container
 * file on disk, where a missing or unreadable file gives an empty result and no exception.
 */
using configs_data;
using Library;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Tests.ContentLibrary;

namespace Whiskerdex.Game.Tests.Content;

public class ContainerTests
{
    /// <summary>
    /// Converts the library afresh on each call, so a test may null or overwrite sections without
    /// affecting another.
    /// </summary>
    private static ConfigsData PlaceholderContainer() =>
        LibraryLoader.ToConfigsData(CatEditorLibraryLoader.Load(Repository.Authoring));

    [Fact]
    public void WholePlaceholderLibrarySurvivesTheContainerBytes()
    {
        var library = CatEditorLibraryLoader.Load(Repository.Authoring);
        var bytes = ProtobufUtils.Serialize(LibraryLoader.ToConfigsData(library));

        var container = ProtobufUtils.Deserialize<ConfigsData>(bytes)!;
        var loaded = LibraryLoader.FromConfigsData(container);

        Assert.Null(container._);
        // Guards the comparison below, which two empty libraries would also pass.
        Assert.NotEmpty(loaded.cats.cats);
        MessageAssert.SameLibrary(library, loaded);
    }

    [Fact]
    public void PackagedContainerReadInPlaceGivesTheSameLibrary_AndOtherShapesGoToTheFullDecoder()
    {
        var library = CatEditorLibraryLoader.Load(Repository.Authoring);
        var plain = ProtobufUtils.Serialize(LibraryLoader.ToConfigsData(library));
        // The cats section in two occurrences of its field, which a decoder joins.
        var withoutCats = LibraryLoader.ToConfigsData(library);
        var cats = withoutCats.cats!;
        // The cats are taken out of the message so that the two hand-written pieces appended below
        // are their sole source.
        withoutCats.cats = null;
        // The cut ignores record boundaries, so the halves must be put back together before they
        // are decoded. With 101 bytes the pieces are 50 and 51 bytes long.
        var half = cats.Length / 2;
        byte[] split = [.. ProtobufUtils.Serialize(withoutCats), .. CatsField(cats[..half]), .. CatsField(cats[half..])];

        Assert.NotNull(PlainContainer.TryRead(plain));
        // Null is a refusal and not an error: the split container is valid, but it needs the full
        // decoder. ReadPackaged must make that switch itself, as its second call below shows.
        Assert.Null(PlainContainer.TryRead(split));
        Assert.Null(PlainContainer.TryRead([0xFF]));
        MessageAssert.SameLibrary(library, LibraryLoader.ReadPackaged(plain, "Configs/configs"));
        MessageAssert.SameLibrary(library, LibraryLoader.ReadPackaged(split, "Configs/configs"));
    }

    /// <summary>
    /// Writes one length-delimited occurrence of field 6 by hand: the tag byte, the payload length
    /// as a varint, then the payload.
    /// </summary>
    private static byte[] CatsField(byte[] payload)
    {
        var length = new List<byte>();
        for (var rest = (uint)payload.Length; ; rest >>= 7)
        {
            // Takes seven bits at a time, lowest first, and sets the high bit while more follow. A
            // length of 300 gives 0xAC (44 with the high bit set) and then 0x02; a length of 0
            // gives one zero byte.
            length.Add((byte)(rest < 0x80 ? rest : (rest & 0x7F) | 0x80));
            if (rest < 0x80)
                break;
        }
        return [6 << 3 | 2, .. length, .. payload];
    }

    [Theory]
    [InlineData("story", 3)]
    [InlineData("tags", 4)]
    [InlineData("parts", 5)]
    [InlineData("cats", 6)]
    [InlineData("missions", 7)]
    [InlineData("globalSetting", 8)]
    [InlineData("episodes", 9)]
    [InlineData("shops", 10)]
    public void ContainerLackingASectionNamesSourceAndSection(string name, int field)
    {
        var container = PlaceholderContainer();
        RemoveSection(container, name);

        var error = Assert.Throws<ContentException>(() => LibraryLoader.FromConfigsData(container, "configs.bytes"));

        Assert.Equal($"configs.bytes, section {name} (container field {field}): the container lacks this section", error.Message);
    }

    /// <summary>
    /// Null means that the section is absent, which is an error; an empty array means that it is
    /// present with every field at its default.
    /// </summary>
    [Fact]
    public void PresentButEmptySectionLoadsAsEmptySection()
    {
        var container = PlaceholderContainer();
        container.cats = [];
        container.globalSetting = [];

        var library = LibraryLoader.FromConfigsData(container);

        Assert.Empty(library.cats.cats);
        Assert.NotEmpty(library.tags.tags);
        // No bytes were read for the settings, so the 5 is the default value of the field.
        Assert.Equal(5, library.globalSetting.maxLives);
    }

    [Fact]
    public void SectionThatDoesNotDecodeNamesSectionAndKeepsTheProtocolError()
    {
        var container = PlaceholderContainer();
        // A tag record whose length runs past the end.
        container.tags = [0x0A, 0x05, 0x0A, 0x01];

        var error = Assert.Throws<ContentException>(() => LibraryLoader.FromConfigsData(container, "configs.bytes"));

        var protocol = Assert.IsType<ProtocolException>(error.InnerException);
        // The expected text is built from the inner exception, so the test fixes how the two fit
        // together and leaves the decoder's wording free.
        Assert.Equal(
            $"configs.bytes, section tags (container field 4): does not decode as lib_tag.LibTags: {protocol.Problem} at byte {protocol.Offset} of the section",
            error.Message);
        // The section has four bytes, so the offset must lie past its start and no further than
        // its end. The exact byte is left open.
        Assert.InRange(protocol.Offset, 1, 4);
    }

    [Fact]
    public void SectionWithRecordWithoutIdentityNamesSectionAndRecord()
    {
        var container = PlaceholderContainer();
        var episodes = new lib_episode.LibEpisodes();
        episodes.episodes.Add(new lib_episode.LibEpisode { name = "Lost" });
        // An episode without an identifier serializes without complaint; it is refused when the
        // section is read.
        container.episodes = ProtobufUtils.Serialize(episodes);

        var error = Assert.Throws<ContentException>(() => LibraryLoader.FromConfigsData(container, "configs.bytes"));

        Assert.Equal("configs.bytes, section episodes (container field 9): episode at index 0 has no libId", error.Message);
    }

    [Fact]
    public void Md5OfTheContainerFileIsLowercaseHexOrEmptyWithoutOne()
    {
        var folder = Directory.CreateTempSubdirectory("whiskerdex-md5-").FullName;
        try
        {
            Assert.Equal("", LibraryLoader.GetMd5ForFolder(folder));

            File.WriteAllText(Path.Combine(folder, LibraryLoader.CONFIGS_FILE), "abc");

            // This is the well-known MD5 of the three bytes abc. It matches because
            // File.WriteAllText writes UTF-8 without a byte order mark.
            Assert.Equal("900150983cd24fb0d6963f7d28e17f72", LibraryLoader.GetMd5ForFolder(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ContainerFileMissingOrUndecodableIsAbsent()
    {
        var folder = Directory.CreateTempSubdirectory("whiskerdex-container-").FullName;
        try
        {
            Assert.Null(LibraryLoader.LoadConfigsData(folder));

            // The single byte announces a length-delimited field and then stops, so the file
            // exists but cannot be decoded. The caller gets null, the same as for a missing file.
            File.WriteAllBytes(Path.Combine(folder, LibraryLoader.CONFIGS_FILE), [0x12]);
            Assert.Null(LibraryLoader.LoadConfigsData(folder));

            // Saves over the broken file in the same folder, so this also shows that earlier
            // damage does not get in the way.
            LibraryLoader.SaveConfigsData(folder, PlaceholderContainer());
            Assert.Equal(PlaceholderContainer().version, LibraryLoader.LoadConfigsData(folder)!.version);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Sets the named section to null. An unknown name changes nothing, and the calling test would
    /// then fail because no exception is thrown.
    /// </summary>
    private static void RemoveSection(ConfigsData container, string name)
    {
        switch (name)
        {
            case "story": container.story = null; break;
            case "tags": container.tags = null; break;
            case "parts": container.parts = null; break;
            case "cats": container.cats = null; break;
            case "missions": container.missions = null; break;
            case "globalSetting": container.globalSetting = null; break;
            case "episodes": container.episodes = null; break;
            case "shops": container.shops = null; break;
        }
    }
}
