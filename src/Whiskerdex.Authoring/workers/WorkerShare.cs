namespace Whiskerdex.Authoring.Workers;

/// <summary>
/// Which of the missions to play a tool's worker process takes: of the missions in play order, those
/// whose place modulo <see cref="Count"/> is <see cref="Index"/>, so every worker gets early and late ones.
/// </summary>
public sealed record WorkerShare(int Index, int Count)
{
    public bool Takes(int ordinal) => ordinal % Count == Index;

    /// <summary>"K/N" as the worker's command line carries it.</summary>
    public override string ToString() => $"{Index}/{Count}";

    public static WorkerShare? Parse(string text)
    {
        var slash = text.IndexOf('/');
        return slash > 0
            && int.TryParse(text.AsSpan(0, slash), out var index)
            && int.TryParse(text.AsSpan(slash + 1), out var count)
            && count > 0 && index >= 0 && index < count
            ? new WorkerShare(index, count)
            : null;
    }
}
