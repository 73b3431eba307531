/*
 * Cuts .proto text into the token list that ProtoParser reads. Tokenize calls Next until it
 * returns the End token; Next skips blanks and comments, notes the start position and picks the
 * token's form from its first character. The scanning methods share one cursor made up of offset,
 * line and column, and only Advance moves it, which keeps the three in step. An unterminated
 * string or block comment throws a ProtoSyntaxException placed at its opening.
 */
using System.Collections.Generic;
using System.Text;

namespace Whiskerdex.Generators.Proto.Parsing
{
    /// <summary>Splits .proto text into tokens, skipping whitespace and both comment forms.</summary>
    internal sealed class ProtoTokenizer
    {
        private readonly string text;
        /// <summary>
        /// Offset, line and column all count from zero and describe the next unread character.
        /// </summary>
        private int offset;
        private int line;
        private int column;

        private ProtoTokenizer(string text)
        {
            this.text = text;
        }

        /// <summary>
        /// The End token is added to the list too, and the parser relies on it as its stop mark.
        /// </summary>
        public static List<ProtoToken> Tokenize(string text)
        {
            var tokenizer = new ProtoTokenizer(text);
            var tokens = new List<ProtoToken>();
            ProtoToken token;
            do
            {
                token = tokenizer.Next();
                tokens.Add(token);
            }
            while (token.Kind != ProtoTokenKind.End);
            return tokens;
        }

        private ProtoToken Next()
        {
            SkipSpaceAndComments();
            var start = new SourcePosition(offset, line, column);
            if (offset >= text.Length)
            {
                return new ProtoToken(ProtoTokenKind.End, "", start);
            }
            char c = text[offset];
            if (char.IsLetter(c) || c == '_')
            {
                return new ProtoToken(ProtoTokenKind.Identifier, TakeWhile(IsIdentifierPart), start);
            }
            // A dot starts a number only when a digit follows, so ".5" is one token while the dots
            // in ".lib.Tag" are symbols.
            if (char.IsDigit(c) || (c == '.' && offset + 1 < text.Length && char.IsDigit(text[offset + 1])))
            {
                string number = TakeWhile(IsNumberPart);
                // Hexadecimal is ruled out first because E is a digit there: 0x1E is an Integer,
                // while 1E3 is a Float.
                bool isFloat = !number.StartsWith("0x") && !number.StartsWith("0X")
                    && (number.IndexOf('.') >= 0 || number.IndexOf('e') >= 0 || number.IndexOf('E') >= 0);
                return new ProtoToken(isFloat ? ProtoTokenKind.Float : ProtoTokenKind.Integer, number, start);
            }
            if (c == '"' || c == '\'')
            {
                return new ProtoToken(ProtoTokenKind.String, ReadString(c, start), start);
            }
            // Any other character becomes a one-character symbol, even one the grammar has no use
            // for; the parser rejects it where it turns up.
            Advance();
            return new ProtoToken(ProtoTokenKind.Symbol, c.ToString(), start);
        }

        private static bool IsIdentifierPart(char c) => char.IsLetterOrDigit(c) || c == '_';

        // Letters cover hexadecimal digits and exponents; a sign only follows an exponent.
        private bool IsNumberPart(char c) =>
            char.IsLetterOrDigit(c) || c == '.'
            || ((c == '-' || c == '+') && (text[offset - 1] == 'e' || text[offset - 1] == 'E'));

        /// <summary>
        /// Returns the text without quotes and with escapes decoded. A string has to close with the
        /// quote it opened with, so the other kind may appear inside it.
        /// </summary>
        private string ReadString(char quote, SourcePosition start)
        {
            Advance();
            var value = new StringBuilder();
            while (offset < text.Length && text[offset] != quote && text[offset] != '\n')
            {
                char c = text[offset];
                Advance();
                // A backslash as the very last character is kept as text; the loop then ends and
                // the string is reported as unterminated.
                if (c != '\\' || offset >= text.Length)
                {
                    value.Append(c);
                    continue;
                }
                char escaped = text[offset];
                Advance();
                // The escaped character is consumed here, so the loop never takes \" for the
                // closing quote. Characters not listed stand for themselves.
                value.Append(escaped switch
                {
                    'n' => '\n',
                    't' => '\t',
                    'r' => '\r',
                    '0' => '\0',
                    _ => escaped,
                });
            }
            if (offset >= text.Length || text[offset] != quote)
            {
                throw new ProtoSyntaxException("unterminated string", start);
            }
            Advance();
            return value.ToString();
        }

        private void SkipSpaceAndComments()
        {
            while (offset < text.Length)
            {
                char c = text[offset];
                if (char.IsWhiteSpace(c))
                {
                    Advance();
                }
                else if (c == '/' && Peek(1) == '/')
                {
                    // Stops in front of the line break, which the outer loop then skips as white
                    // space.
                    while (offset < text.Length && text[offset] != '\n')
                    {
                        Advance();
                    }
                }
                else if (c == '/' && Peek(1) == '*')
                {
                    var start = new SourcePosition(offset, line, column);
                    Advance();
                    Advance();
                    while (offset < text.Length && !(text[offset] == '*' && Peek(1) == '/'))
                    {
                        Advance();
                    }
                    if (offset >= text.Length)
                    {
                        throw new ProtoSyntaxException("unterminated comment", start);
                    }
                    Advance();
                    Advance();
                }
                else
                {
                    return;
                }
            }
        }

        /// <summary>
        /// The predicate runs before the cursor moves, so IsNumberPart can look at text[offset - 1]
        /// for the preceding character, as with the minus in "1e-3".
        /// </summary>
        private string TakeWhile(System.Func<char, bool> predicate)
        {
            int start = offset;
            while (offset < text.Length && predicate(text[offset]))
            {
                Advance();
            }
            return text.Substring(start, offset - start);
        }

        /// <summary>
        /// Gives '\0' beyond the end, which matches none of the characters compared with it.
        /// </summary>
        private char Peek(int ahead) => offset + ahead < text.Length ? text[offset + ahead] : '\0';

        /// <summary>
        /// Must not be called at the end of the text, since it reads the current character. Only
        /// '\n' starts a new line; the '\r' of a "\r\n" pair counts as one more column.
        /// </summary>
        private void Advance()
        {
            if (text[offset] == '\n')
            {
                line++;
                column = 0;
            }
            else
            {
                column++;
            }
            offset++;
        }
    }
}
