/*
 * Runs ProtobufUtils against real files in a temporary folder, with a headless host whose log
 * shows what was reported. Loading has three outcomes: a message, a silent null for a missing
 * file, and a null plus a logged error for bytes that do not decode. Saving has to encode
 * completely before it touches the target, which the last two tests check from both sides.
 */
using save_data;
using Whiskerdex.Engine;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Game.Tests.Data;

/// <summary>The byte and file front end: absent stays absent, undecodable files are logged, writes replace.</summary>
public sealed class ProtobufUtilsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one works in its own empty
    /// folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("whiskerdex-proto-").FullName;
    /// <summary>
    /// LoadFromResources is given only a path, yet its errors show up in this host's log, so the
    /// host must be alive while the tests run.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        // Recursive, because a plain delete throws when a test has left save.bin behind.
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void DeserializeGivesNullForNullAndDefaultsForZeroBytes()
    {
        Assert.Null(ProtobufUtils.Deserialize<EpisodeData>(null));
        Assert.Equal(1, ProtobufUtils.Deserialize<EpisodeData>([])!.episodeID);
        // 08 is the key of field 1 as a varint with no value after it. Decoding from bytes passes
        // the exception to the caller, unlike loading from a file, which logs it and gives null.
        Assert.Throws<ProtocolException>(() => ProtobufUtils.Deserialize<EpisodeData>([0x08]));
    }

    [Fact]
    public void SavedFileLoadsBack()
    {
        string path = Path.Combine(folder, "save.bin");
        var save = new SaveData { version = 3, tutorialIdx = 2, commonData = new() { sound = true } };

        ProtobufUtils.SaveToResources(path, save);

        Assert.Equal(ProtobufUtils.Serialize(save), ProtobufUtils.Serialize(ProtobufUtils.LoadFromResources<SaveData>(path)!));
        // The listing also proves that saving leaves no helper file next to the target.
        Assert.Equal(["save.bin"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void MissingFileLoadsAsNullWithoutAnError()
    {
        Assert.Null(ProtobufUtils.LoadFromResources<SaveData>(Path.Combine(folder, "none.bin")));
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void UndecodableFileIsLoggedWithItsPathAndLoadsAsNull()
    {
        string path = Path.Combine(folder, "save.bin");
        // Field 2 announces 5 bytes but only one follows. The error is placed at byte 1, where the
        // length stands.
        File.WriteAllBytes(path, [0x12, 0x05, 0x0A]);

        Assert.Null(ProtobufUtils.LoadFromResources<SaveData>(path));

        string error = Assert.Single(host.Log.Errors);
        Assert.Contains(path, error);
        Assert.Contains("save_data.SaveData", error);
        Assert.Contains("at byte 1", error);
    }

    [Fact]
    public void SaveReplacesALongerFileEntirely()
    {
        string path = Path.Combine(folder, "save.bin");
        // The old content is longer than the new two bytes. A write that did not shorten the file
        // would leave zeros behind, and the decoder rejects those as field number 0.
        File.WriteAllBytes(path, new byte[100]);

        ProtobufUtils.SaveToResources(path, new SaveData { version = 1 });

        Assert.Equal([0x08, 0x01], File.ReadAllBytes(path));
    }

    [Fact]
    public void FailedEncodeLeavesTheEarlierFileAlone()
    {
        string path = Path.Combine(folder, "save.bin");
        File.WriteAllBytes(path, [0x08, 0x01]);
        // ClientLanguage has no value 1, so encoding fails inside the nested message. The
        // exception reaches the caller, and the earlier bytes must still be on disk.
        var broken = new SaveData { commonData = new() { language = (lib_enums.ClientLanguage)1 } };

        Assert.Throws<InvalidOperationException>(() => ProtobufUtils.SaveToResources(path, broken));

        Assert.Equal([0x08, 0x01], File.ReadAllBytes(path));
    }
}
