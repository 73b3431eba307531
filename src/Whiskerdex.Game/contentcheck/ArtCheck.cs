using Library;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Game.ContentCheck;

/// <summary>Every picture the content names exists: cats, parts and the currencies' icons and backgrounds.</summary>
internal static class ArtCheck
{
    public static void Check(LibraryData data, ArtFiles art, Findings findings)
    {
        foreach (var cat in data.cats.cats)
            Picture(art, findings, CatEditorLibraryLoader.CATS_FILE, RecordNames.Of(cat), "art", cat.art);
        foreach (var part in data.parts.parts)
            Picture(art, findings, CatEditorLibraryLoader.PARTS_FILE, RecordNames.Of(part), "art", part.art);
        var currencies = data.globalSetting.currenciesInfo;
        for (var i = 0; i < currencies.Count; i++)
        {
            Picture(art, findings, CatEditorLibraryLoader.GLOBAL_SETTING_FILE, RecordNames.GLOBAL_SETTINGS, $"currenciesInfo[{i}].icon", currencies[i].icon);
            if (currencies[i].background.Length > 0)
                Picture(art, findings, CatEditorLibraryLoader.GLOBAL_SETTING_FILE, RecordNames.GLOBAL_SETTINGS, $"currenciesInfo[{i}].background", currencies[i].background);
        }
    }

    private static void Picture(ArtFiles art, Findings findings, string file, string record, string field, string name)
    {
        if (art.Problem(name) is { } problem)
            findings.Add(file, record, field, problem);
    }
}
