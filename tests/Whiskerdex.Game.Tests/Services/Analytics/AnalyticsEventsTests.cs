/*
 * Checks the names, properties and order of the records that AnalyticsEvents sends. The client is
 * static, so the constructor swaps in a recording one and Dispose puts the earlier one back;
 * between them, each call to AnalyticsEvents lands in the recorder, whose records are compared as
 * text.
 */
using Whiskerdex.Engine.Services.Analytics;
using Whiskerdex.Game.Services.Analytics;
using Whiskerdex.Game.Tests.Play;

namespace Whiskerdex.Game.Tests.Services.Analytics;

[Collection(ProcessWideStateCollection.Name)]
public sealed class AnalyticsEventsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the client from before
    /// the swap.
    /// </summary>
    private readonly IAnalyticsClient previous = AnalyticsEvents.Client;
    private readonly RecordingAnalyticsClient client = new();

    public AnalyticsEventsTests() => AnalyticsEvents.Client = client;

    /// <summary>
    /// Each row pairs a moment with the texts its calls must produce, in sending order. A record
    /// prints as its name, followed by its properties in braces when it has some.
    /// </summary>
    public static TheoryData<string, string[]> Reports => new()
    {
        { "MissionStart", ["MissionStart {MissionID: 7}", "LastMission {value: 7}"] },
        { "MissionWon", ["MissionFinished {MissionID: 7, EndState: Win, Stars: 3, Duration: 41.5}"] },
        { "MissionLost", ["MissionFinished {MissionID: 7, EndState: Lose}"] },
        { "BoosterUsed", ["BoosterUsed {BusterType: Time, MissionID: 7}", "BoosterUsed {BusterType: Life, MissionID: 7}"] },
        { "Shop", ["ShopEntered", "PurchaseTap {IAP_ID: coins_small, IAP_VALUE: 99}", "PurchaseComplete {IAP_ID: coins_small}"] },
        { "Videos", ["AdShowed", "AdsViews {value: 4}", "AdFinished", "GoldByShowAd", "LifesByShowAd", "ContinueByShowAd"] },
        { "Purchases", ["LifesBought", "PurchaseCount {value: 2}", "PurchaseSum {value: 198}"] },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void EachMomentSendsItsNamesAndProperties(string moment, string[] expected)
    {
        // There is no default: a row whose moment has no case sends nothing, and then fails
        // against its expected texts.
        switch (moment)
        {
            case "MissionStart":
                AnalyticsEvents.MissionStart(7);
                break;
            case "MissionWon":
                AnalyticsEvents.MissionWon(7, 3, 41.5f);
                break;
            case "MissionLost":
                AnalyticsEvents.MissionLost(7);
                break;
            case "BoosterUsed":
                AnalyticsEvents.BoosterUsed(BoosterKind.Time, 7);
                AnalyticsEvents.BoosterUsed(BoosterKind.Life, 7);
                break;
            case "Shop":
                AnalyticsEvents.ShopEntered();
                AnalyticsEvents.PurchaseTap("coins_small", 99);
                AnalyticsEvents.PurchaseComplete("coins_small");
                break;
            case "Videos":
                AnalyticsEvents.AdShowed();
                // One call gives two records: the number of views as AdsViews {value: 4}, then the
                // AdFinished event.
                AnalyticsEvents.AdFinished(4);
                AnalyticsEvents.GoldByShowAd();
                AnalyticsEvents.LifesByShowAd();
                AnalyticsEvents.ContinueByShowAd();
                break;
            case "Purchases":
                AnalyticsEvents.LifesBought();
                // Gives two records and no event of its own name: 2 becomes PurchaseCount and 198
                // becomes PurchaseSum.
                AnalyticsEvents.PurchaseProcessed(2, 198);
                break;
        }

        Assert.Equal(expected, client.Records.Select(record => record.ToString()));
    }

    [Fact]
    public void FirstStartSendsTheEventAndTheLocalTimeAsText()
    {
        var localNow = new DateTime(2026, 12, 22, 21, 30, 0, DateTimeKind.Local);

        AnalyticsEvents.FirstStart(localNow);

        // Records holds events and user properties together in sending order, so FirstSeen is at
        // index 1, where its kind is checked below.
        Assert.Equal(["FirstStart", "FirstSeen"], client.Records.Select(record => record.Name));
        // The expected text is formatted with the current culture, as the sent one is, so the test
        // passes whatever the machine's regional settings are.
        Assert.Equal(localNow.ToString(System.Globalization.CultureInfo.CurrentCulture), client.UserProperties.Single().Properties["value"]);
        Assert.Equal(AnalyticsRecordKind.UserProperty, client.Records[1].Kind);
    }

    [Fact]
    public void StartingTheClientSwitchesItsLoggingOnWithTheKey()
    {
        AnalyticsEvents.StartClient("0123456789abcdef0123456789abcdef");

        Assert.True(client.LogEnabled);
        Assert.True(client.IsStarted);
        Assert.Equal("0123456789abcdef0123456789abcdef", client.StartedWithKey);
    }

    [Fact]
    public void Without_a_client_reports_are_dropped_and_that_is_said_once()
    {
        // Supplies the log that the warning is read from, so it must exist before the first report
        // is dropped.
        using var host = new Whiskerdex.Engine.HeadlessHost();
        // Replaces the recorder that the constructor set; Dispose still restores the client from
        // before the test.
        AnalyticsEvents.Client = new DroppingAnalyticsClient();

        AnalyticsEvents.MissionStart(7);
        AnalyticsEvents.ShopEntered();
        AnalyticsEvents.AdFinished(2);

        // Three reports are dropped but one warning is written, and it names the first of them,
        // MissionStart.
        Assert.Equal("No analytics client is set: MissionStart and every later report are dropped.", Assert.Single(host.Log.Warnings));
    }

    /// <summary>
    /// Without this, later tests in the process would go on reporting to this test's recorder.
    /// </summary>
    public void Dispose() => AnalyticsEvents.Client = previous;
}
