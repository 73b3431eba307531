using System.Globalization;
using Whiskerdex.Engine;

namespace Whiskerdex.Desktop.Services.Store;

/// <summary>
/// A paid purchase the game has not yet confirmed, with the purchase count the player's save holds once it is
/// credited (none until the game has numbered it).
/// </summary>
public sealed class PendingPurchase(string productId, int? countOnceCredited = null)
{
    public string ProductId { get; } = productId;
    public int? CountOnceCredited { get; set; } = countOnceCredited;
}

/// <summary>
/// The test store's paid purchases that the game has not yet confirmed, one a line ("product" or
/// "product TAB number") in a file of the data folder, in the order they were paid, so that they are
/// delivered again in a later run instead of being lost. The file is replaced whole, never edited in place.
/// </summary>
public sealed class PendingPurchases(string path)
{
    public const string FILE = "test-store-pending.txt";
    private const char SEPARATOR = '\t';

    // A file that could not be read may hold purchases: it is never replaced by what this run knows.
    private string? unreadable;

    public IReadOnlyList<PendingPurchase> Read()
    {
        var (text, problem) = SideFile.ReadText(path, SideFile.SMALL_LIST_CAP);
        unreadable = problem;
        if (problem is not null)
        {
            Log.Error($"The test store's pending purchases cannot be read: {problem}; it is left alone, and purchases are not confirmed until it can be read.");
            return [];
        }
        var purchases = new List<PendingPurchase>();
        foreach (var line in (text ?? "").Split('\n'))
        {
            if (line.Trim().Length == 0)
                continue;
            var fields = line.TrimEnd('\r').Split(SEPARATOR);
            int? number = null;
            if (fields.Length > 1)
            {
                if (int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var parsed) && parsed > 0)
                    number = parsed;
                else
                    Log.Warning($"The test store's pending purchase \"{line}\" in {path} has no readable number; it is numbered again when delivered.");
            }
            purchases.Add(new PendingPurchase(fields[0], number));
        }
        return purchases;
    }

    /// <summary>Replaces the file with these purchases (removes it when there are none); false, logged, when it cannot.</summary>
    public bool Write(IReadOnlyCollection<PendingPurchase> purchases)
    {
        if (unreadable is not null)
        {
            Log.Error($"The test store's pending purchases are not written: {unreadable}.");
            return false;
        }
        var text = string.Concat(purchases.Select(p => p.CountOnceCredited is { } number
            ? $"{p.ProductId}{SEPARATOR}{number.ToString(CultureInfo.InvariantCulture)}\n"
            : $"{p.ProductId}\n"));
        var problem = purchases.Count == 0 ? SideFile.Delete(path) : SideFile.WriteText(path, text);
        if (problem is null)
            return true;
        Log.Error($"The test store's pending purchases cannot be written: {problem}");
        return false;
    }
}
