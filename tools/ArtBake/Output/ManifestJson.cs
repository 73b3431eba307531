using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace ArtBake.Output;

/// <summary>Manifests as pretty-printed JSON with LF line ends, so the bytes do not depend on the machine.</summary>
public static class ManifestJson
{
    // The source-generation attribute cannot choose an encoder: the relaxed one (no \u escapes for
    // quotes and non-ASCII letters) comes with the options the context is made with.
    private static readonly ManifestJsonContext Context = new(new JsonSerializerOptions
    {
        WriteIndented = true,
        NewLine = "\n",
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    public static byte[] Serialize<T>(T manifest)
    {
        var info = Context.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
            ?? throw new InvalidOperationException($"{typeof(T).Name} is not one of the manifests");
        var text = JsonSerializer.Serialize(manifest, info) + "\n";
        return System.Text.Encoding.UTF8.GetBytes(text);
    }
}

[JsonSerializable(typeof(AnchorsManifest))]
[JsonSerializable(typeof(PartsManifest))]
[JsonSerializable(typeof(UiManifest))]
internal sealed partial class ManifestJsonContext : JsonSerializerContext;
