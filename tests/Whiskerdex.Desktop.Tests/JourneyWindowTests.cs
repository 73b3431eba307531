using SkiaSharp;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// The game played from a first start in a real window with real key presses, as a player would,
/// and started again on the same data folder. Pictures of each screen go to the test's output
/// folder (journey/ beside the test assembly).
/// </summary>
public class JourneyWindowTests
{
    private static readonly string Pictures = Path.Combine(AppContext.BaseDirectory, "journey");

    /// <summary>
    /// The player of mission 1, "Find the cats in hats", who looks at the cat: every cat sits in one
    /// pose, and only a hat is drawn in the band just above the top of its head (cat picture rows
    /// 165 to 225, columns 335 to 385), in colours that neither the fur nor the backdrop has.
    /// </summary>
    private static bool WearsAHat(string picture)
    {
        using var image = SKBitmap.Decode(picture);
        // The cat's picture is 720x1000, shown 1.15 times larger around (540, 860) of the 1080x1920 screen, here at half size.
        const float scale = 1.15f * 0.5f;
        var coloured = 0;
        for (var y = 165; y <= 225; y += 3)
        {
            for (var x = 335; x <= 385; x += 3)
            {
                var pixel = image.GetPixel((int)(270 + (x - 360) * scale), (int)(960 - (860 + (500 - y) * 1.15f) * 0.5f));
                var saturation = Math.Max(pixel.Red, Math.Max(pixel.Green, pixel.Blue)) - Math.Min(pixel.Red, Math.Min(pixel.Green, pixel.Blue));
                coloured += saturation > 70 ? 1 : 0;
            }
        }
        return coloured > 10;
    }

    private static void Until(PlayerSession game, string text, Action step, double seconds = 30, int times = 1)
    {
        var limit = DateTime.UtcNow.AddSeconds(seconds);
        while (game.TimesLogged(text) < times)
        {
            if (DateTime.UtcNow > limit)
                throw new TimeoutException($"The game never logged '{text}'. Its log:\n{game.Errors}");
            step();
        }
    }

    [WindowFact]
    public void A_first_start_plays_mission_1_to_a_win_with_the_keyboard_and_the_next_start_has_the_stars()
    {
        Assert.True(PlayerSession.CanPlay && PlayerSession.CanLook, "xdotool, Xvfb and ImageMagick's import are needed to play the window.");
        Directory.CreateDirectory(Pictures);
        using var folder = new TempFolder();
        var data = folder.File("data");

        using (var game = PlayerSession.Start("--data-dir", data))
        {
            game.WaitForLog("Scene 'Start' loaded");
            game.PointAtWindow();
            Thread.Sleep(1000);
            game.Screenshot(Path.Combine(Pictures, "1-start.png"));

            // Enter presses Play, the focused button; the map opens with its first page on top.
            game.Key("Return");
            game.WaitForLog("Opening the window TutorialWindow");
            Thread.Sleep(1200);
            game.Screenshot(Path.Combine(Pictures, "2-map-tutorial.png"));
            game.Key("Return");
            Thread.Sleep(1200);
            game.Screenshot(Path.Combine(Pictures, "3-map.png"));

            // The current mission has the focus: Enter opens its preview, whose Start has it.
            game.Key("Return");
            game.WaitForLog("Opening the window PreviewMissionMenu");
            Thread.Sleep(1200);
            game.Screenshot(Path.Combine(Pictures, "4-preview.png"));
            game.Key("Return");
            game.WaitForLog("Scene 'Game' loaded");
            // The mission's own page of the tutorial comes first; Enter presses its Got it.
            Until(game, "Opening the window TutorialWindow", () => Thread.Sleep(100), times: 2);
            Thread.Sleep(1200);
            game.Screenshot(Path.Combine(Pictures, "5-mission-tutorial.png"));
            game.Key("Return");
            Thread.Sleep(1500);
            game.Screenshot(Path.Combine(Pictures, "6-mission.png"));

            var look = Path.Combine(Pictures, "look.png");
            var decisions = 0;
            Until(game, "Opening the window WinMissionMenu", () =>
            {
                Assert.False(game.HasLogged("Opening the window LoseMissionWindow"), $"Mission 1 was lost after {decisions} decisions.");
                game.Screenshot(look);
                game.Key(WearsAHat(look) ? "Right" : "Left");
                decisions++;
                Thread.Sleep(1100);
            }, seconds: 90);
            Thread.Sleep(1500);
            game.Screenshot(Path.Combine(Pictures, "7-won.png"));

            // Next goes back to the map, where the avatar steps on to mission 2 and its preview opens.
            game.Key("Return");
            Until(game, "Scene 'Map' loaded", () => Thread.Sleep(100), times: 2);
            Thread.Sleep(3500);
            game.Screenshot(Path.Combine(Pictures, "8-map-next-mission.png"));
            game.Terminate();
            Assert.Equal(0, game.WaitForExit(30));
            Assert.DoesNotContain(game.Errors.Split('\n'), line => line.StartsWith("error:"));
        }

        var saved = ProtobufUtils.Deserialize<save_data.SaveData>(File.ReadAllBytes(Path.Combine(data, "save.bin")))!;
        var missions = saved.storyData!.episodes[0].missions;
        Assert.True(missions[0].starCount >= 2, "mission 1 is saved as won");
        Assert.True(missions[1].isAvailable, "mission 2 is open");

        // The next start reads it back: the map opens on mission 2.
        using (var again = PlayerSession.Start("--data-dir", data))
        {
            again.WaitForLog("Scene 'Start' loaded");
            again.PointAtWindow();
            again.Key("Return");
            again.WaitForLog("Scene 'Map' loaded");
            Thread.Sleep(1500);
            again.Key("Return");
            again.WaitForLog("Opening the window PreviewMissionMenu");
            Thread.Sleep(1200);
            again.Screenshot(Path.Combine(Pictures, "9-next-start-preview.png"));
            again.Terminate();
            Assert.Equal(0, again.WaitForExit(30));
            Assert.DoesNotContain(again.Errors.Split('\n'), line => line.StartsWith("error:"));
            Assert.DoesNotContain("first start", again.Errors);
        }
    }
}
