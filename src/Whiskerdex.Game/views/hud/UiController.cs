using System.Numerics;
using lib_enums;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Tweens;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Screens.Windows;
using Whiskerdex.Game.Services.Analytics;

namespace Whiskerdex.Game.Views;

/// <summary>
/// The mission HUD: the goal, the score, the allowed mistakes and the countdown, which it starts when
/// the scene is made. It plays the score and mistake effects, shows the wanted item of a find-objects
/// mission, binds the accept and reject buttons, opens the won and lost windows, grants the continue
/// and shows the first tutorials at their missions. A mistake shakes the emptied mark and the cat
/// that comes in next; correct picks in a row are counted on a streak line under the score.
/// </summary>
public sealed class UiController : Behaviour,
    IAnyAcceptedCatListener, IAnyMistakeListener, IAnyTimerCompleteListener, IAnyTimerListener, IAnyWinListener, IAnyLoseListener
{
    public const string FIND_OBJECTS_TEXT = "Find objects";

    /// <summary>Marks beyond the allowed mistakes are hidden in the slots up to this one.</summary>
    public const int LAST_HIDDEN_SLOT = 5;

    /// <summary>A continue after a loss on time restarts the countdown with this many seconds.</summary>
    public const float CONTINUE_TIME = 30f;

    private const float METER_TIME = 0.2f;
    private const float CHANGE_START_SCALE = 0.1f;
    private const float CHANGE_SCALE = 2.5f;
    private const float CHANGE_TIME = 0.4f;
    private const float CHANGE_FADE_TIME = 0.2f;
    private const float CHANGE_FADE_DELAY = 0.15f;

    /// <summary>Slot i: the mark of a used mistake, under the mark of one still allowed.</summary>
    public List<GameObject> mistakesEmpty = [];
    public List<GameObject> mistakesFull = [];
    public Label score = null!;
    public Label timer = null!;
    public RectTransform timerMeter = null!;
    public Image timerMeterImage = null!;
    public MistakeController mistakePanel = null!;
    public AcceptEffectController acceptEffect = null!;
    public GameController gameController = null!;
    public SpriteCollection icons = null!;
    public GameObject wantedItemBack = null!;
    public Image wantedItem = null!;
    public Image wantedItemChangeEffect = null!;
    public Label description = null!;

    /// <summary>"N in a row!" under the score, shown from the second correct pick in a row.</summary>
    public Label? streak;

    /// <summary>The cat views, whose newest (the cat coming in) shakes after a mistake.</summary>
    public CatsController? cats;

    public GameContext game = null!;
    public InputContext input = null!;
    public GameEntity? timerEntity;
    public GameEntity? listenerGame;
    public int prevMistakeCount;
    public int acceptCatSeries;
    public bool isContinue;

    /// <summary>Scored picks since the last mistake; its own count, apart from <see cref="acceptCatSeries"/>.</summary>
    public int correctStreak;

    /// <summary>The tutorial pages shown at the start of a mission: the profile's tutorial position, the mission, the page.</summary>
    public static readonly (int tutorialIdx, int missionID, int page)[] TUTORIALS = [(1, 1, 1), (2, 16, 2), (3, 7, 3)];

    private TutorialWindow? openTutorial;
    private LoseMissionWindow? loseWindow;
    private ViewTween<float> meter = null!;
    private ViewTween<Vector3> changeGrowth = null!;
    private ViewTween<float> changeFade = null!;
    private Action hideChangeEffect = null!;
    private readonly List<Shake> markShakes = [];
    private ViewTween<System.Numerics.Vector3>? streakPop;
    private const float STREAK_POP_SCALE = 1.35f;
    private const float STREAK_POP_TIME = 0.25f;
    private const float MARK_SHAKE = 14f;

    protected override void Awake()
    {
        meter = ViewTweens.ScaleX(timerMeter);
        changeGrowth = ViewTweens.Scale(wantedItemChangeEffect.Transform);
        changeFade = ViewTweens.Alpha(wantedItemChangeEffect);
        hideChangeEffect = () => wantedItemChangeEffect.GameObject.SetActive(false);
        foreach (var mark in mistakesEmpty)
            markShakes.Add(new Shake(mark.Transform, MARK_SHAKE));
        if (streak != null)
        {
            streakPop = ViewTweens.Scale(streak.Transform);
            streak.GameObject.SetActive(false);
        }

        game = Contexts.sharedInstance.game;
        input = Contexts.sharedInstance.input;
        if (!game.hasCurrentMission)
            return;
        listenerGame = game.CreateEntity();
        listenerGame.AddAnyAcceptedCatListener(this);
        listenerGame.AddAnyMistakeListener(this);
        listenerGame.AddAnyTimerCompleteListener(this);
        listenerGame.AddAnyTimerListener(this);
        listenerGame.AddAnyWinListener(this);
        listenerGame.AddAnyLoseListener(this);
        InitUiByMission();
        // Replaces the handlers of the previous mission scene's HUD, which took its own away when it went.
        loseWindow = GlobalMenuManager.Instance?.LoseMission;
        if (loseWindow != null)
        {
            loseWindow.OnContinue += Continue;
            loseWindow.OnRestart += gameController.Restart;
            loseWindow.OnExit += gameController.Exit;
        }
    }

    protected override void OnDestroy()
    {
        if (loseWindow != null)
        {
            loseWindow.OnContinue -= Continue;
            loseWindow.OnRestart -= gameController.Restart;
            loseWindow.OnExit -= gameController.Exit;
        }
        CloseMissionWindows();
    }

    /// <summary>
    /// The mission is left or restarted: its tutorial page and a pause window still up go with it. The page's
    /// handler goes first, so that closing the page cannot unpause the mission that follows.
    /// </summary>
    private void CloseMissionWindows()
    {
        if (openTutorial != null)
        {
            openTutorial.OnCompleteHide -= EndTutorial;
            openTutorial.Hide();
            openTutorial = null;
        }
        GlobalMenuManager.Instance?.PauseMission?.Dismiss();
    }

    private LibMission Mission => game.currentMission.mission;

    /// <summary>A tutorial page opened at the start is still up; the mission stays paused until it closes.</summary>
    public bool IsTutorialOpen => openTutorial != null;

    /// <summary>Shows the mission's goal and limits and starts its countdown.</summary>
    public void InitUiByMission()
    {
        var mission = Mission;
        // The longest countdown a mission can show: a continue or its start, then the time booster on top.
        var seconds = (int)(Math.Max(mission.time, CONTINUE_TIME) + PauseController.TIME_BOOST);
        HudText.Prepare(seconds, game.needScore.needScore);
        foreach (var item in mission.wantedItems)
            HudText.Prepare(seconds, item.count);
        prevMistakeCount = mission.availableMistake;
        for (var i = 0; i < mission.availableMistake && i < mistakesEmpty.Count; i++)
        {
            mistakesEmpty[i].SetActive(true);
            mistakesFull[i].SetActive(true);
        }
        for (var i = mission.availableMistake; i <= LAST_HIDDEN_SLOT && i < mistakesEmpty.Count; i++)
        {
            mistakesEmpty[i].SetActive(false);
            mistakesFull[i].SetActive(false);
        }

        score.Text = HudText.Score(0, game.needScore.needScore);
        timer.Text = HudText.Number((int)mission.time);
        timer.Color = Color.White;
        timerMeter.LocalScale = Vector3.One;
        timerMeterImage.Color = Color.White;
        timerEntity = game.currentMissionEntity;
        timerEntity!.AddTimer(mission.time);

        if (game.missionType.type == MissionType.MT_FIND_OBJECTS)
        {
            wantedItemBack.SetActive(true);
            ShowWantedItem(WantedSprite());
            description.Text = mission.description.Length == 0 ? FIND_OBJECTS_TEXT : mission.description;
        }
        else
        {
            wantedItemBack.SetActive(false);
            description.Text = mission.description;
        }
        ShowTutorial(mission.ID);
    }

    /// <summary>The first tutorial row for the profile's tutorial position and this mission: the page pauses the mission until it closes.</summary>
    private void ShowTutorial(int missionID)
    {
        var profile = PlayerProfile.Instance;
        var row = Array.FindIndex(TUTORIALS, row => row.tutorialIdx == profile.tutorialIdx && row.missionID == missionID);
        if (row < 0 || GlobalMenuManager.Instance?.Tutorial is not { } tutorial)
            return;
        tutorial.Init(TUTORIALS[row].page);
        tutorial.Show();
        game.isPause = true;
        openTutorial = tutorial;
        tutorial.OnCompleteHide += EndTutorial;
        profile.tutorialIdx += 1;
        SaveManager.RequestSave();
    }

    private void EndTutorial()
    {
        openTutorial!.OnCompleteHide -= EndTutorial;
        openTutorial = null;
        game.isPause = false;
    }

    public void OnAnyAcceptedCat(GameEntity entity, int count)
    {
        score.Text = HudText.Score(count, game.needScore.needScore);
        // Every score change shows the effect: the series is reset as soon as it has been raised.
        acceptCatSeries++;
        if (acceptCatSeries > 0)
        {
            acceptCatSeries = 0;
            acceptEffect.Show();
        }
        CountStreak(correctStreak + 1);
        if (game.missionType.type != MissionType.MT_FIND_OBJECTS)
            return;
        var sprite = WantedSprite();
        if (wantedItem.Sprite == sprite)
            return;
        var effect = wantedItemChangeEffect;
        effect.GameObject.SetActive(true);
        effect.Transform.LocalScale = new Vector3(CHANGE_START_SCALE);
        effect.Color = effect.Color with { A = 1f };
        changeGrowth.Play(new Vector3(CHANGE_SCALE), CHANGE_TIME).SetEase(Ease.OutSine).OnComplete(hideChangeEffect);
        changeFade.Play(0f, CHANGE_FADE_TIME).SetEase(Ease.OutQuad).SetDelay(CHANGE_FADE_DELAY);
        ShowWantedItem(sprite);
    }

    public void OnAnyMistake(GameEntity entity, int mistakesLeft)
    {
        for (var i = 0; i < mistakesLeft && i < mistakesFull.Count; i++)
            mistakesFull[i].SetActive(true);
        if (mistakesLeft <= LAST_HIDDEN_SLOT)
        {
            for (var i = Math.Max(mistakesLeft, 0); i <= LAST_HIDDEN_SLOT && i < mistakesFull.Count; i++)
                mistakesFull[i].SetActive(false);
        }
        if (mistakesLeft == Mission.availableMistake)
            return;
        if (mistakesLeft < prevMistakeCount)
        {
            mistakePanel.Show();
            ShakeAfterMistake(Math.Max(mistakesLeft, 0));
        }
        prevMistakeCount = mistakesLeft;
    }

    // The judged cat has already left: the emptied mark and the cat coming in say it.
    private void ShakeAfterMistake(int slot)
    {
        if (slot < markShakes.Count)
            markShakes[slot].Play();
        cats?.LastCat?.Shake();
        CountStreak(0);
    }

    private void CountStreak(int count)
    {
        correctStreak = count;
        if (streak == null)
            return;
        streak.GameObject.SetActive(count >= 2);
        if (count < 2)
            return;
        streak.Text = HudText.Streak(count);
        streak.Transform.LocalScale = new System.Numerics.Vector3(STREAK_POP_SCALE);
        streakPop!.Play(System.Numerics.Vector3.One, STREAK_POP_TIME).SetEase(Ease.OutQuad);
    }

    public void OnAnyTimer(GameEntity entity, float time)
    {
        if (entity != timerEntity)
            return;
        timer.Text = HudText.Number((int)time);
        var f = Math.Min(time / Mission.time, 1f);
        meter.Play(f, METER_TIME).SetEase(Ease.OutQuad);
        timer.Color = new Color(1f, f, f, 1f);
    }

    public void OnAnyTimerComplete(GameEntity entity)
    {
    }

    /// <summary>A win gives back the life its start took.</summary>
    public void OnAnyWin(GameEntity entity)
    {
        PlayerProfile.Instance.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_LIVE, 1));
        Log.Info($"Mission {Mission.ID} won with {game.currentMission.data.starCount} stars.");
        // A pause window that opened while the deciding cat slid off has nothing left to pause.
        GlobalMenuManager.Instance?.PauseMission?.Dismiss();
        if (GlobalMenuManager.Instance?.WinMission is not { } window)
            return;
        window.playedSeconds = gameController.PlayedSeconds;
        window.Init(game.currentMission.data);
        window.Show();
    }

    public void OnAnyLose(GameEntity entity)
    {
        Log.Info($"Mission {Mission.ID} lost.");
        GlobalMenuManager.Instance?.PauseMission?.Dismiss();
        // A stream that ran out cannot be helped by a continue: the window offers restart and exit only,
        // and, offering no continue, reports nothing, so the first such loss is reported here.
        var runOut = MissionOutcome.LossReasonOf(game) == LossReason.CatsRanOut;
        if (runOut && !isContinue)
            AnalyticsEvents.MissionLost(game.currentMission.data.missionID);
        if (GlobalMenuManager.Instance?.LoseMission is not { } window)
            return;
        window.Init(game.currentMission.data, game.mistake.mistakesLeft <= 0, isContinue || runOut);
        window.ShowReason(MissionOutcome.LossReasonOf(game));
        window.Show();
    }

    /// <summary>
    /// The lost window's continue, once paid for: a loss on time gets a fresh countdown, a loss on
    /// mistakes one more allowed mistake. A loss because the stream ran out cannot be continued.
    /// </summary>
    public void Continue()
    {
        if (!game.isLose || MissionOutcome.LossReasonOf(game) == LossReason.CatsRanOut)
            return;
        isContinue = true;
        var mistakesLeft = game.mistake.mistakesLeft;
        if (mistakesLeft > 0)
            timerEntity!.ReplaceTimer(CONTINUE_TIME);
        else
            // From no mistake left, also when a cat still sliding off cost one more after the loss.
            game.ReplaceMistake(1);
        game.isLose = false;
        game.isPause = false;
    }

    /// <summary>The accept button: like a swipe to the right, without the swipe lock.</summary>
    public void Accept() => CatDecision.Decide(game, accept: true);

    /// <summary>The reject button: like a swipe to the left, without the swipe lock.</summary>
    public void Reject() => CatDecision.Decide(game, accept: false);

    private Sprite? WantedSprite()
    {
        var items = Mission.wantedItems;
        var index = game.wantedItem.itemIdx;
        if (index < 0 || index >= items.Count)
            return null;
        return icons.GetSprite(LibraryManager.GetPartWithID(items[index].partID)?.art);
    }

    private void ShowWantedItem(Sprite? sprite)
    {
        wantedItem.Sprite = sprite;
        wantedItem.Enabled = sprite != null;
    }
}
