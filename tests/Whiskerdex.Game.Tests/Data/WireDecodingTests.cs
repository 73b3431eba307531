/*
 * Pins down the decoder's behaviour on valid input by decoding hand-written bytes, and often by
 * encoding the result again to see what was kept. Defaults, packed and unpacked lists, merging of
 * repeated fields, unknown fields, varint lengths and nesting depth are covered. Expected hex
 * shows known fields written first and unrecognised ones after them. Nest is shared with the
 * protocol error tests, which go one level past the limit checked here.
 */
using lib_cat;
using lib_condition;
using lib_mission;
using lib_tag;
using save_data;
using Whiskerdex.Game.Data;
using static Whiskerdex.Game.Tests.Data.Wire;

namespace Whiskerdex.Game.Tests.Data;

/// <summary>What the decoder accepts, how it merges repeated occurrences, and what it keeps unrecognised.</summary>
public class WireDecodingTests
{
    [Fact]
    public void ZeroBytesGiveEveryDefault()
    {
        // Some defaults are not the type's zero: missionID and episodeID start at 1 and correctCat
        // at true, so absent fields must leave the message's initial values alone.
        MissionData mission = Decode<MissionData>("");

        Assert.Equal((1, 0, false, 0, false, false), (mission.missionID, mission.starCount, mission.isAvailable, mission.score, mission.timeBooster, mission.liveBooster));
        Assert.Equal(1, Decode<EpisodeData>("").episodeID);
        Assert.True(Decode<Cat>("").correctCat);
    }

    [Fact]
    public void PresentEmptyNestedMessageStaysPresent()
    {
        // "32 00" is field 6 with length 0. Presence comes from the key, not from content, so the
        // result is an empty message and not null.
        CommonData common = Decode<CommonData>("32 00");

        Assert.NotNull(common.timeWhenStartedLifeRestore);
        Assert.Equal(0, common.timeWhenStartedLifeRestore.value);
        Assert.Null(Decode<CommonData>("").timeWhenStartedLifeRestore);
    }

    [Theory]
    [InlineData("18 01 18 02 18 03")]
    [InlineData("1A 03 01 02 03")]
    [InlineData("18 01 1A 01 02 18 03")]
    public void RepeatedInt32ReadsPackedAndUnpackedAlikeAndWritesUnpacked(string encoding)
    {
        // Key 18 is field 3 as a single varint, and 1A is the same field as a packed block. The
        // third input mixes them, so both forms must append to one list.
        lib_part.LibPart part = Decode<lib_part.LibPart>(encoding);

        Assert.Equal([1, 2, 3], part.tags);
        Assert.Equal("18 01 18 02 18 03", Encode(part));
    }

    [Fact]
    public void UnknownFieldsAreWrittenBackUnchangedAfterTheKnownOnesInReadOrder()
    {
        // field 7 (bytes), field 9 (varint), name, field 30 (fixed32), field 31 (fixed64)
        LibTag tag = Decode<LibTag>("3A 02 68 69 48 96 01 0A 01 61 F5 01 01 02 03 04 F9 01 01 02 03 04 05 06 07 08");

        Assert.Equal("a", tag.name);
        Assert.Equal("0A 01 61 3A 02 68 69 48 96 01 F5 01 01 02 03 04 F9 01 01 02 03 04 05 06 07 08", Encode(tag));
    }

    [Fact]
    public void UnknownFieldsOfNestedMessagesStayWithTheirOwner()
    {
        // "82 20" is the key of field 512, a record of 4 bytes. The unknown "38 01" lies inside
        // it, so it must be written back within libId and not after it.
        LibTag tag = Decode<LibTag>("82 20 04 08 05 38 01");

        Assert.Equal(5, tag.libId!.id);
        Assert.Equal("82 20 04 08 05 38 01", Encode(tag));
    }

    [Fact]
    public void LongListsAreMadeAtTheirSize()
    {
        var wire = new List<byte>();
        // Each element is a tag whose libId holds i % 100, which stays below 128 and so fits in
        // the single last byte.
        for (int i = 0; i < 1_000; i++)
            wire.AddRange([0x0A, 0x05, 0x82, 0x20, 0x02, 0x08, (byte)(i % 100)]);
        // 300 tag identifiers of two bytes each, packed.
        var part = new List<byte> { 0x1A, 0xD8, 0x04 };
        // The two bytes encode i + 128. For i = 299 they are AB 03, that is 43 + 3 * 128 = 427.
        // The length D8 04 above is 88 + 4 * 128 = 600 bytes.
        for (int i = 0; i < 300; i++)
            part.AddRange([(byte)(0x80 | (i & 0x7F)), (byte)(1 + (i >> 7))]);

        LibTags tags = ProtoSerializer.Deserialize<LibTags>(wire.ToArray());
        lib_part.LibPart decodedPart = ProtoSerializer.Deserialize<lib_part.LibPart>(part.ToArray());

        Assert.Equal(Enumerable.Range(0, 1_000).Select(i => i % 100), tags.tags.Select(t => t.libId!.id));
        // An exact capacity shows the list was sized up front; ordinary doubling from 4 would have
        // ended at 1,024.
        Assert.Equal(1_000, tags.tags.Capacity);
        Assert.Equal(Enumerable.Range(128, 300), decodedPart.tags);
        Assert.Equal(300, decodedPart.tags.Capacity);
    }

    [Theory]
    [InlineData("0A 00 38 01 0A 03 0A 01 62 0A 03 0A 01 63 38 02 0A 00", new[] { "", "b", "c", "" })]
    [InlineData("0A 03 0A 01 61 0A 00 0A 02 0A 00", new[] { "a", "", "" })]
    public void ListElementsKeepTheirOrderAmongOtherFields(string encoding, string[] names)
    {
        Assert.Equal(names, Decode<LibTags>(encoding).tags.Select(t => t.name));
    }

    [Theory]
    [InlineData(127L)]
    [InlineData(16_383L)]
    [InlineData(2_097_151L)]
    [InlineData(268_435_455L)]
    [InlineData(34_359_738_367L)]
    [InlineData(4_398_046_511_103L)]
    [InlineData(562_949_953_421_311L)]
    [InlineData(72_057_594_037_927_935L)]
    [InlineData(long.MaxValue)]
    [InlineData(0x0123_4567_89AB_CDEFL)]
    [InlineData(-1L)]
    [InlineData(long.MinValue)]
    public void VarintsOfEveryLengthDecodeInsideARecordAndAtItsEnd(long value)
    {
        // The all-ones values fill varints of one to nine bytes, and negative ones take ten.
        // Decoding alone tests reading up to the last byte; the appended unknown fixed64 field
        // tests the same value with more bytes behind it.
        byte[] atTheEnd = ProtoSerializer.Serialize(new lib_currency.CurrencyValue { lval = value });
        byte[] followed = [.. atTheEnd, .. Bytes("F9 01 01 02 03 04 05 06 07 08")];

        Assert.Equal(value, ProtoSerializer.Deserialize<lib_currency.CurrencyValue>(atTheEnd).lval);
        Assert.Equal(value, ProtoSerializer.Deserialize<lib_currency.CurrencyValue>(followed).lval);
    }

    [Fact]
    public void RepeatedBytesFieldIsConcatenated()
    {
        var container = Decode<configs_data.ConfigsData>("22 02 01 02 22 01 03");

        // Bytes fields join their occurrences here, unlike partId in the next test, where the last
        // value wins.
        Assert.Equal([1, 2, 3], container.tags);
    }

    [Fact]
    public void RepeatedSingularFieldsKeepTheLastValueAndMergeMessages()
    {
        // partId twice; transform twice, first with x, then with y.
        PartWithPosition part = Decode<PartWithPosition>("18 01 18 02 42 02 08 05 42 02 10 06");

        Assert.Equal(2, part.partId);
        // The second transform carries only y, so x = 5 survives because the nested message is
        // merged and not replaced.
        Assert.Equal((5, 6), (part.transform!.x, part.transform.y));
    }

    [Fact]
    public void DeserializeMergesIntoTheGivenMessage()
    {
        var part = new lib_part.LibPart { name = "kept" };
        part.tags.Add(1);

        // Absent fields keep what the target held, and list elements are added after the existing
        // ones.
        ProtoSerializer.Deserialize(Bytes("18 02"), part);

        Assert.Equal("kept", part.name);
        Assert.Equal([1, 2], part.tags);
    }

    [Fact]
    public void StringsAreUtf8()
    {
        var tag = new LibTag { name = "Schrödinger's 猫" };

        Assert.Equal(tag.name, Decode<LibTag>(Encode(tag)).name);
    }

    [Fact]
    public void WrongWireTypeForAKnownNumberIsKeptAsUnknown()
    {
        // name (field 1) as a varint: not the string the schema says, so kept raw like protobuf decoders do.
        LibTag tag = Decode<LibTag>("08 05");

        Assert.Equal("", tag.name);
        Assert.Equal("08 05", Encode(tag));
    }

    [Fact]
    public void DeepButBoundedNestingDecodes()
    {
        Condition root = Nest(ProtoReader.MaxDepth);

        Condition copy = ProtoSerializer.Deserialize<Condition>(ProtoSerializer.Serialize(root));

        // Comparing the encodings covers every level, since each nested condition has its own tag.
        Assert.Equal(Encode(root), Encode(copy));
    }

    /// <summary>
    /// Builds a single chain with depth conditions below the root, tagged 0 to depth - 1, so
    /// Nest(2) holds three conditions in all. The loop avoids recursion while building, whatever
    /// the depth.
    /// </summary>
    internal static Condition Nest(int depth)
    {
        var root = new Condition();
        Condition current = root;
        for (int i = 0; i < depth; i++)
        {
            var child = new Condition { tag = i };
            current.conditions.Add(child);
            current = child;
        }
        return root;
    }
}
