using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Play;

/// <summary>
/// Ending a mission; every outcome stops the countdown. A mission has one outcome: once won or lost,
/// nothing decides it again until a continue clears the loss.
/// </summary>
internal static class MissionOutcome
{
    public static bool IsDecided(GameContext game) => game.isWin || game.isLose;

    public static void Lose(GameContext game)
    {
        game.isLose = true;
        game.isPause = true;
    }

    public static void Win(GameContext game)
    {
        game.isWin = true;
        game.isPause = true;
    }

    /// <summary>Lost because the stream has no cat left that could still raise the score.</summary>
    public static void RunOut(GameContext game)
    {
        game.isCatsRunOut = true;
        Lose(game);
    }
}
