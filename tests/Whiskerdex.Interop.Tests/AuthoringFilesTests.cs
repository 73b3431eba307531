/*
 * Reads the repository's JSON authoring files and checks that our JSON reader and the peer's lead
 * to the same protobuf bytes. A row of Sections pairs a file with its message name; the peer looks
 * the type up by that name, while OurBytes maps it to a C# type. Comparing bytes means that field
 * order and the choice of fields to write must agree, not just the values.
 */
using Google.Protobuf;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Interop.Tests;

/// <summary>The committed authoring files are standard protobuf JSON: the peer's parser reads them to the same bytes.</summary>
public class AuthoringFilesTests
{
    public static TheoryData<string, string> Sections => new()
    {
        { CatEditorLibraryLoader.STORY_FILE, "lib_story.LibStory" },
        { CatEditorLibraryLoader.TAGS_FILE, "lib_tag.LibTags" },
        { CatEditorLibraryLoader.PARTS_FILE, "lib_part.LibParts" },
        { CatEditorLibraryLoader.CATS_FILE, "lib_cat.LibCats" },
        { CatEditorLibraryLoader.MISSSIONS_FILE, "lib_mission.LibMissions" },
        { CatEditorLibraryLoader.EPISODES_FILE, "lib_episode.LibEpisodes" },
        { CatEditorLibraryLoader.SHOP_FILE, "lib_shops.LibShops" },
        { CatEditorLibraryLoader.GLOBAL_SETTING_FILE, "lib_global_setting.LibGlobalSetting" },
    };

    [Theory]
    [MemberData(nameof(Sections))]
    public void PeerReadsEachCommittedFileToOurBytes(string file, string protoName)
    {
        // The files are read from the repository, not from the build output, so the root is
        // searched for from the test binaries' folder.
        string root = ContentRoot.FindRepository(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("the tests run outside the repository");
        string json = File.ReadAllText(Path.Combine(root, file));

        byte[] peerBytes = PeerSchema.ParseJson(protoName, json).ToByteArray();

        // Hex strings make a mismatch readable in the failure message.
        Assert.Equal(Convert.ToHexString(OurBytes(protoName, json)), Convert.ToHexString(peerBytes));
    }

    /// <summary>
    /// ProtoJson.Parse needs its type at compile time, hence an arm per message. A new row in
    /// Sections needs an arm here too, or its test ends in ArgumentException.
    /// </summary>
    private static byte[] OurBytes(string protoName, string json) => protoName switch
    {
        "lib_story.LibStory" => ProtobufUtils.Serialize(ProtoJson.Parse<lib_story.LibStory>(json)),
        "lib_tag.LibTags" => ProtobufUtils.Serialize(ProtoJson.Parse<lib_tag.LibTags>(json)),
        "lib_part.LibParts" => ProtobufUtils.Serialize(ProtoJson.Parse<lib_part.LibParts>(json)),
        "lib_cat.LibCats" => ProtobufUtils.Serialize(ProtoJson.Parse<lib_cat.LibCats>(json)),
        "lib_mission.LibMissions" => ProtobufUtils.Serialize(ProtoJson.Parse<lib_mission.LibMissions>(json)),
        "lib_episode.LibEpisodes" => ProtobufUtils.Serialize(ProtoJson.Parse<lib_episode.LibEpisodes>(json)),
        "lib_shops.LibShops" => ProtobufUtils.Serialize(ProtoJson.Parse<lib_shops.LibShops>(json)),
        "lib_global_setting.LibGlobalSetting" =>
            ProtobufUtils.Serialize(ProtoJson.Parse<lib_global_setting.LibGlobalSetting>(json)),
        _ => throw new ArgumentException(protoName),
    };
}
