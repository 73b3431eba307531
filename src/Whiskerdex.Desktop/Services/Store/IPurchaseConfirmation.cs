namespace Whiskerdex.Desktop.Services.Store;

/// <summary>Asks the player to confirm a test purchase; the answer (true: buy) comes in a later frame.</summary>
public interface IPurchaseConfirmation
{
    void Ask(string question, Action<bool> answer);
}
