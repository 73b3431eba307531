/*
 * Builds the fixed set of messages that our protobuf code and the peer's are compared on. Build
 * fills object graphs by hand, first the library sections, then the container that embeds them as
 * bytes, then the save data, and wraps the graphs and many of their parts with InteropCase.Of.
 * That call encodes at once, so a message must be complete before it is wrapped. EveryEnumerator
 * adds small cases for enumeration values. Tests take names from Names and fetch a case with Get,
 * or search Cases by message type.
 */
using lib_cat;
using lib_condition;
using lib_currency;
using lib_enums;
using lib_mission;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Interop.Tests;

/// <summary>
/// Messages of every type of the schema, with nested records, negative and 64-bit values, extreme floats
/// and every enumerator of every enumeration a field uses.
/// </summary>
public static class InteropCorpus
{
    /// <summary>
    /// Built once, when the class is first used; an exception in Build therefore surfaces as a
    /// TypeInitializationException in the tests that touch the corpus.
    /// </summary>
    public static readonly IReadOnlyList<InteropCase> Cases = Build();

    /// <summary>
    /// A row carries just the name, in the one-element array that xUnit expects; the test gets the
    /// case back through Get.
    /// </summary>
    public static IEnumerable<object[]> Names => Cases.Select(c => new object[] { c.Name });

    /// <summary>
    /// Single throws for an unknown name and also for a repeated one, so names must stay unique.
    /// That is why the second RangeValueFloat case has the suffix -0.
    /// </summary>
    public static InteropCase Get(string name) => Cases.Single(c => c.Name == name);

    /// <summary>
    /// The first entries of the lists are the richly filled ones, because the case list below picks
    /// many of its smaller messages by index. Reordering entries changes what those cases cover.
    /// </summary>
    private static List<InteropCase> Build()
    {
        var tags = new lib_tag.LibTags();
        tags.tags.Add(new() { name = "hat", title_id = "tag.hat", libId = new() { id = 1 } });
        // Letters outside ASCII take several bytes in UTF-8, and the quotes and the newline must
        // be escaped in JSON.
        tags.tags.Add(new() { name = "Ünïcode 猫 \"quoted\"\n", libId = new() { id = int.MaxValue } });

        var parts = new lib_part.LibParts();
        // After the name and the id 10, the remaining numbers are tags: 1, -5 and int.MaxValue.
        parts.parts.Add(Part("top hat", 10, 1, -5, int.MaxValue));
        parts.parts.Add(new() { name = "bare" });
        // The id is zero inside a libId that is present, which is not the same as having no libId,
        // as in the bare part above.
        parts.positions.Add(new() { name = "head", sortingLayer = -3, libId = new() { id = 0 } });

        var cats = new LibCats();
        cats.cats.Add(FullCat());
        cats.cats.Add(new() { name = "plain", libId = new() { id = 2 } });

        var missions = new LibMissions();
        missions.missions.Add(FullMission());
        // One wanted item has its fields set to zero, the other has nothing set; both must keep
        // their place in the list.
        missions.missions.Add(new() { type = MissionType.MT_FIND_OBJECTS, wantedItems = { new() { partID = 0, count = 0 }, new() } });

        var episode = new lib_episode.LibEpisode { name = "one", description = "first", libId = new() { id = 1 } };
        episode.missions.AddRange([1, 2, 3]);
        episode.reward.Add(new() { type = CurrencyType.CURRENCY_SOFT, lval = 250 });
        // Braces without new add to the list that the message already holds; they do not assign a
        // new one.
        var episodes = new lib_episode.LibEpisodes { episodes = { episode } };

        var story = new lib_story.LibStory { name = "story" };
        story.episodes.AddRange([1, -1, 0]);

        var shops = new lib_shops.LibShops();
        // The slots differ in shape: a hard price of zero with a SKU, an ad slot with no price,
        // and a slot without a type whose goods message is present but empty.
        shops.shops.Add(new()
        {
            type = CurrencyType.CURRENCY_NONE,
            name = "coins",
            libId = new() { id = 3 },
            slots =
            {
                new() { type = ShopSlotType.SST_HARD, goods = new() { type = CurrencyType.CURRENCY_SOFT, lval = 1000 }, hardPrice = 0, hardSKU = "coins.1000" },
                new() { type = ShopSlotType.SST_AD, goods = new() { type = CurrencyType.CURRENCY_LIVE, lval = 1 } },
                new() { softPrice = new() { type = CurrencyType.CURRENCY_SOFT, lval = 100 }, goods = new() },
            },
        });

        // The first currency fills its nested regen_config, with an empty regenInterval inside it;
        // the second sets nothing but its type.
        var global = new lib_global_setting.LibGlobalSetting
        {
            maxLives = 0,
            timeForRegenLive = new() { value = 1_800_000 },
            boosterPrice = 100,
            livesPrice = -1,
            currenciesInfo =
            {
                new() { type = CurrencyType.CURRENCY_LIVE, title_id = "lives", desc_id = "lives.desc", icon = "heart", background = "red", regen_config = new() { regenInterval = new(), regenValue = 1, maxValue = 5, local_notification_id = 2 } },
                new() { type = CurrencyType.CURRENCY_BOOSTER_TIME },
            },
        };

        // The sections are embedded as encoded bytes, so a later change to story, tags or the
        // others would not reach the container. globalSetting is left as an empty array on purpose
        // of coverage: it is a bytes field with no content next to filled ones.
        var container = new configs_data.ConfigsData
        {
            version = 42,
            story = ProtoSerializer.Serialize(story),
            tags = ProtoSerializer.Serialize(tags),
            parts = ProtoSerializer.Serialize(parts),
            cats = ProtoSerializer.Serialize(cats),
            missions = ProtoSerializer.Serialize(missions),
            globalSetting = [],
            episodes = ProtoSerializer.Serialize(episodes),
            shops = ProtoSerializer.Serialize(shops),
        };

        var progress = new save_data.EpisodesData();
        // This episode has no episodeID and its mission no missionID, while the next one sets both
        // and ends with a mission that has no fields set.
        progress.episodes.Add(new() { isAvailable = true, missions = { new() { starCount = 3, isAvailable = true, score = 12, timeBooster = true } } });
        progress.episodes.Add(new() { episodeID = 2, isTakedReward = true, missions = { new() { missionID = 7, liveBooster = true }, new() } });
        var common = new save_data.CommonData
        {
            language = ClientLanguage.CL_RUSSIAN,
            sound = true,
            music = true,
            timeWhenStartedLifeRestore = new() { value = 1_767_225_600_000 },
            adsViews = 4,
            purchaseCount = 1,
            purchaseSum = 199,
        };
        var save = new save_data.SaveData { version = 1, storyData = progress, commonData = common, tutorialIdx = -1 };
        // 5,000,000,000 is above uint.MaxValue (4,294,967,295), so a codec that cuts lval to 32
        // bits fails here; long.MinValue below tests the far end.
        save.currenciesData.Add(new() { type = CurrencyType.CURRENCY_SOFT, lval = 5_000_000_000 });
        save.currenciesData.Add(new() { type = CurrencyType.CURRENCY_BOOSTER_MISTAKE, lval = long.MinValue });

        // Parts of the graphs above are wrapped again on their own, so a failure in a large
        // message can be traced to a small one. The float cases need care: NaN is not equal to
        // itself, and -0f equals 0f although their bits differ, so such values can only be checked
        // through their encoded form.
        var cases = new List<InteropCase>
        {
            InteropCase.Of("LibID", new lib_id.LibID { id = -7 }),
            InteropCase.Of("LibTag", tags.tags[0]),
            InteropCase.Of("LibTags", tags),
            InteropCase.Of("LibPart", parts.parts[0]),
            InteropCase.Of("LibPartPosition", parts.positions[0]),
            InteropCase.Of("LibParts", parts),
            InteropCase.Of("Transform", new Transform { x = -10, y = 20, rotation = 359, scaleX = 0.5f, scaleY = -1.25f, scaleZ = 3.4028235E+38f }),
            InteropCase.Of("PartWithPosition", cats.cats[0].parts[0]),
            InteropCase.Of("LibCat", cats.cats[0]),
            InteropCase.Of("LibCats", cats),
            InteropCase.Of("Condition", missions.missions[0].objectives!),
            InteropCase.Of("CurrencyValue", new CurrencyValue { type = CurrencyType.CURRENCY_BOOSTER_TIME, lval = -1 }),
            InteropCase.Of("LibCurrRegenConfig", global.currenciesInfo[0].regen_config!),
            InteropCase.Of("LibCurrencyInfo", global.currenciesInfo[0]),
            InteropCase.Of("PositionWithPart", new PositionWithPart { positionID = -1, partID = 9 }),
            InteropCase.Of("WantedItem", new WantedItem { partID = 5, count = 2 }),
            InteropCase.Of("Cat", missions.missions[0].cats[0]),
            InteropCase.Of("LibMission", missions.missions[0]),
            InteropCase.Of("LibMissions", missions),
            InteropCase.Of("LibEpisode", episode),
            InteropCase.Of("LibEpisodes", episodes),
            InteropCase.Of("LibStory", story),
            InteropCase.Of("LibShopSlot", shops.shops[0].slots[0]),
            InteropCase.Of("LibShop", shops.shops[0]),
            InteropCase.Of("LibShops", shops),
            InteropCase.Of("LibGlobalSetting", global),
            InteropCase.Of("Duration", new protolib.common.datetime.Duration { value = -86_400_000 }),
            InteropCase.Of("TimePoint", new protolib.common.datetime.TimePoint { value = 253_402_300_799_999 }),
            InteropCase.Of("RangeValueInt", new protolib.common.RangeValueInt { min = int.MinValue, max = int.MaxValue }),
            InteropCase.Of("RangeValueFloat", new protolib.common.RangeValueFloat { min = float.NegativeInfinity, max = float.NaN }),
            InteropCase.Of("RangeValueFloat -0", new protolib.common.RangeValueFloat { min = -0f, max = float.Epsilon }),
            InteropCase.Of("Color", new protolib.common.color.Color { r = 0.25f, g = 0f, b = 1f, a = 0.5f }),
            InteropCase.Of("LibIntValuePoint", new protolib.library.common.LibIntValuePoint { pos = 3, val = -40, progress = StatsProgressType.OUT_CIRC }),
            InteropCase.Of("LibFloatValuePoint", new protolib.library.common.LibFloatValuePoint { pos = -3, val = 1e-20f, progress = StatsProgressType.IN_EXP }),
            InteropCase.Of("ConfigsVersion", new configs_data.ConfigsVersion { group = "main", version = 3, hash = "d41d8cd98f00b204e9800998ecf8427e", client_version = "1.0.0", platform = ClientPlatform.CP_ANDROID }),
            InteropCase.Of("ConfigsData", container),
            InteropCase.Of("MissionData", progress.episodes[0].missions[0]),
            InteropCase.Of("EpisodeData", progress.episodes[1]),
            InteropCase.Of("EpisodesData", progress),
            InteropCase.Of("CommonData", common),
            InteropCase.Of("SaveData", save),
        };
        // AddRange runs the iterator to its end, so these cases are encoded during Build as well.
        cases.AddRange(EveryEnumerator());
        return cases;
    }

    // One small message per enumerator of each enumeration that a field uses (PaymentCategories has none).
    private static IEnumerable<InteropCase> EveryEnumerator()
    {
        // The second field, here lval, gives the message some content even when the enumerator is
        // the field's default and is not written. New enumerators are picked up by themselves, but
        // a new enumeration needs its own loop. Two enumerators with the same number would produce
        // the same case name twice and break Get.
        foreach (CurrencyType value in Enum.GetValues<CurrencyType>())
        {
            yield return InteropCase.Of($"CurrencyType.{value}", new CurrencyValue { type = value, lval = 1 });
        }
        foreach (LogicOperation value in Enum.GetValues<LogicOperation>())
        {
            yield return InteropCase.Of($"LogicOperation.{value}", new Condition { type = value, tag = 1 });
        }
        foreach (MissionType value in Enum.GetValues<MissionType>())
        {
            yield return InteropCase.Of($"MissionType.{value}", new LibMission { type = value, time = 1 });
        }
        // The type is tested on a single part without children; FullCat covers it inside a nested
        // tree.
        foreach (PartType value in Enum.GetValues<PartType>())
        {
            yield return InteropCase.Of($"PartType.{value}", new PartWithPosition { type = value, partId = 1 });
        }
        foreach (ShopSlotType value in Enum.GetValues<ShopSlotType>())
        {
            yield return InteropCase.Of($"ShopSlotType.{value}", new lib_shops.LibShopSlot { type = value, hardPrice = 2 });
        }
        foreach (StatsProgressType value in Enum.GetValues<StatsProgressType>())
        {
            yield return InteropCase.Of($"StatsProgressType.{value}", new protolib.library.common.LibIntValuePoint { progress = value, pos = 1 });
        }
        foreach (ClientLanguage value in Enum.GetValues<ClientLanguage>())
        {
            yield return InteropCase.Of($"ClientLanguage.{value}", new save_data.CommonData { language = value, adsViews = 1 });
        }
        // The enumerator's name is part of the case name, as in ClientPlatform.CP_ANDROID, so a
        // failing test shows which value is wrong.
        foreach (ClientPlatform value in Enum.GetValues<ClientPlatform>())
        {
            yield return InteropCase.Of($"ClientPlatform.{value}", new configs_data.ConfigsVersion { platform = value, version = 1 });
        }
    }

    private static lib_part.LibPart Part(string name, int id, params int[] tags)
    {
        // The art path comes from the name with blanks replaced: "top hat" gives "parts/top_hat".
        var part = new lib_part.LibPart { name = name, art = "parts/" + name.Replace(' ', '_'), libId = new() { id = id } };
        part.tags.AddRange(tags);
        return part;
    }

    /// <summary>
    /// Build takes parts[0] of this cat as the PartWithPosition case, so the set has to stay first
    /// in parts.
    /// </summary>
    private static LibCat FullCat()
    {
        // Zero and negative values are set explicitly, to see that they survive inside a nested
        // record.
        var inner = new PartWithPosition { partId = 0, partPositionId = -1, scale = 0f, type = PartType.PT_SIMPLE };
        inner.tags.Add(-2);
        // The type contains itself, and the set goes three levels deep: the set, a part with no
        // values of its own, and the part with partId 99 inside that. A decoder that drops the
        // empty-looking middle part loses the last one too.
        var set = new PartWithPosition
        {
            partId = 12,
            partPositionId = 2,
            sortingLayer = 1,
            scale = 0.75f,
            transform = new() { x = 1, y = -1, rotation = -90, scaleX = -1f },
            type = PartType.PC_SET,
            parts = { inner, new PartWithPosition { parts = { new PartWithPosition { partId = 99 } } } },
        };
        set.tags.AddRange([4, 5]);
        // The transform is present but empty, whereas the plain cat in Build has none; the two
        // must stay distinct.
        var cat = new LibCat
        {
            name = "Tom",
            art = "cats/tom",
            x = -100,
            y = 250,
            rotation = 15,
            scale = 1.5f,
            transform = new(),
            libId = new() { id = 1 },
            parts = { set },
            baseParts = { new PartWithPosition { partId = 3, partPositionId = 0 } },
        };
        cat.tags.AddRange([1, 2]);
        return cat;
    }

    private static LibMission FullMission()
    {
        // The tree reads: tag 1 and not (tag 2 or a condition with tag 0 and no type). It is four
        // levels deep, so nested lengths are tested at each step down.
        var objectives = new Condition
        {
            type = LogicOperation.LO_AND,
            conditions =
            {
                new Condition { type = LogicOperation.LO_TAG, tag = 1 },
                new Condition { type = LogicOperation.LO_NOT, conditions = { new Condition { type = LogicOperation.LO_OR, conditions = { new Condition { type = LogicOperation.LO_TAG, tag = 2 }, new Condition { tag = 0 } } } } },
            },
        };
        // Build wraps this entry as the Cat case through cats[0]. It sets correctCat to false
        // outright, while the bare Cat next to it in the mission leaves the field untouched.
        var entry = new Cat { condition = new Condition { type = LogicOperation.LO_TAG, tag = 3 }, correctCat = false, count = 2, onlyCat = true };
        entry.cats.AddRange([1, 2]);
        entry.catTags.Add(7);
        entry.staticParts.Add(new() { positionID = 1, partID = 12 });
        entry.fakeParts.Add(new() { positionID = 0, partID = 0 });
        // The second cat has no fields set, yet as a list element it must still be written, or the
        // list would come back one shorter.
        var mission = new LibMission
        {
            objectives = objectives,
            time = 60,
            availableMistakes = 3,
            needScore = 10,
            name = "Hats only",
            description = "Accept every cat with a hat.",
            type = MissionType.MT_WEAR_OBJECT,
            libId = new() { id = 1 },
            cats = { entry, new Cat() },
            reward = { new() { type = CurrencyType.CURRENCY_SOFT, lval = 50 } },
            wantedItems = { new() { partID = 12, count = 3 } },
        };
        mission.correctCatTags.AddRange([1, -1]);
        return mission;
    }
}
