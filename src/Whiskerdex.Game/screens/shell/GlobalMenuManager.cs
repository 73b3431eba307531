using WD.Common;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Settings;
using Whiskerdex.Engine.Skeletal;
using Whiskerdex.Engine.Tweens;
using Whiskerdex.Game.Screens.Shop;
using Whiskerdex.Game.Screens.Windows;

namespace Whiskerdex.Game.Screens.Shell;

/// <summary>
/// Owns the shared windows and the loading overlay on the persistent window layer, for the whole run.
/// The window layer's builder sets every field.
/// </summary>
public sealed class GlobalMenuManager : SingletonBehaviour<GlobalMenuManager>
{
    /// <summary>The deployment setting that shows the map's debug buttons.</summary>
    public const string CHEATS_SETTING = "cheats";

    private const float FADE_TIME = 0.1f;
    private const float SHOW_OVERLAY_DELAY = 0.1f;
    private const float HIDE_CAT_DELAY = 0.5f;
    private const float HIDE_OVERLAY_DELAY = 0.55f;

    public bool cheats;
    public CanvasGroup? canvasGroup;
    public SkeletonGraphic? cat;
    public GameObject? loading;
    public PreviewMissionMenu? previewMission;
    public PauseMissionMenu? pauseMission;
    public WinMissionMenu? winMission;
    public LoseMissionWindow? loseMission;
    public ShopWindow? shop;
    public BuyLivesWindow? buyLives;
    public BuyBoosterWindow? buyBoosters;
    public TutorialWindow? tutorial;

    private Tween? catFade;
    private Tween? overlayFade;

    public bool Cheats => cheats;
    public TutorialWindow? Tutorial => tutorial;
    public PreviewMissionMenu? PreviewMission => previewMission;
    public PauseMissionMenu? PauseMission => pauseMission;
    public WinMissionMenu? WinMission => winMission;
    public LoseMissionWindow? LoseMission => loseMission;
    public ShopWindow? Shop => shop;
    public BuyLivesWindow? BuyLives => buyLives;
    public BuyBoosterWindow? BuyBooster => buyBoosters;

    /// <summary>Sets <see cref="Loading"/> when the window layer exists; headless play runs without one.</summary>
    public static void SetLoading(bool value)
    {
        if (Instance is { } manager)
            manager.Loading = value;
    }

    /// <summary>Whether the loading overlay is up (also while it fades out).</summary>
    public bool Loading
    {
        get => loading is { ActiveSelf: true };
        set
        {
            if (loading is null || value == loading.ActiveSelf)
                return;
            if (value)
                ShowOverlay();
            else
                HideOverlay();
        }
    }

    protected override void Awake()
    {
        if (!ClaimInstance())
            return;
        cheats = DeploymentSettings.ForRuntime().GetBool(CHEATS_SETTING, false);
        loading?.SetActive(false);
    }

    private void ShowOverlay()
    {
        KillFades();
        if (canvasGroup != null)
            canvasGroup.Alpha = 0f;
        loading!.SetActive(true);
        if (cat != null)
            catFade = cat.TweenAlpha(1f, FADE_TIME).SetEase(Ease.OutQuad);
        if (canvasGroup != null)
            overlayFade = canvasGroup.TweenAlpha(1f, FADE_TIME).SetEase(Ease.OutQuad).SetDelay(SHOW_OVERLAY_DELAY);
    }

    // A second hide while fading out starts again from full opacity: the earlier fades must not end it early.
    private void HideOverlay()
    {
        KillFades();
        if (canvasGroup != null)
            canvasGroup.Alpha = 1f;
        if (cat != null)
            catFade = cat.TweenAlpha(0f, FADE_TIME).SetEase(Ease.OutQuad).SetDelay(HIDE_CAT_DELAY);
        if (canvasGroup == null)
        {
            OverlayGone();
            return;
        }
        overlayFade = canvasGroup.TweenAlpha(0f, FADE_TIME).SetEase(Ease.OutQuad).SetDelay(HIDE_OVERLAY_DELAY)
            .OnComplete(OverlayGone);
    }

    private void OverlayGone()
    {
        loading!.SetActive(false);
        Log.Info("The loading overlay is gone");
    }

    private void KillFades()
    {
        catFade?.Kill();
        overlayFade?.Kill();
    }
}
