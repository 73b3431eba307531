using lib_enums;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Services.Store;

namespace Whiskerdex.SaveKill;

/// <summary>
/// Buys the first pack of the soft-currency shop and watches videos, one after the other, as fast as the
/// services answer. A video pays one mistake booster to the window that asked for it, as the lives window pays
/// a life. Before it starts, once the store has delivered what earlier runs left pending, it checks the save
/// against the ledger and prints the counts.
/// </summary>
public sealed class MoneyMaker : Behaviour
{
    /// <summary>The test store's catalogue, in the data folder: the pack, written before the store reads it a frame later.</summary>
    public const string CATALOGUE = "catalogue.txt";

    public MoneyLedger ledger = null!;
    public Action<string> report = Console.WriteLine;

    private StoreGateway gateway = null!;
    private LibShopSlot pack = null!;
    private int framesSinceInitialised;
    private bool checkedSave;
    private bool buying;
    private bool watching;
    private bool buyNext;

    protected override void Start()
    {
        gateway = StoreGateway.Instance!;
        pack = LibraryManager.GetShopByType(CurrencyType.CURRENCY_SOFT)!.slots[0];
        File.WriteAllText(Path.Combine(Application.PersistentDataPath, CATALOGUE), $"{pack.hardSKU} | a pack | $0.99 | yes\n");
        gateway.PurchaseSucceded += _ =>
        {
            ledger.Append(MoneyLedger.TOLD);
            buying = false;
        };
        gateway.PurchaseFailed += _ => buying = false;
        gateway.PurchaseDeferred += _ => buying = false;
        gateway.OnAdFinished += Rewarded;
    }

    protected override void Update()
    {
        if (!gateway.IsInitialized())
            return;
        // The store delivers pending purchases the frame after it has answered.
        if (++framesSinceInitialised < 3)
            return;
        if (!checkedSave)
        {
            checkedSave = true;
            if (Check() is { } problem)
            {
                report($"FAILED: {problem}");
                Environment.Exit(3);
            }
        }
        if (buying || watching)
            return;
        buyNext = !buyNext;
        if (buyNext)
        {
            buying = gateway.BuyProductID(pack.hardSKU);
            return;
        }
        watching = true;
        gateway.ShowAd(this);
    }

    private void Rewarded()
    {
        watching = false;
        if (!gateway.TakeAdReward(this))
            return;
        PlayerProfile.Instance.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_BOOSTER_MISTAKE, 1));
        SaveManager.RequestSave();
    }

    /// <summary>Why the save and the ledger disagree (money lost or doubled), or null; prints the counts either way.</summary>
    private string? Check()
    {
        var counts = ledger.Counts();
        int Count(string word) => counts.GetValueOrDefault(word);
        var profile = PlayerProfile.Instance;
        var credited = profile.commonData.purchaseCount;
        var soft = profile.GetCurrency(CurrencyType.CURRENCY_SOFT);
        var views = profile.commonData.adsViews;
        var paid = profile.GetCurrency(CurrencyType.CURRENCY_BOOSTER_MISTAKE);
        report($"money purchases paying {Count(MoneyLedger.PAYING)} told {Count(MoneyLedger.TOLD)} credited {credited}; " +
            $"videos finished {Count(MoneyLedger.FINISHED)} settled {Count(MoneyLedger.SETTLED)} counted {views} paid {paid}");
        if (soft != credited * pack.goods.Value)
            return $"the save holds {soft} soft currency for {credited} purchases of {pack.goods.Value}";
        if (credited < Count(MoneyLedger.TOLD))
            return $"{Count(MoneyLedger.TOLD) - credited} purchases the player was told of are not in the save";
        if (credited > Count(MoneyLedger.PAYING))
            return $"{credited - Count(MoneyLedger.PAYING)} purchases credited more than paid";
        if (paid != views)
            return $"{views} videos counted but {paid} rewards paid";
        if (paid < Count(MoneyLedger.SETTLED))
            return $"{Count(MoneyLedger.SETTLED) - paid} settled videos are not in the save";
        if (paid > Count(MoneyLedger.FINISHED))
            return $"{paid - Count(MoneyLedger.FINISHED)} videos paid more than watched";
        return null;
    }
}
