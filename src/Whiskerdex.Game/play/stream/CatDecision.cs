using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Play;

/// <summary>
/// Accepting or rejecting the cat on the screen, shared by the swipe and the HUD's buttons.
/// </summary>
public static class CatDecision
{
    /// <summary>
    /// Flags the current cat as accepted or rejected and requests the next cat. Does nothing and
    /// returns false when no cat is current or the current one is already decided, so a second
    /// decision in the same frame cannot make a second request.
    /// </summary>
    public static bool Decide(GameContext game, bool accept)
    {
        var cat = game.currentCatEntity;
        if (cat == null || CatRules.IsDecided(cat))
            return false;
        if (accept)
            cat.isAcceptCat = true;
        else
            cat.isRejectCat = true;
        game.CreateEntity().isSetNextCat = true;
        return true;
    }
}
