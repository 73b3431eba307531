/*
 * Assembles the mission preview under a given layer and links its parts to the fields of
 * PreviewMissionMenu. Titles, numbers, stars and booster states are blank or provisional until the
 * menu's Init fills them for a mission. Chip and Booster each build one of a pair of boxes placed
 * 215 to either side of the middle. The nesting matters as well as the look, because the menu
 * finds the booster row by walking up from an offer badge.
 */
using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>The mission preview: stars, the goal, the time and mistakes, the boosters and Start.</summary>
public static class PreviewMissionMenuLayout
{
    public static PreviewMissionMenu Build(GameObject layer)
    {
        // The title is empty because Init writes the mission's name there. With closeHides off,
        // the menu's own Close runs, which sets missionIdx to -1 before hiding.
        var menu = WindowTemplate.Build<PreviewMissionMenu>(layer, "", new Vector2(960f, 1500f), out var parts, closeHides: false);
        menu.closeBtn = parts.Close;
        menu.title = parts.Title;
        parts.Title.FontSize = 56f;
        var body = parts.Body.GameObject;

        // Rows go down the body at fixed tops: stars 0 to 140, goal 160 to 580, limits 600 to 740,
        // boosters 770 to 1010.
        menu.stars = MissionWindowParts.Stars(body, top: 0f, size: 140f, raiseMiddle: 0f);
        menu.goal = MissionWindowParts.Goal(body, top: 160f);

        var limits = WindowStyle.Band(body, "Limits", top: 600f, height: 140f);
        menu.time = Chip(limits, "Time", "ui/icon_timer", "seconds", x: -215f);
        menu.mistakes = Chip(limits, "Mistakes", "ui/icon_booster_mistake", "mistakes allowed", x: 215f);

        // Lies within the area of the booster band below; Init shows this text for mission index 0
        // and the band for higher ones, so the two are not seen together.
        menu.noBoosters = WindowStyle.Text(body, "NoBoosters", "Boosters can be bought from the second mission on.", WindowStyle.SMALL_TEXT + 4f, WindowStyle.MUTED).GameObject;
        menu.noBoosters.Transform.TopRow(800f, 160f, left: 60f, right: 60f);
        var boosters = WindowStyle.Band(body, "Boosters", top: 770f, height: 240f);
        WindowStyle.Text(boosters, "Caption", "Boosters for this mission", WindowStyle.SMALL_TEXT, WindowStyle.MUTED).Transform.TopRow(0f, 50f);
        // The effect texts are only captions; changing them here does not change what a booster
        // gives.
        menu.timeBooster = Booster(boosters, "TimeBooster", "ui/icon_booster_time", "Extra time", "+30 seconds", x: -215f);
        menu.liveBooster = Booster(boosters, "LiveBooster", "ui/icon_booster_mistake", "Extra try", "+1 mistake", x: 215f);

        menu.startBtn = WindowTemplate.Button(body, "StartButton", "Start");
        WindowStyle.AtBottom(menu.startBtn.Transform, WindowStyle.WideButton, bottom: 0f);
        menu.primaryButton = menu.startBtn;
        return menu;
    }

    private static readonly Color READY_COLOR = Color.FromHex("#1E9E62");

    /// <summary>
    /// Returns only the number's label, as the icon and caption never change after this; Init
    /// writes the mission's time or allowed mistakes into it.
    /// </summary>
    private static Label Chip(GameObject parent, string name, string icon, string caption, float x)
    {
        var chip = WindowStyle.Inset(parent, name);
        chip.Transform.Anchor(WindowStyle.Middle, new Vector2(x, 0f), new Vector2(400f, 140f));
        WindowStyle.Picture(chip.GameObject, "Icon", icon).Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(92f, 92f));
        var value = WindowStyle.Text(chip.GameObject, "Value", "", 64f, WindowStyle.ACCENT, TextAlignment.MiddleLeft);
        // The box is split at 42% of its height, number above and caption below. Both start at
        // 136, which leaves 20 after the icon's right edge at 24 + 92 = 116.
        value.Transform.Stretch(new Vector2(0f, 0.42f), Vector2.One, left: 136f, right: 16f, top: 8f);
        WindowStyle.Text(chip.GameObject, "Caption", caption, 32f, WindowStyle.MUTED, TextAlignment.MiddleLeft)
            .Transform.Stretch(Vector2.Zero, new Vector2(1f, 0.42f), left: 136f, right: 16f, bottom: 12f);
        return value;
    }

    /// <summary>
    /// Builds one booster box and returns the handles that Booster.Active switches: the badge and
    /// effect text show while it is on offer, the ready text once it is bought.
    /// </summary>
    private static PreviewMissionMenu.Booster Booster(GameObject row, string name, string icon, string heading, string effect, float x)
    {
        var face = WindowStyle.Inset(row, name);
        face.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(x, 10f), new Vector2(400f, 170f), new Vector2(0.5f, 0f));
        WindowStyle.Picture(face.GameObject, "Icon", icon).Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(110f, 110f));
        WindowStyle.Text(face.GameObject, "Heading", heading, 44f, alignment: TextAlignment.MiddleLeft)
            .Transform.Stretch(new Vector2(0f, 0.5f), Vector2.One, left: 146f, right: 10f);
        var gives = WindowStyle.Text(face.GameObject, "Effect", effect, 34f, WindowStyle.MUTED, TextAlignment.MiddleLeft);
        gives.Transform.Stretch(Vector2.Zero, new Vector2(1f, 0.5f), left: 146f, right: 10f);
        // Takes the same place as the effect text, so just one of the two may be on; it starts
        // hidden to match a booster not yet bought.
        var ready = WindowStyle.Text(face.GameObject, "Ready", PreviewMissionMenu.Booster.READY_TEXT, 34f, READY_COLOR, TextAlignment.MiddleLeft);
        ready.Transform.Stretch(Vector2.Zero, new Vector2(1f, 0.5f), left: 146f, right: 10f);
        ready.GameObject.SetActive(false);

        // Bought: the offer badge goes and the tick beneath it shows.
        WindowStyle.Picture(face.GameObject, "Bought", "ui/ui_accept").Transform.Anchor(Vector2.One, new Vector2(-8f, -8f), new Vector2(84f, 84f), WindowStyle.Middle);
        // Has the same anchor, offset and size as the tick and is added after it, so it hides the
        // tick while active. Keep it a direct child of the box, and the box a direct child of the
        // row: BoosterRow goes up exactly two parents from here, and another level would make Init
        // switch the wrong object.
        var badge = WindowStyle.Picture(face.GameObject, "Offer", "ui/ui_button_round_orange");
        badge.Transform.Anchor(Vector2.One, new Vector2(-8f, -8f), new Vector2(84f, 84f), WindowStyle.Middle);
        WindowStyle.Picture(badge.GameObject, "Plus", "ui/icon_plus").Transform.Fill(14f);

        // The whole box is the button, not just the badge, so a tap anywhere on it asks for the
        // booster until Active turns the button off.
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        face.GameObject.AddComponent<ButtonListener>();
        return new PreviewMissionMenu.Booster { btn = button, active = badge.GameObject, effect = gives.GameObject, ready = ready.GameObject };
    }
}
