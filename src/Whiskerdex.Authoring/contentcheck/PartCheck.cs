/*
 * Hands each part's tag list to the shared reference check, which adds one finding per unknown tag
 * against the parts file.
 */
using Library;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>Every part's tags exist.</summary>
internal static class PartCheck
{
    public static void Check(LibraryData data, KnownIds known, Findings findings)
    {
        foreach (var part in data.parts.parts)
            References.Tags(part.tags, known, findings, CatEditorLibraryLoader.PARTS_FILE, RecordNames.Of(part), "tags");
    }
}
