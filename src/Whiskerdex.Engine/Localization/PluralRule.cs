namespace Whiskerdex.Engine.Localization;

/// <summary>Which plural form of a message a count takes, as gettext numbers the forms.</summary>
public static class PluralRule
{
    /// <summary>English and the pseudo-language: "1 life", "0 lives", "2 lives".</summary>
    public static int English(long n) => n == 1 ? 0 : 1;

    /// <summary>Russian: 1, 21, 101 take form 0 (жизнь); 2-4, 22-24 form 1 (жизни); 0, 5-20, 25-30 form 2 (жизней).</summary>
    public static int Russian(long n)
    {
        n = Math.Abs(n);
        return n % 10 == 1 && n % 100 != 11 ? 0
            : n % 10 is >= 2 and <= 4 && n % 100 is < 12 or > 14 ? 1
            : 2;
    }
}
