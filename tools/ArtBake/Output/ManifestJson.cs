using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ArtBake.Output;

/// <summary>Manifests as pretty-printed JSON with LF line ends, so the bytes do not depend on the machine.</summary>
public static class ManifestJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        NewLine = "\n",
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Serialize<T>(T manifest)
    {
        var text = JsonSerializer.Serialize(manifest, Options) + "\n";
        return System.Text.Encoding.UTF8.GetBytes(text);
    }
}
