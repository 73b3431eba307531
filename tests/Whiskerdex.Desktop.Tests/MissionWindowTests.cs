using Library;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Desktop.Tests;

public class MissionWindowTests
{
    private const int MISSION_ID = 1;
    /// <summary>
    /// Written into the mission and also used for the drag limits, so the two stay in step.
    /// </summary>
    private const int NEED_SCORE = 3;

    // The cat's middle on the 1080x1920 canvas, from its top-left corner, and where a swipe to the right ends.
    private static readonly (float X, float Y) Cat = (540f, 1060f);
    private static readonly (float X, float Y) RightOfCat = (1020f, 1060f);

    /// <summary>The installed content, but its first mission streams only cats that are right to accept.</summary>
    private static string EasyMissionContent(TempFolder folder)
    {
        var installed = Path.Combine(AppContext.BaseDirectory, "Assets", "Resources", "Configs");
        var library = LibraryLoader.FromConfigsData(LibraryLoader.LoadConfigsData(installed)!);
        var mission = library.missions.missions.Single(candidate => candidate.ID == MISSION_ID);
        mission.needScore = NEED_SCORE;
        foreach (var cat in mission.cats)
            cat.correctCat = true;
        LibraryLoader.SaveConfigsData(folder.Path, LibraryLoader.ToConfigsData(library));
        return folder.File(LibraryLoader.CONFIGS_FILE);
    }

    [WindowFact]
    public void A_mission_is_won_by_dragging_each_cat_to_the_right_with_the_pointer()
    {
        Assert.True(PlayerSession.CanPlay, "xdotool and Xvfb are needed to play the window.");
        using var folder = new TempFolder();
        using var game = PlayerSession.Start(folder.File("data"), "--mission", $"{MISSION_ID}", "--content", EasyMissionContent(folder));
        var won = $"Mission {MISSION_ID} won with 3 stars.";
        const string inPlace = "is in place";

        // A drag that comes while a cat is still changing is ignored like any other, so the player
        // drags again when no next cat came.
        var drags = 0;
        game.WaitForLog(inPlace);
        game.WaitForLog("The loading overlay is gone");
        while (!game.HasLogged(won) && drags < 4 * NEED_SCORE)
        {
            var shown = game.TimesLogged(inPlace);
            game.Drag(Cat, RightOfCat, steps: 6);
            drags++;
            game.TryWaitUntil(() => game.TimesLogged(inPlace) > shown || game.HasLogged(won), "showed the next cat or won", seconds: 3);
        }

        Assert.True(game.HasLogged(won), $"after {drags} drags: {game.Report}");
        Assert.InRange(drags, NEED_SCORE, 4 * NEED_SCORE);
        Assert.DoesNotContain(game.Log, line => line.StartsWith("error:", StringComparison.Ordinal));
    }
}
