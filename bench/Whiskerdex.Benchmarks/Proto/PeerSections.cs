/*
 * The Google.Protobuf counterpart of OurSections, holding the same sections so that both codecs
 * can be timed and their output compared byte for byte. Decode first walks the container once,
 * noting where each section's payload lies, and only then parses the sections from those places.
 * Encode goes back from messages to container bytes.
 */
using Google.Protobuf;

namespace Whiskerdex.Benchmarks.Proto;

/// <summary>The content container's eight sections decoded with Google.Protobuf's generated classes.</summary>
internal sealed class PeerSections
{
    public int Version { get; init; }
    public required Peer.lib_story.LibStory Story { get; init; }
    public required Peer.lib_tag.LibTags Tags { get; init; }
    public required Peer.lib_part.LibParts Parts { get; init; }
    public required Peer.lib_cat.LibCats Cats { get; init; }
    public required Peer.lib_mission.LibMissions Missions { get; init; }
    public required Peer.lib_global_setting.LibGlobalSetting GlobalSetting { get; init; }
    public required Peer.lib_episode.LibEpisodes Episodes { get; init; }
    public required Peer.lib_shops.LibShops Shops { get; init; }

    /// <summary>
    /// In place like ours: the container's fields are walked with Google.Protobuf's own reader and each section is
    /// parsed from its slice of the container, rather than from the copies a parse of the container would make.
    /// </summary>
    public static PeerSections Decode(byte[] container)
    {
        int version = 0;
        // Indexed by field number, so 11 entries reach up to field 10, the highest one read below;
        // a section with a higher number needs a larger array. An entry left at (0, 0) gives an
        // empty slice, which parses to an empty message.
        var sections = new (int Start, int Length)[11];
        var input = new CodedInputStream(container);
        // ReadTag returns 0 at the end of the input, which ends the walk.
        for (uint tag; (tag = input.ReadTag()) != 0;)
        {
            // Sections are length-delimited, so a field of another wire type is taken to be the
            // version.
            if (WireFormat.GetTagWireType(tag) != WireFormat.WireType.LengthDelimited)
            {
                version = input.ReadInt32();
                continue;
            }
            // The position now lies after the key but before the length prefix. Skipping the field
            // gives its end, and a second reader over that stretch reads the prefix. With a
            // payload of 300 bytes and afterKey at 11, the prefix takes 2 bytes, end is 313 and
            // the payload starts at 313 - 300 = 13.
            int afterKey = (int)input.Position;
            input.SkipLastField();
            int end = (int)input.Position;
            int length = new CodedInputStream(container, afterKey, end - afterKey).ReadLength();
            // If a field number occurs twice, the later occurrence replaces the earlier one.
            sections[WireFormat.GetTagFieldNumber(tag)] = (end - length, length);
        }
        ReadOnlySpan<byte> Section(int field) => container.AsSpan(sections[field].Start, sections[field].Length);
        return new PeerSections
        {
            Version = version,
            Story = Peer.lib_story.LibStory.Parser.ParseFrom(Section(3)),
            Tags = Peer.lib_tag.LibTags.Parser.ParseFrom(Section(4)),
            Parts = Peer.lib_part.LibParts.Parser.ParseFrom(Section(5)),
            Cats = Peer.lib_cat.LibCats.Parser.ParseFrom(Section(6)),
            Missions = Peer.lib_mission.LibMissions.Parser.ParseFrom(Section(7)),
            GlobalSetting = Peer.lib_global_setting.LibGlobalSetting.Parser.ParseFrom(Section(8)),
            Episodes = Peer.lib_episode.LibEpisodes.Parser.ParseFrom(Section(9)),
            Shops = Peer.lib_shops.LibShops.Parser.ParseFrom(Section(10)),
        };
    }

    // UnsafeWrap hands the encoded sections over without a copy, as our byte[] fields do.
    public byte[] Encode() => new Peer.configs_data.ConfigsData
    {
        Version = Version,
        Story = UnsafeByteOperations.UnsafeWrap(Story.ToByteArray()),
        Tags = UnsafeByteOperations.UnsafeWrap(Tags.ToByteArray()),
        Parts = UnsafeByteOperations.UnsafeWrap(Parts.ToByteArray()),
        Cats = UnsafeByteOperations.UnsafeWrap(Cats.ToByteArray()),
        Missions = UnsafeByteOperations.UnsafeWrap(Missions.ToByteArray()),
        GlobalSetting = UnsafeByteOperations.UnsafeWrap(GlobalSetting.ToByteArray()),
        Episodes = UnsafeByteOperations.UnsafeWrap(Episodes.ToByteArray()),
        Shops = UnsafeByteOperations.UnsafeWrap(Shops.ToByteArray()),
    }.ToByteArray();
}
