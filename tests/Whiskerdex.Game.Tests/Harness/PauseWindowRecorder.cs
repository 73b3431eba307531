using Whiskerdex.Game.Play;

namespace Whiskerdex.Game.Tests.Harness;

/// <summary>Stands in for the pause window, counting how often it was asked to open.</summary>
internal sealed class PauseWindowRecorder : IPauseWindow, IDisposable
{
    private readonly IPauseWindow previousPause = PauseWindow.Current;

    public PauseWindowRecorder() => PauseWindow.Current = this;

    public int pauseWindowsShown;

    public void Show() => pauseWindowsShown++;

    public void Dispose() => PauseWindow.Current = previousPause;
}
