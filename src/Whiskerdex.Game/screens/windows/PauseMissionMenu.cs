using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>
/// The window over a paused mission: its goal, the sound and music switches, and the ways on: resume,
/// restart (which needs a life) or back to the map. Restart and Map first say what they cost (the
/// life taken for this try is not given back) and go ahead on a yes. What the player chose happens
/// once the window has closed.
/// </summary>
public sealed class PauseMissionMenu : MenuWindow
{
    public enum CloseType
    {
        Restart = 0,
        Exit = 1,
        Close = 2,
    }

    public MissionGoalPanel goal = new();
    public Button restartBtn = null!;
    public Button exitBtn = null!;
    public Button closeBtn = null!;
    public Button playBtn = null!;
    public Button soundBtn = null!;
    public Button musicBtn = null!;
    public Button helpBtn = null!;

    /// <summary>The off mark of the sound switch.</summary>
    public GameObject soundLock = null!;

    /// <summary>The off mark of the music switch.</summary>
    public GameObject musicLock = null!;

    /// <summary>How to play, over the goal while the help button is on.</summary>
    public GameObject helpPanel = null!;

    /// <summary>The question Restart and Map ask first.</summary>
    public ConfirmPanel confirm = null!;

    private bool askingToQuit;

    public MissionData? missionData;
    public CloseType closeType = CloseType.Close;

    // Closed because the mission was decided: none of the ways on applies any more.
    private bool dismissed;

    public event Action? OnRestart;
    public event Action? OnExit;
    public event Action? OnClose;

    private static CommonData Settings => PlayerProfile.Instance.commonData;

    protected override void Awake()
    {
        base.Awake();
        confirm.OnAnswered += () => askingToQuit = false;
        restartBtn.OnClick += () => confirm.Ask(ConfirmPanel.RESTART_QUESTION, "Restart", onLeft: true, Restart);
        exitBtn.OnClick += () => confirm.Ask(ConfirmPanel.LEAVE_QUESTION, "Leave", onLeft: false, () => Close(CloseType.Exit));
        closeBtn.OnClick += () => Close(CloseType.Close);
        playBtn.OnClick += () => Close(CloseType.Close);
        soundBtn.OnClick += ToggleSound;
        musicBtn.OnClick += ToggleMusic;
        helpBtn.OnClick += ShowHelp;
    }

    public void Init(MissionData data)
    {
        soundLock.SetActive(!Settings.sound);
        musicLock.SetActive(!Settings.music);
        helpPanel.SetActive(false);
        confirm.Close();
        closeType = CloseType.Close;
        dismissed = false;
        missionData = data;
        if (data.LMission is { } mission)
            goal.Init(mission);
    }

    /// <summary>Closes the window, if it is open or opening, without resuming, restarting or leaving: the mission was won or lost.</summary>
    public void Dismiss()
    {
        if (!isShow && !IsAnimating || IsClosing && dismissed)
            return;
        dismissed = true;
        Hide();
    }

    /// <summary>
    /// Shows the window asking whether to leave the game, which loses this try's life; yes runs
    /// <paramref name="quit"/>. While it asks, <see cref="IsAskingToQuit"/> is true.
    /// </summary>
    public void AskBeforeQuit(Action quit)
    {
        if (!isShow || IsClosing)
            Show();
        confirm.Ask(ConfirmPanel.QUIT_QUESTION, "Quit", onLeft: false, quit);
        askingToQuit = true;
    }

    /// <summary>The question from <see cref="AskBeforeQuit"/> is up.</summary>
    public bool IsAskingToQuit => askingToQuit && confirm.IsAsking;

    public override void Show()
    {
        dismissed = false;
        // A question left open when the window last closed is not asked again.
        confirm.Close();
        base.Show();
    }

    public override void CompleteHide()
    {
        base.CompleteHide();
        if (dismissed)
            return;
        switch (closeType)
        {
            case CloseType.Restart:
                OnRestart?.Invoke();
                break;
            case CloseType.Exit:
                OnExit?.Invoke();
                break;
            case CloseType.Close:
                OnClose?.Invoke();
                break;
        }
    }

    private void Restart()
    {
        if (MissionLives.Check())
            Close(CloseType.Restart);
    }

    private void Close(CloseType type)
    {
        closeType = type;
        Hide();
    }

    // The setters apply the volume at once; the switch is kept across runs.
    private void ToggleSound()
    {
        Settings.sound = !Settings.sound;
        SaveManager.RequestSave();
        soundLock.SetActive(!Settings.sound);
    }

    private void ToggleMusic()
    {
        Settings.music = !Settings.music;
        SaveManager.RequestSave();
        musicLock.SetActive(!Settings.music);
    }

    private void ShowHelp() => helpPanel.SetActive(!helpPanel.ActiveSelf);
}
