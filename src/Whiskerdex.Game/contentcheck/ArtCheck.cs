/*
 * Walks the art names held by cats, parts and currencies and tests each one, in two ways that
 * share the lazy listing in References. Check asks ArtFiles about the picture and records a
 * finding for every name it rejects. UnsafeName judges only the name itself through AssetNames and
 * stops at the first bad one.
 */
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Game.ContentCheck;

/// <summary>Every picture the content names exists: cats, parts and the currencies' icons and backgrounds.</summary>
internal static class ArtCheck
{
    public static void Check(LibraryData data, ArtFiles art, Findings findings)
    {
        foreach (var (file, record, field, name) in References(data))
        {
            if (art.Problem(name) is { } problem)
                findings.Add(file, record, field, problem);
        }
    }

    /// <summary>The first art name that would reach a file outside the sprites folder, or null; build-content refuses such content.</summary>
    public static string? UnsafeName(LibraryData data)
    {
        // An empty name is passed over here, since it is Check that reports it as missing.
        foreach (var (file, record, field, name) in References(data))
        {
            if (name.Length > 0 && AssetNames.Problem(name) is { } problem)
                return $"{file}: {record}: {field}: {problem}";
        }
        return null;
    }

    private static IEnumerable<(string File, string Record, string Field, string Name)> References(LibraryData data)
    {
        foreach (var cat in data.cats.cats)
            yield return (CatEditorLibraryLoader.CATS_FILE, RecordNames.Of(cat), "art", cat.art);
        foreach (var part in data.parts.parts)
            yield return (CatEditorLibraryLoader.PARTS_FILE, RecordNames.Of(part), "art", part.art);
        var currencies = data.globalSetting.currenciesInfo;
        for (var i = 0; i < currencies.Count; i++)
        {
            yield return (CatEditorLibraryLoader.GLOBAL_SETTING_FILE, RecordNames.GLOBAL_SETTINGS, $"currenciesInfo[{i}].icon", currencies[i].icon);
            // A background is optional, so an empty one is not listed, while an empty icon is and
            // gets reported by Check.
            if (currencies[i].background.Length > 0)
                yield return (CatEditorLibraryLoader.GLOBAL_SETTING_FILE, RecordNames.GLOBAL_SETTINGS, $"currenciesInfo[{i}].background", currencies[i].background);
        }
    }
}
