namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>The problems found so far, in the order the checks found them.</summary>
public sealed class Findings
{
    private readonly List<ContentProblem> problems = [];

    public IReadOnlyList<ContentProblem> Problems => problems;

    public void Add(string file, string record, string field, string message) =>
        problems.Add(new ContentProblem(file, record, field, message));

    public void Warn(string file, string record, string message) =>
        problems.Add(new ContentProblem(file, record, "", message, IsWarning: true));

    /// <summary>Whether a problem was found in the record (any field).</summary>
    public bool Concerns(string file, string record) =>
        problems.Exists(problem => problem.File == file && problem.Record == record);
}
