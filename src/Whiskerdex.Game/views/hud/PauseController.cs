using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Tweens;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Screens.Windows;
using Whiskerdex.Game.Services.Analytics;

namespace Whiskerdex.Game.Views;

/// <summary>
/// The pause button, the two boosters a player may have bought for the mission (30 more seconds, one
/// more allowed mistake), the pause that follows the application going to the background and coming
/// back, and the pause and won windows' ways out: resume, restart, exit. A booster bought for the
/// mission waits for a tap on its icon; so that nobody misses it, a ready icon pulses under a
/// "Tap to use" note for the first seconds of the mission. Closing the game's window during a mission
/// asks first, as leaving through the pause window does: the try's life is not given back.
/// </summary>
public sealed class PauseController : Behaviour
{
    public const float TIME_BOOST = 30f;
    public const int LIFE_BOOST = 1;
    private const float PULSE_SCALE = 1.3f;
    private const float PULSE_TIME = 0.15f;
    public const string TAP_TO_USE_TEXT = "Tap to use";
    public const float READY_PULSE_TIME = 5f;
    private const float READY_PULSE_SCALE = 0.12f;
    private const float READY_PULSE_RATE = 2.5f;

    public Button pauseBtn = null!;

    /// <summary>The time booster.</summary>
    public Button buster1Btn = null!;

    /// <summary>The life booster.</summary>
    public Button buster2Btn = null!;

    /// <summary>The countdown's label, which pulses when time is added.</summary>
    public RectTransform timerLabel = null!;

    /// <summary>"Tap to use", under the ready boosters while they pulse.</summary>
    public Label? boosterHint;

    public GameController gameController = null!;

    /// <summary>The HUD, whose tutorial page keeps the mission paused when the pause window closes over it.</summary>
    public UiController? hud;

    public GameContext game = null!;
    public InputContext input = null!;

    private PauseMissionMenu? pauseWindow;
    private WinMissionMenu? winWindow;
    private ViewTween<System.Numerics.Vector3> pulse = null!;
    private Action pulseBack = null!;
    private float readyPulseLeft;
    private EngineRuntime? runtime;
    private Button[] boosters = [];

    protected override void Awake()
    {
        game = Contexts.sharedInstance.game;
        input = Contexts.sharedInstance.input;
        pulse = ViewTweens.Scale(timerLabel);
        pulseBack = () => pulse.Play(System.Numerics.Vector3.One, PULSE_TIME).SetEase(Ease.OutQuad);
        boosters = [buster1Btn, buster2Btn];
        pauseBtn.OnClick += Pause;
        runtime = EngineRuntime.Current;
        runtime.OnWantsToQuit += AllowQuit;
        buster1Btn.OnClick += UseTimeBooster;
        buster2Btn.OnClick += UseLifeBooster;
        if (!game.hasCurrentMission)
            return;
        var data = game.currentMission.data;
        buster1Btn.Interactable = data.timeBooster;
        buster2Btn.Interactable = data.liveBooster;
        readyPulseLeft = data.timeBooster || data.liveBooster ? READY_PULSE_TIME : 0f;
        PlaceBoosterHint();
        // Replaces the handlers of the previous mission scene, which took its own away when it went.
        pauseWindow = GlobalMenuManager.Instance?.PauseMission;
        if (pauseWindow != null)
        {
            pauseWindow.Init(data);
            pauseWindow.OnClose += Resume;
            pauseWindow.OnRestart += gameController.Restart;
            pauseWindow.OnExit += gameController.Exit;
        }
        winWindow = GlobalMenuManager.Instance?.WinMission;
        if (winWindow != null)
        {
            winWindow.OnNext += gameController.Exit;
            winWindow.OnRestart += gameController.Restart;
        }
    }

    protected override void OnDestroy()
    {
        runtime?.OnWantsToQuit -= AllowQuit;
        if (pauseWindow != null)
        {
            pauseWindow.OnClose -= Resume;
            pauseWindow.OnRestart -= gameController.Restart;
            pauseWindow.OnExit -= gameController.Exit;
        }
        if (winWindow != null)
        {
            winWindow.OnNext -= gameController.Exit;
            winWindow.OnRestart -= gameController.Restart;
        }
    }

    protected override void Update()
    {
        if (readyPulseLeft <= 0f)
            return;
        readyPulseLeft -= Time.DeltaTime;
        var elapsed = READY_PULSE_TIME - readyPulseLeft;
        var swell = readyPulseLeft > 0f ? 1f + READY_PULSE_SCALE * MathF.Abs(MathF.Sin(elapsed * READY_PULSE_RATE * MathF.PI)) : 1f;
        foreach (var button in boosters)
            button.Transform.LocalScale = new System.Numerics.Vector3(button.Interactable ? swell : 1f);
        if (readyPulseLeft <= 0f)
            PlaceBoosterHint();
    }

    // Under the ready booster, or between the two when both are ready; hidden once the pulse is over.
    private void PlaceBoosterHint()
    {
        if (boosterHint == null)
            return;
        var ready = boosters.Where(button => button.Interactable).ToList();
        boosterHint.GameObject.SetActive(readyPulseLeft > 0f && ready.Count > 0);
        if (ready.Count == 0)
            return;
        var x = ready.Average(button => button.Transform.AnchoredPosition.X);
        boosterHint.Transform.AnchoredPosition = boosterHint.Transform.AnchoredPosition with { X = x };
    }

    // A running mission holds the window open once to ask; a second close, or a yes, quits.
    private bool AllowQuit()
    {
        if (!game.hasCurrentMission || game.isWin || game.isLose || pauseWindow == null || pauseWindow.IsAskingToQuit)
            return true;
        game.isPause = true;
        pauseWindow.AskBeforeQuit(Application.Quit);
        return false;
    }

    // The pause window may have opened over a tutorial page (the application went away meanwhile).
    private void Resume() => game.isPause = hud is { IsTutorialOpen: true };

    /// <summary>Going to the background and coming back both pause the mission and show the pause window.</summary>
    protected override void OnApplicationPause(bool paused) => Pause();

    /// <summary>
    /// Pauses the mission and shows the pause window; a won or lost mission already shows its result window,
    /// and a pause window on its way out (to the map, a restart or back to play) is not called back.
    /// </summary>
    public void Pause()
    {
        if (!game.hasCurrentMission || game.isWin || game.isLose)
            return;
        game.isPause = true;
        // Coming back to a pause window that is already up leaves it as it stands rather than opening it again.
        if (pauseWindow is { IsClosing: true } or { isShow: true, IsAnimating: false })
            return;
        pauseWindow?.Show();
    }

    /// <summary>Thirty more seconds on the running countdown.</summary>
    public void UseTimeBooster()
    {
        var mission = game.currentMissionEntity;
        if (mission is not { hasTimer: true } || !buster1Btn.Interactable)
            return;
        buster1Btn.Interactable = false;
        buster1Btn.Transform.LocalScale = System.Numerics.Vector3.One;
        PlaceBoosterHint();
        mission.ReplaceTimer(mission.timer!.time + TIME_BOOST);
        pulse.Play(new System.Numerics.Vector3(PULSE_SCALE), PULSE_TIME).SetEase(Ease.OutQuad).OnComplete(pulseBack);
        game.currentMission.data.timeBooster = false;
        SaveManager.RequestSave();
        AnalyticsEvents.BoosterUsed(BoosterKind.Time, game.currentMission.mission.ID);
    }

    /// <summary>One more allowed mistake.</summary>
    public void UseLifeBooster()
    {
        if (!game.hasMistake || !buster2Btn.Interactable)
            return;
        buster2Btn.Interactable = false;
        buster2Btn.Transform.LocalScale = System.Numerics.Vector3.One;
        PlaceBoosterHint();
        game.ReplaceMistake(game.mistake.mistakesLeft + LIFE_BOOST);
        game.currentMission.data.liveBooster = false;
        SaveManager.RequestSave();
        AnalyticsEvents.BoosterUsed(BoosterKind.Life, game.currentMission.mission.ID);
    }
}
