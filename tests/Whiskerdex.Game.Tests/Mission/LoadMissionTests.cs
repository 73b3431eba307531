/*
 * Checks how a load request turns library content into a mission entity and a stream of dressed
 * cats, and how broken content is refused. The constructor builds the shell, a bench that runs the
 * loader, a library of three cats, and an episode with one mission. Tests shape that mission and
 * then load it by its position in the episode. Set-up errors arrive through a static event and are
 * gathered in a list, while the loading overlay is read from the shell.
 */
using Library;
using lib_enums;
using Whiskerdex.Game.MissionGen;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Tests.Play;
using Whiskerdex.Game.Tests.Harness;
using static Whiskerdex.Game.Tests.Harness.Cond;
using static Whiskerdex.Game.Tests.Harness.ContentFixture;

namespace Whiskerdex.Game.Tests.Mission;

[Collection(ProcessWideStateCollection.Name)]
public class LoadMissionTests : EngineTest
{
    private const int RED = 1, HAT = 2, BLUE = 3;
    /// <summary>
    /// WHISKERS is the one part without a tag, so no tag objective can pick it.
    /// </summary>
    private const int RED_HAT = 10, BLUE_HAT = 11, BOW = 12, WHISKERS = 13, SCARF = 14;
    /// <summary>
    /// The cats differ in what they can meet: TOM has red and blue parts, SOLO a blue hat and a
    /// blue bow, BARE the blue bow alone.
    /// </summary>
    private const int TOM = 1, SOLO = 2, BARE = 3;
    private const int HEAD = 1, NECK = 2, TAIL = 3;

    private readonly ContentFixture content = new();
    private readonly LoaderBench bench;
    private readonly List<string> reported = [];
    private readonly GlobalMenuManager shell;
    /// <summary>
    /// Shared by the tests, which change it before loading. The identifier 7 differs from the
    /// position 0, so mixing the two up would show.
    /// </summary>
    private readonly LibMission mission = new(7) { name = "Hats", time = 60, availableMistake = 2, needScore = 4 };

    public LoadMissionTests()
    {
        shell = ShellLayer.Build();
        bench = new LoaderBench(host);
        content.Tag(RED, "red");
        content.Tag(HAT, "hat");
        content.Tag(BLUE, "blue");
        content.Part(RED_HAT, "red_hat", RED, HAT);
        content.Part(BLUE_HAT, "blue_hat", BLUE, HAT);
        content.Part(BOW, "bow", BLUE);
        content.Part(WHISKERS, "whiskers");
        content.Part(SCARF, "scarf", RED);
        // The arguments after the part are its position and its sorting layer. The layers differ
        // between positions, so the assertions can tell where a part came from.
        var tom = content.Cat(TOM, "Tom", Simple(RED_HAT, HEAD, 5), Simple(BLUE_HAT, HEAD, 5), Simple(SCARF, NECK, 3), Simple(BOW, TAIL, 2));
        // Whiskers are a base part, worn even when nothing is chosen. They sit outside the
        // numbered positions and use layer 1.
        tom.baseParts.Add(Simple(WHISKERS, -1, 1));
        content.Cat(SOLO, "Solo", Simple(BLUE_HAT, HEAD), Simple(BOW, TAIL));
        content.Cat(BARE, "Bare", Simple(BOW, TAIL));
        content.data.missions.missions.Add(mission);
        content.Link();
        // The episode has one mission, so 0 is the one valid position.
        ProgressFixture.Episode1(mission.ID);
        host.SeedRandom(2);
        // The event is static and outlives the test, so Dispose has to unsubscribe. The two method
        // groups make equal delegates, which lets the removal find this one.
        MissionSetUpErrors.OnError += reported.Add;
    }

    public override void Dispose()
    {
        MissionSetUpErrors.OnError -= reported.Add;
        base.Dispose();
    }

    [Fact]
    public void The_mission_entity_carries_the_rules_and_the_cats_come_in_stream_order()
    {
        mission.objectives = Tag(RED);
        mission.cats.Add(Entry(correct: true, count: 2, TOM));
        // A count of zero must add no cat. The stream is then 2 + 0 + 3 = 5 cats, with SOLO
        // missing from it.
        mission.cats.Add(Entry(correct: false, count: 0, SOLO));
        mission.cats.Add(Entry(correct: false, count: 3, BARE));

        bench.Load(0);

        var game = bench.game;
        Assert.Equal(0, game.acceptedCat.count);
        Assert.Equal(4, game.needScore.needScore);
        Assert.Equal(2, game.mistake.mistakesLeft);
        Assert.Same(mission, game.currentMission.mission);
        Assert.Equal(MissionType.MT_CONDITION, game.missionType.type);
        var objective = Assert.Single(game.objectives.tags);
        Assert.True(objective.IsWanted);
        Assert.Equal([RED], objective.Tags);
        // Wanted items belong to find-objects missions, so a condition mission must not carry one.
        Assert.False(game.hasWantedItem);
        Assert.Equal([TOM, TOM, BARE, BARE, BARE], bench.Cats.Select(c => c.catView!.catID));
        Assert.Equal([true, true, false, false, false], bench.Cats.Select(c => c.isCorrect));
        Assert.All(bench.Cats, c => Assert.Equal((0, ""), (c.catView!.idx, c.catView!.description)));
        Assert.Equal("Tom_art", bench.Cats[0].catView!.sprite);
        // A successful load has used up its request, and the overlay is still raised over the
        // loaded scene.
        Assert.True(bench.GameSceneLoaded);
        Assert.True(LoadingOverlayRaised);
        Assert.Empty(bench.requests);
    }

    [Fact]
    public void A_correct_cat_wears_static_decoy_base_and_chosen_parts_in_that_order()
    {
        mission.objectives = Tag(RED);
        var entry = Entry(correct: true, count: 1, TOM);
        entry.staticParts.Add(new LibMission.PositionWithPart { partID = BOW });
        entry.fakeParts.Add(new LibMission.PositionWithPart { partID = SCARF });
        // No such part exists. An unknown decoy is left out and the load goes on, whereas an
        // unknown base part makes the whole set-up fail.
        entry.fakeParts.Add(new LibMission.PositionWithPart { partID = 999 });
        mission.cats.Add(entry);

        bench.Load(0);

        var parts = bench.Cats.Single().catPart!.parts;
        // The fixed bow takes the layer that TOM's own wardrobe gives it, which is 2.
        Assert.Equal((BOW, 2, false), (parts[0].partID, parts[0].sortingLayer, parts[0].isFake));
        // A decoy is lifted by 100 above its own layer: the scarf goes from 3 to 103.
        Assert.Equal((SCARF, 103, true), (parts[1].partID, parts[1].sortingLayer, parts[1].isFake));
        Assert.Equal((WHISKERS, 1, false), (parts[2].partID, parts[2].sortingLayer, parts[2].isFake));
        // The fixed parts' positions stay free, so the red item can only be the red hat.
        Assert.Equal([RED_HAT], parts.Skip(3).Select(p => p.partID));
        Assert.Equal("red_hat", parts[3].sprite);
        // The same transform object as in the library entry is expected, not an equal copy.
        Assert.Same(content.data.cats.cats[0].parts[0].transform, parts[3].transform);
    }

    [Fact]
    public void An_only_cat_entry_wears_its_base_parts_and_nothing_else()
    {
        mission.objectives = Tag(RED);
        var entry = Entry(correct: true, count: 1, TOM);
        // The flag outweighs the rest of the entry: neither the fixed bow nor a red part for the
        // objective may appear.
        entry.onlyCat = true;
        entry.staticParts.Add(new LibMission.PositionWithPart { partID = BOW });
        mission.cats.Add(entry);

        bench.Load(0);

        Assert.Equal([WHISKERS], bench.Cats.Single().catPart!.parts.Select(p => p.partID));
    }

    [Fact]
    public void An_entry_without_cat_identifiers_draws_from_every_library_cat()
    {
        // Sixty cats under a fixed seed give each of the three library cats ample chance to turn
        // up.
        mission.cats.Add(Entry(correct: false, count: 60));

        bench.Load(0);

        Assert.Equal([TOM, SOLO, BARE], bench.Cats.Select(c => c.catView!.catID).Distinct().Order());
    }

    [Fact]
    public void An_incorrect_random_cat_wears_nothing_that_could_meet_the_objectives()
    {
        mission.objectives = Tag(RED);
        // TOM is the telling choice, as he owns both red parts. His blue hat and bow remain
        // allowed.
        mission.cats.Add(Entry(correct: false, count: 40, TOM));

        bench.Load(0);

        Assert.All(bench.Cats, cat => Assert.DoesNotContain(cat.catPart!.parts, p => p.partID is RED_HAT or SCARF));
    }

    [Fact]
    public void When_no_candidate_can_be_dressed_the_cat_is_built_from_the_last_one_drawn()
    {
        // A single part would need both tags, and none has them, so both candidates fail.
        mission.objectives = And(Tag(RED), Tag(BLUE));
        mission.cats.Add(Entry(correct: true, count: 1, SOLO, BARE));

        bench.Load(0);

        var cat = Assert.Single(bench.Cats);
        Assert.Contains(cat.catView!.catID, new[] { SOLO, BARE });
        // Neither candidate has base parts, so the cat that is built anyway wears nothing.
        Assert.Empty(cat.catPart!.parts);
        // Which candidate is tried first depends on the draw, so the messages are sorted before
        // comparing.
        Assert.Equal(["No part with tags redbluefor cat Bare", "No part with tags redbluefor cat Solo"], Errors.Order());
    }

    [Fact]
    public void In_a_find_objects_mission_only_wanted_parts_actually_worn_make_a_cat_correct()
    {
        mission.type = MissionType.MT_FIND_OBJECTS;
        mission.wantedItems.Add(new LibMission.WantedItem { partID = BOW, count = 2 });
        mission.wantedItems.Add(new LibMission.WantedItem { partID = BLUE_HAT, count = 3 });
        // The flags in these three entries say the opposite of the expected result, which proves
        // that the loader ignores them here.
        var wearsBoth = Entry(correct: false, count: 1, SOLO);
        wearsBoth.staticParts.Add(new LibMission.PositionWithPart { partID = BOW });
        // The hat condition makes SOLO pick the blue hat, item 1, beside the fixed bow, item 0.
        // That gives the indexes 0 and 1.
        wearsBoth.condition = Tag(HAT);
        // TOM wears just his whiskers, which no item asks for, so the cat is wrong in spite of its
        // flag.
        var onlyBase = Entry(correct: true, count: 1, TOM);
        onlyBase.onlyCat = true;
        var decoy = Entry(correct: true, count: 1, BARE);
        // The bow is wanted, but a decoy does not count as worn.
        decoy.fakeParts.Add(new LibMission.PositionWithPart { partID = BOW });
        mission.cats.AddRange([wearsBoth, onlyBase, decoy]);

        bench.Load(0);

        // The need is the count of the first wanted item, 2, and not the 4 written in the mission.
        Assert.Equal(2, bench.game.needScore.needScore);
        Assert.Equal(0, bench.game.wantedItem.itemIdx);
        var cats = bench.Cats;
        Assert.True(cats[0].isCorrect);
        Assert.Equal([0, 1], cats[0].wantedCatIndex!.indexes);
        Assert.False(cats[1].isCorrect);
        Assert.False(cats[2].isCorrect);
        Assert.False(cats[2].hasWantedCatIndex);
    }

    [Fact]
    public void Only_the_first_of_two_requests_in_a_frame_is_handled()
    {
        mission.cats.Add(Entry(correct: true, count: 1, TOM));
        bench.Request(0);
        // Position 5 does not exist, so handling this request too would end in an error. It must
        // be left waiting instead.
        bench.Request(5);

        bench.Execute();

        Assert.Single(bench.Cats);
        Assert.Equal([5], bench.requests.Select(r => r.loadMission!.missionID));
        Assert.True(bench.GameSceneLoaded);
    }

    /// <summary>
    /// Each row spoils the content after the test has added one valid entry. An entry added by a
    /// row is therefore number 2, unless the row clears the list first. The unknown tag is reported
    /// for entry 1, as the valid entry already needs the objectives. Node paths count from zero, so
    /// root.conditions[1] is the second child.
    /// </summary>
    public static TheoryData<string, Action<LibMission, LibraryData>, int, string> ContentErrors => new()
    {
        { "position", (_, _) => { }, 3, "Cannot set up the mission at position 3 of episode 1: episode 1 has 1 missions" },
        { "mission", (m, c) => c.missions.missions.Clear(), 0, "Cannot set up the mission at position 0 of episode 1: unknown mission identifier 7" },
        { "wanted items", (m, _) => m.type = MissionType.MT_FIND_OBJECTS, 0, "Cannot set up mission \"Hats\" (identifier 7): a find-objects mission without wanted items" },
        { "no cats", (m, c) => { c.cats.cats.Clear(); m.cats.Clear(); m.cats.Add(Entry(true, 1)); }, 0, "Cannot set up mission \"Hats\" (identifier 7): cat entry 1: the library has no cats to draw from" },
        { "cat", (m, _) => m.cats.Add(Entry(false, 1, 42)), 0, "Cannot set up mission \"Hats\" (identifier 7): cat entry 2: unknown cat identifier 42" },
        { "part", (m, c) => { m.cats.Add(Entry(true, 2, TOM)); c.cats.cats[0].baseParts.Add(Simple(77, 1)); }, 0, "Cannot set up mission \"Hats\" (identifier 7): cat entry 2: unknown part identifier 77" },
        { "tag", (m, _) => { m.objectives = Tag(55); m.cats.Add(Entry(true, 1, BARE)); }, 0, "Cannot set up mission \"Hats\" (identifier 7): cat entry 1: unknown tag identifier 55" },
        { "node", (m, _) => { m.objectives = And(Tag(RED), Not()); m.cats.Add(Entry(true, 1, TOM)); }, 0, "Cannot set up mission \"Hats\" (identifier 7): objectives: LO_NOT node without children at root.conditions[1]" },
        { "entry node", (m, _) => { var entry = Entry(false, 1, TOM); entry.condition = Or(); m.cats.Add(entry); }, 0, "Cannot set up mission \"Hats\" (identifier 7): cat entry 2: LO_OR node without children at root" },
    };

    [Theory]
    [MemberData(nameof(ContentErrors))]
    public void A_content_error_leaves_nothing_half_built_and_is_reported_once(string _, Action<LibMission, LibraryData> spoil, int position, string message)
    {
        // A sound entry comes first, so a failure in the second one would reveal cats already
        // built from the first.
        mission.cats.Add(Entry(correct: false, count: 2, BARE));
        spoil(mission, content.data);

        bench.Load(position);
        // The overlay takes some frames to go away, so it can be checked only after them.
        host.Step(ShellLayer.OVERLAY_HIDE_FRAMES);

        Assert.Empty(bench.game.GetEntities());
        Assert.False(bench.GameSceneLoaded);
        Assert.False(LoadingOverlayRaised);
        Assert.Empty(bench.requests);
        // Comparing the whole list also catches a message reported twice.
        Assert.Equal([message], reported);
    }

    private bool LoadingOverlayRaised => shell.Loading;

    private static LibMission.Cat Entry(bool correct, int count, params int[] cats)
    {
        // Without cat identifiers the list stays empty, which lets the loader draw from the whole
        // library.
        var entry = new LibMission.Cat { correctCat = correct, count = count };
        entry.cats.AddRange(cats);
        return entry;
    }
}
