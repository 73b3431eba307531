using System.Text.Json;
using Whiskerdex.Authoring.Simulation.Person;

namespace WD.MissionEditor;

/// <summary>What the editor asks a forecast worker: the mission, the seed of its sample stream and the whole edited library as a packaged container.</summary>
public sealed record ForecastRequest(int Serial, int MissionId, int Seed, string Container);

/// <summary>
/// What a worker answers: the three players' predictions and the sample stream, or the set-up's own
/// error in their place, and how long the worker took.
/// </summary>
public sealed record ForecastReply(int Serial, int MissionId, Prediction? Perfect, Prediction? Guessing, Prediction? Person,
    IReadOnlyList<SampleCat> Sample, string? Error, double WorkerMilliseconds)
{
    public static ForecastReply Failed(ForecastRequest request, string error, double milliseconds) =>
        new(request.Serial, request.MissionId, null, null, null, [], error, milliseconds);
}

/// <summary>One JSON object a line, both ways, over the worker's standard input and output.</summary>
public static class ForecastProtocol
{
    private static readonly JsonSerializerOptions Json = new() { NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals };

    public static string Line(ForecastRequest request) => JsonSerializer.Serialize(request, Json);

    public static string Line(ForecastReply reply) => JsonSerializer.Serialize(reply, Json);

    public static ForecastRequest? Request(string line) => JsonSerializer.Deserialize<ForecastRequest>(line, Json);

    public static ForecastReply? Reply(string line) => JsonSerializer.Deserialize<ForecastReply>(line, Json);
}
