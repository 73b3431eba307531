/*
 * Plays one mission in a real window by moving the mouse with xdotool. The test first installs a
 * private copy of the game with an edited mission, starts it and collects both output streams in a
 * queue. It then finds the window, works out where the cat is drawn and drags it to the right
 * until the log reports the win or the drag limit is reached. The pointer is shared by the whole
 * screen, so the class belongs to a collection that does not run in parallel with others.
 */
using System.Diagnostics;
using Library;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Desktop.Tests;

/// <summary>Drives the pointer of the one virtual screen, so it runs alone, after the window tests that only look.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PointerDrivingCollection
{
    public const string Name = "PointerDriving";
}

[Collection(PointerDrivingCollection.Name)]
public class MissionWindowTests
{
    private const int MISSION_ID = 1;
    /// <summary>
    /// Written into the mission and also used for the drag limits, so the two stay in step.
    /// </summary>
    private const int NEED_SCORE = 3;

    /// <summary>
    /// A copy of the installed game whose first mission streams only cats that are right to accept, so
    /// a player who accepts every cat wins it.
    /// </summary>
    private static string InstallWithEasyMission(TempFolder folder)
    {
        var install = folder.File("install");
        Directory.CreateDirectory(install);
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory))
            File.Copy(file, Path.Combine(install, Path.GetFileName(file)));
        Directory.CreateSymbolicLink(Path.Combine(install, "runtimes"), Path.Combine(AppContext.BaseDirectory, "runtimes"));
        var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
        foreach (var file in Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the subfolders: Assets/Resources/Configs lands under the
            // same path in the copy.
            var copy = Path.Combine(install, "Assets", Path.GetRelativePath(assets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var container = Path.Combine(install, "Assets", "Resources", "Configs");
        var library = LibraryLoader.FromConfigsData(LibraryLoader.LoadConfigsData(container)!);
        var mission = library.missions.missions.Single(candidate => candidate.ID == MISSION_ID);
        mission.needScore = NEED_SCORE;
        // With every cat correct, the test can drag right each time without looking at the
        // picture.
        foreach (var cat in mission.cats)
            cat.correctCat = true;
        LibraryLoader.SaveConfigsData(container, LibraryLoader.ToConfigsData(library));
        return install;
    }

    private static string XDoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Reading to the end comes before waiting, because a child blocked on a full output pipe
        // would never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    [WindowFact]
    public void A_mission_is_won_by_dragging_each_cat_to_the_right_with_the_pointer()
    {
        using var folder = new TempFolder();
        var install = InstallWithEasyMission(folder);
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = install, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(install, "Whiskerdex.dll"), "--mission", $"{MISSION_ID}", "--frames", "1800", "--data-dir", folder.File("data") })
            start.ArgumentList.Add(arg);
        start.Environment["LP_NUM_THREADS"] = "2";
        // The output handlers add lines from other threads while Won() goes through them, which a
        // plain list would not survive.
        var log = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var game = new Process { StartInfo = start };
        // A null line only marks the end of the stream.
        game.ErrorDataReceived += (_, line) => { if (line.Data != null) log.Enqueue(line.Data); };
        game.OutputDataReceived += (_, line) => { if (line.Data != null) log.Enqueue(line.Data); };
        game.Start();
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        var won = $"Mission {MISSION_ID} won with 3 stars.";
        var drags = 0;
        bool Won() => log.Any(line => line.EndsWith(won, StringComparison.Ordinal));
        try
        {
            // With --sync, xdotool waits until a matching window exists; the first id found is
            // used.
            var window = XDoTool("search", "--sync", "--pid", $"{game.Id}", "--name", "^Whiskerdex$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            XDoTool("windowraise", window);
            var geometry = XDoTool("getwindowgeometry", "--shell", window)
                .Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => line.Split('='))
                .Where(pair => pair.Length == 2)
                .ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));
            // The cat's middle, drawn at half the 1080x1920 layout in the 540x960 window.
            var x = geometry["X"] + geometry["WIDTH"] / 2;
            // The 860 counts up from the bottom of the layout, while screen y counts down: in a
            // window 960 high, 860 * 960 / 1920 = 430, so y is 530 below the window's top.
            var y = geometry["Y"] + geometry["HEIGHT"] - 860 * geometry["HEIGHT"] / 1920;
            // The loading overlay fades out first; a drag that comes while a cat is still changing is
            // ignored like any other, so the player simply drags again.
            Thread.Sleep(2500);
            // Allows 12 drags for 3 points, leaving room for ignored ones, and stops early if the
            // game has ended by itself.
            while (!Won() && drags < 4 * NEED_SCORE && !game.HasExited)
            {
                XDoTool("mousemove", $"{x}", $"{y}", "mousedown", "1");
                // Six moves of 40 pixels end 240 right of the middle, still inside a 540-wide
                // window, whose edge is 270 away.
                for (var step = 1; step <= 6; step++)
                {
                    Thread.Sleep(40);
                    XDoTool("mousemove", $"{x + step * 40}", $"{y}");
                }
                XDoTool("mouseup", "1");
                drags++;
                Thread.Sleep(1000);
            }
            Thread.Sleep(500);
        }
        finally
        {
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
            // Without a timeout this also waits for the redirected output to be read to its end,
            // so the checks below see the full log. The process is gone before the temporary
            // folder is deleted.
            game.WaitForExit();
        }

        Assert.True(Won(), $"after {drags} drags: {string.Join('\n', log)}");
        // The lower bound rules out a win reached with fewer drags than the points needed.
        Assert.InRange(drags, NEED_SCORE, 4 * NEED_SCORE);
        Assert.DoesNotContain(log, line => line.StartsWith("error:", StringComparison.Ordinal));
    }
}
