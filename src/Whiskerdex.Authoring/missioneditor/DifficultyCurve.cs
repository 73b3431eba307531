using System.Numerics;
using Whiskerdex.Authoring.Simulation.Person;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using static WD.CatEditor.EditorWidgets;

namespace WD.MissionEditor;

/// <summary>
/// The episode's missions in play order as bars of a person's predicted win rate, the band's floor
/// as a line, bars the content check would warn about in its warning colour, the selected mission
/// outlined; a mission not yet forecast shows no bar.
/// </summary>
public sealed class DifficultyCurve : Behaviour
{
    private const float PAD = 10f;

    private static readonly Color Bar = Color.FromHex("#4E9A8C");
    private static readonly Color Warned = Color.FromHex("#D95D39");
    private static readonly Color Floor = Color.FromHex("#8A5CB8");
    private static readonly Color Chosen = Color.FromHex("#3A2E3F");

    private readonly List<GameObject> drawn = [];

    public void Show(IReadOnlyList<double?> winRates, int selected, DifficultyBand band)
    {
        foreach (var old in drawn)
            GameObject.Destroy(old);
        drawn.Clear();
        var size = Transform.Size;
        var height = size.Y - 2 * PAD;
        var slot = (size.X - 2 * PAD) / Math.Max(1, winRates.Count);
        var warned = BandCheck.Warnings(winRates, band).Select(w => w.Index).ToHashSet();
        for (var i = 0; i < winRates.Count; i++)
        {
            var x = PAD + i * slot;
            if (i == selected)
                Rect("Selected", x, PAD, slot, height, Chosen with { A = 0.12f });
            if (winRates[i] is { } rate)
                Rect($"Mission {i + 1}", x + slot * 0.15f, PAD + height * (1 - (float)rate), slot * 0.7f, height * (float)rate, warned.Contains(i) ? Warned : Bar);
        }
        Rect("Floor", PAD, PAD + height * (1 - (float)band.AnyMissionAtLeast) - 1f, size.X - 2 * PAD, 2f, Floor);
    }

    private void Rect(string name, float left, float top, float width, float height, Color color)
    {
        var panel = UiFactory.Panel(GameObject, name, color, 2f);
        panel.Transform.Anchor(new Vector2(0f, 1f), new Vector2(left, -top), new Vector2(MathF.Max(1f, width), MathF.Max(0f, height)), new Vector2(0f, 1f));
        panel.RaycastTarget = false;
        drawn.Add(panel.GameObject);
    }
}
