/*
 * Pins the encoder's output byte for byte. A scalar is left out when it equals the default of its
 * own field, which need not be zero, and is otherwise written even if it is zero. Nested messages
 * and bytes fields go by presence instead, so an empty one still produces a key and a zero length.
 * Fields come out in field-number order, whatever order the code set them in.
 */
using lib_cat;
using lib_condition;
using lib_enums;
using lib_global_setting;
using lib_mission;
using save_data;
using static Whiskerdex.Game.Tests.Data.Wire;

namespace Whiskerdex.Game.Tests.Data;

/// <summary>What the encoder leaves out and what it writes explicitly, byte for byte.</summary>
public class WireEncodingTests
{
    /// <summary>
    /// A key is the field number shifted left by three plus the wire type. For field 512 that is
    /// 4098, split into seven-bit groups as 82 20. A negative int32 is sign-extended to 64 bits and
    /// so needs ten varint bytes. -0f has just the sign bit set and is stored as 00 00 00 80; an
    /// ordinary float comparison would call it equal to 0 and drop it.
    /// </summary>
    public static TheoryData<string, Func<string>, string> Encodings => new()
    {
        { "global settings at their defaults", () => Encode(new LibGlobalSetting()), "" },
        { "maxLives 0 differs from its default 5", () => Encode(new LibGlobalSetting { maxLives = 0 }), "08 00" },
        { "LO_OR is written because the default is LO_NONE", () => Encode(new Condition { type = LogicOperation.LO_OR, tag = -1 }), "08 00" },
        { "LO_NONE is the default", () => Encode(new Condition { type = LogicOperation.LO_NONE }), "" },
        { "partId 0 differs from -1", () => Encode(new PartWithPosition { partId = 0 }), "18 00" },
        { "partId -1 is the default", () => Encode(new PartWithPosition { partId = -1 }), "" },
        { "a negative int32 takes ten bytes", () => Encode(new PartWithPosition { partId = -2 }), "18 FE FF FF FF FF FF FF FF FF 01" },
        { "correctCat false is written as 0", () => Encode(new Cat { correctCat = false }), "20 00" },
        { "correctCat true is the default", () => Encode(new Cat { correctCat = true }), "" },
        { "a present empty TimePoint is a zero-length record", () => Encode(new CommonData { timeWhenStartedLifeRestore = new() }), "32 00" },
        { "mission 1 is the default identifier", () => Encode(new MissionData { missionID = 1, isAvailable = true }), "18 01" },
        { "float at its default 1.0", () => Encode(new Transform { scaleX = 1f }), "" },
        { "float compared bit for bit: -0 differs from 0", () => Encode(new protolib.common.RangeValueFloat { min = -0f }), "0D 00 00 00 80" },
        { "an opaque white colour is empty", () => Encode(new protolib.common.color.Color()), "" },
        { "a present empty bytes field is written", () => Encode(new configs_data.ConfigsData { tags = [] }), "22 00" },
        { "repeated int32 is written unpacked, in list order", () => Encode(Parts(3, 1, 2)), "18 03 18 01 18 02" },
        { "field 512 takes a two-byte key", () => Encode(new lib_tag.LibTag { libId = new() { id = 7 } }), "82 20 02 08 07" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void EncodesExactly(string _, Func<string> encode, string expected)
    {
        // The encoder runs here and not while the table is built, so an exception fails its own
        // row alone.
        Assert.Equal(expected, encode());
    }

    [Fact]
    public void NestedRecordsAreWrittenInFieldOrderWithTheirLengths()
    {
        var mission = new LibMission
        {
            objectives = new Condition { type = LogicOperation.LO_AND, conditions = { new Condition { type = LogicOperation.LO_TAG, tag = 3 } } },
            name = "m",
            libId = new() { id = 2 },
        };
        mission.cats.Add(new Cat { count = 2 });

        // 0A 08 opens objectives with 8 bytes: its type 08 01, then 1A 04 for the nested condition
        // 08 04 10 03. The cat (field 5) precedes the name (field 6) although it was added last,
        // and libId (field 512) closes the record.
        Assert.Equal("0A 08 08 01 1A 04 08 04 10 03 2A 02 30 02 32 01 6D 82 20 02 08 02", Encode(mission));
    }

    [Fact]
    public void EnumerationValueOutsideItsEnumerationFailsTheWholeWrite()
    {
        // The bad value sits one level down, so the message must name the field of the condition
        // that holds it, not the mission being written.
        var mission = new LibMission { objectives = new Condition { type = (LogicOperation)3 } };

        var error = Assert.Throws<InvalidOperationException>(() => Encode(mission));

        Assert.Contains("lib_condition.Condition.type", error.Message);
    }

    /// <summary>
    /// Adds the tags in the order given; the 3, 1, 2 row depends on nothing sorting them.
    /// </summary>
    private static lib_part.LibPart Parts(params int[] tags)
    {
        var part = new lib_part.LibPart();
        part.tags.AddRange(tags);
        return part;
    }
}
