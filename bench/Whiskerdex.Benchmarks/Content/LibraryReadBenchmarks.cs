using BenchmarkDotNet.Attributes;
using configs_data;
using Library;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Benchmarks.Content;

/// <summary>
/// The start-up read of the packaged library (container and sections to the runtime model) and the
/// authoring read of the JSON files, on the repository's content.
/// </summary>
[MemoryDiagnoser]
public class LibraryReadBenchmarks
{
    private byte[] container = [];
    private AuthoringFolder authoring = null!;
    private LibraryData library = null!;

    [GlobalSetup]
    public void Setup()
    {
        var root = ContentRoot.FindRepository(AppContext.BaseDirectory) ?? ContentRoot.FindRepository(Environment.CurrentDirectory)
            ?? throw new InvalidOperationException("run the benchmarks from inside the repository");
        authoring = ContentRoot.At(root);
        container = File.ReadAllBytes(Path.Combine(authoring.ApplicationDataPath, "Resources", "Configs", LibraryLoader.CONFIGS_FILE));
        library = CatEditorLibraryLoader.Load(authoring);
    }

    [Benchmark]
    public LibraryData StartUpRead() => LibraryLoader.FromConfigsData(ProtobufUtils.Deserialize<ConfigsData>(container)!);

    [Benchmark]
    public byte[] PackagedWrite() => ProtobufUtils.Serialize(LibraryLoader.ToConfigsData(library));

    [Benchmark]
    public LibraryData AuthoringRead() => CatEditorLibraryLoader.Load(authoring);
}
