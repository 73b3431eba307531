/*
 * Checks which language the game shows and which one it stores, using a small Russian table in a
 * headless game's resource folder. The constructor writes the tables before a test makes
 * PlayerLanguage read them. PlayerLanguage weighs a language set for this run against the one in
 * the saved settings, and Texts then holds the language shown. Both keep static state, so Dispose
 * goes back to English.
 */
using lib_enums;
using Whiskerdex.Engine.Localization;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Tests.ContentLibrary;

namespace Whiskerdex.Game.Tests.PlayerData;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PlayerLanguageTests : IDisposable
{
    private readonly PlayerWorld world = new(TestContent.Make((1, [1, 2])).WithLives(5, TimeSpan.FromMinutes(30)));
    private readonly string tables;

    public PlayerLanguageTests()
    {
        tables = Directory.CreateDirectory(Path.Combine(world.Host.Runtime.Folders.ApplicationDataPath, "Resources", "Locale")).FullName;
        File.WriteAllText(Path.Combine(tables, "ru.po"), "msgid \"Play\"\nmsgstr \"Играть\"\n");
        File.WriteAllText(Path.Combine(tables, "content.ru.po"), "");
        world.StartSaveManager();
        world.Host.Step();
    }

    public void Dispose()
    {
        // Disposing the world resets the profile, the story and the content but not the language,
        // so without these two lines Russian could carry over into the next test.
        PlayerLanguage.RunLanguage = null;
        PlayerLanguage.Show(GameLanguage.English);
        world.Dispose();
    }

    /// <summary>
    /// Answers like an environment in which LANG is the only variable set.
    /// </summary>
    private static Func<string, string?> Locale(string lang) => name => name == "LANG" ? lang : null;

    [Theory]
    [InlineData(true, "ru_RU.UTF-8", null, true)]
    [InlineData(false, "ru_RU.UTF-8", null, false)] // the choice was the first start's to make
    [InlineData(true, "en_US.UTF-8", null, false)]
    [InlineData(true, "ru_RU.UTF-8", "en", false)]  // the command line has decided for this run
    public void The_choice_is_offered_on_a_russian_first_start_only(bool firstStart, string lang, string? runLanguage, bool offered)
    {
        // The returning player's save needs its commonData, because a save without it counts as a
        // first start.
        PlayerProfile.Instance.Load(firstStart ? null : new save_data.SaveData { commonData = new save_data.CommonData() });
        PlayerLanguage.RunLanguage = runLanguage is null ? null : GameLanguage.ByCode(runLanguage);

        Assert.Equal(offered, PlayerLanguage.OffersChoice(PlayerProfile.Instance, Locale(lang)));
    }

    [Fact]
    public void A_run_language_is_shown_without_touching_the_save_and_a_choice_is_kept()
    {
        var settings = new CommonData();
        PlayerLanguage.RunLanguage = GameLanguage.Russian;

        PlayerLanguage.ShowSaved(settings);
        Assert.Equal(GameLanguage.Russian, Texts.Language);
        Assert.Equal("Играть", Texts.Get("Play"));
        Assert.Equal(ClientLanguage.CL_ENGLISH, settings.language);

        PlayerLanguage.Choose(settings, GameLanguage.English);
        Assert.Equal(GameLanguage.English, Texts.Language);
        Assert.Equal(ClientLanguage.CL_ENGLISH, settings.language);
        Assert.Null(PlayerLanguage.RunLanguage);

        PlayerLanguage.Choose(settings, PlayerLanguage.Next());
        // English is also the default of new settings, so this Russian choice is what shows that
        // Choose stores its language.
        Assert.Equal(ClientLanguage.CL_RUSSIAN, settings.language);
        Assert.Equal(ClientLanguage.CL_RUSSIAN, new CommonData(settings.Save()).language);
    }

    [Fact]
    public void A_table_that_cannot_be_read_is_named_and_english_shown()
    {
        // Leaves the quote open on the second line, which is the line the error has to name. The
        // stored choice stays Russian, so the failure changes only what is shown.
        File.WriteAllText(Path.Combine(tables, "ru.po"), "msgid \"Play\"\nmsgstr \"Играть");
        var settings = new CommonData { language = ClientLanguage.CL_RUSSIAN };

        PlayerLanguage.ShowSaved(settings);

        Assert.Equal(GameLanguage.English, Texts.Language);
        Assert.Equal(ClientLanguage.CL_RUSSIAN, settings.language);
        var error = Assert.Single(world.Host.Log.Errors);
        Assert.Contains("ru.po line 2", error);
        Assert.Contains("English is shown", error);
    }
}
