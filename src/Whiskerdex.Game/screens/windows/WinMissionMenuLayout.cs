/*
 * Builds the won-mission window and hands its widgets to the fields WinMissionMenu works with.
 * Stars, mistakes and goal share one stacked container, while the buttons and the retry question
 * belong to the body. The star reveal is a component on the window's root and holds the confetti,
 * so Init prepares both and CompleteShow starts them. Texts and visibility that depend on the
 * result are set by Init.
 */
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
        // Init overwrites this text with MAX_STARS minus the stars won: two stars show 1, and
        // three hide the whole mistakesPanel.
        menu.mistakes = WindowStyle.Text(chip.GameObject, "Count", "0", 60f, WindowStyle.ACCENT);
        menu.mistakes.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(100f, 90f));
        menu.mistakesPanel = mistakes;

        menu.goal = MissionWindowParts.Goal(contents, top: 0f);

        menu.nextBtn = WindowTemplate.Button(body, "NextButton", "Next");
        WindowStyle.AtBottom(menu.nextBtn.Transform, WindowStyle.WideButton, bottom: 180f);
        menu.retryBtn = WindowTemplate.Button(body, "RetryButton", "Retry", ButtonStyle.Blue);
        WindowStyle.AtBottom(menu.retryBtn.Transform, WindowStyle.WideButton with { Y = 150f }, bottom: 0f);
        menu.reveal = parts.Root.AddComponent<StarReveal>();
        menu.reveal.confetti = Confetti(parts.Panel.GameObject);
        menu.confirm = MissionWindowParts.Confirmation(body);
        menu.primaryButton = menu.nextBtn;
        // Back is tied to Next, so leaving that way ends in OnNext and not in a restart, which
        // needs a life.
        menu.backButton = menu.nextBtn;
        return menu;
    }

    private static readonly Color[] ConfettiColors =
        [Color.FromHex("#FFD166"), Color.FromHex("#EF476F"), Color.FromHex("#06D6A0"), Color.FromHex("#118AB2"), Color.FromHex("#F78C6B")];

    // Bursts from behind the stars, over the panel.
    private static ConfettiBurst Confetti(GameObject panel)
    {
        var origin = new GameObject("Confetti", panel);
        origin.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -300f), Vector2.Zero, WindowStyle.Middle);
        var burst = origin.AddComponent<ConfettiBurst>();
        for (var i = 0; i < 36; i++)
        {
            // Colours repeat every 5 pieces and shapes every 2, so a pairing recurs after 10:
            // pieces 0 and 10 look alike, while 0 and 5 share only the colour.
            var piece = UiFactory.Panel(origin, $"Bit {i}", ConfettiColors[i % ConfettiColors.Length]);
            // The pieces are drawn over the panel; as raycast targets they could take taps meant
            // for the buttons.
            piece.RaycastTarget = false;
            piece.Transform.Anchor(WindowStyle.Middle, Vector2.Zero, i % 2 == 0 ? new Vector2(36f, 22f) : new Vector2(24f, 24f), WindowStyle.Middle);
            burst.pieces.Add(piece);
        }
        return burst;
    }
}
