using lib_enums;

namespace Library;

/// <summary>An amount of one currency.</summary>
public sealed class CurrencyValue : IMessageForm<lib_currency.CurrencyValue>
{
    private CurrencyType type;
    private long val;

    public CurrencyValue() { }

    /// <summary>The value of <paramref name="message"/>; none, 0 when it is absent.</summary>
    public CurrencyValue(lib_currency.CurrencyValue? message)
    {
        Load(message);
    }

    public CurrencyValue(CurrencyValue other) : this(other.Type, other.Value) { }

    public CurrencyValue(CurrencyType type) : this(type, 0L) { }

    public CurrencyValue(CurrencyType type, long amount)
    {
        Type = type;
        Value = amount;
    }

    /// <summary>The identifier is accepted for callers that have one at hand; it is not kept.</summary>
    public CurrencyValue(CurrencyType type, int id, long amount) : this(type, amount) { }

    public CurrencyType Type
    {
        get => type;
        set => type = value;
    }

    public long Value
    {
        get => val;
        set => val = value;
    }

    /// <summary>Copies type and amount; an absent message changes nothing.</summary>
    public void Load(lib_currency.CurrencyValue? message)
    {
        if (message == null)
            return;
        Type = message.type;
        Value = message.lval;
    }

    public lib_currency.CurrencyValue Save() => new() { type = Type, lval = Value };
}
