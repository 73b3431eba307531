namespace Whiskerdex.Generators.Proto.Parsing
{
    internal enum ProtoTokenKind
    {
        Identifier,
        Integer,
        Float,
        String,
        Symbol,
        End,
    }

    /// <summary>One token of a .proto file; <see cref="Text"/> is the decoded value for strings.</summary>
    internal sealed class ProtoToken
    {
        public ProtoToken(ProtoTokenKind kind, string text, SourcePosition position)
        {
            Kind = kind;
            Text = text;
            Position = position;
        }

        public ProtoTokenKind Kind { get; }
        public string Text { get; }
        public SourcePosition Position { get; }

        public bool Is(ProtoTokenKind kind, string text) => Kind == kind && Text == text;

        public override string ToString() => Kind == ProtoTokenKind.End ? "end of file" : "'" + Text + "'";
    }

    /// <summary>Zero-based line and column plus character offset, as Roslyn locations want them.</summary>
    internal readonly struct SourcePosition
    {
        public SourcePosition(int offset, int line, int column)
        {
            Offset = offset;
            Line = line;
            Column = column;
        }

        public int Offset { get; }
        public int Line { get; }
        public int Column { get; }
    }
}
