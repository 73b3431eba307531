using Whiskerdex.Ecs;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.MissionGen;

namespace Whiskerdex.Game.Play;

/// <summary>
/// The mission pipeline, in its fixed order. The change events come first, so a change made in frame N
/// reaches the views at the start of frame N+1; a reactive system placed after the one that made a
/// change sees it in the same frame.
/// </summary>
public sealed class GameSystems : Feature
{
    public GameSystems(Contexts contexts)
        : base("Game Systems")
    {
        Add(new InputEventSystems(contexts));
        Add(new GameEventSystems(contexts));
        Add(new MovedTouchSystem(contexts));
        Add(new EndedTouchSystem(contexts));
        Add(new CheckCatSystem(contexts));
        Add(new SetNextCatSystem(contexts));
        Timer = new TimerSystem(contexts);
        Add(Timer);
        Add(new WinLoseSystem(contexts));
        Add(new StartGameSystem(contexts));
    }

    /// <summary>The countdown, which also knows how long this play has run.</summary>
    public TimerSystem Timer { get; }

    /// <summary>Stops every reactive system of the pipeline from gathering.</summary>
    public void Reset() => DeactivateReactiveSystems();
}

/// <summary>The systems that serve requests of the config context, run in every scene.</summary>
public sealed class ConfigSystems : Feature
{
    public ConfigSystems(Contexts contexts)
        : base("Config Systems")
    {
        Add(new LoadMissionSystem(contexts));
    }
}
