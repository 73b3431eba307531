using Whiskerdex.Ecs;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Play;

// Stand-ins that hold the places of the mission systems in the pipelines until the systems themselves
// are written; each is replaced by the real system of the same name and constructor. They run nothing.

/// <summary>Swipe tracking: the moving touch becomes a left or right drag.</summary>
public sealed class MovedTouchSystem : ISystem
{
    public MovedTouchSystem(Contexts contexts)
    {
    }
}

/// <summary>Swipe decision: the ended touch accepts or rejects the current cat.</summary>
public sealed class EndedTouchSystem : ISystem
{
    public EndedTouchSystem(Contexts contexts)
    {
    }
}

/// <summary>Judging of the cat whose leaving animation has finished.</summary>
public sealed class CheckCatSystem : ISystem
{
    public CheckCatSystem(Contexts contexts)
    {
    }
}

/// <summary>Draws the next cat of the stream.</summary>
public sealed class SetNextCatSystem : ISystem
{
    public SetNextCatSystem(Contexts contexts)
    {
    }
}

/// <summary>The countdown.</summary>
public sealed class TimerSystem : ISystem
{
    public TimerSystem(Contexts contexts)
    {
    }
}

/// <summary>The win and loss rules and the stars.</summary>
public sealed class WinLoseSystem : ISystem
{
    public WinLoseSystem(Contexts contexts)
    {
    }
}

/// <summary>Puts the first cat on the screen when the mission starts.</summary>
public sealed class StartGameSystem : ISystem
{
    public StartGameSystem(Contexts contexts)
    {
    }
}

/// <summary>Builds a requested mission in the game context and loads the game scene.</summary>
public sealed class LoadMissionSystem : ISystem
{
    public LoadMissionSystem(Contexts contexts)
    {
    }
}
