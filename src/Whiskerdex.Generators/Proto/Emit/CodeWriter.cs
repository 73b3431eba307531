/*
 * Collects generated source text line by line: Block writes a header and an opening brace and
 * deepens the indent, and disposing what it returns undoes that, so nested using statements in the
 * emitters mirror the braces of the output.
 */
using System;
using System.Text;

namespace Whiskerdex.Generators.Proto.Emit
{
    /// <summary>Builds indented C# text; <see cref="Block"/> opens a brace block that closes when disposed.</summary>
    internal sealed class CodeWriter
    {
        private readonly StringBuilder text = new StringBuilder();
        private int indent;

        public CodeWriter Line(string line = "")
        {
            if (line.Length > 0)
            {
                text.Append(' ', indent * 4).Append(line);
            }
            text.Append('\n');
            return this;
        }

        public IDisposable Block(string header)
        {
            Line(header);
            Line("{");
            indent++;
            return new Closer(this);
        }

        public override string ToString() => text.ToString();

        private sealed class Closer : IDisposable
        {
            private readonly CodeWriter writer;

            public Closer(CodeWriter writer)
            {
                this.writer = writer;
            }

            public void Dispose()
            {
                // Lowered before the brace is written, so that the brace lines up with its header.
                writer.indent--;
                writer.Line("}");
            }
        }
    }
}
