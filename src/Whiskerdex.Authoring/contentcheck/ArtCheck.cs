using Library;
using Whiskerdex.Engine;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>Every picture the content names exists: cats, parts and the currencies' icons and backgrounds.</summary>
internal static class ArtCheck
{
    public static void Check(LibraryData data, ArtFiles art, Findings findings)
    {
        foreach (var (file, record, field, name) in ArtReferences.Of(data))
        {
            if (art.Problem(name) is { } problem)
                findings.Add(file, record, field, problem);
        }
    }
}
