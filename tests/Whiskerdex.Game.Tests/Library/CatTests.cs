/*
 * Checks that library cats and their part entries survive saving, loading and copying, and that
 * incomplete records are refused with a ContentException. DressedCat supplies the sample most
 * tests start from: tags, base parts, and a set nested inside another set. Entries and Flatten
 * turn that tree into one flat sequence, so the copy test can check source and copy entry by entry
 * at every depth.
 */
using Library;
using lib_enums;

namespace Whiskerdex.Game.Tests.ContentLibrary;

public class CatTests
{
    /// <summary>
    /// Tests rely on this shape: parts[0] is part 7, parts[1] is a set holding part 8 and an inner
    /// set, and the inner set holds part 11 rotated by 45. With base part 12 that makes six
    /// entries, so changing the order breaks the indexed assertions.
    /// </summary>
    internal static LibCat DressedCat()
    {
        var cat = new LibCat(4) { name = "Tabby", art = "cat_tabby", x = 3, y = -2, rotation = 15, scale = 0.75f };
        cat.transform = new Transform { x = 10, y = 20, rotation = 90, scaleX = 0.5f, scaleY = 2f, scaleZ = 1.5f };
        cat.tags.AddRange([1, 2]);
        cat.parts.Add(new PartWithPosition { partId = 7, partPositionId = 2, sortingLayer = 3, transform = new Transform { x = -5 } });
        var set = new PartWithPosition { type = PartType.PC_SET, partPositionId = 5 };
        set.tags.Add(9);
        set.parts.Add(new PartWithPosition { partId = 8, partPositionId = 5 });
        var innerSet = new PartWithPosition { type = PartType.PC_SET, partPositionId = 6 };
        innerSet.parts.Add(new PartWithPosition { partId = 11, partPositionId = 6, transform = new Transform { rotation = 45 } });
        set.parts.Add(innerSet);
        cat.parts.Add(set);
        cat.baseParts.Add(new PartWithPosition { partId = 12, partPositionId = 1 });
        return cat;
    }

    [Fact]
    public void SaveThenLoadKeepsWardrobeBasePartsSetsTagsAndTransforms()
    {
        var saved = DressedCat().Save();

        var loaded = new LibCat(saved.libId!.id);
        loaded.Load(saved);

        MessageAssert.Equal(saved, loaded.Save());
        Assert.Equal(4, loaded.ID);
        // Follows the outer set, then its inner set, to part 11, which proves that loading
        // recurses beyond one level.
        Assert.Equal(45, loaded.parts[1].parts[1].parts[0].transform.rotation);
        Assert.Equal(0.75f, loaded.scale);
    }

    /// <summary>
    /// Only -1 is changed, to 1; 0 is kept as it is. Saving and the copy constructor must agree on
    /// this.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(6, 6)]
    public void UnsetPartPositionIsSavedAsOne(int position, int saved)
    {
        var entry = new PartWithPosition { partId = 3, partPositionId = position };

        Assert.Equal(saved, entry.Save().partPositionId);
        Assert.Equal(saved, new PartWithPosition(entry).partPositionId);
    }

    [Fact]
    public void PerEntryScaleOfTheFileIsNeitherReadNorWritten()
    {
        // The message carries 0.25, yet the entry saves 1, so the value is dropped on load rather
        // than passed through.
        var message = new lib_cat.PartWithPosition { partId = 3, scale = 0.25f, transform = new lib_cat.Transform() };

        Assert.Equal(1f, new PartWithPosition(message).Save().scale);
    }

    [Fact]
    public void DeepCopySharesNoListEntryOrTransformWithSource()
    {
        var source = DressedCat();
        // The list passed in is used to pick the new ID: its largest is 4, so the copy gets 5.
        var copy = new LibCat(source, [source]);

        Assert.Equal(5, copy.ID);
        Assert.NotSame(source.transform, copy.transform);
        Assert.NotSame(source.tags, copy.tags);
        Assert.Equal(source.tags, copy.tags);
        var sourceEntries = Entries(source).ToList();
        var copyEntries = Entries(copy).ToList();
        // Zip stops at the shorter sequence, so without equal counts a missing entry would go
        // unnoticed.
        Assert.Equal(sourceEntries.Count, copyEntries.Count);
        foreach (var (original, copied) in sourceEntries.Zip(copyEntries))
        {
            Assert.NotSame(original, copied);
            Assert.NotSame(original.transform, copied.transform);
            Assert.NotSame(original.tags, copied.tags);
            Assert.NotSame(original.parts, copied.parts);
            Assert.Equal(original.partId, copied.partId);
        }

        copy.parts[1].parts.Clear();
        Assert.Equal(2, source.parts[1].parts.Count);
    }

    [Fact]
    public void CatOrEntryWithoutTransformIsInvalidContent()
    {
        var withoutTransform = new lib_cat.LibCat { name = "Ghost", libId = new lib_id.LibID { id = 3 } };
        var entryWithoutTransform = DressedCat().Save();
        // This is part 8 inside the set, so the check has to reach nested entries, and the error
        // must name the part.
        entryWithoutTransform.parts[1].parts[0].transform = null;

        Assert.Contains("Ghost", Assert.Throws<ContentException>(() => new LibCat(3).Load(withoutTransform)).Message);
        Assert.Contains("part 8", Assert.Throws<ContentException>(() => new LibCat(4).Load(entryWithoutTransform)).Message);
    }

    [Fact]
    public void SectionRecordWithoutLibIdIsInvalidContent()
    {
        var section = new lib_cat.LibCats();
        section.cats.Add(DressedCat().Save());
        // The transform is present so that the missing libId is the only reason to fail. The index
        // in the message counts from zero.
        section.cats.Add(new lib_cat.LibCat { name = "Nameless", transform = new lib_cat.Transform() });

        var error = Assert.Throws<ContentException>(() => new LibCats(section));

        Assert.Equal("cat at index 1 has no libId", error.Message);
    }

    private static IEnumerable<PartWithPosition> Entries(LibCat cat) =>
        cat.parts.Concat(cat.baseParts).SelectMany(Flatten);

    /// <summary>
    /// Yields the parent before its children, depth first, so equal trees give their entries in the
    /// same order.
    /// </summary>
    private static IEnumerable<PartWithPosition> Flatten(PartWithPosition entry) =>
        entry.parts.SelectMany(Flatten).Prepend(entry);
}
