using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Views;

/// <summary>The effect of a mistake, shown by the HUD when a mistake is counted.</summary>
public sealed class MistakeController : PanelEffect
{
    protected override float StartWidth => 0.3f;

    protected override void PlaySound() => SoundManager.Instance?.PlayFalse();
}
