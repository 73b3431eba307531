/*
 * Holds the game-wide settings: the lives limit, the time to regain a life and the currency
 * descriptions. Load replaces these from the message and Save writes the same three back, while
 * the two prices stay outside both.
 */
using lib_enums;
using Whiskerdex.Game.Data;

namespace Library;

/// <summary>The global settings section.</summary>
public sealed class LibGlobalSetting : IMessageForm<lib_global_setting.LibGlobalSetting>
{
    /// <summary>
    /// This default and the next hold only until Load, which overwrites both with what the message
    /// carries, a 0 included.
    /// </summary>
    public int maxLives = 5;
    public TimeSpan timeForRegenLive = TimeSpan.FromMinutes(30);
    public readonly List<LibCurrencyInfo> currenciesInfo = new();

    // Fixed prices: the content file's values are neither read nor written.
    public int boosterPrice = 100;
    public int livesPrice = 100;

    public void Load(lib_global_setting.LibGlobalSetting message)
    {
        maxLives = message.maxLives;
        timeForRegenLive = ProtoTimeUtils.TimeSpanFromProtoDuration(message.timeForRegenLive);
        // Emptied first, so a second Load replaces the descriptions; otherwise old entries would
        // stay in front and GetCurrencyInfo, which takes the first match, would still return them.
        currenciesInfo.Clear();
        foreach (var info in message.currenciesInfo)
        {
            var currencyInfo = new LibCurrencyInfo();
            currencyInfo.Load(info);
            currenciesInfo.Add(currencyInfo);
        }
    }

    public lib_global_setting.LibGlobalSetting Save()
    {
        var message = new lib_global_setting.LibGlobalSetting
        {
            maxLives = maxLives,
            timeForRegenLive = ProtoTimeUtils.ProtoDurationFromTimeSpan(timeForRegenLive),
        };
        MessageLists.SaveAll(currenciesInfo, message.currenciesInfo);
        return message;
    }

    /// <summary>The first description of <paramref name="type"/>, or none.</summary>
    public LibCurrencyInfo? GetCurrencyInfo(CurrencyType type) => currenciesInfo.Find(info => info.type == type);
}
