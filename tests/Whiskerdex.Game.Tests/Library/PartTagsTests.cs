/*
 * Checks which tag list PartWithPosition.Tags returns: the entry's own, or that of the library
 * part it names. The lookup goes through the static LibraryManager, so the constructor links a
 * small library holding one tagged part.
 */
using Library;
using lib_enums;

namespace Whiskerdex.Game.Tests.ContentLibrary;

[Collection(ProcessWideStateCollection.Name)]
public class PartTagsTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the library is linked afresh every time.
    /// </summary>
    public PartTagsTests()
    {
        var library = new LibraryData();
        var hat = new LibPart(7) { name = "hat" };
        hat.tags.AddRange([20, 21]);
        library.parts.parts.Add(hat);
        LibraryManager.LinkData(library);
    }

    [Fact]
    public void SimpleEntryWithoutOwnTagsUsesItsLibraryPartsList()
    {
        var entry = new PartWithPosition { partId = 7 };

        // The part's own list is returned, not a copy, so changing it through the entry would
        // change the library part.
        Assert.Same(LibraryManager.GetPartWithID(7)!.tags, entry.Tags);
    }

    /// <summary>
    /// The last case is a set with no tags: it returns its own empty list and does not fall back to
    /// part 7, although that part has tags 20 and 21.
    /// </summary>
    [Theory]
    [InlineData(PartType.PT_SIMPLE, 5)]
    [InlineData(PartType.PC_SET, 5)]
    [InlineData(PartType.PC_SET, null)]
    public void OwnTagsOrAnySetGoByTheEntrysOwnList(PartType type, int? ownTag)
    {
        var entry = new PartWithPosition { partId = 7, type = type };
        if (ownTag is int tag)
            entry.tags.Add(tag);

        Assert.Same(entry.tags, entry.Tags);
    }

    [Fact]
    public void SimpleEntryWithoutTagsNamingNoPartFails()
    {
        // No part 99 is linked, so the fallback has nothing to read. The failure comes when Tags
        // is read, not when the entry is created.
        var entry = new PartWithPosition { partId = 99 };

        var error = Assert.Throws<ContentException>(() => entry.Tags);

        Assert.Contains("99", error.Message);
    }
}
