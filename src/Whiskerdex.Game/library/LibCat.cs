namespace Library;

/// <summary>A base figure with its wardrobe and the parts it always wears.</summary>
public sealed class LibCat : LibID, IMessageForm<lib_cat.LibCat>
{
    public string name = "";
    public string art = "";
    public int x;
    public int y;
    public int rotation;
    public float scale = 1f;
    public Transform transform = new();
    public readonly List<int> tags = new();
    public readonly List<PartWithPosition> parts = new();
    public readonly List<PartWithPosition> baseParts = new();

    public LibCat() : this(-1) { }

    public LibCat(int id) : base(id) { }

    /// <summary>A new empty cat with the next free identifier of <paramref name="existing"/>.</summary>
    public LibCat(IEnumerable<LibCat>? existing) : this(GenID(existing)) { }

    /// <summary>A deep copy of <paramref name="source"/> under the next free identifier of <paramref name="existing"/>.</summary>
    public LibCat(LibCat source, IEnumerable<LibCat>? existing) : this(existing)
    {
        Load(source.Save());
    }

    /// <summary>Fills a new cat; the wardrobe lists are appended to, not emptied.</summary>
    public void Load(lib_cat.LibCat message)
    {
        name = message.name;
        art = message.art;
        x = message.x;
        y = message.y;
        rotation = message.rotation;
        scale = message.scale;
        tags.Clear();
        tags.AddRange(message.tags);
        foreach (var entry in message.parts)
            parts.Add(new PartWithPosition(entry));
        foreach (var entry in message.baseParts)
            baseParts.Add(new PartWithPosition(entry));
        transform.Load(message.transform
            ?? throw new ContentException($"cat {_id} (\"{message.name}\") has no transform"));
    }

    public lib_cat.LibCat Save()
    {
        var message = new lib_cat.LibCat
        {
            name = name,
            art = art,
            x = x,
            y = y,
            rotation = rotation,
            scale = scale,
            transform = transform.Save(),
            libId = SaveLibId(),
        };
        message.tags.AddRange(tags);
        MessageLists.SaveAll(parts, message.parts);
        MessageLists.SaveAll(baseParts, message.baseParts);
        return message;
    }
}
