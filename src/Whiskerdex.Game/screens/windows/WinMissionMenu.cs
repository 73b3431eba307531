using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Services.Analytics;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>
/// The result of a won mission: the stars, the mistakes that cost a star, the goal, and the ways on:
/// back to the map or play again (which needs a life, and says so first). The stars fill one by one
/// once it is open. The choice is acted on once the window has closed.
/// </summary>
public sealed class WinMissionMenu : MenuWindow
{
    public const int MAX_STARS = 3;

    public enum CloseType
    {
        Restart = 0,
        Next = 1,
    }

    public MissionGoalPanel goal = new();
    public Button nextBtn = null!;
    public Button retryBtn = null!;
    public GameObject mistakesPanel = null!;
    public Label mistakes = null!;
    public List<Image> stars = [];
    public StarReveal reveal = null!;

    /// <summary>The question Retry asks first.</summary>
    public ConfirmPanel confirm = null!;

    public MissionData? missionData;

    /// <summary>
    /// Seconds the mission was actually played, continues included, set by the mission before <see cref="Init"/>:
    /// "mission time minus time left" would be negative after a time booster and too long after a continue.
    /// </summary>
    public float playedSeconds;
    public CloseType closeType = CloseType.Restart;

    public event Action? OnNext;
    public event Action? OnRestart;

    protected override void Awake()
    {
        base.Awake();
        nextBtn.OnClick += () => Close(CloseType.Next);
        retryBtn.OnClick += () => confirm.Ask(ConfirmPanel.RESTART_QUESTION, "Retry", onLeft: true, Retry);
    }

    public void Init(MissionData data)
    {
        missionData = data;
        mistakes.Text = $"{MAX_STARS - data.starCount}";
        mistakesPanel.SetActive(data.starCount != MAX_STARS);
        MissionStars.Show(stars, data.starCount);
        reveal.Prepare(stars, data.starCount, MAX_STARS);
        confirm.Close();
        var mission = data.LMission;
        if (mission is not null)
            goal.Init(mission);
        AnalyticsEvents.MissionWon(data.missionID, data.starCount, playedSeconds);
    }

    public override void Show()
    {
        base.Show();
        SoundManager.Instance?.PlayVictory();
    }

    public override void CompleteShow()
    {
        base.CompleteShow();
        reveal.Play();
    }

    public override void CompleteHide()
    {
        base.CompleteHide();
        switch (closeType)
        {
            case CloseType.Restart:
                OnRestart?.Invoke();
                break;
            case CloseType.Next:
                OnNext?.Invoke();
                break;
        }
    }

    private void Retry()
    {
        if (MissionLives.Check())
            Close(CloseType.Restart);
    }

    private void Close(CloseType type)
    {
        closeType = type;
        Hide();
    }
}
