/*
 * Parsing runs line by line through a small state machine: Parse trims each line and hands it to
 * the private Reader, which gathers the fields of one entry until something shows that the entry
 * is over. A comment, msgctxt or msgid ends an entry, but only once it has a msgstr, and a final
 * Flush closes the last one. Flush checks the gathered fields, stores them as a PoEntry or as the
 * header, and clears the state for the next entry. Malformed input stops the parse with a
 * PoFormatException, so no partial catalogue is returned.
 */
using System.Text;

namespace Whiskerdex.Engine.Localization;

/// <summary>One message of a gettext catalogue: its context, its English forms and its translations.</summary>
public sealed record PoEntry(string? Context, string Id, string? IdPlural, IReadOnlyList<string> Translations, bool Fuzzy, int Line)
{
    /// <summary>True when every form has a translation.</summary>
    public bool IsTranslated => Translations.Count > 0 && Translations.All(text => text.Length > 0);
}

/// <summary>
/// Reads gettext PO text: msgctxt, msgid, msgid_plural, msgstr and msgstr[N], strings continued on
/// the following lines, C escapes, and the fuzzy flag. Other comments are skipped. The header
/// (the entry with an empty msgid) is kept apart.
/// </summary>
public sealed class PoFile
{
    public string Name { get; }
    public IReadOnlyList<PoEntry> Entries { get; }
    public string Header { get; }

    private PoFile(string name, IReadOnlyList<PoEntry> entries, string header)
    {
        Name = name;
        Entries = entries;
        Header = header;
    }

    /// <summary>A catalogue from its text; a malformed line throws <see cref="PoFormatException"/> naming the file and line.</summary>
    public static PoFile Parse(string name, string text)
    {
        var reader = new Reader(name);
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
            reader.Line(lines[i].Trim(), i + 1);
        // Nothing follows the last entry to end it, so without this call it would be lost.
        reader.Flush();
        return new PoFile(name, reader.Entries, reader.Header);
    }

    private sealed class Reader(string name)
    {
        public readonly List<PoEntry> Entries = [];
        public string Header = "";

        /// <summary>
        /// Null means the field has not been seen in this entry; an empty string is a real value,
        /// as in the header's msgid.
        /// </summary>
        private string? context, id, idPlural;
        /// <summary>
        /// Sorted by form number, so Flush can find gaps and store the forms in order, whatever
        /// order the lines came in.
        /// </summary>
        private readonly SortedDictionary<int, string> translations = [];
        private bool fuzzy;
        private int entryLine;
        // The field the next continued string belongs to: "msgctxt", "msgid", "msgid_plural" or "msgstr[N]".
        private string? field;
        private int fieldIndex;
        private int lineNumber;

        public void Line(string line, int number)
        {
            lineNumber = number;
            // A blank line does not end an entry.
            if (line.Length == 0)
                return;
            if (line.StartsWith("#,", StringComparison.Ordinal))
            {
                // The finished entry goes first, since Flush clears the flag: the flag read next
                // belongs to the entry below it.
                FlushIfStarted();
                fuzzy |= line.Contains("fuzzy", StringComparison.Ordinal);
                return;
            }
            if (line[0] == '#')
            {
                FlushIfStarted();
                return;
            }
            if (line[0] == '"')
            {
                if (field is null)
                    throw Error("a string continues no field");
                Append(Unquote(line));
                return;
            }
            var space = line.IndexOf(' ');
            if (space < 0)
                throw Error($"'{line}' is not a PO field");
            var keyword = line[..space];
            var value = Unquote(line[(space + 1)..].TrimStart());
            switch (keyword)
            {
                case "msgctxt":
                    FlushIfStarted();
                    // An id still here after the flush has no msgstr yet, so its entry is
                    // incomplete.
                    if (id is not null)
                        throw Error("msgctxt after msgid");
                    context = value;
                    Start("msgctxt");
                    break;
                case "msgid":
                    FlushIfStarted();
                    if (id is not null)
                        throw Error("msgid given twice in one entry");
                    id = value;
                    Start("msgid");
                    break;
                case "msgid_plural":
                    RequireId(keyword);
                    idPlural = value;
                    Start("msgid_plural");
                    break;
                case "msgstr":
                    RequireId(keyword);
                    translations[0] = value;
                    Start("msgstr", 0);
                    break;
                default:
                    // The number sits between the 7 characters of "msgstr[" and the closing
                    // bracket: "msgstr[2]" has 9 characters, so 1 is read from position 7. An
                    // empty "msgstr[]" fails to parse and is rejected.
                    if (!keyword.StartsWith("msgstr[", StringComparison.Ordinal) || !keyword.EndsWith(']')
                        || !int.TryParse(keyword.AsSpan(7, keyword.Length - 8), out var index) || index is < 0 or > 9)
                        throw Error($"unknown keyword '{keyword}'");
                    RequireId(keyword);
                    translations[index] = value;
                    Start("msgstr", index);
                    break;
            }
        }

        public void Flush()
        {
            // Translations require an id, so only the final call from Parse can arrive here
            // without one, for instance after trailing comments.
            if (id is null)
            {
                if (context is not null)
                    throw Error("msgctxt without a msgid");
                fuzzy = false;
                return;
            }
            // These two errors name the line where the entry began, because they are noticed only
            // when it ends.
            if (translations.Count == 0)
                throw new PoFormatException(name, entryLine, $"the message \"{id}\" has no msgstr");
            // Keys come in ascending order and must equal their positions: forms 0 and 2 fail, as
            // position 1 holds key 2. This also ensures that form 0 exists for the header below.
            if (translations.Keys.Select((key, i) => key != i).Any(gap => gap))
                throw new PoFormatException(name, entryLine, $"the message \"{id}\" skips a plural form");
            if (id.Length == 0 && context is null)
                Header = translations[0];
            else
                Entries.Add(new PoEntry(context, id, idPlural, translations.Values.ToArray(), fuzzy, entryLine));
            context = id = idPlural = null;
            translations.Clear();
            fuzzy = false;
            field = null;
        }

        private void FlushIfStarted()
        {
            if (translations.Count > 0)
                Flush();
        }

        private void Start(string name, int index = 0)
        {
            if (field is null || name == "msgctxt" || (name == "msgid" && context is null))
                entryLine = lineNumber;
            field = name;
            fieldIndex = index;
        }

        /// <summary>
        /// Keeps the rule that translations never exist without an id, on which FlushIfStarted
        /// relies.
        /// </summary>
        private void RequireId(string keyword)
        {
            if (id is null)
                throw Error($"{keyword} before msgid");
        }

        private void Append(string more)
        {
            switch (field)
            {
                case "msgctxt": context += more; break;
                case "msgid": id += more; break;
                case "msgid_plural": idPlural += more; break;
                default: translations[fieldIndex] += more; break;
            }
        }

        private string Unquote(string quoted)
        {
            if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"')
                throw Error($"expected a quoted string, found '{quoted}'");
            var text = new StringBuilder(quoted.Length);
            for (var i = 1; i < quoted.Length - 1; i++)
            {
                var c = quoted[i];
                if (c == '"')
                    throw Error("an unescaped quote inside a string");
                if (c != '\\')
                {
                    text.Append(c);
                    continue;
                }
                // The last character is the closing quote, so a backslash just before it has
                // nothing to escape.
                if (++i >= quoted.Length - 1)
                    throw Error("a string ends in a backslash");
                text.Append(quoted[i] switch
                {
                    'n' => '\n',
                    't' => '\t',
                    '"' => '"',
                    '\\' => '\\',
                    var other => throw Error($"unknown escape '\\{other}'"),
                });
            }
            return text.ToString();
        }

        private PoFormatException Error(string problem) => new(name, lineNumber, problem);
    }
}

/// <summary>
/// The problem is passed without a full stop, as the message adds one.
/// </summary>
public sealed class PoFormatException(string file, int line, string problem)
    : FormatException($"{file} line {line}: {problem}.")
{
    public string File { get; } = file;
    public int LineNumber { get; } = line;
}
