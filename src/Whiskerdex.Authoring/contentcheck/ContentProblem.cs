namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// One thing wrong with the authoring form, located the way a designer looks for it: the file,
/// the record in it and the field of that record.
/// </summary>
/// <param name="File">Authoring file relative to the content root, e.g. "Configs/library_missions_bin.json".</param>
/// <param name="Record">The record, e.g. "mission 5 \"Royal visit\""; empty for a whole file.</param>
/// <param name="Field">Path of the field inside the record, e.g. "cats[1].condition.conditions[0].tag".</param>
/// <param name="IsWarning">Worth fixing, but the content ships without it (a missing translation is shown in English).</param>
public sealed record ContentProblem(string File, string Record, string Field, string Message, bool IsWarning = false)
{
    public override string ToString()
    {
        var where = string.Join(": ", new[] { File, Record, Field }.Where(part => part.Length > 0));
        return IsWarning ? $"warning: {where}: {Message}" : $"{where}: {Message}";
    }
}
