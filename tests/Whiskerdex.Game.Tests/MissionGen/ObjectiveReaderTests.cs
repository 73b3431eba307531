/*
 * Checks how a condition tree is flattened into a list of objectives, each a set of tags that is
 * wanted or unwanted. Trees are built with the Cond helpers, read by ObjectiveReader and turned
 * into short text by Describe for comparison. Or nodes draw a child at random, so most trees here
 * give them a single child, and one test samples the draw itself.
 */
using Library;
using Whiskerdex.Game.MissionGen;
using Whiskerdex.Game.Tests.Harness;
using static Whiskerdex.Game.Tests.Harness.Cond;

namespace Whiskerdex.Game.Tests.MissionGen;

public class ObjectiveReaderTests : EngineTest
{
    /// <summary>
    /// Not reads its first child only, and a Not nested in a negated And is dropped. "W[]" is one
    /// wanted objective without tags, which differs from "", no objectives at all.
    /// </summary>
    public static TheoryData<string, Condition, string> Trees => new()
    {
        { "none", None, "" },
        { "tag", Tag(3), "W[3]" },
        { "and collects plain tags last", And(Tag(3), Not(Tag(5)), Tag(7)), "U[5] W[3,7]" },
        { "and of every child kind", And(Or(Tag(1)), And(Tag(2), Tag(3)), Not(Or(Tag(4))), Not(And(Tag(5), Tag(6))), None), "W[1] W[2,3] U[4] U[5,6]" },
        { "not tag", Not(Tag(5), Tag(6)), "U[5]" },
        { "not and", Not(And(Tag(1), Not(Tag(9)), Tag(2))), "U[1,2]" },
        { "not of none", Not(None), "" },
        { "or picks and", Or(And(Tag(1), Tag(2))), "W[1,2]" },
        { "or picks not", Or(Not(Tag(4))), "U[4]" },
        { "drawn grandchild not a tag", Or(Or(And(Tag(1)))), "W[]" },
        { "empty and", And(), "" },
    };

    [Theory]
    [MemberData(nameof(Trees))]
    public void Reads_a_condition_as_wanted_and_unwanted_tag_lists(string _, Condition condition, string expected)
    {
        Assert.Equal(expected, Describe(ObjectiveReader.GetTagsByCondition(condition)));
    }

    [Fact]
    public void An_or_of_tags_picks_each_tag_about_equally_and_afresh_on_every_call()
    {
        host.SeedRandom(11);
        var condition = Or(Tag(1), Tag(2), Tag(3));
        // Indexed by tag, so slot 0 stays unused and is sliced off below. Each tag is expected
        // about 1000 times in 3000 draws.
        var counts = new int[4];
        for (var i = 0; i < 3000; i++)
            counts[ObjectiveReader.GetTagsByCondition(condition).Single().Tags.Single()]++;
        Assert.All(counts[1..], count => Assert.InRange(count, 850, 1150));
    }

    /// <summary>
    /// The path in the message counts children from 0: in And(Tag(1), Or()) the empty Or is
    /// conditions[1].
    /// </summary>
    public static TheoryData<Condition, string> Childless => new()
    {
        { Not(), "LO_NOT node without children at root" },
        { Or(), "LO_OR node without children at root" },
        { And(Tag(1), Or()), "LO_OR node without children at root.conditions[1]" },
        { And(Not(Or())), "LO_OR node without children at root.conditions[0].conditions[0]" },
        { Or(Not()), "LO_NOT node without children at root.conditions[0]" },
    };

    [Theory]
    [MemberData(nameof(Childless))]
    public void A_node_read_without_its_children_is_a_content_error_naming_the_node(Condition condition, string message)
    {
        var error = Assert.Throws<MissionContentException>(() => ObjectiveReader.GetTagsByCondition(condition));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Keeps the order of objectives and tags, so the expected texts fix both.
    /// </summary>
    private static string Describe(List<Objective> objectives) =>
        string.Join(" ", objectives.Select(o => (o.IsWanted ? "W[" : "U[") + string.Join(",", o.Tags) + "]"));
}
