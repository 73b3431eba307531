/*
 * Holds the decoded sections of one container and converts them both ways with the game's own
 * codec. Decode opens the container, then deserializes each section from the bytes found under its
 * field number; Encode serializes each section and then the container around them. Instances come
 * from Decode or are filled directly, as ContentLibraryFixture does.
 */
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Benchmarks.Proto;

/// <summary>The content container's eight sections decoded with our generated codecs.</summary>
internal sealed class OurSections
{
    public int Version { get; init; }
    public required lib_story.LibStory Story { get; init; }
    public required lib_tag.LibTags Tags { get; init; }
    public required lib_part.LibParts Parts { get; init; }
    public required lib_cat.LibCats Cats { get; init; }
    public required lib_mission.LibMissions Missions { get; init; }
    public required lib_global_setting.LibGlobalSetting GlobalSetting { get; init; }
    public required lib_episode.LibEpisodes Episodes { get; init; }
    public required lib_shops.LibShops Shops { get; init; }

    /// <summary>As the game loads its container: in place, each section decoded from the container's own bytes.</summary>
    public static OurSections Decode(byte[] container)
    {
        var plain = PlainContainer.TryRead(container) ?? throw new InvalidOperationException("the container is not a plain one");
        // A section absent from the container becomes an empty message instead of an error, so the
        // required properties are still set. The field numbers passed below must agree with those
        // in PeerSections.Decode, or the two sides would decode different work.
        T Section<T>(int field) where T : IProtoMessage<T>, new() =>
            plain.TryGetSection(field, out var bytes) ? ProtoSerializer.Deserialize<T>(bytes) : new T();
        return new OurSections
        {
            Version = plain.Version,
            Story = Section<lib_story.LibStory>(3),
            Tags = Section<lib_tag.LibTags>(4),
            Parts = Section<lib_part.LibParts>(5),
            Cats = Section<lib_cat.LibCats>(6),
            Missions = Section<lib_mission.LibMissions>(7),
            GlobalSetting = Section<lib_global_setting.LibGlobalSetting>(8),
            Episodes = Section<lib_episode.LibEpisodes>(9),
            Shops = Section<lib_shops.LibShops>(10),
        };
    }

    /// <summary>
    /// Works in two passes, since the container stores each section as a byte array: the sections
    /// become bytes first and are then written again as fields of the container.
    /// </summary>
    public byte[] Encode() => ProtoSerializer.Serialize(new configs_data.ConfigsData
    {
        version = Version,
        story = ProtoSerializer.Serialize(Story),
        tags = ProtoSerializer.Serialize(Tags),
        parts = ProtoSerializer.Serialize(Parts),
        cats = ProtoSerializer.Serialize(Cats),
        missions = ProtoSerializer.Serialize(Missions),
        globalSetting = ProtoSerializer.Serialize(GlobalSetting),
        episodes = ProtoSerializer.Serialize(Episodes),
        shops = ProtoSerializer.Serialize(Shops),
    });
}
