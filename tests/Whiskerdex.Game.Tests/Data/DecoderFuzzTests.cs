/*
 * Feeds damaged input to the binary decoders and the JSON reader and accepts two outcomes: a
 * result, or the reader's own exception type. Seeds builds valid messages, Mutate or MutateText
 * damages them, and Check runs one decoder on one input and returns a description of any failure.
 * The binary test tries each input on the whole decoder table, whatever type the seed had, so
 * decoders also meet data of foreign types. The random generators have fixed seeds, and failure
 * texts contain the input, so a finding can be repeated.
 */
using lib_enums;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Game.Tests.Data;

/// <summary>
/// Seeded mutations of valid encodings fed to the decoder of every message type: each input either decodes or
/// fails with a <see cref="ProtocolException"/>, and no input makes the decoder allocate more than its size
/// can justify. The JSON reader gets the same treatment with mutated authoring text.
/// </summary>
public class DecoderFuzzTests
{
    /// <summary>
    /// Each mutated input goes to all 40 decoders, so a full run makes 480,000 checks. Raising this
    /// number uses up the two-minute limit of the test.
    /// </summary>
    private const int Mutations = 12_000;

    // Every decoded input byte may start at most one small object (a key and an empty record); the constant
    // covers the thrown exception and its stack trace.
    private const int AllocationPerInputByte = 256;
    private const int AllocationAllowance = 32 * 1024;

    /// <summary>
    /// Must list each message type of the assembly once. DecodersCoverEveryMessageType compares the
    /// count, so a new message type fails that test until it is added here.
    /// </summary>
    private static readonly (string Name, Func<byte[], object> Decode)[] Decoders =
    [
        Of<lib_id.LibID>(), Of<lib_tag.LibTag>(), Of<lib_tag.LibTags>(),
        Of<lib_part.LibPart>(), Of<lib_part.LibPartPosition>(), Of<lib_part.LibParts>(),
        Of<lib_cat.Transform>(), Of<lib_cat.PartWithPosition>(), Of<lib_cat.LibCat>(), Of<lib_cat.LibCats>(),
        Of<lib_condition.Condition>(),
        Of<lib_currency.CurrencyValue>(), Of<lib_currency.LibCurrRegenConfig>(), Of<lib_currency.LibCurrencyInfo>(),
        Of<lib_mission.PositionWithPart>(), Of<lib_mission.WantedItem>(), Of<lib_mission.Cat>(),
        Of<lib_mission.LibMission>(), Of<lib_mission.LibMissions>(),
        Of<lib_episode.LibEpisode>(), Of<lib_episode.LibEpisodes>(), Of<lib_story.LibStory>(),
        Of<lib_shops.LibShopSlot>(), Of<lib_shops.LibShop>(), Of<lib_shops.LibShops>(),
        Of<lib_global_setting.LibGlobalSetting>(),
        Of<protolib.common.datetime.Duration>(), Of<protolib.common.datetime.TimePoint>(),
        Of<protolib.common.RangeValueInt>(), Of<protolib.common.RangeValueFloat>(), Of<protolib.common.color.Color>(),
        Of<protolib.library.common.LibIntValuePoint>(), Of<protolib.library.common.LibFloatValuePoint>(),
        Of<configs_data.ConfigsVersion>(), Of<configs_data.ConfigsData>(),
        Of<save_data.MissionData>(), Of<save_data.EpisodeData>(), Of<save_data.EpisodesData>(),
        Of<save_data.CommonData>(), Of<save_data.SaveData>(),
    ];

    [Fact]
    public async Task EveryDecoderEitherDecodesOrFailsWithAProtocolError()
    {
        var random = new Random(20261222);
        byte[][] seeds = Seeds();
        var failures = new List<string>();

        // Runs on another thread so that the test can give up waiting if a decoder loops forever.
        var run = Task.Run(() =>
        {
            // The limit of 10 failures is looked at between inputs only. An input that starts with
            // 9 failures still visits all 40 decoders, so the list can reach 49 entries.
            for (int i = 0; i < Mutations && failures.Count < 10; i++)
            {
                byte[] input = Mutate(seeds[random.Next(seeds.Length)], random);
                foreach ((string name, Func<byte[], object> decode) in Decoders)
                {
                    string? failure = Check(decode, input);
                    if (failure != null)
                    {
                        failures.Add($"{name} on {Convert.ToHexString(input)}: {failure}");
                    }
                }
            }
        });

        // WhenAny returns whichever task ends first and does not cancel the other. The failures
        // list belongs to the worker until it ends, so it must not be read before this check has
        // passed.
        bool finished = await Task.WhenAny(run, Task.Delay(TimeSpan.FromMinutes(2))) == run;
        Assert.True(finished, "the decoders did not finish: a hang");
        // WhenAny does not rethrow, so an exception that escaped the worker surfaces only through
        // this await.
        await run;
        Assert.Empty(failures);
    }

    [Fact]
    public void JsonReaderEitherParsesOrFailsWithAJsonError()
    {
        // The pairing in the next statement is by position: seed bytes are decoded as the type of
        // the parser at the same index, then turned into JSON text. ToArray does this once, before
        // any mutation.
        var random = new Random(1222);
        (string Text, Func<string, object> Parse)[] seeds = Seeds().Take(6).Zip(JsonParsers(), (bytes, parser) => (parser.Format(bytes), parser.Parse)).ToArray();
        var failures = new List<string>();

        for (int i = 0; i < 5_000 && failures.Count < 10; i++)
        {
            var (text, parse) = seeds[random.Next(seeds.Length)];
            string input = MutateText(text, random);
            // ProtoJsonException is the permitted refusal and is dropped. Any other type, such as
            // an index or format error from inside the reader, is recorded with the text that
            // caused it.
            try
            {
                parse(input);
            }
            catch (ProtoJsonException)
            {
            }
            catch (Exception e)
            {
                failures.Add($"{e.GetType().Name} on {input}: {e.Message}");
            }
        }

        Assert.Empty(failures);
    }

    [Fact]
    public void DecodersCoverEveryMessageType()
    {
        // Finds message types by reflection, as types that implement some closed form of
        // IProtoMessage<>.
        int messageTypes = typeof(lib_tag.LibTag).Assembly.GetTypes()
            .Count(t => t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IProtoMessage<>)));

        // Distinct names are counted, so a type listed twice cannot make up for one that is
        // missing.
        Assert.Equal(messageTypes, Decoders.Select(d => d.Name).Distinct().Count());
    }

    /// <summary>
    /// The first byte is a key with wire type 2, the next ones a varint length: 80 80 80 01 is 1
    /// &lt;&lt; 21, or 2,097,152. Each input has 7 bytes, which allows 7 * 256 + 32,768 = 34,560
    /// bytes, so a buffer of the announced size would break the limit. Check also accepts a decoder
    /// that returns normally, so what is enforced is the allocation limit.
    /// </summary>
    [Theory]
    [InlineData("0A 80 80 80 01 61 62")]          // a 2 MB string announced, two bytes there
    [InlineData("22 FF FF FF FF 07 00")]          // a 2 GB bytes field
    [InlineData("2A 80 80 80 04 0A 00")]          // a 8 MB nested record (LibMission cats)
    [InlineData("4A 80 80 80 04 01 02")]          // a 8 MB packed list (LibMission correctCatTags)
    public void LengthPrefixPastTheEndFailsBeforeAllocating(string hex)
    {
        byte[] input = Wire.Bytes(hex);

        foreach ((string name, Func<byte[], object> decode) in Decoders)
        {
            Assert.Null(Check(decode, input));
        }
    }

    /// <summary>
    /// Returns null for an acceptable outcome, otherwise a text for the failure list.
    /// </summary>
    private static string? Check(Func<byte[], object> decode, byte[] input)
    {
        // This counter belongs to the current thread and only grows; a garbage collection does not
        // lower it. The decoder therefore has to run synchronously between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            decode(input);
        }
        catch (ProtocolException)
        {
        }
        catch (Exception e)
        {
            // Leaves before the allocation is measured, so an unexpected exception is reported by
            // itself.
            return e.GetType().Name + ": " + e.Message;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // For 10 bytes of input the limit is 2,560 + 32,768 = 35,328 bytes. The cast makes the
        // multiplication 64-bit.
        long justified = (AllocationPerInputByte * (long)input.Length) + AllocationAllowance;
        return allocated > justified ? $"allocated {allocated} bytes for {input.Length} bytes of input" : null;
    }

    /// <summary>
    /// Works on a copy, because the seed arrays are reused for thousands of inputs.
    /// </summary>
    private static byte[] Mutate(byte[] seed, Random random)
    {
        var bytes = new List<byte>(seed);
        // One to three mutations are stacked, so later ones can hit bytes that earlier ones
        // inserted.
        int rounds = 1 + random.Next(3);
        for (int round = 0; round < rounds; round++)
        {
            // An earlier truncation can leave the list empty. Position 0 is then still valid for
            // the inserting and range cases, while those that index a byte check the count first.
            int at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
            switch (random.Next(8))
            {
                case 0: // truncation
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 1: // bit flip
                    if (bytes.Count > 0)
                    {
                        bytes[at] ^= (byte)(1 << random.Next(8));
                    }
                    break;
                case 2: // huge length
                    // The key 0A is field 1 with wire type 2. The five bytes after it encode
                    // 4,294,967,295, which becomes -1 if a decoder narrows it to a signed 32-bit
                    // integer.
                    bytes.InsertRange(at, [0x0A, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F]);
                    break;
                case 3: // negative length
                    // The key names a field from 1 to 15, which fits in one byte. The ten bytes
                    // after it are the 64-bit varint for -2.
                    bytes.InsertRange(at, [(byte)((random.Next(1, 16) << 3) | 2), 0xFE, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01]);
                    break;
                case 4: // wrong wire type
                    if (bytes.Count > 0)
                    {
                        // Keeps the upper five bits, which hold the field number if this byte is a
                        // key, and replaces the wire type with 0 to 7. The values 6 and 7 are not
                        // defined by the wire format.
                        bytes[at] = (byte)((bytes[at] & ~7) | random.Next(8));
                    }
                    break;
                case 5: // deep nesting of whatever field the key names
                    // Between 50 and 399 levels. Unbounded recursion would not show up as a listed
                    // failure, since a stack overflow in .NET cannot be caught and ends the
                    // process.
                    bytes.InsertRange(at, Nesting((byte)((random.Next(1, 16) << 3) | 2), random.Next(50, 400)));
                    break;
                case 6: // a run of random bytes
                    for (int n = random.Next(1, 8); n > 0; n--)
                    {
                        bytes.Insert(at, (byte)random.Next(256));
                    }
                    break;
                default: // a chunk repeated
                    // At most 15 bytes, cut at the end of the list; with an empty list the length
                    // is 0 and nothing changes.
                    int length = Math.Min(bytes.Count - at, random.Next(1, 16));
                    bytes.InsertRange(at, bytes.GetRange(at, length));
                    break;
            }
        }
        return bytes.ToArray();
    }

    private static string MutateText(string text, Random random)
    {
        // Used as a pool of single characters, never as whole words. Characters that occur more
        // than once are drawn more often.
        const string Pieces = "{}[]\",:-.0123456789eE+nulltruefalse\\u00\"NaN\" ";
        var chars = new System.Text.StringBuilder(text);
        // Stops early once a truncation has emptied the text, as the replacing case needs a
        // character to index.
        for (int round = 1 + random.Next(3); round > 0 && chars.Length > 0; round--)
        {
            int at = random.Next(chars.Length);
            switch (random.Next(4))
            {
                case 0:
                    chars.Length = at;
                    break;
                case 1:
                    chars.Remove(at, Math.Min(chars.Length - at, random.Next(1, 6)));
                    break;
                case 2:
                    chars.Insert(at, Pieces[random.Next(Pieces.Length)]);
                    break;
                default:
                    chars[at] = Pieces[random.Next(Pieces.Length)];
                    break;
            }
        }
        return chars.ToString();
    }

    // The formats of the first six seeds, in the order Seeds() lists them.
    private static IEnumerable<(Func<byte[], string> Format, Func<string, object> Parse)> JsonParsers()
    {
        yield return Json<lib_mission.LibMission>();
        yield return Json<lib_cat.LibCat>();
        yield return Json<save_data.SaveData>();
        yield return Json<lib_global_setting.LibGlobalSetting>();
        yield return Json<lib_shops.LibShops>();
        yield return Json<configs_data.ConfigsData>();
    }

    /// <summary>
    /// Format decodes the binary seed and writes it as JSON; Parse is the half that receives
    /// mutated text.
    /// </summary>
    private static (Func<byte[], string>, Func<string, object>) Json<T>() where T : IProtoMessage<T>, new() =>
        (bytes => ProtoJson.Format(ProtoSerializer.Deserialize<T>(bytes)), text => ProtoJson.Parse<T>(text));

    // key, length, key, length, ... each record holding the next.
    private static byte[] Nesting(byte key, int depth)
    {
        // Built from the inside out, starting with an empty record. Key 0A and depth 3 give 0A 00,
        // then 0A 02 0A 00, then 0A 04 0A 02 0A 00.
        var inner = new List<byte>();
        for (int i = 0; i < depth; i++)
        {
            var outer = new List<byte> { key };
            int length = inner.Count;
            // Writes the length as a varint, seven bits at a time with the low bits first: 200
            // becomes C8 01. With two bytes per level, the second length byte is first needed at
            // level 65, where the content is 128 bytes long.
            while (length >= 0x80)
            {
                outer.Add((byte)(length | 0x80));
                length >>= 7;
            }
            outer.Add((byte)length);
            outer.AddRange(inner);
            inner = outer;
        }
        return inner.ToArray();
    }

    /// <summary>
    /// The first six entries must stay in the order of JsonParsers; the JSON test takes just those.
    /// Later entries serve the binary test only, so new seeds without a JSON parser belong at the
    /// end.
    /// </summary>
    private static byte[][] Seeds()
    {
        var condition = new lib_condition.Condition
        {
            type = LogicOperation.LO_AND,
            conditions = { new() { type = LogicOperation.LO_TAG, tag = 3 }, new() { type = LogicOperation.LO_NOT, conditions = { new() { tag = -2 } } } },
        };
        var mission = new lib_mission.LibMission
        {
            objectives = condition,
            time = 60,
            name = "m",
            type = MissionType.MT_WEAR_OBJECT,
            libId = new() { id = 4 },
            cats = { new() { condition = condition, correctCat = false, staticParts = { new() { positionID = 1, partID = 2 } } } },
            reward = { new() { type = CurrencyType.CURRENCY_SOFT, lval = -5 } },
            wantedItems = { new() { partID = 3 } },
        };
        // 300 needs two varint bytes (AC 02), so mutations can also split a multi-byte element of
        // the list.
        mission.correctCatTags.AddRange([1, 2, 300]);
        var cat = new lib_cat.LibCat
        {
            name = "Tom",
            scale = 0.5f,
            transform = new() { x = -1, scaleZ = 2f },
            parts = { new() { partId = 1, type = PartType.PC_SET, parts = { new() { partId = 2, tags = { 5 } } } } },
            libId = new() { id = 1 },
        };
        var save = new save_data.SaveData
        {
            version = 2,
            storyData = new() { episodes = { new() { episodeID = 3, missions = { new() { missionID = 9, starCount = 2, isAvailable = true } } } } },
            commonData = new() { language = ClientLanguage.CL_RUSSIAN, music = true, timeWhenStartedLifeRestore = new() { value = 1_700_000_000_000 } },
            currenciesData = { new() { type = CurrencyType.CURRENCY_LIVE, lval = long.MaxValue } },
        };
        var global = new lib_global_setting.LibGlobalSetting
        {
            maxLives = 3,
            timeForRegenLive = new() { value = 60_000 },
            currenciesInfo = { new() { type = CurrencyType.CURRENCY_LIVE, title_id = "t", regen_config = new() { regenInterval = new() { value = 1 }, maxValue = 5 } } },
        };
        var shops = new lib_shops.LibShops { shops = { new() { name = "s", slots = { new() { type = ShopSlotType.SST_AD, goods = new() { lval = 1 }, hardSKU = "sku" } } } } };
        // Holds other encoded messages as byte fields, so mutations can also strike a message
        // inside a message.
        var container = new configs_data.ConfigsData
        {
            _ = new() { group = "g", platform = ClientPlatform.CP_IOS },
            version = 1,
            missions = ProtoSerializer.Serialize(mission),
            cats = ProtoSerializer.Serialize(cat),
            tags = [],
        };
        return
        [
            ProtoSerializer.Serialize(mission),
            ProtoSerializer.Serialize(cat),
            ProtoSerializer.Serialize(save),
            ProtoSerializer.Serialize(global),
            ProtoSerializer.Serialize(shops),
            ProtoSerializer.Serialize(container),
            ProtoSerializer.Serialize(new protolib.library.common.LibFloatValuePoint { pos = 1, val = 0.5f, progress = StatsProgressType.OUT_CIRC }),
            ProtoSerializer.Serialize(new protolib.common.color.Color { r = 0f, a = 0.5f }),
        ];
    }

    /// <summary>
    /// Hides the type parameter behind a delegate returning object, which lets decoders of
    /// different message types share one table.
    /// </summary>
    private static (string, Func<byte[], object>) Of<T>() where T : IProtoMessage<T>, new() =>
        (T.ProtoName, bytes => ProtoSerializer.Deserialize<T>(bytes));
}
