using Whiskerdex.Engine;

namespace Whiskerdex.Desktop.Services.Store;

/// <summary>One product of the test store: what the confirmation sheet calls it, its price text, whether it is for sale.</summary>
public sealed record TestStoreProduct(string Id, string Title, string Price, bool ForSale);

/// <summary>
/// The test store's catalogue file: one product a line, "identifier | title | price | yes or no" (for sale);
/// blank lines and lines starting with # are skipped. A file that cannot be read, a bad line, a repeated
/// identifier or no product at all is one message naming the file and the line.
/// </summary>
public static class TestStoreCatalogue
{
    public const string FILE = "TestStore/catalogue.txt";

    public static (IReadOnlyList<TestStoreProduct> Products, string? Problem) Read(string path)
    {
        var (text, problem) = SideFile.ReadText(path, SideFile.SMALL_LIST_CAP);
        if (text is null)
            return ([], $"The test store catalogue cannot be read: {problem ?? path + " does not exist"}.");
        return Parse(path, text.Split('\n').Select(line => line.TrimEnd('\r')).ToArray());
    }

    public static (IReadOnlyList<TestStoreProduct> Products, string? Problem) Parse(string path, IReadOnlyList<string> lines)
    {
        var products = new List<TestStoreProduct>();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var fields = line.Split('|', StringSplitOptions.TrimEntries);
            string? problem = null;
            if (fields.Length != 4)
                problem = $"has {fields.Length} fields where 4 are needed (identifier | title | price | yes or no)";
            else if (fields[0].Length == 0 || fields[2].Length == 0)
                problem = "has an empty identifier or price";
            else if (fields[3] is not ("yes" or "no"))
                problem = $"says \"{fields[3]}\" where yes or no is needed";
            else if (products.Exists(product => product.Id == fields[0]))
                problem = $"repeats the identifier {fields[0]}";
            if (problem is not null)
                return ([], $"The test store catalogue {path}, line {i + 1}, {problem}.");
            products.Add(new TestStoreProduct(fields[0], fields[1], fields[2], fields[3] == "yes"));
        }
        return products.Count == 0 ? ([], $"The test store catalogue {path} names no products.") : (products, null);
    }
}
