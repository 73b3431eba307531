/*
 * Runs the map scene through its life: first start, scrolling to the current mission, the walk to
 * a newly won one, settings, previews, keys and the ways out. MapWorld supplies the scenes and
 * save; a test prepares the save first, since OpenMap is what brings the map up with it. Time
 * moves only when the test steps the host, so animations are checked at known moments and input
 * can be seen going off and on. Much of the state, such as profile, story and menus, is reached
 * through shared instances, which disposing the world resets or drops.
 */
using System.Numerics;
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Map;
using Whiskerdex.Game.Screens.Shell;


namespace Whiskerdex.Game.Tests.Screens.Map;

[Collection(ProcessWideStateCollection.Name)]
public sealed class MapSceneTests : IDisposable
{
    private MapWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_first_start_shows_the_welcome_page_with_the_first_mission_current_at_the_top()
    {
        // No save was written, so this is the path of a new player.
        var map = world.OpenMap();

        Assert.Equal(0, map.currentMissionIdx);
        Assert.Same(map.missionBtns[0], map.currentMission);
        Assert.Null(map.prevMission);
        // The wanted position may lie past the top; the scroll view itself stops at 1.
        Assert.Equal(1.05f, map.scrollPosition);
        Assert.Equal(1f, map.scrollRect!.VerticalNormalizedPosition);
        Assert.Equal(AboveButton(map.missionBtns[0]), map.avatar!.Transform.LocalPivotPosition);
        Assert.True(map.missionBtns[0].button!.Interactable);
        Assert.False(map.missionBtns[1].button!.Interactable);

        var tutorial = GlobalMenuManager.Instance!.Tutorial!;
        Assert.True(tutorial.tutorials[0].ActiveSelf);
        Assert.All(tutorial.tutorials.Skip(1), page => Assert.False(page.ActiveSelf));
        world.StepSeconds(0.6f);
        Assert.True(tutorial.isShow);
        Assert.Equal(1, world.Profile.tutorialIdx);
        // The page's progress must already be in the save file and not just in memory, or a
        // restart would show the welcome again.
        Assert.Equal(1, world.ReadSave().tutorialIdx);
        Assert.False(GlobalMenuManager.Instance.Loading);
        Assert.Empty(world.Host.Log.Errors);
    }

    /// <summary>
    /// The expected positions equal 1.05 - current / missions: 15 of 30 gives 0.55, 31 of 32 gives
    /// 0.08125, and 1 of 32 gives 1.01875, which the scroll view caps at 1.
    /// </summary>
    [Theory]
    [InlineData(30, 15, 0.55f)]
    [InlineData(32, 31, 0.08125f)]
    [InlineData(32, 1, 1.01875f)]
    public void The_map_scrolls_to_the_current_mission_and_shows_it(int missions, int current, float position)
    {
        var map = world.WithSave(missions, current).OpenMap();

        Assert.Equal(current, map.currentMissionIdx);
        Assert.Equal(position, map.scrollPosition, 1e-5f);
        Assert.Equal(Math.Min(position, 1f), map.scrollRect!.VerticalNormalizedPosition, 1e-4f);
        // Below the resource header and above the bottom buttons, with room for the avatar above it.
        var onScreen = MapWorld.ScreenPointOf(map.currentMission!.GameObject).Y * 2f;
        // ScreenPointOf gives pixels, half a canvas unit each, so the value was doubled to compare
        // it with canvas heights. Y points up: 400 is the lower limit, and the upper one leaves
        // 300 below the header.
        Assert.InRange(onScreen, 400f, 1920f - MapSceneBuilder.HEADER_HEIGHT - 300f);
        Assert.Equal(AboveButton(map.currentMission), map.avatar!.Transform.LocalPivotPosition);
    }

    [Fact]
    public void Buttons_beyond_the_missions_are_hidden()
    {
        // The old world goes first. Its Dispose resets the player state and replaces the shared
        // contexts, which would wipe those of the new world if the order were turned round.
        world.Dispose();
        world = new MapWorld(buttonCount: 40);
        var map = world.WithSave(missions: 30, current: 3).OpenMap();

        Assert.Equal(40, map.missionBtns.Count);
        Assert.All(map.missionBtns.Take(30), button => Assert.True(button.GameObject.ActiveSelf));
        Assert.All(map.missionBtns.Skip(30), button => Assert.False(button.GameObject.ActiveSelf));
        Assert.Empty(world.Host.Log.Errors);
    }

    [Fact]
    public void A_mission_the_content_lacks_has_no_button_and_the_log_names_it()
    {
        // The entry is at index 4 but the log counts from one, so the error must say mission 5 as
        // well as the unknown id 999.
        var map = world.WithSave(missions: 10, current: 6, replaced: (4, 999)).OpenMap();

        Assert.False(map.missionBtns[4].GameObject.ActiveSelf);
        Assert.All(map.missionBtns.Where((_, i) => i != 4), button => Assert.True(button.GameObject.ActiveSelf));
        Assert.Equal(6, map.currentMissionIdx);
        var error = Assert.Single(world.Host.Log.Errors);
        Assert.Contains("999", error);
        Assert.Contains("mission 5", error);
    }

    [Fact]
    public void Winning_the_current_mission_animates_the_stars_then_walks_the_avatar_and_opens_the_next_preview()
    {
        // The map has to be opened once before the win, because WinCurrentAndReturn takes the
        // mission to win from the open map's current index.
        world.WithSave(missions: 32, current: 2).OpenMap();
        var map = world.WinCurrentAndReturn(stars: 2);
        var start = world.Seconds;
        var previous = map.missionBtns[2];
        var current = map.missionBtns[3];
        Assert.Same(previous, map.prevMission);
        Assert.Same(current, map.currentMission);
        // The map has used up the request to show the next mission, so opening the map again would
        // not replay the walk.
        Assert.False(StoryManager.Instance.ShowNextMission);

        // At once: the avatar on the won mission, its stars gone, input off, the new mission not yet tappable.
        Assert.Equal(AboveButton(previous), map.avatar!.Transform.LocalPivotPosition);
        Assert.All(previous.stars, star => Assert.False(star.ActiveSelf));
        Assert.False(current.button!.Interactable);
        Assert.False(world.InputEnabled);

        world.Host.RunUntil(() => previous.stars[0].ActiveSelf, 120);
        // Times are measured from the return to the map, with a tolerance of two frames at 60 per
        // second. The first star is due at 1 second, the second at 1.2, the avatar's first move at
        // 1.3 and its arrival at 2.3.
        Assert.Equal(1f, world.Seconds - start, 1f / 30f);
        Assert.False(previous.stars[1].ActiveSelf);
        // The star has just appeared and is still growing; by the time the second one appears it
        // must be at full size.
        Assert.True(previous.stars[0].Transform.LocalScale.X < 1f);
        world.Host.RunUntil(() => previous.stars[1].ActiveSelf, 60);
        Assert.Equal(1.2f, world.Seconds - start, 1f / 30f);
        Assert.Equal(Vector3.One, previous.stars[0].Transform.LocalScale);
        Assert.False(previous.stars[2].ActiveSelf);

        var wonPlace = map.avatar.Transform.LocalPivotPosition;
        world.Host.RunUntil(() => map.avatar.Transform.LocalPivotPosition != wonPlace, 60);
        Assert.Equal(1.3f, world.Seconds - start, 1f / 30f);
        Assert.False(world.InputEnabled);

        var preview = GlobalMenuManager.Instance!.PreviewMission!;
        // The new mission's button becomes tappable on arrival, so it marks the end of the walk.
        // The avatar's place and the preview are checked in that same frame.
        world.Host.RunUntil(() => current.button.Interactable, 90);
        Assert.Equal(2.3f, world.Seconds - start, 1f / 30f);
        Assert.Equal(AboveButton(current), map.avatar.Transform.LocalPivotPosition);
        Assert.Equal(3, preview.missionIdx);
        Assert.True(preview.window!.GameObject.ActiveSelf);
        // Two stars were won, so the third is still hidden after the whole animation.
        Assert.False(previous.stars[2].ActiveSelf);
        Assert.Null(map.stepAnimation);
        Assert.Empty(world.Host.Log.Errors);
    }

    [Fact]
    public void Leaving_the_map_during_the_step_animation_gives_input_back()
    {
        world.WithSave(missions: 32, current: 2).OpenMap();
        world.WinCurrentAndReturn(stars: 1);
        // Half a second is before the first star is due, so the scene changes in the middle of the
        // animation. Input is shared between scenes and would stay off on the start screen if
        // leaving did not restore it.
        world.StepSeconds(0.5f);
        Assert.False(world.InputEnabled);

        SceneChanger.Load(GlobalValues.SCENE_START);
        world.Host.Step(2);

        Assert.Equal(GlobalValues.SCENE_START, SceneManager.ActiveScene.Name);
        Assert.True(world.InputEnabled);
    }

    [Fact]
    public void Coming_back_without_a_new_mission_places_the_avatar_at_once()
    {
        world.WithSave(missions: 32, current: 2).OpenMap();
        var map = world.OpenMap();

        Assert.Null(map.stepAnimation);
        Assert.Equal(AboveButton(map.missionBtns[2]), map.avatar!.Transform.LocalPivotPosition);
        // Index 1 was won with the default three stars, and without an animation they are there at
        // once.
        Assert.Equal(3, map.missionBtns[1].stars.Count(star => star.ActiveSelf));
        Assert.True(world.InputEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_settings_switch_silences_its_mixer_at_once_and_asks_for_a_save(bool music)
    {
        var map = world.WithSave(missions: 32, current: 0).OpenMap();
        world.Host.Step(2);
        var sound = SoundManager.Instance!;
        // Music and sound have separate mixer outputs and volume parameters; the flag picks the
        // matching pair so that one body tests both.
        var (mixer, parameter) = music ? (sound.musicSource!.Output!, SoundManager.MUSIC_VOLUME) : (sound.audioSource!.Output!, SoundManager.SOUND_VOLUME);
        var setting = music ? map.musicBtn : map.soundBtn;
        // Enabled on this switch means that silence is on: it is false while the sound plays and
        // turns true together with the off mark, while the profile's flag turns false.
        Assert.False(setting.Enabled);

        world.Tap(map.settingBtn!.GameObject);
        world.StepSeconds(0.35f);
        Assert.True(map.settingPanel!.ActiveSelf);
        // Press and release fall in separate frames, and the save is read soon after them, so the
        // change may not wait for the map to close.
        world.Host.Pointer.Down(MapWorld.ScreenPointOf(setting.btn!.GameObject));
        world.Host.Step();
        world.Host.Pointer.Up(MapWorld.ScreenPointOf(setting.btn.GameObject));
        world.Host.Step();

        Assert.True(setting.Enabled);
        Assert.True(setting.off!.ActiveSelf);
        Assert.False(music ? world.Profile.commonData.music : world.Profile.commonData.sound);
        Assert.True(mixer.GetFloat(parameter, out var decibels));
        Assert.Equal(-80f, decibels);
        var saved = world.ReadSave().commonData!;
        Assert.False(music ? saved.music : saved.sound);
        // The other switch must keep its value, which shows that the two are not stored as one.
        Assert.True(music ? saved.sound : saved.music);
    }

    [Fact]
    public void The_settings_panel_grows_open_and_shrinks_closed_with_input_off_meanwhile()
    {
        var map = world.WithSave(missions: 32, current: 0).OpenMap();
        var panel = map.settingPanel!;
        Assert.False(panel.ActiveSelf);

        world.Tap(map.settingBtn!.GameObject);
        Assert.True(panel.ActiveSelf);
        // Right after the tap the panel is active but neither at zero nor at full size, so the
        // growth has begun and not jumped to its end.
        Assert.InRange(panel.Transform.LocalScale.X, 0.01f, 0.99f);
        Assert.False(world.InputEnabled);
        world.StepSeconds(ChooseLevelController.SETTINGS_SECONDS);
        Assert.Equal(1f, panel.Transform.LocalScale.X);
        Assert.True(world.InputEnabled);

        world.Tap(map.settingBtn.GameObject);
        // While shrinking, the panel must stay active, or the closing would not be seen. It goes
        // inactive once its scale has reached 0.
        Assert.True(panel.ActiveSelf);
        Assert.False(world.InputEnabled);
        world.StepSeconds(ChooseLevelController.SETTINGS_SECONDS);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0f, panel.Transform.LocalScale.X);
        Assert.True(world.InputEnabled);
    }

    [Fact]
    public void Tapping_an_open_mission_opens_its_preview_and_its_start_becomes_one_load_request()
    {
        var map = world.WithSave(missions: 32, current: 4).OpenMap();
        // The start button ends in a change to the Game scene. An empty scene stands in when none
        // is registered, so the change can complete.
        if (!world.Host.Scenes.IsRegistered("Game"))
            world.Host.Scenes.Register("Game", () => { });
        var preview = GlobalMenuManager.Instance!.PreviewMission!;
        var config = Contexts.sharedInstance.config;
        // Left over from an earlier request that was already handled.
        var stale = config.CreateEntity();
        stale.AddLoadMission(99);
        stale.RemoveLoadMission();
        world.Host.Step();

        // With current 4, index 6 is locked, so its tap must leave the preview closed. Index 2 is
        // already won and may be played again.
        world.Tap(map.missionBtns[6].GameObject);
        world.StepSeconds(0.6f);
        Assert.False(preview.window!.GameObject.ActiveSelf);

        world.Tap(map.missionBtns[2].GameObject);
        world.StepSeconds(0.6f);
        Assert.Equal(2, preview.missionIdx);
        Assert.True(preview.isShow);

        world.Tap(preview.startBtn.GameObject);
        world.Host.RunUntil(() => config.GetEntities().Length > 0 && config.GetEntities()[0].hasLoadMission, 60);
        // Single also proves that the leftover entity is gone; if it had stayed, the context would
        // hold two.
        var entity = Assert.Single(config.GetEntities());
        Assert.Equal(2, entity.loadMission!.missionID);
        world.Host.RunUntil(() => SceneManager.ActiveScene.Name == "Game", 10);
    }

    [Fact]
    public void The_debug_buttons_are_hidden_unless_cheats_are_on()
    {
        // The world's new data folder holds no settings file, so this is the default without
        // cheats.
        var map = world.OpenMap();
        Assert.False(map.restoreLive!.GameObject.ActiveSelf);
        Assert.False(map.add1000Gold!.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_cheats_the_debug_buttons_add_five_lives_and_a_thousand_coins()
    {
        // The settings file must be in the data folder before the map opens, since the buttons are
        // shown or hidden by then.
        File.WriteAllText(Path.Combine(world.DataFolder, "settings.json"), """{ "cheats": true }""");
        var map = world.WithSave(missions: 32, current: 0).OpenMap();
        var lives = world.Profile.GetCurrency(CurrencyType.CURRENCY_LIVE);
        var soft = world.Profile.GetCurrency(CurrencyType.CURRENCY_SOFT);

        world.Tap(map.restoreLive!.GameObject);
        world.Tap(map.add1000Gold!.GameObject);

        Assert.Equal(lives + 5, world.Profile.GetCurrency(CurrencyType.CURRENCY_LIVE));
        Assert.Equal(soft + 1000, world.Profile.GetCurrency(CurrencyType.CURRENCY_SOFT));
    }

    [Fact]
    public void The_back_button_raises_the_overlay_and_opens_the_start_screen()
    {
        var map = world.WithSave(missions: 32, current: 0).OpenMap();
        world.StepSeconds(1f);

        world.Host.Pointer.Down(MapWorld.ScreenPointOf(map.backBtn!.GameObject));
        world.Host.Step();
        world.Host.Pointer.Up(MapWorld.ScreenPointOf(map.backBtn.GameObject));
        world.Host.Step();
        // The overlay is up one frame before the scene changes, so the player sees it during the
        // load.
        Assert.True(GlobalMenuManager.Instance!.Loading);
        world.Host.Step();
        Assert.Equal(GlobalValues.SCENE_START, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// The page needs both conditions: tutorial progress at exactly the step before it, 4, and a
    /// star on the last mission. When shown it moves the progress to 5; otherwise the progress
    /// stays as it was.
    /// </summary>
    [Theory]
    [InlineData(4, 1, true)]
    [InlineData(4, 0, false)]
    [InlineData(3, 1, false)]
    public void The_episode_page_shows_once_the_last_mission_has_a_star(int tutorialIdx, int lastStars, bool shown)
    {
        world.WithSave(missions: 32, current: 31, tutorialIdx: tutorialIdx);
        world.OpenMap();
        // The star is set on the loaded story between two openings. The first opening loads the
        // save, in which the current mission has no stars, and the second has to notice the
        // change.
        world.Missions[^1].starCount = lastStars;
        world.OpenMap();

        var tutorial = GlobalMenuManager.Instance!.Tutorial!;
        Assert.Equal(shown, tutorial.window!.GameObject.ActiveSelf && tutorial.tutorials[4].ActiveSelf);
        Assert.Equal(shown ? 5 : tutorialIdx, world.Profile.tutorialIdx);
    }

    [Fact]
    public void Keys_walk_the_missions_open_one_scroll_the_map_and_go_back_but_not_under_a_window()
    {
        var map = world.WithSave(missions: 32, current: 10).OpenMap();
        world.StepSeconds(1f);
        var scroll = map.scrollRect!;
        var dispatcher = EventSystemManager.Instance!.eventSystem!;
        Assert.Same(map.missionBtns[10].button, dispatcher.Focused);

        // The first arrow shows where the focus is; the next ones move it, past the locked missions.
        world.Host.Keyboard.Press(Key.Up);
        // Two presses move the focus by one mission, from index 10 to 9, because the first press
        // only reveals it.
        world.Host.Keyboard.Press(Key.Up);
        Assert.Same(map.missionBtns[9].button, dispatcher.Focused);
        world.Host.Keyboard.Press(Key.Enter);
        var preview = GlobalMenuManager.Instance!.PreviewMission!;
        Assert.Equal(9, preview.missionIdx);
        world.StepSeconds(0.6f);
        Assert.True(preview.isShow);

        // Under the open preview the map hears nothing.
        var offset = scroll.Offset;
        world.Host.Keyboard.Press(Key.End);
        Assert.Equal(offset, scroll.Offset);
        preview.Hide();
        world.StepSeconds(0.6f);

        world.Host.Keyboard.Press(Key.End);
        // A normalized position of 0 is the bottom of the map and 1 the top, where mission one is.
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
        world.Host.Keyboard.Press(Key.PageUp);
        // Offset counts from the top, so one page up from the end is the full range less one
        // viewport height.
        Assert.Equal(scroll.ScrollRange - scroll.Viewport!.Size.Y, scroll.Offset, 1f);
        world.Host.Keyboard.Press(Key.Home);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        world.Host.Keyboard.Press(Key.Escape);
        world.Host.Step();
        Assert.Equal(GlobalValues.SCENE_START, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// The place where the avatar stands for a button: the button's pivot raised by a fixed amount,
    /// in the same parent space as the avatar's own position.
    /// </summary>
    private static Vector2 AboveButton(LevelButtonContoller button) =>
        button.Transform.LocalPivotPosition + new Vector2(0f, ChooseLevelController.AVATAR_RAISE);
}
