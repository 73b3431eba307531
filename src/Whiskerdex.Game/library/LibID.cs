namespace Library;

/// <summary>The base of every library record with an identity.</summary>
public class LibID
{
    protected int _id;

    public LibID(int id)
    {
        _id = id;
    }

    /// <summary>The record's identifier; -1 until set.</summary>
    public int ID
    {
        get => _id;
        set => _id = value;
    }

    /// <summary>
    /// The next free identifier of a list: its largest identifier, but at least 0, plus 1.
    /// An absent list gives -1.
    /// </summary>
    public static int GenID<T>(IEnumerable<T>? records) where T : LibID
    {
        if (records == null)
            return -1;
        var largest = 0;
        foreach (var record in records)
            largest = Math.Max(largest, record.ID);
        return largest + 1;
    }

    protected lib_id.LibID SaveLibId() => new() { id = ID };
}
