using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Tests.Harness;

/// <summary>The real shell's pause window, for systems tested without a scene: tells whether something asked it to open.</summary>
internal sealed class PauseWindowRecorder
{
    private readonly MenuWindow pause = ShellLayer.Build().PauseMission!;

    /// <summary>1 once the pause window is opening or open, else 0.</summary>
    public int pauseWindowsShown => pause.IsAnimating || pause.isShow ? 1 : 0;
}
