using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Localization;

namespace Whiskerdex.Game.Player;

/// <summary>
/// The language the game is shown in: the player's choice kept in the save, unless the run was told
/// another one (--language), which is shown but never stored. The tables are read from
/// Resources/Locale when first needed; a table that cannot be read is reported and English shown.
/// </summary>
public static class PlayerLanguage
{
    public const string RUSSIAN_TABLE = "Locale/ru";
    public const string RUSSIAN_CONTENT_TABLE = "Locale/content.ru";

    /// <summary>The languages a player can choose, in the order the switch steps through them.</summary>
    public static readonly IReadOnlyList<GameLanguage> Offered = [GameLanguage.English, GameLanguage.Russian];

    // Read once per language and resource folder (a test's runtime may have its own).
    private static readonly Dictionary<(GameLanguage, string?), TextCatalog> Loaded = [];

    /// <summary>The language given for this run only, or null to show the saved one.</summary>
    public static GameLanguage? RunLanguage { get; set; }

    public static GameLanguage FromSave(ClientLanguage language) => language == ClientLanguage.CL_RUSSIAN ? GameLanguage.Russian : GameLanguage.English;

    public static ClientLanguage ToSave(GameLanguage language) => language == GameLanguage.Russian ? ClientLanguage.CL_RUSSIAN : ClientLanguage.CL_ENGLISH;

    /// <summary>Shows the run's language, else the saved one.</summary>
    public static void ShowSaved(CommonData settings)
    {
        var language = RunLanguage ?? FromSave(settings.language);
        // English as saved is every run's default and goes unsaid.
        if (RunLanguage is not null)
            Log.Info($"Texts shown in {language.Code} for this run; the save keeps {FromSave(settings.language).Code}.");
        else if (language != GameLanguage.English)
            Log.Info($"Texts shown in {language.Code}, as saved.");
        Show(language);
    }

    /// <summary>The player chose a language: shown at once and kept in the save.</summary>
    public static void Choose(CommonData settings, GameLanguage language)
    {
        RunLanguage = null;
        settings.language = ToSave(language);
        SaveManager.RequestSave();
        Show(language);
    }

    /// <summary>
    /// Whether the start screen offers the choice of language: on the first start, when the system's
    /// locale is Russian and the run was given no language. Nothing is stored until the player chooses.
    /// </summary>
    public static bool OffersChoice(PlayerProfile profile, Func<string, string?> environment)
        => profile.IsFirstStart && RunLanguage is null && GameLanguage.FromLocale(environment) == GameLanguage.Russian;

    /// <summary>The offered language after the one shown now.</summary>
    public static GameLanguage Next()
    {
        var at = Offered.ToList().IndexOf(Texts.Language);
        return Offered[(at + 1) % Offered.Count];
    }

    public static void Show(GameLanguage language) => Texts.Use(CatalogOf(language));

    private static TextCatalog CatalogOf(GameLanguage language)
    {
        if (language == GameLanguage.English)
            return TextCatalog.English;
        var key = (language, Resources.PathOf(RUSSIAN_TABLE));
        if (Loaded.TryGetValue(key, out var known))
            return known;
        try
        {
            var content = Read(RUSSIAN_CONTENT_TABLE).Entries;
            // The Russian table lists every message, so the pseudo-language marks what it lists.
            var messages = Read(RUSSIAN_TABLE).Entries.Concat(content);
            var catalog = language == GameLanguage.Pseudo ? TextCatalog.Pseudo(messages) : TextCatalog.Russian(messages);
            Loaded[key] = catalog;
            return catalog;
        }
        catch (Exception problem) when (problem is IOException or PoFormatException)
        {
            Log.Error($"The texts in {language.NativeName} cannot be read ({problem.Message}); English is shown.");
            return TextCatalog.English;
        }
    }

    private static PoFile Read(string resource)
    {
        var bytes = Resources.LoadBytes(resource);
        return PoFile.Parse(Resources.PathOf(resource) ?? resource, System.Text.Encoding.UTF8.GetString(bytes));
    }
}
