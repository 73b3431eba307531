/*
 * Drives the windows shown after a won or lost mission and checks their content, layout, analytics
 * events and the choices they report. The constructor subscribes to the windows' events and writes
 * each one into the outcomes list, so a test can see which choice was reported, how often and
 * when. The usual path is to set a balance, Init and Show a window, let Animate run the motion to
 * its end, then click or finish a video. A choice is reported after the closing motion, so many
 * tests look at the list both before and after Animate.
 */
using Library;
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services.Ads;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Services.Store;
using Whiskerdex.Game.Screens.Windows;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.Harness.MissionWindowsWorld;

namespace Whiskerdex.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public sealed class MissionResultWindowsTests : IDisposable
{
    private readonly MissionWindowsWorld world = new();
    private readonly WinMissionMenu won;
    private readonly LoseMissionWindow lost;
    private readonly List<string> outcomes = [];

    public MissionResultWindowsTests()
    {
        won = world.Menus.WinMission!;
        lost = world.Menus.LoseMission!;
        won.OnNext += () => outcomes.Add("next");
        won.OnRestart += () => outcomes.Add("restart");
        lost.OnContinue += () => outcomes.Add("continue");
        lost.OnRestart += () => outcomes.Add("restart");
        lost.OnExit += () => outcomes.Add("exit");
    }

    /// <summary>
    /// The game context is shared by the whole process and one test puts a mission into it, so it
    /// is emptied before the world goes.
    /// </summary>
    public void Dispose()
    {
        Contexts.sharedInstance.game.Reset();
        world.Dispose();
    }

    /// <summary>
    /// Changes the star count on the world's own mission entry and returns that same object, so the
    /// window and the story see one state.
    /// </summary>
    private MissionData Mission(int stars = 0)
    {
        var data = world.Missions[CONDITION];
        data.starCount = stars;
        return data;
    }

    private void ShowWon(int stars)
    {
        won.Init(Mission(stars));
        won.Show();
        world.Animate();
    }

    /// <summary>
    /// livesEnd selects a loss by running out of lives instead of time; isContinue marks a loss in
    /// a try that was already continued once. Init comes before Show because it fills the window.
    /// </summary>
    private void ShowLost(bool livesEnd = false, bool isContinue = false)
    {
        lost.Init(Mission(), livesEnd, isContinue);
        lost.Show();
        world.Animate();
    }

    /// <summary>
    /// Mistakes are the stars missing from three: 2 stars read 1 and 1 star reads 2. With 3 stars
    /// the panel is hidden and its text does not matter.
    /// </summary>
    [Theory]
    [InlineData(3, false, "1")]
    [InlineData(2, true, "1")]
    [InlineData(1, true, "2")]
    public void Won_shows_the_stars_and_the_mistakes_panel_only_below_three_stars(int stars, bool mistakesShown, string mistakes)
    {
        ShowWon(stars);

        Assert.Equal(stars, won.stars.Count(star => star.GameObject.ActiveSelf));
        Assert.Equal(mistakesShown, won.mistakesPanel.ActiveSelf);
        if (mistakesShown)
            Assert.Equal(mistakes, won.mistakes.Text);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void Won_stars_fill_one_by_one_once_open_and_three_set_off_the_confetti(int stars, bool confetti)
    {
        won.Init(Mission(stars));
        won.Show();
        // Animate is left out until the stars are picked, because the won stars must start at
        // scale 0 and may fill only after the window is open.
        var full = won.stars.Take(stars).ToList();
        Assert.All(full, star => Assert.Equal(0f, star.Transform.LocalScale.X));
        world.Animate();

        var filled = new List<int>();
        var burst = false;
        for (var frame = 0; frame < 90; frame++)
        {
            world.Host.Step();
            filled.Add(full.Count(star => star.Transform.LocalScale.X > 0f));
            // The burst may be over before the 90 frames are, so one sighting in any frame is
            // kept.
            burst |= won.reveal.confetti!.IsBursting;
        }

        // Each count from 1 to the stars is seen for a while: one star after another, not all at once.
        Assert.Equal(Enumerable.Range(0, stars + 1), filled.Distinct().Order());
        // Each count below the final one must last at least 10 of the sampled frames. For three
        // stars these are 1 and 2; the final count is left out because it simply holds to the end.
        Assert.All(Enumerable.Range(1, stars - 1), count => Assert.True(filled.Count(seen => seen == count) >= 10));
        Assert.All(full, star => Assert.Equal(1f, star.Transform.LocalScale.X, 0.001f));
        Assert.Equal(confetti, burst);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void Won_closes_up_around_the_mistakes_panel_so_no_gap_is_left(int stars)
    {
        ShowWon(stars);

        // Top to bottom: the stars, the mistakes when shown, the goal, the next button.
        var shown = new List<LayoutRect> { won.stars[0].GameObject.Parent!.Parent!.Transform.CanvasBounds() };
        if (won.mistakesPanel.ActiveSelf)
            shown.Add(won.mistakesPanel.Transform.CanvasBounds());
        shown.Add(won.goal.condition.Parent!.Transform.CanvasBounds());
        shown.Add(won.nextBtn.Transform.CanvasBounds());
        // Pairs each box with the one below it: four boxes with the mistakes panel give three
        // gaps, three boxes without it give two. The last gap, above the next button, is meant to
        // be wider than the others.
        var gaps = shown.Zip(shown.Skip(1), (above, below) => Gap(above, below)).ToList();

        Assert.All(gaps.SkipLast(1), gap => Assert.InRange(gap, 10f, 30f));
        Assert.InRange(gaps[^1], 60f, 120f);
        // The panel ends just under the last button.
        Assert.InRange(won.retryBtn.Transform.CanvasBounds().Min.Y - won.window!.CanvasBounds().Min.Y, 40f, 80f);
    }

    // Canvas space is y up: the space between the bottom of one box and the top of the box below it.
    private static float Gap(LayoutRect above, LayoutRect below) => above.Min.Y - (below.Min.Y + below.Size.Y);

    [Fact]
    public void Won_reports_the_seconds_the_countdown_ran_whatever_is_left_on_it()
    {
        var data = Mission(2);
        var mission = Contexts.sharedInstance.game.SetCurrentMission(data.LMission!, data);
        mission.ReplaceTimer(31.5f);
        // The timer still shows 31.5 while 58.5 seconds were played. The values differ so that a
        // duration taken from the timer would be caught.
        won.playedSeconds = 58.5f;

        // Init alone sends the event; the window is not even shown here.
        won.Init(data);

        Assert.Equal(["MissionFinished {MissionID: 1, EndState: Win, Stars: 2, Duration: 58.5}"], world.Events("MissionFinished"));
        // The dashboards take the counts as whole numbers and the duration as a float.
        var sent = world.Analytics.Events.Single(record => record.Name == "MissionFinished").Properties;
        Assert.Equal([typeof(int), typeof(string), typeof(int), typeof(float)], new[] { "MissionID", "EndState", "Stars", "Duration" }.Select(name => sent[name].GetType()));
    }

    /// <summary>
    /// With no lives a confirmed retry reports nothing: the window stays open and the window for
    /// buying lives appears. Moving on to the next mission asks for no confirmation.
    /// </summary>
    [Theory]
    [InlineData("next", "next", 5)]
    [InlineData("retry", "restart", 5)]
    [InlineData("retry", null, 0)]
    public void Won_acts_on_its_button_once_closed_and_a_retry_needs_a_life(string button, string? outcome, long lives)
    {
        world.SetBalance(CurrencyType.CURRENCY_LIVE, lives);
        ShowWon(2);

        world.Click(button == "next" ? won.nextBtn : won.retryBtn);
        Assert.Equal(button == "retry", won.confirm.IsAsking);
        if (button == "retry")
            world.Click(won.confirm.ConfirmButton);
        // The click alone reports nothing; the outcome arrives when the closing motion has ended.
        Assert.Empty(outcomes);
        world.Animate();

        Assert.Equal(outcome is null ? [] : [outcome], outcomes);
        Assert.Equal(outcome is null, won.isShow);
        Assert.Equal(outcome is null, world.Menus.BuyLives!.isShow);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Lost_offers_the_bonus_that_fits_the_loss(bool livesEnd, bool lifeBonus)
    {
        ShowLost(livesEnd);

        Assert.Equal(lifeBonus, lost.liveBonus.ActiveSelf);
        Assert.Equal(!lifeBonus, lost.timeBonus.ActiveSelf);
        Assert.True(lost.bonusPanel.ActiveSelf);
        Assert.True(lost.continueBtn.GameObject.ActiveSelf && lost.continueWatchBtn.GameObject.ActiveSelf);
        Assert.False(lost.noContinue.ActiveSelf);
        // A loss is sent without stars or duration, unlike a win.
        Assert.Equal(["MissionFinished {MissionID: 1, EndState: Lose}"], world.Events("MissionFinished"));
    }

    [Fact]
    public void A_second_loss_after_a_continue_offers_no_continue_and_sends_no_event()
    {
        ShowLost(isContinue: true);

        Assert.False(lost.continueBtn.GameObject.ActiveSelf);
        Assert.False(lost.continueWatchBtn.GameObject.ActiveSelf);
        Assert.False(lost.bonusPanel.ActiveSelf);
        Assert.True(lost.noContinue.ActiveSelf);
        Assert.True(lost.restartBtn.GameObject.ActiveInHierarchy);
        // The window closes up over the missing offer.
        Assert.InRange(Gap(lost.noContinue.Transform.CanvasBounds(), lost.restartBtn.Transform.CanvasBounds()), 60f, 120f);
        // The first loss of this try has already sent its event, and a second one would count the
        // mission twice.
        Assert.Empty(world.Events("MissionFinished"));
    }

    [Fact]
    public void Continue_with_enough_soft_currency_pays_saves_and_continues_once_closed()
    {
        world.SetBalance(CurrencyType.CURRENCY_SOFT, 130);
        ShowLost();
        Assert.Equal("130", lost.softCount.Text);
        Assert.Equal("100", lost.continuePrice.Text);

        // Forgetting the save first makes sure that the one read below was written by this click.
        world.ForgetSave();
        world.Click(lost.continueBtn);
        // The price is taken at the click, 130 - 100 = 30, and saved before the window has closed,
        // so quitting during the motion cannot undo the payment.
        Assert.Equal(30, world.Balance(CurrencyType.CURRENCY_SOFT));
        Assert.Equal(30, world.Saved()!.currenciesData.Single(entry => entry.type == CurrencyType.CURRENCY_SOFT).lval);
        Assert.Empty(outcomes);
        world.Animate();

        Assert.Equal(["continue"], outcomes);
        Assert.False(lost.isShow);
    }

    [Fact]
    public void Continue_without_enough_opens_the_shop_and_shows_the_new_balance_when_it_closes()
    {
        world.SetBalance(CurrencyType.CURRENCY_SOFT, 40);
        ShowLost();
        var shop = world.Menus.Shop!;
        var shopClosings = 0;
        // This handler of the test's own stays subscribed throughout. Its count of 2 at the end
        // proves that the second closing did raise the event and the lost window ignored it.
        shop.OnCompleteHide += () => shopClosings++;

        world.Click(lost.continueBtn);
        // 40 is below the price of 100, so nothing is taken and the shop opens over the window.
        world.Animate();
        Assert.True(shop.isShow);
        Assert.Equal(40, world.Balance(CurrencyType.CURRENCY_SOFT));

        world.Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, 500));
        shop.Hide();
        world.Animate();
        // The text is refreshed when the shop closes: 40 + 500 = 540. The loss itself is still
        // undecided, so no outcome is reported.
        Assert.Equal("540", lost.softCount.Text);
        Assert.True(lost.isShow);
        Assert.Empty(outcomes);

        // The shop's later closings are no longer the lost window's business.
        world.SetBalance(CurrencyType.CURRENCY_SOFT, 7);
        shop.Show();
        world.Animate();
        shop.Hide();
        world.Animate();
        Assert.Equal("540", lost.softCount.Text);
        Assert.Equal(2, shopClosings);
    }

    /// <summary>
    /// Closing costs nothing and needs no answer, while a restart has to be confirmed and needs a
    /// life. Without one the window stays open, yet input must be on again.
    /// </summary>
    [Theory]
    [InlineData("close", "exit", 5)]
    [InlineData("restart", "restart", 5)]
    [InlineData("restart", null, 0)]
    public void Lost_acts_on_its_button_once_closed_and_a_restart_needs_a_life(string button, string? outcome, long lives)
    {
        world.SetBalance(CurrencyType.CURRENCY_LIVE, lives);
        ShowLost();

        world.Click(button == "close" ? lost.closeBtn : lost.restartBtn);
        // The loss has already cost this try's life; only a restart takes another, and says so.
        Assert.Equal(button == "restart", lost.confirm.IsAsking);
        if (button == "restart")
            world.Click(lost.confirm.ConfirmButton);
        world.Animate();

        Assert.Equal(outcome is null ? [] : [outcome], outcomes);
        Assert.Equal(outcome is null, lost.isShow);
        Assert.True(world.InputOn);
    }

    /// <summary>
    /// S shows the window, H hides it and a number runs that many frames, so calls can land in the
    /// middle of a motion. In the last row the window is hidden before it was ever shown, then
    /// closed and reopened after 5 frames each; the final H decides that it ends closed.
    /// </summary>
    [Theory]
    [InlineData("S 40 H 10 S", true)]
    [InlineData("S 10 H", false)]
    [InlineData("S 10 S", true)]
    [InlineData("H S 5 H 5 S 5 H", false)]
    public void After_any_sequence_of_showing_and_hiding_input_is_on_and_only_an_open_window_hears_its_video(string steps, bool open)
    {
        lost.Init(Mission(), nLivesEnd: false, isContinue: false);
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "S": lost.Show(); break;
                case "H": lost.Hide(); break;
                default: world.Host.Step(int.Parse(step)); break;
            }
        }
        world.Animate();
        Assert.True(world.InputOn);
        Assert.Equal(open, lost.isShow);
        // Drops whatever the sequence itself reported, so that what follows comes from the video
        // alone.
        outcomes.Clear();

        if (open)
            world.Click(lost.continueWatchBtn);
        else
            VideoAskedForElsewhere();
        world.Videos.Play(ShowResult.Finished);
        world.Animate();

        Assert.Equal(open ? ["continue"] : [], outcomes);
        // One event, not several, shows that repeated Show calls did not leave more than one
        // listener behind.
        Assert.Equal(open ? 1 : 0, world.Events("ContinueByShowAd").Count);
    }

    /// <summary>
    /// The request is made in the name of a fresh object, so the video belongs to someone other
    /// than the lost window.
    /// </summary>
    private static void VideoAskedForElsewhere() => StoreGateway.Instance!.ShowAd(new object());

    [Fact]
    public void A_video_that_finishes_after_the_lost_window_closed_continues_nothing()
    {
        ShowLost();
        world.Click(lost.continueWatchBtn);
        Assert.Equal(1, world.Videos.Shows);
        // The window is closed while its video is still running, which leaves a request whose
        // asker has gone.
        world.Click(lost.closeBtn);
        world.Animate();
        Assert.Equal(["exit"], outcomes);

        // The finish comes after exit was reported; a continue now would give one loss two
        // outcomes.
        world.Videos.Play(ShowResult.Finished);
        world.Animate();

        Assert.Equal(["exit"], outcomes);
        Assert.Empty(world.Events("ContinueByShowAd"));
    }

    [Fact]
    public void A_video_asked_for_here_continues_once_when_watched_to_the_end_and_is_saved()
    {
        lost.Init(Mission(), nLivesEnd: true, isContinue: false);
        lost.Show();
        world.Host.Step(5);
        // Showing again during the opening motion must not subscribe twice, or the finished video
        // would continue the mission two times.
        lost.Show();
        world.Animate();
        world.Click(lost.continueWatchBtn);

        // A skipped video gives nothing, and the window stays open so that the player can ask
        // again.
        world.Videos.Play(ShowResult.Skipped);
        world.Animate();
        Assert.True(lost.isShow);
        Assert.Empty(outcomes);

        world.ForgetSave();
        world.Click(lost.continueWatchBtn);
        world.Videos.Play(ShowResult.Finished);
        // The view is in the save before the window's closing motion runs.
        Assert.Equal(1, world.Saved()!.commonData!.adsViews);
        world.Animate();

        Assert.Equal(["continue"], outcomes);
        Assert.Equal(["ContinueByShowAd"], world.Events("ContinueByShowAd"));
        // The gateway's view count and event come first, the window's own event after them.
        Assert.Equal(["AdsViews", "AdFinished", "ContinueByShowAd"],
            world.Analytics.Records.Select(record => record.Name).Where(name => name is "AdsViews" or "AdFinished" or "ContinueByShowAd"));
    }

    [Fact]
    public void A_video_watched_for_the_shop_opened_from_here_rewards_the_shop_only()
    {
        ShowLost();
        world.Click(lost.continueWatchBtn);
        // The window's own request ends here as skipped. The next video is asked for by the shop,
        // and the earlier request must not make the window claim it.
        world.Videos.Play(ShowResult.Skipped);
        world.Click(lost.continueBtn);
        world.Animate();
        var shop = world.Menus.Shop!;
        Assert.True(shop.isShow);
        shop.WatchVideo(null);

        world.Videos.Play(ShowResult.Finished);
        world.Animate();

        // The 50 coins are the shop's reward. The lost window stays open without an outcome and
        // shows the new balance once the shop closes.
        Assert.Equal(50, world.Balance(CurrencyType.CURRENCY_SOFT));
        Assert.True(lost.isShow);
        Assert.Empty(outcomes);
        Assert.Empty(world.Events("ContinueByShowAd"));
        shop.Hide();
        world.Animate();
        Assert.Equal("50", lost.softCount.Text);
    }
}
