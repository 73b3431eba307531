using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>The won window: the stars, the mistakes made, the goal, Next and Retry.</summary>
public static class WinMissionMenuLayout
{
    public static WinMissionMenu Build(GameObject layer)
    {
        var menu = WindowTemplate.Build<WinMissionMenu>(layer, "Well done!", new Vector2(960f, 1430f), out var parts);
        // A won mission is left by one of its two buttons.
        parts.Close.GameObject.SetActive(false);
        var body = parts.Body.GameObject;

        // Stacked, and the panel fits them: a flawless win, without the mistakes, gets a shorter window.
        var contents = MissionWindowParts.Contents(body, parts.Panel, buttonsHeight: 340f);
        menu.stars = MissionWindowParts.Stars(contents, top: 0f, size: 170f, raiseMiddle: 30f);

        var mistakes = new GameObject("MistakesPanel", contents);
        mistakes.Transform.TopRow(0f, 110f);
        var chip = WindowStyle.Inset(mistakes, "Chip");
        chip.Transform.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 110f));
        WindowStyle.Picture(chip.GameObject, "Icon", "ui/ui_mistake_full").Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(76f, 76f));
        WindowStyle.Text(chip.GameObject, "Caption", "Mistakes", 46f, alignment: TextAlignment.MiddleLeft)
            .Transform.Stretch(Vector2.Zero, Vector2.One, left: 130f, right: 120f);
        menu.mistakes = WindowStyle.Text(chip.GameObject, "Count", "0", 60f, WindowStyle.ACCENT);
        menu.mistakes.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(100f, 90f));
        menu.mistakesPanel = mistakes;

        menu.goal = MissionWindowParts.Goal(contents, top: 0f);

        menu.nextBtn = WindowTemplate.Button(body, "NextButton", "Next");
        WindowStyle.AtBottom(menu.nextBtn.Transform, WindowStyle.WideButton, bottom: 180f);
        menu.retryBtn = WindowTemplate.Button(body, "RetryButton", "Retry", ButtonStyle.Blue);
        WindowStyle.AtBottom(menu.retryBtn.Transform, WindowStyle.WideButton with { Y = 150f }, bottom: 0f);
        menu.primaryButton = menu.nextBtn;
        menu.backButton = menu.nextBtn;
        return menu;
    }
}
