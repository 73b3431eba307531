/*
 * Polls the frame's pointer events to turn a press and release over this object into a click.
 * Update drives a single pressed flag: a press inside sets it, and a release or cancel clears it,
 * so events that follow a press begun elsewhere are ignored. Colour, caption and scale all change
 * from here, and either widget may be left null.
 */
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Tweens;

namespace Whiskerdex.Game.Scenes;

/// <summary>
/// The start screen's button until the real widgets take over: darkens while pressed and, when released
/// over it, turns green, says so and gives a small bounce.
/// </summary>
public sealed class PlaceholderButton : Behaviour
{
    public RectangleShape? face;
    public Label? caption;

    private bool pressed;

    public int Clicks { get; private set; }

    protected override void Update()
    {
        foreach (var pointer in Input.PointerEvents)
        {
            var inside = Transform.ContainsCanvasPoint(CanvasSpace.FromScreen(pointer.Position));
            switch (pointer.Phase)
            {
                case PointerPhase.Began when inside:
                    pressed = true;
                    Paint(StartSceneBuilder.BUTTON_PRESSED);
                    break;
                case PointerPhase.Ended when pressed:
                    pressed = false;
                    if (inside)
                    {
                        Click();
                    }
                    else
                    {
                        Paint(RestingColor);
                    }
                    break;
                case PointerPhase.Canceled when pressed:
                    pressed = false;
                    Paint(RestingColor);
                    break;
            }
        }
    }

    /// <summary>
    /// The click count picks the colour, so a press dragged off the button after an earlier click
    /// goes back to the clicked colour, not the initial one.
    /// </summary>
    private Color RestingColor => Clicks > 0 ? StartSceneBuilder.BUTTON_CLICKED : StartSceneBuilder.BUTTON;

    private void Click()
    {
        Clicks++;
        Paint(StartSceneBuilder.BUTTON_CLICKED);
        if (caption is not null)
        {
            caption.Text = StartSceneBuilder.BUTTON_CLICKED_TEXT;
        }
        // The scale jumps to 1.1 first, giving the tween its starting point; OutBack then dips
        // slightly past 1 before settling there.
        Transform.LocalScale = new System.Numerics.Vector3(1.1f);
        Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
    }

    private void Paint(Color color)
    {
        if (face is not null)
        {
            face.Color = color;
        }
    }
}
