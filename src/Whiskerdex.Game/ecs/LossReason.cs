namespace Whiskerdex.Game.Ecs;

/// <summary>Why a mission was lost: the countdown ran out, the allowed mistakes were used up, or no cat is left that could still raise the score.</summary>
public enum LossReason
{
    Time,
    Mistakes,
    CatsRanOut,
}
