namespace Whiskerdex.Game.Play;

/// <summary>The cat views of the game scene, as the play behaviour needs them.</summary>
public interface ICatsController
{
    /// <summary>Every cat view lets go of its entity, so the game context can be reset.</summary>
    void UnlinkAll();
}
