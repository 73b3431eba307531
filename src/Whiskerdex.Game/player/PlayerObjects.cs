using Whiskerdex.Engine;

namespace Whiskerdex.Game.Player;

/// <summary>The persistent player objects, for the builder of every scene the game may open first.</summary>
public static class PlayerObjects
{
    /// <summary>
    /// Creates the save manager, whose creation reads content, save and profile in that order, and then the
    /// life regeneration, which needs all three. In a scene entered again both copies destroy themselves.
    /// </summary>
    public static void Build()
    {
        new GameObject(nameof(SaveManager)).AddComponent<SaveManager>();
        new GameObject(nameof(LifeRegenManager)).AddComponent<LifeRegenManager>();
    }
}
