using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Play;

namespace Whiskerdex.Authoring.Simulation;

/// <summary>
/// Stands in for the views of the game scene where the mission's flow depends on them: starts
/// the countdown like the HUD does, and, like the cat view, flags a decided cat for judging once
/// its slide out has taken <see cref="slideTime"/>, releasing the swipe lock.
/// </summary>
public sealed class CatViewStandIn : Behaviour, ICatsController
{
    public float slideTime;

    private readonly List<(GameEntity cat, float left)> leaving = [];
    private GameEntity? shown;

    private static Contexts Contexts => Contexts.sharedInstance;

    protected override void Start()
    {
        var game = Contexts.game;
        game.currentMissionEntity?.ReplaceTimer(game.currentMission.mission.time);
    }

    public void UnlinkAll()
    {
        leaving.Clear();
        shown = null;
    }

    protected override void Update()
    {
        var game = Contexts.game;
        if (shown != null && shown != game.currentCatEntity && (shown.isAcceptCat || shown.isRejectCat))
            leaving.Add((shown, slideTime));
        shown = game.currentCatEntity;

        for (var i = leaving.Count - 1; i >= 0; i--)
        {
            var (cat, left) = leaving[i];
            left -= Time.DeltaTime;
            if (left > 0)
            {
                leaving[i] = (cat, left);
                continue;
            }
            leaving.RemoveAt(i);
            cat.isCheckCat = true;
            Contexts.input.isLockDrag = false;
        }
    }
}
