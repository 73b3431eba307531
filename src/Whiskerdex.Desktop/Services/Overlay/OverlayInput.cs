using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Desktop.Services.Overlay;

/// <summary>
/// The input of a platform overlay (the test store's sheet, the test video), apart from the game's UI
/// dispatcher: the game switches its own UI off while a purchase runs, as a phone's store sheet sits
/// outside the game. A click is a press and release on the same button; Enter presses the first
/// button, Escape the last. Registered only while its object is active; meanwhile the game's UI dispatcher
/// is switched off, as a phone's own sheet takes every touch and key, and on again afterwards.
/// </summary>
public sealed class OverlayInput : Behaviour, IInputHandler
{
    private readonly List<OverlayButton> buttons = [];
    private EngineRuntime? runtime;
    private OverlayButton? pressed;
    private EventSystem? suspendedUi;

    public void Add(OverlayButton button) => buttons.Add(button);

    protected override void OnEnable()
    {
        runtime = EngineRuntime.Current;
        runtime.Input.AddHandler(this);
        if (EventSystem.Current is { IsActiveAndEnabled: true } ui)
        {
            ui.Enabled = false;
            suspendedUi = ui;
        }
    }

    protected override void OnDisable()
    {
        runtime?.Input.RemoveHandler(this);
        Release();
        if (suspendedUi is { GameObject.IsDestroyed: false } ui)
            ui.Enabled = true;
        suspendedUi = null;
    }

    void IInputHandler.HandleInput(InputState input)
    {
        if (!IsActiveAndEnabled)
            return;
        var pointers = input.PointerEvents;
        for (var i = 0; i < pointers.Count && IsActiveAndEnabled; i++)
            HandlePointer(pointers[i]);
        if (!IsActiveAndEnabled || buttons.Count == 0)
            return;
        if (input.WasKeyPressed(Key.Enter))
            buttons[0].Click();
        else if (input.WasKeyPressed(Key.Escape))
            buttons[^1].Click();
    }

    private void HandlePointer(PointerEvent pointer)
    {
        var canvasPoint = CanvasSpace.FromScreen(pointer.Position);
        switch (pointer.Phase)
        {
            case PointerPhase.Began:
                Release();
                pressed = Hit(canvasPoint);
                pressed?.SetPressed(true);
                break;
            case PointerPhase.Ended when pressed is { } button:
                Release();
                if (button.Contains(canvasPoint))
                    button.Click();
                break;
            case PointerPhase.Canceled:
                Release();
                break;
        }
    }

    private OverlayButton? Hit(Vector2 canvasPoint)
    {
        foreach (var button in buttons)
        {
            if (button.Contains(canvasPoint))
                return button;
        }
        return null;
    }

    private void Release()
    {
        pressed?.SetPressed(false);
        pressed = null;
    }
}
