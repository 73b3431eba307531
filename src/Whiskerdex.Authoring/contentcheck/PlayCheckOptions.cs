using Whiskerdex.Authoring.Simulation;
using Whiskerdex.Authoring.Simulation.Person;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>How hard the missions are played: runs per mission and player, from a fixed seed, against the bars each must clear.</summary>
public sealed record PlayCheckOptions
{
    public int Runs { get; init; } = 200;

    /// <summary>Run n seeds the game's shared draw with Seed + n; the guessing player's coin starts from Seed.</summary>
    public int Seed { get; init; } = 1;

    public WinRateBars Bars { get; init; } = new();

    /// <summary>The person model whose predicted win rates are checked against its band; none checks none.</summary>
    public PersonModelSettings? Person { get; init; }
}
