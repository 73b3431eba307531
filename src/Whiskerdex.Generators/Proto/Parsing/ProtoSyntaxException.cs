using System;

namespace Whiskerdex.Generators.Proto.Parsing
{
    /// <summary>A .proto file that does not parse; becomes one build error at <see cref="Position"/>.</summary>
    internal sealed class ProtoSyntaxException : Exception
    {
        public ProtoSyntaxException(string message, SourcePosition position)
            : base(message)
        {
            Position = position;
        }

        public SourcePosition Position { get; }
    }
}
