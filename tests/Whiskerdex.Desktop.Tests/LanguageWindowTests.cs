using lib_enums;
using SkiaSharp;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// The language in the real window: a first start under a Russian locale offers the choice, the choice
/// is kept for the next start, and a language given for one run leaves the saved one alone.
/// </summary>
public sealed class LanguageWindowTests : IDisposable
{
    // The offer's Russian button, as a point of the 1080x1920 canvas from its top-left corner.
    private static readonly (float X, float Y) RussianButton = (765f, 1728f);

    private readonly TempFolder folder = new();
    private string Data => folder.File("data");

    public void Dispose() => folder.Dispose();

    private ClientLanguage SavedLanguage()
    {
        var save = Assert.IsType<save_data.SaveData>(ProtobufUtils.Deserialize<save_data.SaveData>(File.ReadAllBytes(Path.Combine(Data, "save.bin"))));
        return Assert.IsType<save_data.CommonData>(save.commonData).language;
    }

    /// <summary>Waits until the offer's Russian button shows in its own blue, the loading overlay gone.</summary>
    private void WaitUntilTheOfferShows(PlayerSession game)
    {
        var picture = folder.File("start.png");
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (true)
        {
            game.Screenshot(picture);
            using var image = SKBitmap.Decode(picture);
            var scale = image.Width / 1080f;
            var pixel = image.GetPixel((int)(RussianButton.X * scale), (int)((RussianButton.Y - 40f) * scale));
            if (pixel.Blue > pixel.Red + 80)
                return;
            Assert.True(DateTime.UtcNow < deadline, $"The start screen never showed the language offer: {pixel} at its Russian button.");
        }
    }

    private static void Quit(PlayerSession game)
    {
        game.Terminate();
        Assert.Equal(0, game.WaitForExit());
    }

    [WindowFact]
    public void A_russian_first_start_offers_the_choice_and_only_the_players_choice_is_kept()
    {
        Assert.True(PlayerSession.CanPlay, "xdotool is needed to play the window (apt-get install xdotool).");
        var russianLocale = new Dictionary<string, string> { ["LANG"] = "ru_RU.UTF-8", ["LC_ALL"] = "" };
        using (var first = PlayerSession.Start(russianLocale, Data))
        {
            first.WaitForLog("Scene 'Start' loaded");
            WaitUntilTheOfferShows(first);
            first.Click(RussianButton.X, RussianButton.Y);
            first.WaitForLog("Language chosen on the start screen: ru.");
            Quit(first);
        }
        Assert.Equal(ClientLanguage.CL_RUSSIAN, SavedLanguage());

        using (var next = PlayerSession.Start(new Dictionary<string, string> { ["LANG"] = "C", ["LC_ALL"] = "" }, Data))
        {
            next.WaitForLog("Texts shown in ru, as saved.");
            Quit(next);
        }

        using (var forOneRun = PlayerSession.Start(Data, "--language", "en"))
        {
            forOneRun.WaitForLog("Texts shown in en for this run; the save keeps ru.");
            Quit(forOneRun);
        }
        Assert.Equal(ClientLanguage.CL_RUSSIAN, SavedLanguage());
    }
}
