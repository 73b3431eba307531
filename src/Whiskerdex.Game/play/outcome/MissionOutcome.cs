using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Play;

/// <summary>
/// Ending a mission; every outcome stops the countdown. A mission has one outcome: once won or lost,
/// nothing decides it again until a continue clears the loss.
/// </summary>
internal static class MissionOutcome
{
    // The reason of the loss being shown, beside the game context it belongs to. Every loss records its
    // own, so a loss after a continue, a restart or a new mission never reads an older one.
    private static GameContext? lostGame;
    private static LossReason lastReason;

    public static bool IsDecided(GameContext game) => game.isWin || game.isLose;

    /// <summary>Why <paramref name="game"/>'s mission was lost, while it is; null while it is not lost.</summary>
    public static LossReason? LossReasonOf(GameContext game) => game.isLose && lostGame == game ? lastReason : null;

    public static void Lose(GameContext game, LossReason reason)
    {
        lostGame = game;
        lastReason = reason;
        game.isLose = true;
        game.isPause = true;
    }

    public static void Win(GameContext game)
    {
        game.isWin = true;
        game.isPause = true;
    }

    /// <summary>Lost because the stream has no cat left that could still raise the score; no continue can help.</summary>
    public static void RunOut(GameContext game) => Lose(game, LossReason.CatsRanOut);
}
