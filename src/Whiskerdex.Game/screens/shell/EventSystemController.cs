using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Screens.Shell;

/// <summary>Switches UI input off while the mission's swipe lock is set, so no button reacts while cats change.</summary>
public sealed class EventSystemController : Behaviour, IAnyLockDragListener, IAnyLockDragRemovedListener
{
    public InputEntity? listener;

    protected override void Awake()
    {
        listener = Contexts.sharedInstance.input.CreateEntity();
        listener.AddAnyLockDragListener(this);
        listener.AddAnyLockDragRemovedListener(this);
    }

    protected override void OnDestroy()
    {
        if (listener is { IsEnabled: true })
            listener.Destroy();
    }

    public void OnAnyLockDrag(InputEntity entity) => EventSystemManager.SetEnabled(false);

    public void OnAnyLockDragRemoved(InputEntity entity) => EventSystemManager.SetEnabled(true);
}
