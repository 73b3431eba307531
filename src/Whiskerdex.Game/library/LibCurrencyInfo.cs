/*
 * Describes one currency and converts it to and from its message. The refill settings are
 * optional: a null config stands for a currency without them, and Save then leaves regen_config
 * null, so loading that message into a new object gives no config again.
 */
using lib_enums;

namespace Library;

/// <summary>The description of one currency: its texts, art and, for some, how it regenerates.</summary>
public sealed class LibCurrencyInfo : IMessageForm<lib_currency.LibCurrencyInfo>
{
    public CurrencyType type = CurrencyType.CURRENCY_NONE;
    public string title_id = "";
    public string desc_id = "";
    public string icon = "";
    public string background = "";
    private LibCurrRegenConfig? regenConfig;

    public LibCurrRegenConfig? RegenConfig
    {
        get => regenConfig;
        set => regenConfig = value;
    }

    public bool HasRegenConfig => RegenConfig != null;

    /// <summary>An absent message changes nothing; an absent regeneration keeps the current one.</summary>
    public void Load(lib_currency.LibCurrencyInfo? message)
    {
        if (message == null)
            return;
        type = message.type;
        title_id = message.title_id;
        desc_id = message.desc_id;
        icon = message.icon;
        background = message.background;
        if (message.regen_config != null)
        {
            // A new config is built instead of refilling the current one, so code that already
            // holds the old config keeps seeing the old values.
            RegenConfig = new LibCurrRegenConfig();
            RegenConfig.Load(message.regen_config);
        }
    }

    public lib_currency.LibCurrencyInfo Save() => new()
    {
        type = type,
        title_id = title_id,
        desc_id = desc_id,
        icon = icon,
        background = background,
        regen_config = RegenConfig?.Save(),
    };
}
