namespace Whiskerdex.Game.ContentCheck;

/// <summary>How hard the missions are played: runs per mission and player, from a fixed seed, against the bars each must clear.</summary>
public sealed record PlayCheckOptions
{
    public int Runs { get; init; } = 200;

    /// <summary>Run n seeds the game's shared draw with Seed + n; the guessing player's coin starts from Seed.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Share of runs a player who is always right must win with 3 stars.</summary>
    public double PerfectThreeStarShare { get; init; } = 0.99;

    /// <summary>Share of runs a player who guesses must stay under.</summary>
    public double GuessingWinShare { get; init; } = 0.05;
}
