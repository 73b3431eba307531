using Whiskerdex.Ecs;

namespace Whiskerdex.Game.Ecs;

/// <summary>A request to load a mission: its position in the mission list of episode 1's progress record.</summary>
[Config, Unique]
public sealed class LoadMissionComponent : IComponent
{
    public int missionID;
}
