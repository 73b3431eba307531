using Whiskerdex.Game.Play;

namespace Whiskerdex.Game.Tests.Harness;

/// <summary>Stands in for the application shell and the pause window, remembering what was asked of them.</summary>
internal sealed class ShellRecorder : IPlayShell, IPauseWindow, IDisposable
{
    private readonly IPlayShell previousShell = PlayShell.Current;
    private readonly IPauseWindow previousPause = PauseWindow.Current;

    public ShellRecorder()
    {
        PlayShell.Current = this;
        PauseWindow.Current = this;
    }

    public bool loading;
    public int pauseWindowsShown;

    public bool Loading
    {
        set => loading = value;
    }

    public void PlayGameMusic()
    {
    }

    public void Show() => pauseWindowsShown++;

    public void Dispose()
    {
        PlayShell.Current = previousShell;
        PauseWindow.Current = previousPause;
    }
}
