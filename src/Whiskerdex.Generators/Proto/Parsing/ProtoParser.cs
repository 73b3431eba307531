/*
 * Turns the text of one .proto file into a ProtoFileSyntax tree by recursive descent. Parse
 * creates an instance, whose constructor tokenizes the whole text up front, and ParseFile then
 * hands each declaration to the method for its construct. These methods share the token list and
 * one index: each starts behind the keyword its caller has read and leaves the index just behind
 * its own last token. The first error throws a ProtoSyntaxException with a position, so there is
 * no recovery and no partial tree. Type names are kept as written and are not looked up here.
 */
using System.Collections.Generic;
using System.Globalization;

namespace Whiskerdex.Generators.Proto.Parsing
{
    /// <summary>
    /// A small parser for the proto2 subset the schema uses: syntax, package, import, file options (ignored),
    /// top-level messages and enumerations, optional/required/repeated fields with [default = ...].
    /// Anything else is a syntax error that names the construct, so the schema cannot silently use a
    /// feature the codecs do not implement.
    /// </summary>
    internal sealed class ProtoParser
    {
        /// <summary>
        /// 2^29 - 1 = 536870911, because a protobuf tag keeps three bits of its 32 for the wire
        /// type.
        /// </summary>
        private const int MaxFieldNumber = (1 << 29) - 1;

        /// <summary>
        /// Ends with an End token, which the tokenizer adds even for empty text.
        /// </summary>
        private readonly List<ProtoToken> tokens;
        private readonly ProtoFileSyntax file;
        /// <summary>
        /// Index of the next unread token. It moves only past a token whose kind was checked and is
        /// not End, so it cannot run off the list.
        /// </summary>
        private int index;

        private ProtoParser(string path, string text)
        {
            tokens = ProtoTokenizer.Tokenize(text);
            file = new ProtoFileSyntax(path);
        }

        /// <summary>
        /// Looks at the next token without consuming it.
        /// </summary>
        private ProtoToken Current => tokens[index];

        /// <exception cref="ProtoSyntaxException">The text is not a supported proto2 file.</exception>
        public static ProtoFileSyntax Parse(string path, string text)
        {
            // Tokenizing happens in this constructor, so an unterminated string or comment is
            // reported ahead of any grammar error, even one that stands earlier in the text.
            var parser = new ProtoParser(path, text);
            parser.ParseFile();
            return parser.file;
        }

        /// <summary>
        /// Reads declarations until the End token, one per turn of the loop.
        /// </summary>
        private void ParseFile()
        {
            bool sawSyntax = false;
            while (Current.Kind != ProtoTokenKind.End)
            {
                // Stray semicolons are allowed between declarations, for instance after a closing
                // brace.
                if (TrySymbol(";"))
                {
                    continue;
                }
                // The tokenizer knows no reserved words; keywords are plain identifiers recognized
                // by where they stand. A field may therefore be named "message" or "package".
                ProtoToken keyword = ExpectIdentifier("a top-level declaration");
                switch (keyword.Text)
                {
                    case "syntax":
                        ExpectSymbol("=");
                        ProtoToken syntax = Expect(ProtoTokenKind.String, "the syntax name");
                        if (syntax.Text != "proto2")
                        {
                            throw new ProtoSyntaxException($"syntax \"{syntax.Text}\" is not supported; the schema is proto2", syntax.Position);
                        }
                        ExpectSymbol(";");
                        sawSyntax = true;
                        break;
                    case "package":
                        file.Package = ParseFullName();
                        ExpectSymbol(";");
                        break;
                    case "import":
                        file.Imports.Add(Expect(ProtoTokenKind.String, "the imported file name").Text);
                        ExpectSymbol(";");
                        break;
                    case "option":
                        SkipOption();
                        break;
                    case "message":
                        file.Messages.Add(ParseMessage());
                        break;
                    case "enum":
                        file.Enums.Add(ParseEnum());
                        break;
                    default:
                        throw Unsupported(keyword);
                }
            }
            // Checked after the loop, so an empty file fails here too, with the error placed at
            // the end of the text.
            if (!sawSyntax)
            {
                throw new ProtoSyntaxException("missing 'syntax = \"proto2\";'", Current.Position);
            }
        }

        /// <summary>
        /// Called with the 'message' keyword already consumed; reads from the name through the
        /// closing brace.
        /// </summary>
        private MessageSyntax ParseMessage()
        {
            ProtoToken name = ExpectIdentifier("the message name");
            var message = new MessageSyntax(name.Text, name.Position);
            ExpectSymbol("{");
            // At the end of the text TrySymbol fails and ExpectIdentifier throws, so a missing
            // brace gives an error and not an endless loop.
            while (!TrySymbol("}"))
            {
                if (TrySymbol(";"))
                {
                    continue;
                }
                ProtoToken keyword = ExpectIdentifier("a field");
                switch (keyword.Text)
                {
                    case "optional":
                        message.Fields.Add(ParseField(FieldLabel.Optional, keyword));
                        break;
                    case "required":
                        message.Fields.Add(ParseField(FieldLabel.Required, keyword));
                        break;
                    case "repeated":
                        message.Fields.Add(ParseField(FieldLabel.Repeated, keyword));
                        break;
                    case "option":
                        SkipOption();
                        break;
                    case "message":
                    // Caught ahead of the default case to give a message that tells the schema's
                    // author what to do instead.
                    case "enum":
                        throw new ProtoSyntaxException($"nested {keyword.Text} declarations are not supported; declare it at file level", keyword.Position);
                    // Also reached by a field without a label, such as "int32 id = 1;", where the
                    // type name stands in the keyword's place.
                    default:
                        throw Unsupported(keyword);
                }
            }
            return message;
        }

        /// <summary>
        /// Reads what follows the label: type, name, number, optional bracketed options and the
        /// semicolon. The label token is passed along only for its position.
        /// </summary>
        private FieldSyntax ParseField(FieldLabel label, ProtoToken labelToken)
        {
            string typeName = ParseTypeName();
            // Both words would otherwise pass as ordinary type names, and the error would come
            // later and be less clear. The whole name is compared, so a dotted name that merely
            // ends in "group" is accepted.
            if (typeName == "group" || typeName == "map")
            {
                throw new ProtoSyntaxException($"'{typeName}' fields are not supported", labelToken.Position);
            }
            ProtoToken name = ExpectIdentifier("the field name");
            ExpectSymbol("=");
            ProtoToken numberToken = Expect(ProtoTokenKind.Integer, "the field number");
            int number = ParseInt(numberToken);
            // Numbers run from 1 to 536870911, except 19000 to 19999, which protobuf reserves for
            // its own implementation. 18999 and 20000 pass; 0, 19000 and 536870912 throw.
            if (number < 1 || number > MaxFieldNumber || (number >= 19000 && number <= 19999))
            {
                throw new ProtoSyntaxException($"field number {number} is not allowed", numberToken.Position);
            }
            var field = new FieldSyntax(label, typeName, name.Text, number, name.Position);
            if (TrySymbol("["))
            {
                // At least one option must follow the bracket and each comma, so "[]" and a
                // trailing comma are errors.
                do
                {
                    ParseFieldOption(field);
                }
                while (TrySymbol(","));
                ExpectSymbol("]");
            }
            ExpectSymbol(";");
            return field;
        }

        /// <summary>
        /// Reads one "name = value" pair. Only 'default' leaves a trace in the field; its value is
        /// stored as a token, unchecked against the field's type.
        /// </summary>
        private void ParseFieldOption(FieldSyntax field)
        {
            ProtoToken option = ExpectIdentifier("a field option");
            ExpectSymbol("=");
            ProtoToken value = ParseConstant();
            switch (option.Text)
            {
                case "default":
                    field.Default = value;
                    break;
                // "packed = false" asks for the unpacked encoding, which proto2 uses by default,
                // so nothing needs recording. With another value the guard fails and the option is
                // rejected below.
                case "packed" when value.Text == "false":
                    break;
                default:
                    throw new ProtoSyntaxException($"field option '{option.Text}' is not supported", option.Position);
            }
        }

        /// <summary>
        /// Called with the 'enum' keyword already consumed. Enumerators are kept in the order
        /// written, which matters because the first one is the proto2 default.
        /// </summary>
        private EnumSyntax ParseEnum()
        {
            ProtoToken name = ExpectIdentifier("the enumeration name");
            var enumeration = new EnumSyntax(name.Text, name.Position);
            ExpectSymbol("{");
            while (!TrySymbol("}"))
            {
                if (TrySymbol(";"))
                {
                    continue;
                }
                ProtoToken valueName = ExpectIdentifier("an enumerator");
                // Without this test, "option allow_alias = true;" would be read as an enumerator
                // named "option" and fail with a puzzling "expected '='".
                if (valueName.Text == "option" || valueName.Text == "reserved")
                {
                    throw Unsupported(valueName);
                }
                ExpectSymbol("=");
                // The tokenizer yields a minus sign as a symbol of its own, so "-1" arrives as "-"
                // and "1"; ParseInt returns 1 and the sign is applied afterwards.
                bool negative = TrySymbol("-");
                ProtoToken numberToken = Expect(ProtoTokenKind.Integer, "the enumerator number");
                int number = ParseInt(numberToken);
                enumeration.Values.Add(new EnumValueSyntax(valueName.Text, negative ? -number : number, valueName.Position));
                ExpectSymbol(";");
            }
            // An enumeration without values would have no first one to serve as the default.
            if (enumeration.Values.Count == 0)
            {
                throw new ProtoSyntaxException($"enumeration {name.Text} has no enumerators", name.Position);
            }
            return enumeration;
        }

        /// <summary>
        /// Reads a file or message option and drops it, though it must still be well formed. The
        /// name has to be a plain dotted one: a parenthesized name fails in ParseFullName.
        /// </summary>
        private void SkipOption()
        {
            ParseFullName();
            ExpectSymbol("=");
            ParseConstant();
            ExpectSymbol(";");
        }

        /// <summary>
        /// Returns one value token of an option, whether number, string or identifier such as true.
        /// Symbols and the end of the text are refused.
        /// </summary>
        private ProtoToken ParseConstant()
        {
            // Folds a minus sign into the number, so "-" and "1.5" become one Float token "-1.5".
            // The words inf and nan are identifiers to the tokenizer and are let through by name,
            // as in "-inf". The new token takes the number's position, not that of the sign.
            if (TrySymbol("-"))
            {
                ProtoToken number = Current;
                if (number.Kind != ProtoTokenKind.Integer && number.Kind != ProtoTokenKind.Float
                    && !(number.Kind == ProtoTokenKind.Identifier && (number.Text == "inf" || number.Text == "nan")))
                {
                    throw Expected("a number after '-'");
                }
                index++;
                return new ProtoToken(number.Kind, "-" + number.Text, number.Position);
            }
            ProtoToken token = Current;
            if (token.Kind == ProtoTokenKind.End || token.Kind == ProtoTokenKind.Symbol)
            {
                throw Expected("a constant");
            }
            index++;
            return token;
        }

        /// <summary>
        /// Keeps a leading dot, which in protobuf marks a name as fully qualified, so ".lib.Tag"
        /// and "lib.Tag" stay distinct.
        /// </summary>
        private string ParseTypeName()
        {
            string prefix = TrySymbol(".") ? "." : "";
            return prefix + ParseFullName();
        }

        /// <summary>
        /// Joins identifiers and dots into one string; spaces or comments between them vanish,
        /// since the tokenizer has already dropped them.
        /// </summary>
        private string ParseFullName()
        {
            string name = ExpectIdentifier("a name").Text;
            while (TrySymbol("."))
            {
                name += "." + ExpectIdentifier("a name").Text;
            }
            return name;
        }

        /// <summary>
        /// Reads an unsigned decimal or 0x-prefixed number. The tokenizer lets letters into number
        /// tokens, so text such as "12ab" or a bare "0x" is first rejected here, as is a decimal
        /// above 2147483647.
        /// </summary>
        private static int ParseInt(ProtoToken token)
        {
            string text = token.Text;
            bool parsed = text.StartsWith("0x") || text.StartsWith("0X")
                ? int.TryParse(text.Substring(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int value)
                : int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
            if (!parsed)
            {
                throw new ProtoSyntaxException($"'{text}' is not a valid number here", token.Position);
            }
            return value;
        }

        /// <summary>
        /// Consumes and returns the next token if it has the given kind; otherwise throws and
        /// leaves the index where it is. The second argument is only wording for the error.
        /// </summary>
        private ProtoToken Expect(ProtoTokenKind kind, string what)
        {
            if (Current.Kind != kind)
            {
                throw Expected(what);
            }
            return tokens[index++];
        }

        private ProtoToken ExpectIdentifier(string what) => Expect(ProtoTokenKind.Identifier, what);

        private void ExpectSymbol(string symbol)
        {
            if (!TrySymbol(symbol))
            {
                throw Expected("'" + symbol + "'");
            }
        }

        /// <summary>
        /// Consumes the symbol only on a match, so callers can use it both to test for an optional
        /// part and to end a loop.
        /// </summary>
        private bool TrySymbol(string symbol)
        {
            if (!Current.Is(ProtoTokenKind.Symbol, symbol))
            {
                return false;
            }
            index++;
            return true;
        }

        /// <summary>
        /// Builds the exception without throwing it; the "throw" at the call site lets the compiler
        /// see that the path ends there.
        /// </summary>
        private ProtoSyntaxException Expected(string what) =>
            new ProtoSyntaxException($"expected {what} but found {Current}", Current.Position);

        private static ProtoSyntaxException Unsupported(ProtoToken keyword) =>
            new ProtoSyntaxException($"'{keyword.Text}' is not supported by the schema generator", keyword.Position);
    }
}
