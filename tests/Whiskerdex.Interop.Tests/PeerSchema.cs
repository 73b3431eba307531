/*
 * Gives the round-trip and agreement tests one place to reach the peer's protobuf classes by
 * schema name. The descriptors in Files feed a type registry, Find looks a message type up there,
 * and the parse methods use the descriptor it returns to build a message. A schema file left out
 * of Files also drops out of Messages, and so out of the tests that enumerate it.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Whiskerdex.Interop.Tests;

/// <summary>The Google.Protobuf classes protoc generated from the same schema, found by schema name.</summary>
internal static class PeerSchema
{
    /// <summary>
    /// Static fields initialise in textual order, so this array must stay above Registry, which
    /// would otherwise be built from null.
    /// </summary>
    public static readonly FileDescriptor[] Files =
    [
        Peer.lib_id.LibIdReflection.Descriptor,
        Peer.lib_enums.LibEnumsReflection.Descriptor,
        Peer.lib_tag.LibTagReflection.Descriptor,
        Peer.lib_part.LibPartReflection.Descriptor,
        Peer.lib_cat.LibCatReflection.Descriptor,
        Peer.lib_condition.LibConditionReflection.Descriptor,
        Peer.lib_currency.LibCurrencyReflection.Descriptor,
        Peer.lib_mission.LibMissionReflection.Descriptor,
        Peer.lib_episode.LibEpisodeReflection.Descriptor,
        Peer.lib_story.LibStoryReflection.Descriptor,
        Peer.lib_shops.LibShopsReflection.Descriptor,
        Peer.lib_global_setting.LibGlobalSettingReflection.Descriptor,
        Peer.protolib.common.datetime.ProtolibCommonDatetimeReflection.Descriptor,
        Peer.protolib.common.ProtolibCommonReflection.Descriptor,
        Peer.protolib.common.color.ProtolibCommonColorReflection.Descriptor,
        Peer.protolib.library.common.ProtolibLibraryCommonReflection.Descriptor,
        Peer.configs_data.ConfigsDataReflection.Descriptor,
        Peer.save_data.SaveDataReflection.Descriptor,
    ];

    private static readonly TypeRegistry Registry = TypeRegistry.FromFiles(Files);

    /// <summary>
    /// Keeps field names as the schema spells them instead of turning them into lowerCamelCase.
    /// </summary>
    private static readonly JsonFormatter Formatter =
        new(JsonFormatter.Settings.Default.WithPreserveProtoFieldNames(true).WithIndentation());

    /// <summary>
    /// Top-level messages only; a nested type is not listed here.
    /// </summary>
    public static IEnumerable<MessageDescriptor> Messages => Files.SelectMany(f => f.MessageTypes);

    /// <summary>
    /// The registry returns null for an unknown name; throwing here names the type that is absent.
    /// </summary>
    public static MessageDescriptor Find(string protoName) =>
        Registry.Find(protoName) ?? throw new ArgumentException($"the peer has no {protoName}");

    public static IMessage Parse(string protoName, byte[] bytes) => Find(protoName).Parser.ParseFrom(bytes);

    public static IMessage ParseJson(string protoName, string json) => JsonParser.Default.Parse(json, Find(protoName));

    public static string FormatJson(IMessage message) => Formatter.Format(message);
}
