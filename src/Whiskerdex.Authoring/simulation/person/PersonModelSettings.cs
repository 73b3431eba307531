using System.Text.Json;
using System.Text.Json.Serialization;

namespace Whiskerdex.Authoring.Simulation.Person;

// Positional, so a value the settings file leaves out keeps its default when read (the generated
// serializer code sets a missing init-only property to zero).
/// <summary>
/// How a person plays a mission in the model: the time to decide a cat and the chance of deciding
/// it wrong both grow with what the rule asks (the tags it names, its OR alternatives) and with the
/// decoys the cat wears. The time is log-normal around its median; the chance of an error is the
/// logistic of a sum. Read from person-model.json beside Configs/; see docs/person-model.md.
/// </summary>
/// <param name="BaseSeconds">Median seconds to decide a cat under a rule that names nothing.</param>
/// <param name="TimeSpread">Spread of the decision time: the standard deviation of its logarithm.</param>
/// <param name="ErrorBase">Log-odds of a wrong decision under a rule that names nothing.</param>
public sealed record PersonParameters(
    double BaseSeconds = 0.9,
    double SecondsPerAttribute = 0.35,
    double SecondsPerDecoy = 0.3,
    double SecondsPerOrRule = 0.4,
    double TimeSpread = 0.3,
    double ErrorBase = -5.0,
    double ErrorPerAttribute = 0.35,
    double ErrorPerDecoy = 0.5,
    double ErrorPerOrRule = 0.6)
{
    public double MedianSeconds(RuleDemand demand, int decoys) =>
        BaseSeconds + SecondsPerAttribute * demand.Attributes + SecondsPerDecoy * decoys + SecondsPerOrRule * demand.OrRules;

    public double ErrorChance(RuleDemand demand, int decoys)
    {
        var logOdds = ErrorBase + ErrorPerAttribute * demand.Attributes + ErrorPerDecoy * decoys + ErrorPerOrRule * demand.OrRules;
        return 1 / (1 + Math.Exp(-logOdds));
    }

    /// <summary>The parameters as one vector, in declaration order, for fitting.</summary>
    public double[] ToVector() =>
        [BaseSeconds, SecondsPerAttribute, SecondsPerDecoy, SecondsPerOrRule, TimeSpread, ErrorBase, ErrorPerAttribute, ErrorPerDecoy, ErrorPerOrRule];

    public static PersonParameters FromVector(IReadOnlyList<double> v) => new()
    {
        BaseSeconds = v[0], SecondsPerAttribute = v[1], SecondsPerDecoy = v[2], SecondsPerOrRule = v[3], TimeSpread = v[4],
        ErrorBase = v[5], ErrorPerAttribute = v[6], ErrorPerDecoy = v[7], ErrorPerOrRule = v[8],
    };

    public static readonly string[] Names =
        [nameof(BaseSeconds), nameof(SecondsPerAttribute), nameof(SecondsPerDecoy), nameof(SecondsPerOrRule), nameof(TimeSpread),
         nameof(ErrorBase), nameof(ErrorPerAttribute), nameof(ErrorPerDecoy), nameof(ErrorPerOrRule)];
}

/// <summary>The win rates an episode's missions should have for a person, which the content check warns outside of.</summary>
/// <param name="FirstMissionAtLeast">Lowest win rate of the first mission of an episode.</param>
/// <param name="AnyMissionAtLeast">Lowest win rate of any mission.</param>
/// <param name="LargestStep">Largest change of win rate between neighbouring missions, in points of a share (0.25 is 25 points).</param>
public sealed record DifficultyBand(double FirstMissionAtLeast = 0.9, double AnyMissionAtLeast = 0.35, double LargestStep = 0.25);

/// <summary>The settings file of the person model: its parameters, the band, and the pace of the game it plays against.</summary>
public sealed record PersonModelSettings
{
    public const string FILE_NAME = "person-model.json";

    /// <summary>The settings with these parts; a part the file leaves out keeps its default.</summary>
    [JsonConstructor]
    public PersonModelSettings(PersonParameters? person = null, DifficultyBand? band = null, double leaveSeconds = 0.3)
    {
        Person = person ?? new();
        Band = band ?? new();
        LeaveSeconds = leaveSeconds;
    }

    public PersonParameters Person { get; init; }

    public DifficultyBand Band { get; init; }

    /// <summary>Seconds a decided cat takes to leave the screen; the next decision waits for it.</summary>
    public double LeaveSeconds { get; init; }

    /// <summary>The settings in <paramref name="contentRoot"/>, or the defaults when it has none.</summary>
    public static PersonModelSettings Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, FILE_NAME);
        if (!File.Exists(path))
            return new PersonModelSettings();
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (JsonException problem)
        {
            throw new InvalidDataException($"{FILE_NAME} ({path}) cannot be read: {problem.Message}", problem);
        }
    }

    public static PersonModelSettings Parse(string text) =>
        JsonSerializer.Deserialize(text, PersonModelJsonContext.Default.PersonModelSettings) ?? throw new JsonException("the file holds null, not the settings object");

    public string ToJson() => JsonSerializer.Serialize(this, PersonModelJsonContext.Default.PersonModelSettings);
}

[JsonSourceGenerationOptions(
    WriteIndented = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(PersonModelSettings))]
internal sealed partial class PersonModelJsonContext : JsonSerializerContext;
