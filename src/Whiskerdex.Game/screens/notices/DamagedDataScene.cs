/*
 * Builds a standalone scene in one Build call: a filled background, a sliced panel on it, and the
 * title, repair text and Quit button stacked on the panel. Build only lays things out and hands
 * the button to DamagedDataScreen on the root, whose Start attaches the quit action and whose
 * Update polls Enter and Escape.
 */
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Game.Screens.Notices;

/// <summary>
/// What the window shows instead of the game when the packaged content cannot be read: what happened
/// and how to repair it, and a button that closes the game.
/// </summary>
public static class DamagedDataScene
{
    public const string TITLE = "The game's data is damaged";
    public const string REPAIR =
        "Its content file cannot be read, so the game cannot start. Your progress is left as it was.\n\n"
        + "Reinstall the game to repair it.\n\n"
        + "Playing from a checkout of the source?\nRebuild the data with\n"
        + "dotnet run --project src/Whiskerdex.Desktop\n-- build-content";

    public static readonly Color BACKGROUND = Color.FromHex("#2B1F3A");
    public static readonly Color PANEL = Color.FromHex("#FFF4E8");
    /// <summary>
    /// Same value as BACKGROUND, so text is readable only on the light panel and would vanish if
    /// placed straight on the root.
    /// </summary>
    public static readonly Color TEXT = Color.FromHex("#2B1F3A");

    public static void Build()
    {
        var theme = UiTheme.Default with { FontName = "Quicksand-Bold", Text = TEXT };
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = new GameObject("DamagedData");
        root.Transform.Fill();
        root.AddComponent<RectangleShape>().Color = BACKGROUND;
        // Its Start skips a null QuitButton, so the button must be assigned below before Start
        // runs; otherwise clicking it does nothing and only the keys quit.
        var screen = root.AddComponent<DamagedDataScreen>();

        var panel = new GameObject("Panel", root).AddComponent<Image>();
        panel.Sprite = new Sprite("ui/ui_panel");
        panel.Type = ImageType.Sliced;
        panel.Border = new SliceBorder(72f, 72f, 72f, 72f);
        panel.BorderScale = 0.8f;
        panel.Color = PANEL;
        // The rows inside must fit these 1080 units: title 80 to 200, repair text 230 to 810,
        // button 860 to 990, which leaves 90 below.
        panel.Transform.TopRow(420f, 1080f, left: 70f, right: 70f);

        var title = UiFactory.Label(panel.GameObject, "Title", TITLE, theme, size: 68f);
        title.Transform.TopRow(80f, 120f, left: 60f, right: 60f);

        var repair = UiFactory.Label(panel.GameObject, "Repair", REPAIR, theme, size: 40f);
        repair.Transform.TopRow(230f, 580f, left: 70f, right: 70f);

        screen.QuitButton = UiFactory.Button(panel.GameObject, "Quit", "Quit", theme);
        screen.QuitButton.Transform.TopRow(860f, 130f, left: 290f, right: 290f);
    }
}
