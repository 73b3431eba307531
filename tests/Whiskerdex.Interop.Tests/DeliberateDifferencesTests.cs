using Google.Protobuf;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Interop.Tests;

/// <summary>
/// Where our format deliberately differs from what Google.Protobuf's generated C# does with the same schema.
/// Each row gives an input, what each side writes back after reading it (or "error"), and why we differ.
/// </summary>
public class DeliberateDifferencesTests
{
    public static TheoryData<string, string, string, string, string, string> Differences => new()
    {
        {
            "a field explicitly set to its default",
            "lib_global_setting.LibGlobalSetting", "08 05",
            "",
            "08 05",
            "A field equal to its default is never written; the peer tracks presence and writes it back."
        },
        {
            "a bytes field that occurs twice",
            "configs_data.ConfigsData", "22 01 01 22 01 02",
            "22 02 01 02",
            "22 01 02",
            "Repeated occurrences of a bytes field are concatenated; the peer keeps the last one."
        },
        {
            "a number outside a closed enumeration",
            "lib_condition.Condition", "08 03",
            "error",
            "08 03",
            "Enumerations are closed: the read fails. The peer's C# enumerations are open and keep the number."
        },
        {
            "unknown fields with interleaved numbers",
            "lib_tag.LibTag", "48 01 38 02 48 03",
            "48 01 38 02 48 03",
            "48 01 48 03 38 02",
            "Unknown fields are kept in read order; the peer groups them by field number."
        },
        {
            "an unknown field in a non-canonical varint",
            "lib_tag.LibTag", "48 81 00",
            "48 81 00",
            "48 01",
            "Unknown fields are kept byte for byte; the peer decodes and re-encodes their values."
        },
        {
            "an unknown group",
            "lib_tag.LibTag", "3B 08 01 3C",
            "error",
            "3B 08 01 3C",
            "Nothing in the format uses group encoding, so a group is malformed input; the peer keeps it."
        },
    };

    [Theory]
    [MemberData(nameof(Differences))]
    public void BothSidesBehaveAsTheTableSays(string _, string protoName, string input, string ours, string peer, string reason)
    {
        Assert.NotEmpty(reason);
        byte[] bytes = Convert.FromHexString(input.Replace(" ", ""));

        Assert.Equal(ours, Reencode(() => InteropCorpus.Cases.First(c => c.ProtoName == protoName).Reencode(bytes)));
        Assert.Equal(peer, Reencode(() => PeerSchema.Parse(protoName, bytes).ToByteArray()));
    }

    [Fact]
    public void ContainerFieldUnderscoreIsRenamedForThePeerOnly()
    {
        // Google's C# generator makes an empty property name of "_", so the peer's copy of the schema calls it
        // versionInfo: the wire is the same, the JSON member name is not (the container has no JSON form).
        var container = new configs_data.ConfigsData { _ = new() { group = "g" } };
        byte[] bytes = ProtoSerializer.Serialize(container);
        var peer = Peer.configs_data.ConfigsData.Parser.ParseFrom(bytes);

        Assert.Equal("g", peer.VersionInfo.Group);
        Assert.Equal(bytes, peer.ToByteArray());
        Assert.Contains("\"_\"", ProtoJson.Format(container));
    }

    private static string Reencode(Func<byte[]> reencode)
    {
        try
        {
            return string.Join(" ", reencode().Select(b => b.ToString("X2")));
        }
        catch (Exception e) when (e is ProtocolException or InvalidProtocolBufferException)
        {
            return "error";
        }
    }
}
