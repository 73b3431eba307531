using Library;
using Whiskerdex.Ecs;
using Whiskerdex.Game.MissionGen;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Game.Ecs;

// The game context: one mission entity with the mission's state and countdown, one entity per cat of
// the stream, one entity per flag set through the context, and one per listening view.

/// <summary>On a cat: the player accepted it.</summary>
[Game, Event]
public sealed class AcceptCatComponent : IComponent
{
}

/// <summary>Correct acceptances so far (in a find-objects mission: for the current wanted item).</summary>
[Game, Unique, Event]
public sealed class AcceptedCatComponent : IComponent
{
    public int count;
}

/// <summary>The drawable parts of a cat, in the order the mission set-up built them.</summary>
[Game]
public sealed class CatPartComponent : IComponent
{
    public List<Part> parts = new();
}

/// <summary>Every cat has one, so its group is the set of all cats of the stream.</summary>
[Game, Event(EventType.Added), Event(EventType.Removed)]
public sealed class CatViewComponent : IComponent
{
    public int idx;
    public int catID;
    public string sprite = "";
    public string description = "";
}

/// <summary>On a cat whose leaving animation has finished: judge it.</summary>
[Game]
public sealed class CheckCatComponent : IComponent
{
}

/// <summary>On a cat that is right to accept.</summary>
[Game]
public sealed class CorrectComponent : IComponent
{
}

/// <summary>On the cat that is on the screen.</summary>
[Game, Unique, Event(EventType.Added), Event(EventType.Removed)]
public sealed class CurrentCatComponent : IComponent
{
}

/// <summary>The mission being played and its progress record.</summary>
[Game, Unique]
public sealed class CurrentMissionComponent : IComponent
{
    public LibMission mission = null!;
    public MissionData data = null!;
}

/// <summary>The mission is lost.</summary>
[Game, Unique, Event]
public sealed class LoseComponent : IComponent
{
}

[Game, Unique]
public sealed class MissionTypeComponent : IComponent
{
    public lib_enums.MissionType type;
}

/// <summary>Mistakes the player may still make.</summary>
[Game, Unique, Event]
public sealed class MistakeComponent : IComponent
{
    public int mistakesLeft;
}

/// <summary>Correct acceptances needed (in a find-objects mission: for the current wanted item).</summary>
[Game, Unique]
public sealed class NeedScoreComponent : IComponent
{
    public int needScore;
}

/// <summary>The wanted and unwanted tag lists made from the mission's condition.</summary>
[Game, Unique]
public sealed class ObjectivesComponent : IComponent
{
    public List<Objective> tags = new();
}

/// <summary>The mission is paused: the countdown stands still, the pipeline runs on.</summary>
[Game, Unique, Event(EventType.Added), Event(EventType.Removed)]
public sealed class PauseComponent : IComponent
{
}

/// <summary>On a cat: the player rejected it.</summary>
[Game, Event]
public sealed class RejectCatComponent : IComponent
{
}

/// <summary>Request to put the next cat on the screen.</summary>
[Game, Unique]
public sealed class SetNextCatComponent : IComponent
{
}

/// <summary>The description panel of the current cat is open.</summary>
[Game, Unique, Event(EventType.Added), Event(EventType.Removed)]
public sealed class ShowDescriptionComponent : IComponent
{
}

/// <summary>Part of the catalogue; nothing sets or reads it.</summary>
[Game]
public sealed class SkipCatComponent : IComponent
{
}

/// <summary>The mission scene has started; triggers the first cat.</summary>
[Game, Unique]
public sealed class StartGameComponent : IComponent
{
}

/// <summary>Part of the catalogue; nothing sets or reads it.</summary>
[Game]
public sealed class TimeComponent : IComponent
{
    public float secLeft;
}

/// <summary>On the entity that carries the countdown: it reached zero.</summary>
[Game, Event]
public sealed class TimerCompleteComponent : IComponent
{
}

/// <summary>Seconds left of the countdown, on the mission entity.</summary>
[Game, Event]
public sealed class TimerComponent : IComponent
{
    public float time;
}

/// <summary>Positions in the mission's wanted items of the wanted parts that the cat wears.</summary>
[Game]
public sealed class WantedCatIndex : IComponent
{
    public List<int> indexes = new();

    public bool HasIndex(int y) => indexes.Contains(y);
}

/// <summary>Position in the mission's wanted items of the item sought now.</summary>
[Game, Unique]
public sealed class WantedItemComponent : IComponent
{
    public int itemIdx;
}

/// <summary>The mission is won.</summary>
[Game, Unique, Event]
public sealed class WinComponent : IComponent
{
}
