using Whiskerdex.Engine;

namespace Whiskerdex.Desktop.Launch;

/// <summary>The game's identity, handed to the engine: the name of its data folder (a player's save lives there) and its WHISKERDEX_ variables.</summary>
public static class DesktopApp
{
    public static readonly AppIdentity Identity = new("Whiskerdex");
}
