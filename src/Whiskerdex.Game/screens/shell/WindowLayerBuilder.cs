using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Audio;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Skeletal;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Notices;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Screens.Shop;
using Whiskerdex.Game.Screens.Windows;

namespace Whiskerdex.Game.Screens.Shell;

/// <summary>
/// The persistent objects of the application shell, for every scene the game may open first: the
/// sound manager, the UI input switch and the window layer with every shared window and the loading
/// overlay, and what tells the player of a save problem. In a scene entered again the copies destroy themselves.
/// </summary>
public static class WindowLayerBuilder
{
    /// <summary>Above every scene's own canvas.</summary>
    public const int WINDOW_LAYER_ORDER = 1000;
    public static readonly Color OVERLAY = Color.FromHex("#2B1F3A");

    public static void Build()
    {
        BuildSoundManager();
        BuildEventSystem();
        BuildMenuManager();
        new GameObject(nameof(SaveProblemPresenter)).AddComponent<SaveProblemPresenter>();
    }

    private static void BuildSoundManager()
    {
        var root = new GameObject(nameof(SoundManager));
        var sound = root.AddComponent<SoundManager>();
        var clips = AudioDevice.Current;
        sound.mapMusic = clips.GetClip("mapMusic");
        sound.gameMusic = clips.GetClip("gameMusic");
        sound.falseSound = clips.GetClip("falseSound");
        sound.loseSound = clips.GetClip("loseSound");
        sound.slideSound = clips.GetClip("slideSound");
        sound.trueSound = clips.GetClip("trueSound");
        sound.victorySound = clips.GetClip("victorySound");
        sound.clickSound = clips.GetClip("clickSound");
        sound.audioSource = Source(root, "Effects", new AudioMixer("Sound", SoundManager.SOUND_VOLUME));
        sound.musicSource = Source(root, "Music", new AudioMixer("Music", SoundManager.MUSIC_VOLUME));
    }

    private static AudioSource Source(GameObject parent, string name, AudioMixer mixer)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.Output = mixer;
        return source;
    }

    private static void BuildEventSystem()
    {
        var root = new GameObject(nameof(EventSystemManager));
        var dispatcher = root.AddComponent<EventSystem>();
        // The switch turns it on once it has claimed its place; a copy's dispatcher never takes the input.
        dispatcher.Enabled = false;
        root.AddComponent<EventSystemManager>().eventSystem = dispatcher;
    }

    private static void BuildMenuManager()
    {
        var root = new GameObject(nameof(GlobalMenuManager));
        root.Transform.StretchToParent();
        root.AddComponent<Canvas>().SortingOrder = WINDOW_LAYER_ORDER;
        var manager = root.AddComponent<GlobalMenuManager>();

        // Windows stay below the overlay: opening one moves it last among the windows only.
        var windows = new GameObject("Windows", root);
        windows.Transform.Fill();
        // Every window the manager owns, one line each.
        manager.previewMission = PreviewMissionMenuLayout.Build(windows);
        manager.pauseMission = PauseMissionMenuLayout.Build(windows);
        manager.winMission = WinMissionMenuLayout.Build(windows);
        manager.loseMission = LoseMissionWindowLayout.Build(windows);
        manager.tutorial = TutorialWindowLayout.Build(windows);
        manager.shop = ShopWindowLayout.Build(windows);
        manager.buyLives = BuyLivesWindowLayout.Build(windows);
        manager.buyBoosters = BuyBoosterWindowLayout.Build(windows);

        BuildLoadingOverlay(root, manager);
    }

    private static void BuildLoadingOverlay(GameObject root, GlobalMenuManager manager)
    {
        var loading = new GameObject("Loading", root);
        loading.Transform.Fill();
        var backdrop = loading.AddComponent<Image>();
        backdrop.Color = OVERLAY;
        manager.canvasGroup = loading.AddComponent<CanvasGroup>();
        // While it is up the keys reach nothing, as clicks do not: a second Enter cannot start a second load.
        loading.AddComponent<FocusScope>().Navigation = FocusNavigation.None;

        var figure = new GameObject("Cat", loading);
        // The skeleton's origin is between the cat's feet, at the rectangle's pivot.
        figure.Transform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -230f), new Vector2(440f, 520f), new Vector2(0.5f, 0f));
        var cat = figure.AddComponent<SkeletonGraphic>();
        cat.SkeletonDataAsset = SkeletonDataAsset.Named("cat");
        cat.StartingAnimation = "idle";
        cat.StartingLoop = true;
        cat.Scale = 0.6f;
        cat.RaycastTarget = false;
        manager.cat = cat;

        var caption = WindowTemplate.Label(loading, "Caption", "Loading…", WindowTemplate.TITLE_SIZE, Color.FromHex("#FFF4E0"));
        caption.Transform.Anchor(new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(800f, 120f));
        manager.loading = loading;
    }
}
