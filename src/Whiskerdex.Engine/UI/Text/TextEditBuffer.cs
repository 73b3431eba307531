using System.Text;

namespace Whiskerdex.Engine.UI;

/// <summary>
/// The editing state of a single-line input: text, caret and selection, with the edits a keyboard
/// makes. Positions are character indices; the selection runs between the anchor and the caret.
/// Every edit returns whether the text changed, so the input raises its value event only then.
/// </summary>
public sealed class TextEditBuffer
{
    private readonly StringBuilder builder = new();
    private string text = string.Empty;

    public string Text => text;
    public int Caret { get; private set; }
    public int Anchor { get; private set; }
    public TextContentType ContentType { get; set; }
    /// <summary>Most characters kept; 0 is no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool HasSelection => Caret != Anchor;
    public int SelectionStart => Math.Min(Caret, Anchor);
    public int SelectionEnd => Math.Max(Caret, Anchor);
    public string SelectedText => text[SelectionStart..SelectionEnd];

    /// <summary>Replaces the text (filtered by the content type and limit) and puts the caret at its end.</summary>
    public bool SetText(string value)
    {
        var old = text;
        builder.Clear();
        text = string.Empty;
        Caret = Anchor = 0;
        Insert(value);
        return old != text;
    }

    /// <summary>
    /// Types or pastes text over the selection; characters the content type refuses are dropped.
    /// When none is taken (a letter typed into a number), the selection stays as it was.
    /// </summary>
    public bool Insert(ReadOnlySpan<char> typed)
    {
        var (caret, anchor) = (Caret, Anchor);
        var deleted = DeleteSelection();
        var inserted = false;
        foreach (var c in typed)
        {
            if (CharacterLimit > 0 && builder.Length >= CharacterLimit)
                break;
            if (!Accepts(c, Caret))
                continue;
            builder.Insert(Caret, c);
            Caret++;
            inserted = true;
        }

        if (deleted && !inserted)
        {
            builder.Clear().Append(text);
            (Caret, Anchor) = (caret, anchor);
            return false;
        }

        Anchor = Caret;
        return Commit(inserted);
    }

    public bool Backspace()
    {
        if (HasSelection)
            return Commit(DeleteSelection());
        if (Caret == 0)
            return false;
        builder.Remove(--Caret, 1);
        Anchor = Caret;
        return Commit(true);
    }

    public bool Delete()
    {
        if (HasSelection)
            return Commit(DeleteSelection());
        if (Caret == builder.Length)
            return false;
        builder.Remove(Caret, 1);
        return Commit(true);
    }

    /// <summary>Moves the caret one character; without extending, an existing selection collapses to its edge.</summary>
    public void MoveLeft(bool extend)
    {
        if (HasSelection && !extend)
            MoveTo(SelectionStart, false);
        else
            MoveTo(Caret - 1, extend);
    }

    public void MoveRight(bool extend)
    {
        if (HasSelection && !extend)
            MoveTo(SelectionEnd, false);
        else
            MoveTo(Caret + 1, extend);
    }

    public void MoveHome(bool extend) => MoveTo(0, extend);
    public void MoveEnd(bool extend) => MoveTo(builder.Length, extend);

    public void SelectAll()
    {
        Anchor = 0;
        Caret = builder.Length;
    }

    public void MoveTo(int position, bool extend)
    {
        Caret = Math.Clamp(position, 0, builder.Length);
        if (!extend)
            Anchor = Caret;
    }

    private bool DeleteSelection()
    {
        if (!HasSelection)
            return false;
        var start = SelectionStart;
        builder.Remove(start, SelectionEnd - start);
        Caret = Anchor = start;
        return true;
    }

    private bool Accepts(char c, int position) => ContentType switch
    {
        TextContentType.IntegerNumber => position == 0 && builder.Length > 0 && builder[0] == '-'
            ? false // nothing goes in front of the sign
            : char.IsAsciiDigit(c) || (c == '-' && position == 0),
        _ => !char.IsControl(c),
    };

    private bool Commit(bool changed)
    {
        if (changed)
            text = builder.ToString();
        return changed;
    }
}
