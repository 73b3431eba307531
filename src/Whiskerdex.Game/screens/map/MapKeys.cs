using Whiskerdex.Engine;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Map;

/// <summary>
/// The map's keys: Up and Down scroll while held, Page Up and Page Down by a screen, Home and End to the
/// ends, Enter opens the current mission's preview and Escape goes back to the start screen. Keys go to
/// the map only while UI input is on and no window is open over it.
/// </summary>
public sealed class MapKeys : Behaviour
{
    /// <summary>Canvas units per second while an arrow key is held.</summary>
    public const float ARROW_SPEED = 1800f;

    public ChooseLevelController? map;

    protected override void Update()
    {
        if (map?.scrollRect is not { } scroll || !KeysReachMap())
            return;
        if (Input.WasKeyPressed(Key.Escape))
        {
            map.BackToStart();
            return;
        }
        if (Input.WasKeyPressed(Key.Enter))
            map.OpenCurrentMission();

        var viewport = scroll.Viewport?.Size.Y ?? 0f;
        var move = 0f;
        if (Input.IsKeyDown(Key.Down))
            move += ARROW_SPEED * Time.UnscaledDeltaTime;
        if (Input.IsKeyDown(Key.Up))
            move -= ARROW_SPEED * Time.UnscaledDeltaTime;
        if (Input.WasKeyPressed(Key.PageDown))
            move += viewport;
        if (Input.WasKeyPressed(Key.PageUp))
            move -= viewport;
        if (Input.WasKeyPressed(Key.Home))
            scroll.VerticalNormalizedPosition = 1f;
        else if (Input.WasKeyPressed(Key.End))
            scroll.VerticalNormalizedPosition = 0f;
        else if (move != 0f && scroll.ScrollRange > 0f)
            scroll.VerticalNormalizedPosition = 1f - (scroll.Offset + move) / scroll.ScrollRange;
    }

    private static bool KeysReachMap()
    {
        if (EventSystemManager.Instance is { Enabled: false })
            return false;
        if (GlobalMenuManager.Instance is not { } menus)
            return true;
        return !IsOpen(menus.Tutorial) && !IsOpen(menus.PreviewMission) && !IsOpen(menus.PauseMission)
            && !IsOpen(menus.WinMission) && !IsOpen(menus.LoseMission) && !IsOpen(menus.Shop)
            && !IsOpen(menus.BuyLives) && !IsOpen(menus.BuyBooster);
    }

    // From the start of its opening to the end of its closing.
    private static bool IsOpen(MenuWindow? window) => window?.window is { } panel && panel.GameObject.ActiveSelf;
}
