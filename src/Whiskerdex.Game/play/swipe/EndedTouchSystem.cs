using Whiskerdex.Ecs;
using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Play;

/// <summary>
/// Turns a finished touch into a decision: far enough to the right accepts the current cat, far
/// enough to the left rejects it, far enough upward pauses the mission. A horizontal swipe wins
/// over a vertical one. While the swipe lock is on, a finished touch changes nothing.
/// </summary>
public sealed class EndedTouchSystem : ReactiveSystem<InputEntity>
{
    /// <summary>A judging swipe moves more than this fraction of the screen width.</summary>
    public const float horizontalDelta = 0.1f;

    /// <summary>A pause swipe moves more than this fraction of the screen height.</summary>
    public const float verticalDelta = 0.15f;

    private readonly InputContext input;
    private readonly GameContext game;

    public EndedTouchSystem(Contexts contexts) : base(contexts.input)
    {
        input = contexts.input;
        game = contexts.game;
    }

    protected override Collector<InputEntity> GetTrigger(Context<InputEntity> context) =>
        context.CreateCollector(InputMatcher.EndTouch);

    protected override bool Filter(InputEntity entity) => entity.hasEndTouch;

    protected override void Execute(List<InputEntity> entities)
    {
        if (input.isLockDrag || !input.hasBeginTouch)
            return;
        var v = input.beginTouch.pos - input.endTouch.pos;
        if (Math.Abs(v.X / Screen.Width) > horizontalDelta)
            Judge(accept: v.X <= 0);
        else if (v.Y < 0 && Math.Abs(v.Y / Screen.Height) > verticalDelta)
        {
            game.isPause = true;
            GlobalMenuManager.Instance?.pauseMission?.Show();
        }
        DragComponents.RemoveAll(input);
    }

    private void Judge(bool accept)
    {
        if (!CatDecision.Decide(game, accept))
            return;
        input.isLockDrag = true;
        game.isShowDescription = false;
    }
}
