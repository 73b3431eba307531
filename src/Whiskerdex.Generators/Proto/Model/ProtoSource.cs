using System;

namespace Whiskerdex.Generators.Proto.Model
{
    /// <summary>
    /// The path and text of one .proto additional file; compared by value so the generator re-runs only
    /// when a schema file changes.
    /// </summary>
    internal sealed class ProtoSource : IEquatable<ProtoSource>
    {
        public ProtoSource(string path, string text)
        {
            Path = path;
            Text = text;
        }

        public string Path { get; }
        public string Text { get; }

        public bool Equals(ProtoSource? other) =>
            other != null && other.Path == Path && other.Text == Text;

        public override bool Equals(object? obj) => Equals(obj as ProtoSource);

        public override int GetHashCode() => Path.GetHashCode() ^ Text.Length;
    }
}
