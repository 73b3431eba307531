namespace Whiskerdex.Game.Data;

/// <summary>
/// Malformed wire input: says what was wrong, in which message type and at which byte offset of the decoded buffer.
/// </summary>
public sealed class ProtocolException : Exception
{
    public ProtocolException(string messageType, int offset, string problem)
        : base($"Cannot decode {messageType}: {problem} at byte {offset}.")
    {
        MessageType = messageType;
        Offset = offset;
        Problem = problem;
    }

    /// <summary>The top-level message type that was being decoded.</summary>
    public string MessageType { get; }

    /// <summary>Offset of the offending byte from the start of the decoded buffer.</summary>
    public int Offset { get; }

    public string Problem { get; }
}
