/*
 * Starts the game from a copied install whose configs.bytes has been damaged and checks how the
 * run ends. InstallWithDamagedContent makes the copy, applies one named kind of damage and returns
 * the folder for GameProcess.RunFrom. The headless theory goes through four kinds and reads the
 * exit code, the error output and the data folder; the window test uses the truncated kind and
 * reads two pixels of a screenshot.
 */
using SkiaSharp;

namespace Whiskerdex.Desktop.Tests;

/// <summary>A packaged content container that cannot be read: one error, no save, the run fails.</summary>
public class DamagedContentTests
{
    private static string InstallWithDamagedContent(TempFolder folder, string damage)
    {
        var install = TestInstall.Copy(folder);
        var container = Path.Combine(install, "Assets", "Resources", "Configs", "configs.bytes");
        // Read before the switch, because two of the cases are built from the intact file: one
        // keeps its first half, the other its length.
        var bytes = File.ReadAllBytes(container);
        switch (damage)
        {
            case "missing": File.Delete(container); break;
            case "empty": File.WriteAllBytes(container, []); break;
            case "truncated": File.WriteAllBytes(container, bytes[..(bytes.Length / 2)]); break;
            case "random": File.WriteAllBytes(container, RandomBytes(bytes.Length)); break;
            default: throw new ArgumentException(damage);
        }
        return install;
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        new Random(16).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [InlineData("missing", "is missing")]
    [InlineData("empty", "is empty")]
    [InlineData("truncated", "at byte")]
    [InlineData("random", "at byte")]
    public void Headless_the_run_names_the_file_in_one_error_writes_no_save_and_exits_1_at_once(string damage, string reason)
    {
        using var folder = new TempFolder();
        var install = InstallWithDamagedContent(folder, damage);
        var data = folder.File("data");

        // No --frames: the run must end by itself.
        var run = GameProcess.RunFrom(install, new Dictionary<string, string>(), "--headless", "--data-dir", data);

        Assert.Equal(1, run.ExitCode);
        // Assert.Single returns the one matching line for the checks below, and fails on no error
        // line as well as on a second one.
        var error = Assert.Single(run.Errors.Split('\n'), line => line.StartsWith("error:", StringComparison.Ordinal));
        Assert.Contains("The game's data is damaged", error);
        Assert.Contains(Path.Combine(install, "Assets", "Resources"), error);
        Assert.Contains(reason, error);
        Assert.False(File.Exists(Path.Combine(data, "save.bin")), "a save was written without content");
    }

    [WindowFact]
    public void The_window_says_the_data_is_damaged_and_the_run_exits_1_after_it_closes()
    {
        using var folder = new TempFolder();
        var install = InstallWithDamagedContent(folder, "truncated");
        var shot = folder.File("damaged.png");

        var run = GameProcess.RunFrom(install, new Dictionary<string, string>(), "--frames", "20", "--screenshot", shot, "--data-dir", folder.File("data"));

        // A run with --frames and a screenshot must still end with 1: showing the message does not
        // turn the failure into a success.
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Errors}");
        using var image = SKBitmap.Decode(shot);
        // The light panel in the middle of the dark backdrop; the start screen has no such panel.
        var panel = image.GetPixel(100, 625);
        Assert.True(panel.Red > 200 && panel.Green > 200 && panel.Blue > 200, $"panel pixel {panel}");
        var backdrop = image.GetPixel(270, 50);
        Assert.True(backdrop.Red < 80 && backdrop.Green < 80 && backdrop.Blue < 80, $"backdrop pixel {backdrop}");
    }
}
