using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.App;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Screens.Map;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Screens.Start;

namespace Whiskerdex.Desktop.Tests;

[Collection(ProcessWideStateCollection.Name)]
public class StartSceneTests : IDisposable
{
    // Half the reference size, as the default window: pixels are half canvas units.
    private readonly HeadlessHost host = new(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    // The play button sits at 32% of the height, centred: screen (270, 307) in y-up pixels.
    private static readonly Vector2 OnPlay = new(270f, 307f);
    /// <summary>
    /// Same column as the play button but 393 pixels higher. A click here must change nothing,
    /// which shows that the button reacts and not the whole screen.
    /// </summary>
    private static readonly Vector2 BesidePlay = new(270f, 700f);

    /// <summary>
    /// Registration has to come before the load, since the scene is looked up by its name.
    /// </summary>
    public StartSceneTests()
    {
        // The map is registered by the tests that open it, so one can play without it.
        host.Scenes.Register(GameScenes.FIRST_SCENE, GameScenes.BuildStart);
        host.LoadScene(GameScenes.FIRST_SCENE);
    }

    public void Dispose() => host.Dispose();

    private void RegisterMap() => host.Scenes.Register(GlobalValues.SCENE_MAP, () => GameScenes.BuildMap(buttonCount: null));

    // A map without windows of its own: the real one opens the welcome page on a first start.
    private void RegisterMapStandIn() => host.Scenes.Register(GlobalValues.SCENE_MAP, () => new GameObject("MapStandIn"));

    /// <summary>
    /// Looks only at components sitting directly on a root object of the persistent scene; one on a
    /// child object would not be counted.
    /// </summary>
    private int PersistentCount<T>() where T : class =>
        host.Scenes.PersistentScene.RootObjects.Count(root => root.GetComponent<T>() != null);

    /// <summary>
    /// No step is taken before the checks, so the overlay must already be marked as lowered when
    /// loading returns.
    /// </summary>
    [Fact]
    public void The_screen_shows_the_logo_and_the_play_button_and_lowers_the_overlay()
    {
        var screen = SceneManager.ActiveScene.RootObjects.Single(root => root.Name == "StartScreen");
        Assert.Equal("ui/ui_logo", screen.FindChild("Logo")!.GetComponent<Image>()!.Sprite!.TextureName);
        Assert.Equal(StartSceneBuilder.PLAY_TEXT, screen.FindChild("PlayButton")!.GetComponentInChildren<Label>()!.Text);
        Assert.NotNull(screen.FindChild("PlayButton")!.GetComponent<ButtonListener>());
        Assert.False(GlobalMenuManager.Instance!.Loading);
        Assert.False(GlobalMenuManager.Instance.Cheats);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Looked up afresh on each use, because loading a scene again builds another screen. Single
    /// also fails the test if there are two.
    /// </summary>
    private GameObject Screen => SceneManager.ActiveScene.RootObjects.Single(root => root.Name == "StartScreen");

    /// <summary>
    /// Compares as sets in both directions: a face or picture missing from the builder's lists
    /// fails, and so does a listed one that the screen no longer shows. Disabled parts, empty
    /// labels and images without a sprite are left out.
    /// </summary>
    [Fact]
    public void The_window_prepares_while_it_opens_the_pictures_and_text_faces_the_screen_shows()
    {
        var faces = Screen.GetComponentsInChildren<Label>().Where(label => label.Enabled && label.Text.Length > 0)
            .Select(label => new TextFace(label.FontName, label.FontSize)).ToHashSet();
        var pictures = Screen.GetComponentsInChildren<Image>().Where(image => image.Enabled && image.Sprite is not null)
            .Select(image => image.Sprite!.TextureName).ToHashSet();

        Assert.Equal(faces, StartSceneBuilder.TEXTS.ToHashSet());
        Assert.Equal(pictures, StartSceneBuilder.TEXTURES.ToHashSet());
    }

    /// <summary>
    /// Takes the centre of the target's own rectangle to canvas units, then halves it for the
    /// 540-pixel-wide screen: canvas point (540, 614) becomes pixel (270, 307).
    /// </summary>
    private Vector2 ScreenPointOf(GameObject target) =>
        Vector2.Transform(target.Transform.Rect.Center, target.Transform.LocalToCanvas) * 0.5f;

    [Fact]
    public void The_quit_button_ends_the_game_at_once()
    {
        host.Pointer.Click(ScreenPointOf(Screen.FindChild("QuitButton")!));

        Assert.True(host.Runtime.QuitRequested);
    }

    [Fact]
    public void Escape_asks_before_quitting_and_Stay_or_Escape_again_keeps_the_game()
    {
        // The search includes inactive objects, so the question is found before Escape has opened
        // it.
        var question = Screen.GetComponentInChildren<QuitQuestion>(includeInactive: true)!;

        host.Keyboard.Press(Key.Escape);
        host.Step();
        Assert.True(question.IsAsking);
        Assert.Contains($"Asking: {QuitQuestion.QUESTION}", host.Log.Infos);
        // Enter answers the focused Stay; a click beside the question reaches nothing below it.
        host.Pointer.Click(OnPlay);
        // A key press needs the following Step to be handled, so the answer is checked only after
        // it.
        host.Keyboard.Press(Key.Enter);
        host.Step();
        Assert.False(question.IsAsking);
        Assert.Equal(GlobalValues.SCENE_START, SceneManager.ActiveScene.Name);

        // The first Escape opens the question and the second closes it; without the Step between
        // them the two presses would not be seen as separate frames.
        host.Keyboard.Press(Key.Escape);
        host.Step();
        host.Keyboard.Press(Key.Escape);
        host.Step();
        Assert.False(question.IsAsking);
        Assert.False(host.Runtime.QuitRequested);

        host.Keyboard.Press(Key.Escape);
        host.Step();
        host.Pointer.Click(ScreenPointOf(question.quitBtn.GameObject));
        Assert.True(host.Runtime.QuitRequested);
    }

    [Fact]
    public void Play_raises_the_overlay_and_opens_the_map()
    {
        RegisterMap();
        // The miss comes first, while the start scene is still there to prove that nothing was
        // opened.
        host.Pointer.Click(BesidePlay);
        Assert.Equal(GlobalValues.SCENE_START, SceneManager.ActiveScene.Name);

        host.Pointer.Click(OnPlay);
        // The overlay must be up before the scene changes; the change itself is seen only after
        // the next Step.
        Assert.True(GlobalMenuManager.Instance!.Loading);
        host.Step();

        Assert.Equal(GlobalValues.SCENE_MAP, SceneManager.ActiveScene.Name);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Play_without_a_map_scene_names_it_in_the_log_and_stays_on_the_start_screen()
    {
        host.Pointer.Click(OnPlay);
        // Forty frames leave time for the failed load to be reported and the overlay to be lowered
        // again.
        host.Step(40);

        Assert.Equal(GlobalValues.SCENE_START, SceneManager.ActiveScene.Name);
        Assert.False(GlobalMenuManager.Instance!.Loading);
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("\"Map\"", error);
    }

    [Fact]
    public void Entering_the_start_screen_again_keeps_one_of_each_persistent_object_and_the_music_playing()
    {
        RegisterMapStandIn();
        // These references are taken before leaving the scene, so that the later checks compare
        // identity and not just presence.
        var menus = GlobalMenuManager.Instance;
        var sound = SoundManager.Instance;
        var input = EventSystemManager.Instance;
        var worker = ConfigSystemWorker.Instance;
        host.Step();
        Assert.True(sound!.musicSource!.IsPlaying);

        host.Pointer.Click(OnPlay);
        host.Step();
        host.LoadScene(GlobalValues.SCENE_START);
        host.Step(2);

        Assert.Same(menus, GlobalMenuManager.Instance);
        Assert.Same(sound, SoundManager.Instance);
        Assert.Same(input, EventSystemManager.Instance);
        Assert.Same(worker, ConfigSystemWorker.Instance);
        // The identity checks alone would miss a duplicate object that never became the Instance,
        // so the roots are counted too.
        Assert.Equal(1, PersistentCount<GlobalMenuManager>());
        Assert.Equal(1, PersistentCount<SoundManager>());
        Assert.Equal(1, PersistentCount<EventSystemManager>());
        Assert.True(sound.musicSource.IsPlaying);
        Assert.Same(input!.eventSystem, EventSystem.Current);

        // The kept input switch serves the new screen once the overlay has faded.
        host.Step(40);
        host.Pointer.Click(OnPlay);
        host.Step();
        Assert.Equal(GlobalValues.SCENE_MAP, SceneManager.ActiveScene.Name);
        Assert.Empty(host.Log.Errors);
    }
}
