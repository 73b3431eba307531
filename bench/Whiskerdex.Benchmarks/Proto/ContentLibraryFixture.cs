/*
 * Generates in memory a complete set of content sections to feed the codec measurements. Build
 * fills the sections one after another from a single random sequence and returns them as an
 * OurSections, whose Encode turns them into container bytes. Sections refer to each other only by
 * number: cats and missions to tags, parts and positions, episodes to missions, the story to
 * episodes. The ranges of those numbers are repeated as literals in the draws, so a changed loop
 * bound needs the matching draws changed too.
 */
using lib_enums;

namespace Whiskerdex.Benchmarks.Proto;

/// <summary>
/// The sections of a content library shaped like a full game's: a few hundred tags, parts and cats with nested wardrobes,
/// missions with condition trees and cat lists, episodes, shops and settings. Built the same way every run;
/// <c>scale</c> multiplies the parts, cats and missions for larger containers.
/// </summary>
internal static class ContentLibraryFixture
{
    public static OurSections Build(int scale = 1)
    {
        // The seed is fixed, but a value also depends on how many draws came before it: adding,
        // removing or reordering a Next call changes everything drawn later, and with it the
        // container's bytes.
        var random = new Random(5);
        var tags = new lib_tag.LibTags();
        // Next excludes its upper bound, so Next(1, 201) stays within these 200 ids.
        for (int i = 1; i <= 200; i++)
        {
            tags.tags.Add(new() { name = $"tag{i}", title_id = $"tags.tag{i}.title", libId = new() { id = i } });
        }
        var parts = new lib_part.LibParts();
        // References are drawn from 1 to 300 whatever the scale, so the parts a larger scale adds
        // are worn by no cat. Each part takes two draws, so a different scale also gives the cats
        // and missions different values.
        for (int i = 1; i <= 300 * scale; i++)
        {
            var part = new lib_part.LibPart { name = $"part {i}", art = $"Sprites/parts/part_{i}", libId = new() { id = i } };
            // The two draws are independent, so a part can carry the same tag twice.
            part.tags.AddRange([random.Next(1, 201), random.Next(1, 201)]);
            parts.parts.Add(part);
        }
        // Not scaled: the 12 ids match the Next(1, 13) draws for cats and missions.
        for (int i = 1; i <= 12; i++)
        {
            parts.positions.Add(new() { name = $"position {i}", sortingLayer = i * 10, libId = new() { id = i } });
        }
        var cats = new lib_cat.LibCats();
        for (int i = 1; i <= 120 * scale; i++)
        {
            var cat = new lib_cat.LibCat { name = $"cat {i}", art = $"Sprites/cats/cat_{i}", x = random.Next(-200, 200), y = random.Next(-200, 200), transform = new() { x = 3, y = -4, scaleX = 0.9f, scaleY = 0.9f }, libId = new() { id = i } };
            cat.tags.AddRange([random.Next(1, 201), random.Next(1, 201), random.Next(1, 201)]);
            for (int p = 0; p < 4; p++)
            {
                var worn = new lib_cat.PartWithPosition { partId = random.Next(1, 301), partPositionId = random.Next(1, 13), sortingLayer = p, transform = new() { x = random.Next(-50, 50), y = random.Next(-50, 50), rotation = random.Next(360) } };
                worn.tags.Add(random.Next(1, 201));
                // Only the first of the four worn parts is a set with a part of its own, which
                // adds one more level of nested messages to each cat.
                if (p == 0)
                {
                    worn.type = PartType.PC_SET;
                    worn.parts.Add(new() { partId = random.Next(1, 301), partPositionId = 1 });
                }
                cat.parts.Add(worn);
            }
            cat.baseParts.Add(new() { partId = random.Next(1, 301), partPositionId = 2 });
            cats.cats.Add(cat);
        }
        var missions = new lib_mission.LibMissions();
        for (int i = 1; i <= 60 * scale; i++)
        {
            // The objective reads "has one tag and not another", a tree three levels deep whose
            // two tags can coincide. Every fifth mission is of the find-objects type, 12 of the 60
            // at scale 1.
            var mission = new lib_mission.LibMission
            {
                objectives = new() { type = LogicOperation.LO_AND, conditions = { new() { type = LogicOperation.LO_TAG, tag = random.Next(1, 201) }, new() { type = LogicOperation.LO_NOT, conditions = { new() { type = LogicOperation.LO_TAG, tag = random.Next(1, 201) } } } } },
                time = 60,
                availableMistakes = 3,
                needScore = 10,
                name = $"mission {i}",
                description = $"missions.mission{i}.description",
                type = i % 5 == 0 ? MissionType.MT_FIND_OBJECTS : MissionType.MT_CONDITION,
                libId = new() { id = i },
            };
            for (int c = 0; c < 3; c++)
            {
                // Entries 0 and 1 are marked correct and entry 2 is not. The flag is set by
                // position and not worked out from the mission's objectives.
                var entry = new lib_mission.Cat { condition = new() { type = LogicOperation.LO_TAG, tag = random.Next(1, 201) }, count = 5, correctCat = c != 2 };
                entry.catTags.Add(random.Next(1, 201));
                entry.staticParts.Add(new() { positionID = random.Next(1, 13), partID = random.Next(1, 301) });
                mission.cats.Add(entry);
            }
            // Added whatever the mission's type, so condition missions carry a wanted item too.
            mission.wantedItems.Add(new() { partID = random.Next(1, 301), count = 2 });
            missions.missions.Add(mission);
        }
        var episodes = new lib_episode.LibEpisodes();
        for (int i = 1; i <= 6; i++)
        {
            var episode = new lib_episode.LibEpisode { name = $"episode {i}", libId = new() { id = i } };
            // Ten consecutive ids per episode: episode 3 gets 21 to 30, and the six together cover
            // 1 to 60. Missions added by a larger scale belong to no episode.
            episode.missions.AddRange(Enumerable.Range((i - 1) * 10 + 1, 10));
            episode.reward.Add(new() { type = CurrencyType.CURRENCY_SOFT, lval = 100 });
            episodes.episodes.Add(episode);
        }
        var story = new lib_story.LibStory { name = "story" };
        story.episodes.AddRange(Enumerable.Range(1, 6));
        var shops = new lib_shops.LibShops();
        shops.shops.Add(new() { name = "coins", libId = new() { id = 1 }, slots = { new() { type = ShopSlotType.SST_HARD, goods = new() { type = CurrencyType.CURRENCY_SOFT, lval = 1000 }, hardPrice = 199, hardSKU = "coins.small" }, new() { type = ShopSlotType.SST_AD, goods = new() { type = CurrencyType.CURRENCY_SOFT, lval = 25 } } } });
        var global = new lib_global_setting.LibGlobalSetting { timeForRegenLive = new() { value = 1_800_000 }, boosterPrice = 100, livesPrice = 100 };
        global.currenciesInfo.Add(new() { type = CurrencyType.CURRENCY_LIVE, title_id = "lives", regen_config = new() { regenInterval = new() { value = 1_800_000 }, regenValue = 1, maxValue = 5, local_notification_id = 2 } });

        return new OurSections
        {
            Version = 1,
            Story = story,
            Tags = tags,
            Parts = parts,
            Cats = cats,
            Missions = missions,
            GlobalSetting = global,
            Episodes = episodes,
            Shops = shops,
        };
    }
}
