/*
 * Runs the widget gallery from a copy of the installed game that lacks one sprite and one font,
 * and checks that missing art is reported without stopping the game. The files are deleted from a
 * copy in the test's temp folder, so the install that other tests run stays whole.
 */
namespace Whiskerdex.Desktop.Tests;

public class StartWithMissingArtTests
{
    private const string MissingSprite = "ui/ui_panel";
    private const string MissingFont = "Quicksand-Bold";

    /// <summary>A copy of the installed game whose assets lack a sprite and a font that the widget gallery draws.</summary>
    private static string InstallWithoutArt(TempFolder folder)
    {
        var install = TestInstall.Copy(folder);
        File.Delete(Path.Combine(install, "Assets", "Sprites", MissingSprite + ".png"));
        File.Delete(Path.Combine(install, "Assets", "Fonts", MissingFont + ".ttf"));
        return install;
    }

    [WindowFact]
    public void A_missing_sprite_and_font_are_each_named_in_one_warning_however_many_frames_draw_them()
    {
        using var folder = new TempFolder();
        var install = InstallWithoutArt(folder);

        var run = GameProcess.RunFrom(install, new Dictionary<string, string>(), "gallery", "--frames", "30", "--data-dir", folder.File("data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var lines = run.Errors.Split('\n');
        // Thirty frames are drawn, so a warning given per draw would show up many times; exactly
        // one line may name the sprite.
        Assert.Single(lines, line => line.StartsWith("warning:", StringComparison.Ordinal) && line.Contains($"'{MissingSprite}'"));
        Assert.Single(lines, line => line.StartsWith("warning:", StringComparison.Ordinal) && line.Contains($"'{MissingFont}'"));
        Assert.DoesNotContain(lines, line => line.StartsWith("error:", StringComparison.Ordinal));
    }
}
