using System.Text.Json;
using System.Text.Json.Serialization;
using Whiskerdex.Authoring.Simulation.Person;

namespace WD.MissionEditor;

/// <summary>What the editor asks a forecast run: the missions, the seed of their sample streams and the whole edited library as a packaged container.</summary>
public sealed record ForecastRequest(int Serial, IReadOnlyList<int> MissionIds, int Seed, string Container);

/// <summary>
/// What a worker answers: the three players' predictions and the sample stream, or the set-up's own
/// error in their place, and how long the worker took.
/// </summary>
public sealed record ForecastReply(int Serial, int MissionId, Prediction? Perfect, Prediction? Guessing, Prediction? Person,
    IReadOnlyList<SampleCat> Sample, string? Error, double WorkerMilliseconds)
{
    public static ForecastReply Failed(int serial, int missionId, string error, double milliseconds) =>
        new(serial, missionId, null, null, null, [], error, milliseconds);
}

/// <summary>The request as a JSON file, each reply as one JSON line of a run's results.</summary>
public static class ForecastProtocol
{
    public static string Line(ForecastRequest request) => JsonSerializer.Serialize(request, ForecastJsonContext.Default.ForecastRequest);

    public static string Line(ForecastReply reply) => JsonSerializer.Serialize(reply, ForecastJsonContext.Default.ForecastReply);

    public static ForecastRequest? Request(string line) => JsonSerializer.Deserialize(line, ForecastJsonContext.Default.ForecastRequest);

    public static ForecastReply? Reply(string line) => JsonSerializer.Deserialize(line, ForecastJsonContext.Default.ForecastReply);
}

// A mean over no wins is NaN; it travels as a named literal.
[JsonSourceGenerationOptions(NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(ForecastRequest))]
[JsonSerializable(typeof(ForecastReply))]
internal sealed partial class ForecastJsonContext : JsonSerializerContext;
