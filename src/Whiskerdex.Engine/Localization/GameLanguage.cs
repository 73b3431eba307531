namespace Whiskerdex.Engine.Localization;

/// <summary>A language the game can be shown in, by the code the command line and the locale use.</summary>
/// <param name="ShortName">What the language switch shows for it.</param>
public sealed record GameLanguage(string Code, string NativeName, string ShortName)
{
    public static readonly GameLanguage English = new("en", "English", "EN");
    public static readonly GameLanguage Russian = new("ru", "Русский", "RU");
    /// <summary>For development only: never stored, never offered to players.</summary>
    public static readonly GameLanguage Pseudo = new("pseudo", "[Þšéüðö]", "[Þ]");

    public static readonly IReadOnlyList<GameLanguage> All = [English, Russian, Pseudo];

    public static GameLanguage? ByCode(string code) => All.FirstOrDefault(language => language.Code == code);

    /// <summary>
    /// The language a POSIX locale names (LC_ALL, else LC_MESSAGES, else LANG, as gettext reads them):
    /// "ru_RU.UTF-8" is Russian; anything else, or nothing, is null.
    /// </summary>
    public static GameLanguage? FromLocale(Func<string, string?> environment)
    {
        var locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(environment).FirstOrDefault(value => !string.IsNullOrEmpty(value));
        return locale is not null && (locale == "ru" || locale.StartsWith("ru_", StringComparison.Ordinal) || locale.StartsWith("ru.", StringComparison.Ordinal))
            ? Russian : null;
    }
}
