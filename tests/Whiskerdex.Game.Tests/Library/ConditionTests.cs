/*
 * Checks that a condition tree can be deep-copied, sent through protobuf bytes and loaded without
 * loss. Tree builds a new sample on each call, so a test may change one tree and compare it with a
 * fresh one.
 */
using Library;
using lib_enums;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Game.Tests.ContentLibrary;

public class ConditionTests
{
    /// <summary>
    /// The shape is AND over tag 1, NOT of tag 3, and an OR without children, which covers nesting
    /// as well as an empty group.
    /// </summary>
    private static Condition Tree()
    {
        var not = new Condition { type = LogicOperation.LO_NOT };
        not.conditions.Add(new Condition { type = LogicOperation.LO_TAG, tag = 3 });
        var root = new Condition { type = LogicOperation.LO_AND };
        root.conditions.Add(new Condition { type = LogicOperation.LO_TAG, tag = 1 });
        root.conditions.Add(not);
        root.conditions.Add(new Condition { type = LogicOperation.LO_OR });
        return root;
    }

    [Fact]
    public void CopyIsIndependentOfItsSourceAtEveryDepth()
    {
        var source = Tree();
        var copy = new Condition(source);

        // Changes the copy at the root, in the NOT node and in the tag leaf, so a list or node
        // shared at any of these levels would alter the source.
        copy.conditions.Add(new Condition());
        copy.conditions[1].conditions.Add(new Condition());
        copy.conditions[1].conditions[0].tag = 8;

        MessageAssert.Equal(Tree().Save(), source.Save());
        Assert.Equal(4, copy.conditions.Count);
    }

    [Fact]
    public void SaveThenLoadThroughBytesGivesAnEqualTree()
    {
        var bytes = ProtobufUtils.Serialize(Tree().Save());

        var loaded = new Condition(ProtobufUtils.Deserialize<lib_condition.Condition>(bytes)!);

        MessageAssert.Equal(Tree().Save(), loaded.Save());
        Assert.Equal(LogicOperation.LO_OR, loaded.conditions[2].type);
    }

    [Fact]
    public void LoadAppendsToChildrenAlreadyPresent()
    {
        var condition = new Condition();
        condition.conditions.Add(new Condition { tag = 1 });

        // Load overwrites the type but adds to the children: one present plus three loaded gives
        // four. Loading twice into the same object would therefore duplicate children.
        condition.Load(Tree().Save());

        Assert.Equal(4, condition.conditions.Count);
        Assert.Equal(LogicOperation.LO_AND, condition.type);
    }
}
