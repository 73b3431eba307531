/*
 * Does the same two-layer decoding and encoding as OurSections, but through Google.Protobuf, to
 * give the benchmarks a baseline. Decode parses the container and then the ByteString of each
 * section; Encode serializes the sections, wraps the arrays and serializes the container around
 * them. The wrapped arrays must stay unchanged until the outer ToByteArray has finished, which
 * holds because Encode keeps no other reference to them. A section added to one of the two classes
 * has to be added to the other, or they no longer do equal work.
 */
using Google.Protobuf;

namespace Whiskerdex.Benchmarks.Proto;

/// <summary>The content container's eight sections decoded with Google.Protobuf's generated classes.</summary>
internal sealed class PeerSections
{
    /// <summary>
    /// Carried over from the container so that Encode can reproduce it; the two encoders' outputs
    /// are compared whole.
    /// </summary>
    public int Version { get; init; }
    public required Peer.lib_story.LibStory Story { get; init; }
    public required Peer.lib_tag.LibTags Tags { get; init; }
    public required Peer.lib_part.LibParts Parts { get; init; }
    public required Peer.lib_cat.LibCats Cats { get; init; }
    public required Peer.lib_mission.LibMissions Missions { get; init; }
    public required Peer.lib_global_setting.LibGlobalSetting GlobalSetting { get; init; }
    public required Peer.lib_episode.LibEpisodes Episodes { get; init; }
    public required Peer.lib_shops.LibShops Shops { get; init; }

    public static PeerSections Decode(byte[] container)
    {
        // ParseFrom throws InvalidProtocolBufferException on malformed bytes, here and for the
        // sections below, so a damaged container yields no partly filled result.
        var data = Peer.configs_data.ConfigsData.Parser.ParseFrom(container);
        return new PeerSections
        {
            Version = data.Version,
            Story = Peer.lib_story.LibStory.Parser.ParseFrom(data.Story),
            Tags = Peer.lib_tag.LibTags.Parser.ParseFrom(data.Tags),
            Parts = Peer.lib_part.LibParts.Parser.ParseFrom(data.Parts),
            Cats = Peer.lib_cat.LibCats.Parser.ParseFrom(data.Cats),
            Missions = Peer.lib_mission.LibMissions.Parser.ParseFrom(data.Missions),
            GlobalSetting = Peer.lib_global_setting.LibGlobalSetting.Parser.ParseFrom(data.GlobalSetting),
            Episodes = Peer.lib_episode.LibEpisodes.Parser.ParseFrom(data.Episodes),
            Shops = Peer.lib_shops.LibShops.Parser.ParseFrom(data.Shops),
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
