using Library;
using lib_enums;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Player;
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

    public void Dispose()
    {
        Contexts.sharedInstance.game.Reset();
        world.Dispose();
    }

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

    private void ShowLost(bool livesEnd = false, bool isContinue = false)
    {
        lost.Init(Mission(), livesEnd, isContinue);
        lost.Show();
        world.Animate();
    }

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

    [Fact]
    public void Won_reports_the_seconds_used_from_the_time_left_on_the_countdown()
    {
        var data = Mission(2);
        Contexts.sharedInstance.game.SetCurrentMission(data.LMission!, data).ReplaceTimer(31.5f);

        won.Init(data);

        Assert.Equal(["MissionFinished {MissionID: 1, EndState: Win, Stars: 2, Duration: 58.5}"], world.Events("MissionFinished"));
    }

    [Theory]
    [InlineData("next", "next", 5)]
    [InlineData("retry", "restart", 5)]
    [InlineData("retry", null, 0)]
    public void Won_acts_on_its_button_once_closed_and_a_retry_needs_a_life(string button, string? outcome, long lives)
    {
        world.SetBalance(CurrencyType.CURRENCY_LIVE, lives);
        ShowWon(2);

        world.Click(button == "next" ? won.nextBtn : won.retryBtn);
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
        Assert.Empty(world.Events("MissionFinished"));
    }

    [Fact]
    public void Continue_with_enough_soft_currency_pays_saves_and_continues_once_closed()
    {
        world.SetBalance(CurrencyType.CURRENCY_SOFT, 130);
        ShowLost();
        Assert.Equal("130", lost.softCount.Text);
        Assert.Equal("100", lost.continuePrice.Text);

        world.ForgetSave();
        world.Click(lost.continueBtn);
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
        shop.OnCompleteHide += () => shopClosings++;

        world.Click(lost.continueBtn);
        world.Animate();
        Assert.True(shop.isShow);
        Assert.Equal(40, world.Balance(CurrencyType.CURRENCY_SOFT));

        world.Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, 500));
        shop.Hide();
        world.Animate();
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

    [Theory]
    [InlineData("close", "exit", 5)]
    [InlineData("restart", "restart", 5)]
    [InlineData("restart", null, 0)]
    public void Lost_acts_on_its_button_once_closed_and_a_restart_needs_a_life(string button, string? outcome, long lives)
    {
        world.SetBalance(CurrencyType.CURRENCY_LIVE, lives);
        ShowLost();

        world.Click(button == "close" ? lost.closeBtn : lost.restartBtn);
        world.Animate();

        Assert.Equal(outcome is null ? [] : [outcome], outcomes);
        Assert.Equal(outcome is null, lost.isShow);
        Assert.True(world.InputOn);
    }

    [Fact]
    public void A_video_that_finishes_after_the_lost_window_closed_continues_nothing()
    {
        ShowLost();
        world.Click(lost.continueWatchBtn);
        world.Click(lost.closeBtn);
        world.Animate();
        Assert.Equal(["exit"], outcomes);

        lost.AdFinished();
        world.Animate();

        Assert.Equal(["exit"], outcomes);
        Assert.Empty(world.Events("ContinueByShowAd"));
    }

    [Fact]
    public void A_video_asked_for_here_continues_the_mission_and_is_saved()
    {
        ShowLost();
        world.Click(lost.continueWatchBtn);

        lost.AdFinished();
        Assert.True(world.SaveRequested);
        world.Animate();

        Assert.Equal(["continue"], outcomes);
        Assert.Equal(["ContinueByShowAd"], world.Events("ContinueByShowAd"));
    }
}
