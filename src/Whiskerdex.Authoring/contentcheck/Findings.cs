namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>The problems found so far, in the order the checks found them.</summary>
public sealed class Findings
{
    private readonly List<ContentProblem> problems = [];
    private readonly List<ContentProblem> warnings = [];

    public IReadOnlyList<ContentProblem> Problems => problems;

    /// <summary>Advice that does not fail the check.</summary>
    public IReadOnlyList<ContentProblem> Warnings => warnings;

    public void Warn(string file, string record, string field, string message) =>
        warnings.Add(new ContentProblem(file, record, field, message, IsWarning: true));

    public void Warn(string file, string record, string message) => Warn(file, record, "", message);

    public void Add(string file, string record, string field, string message) =>
        problems.Add(new ContentProblem(file, record, field, message));

    /// <summary>Whether a problem was found in the record (any field).</summary>
    public bool Concerns(string file, string record) =>
        problems.Exists(problem => problem.File == file && problem.Record == record);
}
