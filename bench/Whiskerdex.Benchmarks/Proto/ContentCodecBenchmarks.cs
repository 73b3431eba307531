using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Google.Protobuf;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Benchmarks.Proto;

/// <summary>
/// Our generated codecs against Google.Protobuf's, generated from the same schema, on the same bytes: decoding
/// the content container and then each of its eight sections, and encoding all of them back. Throughput is the
/// container's size over the mean time (the sections are read once inside the container and once on their own).
/// The container is a generated library of full-game size, or the file named by WHISKERDEX_BENCH_CONTAINER
/// (for instance Assets/Resources/Configs/configs.bytes once the content is real).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class ContentCodecBenchmarks
{
    private byte[] container = [];
    private OurLibrary ours = null!;
    private PeerLibrary peer = null!;

    [GlobalSetup]
    public void Setup()
    {
        string? file = Environment.GetEnvironmentVariable("WHISKERDEX_BENCH_CONTAINER");
        container = string.IsNullOrEmpty(file) ? ProtoSerializer.Serialize(ContentLibraryFixture.Build()) : File.ReadAllBytes(file);
        ours = OurLibrary.Decode(container);
        peer = PeerLibrary.Decode(container);
        if (!ours.Encode().AsSpan().SequenceEqual(peer.Encode()))
        {
            throw new InvalidOperationException("the two encoders disagree on the fixture");
        }
        Console.WriteLine($"// container: {container.Length} bytes");
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Decode")]
    public object DecodeGoogleProtobuf() => PeerLibrary.Decode(container);

    [Benchmark, BenchmarkCategory("Decode")]
    public object DecodeOurs() => OurLibrary.Decode(container);

    [Benchmark(Baseline = true), BenchmarkCategory("Encode")]
    public byte[] EncodeGoogleProtobuf() => peer.Encode();

    [Benchmark, BenchmarkCategory("Encode")]
    public byte[] EncodeOurs() => ours.Encode();

    private sealed class OurLibrary
    {
        private configs_data.ConfigsData data = null!;
        private lib_story.LibStory story = null!;
        private lib_tag.LibTags tags = null!;
        private lib_part.LibParts parts = null!;
        private lib_cat.LibCats cats = null!;
        private lib_mission.LibMissions missions = null!;
        private lib_global_setting.LibGlobalSetting globalSetting = null!;
        private lib_episode.LibEpisodes episodes = null!;
        private lib_shops.LibShops shops = null!;

        public static OurLibrary Decode(byte[] bytes)
        {
            var data = ProtoSerializer.Deserialize<configs_data.ConfigsData>(bytes);
            return new OurLibrary
            {
                data = data,
                story = ProtoSerializer.Deserialize<lib_story.LibStory>(data.story),
                tags = ProtoSerializer.Deserialize<lib_tag.LibTags>(data.tags),
                parts = ProtoSerializer.Deserialize<lib_part.LibParts>(data.parts),
                cats = ProtoSerializer.Deserialize<lib_cat.LibCats>(data.cats),
                missions = ProtoSerializer.Deserialize<lib_mission.LibMissions>(data.missions),
                globalSetting = ProtoSerializer.Deserialize<lib_global_setting.LibGlobalSetting>(data.globalSetting),
                episodes = ProtoSerializer.Deserialize<lib_episode.LibEpisodes>(data.episodes),
                shops = ProtoSerializer.Deserialize<lib_shops.LibShops>(data.shops),
            };
        }

        public byte[] Encode() => ProtoSerializer.Serialize(new configs_data.ConfigsData
        {
            version = data.version,
            story = ProtoSerializer.Serialize(story),
            tags = ProtoSerializer.Serialize(tags),
            parts = ProtoSerializer.Serialize(parts),
            cats = ProtoSerializer.Serialize(cats),
            missions = ProtoSerializer.Serialize(missions),
            globalSetting = ProtoSerializer.Serialize(globalSetting),
            episodes = ProtoSerializer.Serialize(episodes),
            shops = ProtoSerializer.Serialize(shops),
        });
    }

    private sealed class PeerLibrary
    {
        private Peer.configs_data.ConfigsData data = null!;
        private Peer.lib_story.LibStory story = null!;
        private Peer.lib_tag.LibTags tags = null!;
        private Peer.lib_part.LibParts parts = null!;
        private Peer.lib_cat.LibCats cats = null!;
        private Peer.lib_mission.LibMissions missions = null!;
        private Peer.lib_global_setting.LibGlobalSetting globalSetting = null!;
        private Peer.lib_episode.LibEpisodes episodes = null!;
        private Peer.lib_shops.LibShops shops = null!;

        public static PeerLibrary Decode(byte[] bytes)
        {
            var data = Peer.configs_data.ConfigsData.Parser.ParseFrom(bytes);
            return new PeerLibrary
            {
                data = data,
                story = Peer.lib_story.LibStory.Parser.ParseFrom(data.Story),
                tags = Peer.lib_tag.LibTags.Parser.ParseFrom(data.Tags),
                parts = Peer.lib_part.LibParts.Parser.ParseFrom(data.Parts),
                cats = Peer.lib_cat.LibCats.Parser.ParseFrom(data.Cats),
                missions = Peer.lib_mission.LibMissions.Parser.ParseFrom(data.Missions),
                globalSetting = Peer.lib_global_setting.LibGlobalSetting.Parser.ParseFrom(data.GlobalSetting),
                episodes = Peer.lib_episode.LibEpisodes.Parser.ParseFrom(data.Episodes),
                shops = Peer.lib_shops.LibShops.Parser.ParseFrom(data.Shops),
            };
        }

        // UnsafeWrap hands the encoded sections over without a copy, as our byte[] fields do.
        public byte[] Encode() => new Peer.configs_data.ConfigsData
        {
            Version = data.Version,
            Story = UnsafeByteOperations.UnsafeWrap(story.ToByteArray()),
            Tags = UnsafeByteOperations.UnsafeWrap(tags.ToByteArray()),
            Parts = UnsafeByteOperations.UnsafeWrap(parts.ToByteArray()),
            Cats = UnsafeByteOperations.UnsafeWrap(cats.ToByteArray()),
            Missions = UnsafeByteOperations.UnsafeWrap(missions.ToByteArray()),
            GlobalSetting = UnsafeByteOperations.UnsafeWrap(globalSetting.ToByteArray()),
            Episodes = UnsafeByteOperations.UnsafeWrap(episodes.ToByteArray()),
            Shops = UnsafeByteOperations.UnsafeWrap(shops.ToByteArray()),
        }.ToByteArray();
    }
}
