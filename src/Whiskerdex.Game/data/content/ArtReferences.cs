using Library;
using Whiskerdex.Engine;

namespace Whiskerdex.Game.Data.Content;

/// <summary>Every art name the content refers to, with the file, record and field that hold it.</summary>
public static class ArtReferences
{
    /// <summary>The first art name that would reach a file outside the sprites folder, or null; build-content refuses such content.</summary>
    public static string? UnsafeName(LibraryData data)
    {
        foreach (var (file, record, field, name) in Of(data))
        {
            if (name.Length > 0 && AssetNames.Problem(name) is { } problem)
                return $"{file}: {record}: {field}: {problem}";
        }
        return null;
    }

    public static IEnumerable<(string File, string Record, string Field, string Name)> Of(LibraryData data)
    {
        foreach (var cat in data.cats.cats)
            yield return (CatEditorLibraryLoader.CATS_FILE, RecordNames.Of(cat), "art", cat.art);
        foreach (var part in data.parts.parts)
            yield return (CatEditorLibraryLoader.PARTS_FILE, RecordNames.Of(part), "art", part.art);
        var currencies = data.globalSetting.currenciesInfo;
        for (var i = 0; i < currencies.Count; i++)
        {
            yield return (CatEditorLibraryLoader.GLOBAL_SETTING_FILE, RecordNames.GLOBAL_SETTINGS, $"currenciesInfo[{i}].icon", currencies[i].icon);
            if (currencies[i].background.Length > 0)
                yield return (CatEditorLibraryLoader.GLOBAL_SETTING_FILE, RecordNames.GLOBAL_SETTINGS, $"currenciesInfo[{i}].background", currencies[i].background);
        }
    }
}
