using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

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
    private OurSections ours = null!;
    private PeerSections peer = null!;

    [GlobalSetup]
    public void Setup()
    {
        string? file = Environment.GetEnvironmentVariable("WHISKERDEX_BENCH_CONTAINER");
        container = string.IsNullOrEmpty(file) ? ContentLibraryFixture.Build().Encode() : File.ReadAllBytes(file);
        ours = OurSections.Decode(container);
        peer = PeerSections.Decode(container);
        if (!ours.Encode().AsSpan().SequenceEqual(peer.Encode()))
        {
            throw new InvalidOperationException("the two encoders disagree on the container");
        }
        Console.WriteLine($"// container: {container.Length} bytes");
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Decode")]
    public object DecodeGoogleProtobuf() => PeerSections.Decode(container);

    [Benchmark, BenchmarkCategory("Decode")]
    public object DecodeOurs() => OurSections.Decode(container);

    [Benchmark(Baseline = true), BenchmarkCategory("Encode")]
    public byte[] EncodeGoogleProtobuf() => peer.Encode();

    [Benchmark, BenchmarkCategory("Encode")]
    public byte[] EncodeOurs() => ours.Encode();
}
