/*
 * Translates between the numeric identifiers in the mission data and the text a designer types.
 * Writing looks each identifier up in the library and joins the names; reading splits the text,
 * looks the names up and throws a FormatException for the first item it can't take. Conditions
 * have a small recursive parser, ConditionReader, which resolves its tag names through the same
 * lookup as the plain lists. The library is only read here, and each read returns new objects, so
 * a failed one leaves the mission as it was.
 */
using System.Globalization;
using System.Text;
using Library;
using lib_enums;

namespace WD.MissionEditor;

/// <summary>
/// The text forms of a mission's identifier fields, in names rather than numbers: lists of tags,
/// cats and parts separated by commas, wanted items as "part x count", rewards as "CURRENCY amount",
/// and conditions as expressions such as <c>hat and (red or not blue)</c>. Reading a text either
/// gives the whole value or says which name it does not know; nothing is half applied.
/// </summary>
public sealed class NamedFields(LibraryData library)
{
    /// <summary>
    /// Written for a condition of type LO_NONE and read back in any letter case, but only when it
    /// is the whole text.
    /// </summary>
    public const string NONE = "none";

    public string Tags(IEnumerable<int> ids) => Names(ids, TagName);

    public string Cats(IEnumerable<int> ids) => Names(ids, id => library.cats.cats.Find(c => c.ID == id)?.name);

    public string Parts(IEnumerable<int> ids) => Names(ids, PartName);

    public string Wanted(IEnumerable<LibMission.WantedItem> items) =>
        string.Join(", ", items.Select(item => $"{PartName(item.partID) ?? item.partID.ToString(CultureInfo.InvariantCulture)} x{item.count}"));

    /// <summary>
    /// Uses the enum's name and an invariant number, the same form ReadReward parses, so the text
    /// doesn't depend on the machine's culture.
    /// </summary>
    public static string Reward(IEnumerable<CurrencyValue> reward) =>
        string.Join(", ", reward.Select(value => $"{value.Type} {value.Value.ToString(CultureInfo.InvariantCulture)}"));

    public List<int> ReadTags(string text) => ReadNames(text, "tag", library.tags.tags.Select(t => (t.name, t.ID)));

    public List<int> ReadCats(string text) => ReadNames(text, "cat", library.cats.cats.Select(c => (c.name, c.ID)));

    public List<int> ReadParts(string text) => ReadNames(text, "part", library.parts.parts.Select(p => (p.name, p.ID)));

    public List<LibMission.WantedItem> ReadWanted(string text) => Items(text).Select(item =>
    {
        // Cuts at the last " x", so a part name may contain one itself: 'red cap x3' splits at 7
        // into 'red cap' and 3. NumberStyles.None admits digits only, which refuses a sign or a
        // space in the count.
        var cut = item.LastIndexOf(" x", StringComparison.Ordinal);
        if (cut < 0 || !int.TryParse(item[(cut + 2)..], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
            throw new FormatException($"'{item}' is not a wanted item; write the part's name, then x and how many, e.g. 'red cap x3'");
        // Index 0 exists: the item is trimmed and holds no comma, so the text before the cut is
        // exactly one name, and an unknown one throws inside ReadParts.
        return new LibMission.WantedItem { partID = ReadParts(item[..cut])[0], count = count };
    }).ToList();

    public static List<CurrencyValue> ReadReward(string text) => Items(text).Select(item =>
    {
        var words = item.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Enum.TryParse also accepts plain numbers, so IsDefined is needed to refuse those that
        // match no currency. The currency's letter case matters, and the amount may be negative.
        if (words.Length != 2 || !Enum.TryParse<CurrencyType>(words[0], out var type) || !Enum.IsDefined(type)
            || !long.TryParse(words[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount))
            throw new FormatException($"'{item}' is not a reward; write a currency ({string.Join(", ", Enum.GetNames<CurrencyType>())}) and an amount, e.g. 'CURRENCY_SOFT 500'");
        return new CurrencyValue(type, amount);
    }).ToList();

    /// <summary>The condition as an expression; "none" for no condition.</summary>
    public string Condition(Condition node) => Expression(node, inside: false);

    /// <summary>A new condition tree from an expression of tag names with and, or, not and brackets.</summary>
    public Condition ReadCondition(string text) => new ConditionReader(this, text).Read();

    /// <summary>
    /// Going through ReadTags gives conditions the rules of the tag list: letter case is ignored
    /// and the #id form is accepted.
    /// </summary>
    internal int TagId(string name) => ReadTags(name)[0];

    private string? TagName(int id) => library.tags.tags.Find(t => t.ID == id)?.name;

    private string? PartName(int id) => library.parts.parts.Find(p => p.ID == id)?.name;

    /// <summary>
    /// inside is true for an operand of another operator, and puts brackets around a nested and/or
    /// group so that reading it back gives the same grouping. An "and" of hat and an "or" becomes
    /// 'hat and (red or not blue)', with no brackets around the whole.
    /// </summary>
    private string Expression(Condition node, bool inside)
    {
        switch (node.type)
        {
            case LogicOperation.LO_NONE:
                return NONE;
            case LogicOperation.LO_TAG:
                return TagName(node.tag) ?? $"#{node.tag}";
            case LogicOperation.LO_NOT:
                // A negation has one operand, so only the first child is written.
                return node.conditions.Count == 0 ? "not ()" : "not " + Expression(node.conditions[0], inside: true);
            default:
                var word = node.type == LogicOperation.LO_AND ? " and " : " or ";
                var joined = string.Join(word, node.conditions.Select(child => Expression(child, inside: true)));
                return inside || node.conditions.Count == 0 ? $"({joined})" : joined;
        }
    }

    private static string Names(IEnumerable<int> ids, Func<int, string?> name) =>
        string.Join(", ", ids.Select(id => name(id) ?? $"#{id}"));

    /// <summary>
    /// Blank items are dropped, so an empty text or a trailing comma yields no item and not an
    /// error; the readers then return an empty list.
    /// </summary>
    private static IEnumerable<string> Items(string text) =>
        text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    private static List<int> ReadNames(string text, string kind, IEnumerable<(string name, int id)> known)
    {
        // Names that differ only in case would make ToDictionary throw on a duplicate key, so they
        // are grouped first and the earliest in the library wins.
        var table = known.GroupBy(k => k.name, StringComparer.OrdinalIgnoreCase).ToDictionary(g => g.Key, g => g.First().id, StringComparer.OrdinalIgnoreCase);
        return Items(text).Select(item =>
        {
            // Names are tried before the #id form, so an entry really named '#12' is found by its
            // name.
            if (table.TryGetValue(item, out var id))
                return id;
            // An identifier the library lacks is shown as #id, and stays as it was.
            if (item.StartsWith('#') && int.TryParse(item[1..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var raw))
                return raw;
            throw new FormatException($"there is no {kind} named '{item}'");
        }).ToList();
    }

    /// <summary>Reads or-terms of and-terms of not-factors; a factor is a tag name (words up to a keyword or bracket) or a bracketed expression.</summary>
    private sealed class ConditionReader(NamedFields names, string text)
    {
        private readonly List<string> tokens = Tokens(text);
        /// <summary>
        /// Index of the next unread token, shared by all the parsing methods; each leaves it just
        /// past what it consumed.
        /// </summary>
        private int at;

        public Condition Read()
        {
            if (tokens.Count == 0 || tokens.Count == 1 && tokens[0].Equals(NONE, StringComparison.OrdinalIgnoreCase))
                return new Condition();
            var tree = Or();
            // A complete expression may still be followed by leftovers: in 'hat (red)' the tag
            // ends at the bracket, no operator follows, and the bracket is reported.
            if (at < tokens.Count)
                throw new FormatException($"'{tokens[at]}' is not expected there");
            return tree;
        }

        /// <summary>
        /// The call order sets the precedence: Or asks And for its parts, and And asks Not, so 'a
        /// or b and c' reads as a or (b and c).
        /// </summary>
        private Condition Or() => Joined(LogicOperation.LO_OR, "or", And);

        private Condition And() => Joined(LogicOperation.LO_AND, "and", Not);

        /// <summary>
        /// A chain of one operator becomes a single flat node, so 'a and b and c' has three
        /// children. A lone part is returned as it is, without a wrapper.
        /// </summary>
        private Condition Joined(LogicOperation type, string word, Func<Condition> part)
        {
            var first = part();
            if (!Is(word))
                return first;
            var node = new Condition { type = type };
            node.conditions.Add(first);
            while (Is(word))
            {
                at++;
                node.conditions.Add(part());
            }
            return node;
        }

        private Condition Not()
        {
            if (!Is("not"))
                return Factor();
            at++;
            var node = new Condition { type = LogicOperation.LO_NOT };
            // Calls itself, so 'not not hat' nests, and takes just the next factor, so 'not hat
            // and red' negates hat alone.
            node.conditions.Add(Not());
            return node;
        }

        private Condition Factor()
        {
            if (at >= tokens.Count)
                throw new FormatException("the condition ends where a tag name is expected");
            if (tokens[at] == "(")
            {
                at++;
                var inner = Or();
                if (at >= tokens.Count || tokens[at] != ")")
                    throw new FormatException("a bracket is not closed");
                at++;
                // Brackets only steer the grouping and leave no node of their own.
                return inner;
            }
            var name = new StringBuilder();
            // Joins neighbouring words with one space, so 'red cap and hat' looks up 'red cap',
            // and extra spaces between words don't matter.
            while (at < tokens.Count && tokens[at] is not "(" and not ")" && !IsKeyword(tokens[at]))
                name.Append(name.Length > 0 ? " " : "").Append(tokens[at++]);
            // An empty name means no token was consumed, so the index is still in range here and
            // points at a keyword or a closing bracket.
            if (name.Length == 0)
                throw new FormatException($"'{tokens[at]}' is not expected there; a tag name is");
            return new Condition { type = LogicOperation.LO_TAG, tag = names.TagId(name.ToString()) };
        }

        /// <summary>
        /// Only peeks, and is false at the end of the text; the caller advances past the word.
        /// </summary>
        private bool Is(string word) => at < tokens.Count && tokens[at].Equals(word, StringComparison.OrdinalIgnoreCase);

        private static bool IsKeyword(string token) => token.ToLowerInvariant() is "and" or "or" or "not";

        private static List<string> Tokens(string text)
        {
            // Spaces around the brackets make them tokens of their own, so '(red' splits into '('
            // and 'red'.
            var spaced = text.Replace("(", " ( ").Replace(")", " ) ");
            return spaced.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        }
    }
}
