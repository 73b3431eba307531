using Whiskerdex.Engine;
using Whiskerdex.Game.Play;

namespace Whiskerdex.Authoring.Simulation;

/// <summary>
/// Binds the screen's pointer events to the scene's <see cref="TouchController"/>, the way the
/// touch area of the game scene does, for scenes built without the UI.
/// </summary>
public sealed class TouchAreaStandIn : Behaviour, IInputHandler
{
    public TouchController touch = null!;

    protected override void Awake() => EngineRuntime.Current.Input.AddHandler(this);

    protected override void OnDestroy() => EngineRuntime.Current.Input.RemoveHandler(this);

    public void HandleInput(InputState input)
    {
        foreach (var pointer in input.PointerEvents)
        {
            switch (pointer.Phase)
            {
                case PointerPhase.Began:
                    touch.OnTouchBegan(pointer);
                    break;
                case PointerPhase.Moved:
                    touch.OnTouchMoved(pointer);
                    break;
                case PointerPhase.Ended:
                    touch.OnTouchEnded(pointer);
                    break;
                case PointerPhase.Canceled:
                    touch.OnTouchCanceled(pointer);
                    break;
            }
        }
    }
}
