/*
 * Runs good and bad asset names through AssetNames.Problem, which returns null or a reason, and
 * through SpriteFiles.PathOf, which must agree by building the path or throwing.
 */
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.Tests.Files;

public class AssetNamesTests
{
    [Theory]
    [InlineData("ui/icon_soft", null)]
    [InlineData("cats/cat_ginger", null)]
    [InlineData("Configs/configs", null)]
    [InlineData("", "empty")]
    [InlineData("  ", "empty")]
    [InlineData("../secret", "leaves its folder")]
    [InlineData("ui/../../secret", "leaves its folder")]
    [InlineData("ui\\..\\..\\secret", "leaves its folder")]
    [InlineData("ui//icon", "empty part")]
    [InlineData("/etc/passwd", "absolute path")]
    [InlineData("C:/Windows/win", "absolute path")]
    public void A_name_is_a_path_below_its_folder_and_nothing_else(string name, string? problem)
    {
        var found = AssetNames.Problem(name);

        if (problem is null)
        {
            Assert.Null(found);
            Assert.Equal(Path.GetFullPath("/assets/Sprites/" + name + ".png"), SpriteFiles.PathOf("/assets", name));
        }
        else
        {
            Assert.Contains(problem, found);
            // PathOf has to refuse the same names by itself, so a caller that skips the check
            // above still gets no path outside the folder.
            var refused = Assert.Throws<InvalidAssetNameException>(() => SpriteFiles.PathOf("/assets", name));
            Assert.Equal(name, refused.Name);
        }
    }
}
