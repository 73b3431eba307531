/*
 * Runs the overlap check on a one-cat library built in memory and compares the problem texts it
 * reports. Problems puts the given wardrobe on the cat, and At builds each entry with its
 * position, layer, height and turn. The art names resolve to real pictures under the repository's
 * authoring folder, so the expected results depend on those pictures as well as on the numbers
 * here.
 */
using Library;
using Whiskerdex.Authoring.ContentCheck;
using Whiskerdex.Game.Tests.Content;
using static Whiskerdex.Game.Tests.Harness.ContentFixture;

namespace Whiskerdex.Game.Tests.ContentCheck;

/// <summary>Parts a cat wears together must not hide each other; drawn with the shipped pictures.</summary>
public sealed class OverlapCheckTests
{
    private const int PIPE = 1, GLASSES = 2, OTHER_PIPE = 3;
    private const int EYES = 2, FACE = 3;

    private static List<string> Problems(params PartWithPosition[] wardrobe)
    {
        var data = new LibraryData();
        data.parts.parts.Add(new LibPart(PIPE) { name = "red pipe", art = "parts/face_pipe_red" });
        data.parts.parts.Add(new LibPart(GLASSES) { name = "blue square glasses", art = "parts/eyes_square_blue" });
        data.parts.parts.Add(new LibPart(OTHER_PIPE) { name = "green pipe", art = "parts/face_pipe_green" });
        var cat = new LibCat(1) { name = "Ginger", art = "cats/cat_ginger" };
        cat.parts.AddRange(wardrobe);
        data.cats.cats.Add(cat);
        var findings = new Findings();
        OverlapCheck.Check(data, new ArtFiles(Repository.Authoring.ApplicationDataPath), findings);
        return [.. findings.Problems.Select(problem => problem.ToString())];
    }

    /// <summary>
    /// Only y and rotation are set on the transform; the other placement values keep their
    /// defaults, so pieces differ just by height, turn and layer.
    /// </summary>
    private static PartWithPosition At(int part, int position, int layer, int y, int rotation = 0)
    {
        var entry = Simple(part, position, layer);
        entry.transform = new Library.Transform { y = y, rotation = rotation };
        return entry;
    }

    [Fact]
    public void Glasses_over_a_pipe_whose_smoke_rises_into_them_are_named_as_a_pair()
    {
        var problem = Assert.Single(Problems(At(PIPE, FACE, 2, y: 20), At(GLASSES, EYES, 3, y: 100)));

        // The expected text stops before the measured percentage, so only the pair, its order and
        // the 15 % limit are fixed here.
        Assert.StartsWith("Configs/library_cats_bin.json: cat 1 \"Ginger\": parts[0] and parts[1]: blue square glasses hides ", problem);
        Assert.Contains("% of red pipe (at most 15 %)", problem);
    }

    [Theory]
    [InlineData(2, 20, 0, true)]    // behind the glasses: its smoke is hidden
    [InlineData(4, 20, 0, false)]   // in front: the glasses lose only a corner
    [InlineData(2, 18, 347, false)] // turned down a little, as the shipped cats wear it
    public void Only_the_one_behind_counts_and_a_turned_pipe_clears_the_glasses(int pipeLayer, int y, int rotation, bool flagged)
    {
        var problems = Problems(At(PIPE, FACE, pipeLayer, y, rotation), At(GLASSES, EYES, 3, y: 100));

        Assert.Equal(flagged ? 1 : 0, problems.Count);
    }

    [Fact]
    public void Parts_of_one_position_are_never_worn_together_and_colours_of_one_shape_are_named_once()
    {
        // Both pipes sit at FACE, so they are not compared even though they coincide.
        Assert.Empty(Problems(At(PIPE, FACE, 2, y: 20), At(OTHER_PIPE, FACE, 2, y: 20)));

        // Two pairs remain, each pipe with the glasses. They share the same shapes, so one is
        // reported and the other becomes the "1 more" in its ending.
        var problem = Assert.Single(Problems(At(PIPE, FACE, 2, y: 20), At(OTHER_PIPE, FACE, 2, y: 20), At(GLASSES, EYES, 3, y: 100)));
        Assert.EndsWith("(so do 1 more pairs of the same shapes in other colours)", problem);
    }
}
