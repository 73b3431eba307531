using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Play;

/// <summary>Ending a mission; both outcomes stop the countdown.</summary>
internal static class MissionOutcome
{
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
}
