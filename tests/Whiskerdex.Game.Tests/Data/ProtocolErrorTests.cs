/*
 * Feeds broken encodings to the decoder and checks that each ends in a ProtocolException carrying
 * the right byte offset and wording. The table pairs a hex input with a delayed Decode call, so
 * nothing is decoded until Assert.Throws runs the action. Two further tests cover the nesting
 * limit, using the chain builder of WireDecodingTests, and the name of the message type being
 * decoded.
 */
using Whiskerdex.Game.Data;
using static Whiskerdex.Game.Tests.Data.Wire;

namespace Whiskerdex.Game.Tests.Data;

/// <summary>Malformed input fails the whole decode with what went wrong and where.</summary>
public class ProtocolErrorTests
{
    /// <summary>
    /// Offsets count from the start of the whole input, even inside nested records. A bad value or
    /// length is reported where it begins, after its key: in "0A 05 61" the length 5 is at byte 1,
    /// but the record ends at byte 3. A bad key is reported at the key itself: "0E" is 14, field 1
    /// with wire type 6, at byte 0.
    /// </summary>
    public static TheoryData<string, Action, int, string> Malformed => new()
    {
        { "LogicOperation has no 3", () => Decode<lib_condition.Condition>("08 03"), 1, "3 is not a lib_enums.LogicOperation in lib_condition.Condition.type" },
        { "ClientLanguage is 0 or 30", () => Decode<save_data.CommonData>("08 01"), 1, "1 is not a lib_enums.ClientLanguage" },
        { "PartType is 0 or 1", () => Decode<lib_cat.LibCat>("22 02 48 02"), 3, "not a lib_enums.PartType" },
        { "a bad enumeration deep inside", () => Decode<lib_mission.LibMissions>("0A 04 0A 02 08 03"), 5, "lib_condition.Condition.type" },
        { "truncated varint", () => Decode<lib_id.LibID>("08 80"), 1, "truncated varint" },
        { "truncated key", () => Decode<lib_id.LibID>("82"), 0, "truncated varint" },
        { "varint longer than ten bytes", () => Decode<lib_id.LibID>("08 FF FF FF FF FF FF FF FF FF FF 01"), 1, "varint longer than ten bytes" },
        { "truncated string", () => Decode<lib_tag.LibTag>("0A 05 61"), 1, "length 5 runs past the end of its record (which ends at byte 3)" },
        { "length past the enclosing record", () => Decode<lib_condition.Condition>("1A 02 1A 05 08 00 08 00 08"), 3, "length 5 runs past the end of its record (which ends at byte 4)" },
        { "varint crossing the end of its record", () => Decode<lib_condition.Condition>("1A 02 10 80 01"), 3, "truncated varint" },
        { "huge length", () => Decode<lib_tag.LibTag>("0A FF FF FF FF 0F"), 1, "length 4294967295 runs past" },
        { "negative length", () => Decode<lib_tag.LibTag>("0A FF FF FF FF FF FF FF FF FF 01"), 1, "length -1 runs past" },
        { "packed list past its record", () => Decode<lib_part.LibPart>("1A 04 01"), 1, "runs past" },
        { "field number 0", () => Decode<lib_tag.LibTag>("00"), 0, "field number 0" },
        { "field number 0 with a wire type", () => Decode<lib_tag.LibTag>("0A 01 61 02 00"), 3, "field number 0" },
        { "wire type 6", () => Decode<lib_tag.LibTag>("0E"), 0, "invalid wire type 6 in field 1" },
        { "wire type 7", () => Decode<lib_tag.LibTag>("3F 00"), 0, "invalid wire type 7 in field 7" },
        { "group encoding", () => Decode<lib_tag.LibTag>("3B 3C"), 0, "group encoding" },
        { "key beyond 32 bits", () => Decode<lib_tag.LibTag>("80 80 80 80 80 01"), 0, "field key out of range" },
        { "truncated float", () => Decode<lib_cat.Transform>("25 00 00 80"), 1, "truncated float" },
        { "truncated unknown fixed64", () => Decode<lib_tag.LibTag>("39 01 02"), 1, "truncated fixed64" },
        { "invalid UTF-8", () => Decode<lib_tag.LibTag>("0A 01 FF"), 1, "invalid UTF-8" },
        { "a list whose second element is truncated", () => Decode<lib_part.LibPart>("18 01 18"), 3, "truncated varint" },
        { "a bad key after a list's first element", () => Decode<lib_tag.LibTags>("0A 00 0E 0A 00"), 2, "invalid wire type 6 in field 1" },
        { "a list element running past its record", () => Decode<lib_tag.LibTags>("0A 00 0A 09 00"), 3, "length 9 runs past" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void FailsWithTheOffset(string _, Action decode, int offset, string problem)
    {
        var error = Assert.Throws<ProtocolException>(decode);

        Assert.Equal(offset, error.Offset);
        Assert.Contains(problem, error.Message);
        // The offset must appear in the text as well as in the property, so a logged message alone
        // locates the fault.
        Assert.Contains($"at byte {offset}", error.Message);
    }

    [Fact]
    public void NestingBeyondTheLimitIsAProtocolErrorNotAStackOverflow()
    {
        // One level more than DeepButBoundedNestingDecodes accepts, so the two tests together fix
        // the exact limit. Serializing has to succeed at this depth, since only the decode is
        // expected to throw.
        byte[] tooDeep = ProtoSerializer.Serialize(WireDecodingTests.Nest(ProtoReader.MaxDepth + 1));

        var error = Assert.Throws<ProtocolException>(() => ProtoSerializer.Deserialize<lib_condition.Condition>(tooDeep));

        Assert.Contains("nested deeper than", error.Message);
    }

    [Fact]
    public void MessageNamesTheDecodedType()
    {
        // The key announces a record of 4 bytes, but the input ends right after the length.
        var error = Assert.Throws<ProtocolException>(() => Decode<lib_mission.LibMissions>("0A 04"));

        // The type named is the one the caller asked for, with its namespace.
        Assert.Equal("lib_mission.LibMissions", error.MessageType);
        Assert.StartsWith("Cannot decode lib_mission.LibMissions: ", error.Message);
    }
}
