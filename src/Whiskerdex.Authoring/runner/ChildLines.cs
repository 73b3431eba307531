using System.Globalization;

namespace Whiskerdex.Authoring.Runner;

/// <summary>
/// The lines a verb prints on standard output for <see cref="ChildRun"/>, one a line; any other line
/// is ignored, so a verb may print its usual text as well.
/// <code>
/// @progress DONE TOTAL LABEL     e.g. "@progress 3 12 mission 3 Royal visit"
/// @result PAYLOAD                one result, e.g. a line of JSON; the verb decides its form
/// </code>
/// </summary>
public static class ChildLines
{
    public const string PROGRESS = "@progress ";
    public const string RESULT = "@result ";

    public static string Progress(int done, int total, string label) =>
        string.Create(CultureInfo.InvariantCulture, $"{PROGRESS}{done} {total} {OneLine(label)}");

    public static string Result(string payload) => RESULT + OneLine(payload);

    /// <summary>The progress a line reports, or null when it is no well-formed progress line.</summary>
    public static ChildProgress? ParseProgress(string line)
    {
        if (!line.StartsWith(PROGRESS, StringComparison.Ordinal))
            return null;
        var parts = line[PROGRESS.Length..].Split(' ', 3);
        if (parts.Length < 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var done)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var total)
            || done < 0 || total < 0)
            return null;
        return new ChildProgress(done, total, parts.Length == 3 ? parts[2] : "");
    }

    /// <summary>The payload of a result line, or null for any other line.</summary>
    public static string? ParseResult(string line) =>
        line.StartsWith(RESULT, StringComparison.Ordinal) ? line[RESULT.Length..] : null;

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}

/// <summary>How far a child run is: <see cref="Done"/> of <see cref="Total"/> steps, the step under way named by <see cref="Label"/>.</summary>
public readonly record struct ChildProgress(int Done, int Total, string Label)
{
    public static readonly ChildProgress None = new(0, 0, "");

    /// <summary>0 to 1; 0 while the total is unknown.</summary>
    public float Fraction => Total <= 0 ? 0f : Math.Clamp((float)Done / Total, 0f, 1f);
}
