namespace Library;

/// <summary>
/// Finds a record of one list by identifier without scanning it: mission set-up asks for parts and
/// tags many times per cat. The answer is the list's first record with the identifier, as a scan
/// gives. The list may change after the index is made (the editor and tests edit the linked library):
/// a list of another length is indexed again, and a record whose identifier no longer matches, or an
/// identifier the index does not know, is answered by a scan.
/// </summary>
public sealed class IdIndex<T> where T : LibID
{
    private readonly List<T> records;
    private readonly Dictionary<int, int> positions = new();
    private int indexedCount = -1;

    public IdIndex(List<T> records) => this.records = records;

    public T? Get(int id)
    {
        if (records.Count != indexedCount)
            Build();
        if (positions.TryGetValue(id, out var at) && records[at].ID == id)
            return records[at];
        return Search(id);
    }

    // Apart from Get: a closure over the identifier would otherwise be made on every lookup.
    private T? Search(int id)
    {
        var found = records.Find(record => record.ID == id);
        if (found is not null)
            Build();
        return found;
    }

    private void Build()
    {
        positions.Clear();
        for (var i = 0; i < records.Count; i++)
            positions.TryAdd(records[i].ID, i);
        indexedCount = records.Count;
    }
}
