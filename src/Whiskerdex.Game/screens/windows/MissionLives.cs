using lib_enums;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>The check every button that starts a mission makes first.</summary>
internal static class MissionLives
{
    /// <summary>True when a life is left; otherwise the lives window opens on top and the caller stays open.</summary>
    public static bool Check()
    {
        if (PlayerProfile.Instance.GetCurrency(CurrencyType.CURRENCY_LIVE) > 0)
            return true;
        MissionStore.OfferLives();
        return false;
    }
}
