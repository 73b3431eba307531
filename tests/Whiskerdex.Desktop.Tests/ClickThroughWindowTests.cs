using lib_enums;
using SkiaSharp;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// A first start clicked through with the pointer in a real window: Start, the map under its first
/// tutorial page, mission 1's preview, the mission under its own page, the pause window's way back to
/// the map. Each screen is told apart by its log lines and by a few pixels of the window; the save
/// after the run holds what the trip changed. Pictures of each screen go to clickthrough/ beside the
/// test assembly.
/// </summary>
public sealed class ClickThroughWindowTests : IDisposable
{
    private static readonly string Pictures = Path.Combine(AppContext.BaseDirectory, "clickthrough");

    // What the player taps, as points of the 1080x1920 canvas from its top-left corner.
    private static readonly (float X, float Y) PlayButton = (540f, 1306f);
    private static readonly (float X, float Y) GotItButton = (540f, 1444f);
    // A first start scrolls the map to its top, where mission 1 sits on the road 620 below the top edge.
    private static readonly (float X, float Y) FirstMissionButton = (810f, 620f);
    private static readonly (float X, float Y) StartButton = (540f, 1566f);
    private static readonly (float X, float Y) PauseButton = (104f, 104f);
    private static readonly (float X, float Y) ExitToMapButton = (754f, 1444f);

    private sealed record Screen(string Name, params (float X, float Y, SKColor Colour, string What)[] Pixels);

    // Canvas points and their colours in the pictures of the screens; a window dims the screen below it.
    private static readonly Screen Start = new("start",
        (20f, 20f, new SKColor(252, 238, 216), "the cream backdrop, not dimmed"),
        (770f, 600f, new SKColor(230, 159, 0), "the logo"),
        (320f, 1280f, new SKColor(12, 163, 122), "the Play button"));

    private static readonly Screen MapUnderFirstPage = new("map-first-page",
        (20f, 20f, new SKColor(72, 76, 74), "the map, dimmed"),
        (220f, 796f, new SKColor(213, 233, 240), "the sky of the welcome picture"),
        (300f, 1444f, new SKColor(13, 163, 122), "the Got it button"));

    private static readonly (float X, float Y, SKColor Colour, string What)[] MapPixels =
    [
        (20f, 20f, new SKColor(207, 233, 185), "the grass, not dimmed"),
        (770f, 600f, new SKColor(18, 164, 125), "mission 1's button in the current mission's green"),
        (120f, 1840f, new SKColor(6, 118, 180), "the back button"),
    ];

    private static readonly Screen MapWithFullLives = new("map",
        [.. MapPixels, (390f, 124f, new SKColor(243, 233, 216), "the lives panel, no buy button while lives are full")]);

    private static readonly Screen Preview = new("preview",
        (20f, 20f, new SKColor(72, 76, 74), "the map, dimmed"),
        (360f, 430f, new SKColor(175, 172, 175), "the first of the three empty stars"),
        (300f, 1566f, new SKColor(13, 163, 122), "the Start button"));

    private static readonly Screen MissionUnderItsPage = new("mission-page",
        (20f, 20f, new SKColor(34, 28, 45), "the mission's top band, dimmed"),
        (220f, 796f, new SKColor(215, 102, 13), "the reject mark of the swipe picture"),
        (300f, 1444f, new SKColor(13, 163, 122), "the Got it button"));

    private static readonly Screen Mission = new("mission",
        (20f, 20f, new SKColor(84, 73, 89), "the top band, not dimmed"),
        (104f, 104f, new SKColor(12, 121, 182), "the pause button"),
        (1030f, 1060f, new SKColor(14, 163, 122), "the accept mark beside the cat"));

    private static readonly Screen Pause = new("pause",
        (20f, 20f, new SKColor(34, 28, 45), "the mission's top band, dimmed"),
        (280f, 1200f, new SKColor(14, 163, 123), "the Resume button"),
        (320f, 1444f, new SKColor(13, 121, 182), "the Restart button"),
        (754f, 1444f, new SKColor(231, 164, 13), "the Map button"));

    private static readonly Screen MapAfterTheMission = new("map-after-mission",
        [.. MapPixels, (390f, 124f, new SKColor(15, 106, 86), "the buy button beside the lives, one life short")]);

    private const int Tolerance = 12;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static bool Near(SKColor pixel, SKColor colour) =>
        Math.Abs(pixel.Red - colour.Red) <= Tolerance && Math.Abs(pixel.Green - colour.Green) <= Tolerance
        && Math.Abs(pixel.Blue - colour.Blue) <= Tolerance;

    /// <summary>
    /// Waits for the log's line that the screen takes input (a window open, the overlay gone), then takes
    /// pictures of the window until it shows <paramref name="screen"/>; fails with the pixels that differ.
    /// </summary>
    private static void WaitUntilShown(PlayerSession game, Screen screen, string ready, int times = 1)
    {
        game.WaitForLog(ready, times);
        var picture = Path.Combine(Pictures, $"{screen.Name}.png");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            game.Screenshot(picture);
            using var image = SKBitmap.Decode(picture);
            var scale = image.Width / 1080f;
            var wrong = screen.Pixels
                .Select(point => (point, pixel: image.GetPixel((int)(point.X * scale), (int)(point.Y * scale))))
                .Where(pair => !Near(pair.pixel, pair.point.Colour))
                .Select(pair => $"({pair.point.X}, {pair.point.Y}), {pair.point.What}: {pair.pixel}, not {pair.point.Colour}")
                .ToList();
            if (wrong.Count == 0)
                break;
            if (DateTime.UtcNow > deadline)
                Assert.Fail($"The window never showed the {screen.Name} screen ({picture}):\n{string.Join('\n', wrong)}\n{game.Report}");
        }
    }

    [WindowFact]
    public void A_first_start_clicks_from_start_through_a_mission_and_back_to_the_map()
    {
        Assert.True(PlayerSession.CanPlay && PlayerSession.CanLook, "xdotool, Xvfb and ImageMagick's import are needed to play the window.");
        Directory.CreateDirectory(Pictures);
        var data = folder.File("data");

        using (var game = PlayerSession.Start(data))
        {
            WaitUntilShown(game, Start, "Scene 'Start' loaded");

            game.Click(PlayButton.X, PlayButton.Y);
            game.WaitForLog("Scene 'Map' loaded");
            WaitUntilShown(game, MapUnderFirstPage, "The window TutorialWindow is open");

            game.Click(GotItButton.X, GotItButton.Y);
            WaitUntilShown(game, MapWithFullLives, "The window TutorialWindow is closed");

            game.Click(FirstMissionButton.X, FirstMissionButton.Y);
            WaitUntilShown(game, Preview, "The window PreviewMissionMenu is open");

            game.Click(StartButton.X, StartButton.Y);
            game.WaitForLog("Scene 'Game' loaded");
            WaitUntilShown(game, MissionUnderItsPage, "The window TutorialWindow is open", times: 2);

            game.Click(GotItButton.X, GotItButton.Y);
            WaitUntilShown(game, Mission, "The window TutorialWindow is closed", times: 2);

            game.Click(PauseButton.X, PauseButton.Y);
            WaitUntilShown(game, Pause, "The window PauseMissionMenu is open");

            // Map says first that this try's life is lost; its yes is where Map was.
            game.Click(ExitToMapButton.X, ExitToMapButton.Y);
            game.WaitForLog("Asking: Leave the mission? This try's life is lost.");
            game.Screenshot(Path.Combine(Pictures, "pause-leave-question.png"));
            game.Click(ExitToMapButton.X, ExitToMapButton.Y);
            game.WaitForLog("Scene 'Map' loaded", times: 2);
            // The first page was read: by the time the overlay is gone the map has not brought it back.
            WaitUntilShown(game, MapAfterTheMission, "The loading overlay is gone", times: 3);
            Assert.False(game.HasLogged("Opening the window LoseMissionWindow"), "leaving from the pause window is no loss to show");

            game.Terminate();
            Assert.Equal(0, game.WaitForExit(30));
            var log = game.Log;
            Assert.DoesNotContain(log, line => line.StartsWith("error:", StringComparison.Ordinal));
            string[] screens =
            [
                "Scene 'Start' loaded",
                "Opening the window TutorialWindow", "Scene 'Map' loaded",
                "Opening the window PreviewMissionMenu",
                "Opening the window TutorialWindow", "Scene 'Game' loaded",
                "Opening the window PauseMissionMenu",
                "Scene 'Map' loaded",
            ];
            var shown = log.Select(line => screens.FirstOrDefault(line.Contains)).OfType<string>();
            Assert.Equal(screens, shown);
        }

        var saved = ProtobufUtils.Deserialize<save_data.SaveData>(File.ReadAllBytes(Path.Combine(data, "save.bin")))!;
        Assert.Equal(2, saved.tutorialIdx);
        Assert.Equal(4, saved.currenciesData.Single(currency => currency.type == CurrencyType.CURRENCY_LIVE).lval);
        var missions = saved.storyData!.episodes[0].missions;
        Assert.True(missions[0].isAvailable && missions[0].starCount == 0, "mission 1 is open and has no stars");
        Assert.False(missions[1].isAvailable, "mission 2 is still closed");
    }
}
