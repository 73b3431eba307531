using lib_enums;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Settings;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Services.Analytics;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>
/// The result of a lost mission. The first loss of a mission may be continued once, for soft currency
/// or for a watched video, with the bonus that fits the loss (one more mistake, or more time); every
/// loss can be restarted (which needs a life, and says so first) or left for the map. Under the title
/// it says why the mission ended. The choice is acted on once the window has closed.
/// </summary>
public sealed class LoseMissionWindow : MenuWindow
{
    public const int DEFAULT_PRICE = 100;

    /// <summary>The deployment setting for the soft-currency price of a continue.</summary>
    public const string CONTINUE_PRICE_SETTING = "continuePrice";

    public enum CloseType
    {
        Continue = 0,
        Restart = 1,
        Exit = 2,
    }

    public GameObject continuePanel = null!;
    public GameObject bonusPanel = null!;
    public GameObject timeBonus = null!;
    public GameObject liveBonus = null!;

    /// <summary>Says why a second loss offers no continue.</summary>
    public GameObject noContinue = null!;
    public Button continueBtn = null!;
    public Button continueWatchBtn = null!;
    public Button closeBtn = null!;
    public Button restartBtn = null!;
    public Label softCount = null!;
    public Label continuePrice = null!;

    /// <summary>Why the mission ended, under the title.</summary>
    public Label reason = null!;

    /// <summary>The question Restart asks first.</summary>
    public ConfirmPanel confirm = null!;

    /// <summary>Soft currency a continue costs.</summary>
    public int boosterPrice = DEFAULT_PRICE;

    public MissionData? missionData;
    public CloseType closeType = CloseType.Exit;

    /// <summary>The allowed mistakes were used up (otherwise the time ran out).</summary>
    public bool livesEnd;

    // Set while a video asked for here may still finish: a video watched for another window's reward
    // (the shop opened from here) does not also continue the mission.

    public event Action? OnContinue;
    public event Action? OnRestart;
    public event Action? OnExit;

    protected override void Awake()
    {
        base.Awake();
        boosterPrice = ContinuePrice();
        continueBtn.OnClick += ContinueForSoft;
        continueWatchBtn.OnClick += ContinueForVideo;
        closeBtn.OnClick += () => Close(CloseType.Exit);
        restartBtn.OnClick += () => confirm.Ask(ConfirmPanel.RESTART_QUESTION, "Restart", onLeft: true, Restart);
    }

    // A price below zero would pay the player for continuing.
    private static int ContinuePrice()
    {
        var price = DeploymentSettings.ForRuntime().GetInt(CONTINUE_PRICE_SETTING, DEFAULT_PRICE);
        if (price >= 0)
            return price;
        Log.Warning($"The setting {CONTINUE_PRICE_SETTING} is below zero; a continue costs {DEFAULT_PRICE} paw coins.");
        return DEFAULT_PRICE;
    }

    /// <param name="nLivesEnd">The allowed mistakes were used up; false when the time ran out.</param>
    /// <param name="isContinue">A continue was already granted in this mission, so none is offered.</param>
    public void Init(MissionData data, bool nLivesEnd, bool isContinue)
    {
        livesEnd = nLivesEnd;
        missionData = data;
        confirm.Close();
        ShowReason(null);
        continuePanel.SetActive(true);
        softCount.Text = $"{SoftBalance}";
        continuePrice.Text = $"{boosterPrice}";
        liveBonus.SetActive(livesEnd);
        timeBonus.SetActive(!livesEnd);
        continueBtn.GameObject.SetActive(!isContinue);
        continueWatchBtn.GameObject.SetActive(!isContinue);
        bonusPanel.SetActive(!isContinue);
        noContinue.SetActive(isContinue);
        primaryButton = isContinue ? restartBtn : continueBtn;
        if (!isContinue)
            AnalyticsEvents.MissionLost(data.missionID);
    }

    /// <summary>The words for why a mission was lost.</summary>
    public static string ReasonText(LossReason reason) => reason switch
    {
        LossReason.Time => "Time is up",
        LossReason.Mistakes => "Too many mistakes",
        _ => "No more cats",
    };

    /// <summary>Says why the mission ended, after <see cref="Init"/>; none leaves the line out.</summary>
    public void ShowReason(LossReason? why)
    {
        reason.GameObject.SetActive(why is not null);
        if (why is { } known)
            reason.Text = ReasonText(known);
    }

    public override void Show()
    {
        base.Show();
        SoundManager.Instance?.PlayLose();
        MissionStore.ListenToAds(AdFinished);
    }

    public override void Hide()
    {
        MissionStore.StopListeningToAds(AdFinished);
        MissionStore.StopWaitingForShop(HideShop);
        base.Hide();
    }

    public override void CompleteHide()
    {
        base.CompleteHide();
        switch (closeType)
        {
            case CloseType.Continue:
                OnContinue?.Invoke();
                break;
            case CloseType.Restart:
                OnRestart?.Invoke();
                break;
            case CloseType.Exit:
                OnExit?.Invoke();
                break;
        }
    }

    /// <summary>A rewarded video asked for here was watched to the end: the mission goes on.</summary>
    public void AdFinished()
    {
        if (!MissionStore.TakeAdReward(this))
            return;
        AnalyticsEvents.ContinueByShowAd();
        SaveManager.RequestSave();
        Close(CloseType.Continue);
    }

    /// <summary>The shop opened from here has closed: show the new balance and wait for the player.</summary>
    public void HideShop()
    {
        MissionStore.StopWaitingForShop(HideShop);
        softCount.Text = $"{SoftBalance}";
    }

    private static long SoftBalance => PlayerProfile.Instance.GetCurrency(CurrencyType.CURRENCY_SOFT);

    private void ContinueForSoft()
    {
        if (SoftBalance >= boosterPrice)
        {
            PlayerProfile.Instance.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, -boosterPrice));
            SaveManager.RequestSave();
            Close(CloseType.Continue);
            return;
        }
        MissionStore.OpenShop(HideShop);
    }

    private void ContinueForVideo()
    {
        MissionStore.ShowAd(this);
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
}
