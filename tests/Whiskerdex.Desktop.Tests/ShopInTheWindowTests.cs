using lib_enums;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Desktop.Tests;

/// <summary>The shop in a real window: a pack bought in the test store and a test video watched to the end.</summary>
public sealed class ShopInTheWindowTests : IDisposable
{
    // Canvas points (1080x1920, from the top-left) of what the player taps.
    private static readonly (float X, float Y) FirstPack = (785f, 610f);
    private static readonly (float X, float Y) SheetBuy = (292f, 1795f);
    private static readonly (float X, float Y) WatchVideo = (785f, 1430f);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string DataFolder => folder.File("data");

    /// <summary>
    /// Reads the balance from the save on disk, not from the running game. A save without a soft
    /// currency entry counts as 0, while -1 means the file could not be read, so a poll through
    /// WaitFor goes on instead of throwing.
    /// </summary>
    private long SavedSoft()
    {
        try
        {
            var save = ProtobufUtils.Deserialize<save_data.SaveData>(File.ReadAllBytes(Path.Combine(DataFolder, "save.bin")));
            return save?.currenciesData.FirstOrDefault(c => c.type == CurrencyType.CURRENCY_SOFT)?.lval ?? 0;
        }
        catch (IOException)
        {
            return -1;
        }
    }

    /// <summary>The analytics file now; empty while there is none or the game is writing it.</summary>
    private string Analytics()
    {
        try
        {
            return File.ReadAllText(Path.Combine(DataFolder, "analytics.jsonl"));
        }
        catch (IOException)
        {
            return "";
        }
    }

    [WindowFact]
    public void A_pack_bought_in_the_test_store_and_a_video_watched_to_the_end_are_credited_and_saved()
    {
        Assert.True(PlayerSession.CanPlay, "xdotool is needed to play the window (apt-get install xdotool).");
        using var game = PlayerSession.Start(DataFolder, "show-window", "shop");
        game.WaitForLog("The window ShopWindow is open");
        game.WaitForLog("OnInitialized: PASS");

        game.Click(FirstPack.X, FirstPack.Y);
        game.WaitForLog("Purchasing product asychronously: 'whiskerdex.coins.handful'");
        game.WaitForLog("The sheet TestStoreSheet is up");
        Assert.Equal(0, SavedSoft());
        game.Click(SheetBuy.X, SheetBuy.Y);
        game.WaitUntil(() => SavedSoft() == 500, "saved 500 coins");
        game.WaitUntil(() => Analytics().Contains("\"PurchaseComplete\""), "recorded the purchase for analytics");

        game.Click(WatchVideo.X, WatchVideo.Y);
        game.WaitUntil(() => SavedSoft() == 550, "saved 550 coins");
        game.WaitUntil(() => Analytics().Contains("\"GoldByShowAd\""), "recorded the video's coins for analytics");
    }
}
