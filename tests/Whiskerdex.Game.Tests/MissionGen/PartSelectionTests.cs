/*
 * Checks how a cat is dressed from its wardrobe: parts that meet the wanted tags first, then
 * fillers at positions still free, with unwanted tags kept off. The constructor fills a small
 * content library of tags, parts and cats, links it and seeds the random source. Since selection
 * is random, tests either repeat it and check a rule on each run, or gather what was worn over
 * many runs and compare the whole set. Unmeetable conditions give an empty result and an error
 * line, while broken content throws.
 */
using Library;
using Whiskerdex.Game.MissionGen;
using Whiskerdex.Game.Tests.Play;
using Whiskerdex.Game.Tests.Harness;
using static Whiskerdex.Game.Tests.Harness.Cond;
using static Whiskerdex.Game.Tests.Harness.ContentFixture;

namespace Whiskerdex.Game.Tests.MissionGen;

[Collection(ProcessWideStateCollection.Name)]
public class PartSelectionTests : EngineTest
{
    /// <summary>
    /// Tags, parts, cats and positions are looked up separately, so the same number can appear in
    /// several groups: 1 is RED, TOM and HEAD.
    /// </summary>
    private const int RED = 1, HAT = 2, GLASSES = 3, BLUE = 4, PARTY = 9;
    private const int RED_HAT = 10, BLUE_HAT = 11, RED_GLASSES = 12, BLUE_GLASSES = 13, COLLAR = 14, BOW = 15;
    private const int TOM = 1, SOLO = 2, BARE = 3, PARTY_CAT = 4, BROKEN = 5;
    private const int HEAD = 1, EYES = 2, NECK = 3, TAIL = 4;

    private readonly ContentFixture content = new();

    public PartSelectionTests()
    {
        content.Tag(RED, "red");
        content.Tag(HAT, "hat");
        content.Tag(GLASSES, "glasses");
        content.Tag(BLUE, "blue");
        content.Tag(PARTY, "party");
        content.Part(RED_HAT, "red_hat", RED, HAT);
        content.Part(BLUE_HAT, "blue_hat", BLUE, HAT);
        content.Part(RED_GLASSES, "red_glasses", RED, GLASSES);
        content.Part(BLUE_GLASSES, "blue_glasses", BLUE, GLASSES);
        // The one part with no tags; the tests below rely on it never being chosen.
        content.Part(COLLAR, "collar");
        content.Part(BOW, "bow", BLUE);
        // Tom has two choices each for head and eyes and one each for neck and tail. The collar is
        // the only entry at the neck, so in practice he has three positions to fill.
        content.Cat(TOM, "Tom", Simple(RED_HAT, HEAD), Simple(BLUE_HAT, HEAD), Simple(RED_GLASSES, EYES),
            Simple(BLUE_GLASSES, EYES), Simple(COLLAR, NECK), Simple(BOW, TAIL));
        content.Cat(SOLO, "Solo", Simple(RED_HAT, HEAD), Simple(RED_GLASSES, EYES));
        content.Cat(BARE, "Bare", Simple(RED_HAT, HEAD));
        // The PARTY tag belongs to the set as a whole, which puts on a hat and glasses together;
        // the bow is a separate entry.
        content.Cat(PARTY_CAT, "Party", Set([PARTY], Simple(RED_HAT, HEAD), Simple(BLUE_GLASSES, EYES)), Simple(BOW, TAIL));
        // Part 77 is not defined. Linking accepts this, and the error appears only when the cat's
        // parts are selected.
        content.Cat(BROKEN, "Broken", Simple(77, HEAD));
        // Comes after all tags, parts and cats are added, since it links the finished content.
        content.Link();
        host.SeedRandom(5);
    }

    public static TheoryData<int, Condition, int[], int> FillerCounts => new()
    {
        // The wanted hat plus one filler of the two positions left: one of them stays empty.
        { TOM, And(Tag(RED), Tag(HAT)), [RED_HAT], 2 },
        // One position left: exactly one filler.
        { SOLO, Tag(HAT), [RED_HAT, RED_GLASSES], 2 },
        // No position left: no filler.
        { BARE, Tag(HAT), [RED_HAT], 1 },
    };

    [Theory]
    [MemberData(nameof(FillerCounts))]
    public void Dresses_for_the_wanted_tags_then_adds_fillers_at_positions_of_their_own(int cat, Condition condition, int[] mustWear, int count)
    {
        for (var run = 0; run < 50; run++)
        {
            var parts = PartSelection.GetPartsByCondition(cat, condition, []);
            Assert.Equal(count, parts.Count);
            Assert.All(mustWear, part => Assert.Contains(part, parts.Select(p => p.partId)));
            // No two parts may share a position, fillers included.
            Assert.Equal(parts.Count, parts.Select(p => p.partPositionId).Distinct().Count());
            Assert.DoesNotContain(COLLAR, parts.Select(p => p.partId));
        }
    }

    [Fact]
    public void A_cat_that_cannot_meet_a_wanted_entry_gets_nothing_and_the_error_line_names_tags_and_cat()
    {
        // Red and blue each exist in Tom's wardrobe, but no single part carries both, and And asks
        // for both on one entry.
        Assert.Empty(PartSelection.GetPartsByCondition(TOM, And(Tag(RED), Tag(BLUE)), []));
        // The tag names and the word after them run together in the logged line, and the test
        // holds that exact text.
        Assert.Equal(["No part with tags redbluefor cat Tom"], Errors);
    }

    [Fact]
    public void An_unwanted_entry_with_no_tags_makes_every_entry_ineligible()
    {
        // Not(And()) is an unwanted objective with an empty tag list. Every entry has all of zero
        // tags, so each counts as unwanted, and even the hats and glasses are ruled out.
        Assert.Empty(PartSelection.GetPartsByCondition(TOM, And(Tag(HAT), Tag(GLASSES), Not(And())), []));
        Assert.Equal(["No part with tags hatglassesfor cat Tom"], Errors);
    }

    [Fact]
    public void A_wanted_entry_with_no_tags_accepts_any_eligible_entry()
    {
        // Or(Or(None)) reads as one wanted objective without tags. 200 runs are enough for each
        // eligible part to turn up, and the untagged collar is still missing.
        var worn = Enumerable.Range(0, 200).SelectMany(_ => PartSelection.GetPartsByCondition(TOM, Or(Or(None)), [])).Select(p => p.partId).ToHashSet();
        Assert.Equal([RED_HAT, BLUE_HAT, RED_GLASSES, BLUE_GLASSES, BOW], worn.Order());
    }

    [Fact]
    public void Unwanted_tags_are_never_worn_and_fillers_still_dress_the_cat()
    {
        for (var run = 0; run < 50; run++)
        {
            var parts = PartSelection.GetPartsByCondition(TOM, Not(Tag(RED)), []);
            Assert.NotEmpty(parts);
            Assert.DoesNotContain(parts, p => p.partId is RED_HAT or RED_GLASSES);
        }
    }

    [Fact]
    public void A_condition_without_objectives_chooses_nothing_but_random_parts_use_the_whole_eligible_wardrobe()
    {
        // None gives no objectives, so there is nothing to dress for and no fillers follow.
        // GetRandomParts needs no objective and draws from the wardrobe directly.
        Assert.Empty(PartSelection.GetPartsByCondition(TOM, None, []));
        var worn = Enumerable.Range(0, 200).SelectMany(_ => PartSelection.GetRandomParts(TOM, None, [])).Select(p => p.partId).ToHashSet();
        Assert.Equal([RED_HAT, BLUE_HAT, RED_GLASSES, BLUE_GLASSES, BOW], worn.Order());
    }

    [Fact]
    public void Random_parts_never_include_anything_that_could_meet_the_condition()
    {
        for (var run = 0; run < 50; run++)
        {
            // The bow and the blue parts remain, so the result can be checked as not empty.
            var parts = PartSelection.GetRandomParts(TOM, Tag(RED), []);
            Assert.NotEmpty(parts);
            Assert.DoesNotContain(parts, p => p.partId is RED_HAT or RED_GLASSES);
        }
        // Under a condition that only forbids red, only red parts cannot help to meet it.
        Assert.All(PartSelection.GetRandomParts(TOM, Not(Tag(RED)), []), p => Assert.True(p.partId is RED_HAT or RED_GLASSES));
    }

    /// <summary>
    /// With the eyes excluded, the set's glasses cannot be placed, so the hat is not worn alone
    /// either. No other entry has the PARTY tag, and the result is empty.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { RED_HAT, BLUE_GLASSES })]
    [InlineData(new[] { EYES }, new int[0])]
    public void A_set_is_skipped_when_one_of_its_entries_sits_at_an_excluded_position(int[] excluded, int[] expected)
    {
        var parts = PartSelection.GetPartsByCondition(PARTY_CAT, Tag(PARTY), [.. excluded]);
        // The set's two parts come first; Take(2) leaves out a filler such as the bow that may
        // follow them.
        Assert.Equal(expected, parts.Select(p => p.partId).Take(2));
    }

    /// <summary>
    /// Tags listed on an entry replace those of its part: the red hat entry marked BLUE no longer
    /// counts as red. A set without tags does not take over the tags of the parts inside it, and
    /// asking for no tags is met by any entry.
    /// </summary>
    public static TheoryData<PartWithPosition, int[], bool> HaveTags => new()
    {
        { Simple(RED_HAT, HEAD), [], true },
        { Simple(RED_HAT, HEAD), [HAT, RED], true },
        { Simple(RED_HAT, HEAD), [HAT, BLUE], false },
        { Simple(RED_HAT, HEAD, 0, BLUE), [RED], false },
        // Counted on the asked side: a tag the entry lists twice does not stand in for another.
        { Simple(RED_HAT, HEAD, 0, RED, RED), [RED, BLUE], false },
        { Simple(RED_HAT, HEAD, 0, RED), [RED, RED], true },
        { Set([], Simple(RED_HAT, HEAD)), [RED], false },
    };

    [Theory]
    [MemberData(nameof(HaveTags))]
    public void IsPartHaveTags_asks_for_every_tag(PartWithPosition entry, int[] tags, bool expected)
    {
        Assert.Equal(expected, PartSelection.IsPartHaveTags(entry, [.. tags]));
    }

    /// <summary>
    /// Cat 42 is not in the content, yet with no tags asked for it is returned without a lookup.
    /// </summary>
    [Theory]
    [InlineData(new[] { 42 }, new int[0], 42)]
    [InlineData(new[] { TOM }, new[] { RED }, TOM)]
    public void GetCatByCondition_draws_from_the_candidates_only(int[] cats, int[] tags, int expected)
    {
        Assert.Equal(expected, PartSelection.GetCatByCondition([.. cats], [.. tags]));
    }

    /// <summary>
    /// The calls are wrapped in functions so that they run inside the test, after the constructor
    /// has built the content. Tag 51 is RED + 50, which is not defined.
    /// </summary>
    public static TheoryData<Func<object>, string> ContentErrors => new()
    {
        { () => PartSelection.GetCatByCondition([], []), "no candidate cats to draw from" },
        { () => PartSelection.GetCatByCondition([TOM, 99], [RED]), "unknown cat identifier 99" },
        { () => PartSelection.GetPartsByCondition(99, Tag(HAT), []), "unknown cat identifier 99" },
        { () => PartSelection.GetRandomParts(BROKEN, None, []), "unknown part identifier 77" },
        { () => PartSelection.GetPartsByCondition(TOM, Tag(RED + 50), []), "unknown tag identifier 51" },
    };

    [Theory]
    [MemberData(nameof(ContentErrors))]
    public void Content_errors_name_the_identifier(Func<object> select, string message)
    {
        Assert.Equal(message, Assert.Throws<MissionContentException>(select).Message);
    }
}
