/*
 * Builds a synthetic library and starts a headless host on it, so mission benchmarks don't depend
 * on shipped content. Build creates tags first, then parts, cats and the mission, which refer to
 * one another by number. StartHost links that library and matching progress into the static
 * managers and resets the shared contexts, so each call replaces the state left by an earlier one.
 * The content follows from loop counters alone, with no randomness, so every build is the same.
 */
using Whiskerdex.Game.Screens.Shell;
using Library;
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Game;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.MissionGen;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Benchmarks.Mission;

/// <summary>
/// A library of 12 cats with 40 wardrobe entries each (35 simple entries over 5 positions and 5
/// sets) and one mission of 60 cats: 20 correct, 20 dressed to meet a decoy condition, 20 at random.
/// </summary>
internal static class BenchContent
{
    public const int MISSION_ID = 1;
    /// <summary>
    /// Variants 1 to 5 of a position are its colours and variant 6 is the extra part used in sets,
    /// which makes 30 parts over five positions.
    /// </summary>
    private const int COLOURS = 5, POSITIONS = 5, CATS = 12, SIMPLE_PER_POSITION = 7, SETS = 5;
    /// <summary>
    /// Tag numbers share one range: 1 to 5 are colours, 11 to 15 are KIND_TAG plus the position,
    /// and 20 marks the extra parts. More than nine positions would run into MISC_TAG.
    /// </summary>
    private const int KIND_TAG = 10, MISC_TAG = 20;

    public static LibraryData Build()
    {
        var data = new LibraryData();
        for (var tag = 1; tag <= MISC_TAG; tag++)
            data.tags.tags.Add(new LibTag(tag) { name = "tag" + tag });
        for (var position = 1; position <= POSITIONS; position++)
        {
            for (var colour = 1; colour <= COLOURS; colour++)
                AddPart(data, PartId(position, colour), colour, KIND_TAG + position);
            AddPart(data, PartId(position, COLOURS + 1), MISC_TAG, KIND_TAG + position);
        }
        for (var id = 1; id <= CATS; id++)
            data.cats.cats.Add(Cat(id));
        data.missions.missions.Add(Mission());
        return data;
    }

    /// <summary>
    /// A headless host with the bench library and progress linked and empty shared contexts; the
    /// "Game" scene the loader asks for builds nothing.
    /// </summary>
    public static HeadlessHost StartHost(out Contexts contexts)
    {
        var host = new HeadlessHost();
        // Registered under the name the loader requests, with an empty builder, so that loading it
        // adds no scene objects to the benchmark.
        host.Scenes.Register(GlobalValues.SCENE_GAME, () => { });
        LibraryManager.LinkData(Build());
        LinkProgress();
        contexts = Contexts.sharedInstance;
        // The contexts are static and outlive a host, so entities from an earlier benchmark must
        // be cleared here.
        contexts.Reset();
        return host;
    }

    /// <summary>Episode 1's progress with the bench mission at position 0.</summary>
    private static void LinkProgress()
    {
        // The episode refers to the mission through MISSION_ID, the same constant Build uses, so
        // progress and library agree.
        var episode = new EpisodeData { episodeID = 1, isAvailable = true };
        episode.missions.Add(new MissionData { missionID = MISSION_ID, isAvailable = true });
        StoryManager.Instance.Data = new EpisodesData();
        StoryManager.Instance.Data.episodes.Add(episode);
    }

    /// <summary>
    /// Position 3 with variant 6 gives 306. Ids stay unique while variants are below 100.
    /// </summary>
    private static int PartId(int position, int variant) => position * 100 + variant;

    private static void AddPart(LibraryData data, int id, params int[] tags)
    {
        var part = new LibPart(id) { name = "part" + id, art = "part" + id };
        part.tags.AddRange(tags);
        data.parts.parts.Add(part);
    }

    private static LibCat Cat(int id)
    {
        var cat = new LibCat(id) { name = "cat" + id, art = "cat" + id };
        for (var position = 1; position <= POSITIONS; position++)
        {
            // Seven entries over six variants, shifted by the cat's id so that cats differ: cat 1
            // gets variants 2, 3, 4, 5, 6, 1 and 2 again, so one variant appears twice at each
            // position.
            for (var i = 0; i < SIMPLE_PER_POSITION; i++)
                cat.parts.Add(Entry(PartId(position, 1 + (i + id) % (COLOURS + 1)), position));
        }
        // Each set pairs neighbouring positions and wraps at the end: the first joins parts 106
        // and 206, the last 506 and 106. These five sets and the 35 simple entries make 40.
        for (var i = 0; i < SETS; i++)
        {
            var set = new PartWithPosition { type = PartType.PC_SET };
            set.tags.Add(MISC_TAG);
            set.parts.Add(Entry(PartId(1 + i % POSITIONS, COLOURS + 1), 1 + i % POSITIONS));
            set.parts.Add(Entry(PartId(1 + (i + 1) % POSITIONS, COLOURS + 1), 1 + (i + 1) % POSITIONS));
            cat.parts.Add(set);
        }
        // Part 101 carries tags 1 and 11.
        cat.baseParts.Add(Entry(PartId(1, 1), 1));
        return cat;
    }

    private static PartWithPosition Entry(int partId, int position) =>
        new() { partId = partId, partPositionId = position, sortingLayer = position };

    private static LibMission Mission()
    {
        var mission = new LibMission(MISSION_ID) { name = "bench", time = 60, availableMistake = 3, needScore = 10 };
        // Asks for tags 1 and 11 and forbids tag 2. Part 101 supplies both wanted tags, while any
        // part of colour 2, such as 102 or 302, brings the forbidden one.
        mission.objectives = Node(LogicOperation.LO_AND, Tag(1), Tag(KIND_TAG + 1), Node(LogicOperation.LO_NOT, Tag(2)));
        mission.cats.Add(new LibMission.Cat { correctCat = true, count = 20 });
        // The decoy condition uses colours 3 and 4, which the objectives don't mention.
        mission.cats.Add(new LibMission.Cat { correctCat = false, count = 20, condition = Node(LogicOperation.LO_OR, Tag(3), Tag(4)) });
        mission.cats.Add(new LibMission.Cat { correctCat = false, count = 20 });
        return mission;
    }

    private static Condition Tag(int tag) => new() { type = LogicOperation.LO_TAG, tag = tag };

    /// <summary>
    /// Children keep their argument order, and a nested Node call builds a deeper tree; LO_NOT is
    /// given a single child here.
    /// </summary>
    private static Condition Node(LogicOperation type, params Condition[] children)
    {
        var node = new Condition { type = type };
        node.conditions.AddRange(children);
        return node;
    }
}
