using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Play;

namespace Whiskerdex.Authoring.Simulation;

/// <summary>
/// Plays the mission in the game scene: looks at each cat for the think time, then decides it
/// through the chosen path. A swipe is a real touch on the screen, pressed, dragged and released
/// over three frames, a third of the screen width to the side.
/// </summary>
public sealed class SimulatedPlayer : Behaviour
{
    private const float SWIPE_FRACTION = 1f / 3;

    public IMissionPlayer player = new PerfectPlayer();
    public float thinkTime;
    public DecisionPath path;

    /// <summary>Cats that came onto the screen so far.</summary>
    public int catsSeen;

    /// <summary>Game time played until the mission ended.</summary>
    public float secondsUsed;

    private GameEntity? looking;
    private float looked;
    private readonly Queue<PointerEvent> gesture = new();

    private static Contexts Contexts => Contexts.sharedInstance;

    public bool IsOver => Contexts.game.isWin || Contexts.game.isLose;

    protected override void Update()
    {
        if (IsOver)
            return;
        secondsUsed += Time.DeltaTime;
        if (gesture.Count > 0)
        {
            EngineRuntime.Current.Input.PostPointer(gesture.Dequeue());
            return;
        }

        var game = Contexts.game;
        var cat = game.currentCatEntity;
        if (cat != looking)
        {
            looking = cat;
            looked = 0;
            if (cat != null)
                catsSeen++;
        }
        if (cat == null || CatRules.IsDecided(cat) || Contexts.input.isLockDrag)
            return;
        looked += Time.DeltaTime;
        if (looked >= thinkTime)
            Decide(player.Accepts(cat, game));
    }

    private void Decide(bool accept)
    {
        if (path == DecisionPath.Buttons)
        {
            CatDecision.Decide(Contexts.game, accept);
            return;
        }
        var from = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var to = from + new Vector2((accept ? 1 : -1) * Screen.Width * SWIPE_FRACTION, 0);
        Swipe(from, to);
    }

    /// <summary>Presses at <paramref name="from"/>, drags to <paramref name="to"/> and releases there, one frame each.</summary>
    private void Swipe(Vector2 from, Vector2 to)
    {
        EngineRuntime.Current.Input.PostPointer(new PointerEvent(0, PointerPhase.Began, from));
        gesture.Enqueue(new PointerEvent(0, PointerPhase.Moved, to));
        gesture.Enqueue(new PointerEvent(0, PointerPhase.Ended, to));
    }
}
