using Whiskerdex.Ecs;
using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Play;

/// <summary>
/// Counts the mission's countdown down while the mission is not paused, and the seconds it ran. The frame after it
/// reaches zero it is flagged complete; the flag lives only until this frame's cleanup, which
/// also removes the countdown.
/// </summary>
public sealed class TimerSystem : IExecuteSystem, ICleanupSystem
{
    private readonly GameContext game;
    private readonly Group<GameEntity> timers;
    private readonly Group<GameEntity> completed;
    private readonly List<GameEntity> buffer = [];

    /// <summary>
    /// Seconds the countdown has run in this play, continues included: the time actually played, which
    /// neither a pause nor a time booster changes. A restart builds a new pipeline, so it counts from zero.
    /// </summary>
    public float PlayedSeconds { get; private set; }

    public TimerSystem(Contexts contexts)
    {
        game = contexts.game;
        timers = game.GetGroup(GameMatcher.Timer);
        completed = game.GetGroup(GameMatcher.TimerComplete);
    }

    public void Execute()
    {
        if (game.isPause)
            return;
        timers.GetEntities(buffer);
        foreach (var entity in buffer)
        {
            var time = entity.timer!.time;
            if (time > 0)
            {
                entity.ReplaceTimer(time - Time.DeltaTime);
                PlayedSeconds += Time.DeltaTime;
            }
            else
                entity.isTimerComplete = true;
        }
    }

    public void Cleanup()
    {
        completed.GetEntities(buffer);
        foreach (var entity in buffer)
        {
            entity.RemoveTimer();
            entity.isTimerComplete = false;
        }
    }
}
