using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Views;

/// <summary>The effect of a scored acceptance, shown by the HUD on every score change.</summary>
public sealed class AcceptEffectController : PanelEffect
{
    protected override float StartWidth => 0.5f;

    protected override void PlaySound() => SoundManager.Instance?.PlayTrue();
}
