/*
 * Checks that ContentValidator finds faults in a content folder and names each by file, record and
 * field. A ValidatorFixture supplies a small faultless library; a test changes it in memory, or
 * edits the files after Write has put them on disk, and then calls Validate on the folder.
 * Breakages holds one change for each kind of fault, and the theory's rows say where each must be
 * reported. Validation includes simulated play, which uses process-wide game state, so the
 * constructor and Dispose replace that state around each test. One test runs the static checks
 * alone on the repository's own content.
 */
using lib_enums;
using Library;
using Whiskerdex.Authoring.ContentCheck;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Tests.Content;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.ContentCheck.ValidatorFixture;
using static Whiskerdex.Game.Tests.Harness.Cond;
using static Whiskerdex.Game.Tests.Harness.ContentFixture;
using Loader = Whiskerdex.Game.Data.Content.CatEditorLibraryLoader;

namespace Whiskerdex.Game.Tests.ContentCheck;

/// <summary>
/// The tests replace Contexts.sharedInstance and the data of StoryManager.Instance, which other
/// tests in the process can see. The shared collection keeps its members from running at the same
/// time.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public class ContentValidatorTests : IDisposable
{
    /// <summary>
    /// Limits the play check to 40 runs in each Validate call that is given these options.
    /// Breakages that show up in play, such as guessing wins, must therefore be detectable within
    /// 40 runs.
    /// </summary>
    private static readonly PlayCheckOptions FewRuns = new() { Runs = 40 };

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each theory row breaks its
    /// own library and no change carries over to the next.
    /// </summary>
    private readonly ValidatorFixture fixture = new();

    /// <summary>
    /// Gives each test case fresh contexts, so entities left by an earlier simulation are not seen
    /// by this one.
    /// </summary>
    public ContentValidatorTests() => Contexts.sharedInstance = new Contexts();

    /// <summary>
    /// Deletes what the fixture holds and puts empty episode data into the story singleton, so
    /// content from this test does not stay visible to later ones.
    /// </summary>
    public void Dispose()
    {
        fixture.Dispose();
        StoryManager.Instance.Data = new EpisodesData();
    }

    /// <summary>
    /// This is the baseline for the other tests: as the untouched fixture gives no problems,
    /// whatever they report comes from the change they made.
    /// </summary>
    [Fact]
    public void A_library_without_faults_has_no_problems()
    {
        Assert.Empty(ContentValidator.Validate(fixture.Write(), FewRuns));
    }

    // One broken thing per kind of problem, and where the validator must say it is.
    private static readonly Dictionary<string, Action<LibraryData, LibMission>> Breakages = new()
    {
        ["unknown tag on a part"] = (data, _) => data.parts.parts[0].tags.Add(99),
        ["unknown part in a wardrobe"] = (data, _) => data.cats.cats[0].parts.Add(Simple(98, HEAD)),
        ["unknown position in a wardrobe"] = (data, _) => data.cats.cats[0].parts[1].partPositionId = 7,
        ["set as a base part"] = (data, _) => data.cats.cats[1].baseParts.Add(Set([RED], Simple(RED_HAT, HEAD))),
        ["set without entries"] = (data, _) => data.cats.cats[1].parts.Add(Set([RED])),
        ["missing cat picture"] = (data, _) => data.cats.cats[1].art = "cats/nobody",
        ["missing part picture"] = (data, _) => data.parts.parts[3].art = "parts/gone",
        ["art name outside the sprites"] = (data, _) => data.parts.parts[2].art = "../secret",
        ["mission without description"] = (_, mission) => mission.description = " ",
        ["unknown tag in objectives"] = (_, mission) => mission.objectives.conditions[1].tag = 77,
        ["not without operand"] = (_, mission) => mission.cats[1].condition = Not(),
        ["unknown cat in a stream entry"] = (_, mission) => mission.cats[0].cats.Add(42),
        ["unknown static part"] = (_, mission) => mission.cats[0].staticParts.Add(new LibMission.PositionWithPart { positionID = HEAD, partID = 55 }),
        ["static part no cat has"] = (data, mission) => mission.cats[0].staticParts.Add(Unworn(data)),
        ["wanted part no cat has"] = (data, mission) => FindObjects(mission, new LibMission.WantedItem { partID = Unworn(data).partID, count = 2 }),
        ["swipe tutorial mission not first"] = (data, mission) =>
        {
            // The spare mission is complete and reuses the objectives of mission 1, so its
            // position is what the row is about.
            data.missions.missions.Add(new LibMission(2) { name = "Spare", description = "Spare", objectives = mission.objectives });
            // Inserting at index 0 moves mission 1 to index 1. The problem is expected at
            // missions[0], the place that mission 1 has lost.
            data.episodes.episodes[0].missions.Insert(0, 2);
        },
        ["find objects before their tutorial mission"] = (_, mission) => FindObjects(mission, new LibMission.WantedItem { partID = RED_HAT, count = 2 }),
        ["decoys before their tutorial mission"] = (_, mission) => mission.cats[1].fakeParts.Add(new LibMission.PositionWithPart { positionID = HEAD, partID = RED_HAT }),
        ["unknown wanted part"] = (_, mission) => FindObjects(mission, new LibMission.WantedItem { partID = 55, count = 2 }),
        ["find objects without wanted items"] = (_, mission) => FindObjects(mission),
        ["unknown mission in an episode"] = (data, _) => data.episodes.episodes[0].missions.Add(13),
        ["story without episode 1"] = (data, _) => data.story.episodes[0] = 2,
        ["duplicate tag identifier"] = (data, _) => data.tags.tags.Add(new LibTag(RED) { name = "crimson" }),
        ["mission in no episode"] = (data, _) => data.missions.missions.Add(new LibMission(2) { name = "Spare" }),
        ["shop slot without product"] = (data, _) => data.shops.shops[0].slots[0].hardSKU = "",
        ["undescribed currency"] = (data, _) => data.globalSetting.currenciesInfo.RemoveAll(info => info.type == CurrencyType.CURRENCY_BOOSTER_TIME),
        ["lives that never refill"] = (data, _) => data.globalSetting.currenciesInfo[1].RegenConfig = null,
        ["wrong cats dressed as right ones"] = (_, mission) => mission.cats[2].condition = And(Tag(RED), Tag(HAT)),
        ["right cats that cannot be dressed"] = (_, mission) => mission.objectives = And(Tag(SCARF), Tag(HAT)),
        ["too little time for a perfect player"] = (_, mission) => mission.time = 3,
        ["guessing wins"] = (_, mission) => (mission.needScore, mission.availableMistake) = (1, 5),
        ["condition deeper than set-up reads"] = (_, mission) => mission.objectives = And(Tag(RED), Not(Or(Not(Tag(HAT))))),
        ["negative time"] = (_, mission) => mission.time = -90,
        ["time past the frame budget"] = (_, mission) => mission.time = 2_000_000_000,
        ["billions of cats"] = (_, mission) => mission.cats[0].count = 2_000_000_000,
        ["mistakes beyond reason"] = (_, mission) => mission.availableMistake = int.MaxValue,
        ["a score beyond reason"] = (_, mission) => mission.needScore = -1,
        ["lives without bound"] = (data, _) => data.globalSetting.currenciesInfo[1].RegenConfig!.MaxValue = int.MaxValue,
        ["a regeneration of years"] = (data, _) => data.globalSetting.currenciesInfo[1].RegenConfig!.RegenInterval = TimeSpan.FromDays(4000),
        ["a price of nearly all money"] = (data, _) => data.shops.shops[0].slots[0].goods.Value = long.MaxValue - 1,
    };

    /// <summary>
    /// Each row pairs a key of Breakages with the place to be reported. Indexes follow from the
    /// fixture: a tag added to the red hat is tags[2] because the part already has two, and an
    /// entry added to a wardrobe is parts[4] because it already has four. Field names are those of
    /// the JSON schema, so the C# members availableMistake and RegenConfig appear as
    /// availableMistakes and regen_config. In the row for a too deep condition, the path goes
    /// through Not, Or and Not to the innermost Tag(HAT), which is the condition reported.
    /// </summary>
    [Theory]
    [InlineData("unknown tag on a part", Loader.PARTS_FILE, "part 1 \"red hat\"", "tags[2]")]
    [InlineData("unknown part in a wardrobe", Loader.CATS_FILE, "cat 1 \"Tom\"", "parts[4].partId")]
    [InlineData("unknown position in a wardrobe", Loader.CATS_FILE, "cat 1 \"Tom\"", "parts[1].partPositionId")]
    [InlineData("set as a base part", Loader.CATS_FILE, "cat 2 \"Ada\"", "baseParts[0].type")]
    [InlineData("set without entries", Loader.CATS_FILE, "cat 2 \"Ada\"", "parts[4].parts")]
    [InlineData("missing cat picture", Loader.CATS_FILE, "cat 2 \"Ada\"", "art")]
    [InlineData("missing part picture", Loader.PARTS_FILE, "part 4 \"blue scarf\"", "art")]
    [InlineData("art name outside the sprites", Loader.PARTS_FILE, "part 3 \"red scarf\"", "art")]
    [InlineData("mission without description", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "description")]
    [InlineData("unknown tag in objectives", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "objectives.conditions[1].tag")]
    [InlineData("not without operand", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "cats[1].condition.conditions")]
    [InlineData("unknown cat in a stream entry", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "cats[0].cats[0]")]
    [InlineData("unknown static part", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "cats[0].staticParts[0].partID")]
    [InlineData("static part no cat has", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "cats[0].staticParts[0].partID")]
    [InlineData("wanted part no cat has", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "wantedItems[0].partID")]
    [InlineData("swipe tutorial mission not first", Loader.EPISODES_FILE, "episode 1 \"Garden\"", "missions[0]")]
    [InlineData("find objects before their tutorial mission", Loader.EPISODES_FILE, "episode 1 \"Garden\"", "missions[0]")]
    [InlineData("decoys before their tutorial mission", Loader.EPISODES_FILE, "episode 1 \"Garden\"", "missions[0]")]
    [InlineData("unknown wanted part", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "wantedItems[0].partID")]
    [InlineData("find objects without wanted items", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "wantedItems")]
    [InlineData("unknown mission in an episode", Loader.EPISODES_FILE, "episode 1 \"Garden\"", "missions[1]")]
    [InlineData("story without episode 1", Loader.STORY_FILE, "story", "episodes[0]")]
    [InlineData("duplicate tag identifier", Loader.TAGS_FILE, "tag 1 \"crimson\"", "libId.id")]
    [InlineData("mission in no episode", Loader.MISSSIONS_FILE, "mission 2 \"Spare\"", "libId.id")]
    [InlineData("shop slot without product", Loader.SHOP_FILE, "shop 1 \"Coins\"", "slots[0].hardSKU")]
    [InlineData("undescribed currency", Loader.GLOBAL_SETTING_FILE, "global settings", "currenciesInfo")]
    [InlineData("lives that never refill", Loader.GLOBAL_SETTING_FILE, "global settings", "currenciesInfo[1].regen_config")]
    [InlineData("wrong cats dressed as right ones", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "cats[2]")]
    [InlineData("right cats that cannot be dressed", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "cats")]
    [InlineData("too little time for a perfect player", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "time")]
    [InlineData("guessing wins", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "availableMistakes")]
    [InlineData("condition deeper than set-up reads", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "objectives.conditions[1].conditions[0].conditions[0].conditions[0]")]
    [InlineData("negative time", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "time")]
    [InlineData("time past the frame budget", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "time")]
    [InlineData("billions of cats", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "cats[0].count")]
    [InlineData("mistakes beyond reason", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "availableMistakes")]
    [InlineData("a score beyond reason", Loader.MISSSIONS_FILE, "mission 1 \"Red hats\"", "needScore")]
    [InlineData("lives without bound", Loader.GLOBAL_SETTING_FILE, "global settings", "currenciesInfo[1].regen_config.maxValue")]
    [InlineData("a regeneration of years", Loader.GLOBAL_SETTING_FILE, "global settings", "currenciesInfo[1].regen_config.regenInterval")]
    [InlineData("a price of nearly all money", Loader.SHOP_FILE, "shop 1 \"Coins\"", "slots[0].goods")]
    public void Each_kind_of_problem_is_named_by_file_record_and_field(string breakage, string file, string record, string field)
    {
        // The change must come before Write, which puts the library on disk as it is at that
        // moment. A row whose name is not a key fails here with KeyNotFoundException.
        Breakages[breakage](fixture.Data, fixture.Mission);

        var problems = ContentValidator.Validate(fixture.Write(), FewRuns);

        // Exactly one problem must match all three values. Others may be reported beside it, since
        // one change can have several consequences: a mission with impossible objectives, for
        // example, may also fail in play.
        var problem = Assert.Single(problems, p => p.File == file && p.Record == record && p.Field == field);
        // Fixes the printed form as well: file, record and field, each followed by a colon and a
        // space, and then the message.
        Assert.StartsWith($"{file}: {record}: {field}: ", problem.ToString());
    }

    [Fact]
    public void A_missing_picture_is_named_under_the_content_root_being_checked_not_the_working_folder()
    {
        Breakages["missing part picture"](fixture.Data, fixture.Mission);
        var folder = fixture.Write();

        // The filter looks at the field alone, so this also shows that one missing picture gives
        // one art problem and is not repeated for each cat that wears the part.
        var problem = Assert.Single(ContentValidator.Validate(folder, FewRuns), p => p.Field == "art");

        // The expected text ends with a directory separator, so the message must go on to name a
        // path inside the Sprites folder of the checked content root.
        Assert.Contains($"there is no picture {Path.Combine(folder.ApplicationDataPath, "Sprites")}{Path.DirectorySeparatorChar}", problem.ToString());
    }

    [Fact]
    public void A_file_that_does_not_parse_is_named_with_its_line_and_nothing_is_played()
    {
        var folder = fixture.Write();
        // Overwrites the missions file after Write. The time is a string that is not a number, on
        // the third line of the text.
        File.WriteAllText(folder.FullPath(Loader.MISSSIONS_FILE), "{\n  \"missions\": [\n    { \"time\": \"soon\" }\n  ]\n}\n");

        // Without a filter, Assert.Single demands that this is the whole result. A file that
        // cannot be read therefore ends the check, with no further findings about staleness,
        // references or play.
        var problem = Assert.Single(ContentValidator.Validate(folder, FewRuns));

        Assert.Equal(Loader.MISSSIONS_FILE, problem.File);
        Assert.Contains("does not parse", problem.Message);
        Assert.Contains("line 3", problem.Message);
    }

    [Fact]
    public void A_packaged_container_older_than_the_authoring_files_is_stale()
    {
        var folder = fixture.Write();
        var tags = folder.FullPath(Loader.TAGS_FILE);
        // Edits the authoring file after Write has also produced the container, so the two now
        // differ. The quotes are part of the search text, so just a complete string equal to scarf
        // is replaced and not a longer name that contains the word. The library stays valid, which
        // leaves staleness as the one problem to report.
        File.WriteAllText(tags, File.ReadAllText(tags).Replace("\"scarf\"", "\"shawl\""));

        var problem = Assert.Single(ContentValidator.Validate(folder, FewRuns));

        // This problem concerns the file as a whole, so the printed form has no record or field
        // between the path and the message.
        Assert.Equal("Assets/Resources/Configs/configs.bytes: the packaged content is stale against Configs/; run build-content and commit both", problem.ToString());
    }

    /// <summary>
    /// Calls CheckStatic directly on the repository's content. It adds what it finds to the
    /// Findings object passed in and returns nothing that the test uses, so the assertion looks at
    /// that object. Play results and the state of the packaged container are not covered here.
    /// </summary>
    [Fact]
    public void The_shipped_content_passes_the_checks_that_need_no_play()
    {
        var findings = new Findings();
        var data = Loader.Load(Repository.Authoring);

        // The pictures are looked up under the repository's own data folder, so an art name
        // without a file there fails this test.
        ContentValidator.CheckStatic(data, new ArtFiles(Repository.Authoring.ApplicationDataPath), findings);

        Assert.Empty(findings.Problems);
    }

    // A green hat that is in the library but in no cat's wardrobe.
    private static LibMission.PositionWithPart Unworn(LibraryData data)
    {
        // Adds the part to the library being tested, so the reference itself is valid and the
        // missing wearer is the fault. It borrows the red hat's picture to avoid a missing art
        // problem. Identifier 5 must not be used by the fixture, and a second call on the same
        // library would add a duplicate.
        data.parts.parts.Add(new LibPart(5) { name = "green hat", art = "parts/red_hat" });
        return new LibMission.PositionWithPart { positionID = HEAD, partID = 5 };
    }

    /// <summary>
    /// Turns the mission into a find-objects mission and adds the given items to its list. Called
    /// without items it changes the type alone, which is how the row about missing wanted items is
    /// made.
    /// </summary>
    private static void FindObjects(LibMission mission, params LibMission.WantedItem[] items)
    {
        mission.type = MissionType.MT_FIND_OBJECTS;
        mission.wantedItems.AddRange(items);
    }
}
