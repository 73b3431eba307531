namespace WD.CatEditor;

/// <summary>
/// The states of the edited library in this session, each the encoded cats section, with the one
/// last saved: undo and redo step between them, and the state differs from the saved one while
/// there are unsaved edits.
/// </summary>
public sealed class EditHistory
{
    /// <summary>Older steps are dropped beyond this many.</summary>
    public const int MAX_STEPS = 200;

    private readonly List<byte[]> states = [];
    private int current;
    private byte[] saved;

    public EditHistory(byte[] initial)
    {
        states.Add(initial);
        saved = initial;
    }

    public byte[] Current => states[current];

    public bool CanUndo => current > 0;

    public bool CanRedo => current < states.Count - 1;

    public bool IsUnsaved => !Current.AsSpan().SequenceEqual(saved);

    /// <summary>Adds <paramref name="state"/> as a new step when it differs from the current one; the steps that could be redone go.</summary>
    public bool Record(byte[] state)
    {
        if (state.AsSpan().SequenceEqual(Current))
            return false;
        states.RemoveRange(current + 1, states.Count - current - 1);
        states.Add(state);
        if (states.Count > MAX_STEPS)
            states.RemoveAt(0);
        current = states.Count - 1;
        return true;
    }

    public byte[]? Undo() => CanUndo ? states[--current] : null;

    public byte[]? Redo() => CanRedo ? states[++current] : null;

    /// <summary>The current state is what the files now hold.</summary>
    public void MarkSaved() => saved = Current;
}
