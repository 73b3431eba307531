/*
 * Reads the content container and writes it back through the game's ProtoSerializer, in two
 * layers. The container message holds a version and eight byte arrays, each a separately encoded
 * section: Decode opens the outer message and then the arrays, and Encode does the reverse.
 * ContentLibraryFixture also creates an instance directly, and the encoding benchmark reuses one
 * decoded instance from call to call.
 */
using Whiskerdex.Game.Data;

namespace Whiskerdex.Benchmarks.Proto;

/// <summary>The content container's eight sections decoded with our generated codecs.</summary>
internal sealed class OurSections
{
    /// <summary>
    /// Not required, unlike the sections: an initializer that omits it still compiles and leaves 0.
    /// </summary>
    public int Version { get; init; }
    public required lib_story.LibStory Story { get; init; }
    public required lib_tag.LibTags Tags { get; init; }
    public required lib_part.LibParts Parts { get; init; }
    public required lib_cat.LibCats Cats { get; init; }
    public required lib_mission.LibMissions Missions { get; init; }
    public required lib_global_setting.LibGlobalSetting GlobalSetting { get; init; }
    public required lib_episode.LibEpisodes Episodes { get; init; }
    public required lib_shops.LibShops Shops { get; init; }

    public static OurSections Decode(byte[] container)
    {
        // This pass leaves the sections as raw bytes; the calls below turn them into objects.
        var data = ProtoSerializer.Deserialize<configs_data.ConfigsData>(container);
        return new OurSections
        {
            Version = data.version,
            Story = ProtoSerializer.Deserialize<lib_story.LibStory>(data.story),
            Tags = ProtoSerializer.Deserialize<lib_tag.LibTags>(data.tags),
            Parts = ProtoSerializer.Deserialize<lib_part.LibParts>(data.parts),
            Cats = ProtoSerializer.Deserialize<lib_cat.LibCats>(data.cats),
            Missions = ProtoSerializer.Deserialize<lib_mission.LibMissions>(data.missions),
            GlobalSetting = ProtoSerializer.Deserialize<lib_global_setting.LibGlobalSetting>(data.globalSetting),
            Episodes = ProtoSerializer.Deserialize<lib_episode.LibEpisodes>(data.episodes),
            Shops = ProtoSerializer.Deserialize<lib_shops.LibShops>(data.shops),
        };
    }

    /// <summary>
    /// The sections become arrays before the outer message is written, so their bytes are written
    /// once alone and once more inside the container. The result must equal PeerSections.Encode
    /// byte for byte, or the setup of ContentCodecBenchmarks throws.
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
