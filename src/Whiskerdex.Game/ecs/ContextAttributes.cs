using Whiskerdex.Ecs;

namespace Whiskerdex.Game.Ecs;

/// <summary>Marks a component of the game context: the mission, its cats and the views' listeners.</summary>
public sealed class GameAttribute : ContextAttribute
{
}

/// <summary>Marks a component of the input context: the current touch and the swipe lock.</summary>
public sealed class InputAttribute : ContextAttribute
{
}

/// <summary>Marks a component of the config context: requests to load a mission.</summary>
public sealed class ConfigAttribute : ContextAttribute
{
}
