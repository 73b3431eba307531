/*
 * Checks command-line parsing and the repeatability of the contact sheet. Parse takes the
 * repository lookup as a delegate, so these tests pass a fixed path or a throwing function and
 * need no real repository.
 */
using ArtBake;
using ArtBake.Preview;

namespace Whiskerdex.Tools.Tests;

public sealed class ArtBakeOptionsTests
{
    [Fact]
    public void Without_arguments_the_sprites_go_to_the_repository_assets_and_no_sheet_is_made()
    {
        var options = ArtBakeOptions.Parse([], () => "/repo");

        Assert.Equal(Path.Combine("/repo", "Assets", "Sprites"), options.SpritesFolder);
        Assert.Null(options.SheetPath);
    }

    [Fact]
    public void A_sprites_folder_given_does_not_need_the_repository()
    {
        // The delegate throws, so the test fails if Parse looks for the repository although
        // --sprites was given.
        var options = ArtBakeOptions.Parse(["--sprites", "/tmp/out", "--sheet", "/tmp/s.png", "--seed", "4"],
            () => throw new DirectoryNotFoundException("not looked for"));

        Assert.Equal(("/tmp/out", "/tmp/s.png", 4), (options.SpritesFolder, options.SheetPath, options.Seed));
    }

    /// <summary>
    /// The rows reach three different refusals: an unknown name that has a value, a value that is
    /// not a number, and a name with nothing after it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--colour", "red" }, "--colour")]
    [InlineData(new[] { "--seed", "three" }, "three")]
    [InlineData(new[] { "--sheet" }, "--sheet needs a value")]
    public void Bad_arguments_are_refused_with_what_was_wrong(string[] args, string expected) =>
        Assert.Contains(expected, Assert.Throws<ArgumentException>(() => ArtBakeOptions.Parse(args, () => "/repo")).Message);

    [Fact]
    public void The_contact_sheet_depends_on_its_seed_only()
    {
        var first = ContactSheet.Render(5);

        Assert.Equal(first, ContactSheet.Render(5));
        // Without this a renderer that ignored its seed would pass.
        Assert.NotEqual(first, ContactSheet.Render(6));
    }
}
