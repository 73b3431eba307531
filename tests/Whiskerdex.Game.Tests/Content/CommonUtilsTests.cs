/*
 * Checks the conversion between an element's placement on screen and the whole-number transform
 * stored in the library, in both directions. The headless host is created before each test's game
 * objects and disposed after them.
 */
using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Game.Tests.Content;

public class CommonUtilsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cut goes toward zero, so -3.7 becomes -3 and not -4. The turn is first brought into 0 to
    /// 360: -90.5 becomes 269.5 and then 269, and 725 loses two circles and becomes 5.
    /// </summary>
    [Theory]
    [InlineData(12.9f, -3.7f, 10.6f, 12, -3, 10)]
    [InlineData(-0.5f, 0.99f, -90.5f, 0, 0, 269)]
    [InlineData(3f, 4f, 725f, 3, 4, 5)]
    public void PlacementIsCutTowardZeroWithTheTurnWithinOneCircle(float x, float y, float turn, int expectedX, int expectedY, int expectedTurn)
    {
        var element = new GameObject("part").Transform;
        element.AnchoredPosition = new Vector2(x, y);
        element.LocalEulerAngles = new Vector3(0f, 0f, turn);
        element.LocalScale = new Vector3(0.5f, 2f, 1f);

        var transform = CommonUtils.CatTransformFromRT(element);

        Assert.Equal((expectedX, expectedY, expectedTurn), (transform.x, transform.y, transform.rotation));
        Assert.Equal((0.5f, 2f, 1f), (transform.scaleX, transform.scaleY, transform.scaleZ));
    }

    [Fact]
    public void CatTransformPlacesTheElementAndComesBackUnchanged()
    {
        var parent = new GameObject("cat");
        parent.Transform.LocalEulerAngles = new Vector3(10f, 20f, 30f);
        var element = new GameObject("part", parent).Transform;
        var transform = new Library.Transform { x = -40, y = 180, rotation = 15, scaleX = 0.9f, scaleY = 1.1f, scaleZ = 1f };

        Assert.Same(element, CommonUtils.RTFromCatTransform(element, transform));

        Assert.Equal(new Vector2(-40f, 180f), element.AnchoredPosition);
        // The x and y turns come from the parent's 10 and 20; only z comes from the stored
        // rotation, 15 and not the parent's 30.
        Assert.Equal(new Vector3(10f, 20f, 15f), element.LocalEulerAngles);
        Assert.Equal(new Vector3(0.9f, 1.1f, 1f), element.LocalScale);
        var back = CommonUtils.CatTransformFromRT(element);
        Assert.Equal((transform.x, transform.y, transform.rotation, transform.scaleX), (back.x, back.y, back.rotation, back.scaleX));
    }

    [Fact]
    public void NamesByLabelIsAlwaysANewEmptyList()
    {
        var first = CommonUtils.GetNamesByLabel("l:part");

        Assert.Empty(first);
        // A separate list for each call means that a caller who adds to one does not change the
        // next result.
        Assert.NotSame(first, CommonUtils.GetNamesByLabel("l:part"));
    }
}
