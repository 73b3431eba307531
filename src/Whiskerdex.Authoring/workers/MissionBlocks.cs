namespace Whiskerdex.Authoring.Workers;

/// <summary>
/// A worker's output cut into one block per mission: each block starts with a marker line naming the
/// mission's position in episode 1, so the blocks of all workers can be put back in play order.
/// </summary>
public static class MissionBlocks
{
    // A record separator cannot appear in a tool's text.
    private const char MARK = '\u001e';

    public static void Begin(TextWriter output, int position) => output.WriteLine($"{MARK}{position}");

    /// <summary>Every block of the outputs by position, each without its marker line.</summary>
    public static SortedDictionary<int, string> Split(IEnumerable<string> outputs)
    {
        var blocks = new SortedDictionary<int, string>();
        foreach (var output in outputs)
        {
            var start = output.IndexOf(MARK);
            while (start >= 0)
            {
                var lineEnd = output.IndexOf('\n', start);
                var next = output.IndexOf(MARK, lineEnd < 0 ? output.Length : lineEnd);
                var position = int.Parse(output.AsSpan(start + 1, lineEnd - start - 1).TrimEnd('\r'));
                blocks[position] = output[(lineEnd + 1)..(next < 0 ? output.Length : next)];
                start = next;
            }
        }
        return blocks;
    }
}
