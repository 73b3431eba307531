using WD.Common;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Game.Screens.Shell;

/// <summary>The single UI input switch: while off, no button, list or scroll view reacts.</summary>
public sealed class EventSystemManager : SingletonBehaviour<EventSystemManager>
{
    public EventSystem? eventSystem;

    /// <summary>Sets <see cref="Enabled"/> when the switch exists; headless play runs without one.</summary>
    public static void SetEnabled(bool value)
    {
        if (Instance is { } manager)
            manager.Enabled = value;
    }

    public new bool Enabled
    {
        get => eventSystem is { Enabled: true };
        set
        {
            if (eventSystem != null)
                eventSystem.Enabled = value;
        }
    }

    protected override void Awake()
    {
        // The dispatcher comes switched off, so the copy a re-entered scene brings never takes the input.
        if (ClaimInstance())
            Enabled = true;
    }
}
