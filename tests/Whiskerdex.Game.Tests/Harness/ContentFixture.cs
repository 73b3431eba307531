/*
 * Provides builders for library content and condition trees, so tests can state their data in
 * code. Tag, Part and Cat append to one LibraryData and return the new entry, while Simple and Set
 * only create wardrobe entries that join the library once they are passed to Cat. Link comes last
 * and hands the collected data to LibraryManager.
 */
using Library;
using lib_enums;

namespace Whiskerdex.Game.Tests.Harness;

/// <summary>Builds a small content library in code and links it into the library manager.</summary>
internal sealed class ContentFixture
{
    public readonly LibraryData data = new();

    public LibTag Tag(int id, string name)
    {
        var tag = new LibTag(id) { name = name };
        data.tags.tags.Add(tag);
        return tag;
    }

    /// <summary>
    /// The art string also serves as the name. Ids are not checked for duplicates, so the caller
    /// keeps them distinct.
    /// </summary>
    public LibPart Part(int id, string art, params int[] tags)
    {
        var part = new LibPart(id) { name = art, art = art };
        part.tags.AddRange(tags);
        data.parts.parts.Add(part);
        return part;
    }

    public static PartWithPosition Simple(int partId, int position, int sortingLayer = 0, params int[] ownTags)
    {
        var entry = new PartWithPosition { partId = partId, partPositionId = position, sortingLayer = sortingLayer, type = PartType.PT_SIMPLE };
        entry.tags.AddRange(ownTags);
        return entry;
    }

    /// <summary>
    /// Groups inner entries under tags of its own; it sets no part id or position, since those
    /// belong to the inner entries.
    /// </summary>
    public static PartWithPosition Set(int[] ownTags, params PartWithPosition[] inner)
    {
        var entry = new PartWithPosition { type = PartType.PC_SET };
        entry.tags.AddRange(ownTags);
        entry.parts.AddRange(inner);
        return entry;
    }

    public LibCat Cat(int id, string name, params PartWithPosition[] wardrobe)
    {
        // Art is derived from the name, so a cat called tabby gets tabby_art.
        var cat = new LibCat(id) { name = name, art = name + "_art" };
        cat.parts.AddRange(wardrobe);
        data.cats.cats.Add(cat);
        return cat;
    }

    public ContentFixture Link()
    {
        LibraryManager.LinkData(data);
        // Returning the fixture lets a test build, link and keep it in one expression.
        return this;
    }
}

/// <summary>Condition trees written the way they read: And(Tag(3), Not(Tag(5))).</summary>
internal static class Cond
{
    /// <summary>
    /// Each read creates a new condition with its type left at the default, so changing one tree
    /// cannot affect another.
    /// </summary>
    public static Condition None => new();

    public static Condition Tag(int tag) => new() { type = LogicOperation.LO_TAG, tag = tag };

    public static Condition And(params Condition[] children) => Node(LogicOperation.LO_AND, children);

    public static Condition Or(params Condition[] children) => Node(LogicOperation.LO_OR, children);

    public static Condition Not(params Condition[] children) => Node(LogicOperation.LO_NOT, children);

    private static Condition Node(LogicOperation type, Condition[] children)
    {
        var node = new Condition { type = type };
        // Children are copied into the node's own list in the order given, so the caller's array
        // is not kept.
        node.conditions.AddRange(children);
        return node;
    }
}
