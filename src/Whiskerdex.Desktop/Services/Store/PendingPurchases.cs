namespace Whiskerdex.Desktop.Services.Store;

/// <summary>
/// The test store's paid purchases that the game has not yet confirmed, one product identifier a line in a
/// file of the data folder, so that they are delivered again in a later run instead of being lost.
/// </summary>
public sealed class PendingPurchases(string path)
{
    public const string FILE = "test-store-pending.txt";

    public IReadOnlyList<string> Read()
    {
        try
        {
            return File.Exists(path) ? File.ReadAllLines(path).Where(line => line.Length > 0).ToArray() : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Whiskerdex.Engine.Log.Error($"The test store's pending purchases {path} cannot be read: {e.Message}");
            return [];
        }
    }

    public void Write(IReadOnlyCollection<string> productIds)
    {
        try
        {
            if (productIds.Count == 0)
                File.Delete(path);
            else
                File.WriteAllLines(path, productIds);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Whiskerdex.Engine.Log.Error($"The test store's pending purchases {path} cannot be written: {e.Message}");
        }
    }
}
