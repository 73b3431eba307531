using System.Globalization;
using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;
using Whiskerdex.Authoring.ContentCheck;

namespace WD.CatEditor;

/// <summary>
/// The placement of the selected picture as numbers: position, turn and scale. They follow the
/// picture while not being typed in; a typed value is applied when the field is left or Enter is
/// pressed; a value that is not a number, or lies outside the plausible placements, puts the field
/// back and is reported by <see cref="OnRefused"/> with the field's name.
/// </summary>
public sealed class TransformFields : Behaviour
{
    public PictureHandles handles = null!;
    public TextInput x = null!;
    public TextInput y = null!;
    public TextInput rotation = null!;
    public TextInput scaleX = null!;
    public TextInput scaleY = null!;
    /// <summary>Mirrors the picture.</summary>
    public Button flip = null!;
    /// <summary>Puts the picture on its position's anchor.</summary>
    public Button snap = null!;

    private (TextInput Field, string Name, string Caption, Func<RectTransform, float> Read, Action<RectTransform, float> Write, bool Whole)[] fields = [];

    private readonly float?[] shownValues = new float?[5];
    private readonly string?[] shownTexts = new string?[5];

    /// <summary>A typed value was not applied: why, naming the field.</summary>
    public event Action<string>? OnRefused;

    protected override void Awake()
    {
        fields =
        [
            (x, "x", "X", t => t.AnchoredPosition.X, (t, v) => t.AnchoredPosition.X = v, true),
            (y, "y", "Y", t => t.AnchoredPosition.Y, (t, v) => t.AnchoredPosition.Y = v, true),
            (rotation, "rotation", "Turn", t => t.LocalEulerAngles.Z, (t, v) => t.LocalEulerAngles.Z = v, true),
            (scaleX, "scaleX", "Scale X", t => t.LocalScale.X, (t, v) => t.LocalScale.X = v, false),
            (scaleY, "scaleY", "Scale Y", t => t.LocalScale.Y, (t, v) => t.LocalScale.Y = v, false),
        ];
        for (var i = 0; i < fields.Length; i++)
        {
            var index = i;
            fields[i].Field.OnEndEdit += text => Apply(index, text);
        }
        flip.OnClick += handles.Flip;
        snap.OnClick += () => handles.SnapToAnchor();
    }

    /// <summary>Applies the number in the field being typed in, which keeps its focus.</summary>
    public void ApplyTyped()
    {
        for (var i = 0; i < fields.Length; i++)
        {
            if (fields[i].Field.IsFocused)
                Apply(i, fields[i].Field.Text);
        }
    }

    protected override void Update()
    {
        var target = handles.target;
        flip.Interactable = target is not null;
        snap.Interactable = target is not null && handles.ownAnchor() is not null;
        for (var i = 0; i < fields.Length; i++)
        {
            var (field, _, _, read, _, whole) = fields[i];
            field.Interactable = target is not null;
            if (field.IsFocused)
                continue;
            // Formatted only when the value changed: a still frame makes no strings.
            float? value = target is null ? null : read(target);
            if (value == shownValues[i] && ReferenceEquals(field.Text, shownTexts[i]))
                continue;
            var shown = value is { } number ? Format(number, whole) : "";
            if (field.Text != shown)
                field.SetTextWithoutNotify(shown);
            shownValues[i] = value;
            shownTexts[i] = field.Text;
        }
    }

    private void Apply(int index, string text)
    {
        var (field, name, caption, _, write, whole) = fields[index];
        if (handles.target is not { } target)
            return;
        // A field that cannot take the text shows the picture's value again in the next frame.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            if (text.Trim().Length > 0)
                OnRefused?.Invoke($"{caption}: '{text}' is not a number; the placement is kept.");
            return;
        }
        if (whole)
            value = MathF.Truncate(value);
        if (PlacementBounds.Problem(name, value) is { } problem)
        {
            OnRefused?.Invoke($"{caption}: {problem}; the placement is kept.");
            return;
        }
        write(target, value);
        handles.ReportEdit();
    }

    private static string Format(float value, bool whole) =>
        whole ? ((int)value).ToString(CultureInfo.InvariantCulture) : value.ToString("0.###", CultureInfo.InvariantCulture);
}
