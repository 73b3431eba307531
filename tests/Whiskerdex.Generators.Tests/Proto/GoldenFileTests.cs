using System.Runtime.CompilerServices;

namespace Whiskerdex.Generators.Tests.Proto;

/// <summary>
/// The emitted C# for the schemas under Golden/, compared with the expected files beside them.
/// Set WHISKERDEX_UPDATE_GOLDEN=1 to rewrite the expected files after an intended change, then review the diff.
/// </summary>
public class GoldenFileTests
{
    [Theory]
    [InlineData("catalog")]
    [InlineData("common")]
    public void EmitsTheExpectedCode(string schema)
    {
        string folder = Path.Combine(SourceFolder(), "Golden");
        var result = GeneratorRun.Of(
            ("schema/catalog.proto", File.ReadAllText(Path.Combine(folder, "catalog.proto"))),
            ("schema/common.proto", File.ReadAllText(Path.Combine(folder, "common.proto"))));
        Assert.Empty(result.Diagnostics);

        string actual = result.Source($"Proto.{schema}.g.cs");
        string expectedPath = Path.Combine(folder, $"{schema}.g.cs.txt");
        if (Environment.GetEnvironmentVariable("WHISKERDEX_UPDATE_GOLDEN") == "1")
        {
            File.WriteAllText(expectedPath, actual);
        }

        Assert.Equal(File.ReadAllText(expectedPath), actual);
    }

    private static string SourceFolder([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
}
