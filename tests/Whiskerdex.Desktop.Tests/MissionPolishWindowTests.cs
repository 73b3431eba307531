using Whiskerdex.Game.Data;

namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// A mission played with the keys and the mouse in the real window: a booster bought before it says it
/// waits for a tap and answers its key, and leaving through the pause window asks first. Pictures go
/// to mission-polish/ beside the test assembly.
/// </summary>
public sealed class MissionPolishWindowTests : IDisposable
{
    private const int MISSION = 3;
    private static readonly string Pictures = Path.Combine(AppContext.BaseDirectory, "mission-polish");
    private static readonly (float X, float Y) PauseMap = (755f, 1444f);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Data => folder.File("data");

    private string Analytics()
    {
        var path = Path.Combine(Data, "analytics.jsonl");
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    // A first start writes the save; the boosters of the mission are then marked bought in it.
    private void BuyBothBoostersFor(int missionIndex)
    {
        var first = GameProcess.Run("--frames", "30", "--data-dir", Data);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Errors}");
        var path = Path.Combine(Data, "save.bin");
        var save = ProtobufUtils.Deserialize<save_data.SaveData>(File.ReadAllBytes(path))!;
        var mission = save.storyData!.episodes[0].missions[missionIndex];
        mission.timeBooster = true;
        mission.liveBooster = true;
        File.WriteAllBytes(path, ProtobufUtils.Serialize(save));
    }

    [WindowTheory]
    [InlineData("540x960")]
    [InlineData("800x500")]
    public void A_bought_booster_says_it_waits_for_a_tap_answers_its_key_and_leaving_the_mission_asks_first(string size)
    {
        Assert.True(PlayerSession.CanPlay, "xdotool is needed to play the window (apt-get install xdotool).");
        Directory.CreateDirectory(Pictures);
        BuyBothBoostersFor(MISSION - 1);
        // The preview says the boosters are ready for this mission (a picture for the eye).
        var preview = GameProcess.Run("show-window", "preview", "--mission", $"{MISSION - 1}", "--frames", "90", "--window-size", size,
            "--screenshot", Path.Combine(Pictures, $"preview-boosters-ready-{size}.png"), "--data-dir", Data);
        Assert.True(preview.ExitCode == 0, $"exit {preview.ExitCode}: {preview.Errors}");
        using var game = PlayerSession.Start(Data, "--mission", $"{MISSION}", "--window-size", size);
        // The loading overlay takes the keys until it has gone.
        game.WaitForLog("The loading overlay is gone");
        game.WaitForLog("is in place");
        game.FocusWindow();
        game.Screenshot(Path.Combine(Pictures, $"boosters-ready-{size}.png"));

        game.Key("1");
        game.WaitUntil(() => Analytics().Contains("BoosterUsed"), "key 1 used the time booster");
        game.Key("Right");
        game.Screenshot(Path.Combine(Pictures, $"after-a-pick-{size}.png"));

        // Map asks first; Escape keeps the player in the mission.
        // A key while the cats change is not taken: Escape again until the window opens.
        var presses = 0;
        do
        {
            Assert.True(++presses <= 10, $"Escape opened no pause window. {game.Report}");
            game.Key("Escape");
        }
        while (!game.TryWaitForLog("Opening the window PauseMissionMenu", 1, seconds: 1));
        game.WaitForLog("The window PauseMissionMenu is open");
        const string leave = "Asking: Leave the mission?";
        game.Click(PauseMap.X, PauseMap.Y);
        game.WaitForLog(leave);
        game.Screenshot(Path.Combine(Pictures, $"leave-question-{size}.png"));
        game.Key("Escape");
        game.Click(PauseMap.X, PauseMap.Y);
        game.WaitForLog(leave, times: 2);
        Assert.False(game.HasLogged("Scene 'Map' loaded"), "the question alone left the mission");

        // Its yes sits where Map was.
        game.Click(PauseMap.X, PauseMap.Y);
        game.WaitForLog("Scene 'Map' loaded");
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(30));
    }
}
