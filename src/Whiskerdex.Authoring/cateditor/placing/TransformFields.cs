using System.Globalization;
using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;

namespace WD.CatEditor;

/// <summary>
/// The placement of the selected picture as numbers: position, turn and scale. They follow the
/// picture while not being typed in; a typed value is applied when the field is left or Enter is
/// pressed, and a value that is not a number puts the field back.
/// </summary>
public sealed class TransformFields : Behaviour
{
    public PictureHandles handles = null!;
    public TextInput x = null!;
    public TextInput y = null!;
    public TextInput rotation = null!;
    public TextInput scaleX = null!;
    public TextInput scaleY = null!;

    private (TextInput Field, Func<RectTransform, float> Read, Action<RectTransform, float> Write, bool Whole)[] fields = [];

    protected override void Awake()
    {
        fields =
        [
            (x, t => t.AnchoredPosition.X, (t, v) => t.AnchoredPosition.X = v, true),
            (y, t => t.AnchoredPosition.Y, (t, v) => t.AnchoredPosition.Y = v, true),
            (rotation, t => t.LocalEulerAngles.Z, (t, v) => t.LocalEulerAngles.Z = v, true),
            (scaleX, t => t.LocalScale.X, (t, v) => t.LocalScale.X = v, false),
            (scaleY, t => t.LocalScale.Y, (t, v) => t.LocalScale.Y = v, false),
        ];
        foreach (var (field, _, write, whole) in fields)
            field.OnEndEdit += text => Apply(field, text, write, whole);
    }

    /// <summary>Applies the number in the field being typed in, which keeps its focus.</summary>
    public void ApplyTyped()
    {
        foreach (var (field, _, write, whole) in fields)
        {
            if (field.IsFocused)
                Apply(field, field.Text, write, whole);
        }
    }

    protected override void Update()
    {
        var target = handles.target;
        foreach (var (field, read, _, whole) in fields)
        {
            field.Interactable = target is not null;
            if (field.IsFocused)
                continue;
            var shown = target is null ? "" : Format(read(target), whole);
            if (field.Text != shown)
                field.SetTextWithoutNotify(shown);
        }
    }

    private void Apply(TextInput field, string text, Action<RectTransform, float> write, bool whole)
    {
        if (handles.target is not { } target)
            return;
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            return; // the next frame shows the picture's value again
        if (whole)
            value = MathF.Truncate(value);
        else
            value = MathF.Max(PictureHandles.MIN_SCALE, value);
        write(target, value);
        handles.ReportEdit();
    }

    private static string Format(float value, bool whole) =>
        whole ? ((int)value).ToString(CultureInfo.InvariantCulture) : value.ToString("0.###", CultureInfo.InvariantCulture);
}
