/*
 * Checks how new library identifiers are chosen: one above the largest in a list, with fixed
 * results for empty and absent lists.
 */
using Library;

namespace Whiskerdex.Game.Tests.ContentLibrary;

public class LibIDTests
{
    /// <summary>
    /// The largest ID is raised to at least 0 before adding 1, so -4 and -2 give 1, not -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 7, 5 }, 8)]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { -4, -2 }, 1)]
    [InlineData(new[] { 0 }, 1)]
    public void GenIDIsLargestIdentifierButAtLeastZeroPlusOne(int[] ids, int expected)
    {
        Assert.Equal(expected, LibID.GenID(ids.Select(id => new LibTag(id))));
    }

    [Fact]
    public void GenIDOfAbsentListIsMinusOne()
    {
        Assert.Equal(-1, LibID.GenID<LibCat>(null));
    }

    [Fact]
    public void NewCatFromExistingListTakesNextIdentifier()
    {
        var existing = new List<LibCat> { new(2), new(9) };

        Assert.Equal(10, new LibCat(existing).ID);
        // Without a list there is nothing to count from, and the ID stays -1.
        Assert.Equal(-1, new LibCat().ID);
    }
}
