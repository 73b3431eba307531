using System.Collections;
using System.Numerics;
using lib_enums;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Tweens;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Screens.Windows;

namespace Whiskerdex.Game.Screens.Map;

/// <summary>
/// The level map: one button per mission of the first episode, the avatar on the current mission, the
/// settings panel, the back button and the debug buttons. Rebuilt from the progress on every visit; when
/// the last mission won opened the next one, it animates the step and opens the new mission's preview.
/// </summary>
public sealed partial class ChooseLevelController : Behaviour
{
    public const float AVATAR_RAISE = 70f;
    public const float SETTINGS_SECONDS = 0.3f;
    public const float STEP_STARS_DELAY = 1f;
    public const float STEP_WALK_DELAY = 0.3f;
    public const float STEP_WALK_SECONDS = 1f;
    public const int DEBUG_LIVES = 5;
    public const int DEBUG_SOFT = 1000;

    public Button? backBtn;
    public ScrollView? scrollRect;
    public List<LevelButtonContoller> missionBtns = [];
    public GameObject? avatar;
    public SettingBtn musicBtn = new();
    public SettingBtn soundBtn = new();
    public Button? settingBtn;
    public GameObject? settingPanel;
    public Button? restoreLive;
    public Button? add1000Gold;

    /// <summary>The episode's progress line: stars won of stars possible.</summary>
    public Label? episodeProgress;

    /// <summary>The map's keyboard focus; it starts on the current mission, so Enter opens its preview.</summary>
    public FocusScope? focusScope;

    public LevelButtonContoller? prevMission;
    public LevelButtonContoller? currentMission;
    public int currentMissionIdx;

    /// <summary>The position the scroll rule asked for (the view clamps it to its range).</summary>
    public float scrollPosition;

    /// <summary>The step animation to the newly opened mission while it runs.</summary>
    public StepTask? stepAnimation;

    // Set while an animation of the map holds UI input off, so leaving the scene meanwhile gives it back.
    private bool holdsInput;

    /// <summary>Where the map scrolls for the current mission: a little above it, so the way ahead shows.</summary>
    public static float ScrollPositionFor(int currentIdx, int missionCount) =>
        missionCount <= 0 ? 1f : 1f - (float)currentIdx / missionCount + 0.05f;

    protected override void Awake()
    {
        SetUpDebugButtons();
        SetUpSettings();
        backBtn?.OnClick += BackToStart;
        if (GlobalMenuManager.Instance?.PreviewMission is { } preview)
            preview.OnStart += StartMission;

        var missions = StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)?.missions ?? [];
        if (missions.Count == 0)
            Log.Error($"Episode {StoryManager.FIRST_EPISODE} has no missions in the player's progress; the map shows none.");
        ShowMissions(missions);
        ShowProgress(missions);
        if (focusScope is not null)
            focusScope.Primary = currentMission?.button;
        scrollPosition = ScrollPositionFor(currentMissionIdx, missions.Count);
        if (scrollRect is not null)
            scrollRect.VerticalNormalizedPosition = scrollPosition;

        GlobalMenuManager.SetLoading(false);
        PlaceAvatar();
        SoundManager.Instance?.PlayMapMusic();
        ShowTutorials();
    }

    protected override void OnDestroy()
    {
        if (holdsInput)
            EventSystemManager.SetEnabled(true);
        if (GlobalMenuManager.Instance?.PreviewMission is { } preview)
            preview.OnStart -= StartMission;
    }

    private void SetUpDebugButtons()
    {
        var cheats = GlobalMenuManager.Instance?.Cheats ?? false;
        restoreLive?.GameObject.SetActive(cheats);
        add1000Gold?.GameObject.SetActive(cheats);
        restoreLive?.OnClick += () => PlayerProfile.Instance.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_LIVE, DEBUG_LIVES));
        add1000Gold?.OnClick += () => PlayerProfile.Instance.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, DEBUG_SOFT));
    }

    private void SetUpSettings()
    {
        var settings = PlayerProfile.Instance.commonData;
        musicBtn.Init(!settings.music);
        soundBtn.Init(!settings.sound);
        // The setters announce the change, so the sound manager applies the volume at once.
        musicBtn.OnClick += enabled =>
        {
            settings.music = !enabled;
            SaveManager.RequestSave();
        };
        soundBtn.OnClick += enabled =>
        {
            settings.sound = !enabled;
            SaveManager.RequestSave();
        };
        settingBtn?.OnClick += ToggleSettingPanel;
    }

    private void ToggleSettingPanel()
    {
        if (settingPanel is null)
            return;
        HoldInput();
        var panel = settingPanel.Transform;
        if (settingPanel.ActiveSelf)
        {
            TweenWidth(panel, 0f).OnComplete(() =>
            {
                settingPanel.SetActive(false);
                ReleaseInput();
                Log.Info("The settings panel is closed");
            });
        }
        else
        {
            settingPanel.SetActive(true);
            TweenWidth(panel, 1f).OnComplete(() =>
            {
                ReleaseInput();
                Log.Info("The settings panel is open");
            });
        }
    }

    private static Tween TweenWidth(RectTransform panel, float scale) =>
        panel.TweenScale(panel.LocalScale with { X = scale }, SETTINGS_SECONDS).SetEase(Ease.OutQuad);

    /// <summary>The back button and Escape: the loading overlay, then the start screen.</summary>
    public void BackToStart() => SceneChanger.Load(GlobalValues.SCENE_START);

    private void ShowMissions(List<MissionData> missions)
    {
        currentMissionIdx = 0;
        for (var i = 0; i < missionBtns.Count; i++)
        {
            var button = missionBtns[i];
            if (i >= missions.Count)
            {
                button.Hide();
                continue;
            }
            var mission = missions[i];
            if (mission.LMission is null)
            {
                // A mission the content no longer has cannot be previewed or played.
                Log.Error($"The map does not show mission {i + 1} of episode {StoryManager.FIRST_EPISODE}: the content has no mission with identifier {mission.missionID}.");
                button.Hide();
                continue;
            }
            button.Init(mission);
            var index = i;
            button.button?.OnClick += () => OpenPreview(index);
            if (mission.isAvailable)
            {
                prevMission = currentMission;
                currentMission = button;
                currentMissionIdx = i;
            }
        }
        if (missions.Count > missionBtns.Count)
            Log.Error($"The map has {missionBtns.Count} mission buttons for the {missions.Count} missions of episode {StoryManager.FIRST_EPISODE}; the last {missions.Count - missionBtns.Count} are not shown.");
        currentMission?.MarkCurrent();
    }

    /// <summary>The text of the progress line: stars won of the missions' possible stars.</summary>
    public static string ProgressText(int won, int missionCount) => $"{won}/{missionCount * WinMissionMenu.MAX_STARS}";

    private void ShowProgress(List<MissionData> missions)
    {
        if (episodeProgress is null)
            return;
        var shown = missions.Where(mission => mission.LMission is not null).ToList();
        var won = shown.Sum(mission => Math.Clamp(mission.starCount, 0, WinMissionMenu.MAX_STARS));
        episodeProgress.Text = ProgressText(won, shown.Count);
    }

    private static void OpenPreview(int index)
    {
        if (GlobalMenuManager.Instance?.PreviewMission is not { } preview)
            return;
        preview.Init(index);
        preview.Show();
    }

    /// <summary>The preview's start: one load-mission request in an otherwise empty config context.</summary>
    private static void StartMission(int index)
    {
        var config = Contexts.sharedInstance.config;
        config.DestroyAllEntities();
        config.CreateEntity().AddLoadMission(index);
    }

    private void PlaceAvatar()
    {
        if (StoryManager.Instance.ShowNextMission)
        {
            StoryManager.Instance.ShowNextMission = false;
            if (prevMission is not null && currentMission is not null)
            {
                stepAnimation = StartTask(StepToCurrentMission());
                return;
            }
        }
        if (currentMission is not null)
            PutAvatarAbove(currentMission.Transform.LocalPivotPosition);
    }

    private IEnumerator StepToCurrentMission()
    {
        var previous = prevMission!;
        var current = currentMission!;
        HoldInput();
        var target = current.Transform.LocalPivotPosition;
        PutAvatarAbove(previous.Transform.LocalPivotPosition);
        current.button?.Interactable = false;
        previous.DisableStars();
        yield return Wait.Seconds(STEP_STARS_DELAY);
        previous.ShowStars();
        yield return Wait.Seconds(STEP_WALK_DELAY);
        avatar!.Transform.TweenLocalPosition(target + new Vector2(0f, AVATAR_RAISE), STEP_WALK_SECONDS)
            .SetEase(Ease.InOutQuad)
            .OnComplete(() =>
            {
                current.button?.Interactable = true;
                ReleaseInput();
                stepAnimation = null;
                OpenPreview(currentMissionIdx);
            });
    }

    private void HoldInput()
    {
        holdsInput = true;
        EventSystemManager.SetEnabled(false);
    }

    private void ReleaseInput()
    {
        holdsInput = false;
        EventSystemManager.SetEnabled(true);
    }

    private void PutAvatarAbove(Vector2 buttonPosition)
    {
        if (avatar is null)
            return;
        var transform = avatar.Transform;
        transform.AnchoredPosition += buttonPosition + new Vector2(0f, AVATAR_RAISE) - transform.LocalPivotPosition;
    }

    private void ShowTutorials()
    {
        var profile = PlayerProfile.Instance;
        if (profile.tutorialIdx == 0)
            ShowTutorial(profile, 0);
        var firstEpisode = StoryManager.Instance.Data.episodes.FirstOrDefault()?.missions;
        if (profile.tutorialIdx == 4 && firstEpisode is { Count: > 0 } && firstEpisode[^1].starCount > 0)
            ShowTutorial(profile, 4);
    }

    private static void ShowTutorial(PlayerProfile profile, int page)
    {
        if (GlobalMenuManager.Instance?.Tutorial is { } tutorial)
        {
            tutorial.Init(page);
            tutorial.Show();
        }
        profile.tutorialIdx++;
        SaveManager.RequestSave();
    }
}
