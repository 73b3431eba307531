namespace Whiskerdex.SaveKill;

/// <summary>
/// What happened to money, one word a line, each line one write to the operating system (a killed process
/// does not lose it): "paying" just before the player confirms a purchase, "told" when the game tells the
/// player it is credited, "finished" when a video ends watched, "settled" once the game has handled it.
/// </summary>
public sealed class MoneyLedger(string path)
{
    public const string PAYING = "paying";
    public const string TOLD = "told";
    public const string FINISHED = "finished";
    public const string SETTLED = "settled";

    private FileStream? stream;

    public void Append(string word)
    {
        stream ??= new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        stream.Write(System.Text.Encoding.ASCII.GetBytes(word + "\n"));
        stream.Flush();
    }

    public IReadOnlyDictionary<string, int> Counts() =>
        (File.Exists(path) ? File.ReadAllLines(path) : []).Where(line => line.Length > 0)
            .GroupBy(line => line).ToDictionary(group => group.Key, group => group.Count());
}
