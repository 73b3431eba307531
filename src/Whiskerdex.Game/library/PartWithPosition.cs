using lib_enums;

namespace Library;

/// <summary>
/// One entry of a cat's wardrobe or base parts: a single part at a position, or a set of inner
/// entries worn together.
/// </summary>
public sealed class PartWithPosition : IMessageForm<lib_cat.PartWithPosition>
{
    public int partId = -1;
    public int partPositionId = -1;
    public int sortingLayer;
    public Transform transform = new();
    public readonly List<int> tags = new();
    public readonly List<PartWithPosition> parts = new();
    public PartType type = PartType.PT_SIMPLE;

    public PartWithPosition() { }

    public PartWithPosition(lib_cat.PartWithPosition message)
    {
        Load(message);
    }

    /// <summary>A deep copy of <paramref name="source"/>, made through its saved message.</summary>
    public PartWithPosition(PartWithPosition source) : this(source.Save()) { }

    /// <summary>
    /// The tags selection goes by: the entry's own tags, unless it is a simple entry without any,
    /// which goes by its library part's tags. The list itself, not a copy.
    /// </summary>
    public List<int> Tags
    {
        get
        {
            if (tags.Count > 0 || type != PartType.PT_SIMPLE)
                return tags;
            var part = LibraryManager.GetPartWithID(partId)
                ?? throw new ContentException(
                    $"wardrobe entry of part {partId} has no tags of its own and no library part has identifier {partId}");
            return part.tags;
        }
    }

    public void Load(lib_cat.PartWithPosition message)
    {
        type = message.type;
        partId = message.partId;
        partPositionId = message.partPositionId;
        sortingLayer = message.sortingLayer;
        transform = new Transform(message.transform
            ?? throw new ContentException($"wardrobe entry of part {message.partId} has no transform"));
        tags.AddRange(message.tags);
        foreach (var inner in message.parts)
            parts.Add(new PartWithPosition(inner));
    }

    /// <summary>
    /// A new message of this entry and its inner entries. An unset position (-1) is saved as
    /// position 1; the message's per-entry scale is left at its default.
    /// </summary>
    public lib_cat.PartWithPosition Save()
    {
        var message = new lib_cat.PartWithPosition
        {
            type = type,
            partId = partId,
            partPositionId = partPositionId == -1 ? 1 : partPositionId,
            sortingLayer = sortingLayer,
            transform = transform.Save(),
        };
        message.tags.AddRange(tags);
        MessageLists.SaveAll(parts, message.parts);
        return message;
    }
}
