using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>
/// The window before a mission of the first episode: its name, goal, limits and stars so far, the two
/// boosters to buy for it (from the second mission on) and the start button, which needs a life.
/// </summary>
public sealed partial class PreviewMissionMenu : MenuWindow
{
    public MissionGoalPanel goal = new();
    public Button startBtn = null!;
    public Button closeBtn = null!;
    public Label mistakes = null!;
    public Label time = null!;
    public Label title = null!;
    public Booster timeBooster = new();
    public Booster liveBooster = new();
    public List<Image> stars = [];

    /// <summary>Stands where the boosters would, in the first mission, which offers none.</summary>
    public GameObject noBoosters = null!;

    public MissionData? missionData;

    /// <summary>The mission on show, or -1 once the close button was tapped.</summary>
    public int missionIdx = -1;

    // Only the start button starts: a window closed any other way (a key, a scene change) raises nothing.
    private bool starting;
    private bool missionMissing;

    /// <summary>Raised with the mission's index in the episode when the window has closed after the start button.</summary>
    public event Action<int>? OnStart;

    protected override void Awake()
    {
        base.Awake();
        startBtn.OnClick += StartMission;
        closeBtn.OnClick += Close;
        timeBooster.btn.OnClick += () => OfferBooster(isLive: false);
        liveBooster.btn.OnClick += () => OfferBooster(isLive: true);
    }

    public void Init(int nMissionIdx)
    {
        missionIdx = nMissionIdx;
        starting = false;
        missionData = FindMission(nMissionIdx);
        missionMissing = missionData?.LMission is null;
        if (missionData?.LMission is not { } mission)
        {
            Log.Error($"There is no mission {nMissionIdx} in episode {StoryManager.FIRST_EPISODE} to preview.");
            missionData = null;
            missionIdx = -1;
            return;
        }
        title.Text = mission.name;
        mistakes.Text = $"{mission.availableMistake}";
        time.Text = $"{mission.time}";
        timeBooster.Active = missionData.timeBooster;
        liveBooster.Active = missionData.liveBooster;
        BoosterRow.SetActive(missionIdx > 0);
        noBoosters.SetActive(missionIdx == 0);
        MissionStore.ListenToBoosters(BuyBooster);
        MissionStars.Show(stars, missionData.starCount);
        goal.Init(mission);
    }

    /// <summary>Opens the window; after an <see cref="Init"/> that found no mission it stays closed.</summary>
    public override void Show()
    {
        if (missionMissing)
            return;
        base.Show();
    }

    /// <summary>Marks a booster as bought for the mission on show and saves it.</summary>
    public void BuyBooster(bool isLiveBooster)
    {
        if (missionData is null)
            return;
        if (isLiveBooster)
            missionData.liveBooster = true;
        else
            missionData.timeBooster = true;
        (isLiveBooster ? liveBooster : timeBooster).Active = true;
        SaveManager.RequestSave();
    }

    public override void CompleteHide()
    {
        base.CompleteHide();
        if (!starting || missionIdx < 0)
            return;
        starting = false;
        OnStart?.Invoke(missionIdx);
    }

    /// <summary>The row holding both boosters.</summary>
    private GameObject BoosterRow => timeBooster.active.Parent!.Parent!;

    private void StartMission()
    {
        if (!MissionLives.Check())
            return;
        starting = true;
        Hide();
    }

    private void Close()
    {
        missionIdx = -1;
        Hide();
    }

    // A booster bought once is the mission's until it is used: a second purchase would only take the money.
    private void OfferBooster(bool isLive)
    {
        if (missionData is null || (isLive ? missionData.liveBooster : missionData.timeBooster))
            return;
        MissionStore.OfferBooster(isLive);
    }

    private static MissionData? FindMission(int index) =>
        StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)?.missions is { } missions && index >= 0 && index < missions.Count
            ? missions[index]
            : null;
}
