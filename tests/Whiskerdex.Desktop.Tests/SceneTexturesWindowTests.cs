/*
 * Starts the game as a separate process straight into mission 1, lets it run for 30 frames and
 * then reads the log left in its data folder to see how many pictures the Game scene released.
 */
using System.Text.RegularExpressions;
using Whiskerdex.Game.Screens.Map;

namespace Whiskerdex.Desktop.Tests;

public class SceneTexturesWindowTests
{
    [WindowFact]
    public void A_mission_opened_from_the_start_screen_frees_the_map_pictures_decoded_ahead_for_it()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");

        var run = GameProcess.Run("play", "--mission", "1", "--frames", "30", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var log = File.ReadAllText(Path.Combine(data, "whiskerdex.log"));
        var released = Regex.Match(log, @"Scene 'Game' released (\d+) picture");
        Assert.True(released.Success, log);
        // The mission shows none of the map's own pictures, so none of them stays decoded.
        var mapOnly = MapSceneBuilder.TEXTURES.Distinct().Count(name => name.StartsWith("ui/map_", StringComparison.Ordinal));
        // A lower bound, because the logged count may take in pictures other than those named
        // ui/map_.
        Assert.True(int.Parse(released.Groups[1].Value) >= mapOnly, log);
    }
}
