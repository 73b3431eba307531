using Library;
using Whiskerdex.Authoring.ContentCheck;
using Whiskerdex.Game.Data.Content;

namespace WD.CatEditor;

/// <summary>What a save did: nothing written because of problems, a file that failed, or success.</summary>
public sealed record SaveOutcome(IReadOnlyList<ContentProblem> Problems, string? Failure)
{
    public bool Saved => Problems.Count == 0 && Failure is null;
}

/// <summary>
/// Writes the edited library back: only when it passes the content check's static rules, then the
/// authoring files and the packaged container the game reads, all or none, so both agree at once.
/// </summary>
public static class CatEditorSaving
{
    public static SaveOutcome Save(LibraryData data, AuthoringFolder folder)
    {
        var findings = new Findings();
        ContentValidator.CheckStatic(data, new ArtFiles(folder.ApplicationDataPath), findings);
        if (findings.Problems.Count > 0)
            return new SaveOutcome(findings.Problems, null);
        try
        {
            CatEditorLibraryLoader.SaveWithGameForm(data, folder);
        }
        catch (ContentException problem)
        {
            return new SaveOutcome([], problem.Message);
        }
        return new SaveOutcome([], null);
    }
}
