using Whiskerdex.Engine;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Tests.Harness;

/// <summary>The real persistent shell objects (window layer, sound manager, input switch) on a headless host.</summary>
internal static class ShellLayer
{
    public static GlobalMenuManager Build()
    {
        using (EngineRuntime.Current.OpenBuildScope())
            WindowLayerBuilder.Build();
        return GlobalMenuManager.Instance!;
    }

    /// <summary>Frames of the overlay's fade-out plus one, at 60 frames a second.</summary>
    public const int OVERLAY_HIDE_FRAMES = 40;
}
