/*
 * Assembles the pause window under a given layer and fills the fields that PauseMissionMenu works
 * through. Build only places and links things: the clicks are subscribed in the menu's Awake, and
 * its Init sets the off marks, hides the help and fills the goal. Rows have fixed offsets from the
 * body's top or bottom, so a change to one height means checking its neighbours.
 */
using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>The pause window: the goal or the help, the sound, music and help switches, Resume, Restart and Map.</summary>
public static class PauseMissionMenuLayout
{
    public static PauseMissionMenu Build(GameObject layer)
    {
        // With closeHides off, the menu's own handler does the closing, since it must record the
        // close type before it hides; CompleteHide picks the event to raise from that type.
        var menu = WindowTemplate.Build<PauseMissionMenu>(layer, "Paused", new Vector2(960f, 1250f), out var parts, closeHides: false);
        menu.closeBtn = parts.Close;
        var body = parts.Body.GameObject;

        menu.goal = MissionWindowParts.Goal(body, top: 0f);
        // Shares the goal's top and height and is added after it, so it lies over the goal when
        // shown.
        menu.helpPanel = Help(body, top: 0f);

        // The goal ends at 420 and this band runs from 450 to 600, which leaves 50 above Resume at
        // 650.
        var switches = WindowStyle.Band(body, "Switches", top: 450f, height: 150f);
        menu.soundBtn = Switch(switches, "Sound", "ui/icon_sound", x: -190f, out menu.soundLock);
        menu.musicBtn = Switch(switches, "Music", "ui/icon_music", x: 0f, out menu.musicLock);
        // Made without Switch because help has no off mark; the panel itself shows whether it is
        // on.
        menu.helpBtn = WindowTemplate.IconButton(switches, "Help", "ui/icon_help");
        menu.helpBtn.Transform.Anchor(WindowStyle.Middle, new Vector2(190f, 0f), new Vector2(150f, 150f));

        menu.playBtn = WindowTemplate.Button(body, "ResumeButton", "Resume");
        menu.playBtn.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -650f), WindowStyle.WideButton);
        menu.restartBtn = WindowTemplate.Button(body, "RestartButton", "Restart", ButtonStyle.Blue);
        WindowStyle.AtBottom(menu.restartBtn.Transform, WindowStyle.HalfButton, bottom: 0f, x: -215f);
        menu.exitBtn = WindowTemplate.Button(body, "ExitButton", "Map", ButtonStyle.Orange);
        WindowStyle.AtBottom(menu.exitBtn.Transform, WindowStyle.HalfButton, bottom: 0f, x: 215f);
        // Added after the other contents of the body, so the question covers them all.
        menu.confirm = MissionWindowParts.Confirmation(body);
        menu.primaryButton = menu.playBtn;
        return menu;
    }

    /// <summary>How to play, with the mouse and the keys.</summary>
    public const string HELP_TEXT =
        "Accept: swipe right, press Right or click the green mark. Reject: swipe left, press Left or click the red mark. " +
        "Read about a cat: tap it or press Down. A bought booster waits for you: tap its icon, or press 1 (Extra time) or 2 (Extra try). " +
        "Escape or P pauses.";

    /// <summary>
    /// Starts hidden; the help button flips it and each Init hides it again.
    /// </summary>
    private static GameObject Help(GameObject body, float top)
    {
        var panel = WindowStyle.Inset(body, "Help");
        panel.Transform.TopRow(top, MissionWindowParts.HELP_HEIGHT);
        WindowStyle.Text(panel.GameObject, "Text",
                HELP_TEXT, 36f)
            .Transform.Fill(36f);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Returns the button and hands out its off mark, which is visible as built; PauseMissionMenu
    /// shows the mark when the setting is false, in Init and after each toggle.
    /// </summary>
    private static Button Switch(GameObject row, string name, string icon, float x, out GameObject offMark)
    {
        var button = WindowTemplate.IconButton(row, name, icon);
        button.Transform.Anchor(WindowStyle.Middle, new Vector2(x, 0f), new Vector2(150f, 150f));
        var mark = WindowStyle.Picture(button.GameObject, "Off", "ui/icon_off");
        mark.Transform.Fill(22f);
        offMark = mark.GameObject;
        return button;
    }
}
