/*
 * Checks the loading and saving of missions, their cat stream entries, episodes and the story. The
 * tests cover defaults for fields missing from a message, the one field that is dropped on purpose
 * when saving, and the exact order and size of rewards. Messages are built by hand or read from
 * bytes, loaded into library objects, then saved again for comparison.
 */
using Library;
using lib_enums;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Game.Tests.ContentLibrary;

public class MissionTests
{
    [Fact]
    public void MissionWithoutObjectivesLoadsAndSavesNoneCondition()
    {
        var mission = new LibMission(2);
        // The message has no objectives, but the mission gets an empty LO_NONE condition, so it
        // can be read and saved without a null check.
        mission.Load(new lib_mission.LibMission { name = "First", libId = new lib_id.LibID { id = 2 } });

        Assert.Equal(LogicOperation.LO_NONE, mission.objectives.type);
        var saved = mission.Save().objectives;
        Assert.NotNull(saved);
        Assert.Equal(LogicOperation.LO_NONE, saved.type);
        Assert.Empty(saved.conditions);
    }

    [Fact]
    public void StreamEntryWithoutCorrectCatOnTheWireIsCorrect()
    {
        // count 2 only: field 6 = 2
        var message = ProtobufUtils.Deserialize<lib_mission.Cat>([0x30, 0x02])!;

        // The bytes say nothing about correctCat, so the true value has to come from a default. If
        // that became false, stored entries that omit the field would change meaning.
        var entry = new LibMission.Cat(message);

        Assert.True(entry.correctCat);
        Assert.Equal(2, entry.count);
        Assert.Equal(LogicOperation.LO_NONE, entry.condition.type);
    }

    [Fact]
    public void SaveKeepsEveryMappedFieldAndDropsTheReward()
    {
        var message = new lib_mission.LibMission
        {
            objectives = new lib_condition.Condition { type = LogicOperation.LO_TAG, tag = 4 },
            time = 60,
            availableMistakes = 3,
            needScore = 10,
            name = "Hats",
            description = "Find the hats",
            type = MissionType.MT_FIND_OBJECTS,
            libId = new lib_id.LibID { id = 9 },
        };
        // The reward is set so that the load has something to drop; it is cleared again below
        // before the comparison.
        message.reward.Add(new lib_currency.CurrencyValue { type = CurrencyType.CURRENCY_SOFT, lval = 50 });
        message.correctCatTags.AddRange([1, 2]);
        message.wantedItems.Add(new lib_mission.WantedItem { partID = 5, count = 2 });
        // correctCat is false here because a new entry starts with true, so losing the field on
        // the way would show.
        var entry = new lib_mission.Cat
        {
            condition = new lib_condition.Condition { type = LogicOperation.LO_OR },
            correctCat = false,
            count = 4,
            onlyCat = true,
        };
        entry.cats.AddRange([3, 4]);
        entry.catTags.Add(6);
        entry.staticParts.Add(new lib_mission.PositionWithPart { positionID = 1, partID = 2 });
        entry.fakeParts.Add(new lib_mission.PositionWithPart { positionID = 3, partID = 4 });
        message.cats.Add(entry);

        var mission = new LibMission(9);
        mission.Load(message);

        Assert.Equal(3, mission.availableMistake);
        // Save does not write the reward. With it removed, the rest of the message must match
        // exactly.
        message.reward.Clear();
        MessageAssert.Equal(message, mission.Save());
    }

    [Fact]
    public void CreatedRecordsHaveTheirStartingValues()
    {
        var entry = new LibMission.Cat();
        var wanted = new LibMission.WantedItem();
        var fixedPart = new LibMission.PositionWithPart();

        Assert.True(entry.correctCat);
        Assert.Equal(LogicOperation.LO_NONE, entry.condition.type);
        // Unset IDs and counts start at -1, which keeps them apart from a real 0.
        Assert.Equal((-1, -1), (wanted.partID, wanted.count));
        Assert.Equal((-1, -1), (fixedPart.positionID, fixedPart.partID));
        Assert.Equal(-1, new LibMission().ID);
    }

    [Fact]
    public void EpisodeRewardKeepsOrderAndSixtyFourBitAmounts()
    {
        var message = new lib_episode.LibEpisode { name = "Garden", libId = new lib_id.LibID { id = 1 } };
        message.missions.AddRange([3, 1, 2]);
        message.reward.Add(new lib_currency.CurrencyValue { type = CurrencyType.CURRENCY_LIVE, lval = 2 });
        // 5,000,000,000 is above the int limit of 2,147,483,647, so any narrowing to 32 bits would
        // change it.
        message.reward.Add(new lib_currency.CurrencyValue { type = CurrencyType.CURRENCY_SOFT, lval = 5_000_000_000 });
        var bytes = ProtobufUtils.Serialize(message);

        var episode = new LibEpisode(1);
        episode.Load(ProtobufUtils.Deserialize<lib_episode.LibEpisode>(bytes)!);

        Assert.Equal([3, 1, 2], episode.missions);
        Assert.Equal(5_000_000_000, episode.reward[1].Value);
        // Equal bytes are a stricter check than equal values, since field order and omitted
        // defaults must match too.
        Assert.Equal(bytes, ProtobufUtils.Serialize(episode.Save()));
    }

    [Fact]
    public void StoryReplacesItsEpisodeList()
    {
        var story = new LibStory();
        // This earlier entry must be gone after the load. Unlike Condition.Load, which appends,
        // the story replaces its list.
        story.episodes.Add(8);
        var message = new lib_story.LibStory { name = "Main" };
        message.episodes.AddRange([1, 2]);

        story.Load(message);

        Assert.Equal([1, 2], story.episodes);
        Assert.Equal("Main", story.Save().name);
    }
}
