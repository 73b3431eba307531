using Whiskerdex.Ecs;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Play;

/// <summary>
/// Judges each decided cat once its leaving animation has ended: a right acceptance scores, a wrong
/// acceptance or a wrong rejection costs one allowed mistake, a right rejection changes nothing.
/// Scored and mistaken cats are destroyed; rightly rejected ones stay until the mission ends.
/// </summary>
public sealed class CheckCatSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext game;

    public CheckCatSystem(Contexts contexts) : base(contexts.game) => game = contexts.game;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(GameMatcher.CheckCat);

    protected override bool Filter(GameEntity entity) => entity.isCheckCat;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var cat in entities)
        {
            var right = CatRules.IsRight(cat, game);
            if (cat.isAcceptCat)
            {
                if (right)
                    game.ReplaceAcceptedCat(game.acceptedCat.count + 1);
                else
                    Mistake();
                cat.Destroy();
            }
            else if (cat.isRejectCat && right)
            {
                Mistake();
                cat.Destroy();
            }
            else
                cat.isCheckCat = false;
        }
    }

    // Replaced rather than changed in place, so the HUD hears of it.
    private void Mistake() => game.ReplaceMistake(game.mistake.mistakesLeft - 1);
}
