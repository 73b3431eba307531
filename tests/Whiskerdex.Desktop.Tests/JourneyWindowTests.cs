using lib_enums;
using SkiaSharp;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// The game played from a first start in a real window with real key presses, as a player would,
/// and started again on the same data folder, on missions of its own (JourneyContent/). Pictures of each screen go to the test's output
/// folder (journey/ beside the test assembly).
/// </summary>
public class JourneyWindowTests
{
    private static readonly string Pictures = Path.Combine(AppContext.BaseDirectory, "journey");

    // Canvas points (1080x1920, from the top-left) of what the player clicks.
    private static readonly (float X, float Y) SettingsButton = (970f, 1810f);
    private static readonly (float X, float Y) MusicSwitch = (635f, 1810f);
    private static readonly (float X, float Y) CoinPlus = (990f, 100f);
    private static readonly (float X, float Y) FirstPack = (785f, 610f);
    private static readonly (float X, float Y) SheetBuy = (292f, 1795f);
    private static readonly (float X, float Y) PauseRestart = (325f, 1444f);
    // Mission 2 of the journey's three: the map of so few missions stays at its top, where mission 2 sits.
    private static readonly (float X, float Y) CurrentMission = (250f, 1100f);

    private const string OverlayGone = "The loading overlay is gone";
    private const string CatInPlace = "is in place";

    /// <summary>The save as it is on disk now; null while the game is writing it.</summary>
    private static save_data.SaveData? Saved(string data)
    {
        try
        {
            return ProtobufUtils.Deserialize<save_data.SaveData>(File.ReadAllBytes(Path.Combine(data, "save.bin")));
        }
        catch (Exception error) when (error is IOException or ProtocolException)
        {
            return null;
        }
    }

    /// <summary>A balance in the save now (a balance of 0 may be left out); -1 while the save is being written.</summary>
    private static long SavedCurrency(string data, CurrencyType type) =>
        Saved(data) is { } save ? save.currenciesData.FirstOrDefault(currency => currency.type == type)?.lval ?? 0 : -1;

    private static void WaitForSave(PlayerSession game, string what, Func<bool> condition) =>
        game.WaitUntil(condition, $"saved {what}", seconds: 15);

    /// <summary>Presses Escape in a running mission until its pause window is open (a key while the cats change is not taken).</summary>
    private static void Pause(PlayerSession game)
    {
        var opened = game.TimesLogged("Opening the window PauseMissionMenu");
        var presses = 0;
        do
        {
            Assert.True(++presses <= 10, $"Escape pressed {presses - 1} times opened no pause window. {game.Report}");
            game.Key("Escape");
        }
        while (!game.TryWaitForLog("Opening the window PauseMissionMenu", opened + 1, seconds: 1));
        game.WaitForLog("The window PauseMissionMenu is open", opened + 1);
    }

    /// <summary>Restart asks first what it costs; its yes is where Restart was. <paramref name="asked"/> questions came before.</summary>
    private static void RestartFromPause(PlayerSession game, int asked)
    {
        game.Click(PauseRestart.X, PauseRestart.Y);
        game.WaitForLog("Asking: Restart? It costs another life.", times: asked);
        game.Click(PauseRestart.X, PauseRestart.Y);
    }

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

    [WindowFact]
    public void A_first_start_plays_through_a_win_a_loss_a_purchase_and_all_lives_and_the_next_start_has_it_all()
    {
        Assert.True(PlayerSession.CanPlay && PlayerSession.CanLook, "xdotool, Xvfb and ImageMagick's import are needed to play the window.");
        Directory.CreateDirectory(Pictures);
        using var folder = new TempFolder();
        var data = folder.File("data");
        var content = TestContent.Journey(folder);

        using (var game = PlayerSession.Start(data, "--content", content))
        {
            game.WaitForLog("Scene 'Start' loaded");
            game.FocusWindow();
            game.Screenshot(Path.Combine(Pictures, "1-start.png"));

            // Enter presses Play, the focused button; the map opens with its first page on top.
            game.Key("Return");
            game.WaitForLog("The window TutorialWindow is open");
            game.WaitForLog(OverlayGone);
            game.Screenshot(Path.Combine(Pictures, "2-map-tutorial.png"));
            game.Key("Return");
            game.WaitForLog("The window TutorialWindow is closed");
            game.Screenshot(Path.Combine(Pictures, "3-map.png"));

            // The current mission has the focus: Enter opens its preview, whose Start has it.
            game.Key("Return");
            game.WaitForLog("The window PreviewMissionMenu is open");
            game.Screenshot(Path.Combine(Pictures, "4-preview.png"));
            game.Key("Return");
            game.WaitForLog("Scene 'Game' loaded");
            // The mission's own page of the tutorial comes first; Enter presses its Got it.
            game.WaitForLog("The window TutorialWindow is open", times: 2);
            game.WaitForLog(OverlayGone, times: 2);
            game.Screenshot(Path.Combine(Pictures, "5-mission-tutorial.png"));
            game.Key("Return");
            game.WaitForLog("The window TutorialWindow is closed", times: 2);
            game.WaitForLog(CatInPlace);
            game.Screenshot(Path.Combine(Pictures, "6-mission.png"));

            // A key while the cats change is not taken; then the player looks again and presses again.
            var look = Path.Combine(Pictures, "look.png");
            var decisions = 0;
            var presses = 0;
            while (!game.HasLogged("Opening the window WinMissionMenu"))
            {
                Assert.False(game.HasLogged("Opening the window LoseMissionWindow"), $"Mission 1 was lost after {decisions} decisions.");
                Assert.True(++presses <= 40, $"{presses - 1} key presses made {decisions} decisions. {game.Report}");
                game.Screenshot(look);
                var shown = game.TimesLogged(CatInPlace);
                game.Key(WearsAHat(look) ? "Right" : "Left");
                if (game.TryWaitUntil(() => game.TimesLogged(CatInPlace) > shown || game.HasLogged("Opening the window WinMissionMenu")
                        || game.HasLogged("Opening the window LoseMissionWindow"), "showed the next cat or ended the mission", seconds: 3))
                    decisions++;
            }
            game.WaitForLog("The window WinMissionMenu is open");
            game.Screenshot(Path.Combine(Pictures, "7-won.png"));

            // Next goes back to the map, where the avatar steps on to mission 2 and its preview opens.
            game.Key("Return");
            game.WaitForLog("Scene 'Map' loaded", times: 2);
            game.WaitForLog("The window PreviewMissionMenu is open", times: 2);
            game.Screenshot(Path.Combine(Pictures, "8-map-next-mission.png"));

            // Escape closes the preview; the settings panel switches the music off.
            game.DoAndWaitForLog(() => game.Key("Escape"), "The window PreviewMissionMenu is closed");
            game.DoAndWaitForLog(() => game.Click(SettingsButton.X, SettingsButton.Y), "The settings panel is open");
            game.Click(MusicSwitch.X, MusicSwitch.Y);
            WaitForSave(game, "the music off", () => Saved(data)?.commonData is { music: false });
            game.Screenshot(Path.Combine(Pictures, "9-map-music-off.png"));
            game.DoAndWaitForLog(() => game.Click(SettingsButton.X, SettingsButton.Y), "The settings panel is closed");

            // The coin plus opens the shop, where a pack is bought in the test store.
            var earned = SavedCurrency(data, CurrencyType.CURRENCY_SOFT);
            Assert.True(earned >= 0, "the soft balance is saved");
            game.Click(CoinPlus.X, CoinPlus.Y);
            game.WaitForLog("The window ShopWindow is open");
            game.WaitForLog("OnInitialized: PASS");
            game.Screenshot(Path.Combine(Pictures, "10-shop.png"));
            game.Click(FirstPack.X, FirstPack.Y);
            game.WaitForLog("Purchasing product asychronously: 'whiskerdex.coins.handful'");
            game.WaitForLog("The sheet TestStoreSheet is up");
            game.Screenshot(Path.Combine(Pictures, "11-test-store-sheet.png"));
            Assert.Equal(earned, SavedCurrency(data, CurrencyType.CURRENCY_SOFT));
            game.Click(SheetBuy.X, SheetBuy.Y);
            WaitForSave(game, $"{earned + 500} coins", () => SavedCurrency(data, CurrencyType.CURRENCY_SOFT) == earned + 500);
            game.Screenshot(Path.Combine(Pictures, "12-shop-bought.png"));
            game.DoAndWaitForLog(() => game.Key("Escape"), "The window ShopWindow is closed");

            // Mission 2 is played by nobody: its six seconds run out.
            var lives = SavedCurrency(data, CurrencyType.CURRENCY_LIVE);
            Assert.True(lives > 0, "a life is left for mission 2");
            game.DoAndWaitForLog(() => game.Click(CurrentMission.X, CurrentMission.Y), "The window PreviewMissionMenu is open");
            var overlays = game.TimesLogged(OverlayGone);
            game.Key("Return");
            game.WaitForLog("Scene 'Game' loaded", times: 2);
            game.WaitForLog(OverlayGone, times: overlays + 1);
            game.Screenshot(Path.Combine(Pictures, "13-mission-2.png"));
            game.WaitForLog("The window LoseMissionWindow is open");
            Assert.Equal(lives - 1, SavedCurrency(data, CurrencyType.CURRENCY_LIVE));
            game.Screenshot(Path.Combine(Pictures, "14-lost-on-time.png"));

            // Continue, the focused button, pays for more time with coins.
            game.Key("Return");
            WaitForSave(game, "the continue paid", () => SavedCurrency(data, CurrencyType.CURRENCY_SOFT) == earned + 400);
            game.WaitForLog("The window LoseMissionWindow is closed");
            Assert.Equal(1, game.TimesLogged("Opening the window LoseMissionWindow"));
            game.Screenshot(Path.Combine(Pictures, "15-continued.png"));

            // Each restart from the pause window costs a life, down to none.
            var restarts = 0;
            while (SavedCurrency(data, CurrencyType.CURRENCY_LIVE) > 0)
            {
                restarts++;
                Assert.True(restarts < lives, $"{lives - 1} restarts spend the lives left after mission 2 started");
                Pause(game);
                overlays = game.TimesLogged(OverlayGone);
                RestartFromPause(game, restarts);
                game.WaitForLog("Scene 'Game' loaded", times: 2 + restarts);
                WaitForSave(game, $"{lives - 1 - restarts} lives", () => SavedCurrency(data, CurrencyType.CURRENCY_LIVE) == lives - 1 - restarts);
                game.WaitForLog(OverlayGone, times: overlays + 1);
            }
            game.Screenshot(Path.Combine(Pictures, "16-mission-no-lives-left.png"));

            // With no life left, Restart opens the lives window and the mission stays.
            Pause(game);
            RestartFromPause(game, restarts + 1);
            game.WaitForLog("The window BuyLivesWindow is open");
            game.Screenshot(Path.Combine(Pictures, "17-lives-window.png"));
            Assert.Equal(2 + restarts, game.TimesLogged("Scene 'Game' loaded"));
            Assert.Equal(1, game.TimesLogged("Opening the window LoseMissionWindow"));
            game.Terminate();
            Assert.Equal(0, game.WaitForExit(30));
            Assert.DoesNotContain(game.Log, line => line.StartsWith("error:"));
        }

        var saved = Saved(data)!;
        var missions = saved.storyData!.episodes[0].missions;
        Assert.True(missions[0].starCount >= 2, "mission 1 is saved as won");
        Assert.True(missions[1].isAvailable, "mission 2 is open");
        Assert.Equal(0, missions[1].starCount);
        var soft = SavedCurrency(data, CurrencyType.CURRENCY_SOFT);
        Assert.Equal(0, SavedCurrency(data, CurrencyType.CURRENCY_LIVE));
        Assert.False(saved.commonData!.music, "the music is saved off");
        Assert.True(saved.commonData.sound, "the sound stays on");

        // The next start reads it back: the map opens on mission 2, with the coins, no life and the music off.
        using (var again = PlayerSession.Start(data, "--content", content))
        {
            again.WaitForLog("Scene 'Start' loaded");
            again.FocusWindow();
            again.Key("Return");
            again.WaitForLog("Scene 'Map' loaded");
            again.WaitForLog(OverlayGone);
            again.DoAndWaitForLog(() => again.Click(SettingsButton.X, SettingsButton.Y), "The settings panel is open");
            again.Screenshot(Path.Combine(Pictures, "18-next-start-map.png"));
            again.DoAndWaitForLog(() => again.Click(SettingsButton.X, SettingsButton.Y), "The settings panel is closed");
            again.Click(CurrentMission.X, CurrentMission.Y);
            again.WaitForLog("The window PreviewMissionMenu is open");
            again.Screenshot(Path.Combine(Pictures, "19-next-start-preview.png"));

            // No life came back in the meantime, so Start opens the lives window instead of the mission.
            again.Key("Return");
            again.WaitForLog("The window BuyLivesWindow is open");
            again.Screenshot(Path.Combine(Pictures, "20-next-start-lives-window.png"));
            Assert.False(again.HasLogged("Scene 'Game' loaded"), "a mission started without a life");
            again.Terminate();
            Assert.Equal(0, again.WaitForExit(30));
            Assert.DoesNotContain(again.Log, line => line.StartsWith("error:"));
            Assert.DoesNotContain(again.Log, line => line.Contains("first start"));
        }

        var reread = Saved(data)!;
        Assert.Equal(soft, SavedCurrency(data, CurrencyType.CURRENCY_SOFT));
        Assert.False(reread.commonData!.music, "the music stays off");
        Assert.True(reread.storyData!.episodes[0].missions[0].starCount >= 2, "mission 1 stays won");
    }
}
