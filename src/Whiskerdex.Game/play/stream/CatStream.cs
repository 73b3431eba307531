using Whiskerdex.Ecs;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Play;

/// <summary>The end of the stream: when no cat is left that could still change the score.</summary>
internal static class CatStream
{
    /// <summary>
    /// True when no cat is on the screen, none is waiting to be shown and no accepted cat still
    /// awaits its judgement. A rejected cat can never raise the score, so it is not waited for.
    /// </summary>
    public static bool HasRunOut(GameContext game, Group<GameEntity> cats)
    {
        if (game.isCurrentCat)
            return false;
        foreach (var cat in cats.GetEntities())
        {
            if (!CatRules.IsDecided(cat) || cat.isAcceptCat)
                return false;
        }
        return true;
    }

    /// <summary>A mission whose stream has run out cannot be won any more: it is lost at once, as a loss of its own kind.</summary>
    public static void LoseIfRunOut(GameContext game, Group<GameEntity> cats)
    {
        if (!MissionOutcome.IsDecided(game) && HasRunOut(game, cats))
            MissionOutcome.RunOut(game);
    }
}
