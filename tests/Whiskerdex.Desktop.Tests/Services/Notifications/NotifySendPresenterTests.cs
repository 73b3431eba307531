/*
 * Checks that the notification presenter finds the game's icon in the shipped assets and returns
 * null for a name that has no file.
 */
using Whiskerdex.Desktop.Services.Notifications;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Desktop.Tests.Services.Notifications;

public class NotifySendPresenterTests
{
    // The application data folder as it ships beside the executable.
    private static readonly string ShippedAssets = Path.Combine(AppContext.BaseDirectory, "Assets");

    [Fact]
    public void The_icon_the_game_names_is_found_in_the_shipped_art()
    {
        // Uses the constant the game itself passes, so renaming either the constant or the art
        // without the other fails here.
        var icon = NotifySendPresenter.IconFile(ShippedAssets, LifeRegenManager.NOTIFICATION_ICON);

        Assert.NotNull(icon);
        Assert.True(File.Exists(icon));
    }

    [Theory]
    [InlineData("")]
    [InlineData("No_Such_Icon")]
    public void A_missing_icon_is_left_out(string largeIcon)
    {
        Assert.Null(NotifySendPresenter.IconFile(ShippedAssets, largeIcon));
    }
}
