using ArtBake;
using ArtBake.Output;

namespace Whiskerdex.Tools.Tests;

/// <summary>Bakes the whole art set once for the tests that read it.</summary>
public sealed class BakedArtFixture
{
    public IReadOnlyList<BakedFile> Files { get; } = ArtBaker.Bake();

    public byte[] File(string relativePath) =>
        Files.FirstOrDefault(f => f.RelativePath == relativePath)?.Bytes
        ?? throw new Xunit.Sdk.XunitException($"The bake wrote no {relativePath}.");
}
