using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Play;

namespace Whiskerdex.Authoring.Simulation;

/// <summary>Decides the cat on the screen, the way a player of the simulation would.</summary>
public interface IMissionPlayer
{
    string Name { get; }

    bool Accepts(GameEntity cat, GameContext game);
}

/// <summary>Always right.</summary>
public sealed class PerfectPlayer : IMissionPlayer
{
    public string Name => "perfect";

    public bool Accepts(GameEntity cat, GameContext game) => CatRules.IsRight(cat, game);
}

/// <summary>Guesses with a fair coin of its own, so its guesses do not disturb the game's shared draw.</summary>
public sealed class CoinPlayer(int seed) : IMissionPlayer
{
    private readonly Random coin = new(seed);

    public string Name => "random";

    public bool Accepts(GameEntity cat, GameContext game) => coin.Next(2) == 1;
}
