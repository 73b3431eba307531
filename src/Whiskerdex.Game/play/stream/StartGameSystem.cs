using Whiskerdex.Ecs;
using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Play;

/// <summary>Puts the first cat on the screen when the mission scene starts.</summary>
public sealed class StartGameSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext game;
    private readonly Group<GameEntity> cats;
    private readonly List<GameEntity> candidates = [];

    public StartGameSystem(Contexts contexts) : base(contexts.game)
    {
        game = contexts.game;
        cats = game.GetGroup(GameMatcher.CatView);
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(GameMatcher.StartGame);

    protected override bool Filter(GameEntity entity) => entity.isStartGame;

    protected override void Execute(List<GameEntity> entities)
    {
        cats.GetEntities(candidates);
        if (CatRules.IsFindObjects(game))
            candidates.RemoveAll(cat => !CatRules.IsEligible(cat, game));
        // No cats, or none that may come first: the mission cannot be won.
        if (candidates.Count == 0)
        {
            MissionOutcome.RunOut(game);
            return;
        }
        candidates[SharedRandom.Range(0, candidates.Count)].isCurrentCat = true;
    }
}
