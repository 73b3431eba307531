using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Whiskerdex.Generators.Ecs.Model;

namespace Whiskerdex.Generators.Ecs
{
    /// <summary>What one class declaration contributes: its component models or the conventions it breaks.</summary>
    internal sealed class ReadResult : System.IEquatable<ReadResult>
    {
        public static readonly ReadResult Empty = new ReadResult(ImmutableArray<ComponentModel>.Empty, ImmutableArray<Diagnostic>.Empty);

        public ReadResult(ImmutableArray<ComponentModel> components, ImmutableArray<Diagnostic> diagnostics)
        {
            Components = components;
            Diagnostics = diagnostics;
        }

        public ImmutableArray<ComponentModel> Components { get; }

        public ImmutableArray<Diagnostic> Diagnostics { get; }

        public bool IsEmpty => Components.IsEmpty && Diagnostics.IsEmpty;

        public bool Equals(ReadResult? other) =>
            other != null && Components.SequenceEqual(other.Components) && Diagnostics.SequenceEqual(other.Diagnostics);

        public override bool Equals(object? obj) => Equals(obj as ReadResult);

        public override int GetHashCode() => Components.Length * 31 + Diagnostics.Length;
    }
}
