/*
 * Checks the mission preview: what it shows for a mission, when it lets a start through, and how a
 * booster bought in another window comes back to it. The constructor plays the map's part by
 * answering OnStart with a note of the index and a load-mission entity, so tests can check both
 * the event and the request it leads to. Open sets the stars, then runs Init, Show and the opening
 * animation in that order. A test then clicks, presses a key or hides the window, and animates
 * again before reading the final state.
 */
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Screens.Windows;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.Harness.MissionWindowsWorld;

namespace Whiskerdex.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PreviewMissionMenuTests : IDisposable
{
    private readonly MissionWindowsWorld world = new();
    private readonly PreviewMissionMenu preview;
    /// <summary>
    /// Holds the mission index of each start in order, so a start raised twice shows up as two
    /// entries.
    /// </summary>
    private readonly List<int> starts = [];

    public PreviewMissionMenuTests()
    {
        preview = world.Menus.PreviewMission!;
        // The map turns a start into a load-mission request.
        preview.OnStart += index =>
        {
            starts.Add(index);
            Contexts.sharedInstance.config.CreateEntity().ReplaceLoadMission(index);
        };
    }

    public void Dispose()
    {
        // The config context is static and outlives the test, so entities left in it would be
        // counted by LoadRequests in the next one.
        Contexts.sharedInstance.config.Reset();
        world.Dispose();
    }

    private void Open(int index, int stars = 0)
    {
        // Written before Init so that the window opens with this count. A call without stars puts
        // the mission back to 0.
        world.Missions[index].starCount = stars;
        preview.Init(index);
        preview.Show();
        world.Animate();
    }

    /// <summary>
    /// Looks at the button's parent, which is the row. ActiveInHierarchy is also false when an
    /// ancestor is hidden, so this is meaningful while the preview is open.
    /// </summary>
    private bool BoosterRowShown => preview.timeBooster.btn.GameObject.Parent!.ActiveInHierarchy;

    private int LoadRequests => Contexts.sharedInstance.config.GetEntities().Count(entity => entity.hasLoadMission);

    [Theory]
    [InlineData(CONDITION, 0, false, "Hats on", "90", "4")]
    [InlineData(FIND_OBJECTS, 2, true, "Wanted!", "60", "3")]
    public void Shows_the_mission_its_stars_so_far_and_the_boosters_from_the_second_mission_on(int index, int stars, bool boosters, string title, string time, string mistakes)
    {
        Open(index, stars);

        Assert.True(preview.isShow);
        Assert.Equal((title, time, mistakes), (preview.title.Text, preview.time.Text, preview.mistakes.Text));
        Assert.Equal(boosters, BoosterRowShown);
        // Stars are counted by their active objects, so 2 earned stars must give exactly two
        // active ones.
        Assert.Equal(stars, preview.stars.Count(star => star.GameObject.ActiveSelf));
    }

    [Fact]
    public void Start_closes_the_window_and_only_its_end_asks_for_the_mission()
    {
        Open(FIND_OBJECTS);

        world.Click(preview.startBtn);
        // Ten steps are too few for the closing to finish, so no start may have come yet. The
        // Animate below completes it and brings the single event.
        world.Host.Step(10);
        Assert.Empty(starts);
        world.Animate();

        Assert.Equal([FIND_OBJECTS], starts);
        Assert.Equal(1, LoadRequests);
        Assert.False(preview.isShow);
        Assert.True(world.InputOn);
    }

    [Fact]
    public void Start_without_a_life_keeps_the_preview_open_under_the_lives_window_and_asks_for_nothing()
    {
        // Set before the tap because a start is refused at 0 lives, which leads to the lives
        // window instead of a closing preview.
        world.SetBalance(CurrencyType.CURRENCY_LIVE, 0);
        Open(CONDITION);

        world.Click(preview.startBtn);
        world.Animate();

        Assert.True(preview.isShow);
        var lives = world.Menus.BuyLives!;
        Assert.True(lives.isShow);
        // Both windows are open at once, and the higher sibling index is what puts the lives
        // window on top.
        Assert.True(lives.GameObject.SiblingIndex > preview.GameObject.SiblingIndex);
        Assert.Empty(starts);
        Assert.Equal(0, LoadRequests);
    }

    [Fact]
    public void Closing_raises_no_start_and_neither_does_a_hide_from_elsewhere()
    {
        // Covers two ways out, the close button and a direct Hide call, since the start event must
        // depend on the start button or Enter and not on the closing as such.
        Open(CONDITION);
        world.Click(preview.closeBtn);
        world.Animate();
        Assert.False(preview.isShow);

        Open(CONDITION);
        preview.Hide();
        world.Animate();

        Assert.Empty(starts);
        Assert.Equal(0, LoadRequests);
    }

    [Theory]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Escape, false)]
    public void Enter_starts_and_Escape_closes_without_starting(Key key, bool started)
    {
        // Sets no balance, so the Enter case relies on the world beginning with at least one life.
        // Without one the start would be refused and the preview would stay open.
        Open(CONDITION);

        world.Host.Keyboard.Press(key);
        world.Animate();

        Assert.False(preview.isShow);
        Assert.Equal(started ? [CONDITION] : [], starts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_booster_bought_in_the_booster_window_is_marked_saved_and_not_offered_again(bool isLive)
    {
        // The price is 100, so one purchase leaves 130 - 100 = 30.
        world.SetBalance(CurrencyType.CURRENCY_SOFT, 130);
        Open(FIND_OBJECTS);
        var booster = isLive ? preview.liveBooster : preview.timeBooster;
        var other = isLive ? preview.timeBooster : preview.liveBooster;
        var window = world.Menus.BuyBooster!;

        world.Click(booster.btn);
        world.Animate();
        Assert.True(window.isShow);
        Assert.Equal(isLive, window.isLive);
        world.ForgetSave();
        world.Click(window.buyBtn);
        world.Animate();

        Assert.False(window.isShow);
        Assert.True(preview.isShow);
        Assert.Equal(30, world.Balance(CurrencyType.CURRENCY_SOFT));
        Assert.True(booster.Active);
        // `Active` with a capital is the bought state, while `active` is a game object that is
        // hidden once the booster is bought. Mixing them up reverses the check.
        Assert.False(booster.active.ActiveSelf);
        Assert.False(booster.btn.Interactable);
        Assert.False(other.Active);
        // Said in words, while the mission's time stays the mission's own.
        Assert.Equal((true, false), (booster.ready!.ActiveInHierarchy, booster.effect!.ActiveInHierarchy));
        Assert.Equal((false, true), (other.ready!.ActiveInHierarchy, other.effect!.ActiveInHierarchy));
        Assert.Equal($"{world.Missions[FIND_OBJECTS].LMission!.time}", preview.time.Text);
        // Reads the flags back from the save, in the first episode, and checks both: the bought
        // booster is true and the other must have stayed false.
        var saved = world.Saved()!.storyData!.episodes[0].missions[FIND_OBJECTS];
        Assert.Equal((isLive, !isLive), (saved.liveBooster, saved.timeBooster));

        // Even a tap that reached the button would offer nothing more to pay for.
        booster.btn.Interactable = true;
        world.Click(booster.btn);
        world.Animate();
        Assert.False(window.isShow);
        Assert.Equal(30, world.Balance(CurrencyType.CURRENCY_SOFT));

        // Seen again later, the purchase is still shown.
        preview.Hide();
        world.Animate();
        // Runs Init again on the same mission, so the mark has to come from the mission's stored
        // state and not from what the window last displayed.
        Open(FIND_OBJECTS);
        Assert.True(booster.Active);
        Assert.False(other.Active);
    }

    [Fact]
    public void A_mission_the_episode_lacks_is_named_and_the_window_stays_closed()
    {
        preview.Init(7);
        preview.Show();
        world.Animate();

        // Comparing the whole list also proves that Show after the failed Init adds no second
        // error.
        Assert.Equal(["There is no mission 7 in episode 1 to preview."], world.Host.Log.Errors);
        Assert.False(preview.isShow);
        Assert.True(world.InputOn);
    }
}
