using lib_enums;
using Library;
using WD.Common;
using Whiskerdex.Engine;

namespace Whiskerdex.Game.Player;

/// <summary>
/// Everything the game remembers about the player: currency balances, settings and counters, the tutorial
/// position. Every currency change goes through <see cref="ChangeCurrency"/>, which requests a save and
/// announces the change. A currency without an entry has balance 0; no entry is ever negative.
/// </summary>
public sealed class PlayerProfile : Singleton<PlayerProfile>
{
    /// <summary>Raised when the profile is made for a first start, before it gets its starting lives.</summary>
    public event Action? OnFirstStart;

    public int version = 1;
    public CommonData commonData = new();
    public readonly List<CurrencyValue> currencies = [];
    public int tutorialIdx;

    /// <summary>Raised after every <see cref="ChangeCurrency"/>, also one that changed nothing.</summary>
    public event Action? OnChangeCurrencies;

    /// <summary>Start of the running life-restore period; the minimum date-time means none is running.</summary>
    public DateTime RestoreTime
    {
        get => commonData.timeWhenStartedLifeRestore;
        set => commonData.timeWhenStartedLifeRestore = value;
    }

    public long GetCurrency(CurrencyType type) => FindEntry(type)?.Value ?? 0;

    /// <summary>True when an entry of the type exists and holds at least the amount; no entry is never enough, even for 0.</summary>
    public bool IsEnoughtCurrency(CurrencyValue amount) => FindEntry(amount.Type) is { } entry && entry.Value >= amount.Value;

    /// <summary>
    /// Applies a signed change. Overdrawing removes the entry, so the balance reads 0; a balance that would
    /// pass the largest amount stays at it instead of wrapping round to a negative one.
    /// </summary>
    public void ChangeCurrency(CurrencyValue change)
    {
        var entry = FindEntry(change.Type);
        if (entry is not null)
        {
            entry.Value = SaturatingAdd(entry.Value, change.Value);
            if (entry.Value < 0)
                currencies.Remove(entry);
        }
        else if (change.Value >= 0)
        {
            currencies.Add(new CurrencyValue(change.Type, change.Value));
        }
        SaveManager.RequestSave();
        OnChangeCurrencies?.Invoke();
    }

    private static long SaturatingAdd(long balance, long change)
    {
        var sum = unchecked(balance + change);
        // Overflow gives a sum whose sign differs from both operands'.
        return ((balance ^ sum) & (change ^ sum)) < 0 ? (change > 0 ? long.MaxValue : long.MinValue) : sum;
    }

    /// <summary>
    /// Fills the profile from the save read at start-up. No save, or one without its settings (a file of zero
    /// bytes decodes to that), is a first start. Once per run, after the content library is linked.
    /// </summary>
    public void Load(save_data.SaveData? save)
    {
        if (save?.commonData is null)
        {
            LoadFirstStart();
            return;
        }
        version = save.version;
        commonData.Load(save.commonData);
        foreach (var currency in save.currenciesData)
            currencies.Add(new CurrencyValue(currency.type, currency.lval));
        tutorialIdx = save.tutorialIdx;
        StoryManager.Instance.Init(save.storyData);
    }

    public save_data.SaveData Save()
    {
        var message = new save_data.SaveData
        {
            version = version,
            storyData = StoryManager.Instance.Data.Save(),
            commonData = commonData.Save(),
            tutorialIdx = tutorialIdx,
        };
        foreach (var currency in currencies)
            message.currenciesData.Add(currency.Save());
        return message;
    }

    private void LoadFirstStart()
    {
        OnFirstStart?.Invoke();
        currencies.Add(new CurrencyValue(CurrencyType.CURRENCY_LIVE, StartingLives()));
        StoryManager.Instance.Init(null);
        SaveManager.RequestSave();
    }

    private static int StartingLives()
    {
        var settings = LibraryManager.GlobalSetting;
        if (settings.GetCurrencyInfo(CurrencyType.CURRENCY_LIVE)?.RegenConfig is { } regen)
            return regen.MaxValue;
        Log.Warning($"The content has no regeneration settings for CURRENCY_LIVE; a first start gets maxLives ({settings.maxLives}) lives.");
        return settings.maxLives;
    }

    private CurrencyValue? FindEntry(CurrencyType type)
    {
        foreach (var entry in currencies)
        {
            if (entry.Type == type)
                return entry;
        }
        return null;
    }
}
