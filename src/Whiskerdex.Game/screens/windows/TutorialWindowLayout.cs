/*
 * Builds the tutorial window under a layer: the shared template gives the frame, then each
 * TutorialPages entry becomes a page object filling the same panel. The pages join
 * window.tutorials in list order, so Init can switch one on by its index. They are not hidden
 * here; Init does that.
 */
using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>The tutorial window: one page per entry of <see cref="TutorialPages"/> and "Got it!".</summary>
public static class TutorialWindowLayout
{
    public static TutorialWindow Build(GameObject layer)
    {
        var window = WindowTemplate.Build<TutorialWindow>(layer, "", new Vector2(960f, 1260f), out var parts);
        // Each page brings its own heading in place of the shared one.
        parts.Title.GameObject.Parent!.SetActive(false);
        foreach (var page in TutorialPages.All)
            window.tutorials.Add(TutorialPage(parts.Panel.GameObject, page));
        // TutorialWindow.Awake subscribes Hide to this button, so the field has to be set before
        // Awake runs.
        window.closeBtn = WindowTemplate.Button(parts.Body.GameObject, "GotItButton", "Got it!");
        WindowStyle.AtBottom(window.closeBtn.Transform, WindowStyle.WideButton, bottom: 0f);
        window.primaryButton = window.closeBtn;
        return window;
    }

    private static GameObject TutorialPage(GameObject panel, TutorialPages.Page page)
    {
        var root = new GameObject(page.Picture, panel);
        root.Transform.Fill();
        var ribbon = WindowTemplate.Panel(root, "TitleRibbon", "ui/ui_panel_title", new SliceBorder(60f, 50f, 60f, 50f));
        ribbon.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(768f, 150f), WindowStyle.Middle);
        WindowTemplate.Label(ribbon.GameObject, "Heading", page.Heading, WindowTemplate.TITLE_SIZE, WindowTemplate.LIGHT_TEXT).Transform.Fill(16f);
        WindowStyle.Picture(root, "Picture", page.Picture).Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(760f, 570f));
        // The picture's offset of 170 plus its height of 570 makes 740, just short of this row's
        // 770; a taller picture needs the caption moved too.
        WindowStyle.Text(root, "Caption", page.Caption, 46f).Transform.TopRow(770f, 200f, left: 90f, right: 90f);
        return root;
    }
}
