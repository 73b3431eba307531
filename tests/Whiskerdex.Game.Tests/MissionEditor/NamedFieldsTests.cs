/*
 * Checks that NamedFields turns library content into the text an editor shows, and reads that text
 * back. Conditions, cat lists and wanted items need the library's names, so they go through the
 * instance, while rewards need none and are static. Text that cannot be read ends in a
 * FormatException whose message names the part at fault.
 */
using Library;
using lib_enums;
using WD.MissionEditor;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Tests.Content;

namespace Whiskerdex.Game.Tests.MissionEditor;

public class NamedFieldsTests
{
    /// <summary>
    /// Loaded once and shared by all the tests, which only read from it.
    /// </summary>
    private static readonly NamedFields Names = new(CatEditorLibraryLoader.Load(Repository.Authoring));

    /// <summary>
    /// Writing back normalises: keywords become lower case and outer brackets that change nothing
    /// are dropped, while brackets that group an or stay. Both none and an empty text come back as
    /// none.
    /// </summary>
    [Theory]
    [InlineData("hat", "hat")]
    [InlineData("hat and red", "hat and red")]
    [InlineData("HAT AND (red or blue)", "hat and (red or blue)")]
    [InlineData("not top hat and not (red or face item)", "not top hat and not (red or face item)")]
    [InlineData("(hat)", "hat")]
    [InlineData("a or b and c", null)]
    [InlineData("none", "none")]
    [InlineData("", "none")]
    public void A_condition_reads_from_tag_names_and_writes_back_the_same_way(string text, string? written)
    {
        // A null stands for text that must be refused. Mixing or with and is legal, as the next
        // test shows, so a or b and c fails on its names.
        if (written is null)
        {
            Assert.Throws<FormatException>(() => Names.ReadCondition(text));
            return;
        }
        Assert.Equal(written, Names.Condition(Names.ReadCondition(text)));
    }

    [Fact]
    public void Precedence_and_nesting_give_the_tree_the_game_reads()
    {
        // Not binds tightest, then and, then or, so this reads as hat or (red and (not blue)).
        var tree = Names.ReadCondition("hat or red and not blue");

        Assert.Equal(LogicOperation.LO_OR, tree.type);
        Assert.Equal(LogicOperation.LO_TAG, tree.conditions[0].type);
        var and = tree.conditions[1];
        Assert.Equal((LogicOperation.LO_AND, 2), (and.type, and.conditions.Count));
        Assert.Equal(LogicOperation.LO_NOT, and.conditions[1].type);
    }

    /// <summary>
    /// Each row holds a text, the reader to try it on and the start of the message. The reward
    /// reader is static and ignores the instance it is handed.
    /// </summary>
    public static TheoryData<string, Func<NamedFields, string, object>, string> Errors => new()
    {
        { "hat and stripes", (n, t) => n.ReadCondition(t), "there is no tag named 'stripes'" },
        { "(hat or red", (n, t) => n.ReadCondition(t), "a bracket is not closed" },
        { "Ginger, Dotty", (n, t) => n.ReadCats(t), "there is no cat named 'Dotty'" },
        { "red cap three", (n, t) => n.ReadWanted(t), "'red cap three' is not a wanted item" },
        { "CURRENCY_GEMS 5", (_, t) => NamedFields.ReadReward(t), "'CURRENCY_GEMS 5' is not a reward" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void A_name_the_library_lacks_is_named_in_the_message(string text, Func<NamedFields, string, object> read, string message)
    {
        var problem = Assert.Throws<FormatException>(() => read(Names, text));
        Assert.StartsWith(message, problem.Message);
    }

    [Fact]
    public void Lists_wanted_items_and_rewards_survive_their_text_form()
    {
        var wanted = Names.ReadWanted("red cap x3, blue beret x1");
        // 3000000000 is above int.MaxValue, 2147483647, so the amount must be held in a wider type
        // to survive.
        var reward = NamedFields.ReadReward("CURRENCY_SOFT 500, CURRENCY_LIVE 3000000000");

        Assert.Equal("red cap x3, blue beret x1", Names.Wanted(wanted));
        Assert.Equal("CURRENCY_SOFT 500, CURRENCY_LIVE 3000000000", NamedFields.Reward(reward));
        // Names are matched without regard to case and written in the library's spelling, so
        // ginger returns as Ginger. An unknown name throws, but a cat given by number, such as
        // #999, passes through unchanged.
        Assert.Equal("Ginger, Black, #999", Names.Cats(Names.ReadCats("ginger, Black, #999")));
    }
}
