/*
 * Checks the rules for balances in a PlayerProfile, what a first start gives the player, and that
 * a profile comes back unchanged from its save message. The profile under test is a new one,
 * separate from PlayerProfile.Instance, while the save manager and the content come from the
 * PlayerWorld. Tests that need balances set them through Fill, and Describe turns the result back
 * into the same kind of text, such as SOFT=2 LIVE=1.
 */
using lib_enums;
using Library;
using Whiskerdex.Engine.Services.Analytics;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Services.Analytics;
using Whiskerdex.Game.Tests.ContentLibrary;

namespace Whiskerdex.Game.Tests.PlayerData;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PlayerProfileTests : IDisposable
{
    private const CurrencyType Soft = CurrencyType.CURRENCY_SOFT;
    private const CurrencyType TimeBooster = CurrencyType.CURRENCY_BOOSTER_TIME;

    private readonly PlayerWorld world = new(TestContent.Make((1, [1, 2])).WithLives(5, TimeSpan.FromMinutes(30)));
    private readonly SaveManager saveManager;
    private readonly PlayerProfile profile = new();
    private readonly IAnalyticsClient previousAnalytics = AnalyticsEvents.Client;
    private readonly RecordingAnalyticsClient analytics = new();

    public PlayerProfileTests()
    {
        saveManager = world.StartSaveManager();
        world.Host.Step();
        // Put in after the world's own start, so the recorder holds only what happens from here
        // on.
        AnalyticsEvents.Client = analytics;
        AnalyticsEvents.Follow(profile);
    }

    public void Dispose()
    {
        AnalyticsEvents.Client = previousAnalytics;
        world.Dispose();
    }

    /// <summary>
    /// A result below zero removes the entry, as 2 - 5 does, while exactly zero keeps it. Spending
    /// a currency that has no entry adds none, and a first gain appends one. Sums past
    /// long.MaxValue stop there: MaxValue - 1 plus 5 gives MaxValue.
    /// </summary>
    public static TheoryData<string, CurrencyType, long, string> Changes => new()
    {
        { "LIVE=3", CurrencyType.CURRENCY_LIVE, -1, "LIVE=2" },
        { "SOFT=2", Soft, -5, "" },
        { "SOFT=2 LIVE=1", Soft, -2, "SOFT=0 LIVE=1" },
        { "", TimeBooster, -1, "" },
        { "BOOSTER_TIME=0", TimeBooster, 0, "BOOSTER_TIME=0" },
        { "LIVE=5", Soft, 100, "LIVE=5 SOFT=100" },
        { $"SOFT={long.MaxValue - 1}", Soft, 5, $"SOFT={long.MaxValue}" },
        { $"SOFT={long.MaxValue}", Soft, long.MaxValue, $"SOFT={long.MaxValue}" },
        { $"SOFT={long.MaxValue}", Soft, -1, $"SOFT={long.MaxValue - 1}" },
        { "SOFT=3", Soft, long.MinValue, "" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_applies_to_the_balances_and_always_requests_a_save_and_announces_itself(string before, CurrencyType type, long change, string after)
    {
        Fill(before);
        var announced = 0;
        profile.OnChangeCurrencies += () => announced++;

        profile.ChangeCurrency(new CurrencyValue(type, change));

        Assert.Equal(after, Describe(profile));
        Assert.True(saveManager.needSave);
        Assert.Equal(1, announced);
    }

    /// <summary>
    /// A missing entry and a zero entry differ here: asking for 0 fails without an entry and
    /// succeeds with one.
    /// </summary>
    [Theory]
    [InlineData("", 0, false)]
    [InlineData("BOOSTER_TIME=0", 0, true)]
    [InlineData("BOOSTER_TIME=2", 2, true)]
    [InlineData("BOOSTER_TIME=2", 3, false)]
    public void Enough_needs_an_entry_even_for_nothing(string balances, long amount, bool enough)
    {
        Fill(balances);

        Assert.Equal(enough, profile.IsEnoughtCurrency(new CurrencyValue(TimeBooster, amount)));
    }

    [Fact]
    public void An_overdrawn_currency_is_gone_from_the_save_and_a_zero_entry_is_saved_as_its_type_only()
    {
        Fill("SOFT=2 BOOSTER_TIME=0");
        profile.ChangeCurrency(new CurrencyValue(Soft, -5));

        var saved = Assert.Single(profile.Save().currenciesData);

        // GetCurrency gives 0 for a missing entry too, so it is the single saved currency above
        // that shows SOFT is gone.
        Assert.Equal(0, profile.GetCurrency(Soft));
        Assert.Equal([0x08, 0x03], ProtobufUtils.Serialize(saved));
    }

    [Fact]
    public void A_first_start_has_the_regenerating_maximum_of_lives_and_nothing_else_and_asks_to_be_saved()
    {
        profile.Load(null);

        Assert.Equal("LIVE=5", Describe(profile));
        Assert.Equal(["FirstStart", "FirstSeen"], analytics.Records.Select(r => r.Name));
        Assert.True(saveManager.needSave);
        Assert.True(profile.commonData.sound && profile.commonData.music);
        Assert.Equal(DateTime.MinValue, profile.RestoreTime);
    }

    [Fact]
    public void A_first_start_without_lives_regeneration_takes_the_global_maximum_of_lives()
    {
        // Without regeneration info there is no regenerating maximum to take, so maxLives is used
        // and a warning names it. The library is process-wide and is replaced when the world is
        // disposed.
        LibraryManager.GlobalSetting.currenciesInfo.Clear();
        LibraryManager.GlobalSetting.maxLives = 7;

        profile.Load(null);

        Assert.Equal("LIVE=7", Describe(profile));
        Assert.Contains("maxLives (7)", Assert.Single(world.Host.Log.Warnings));
    }

    [Fact]
    public void A_save_without_settings_is_a_first_start()
    {
        // Leaving out commonData is enough to make this a first start: the version and tutorial
        // index given here are dropped for 1 and 0.
        profile.Load(new save_data.SaveData { version = 3, tutorialIdx = 4 });

        Assert.Equal(("LIVE=5", 1, 0), (Describe(profile), profile.version, profile.tutorialIdx));
    }

    [Fact]
    public void The_profile_survives_its_save_message()
    {
        Fill("LIVE=2 SOFT=9000000000");
        (profile.version, profile.tutorialIdx) = (4, 6);
        var common = profile.commonData;
        (common.adsViews, common.purchaseCount, common.purchaseSum, common.sound) = (3, 2, 398, false);
        profile.RestoreTime = new DateTime(2026, 12, 22, 21, 0, 0, 250);

        var reloaded = new PlayerProfile();
        reloaded.Load(profile.Save());

        Assert.Empty(analytics.Records);
        Assert.Equal("LIVE=2 SOFT=9000000000", Describe(reloaded));
        Assert.Equal((4, 6), (reloaded.version, reloaded.tutorialIdx));
        var again = reloaded.commonData;
        Assert.Equal((false, true, 3, 2, 398), (again.sound, again.music, again.adsViews, again.purchaseCount, again.purchaseSum));
        Assert.Equal(profile.RestoreTime, reloaded.RestoreTime);
    }

    [Fact]
    public void No_restore_running_is_saved_as_the_minimum_date_time_and_read_back_exactly()
    {
        var saved = profile.Save().commonData!;

        // DateTime.MinValue lies 62,135,596,800 seconds before 1970, and the message counts
        // milliseconds from 1970, hence the negative number.
        Assert.Equal(-62_135_596_800_000L, saved.timeWhenStartedLifeRestore!.value);
        Assert.Equal(DateTime.MinValue, new CommonData(saved).timeWhenStartedLifeRestore);
    }

    [Fact]
    public void The_sound_and_music_setters_announce_even_an_unchanged_value_but_loading_does_not()
    {
        var common = profile.commonData;
        var announced = 0;
        common.OnChangeCommonData += () => announced++;

        common.sound = true;
        common.music = false;
        common.Load(new save_data.CommonData { sound = true });

        // The two setters count, the first although sound was already true; Load stays silent. It
        // also leaves music false, because the loaded message does not set it.
        Assert.Equal(2, announced);
        Assert.Equal((true, false), (common.sound, common.music));
    }

    /// <summary>
    /// Appends straight to the list, which goes around the save request and the announcement of
    /// ChangeCurrency. It does not merge entries, so a type may be given only once.
    /// </summary>
    private void Fill(string balances)
    {
        foreach (var entry in balances.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('=');
            profile.currencies.Add(new CurrencyValue(Enum.Parse<CurrencyType>("CURRENCY_" + parts[0]), long.Parse(parts[1])));
        }
    }

    /// <summary>
    /// Keeps the order of the list, so a comparison also covers where an entry was added.
    /// </summary>
    private static string Describe(PlayerProfile profile) =>
        string.Join(' ', profile.currencies.Select(c => $"{c.Type.ToString()["CURRENCY_".Length..]}={c.Value}"));
}
