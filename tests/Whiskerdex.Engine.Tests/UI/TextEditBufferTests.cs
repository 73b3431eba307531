using Whiskerdex.Engine.UI;

namespace Whiskerdex.Engine.Tests.UI;

public class TextEditBufferTests
{
    // Keys: a plain character types it; [L] [R] [H] [E] move left, right, home, end; a leading ^
    // (as in [^L]) extends the selection; [B] backspace, [D] delete, [A] select all, [P:x] pastes x.
    [Theory]
    [InlineData("", "abc", "abc", 3)]
    [InlineData("abc", "[L][B]", "ac", 1)]
    [InlineData("abc", "[H][D]", "bc", 0)]
    [InlineData("abc", "[B][B][B][B]", "", 0)]
    [InlineData("abc", "[E][D]", "abc", 3)]
    [InlineData("abc", "[H]x[E]y", "xabcy", 5)]
    [InlineData("hello", "[^L][^L]p", "help", 4)]
    [InlineData("hello", "[H][^R][^R][B]", "llo", 0)]
    [InlineData("hello", "[A]hi", "hi", 2)]
    [InlineData("hello", "[A][D]", "", 0)]
    [InlineData("hello", "[H][^E][L]", "hello", 0)] // a move without shift collapses to the selection's start
    [InlineData("ab", "[L][P:xyz]", "axyzb", 4)]
    [InlineData("ab", "[A][P:q\tr]", "qr", 2)] // control characters are dropped from a paste
    public void Key_sequences_edit_text_and_caret(string start, string keys, string text, int caret)
    {
        var buffer = new TextEditBuffer();
        buffer.SetText(start);

        Press(buffer, keys);

        Assert.Equal(text, buffer.Text);
        Assert.Equal(caret, buffer.Caret);
    }

    [Theory]
    [InlineData("", "12a3", "123")]
    [InlineData("", "-4-2", "-42")]
    [InlineData("", "4[H]-", "-4")]
    [InlineData("-4", "[H]7", "-4")] // nothing goes in front of the sign
    [InlineData("", "[P:1.5e3]", "153")]
    [InlineData("42", "[A]x", "42")] // a refused key leaves the selection alone
    [InlineData("42", "[A]x7", "7")]
    public void Integer_content_keeps_digits_and_a_leading_sign(string start, string keys, string text)
    {
        var buffer = new TextEditBuffer { ContentType = TextContentType.IntegerNumber };
        buffer.SetText(start);

        Press(buffer, keys);

        Assert.Equal(text, buffer.Text);
    }

    [Fact]
    public void Edits_report_whether_the_text_changed_and_respect_the_limit()
    {
        var buffer = new TextEditBuffer { CharacterLimit = 3 };

        Assert.True(buffer.Insert("abcdef"));
        Assert.Equal("abc", buffer.Text);
        Assert.False(buffer.Insert("x"));
        Assert.False(buffer.Delete()); // caret at the end
        buffer.MoveLeft(false);
        Assert.False(buffer.SetText("abc"));
        Assert.Equal(3, buffer.Caret);
    }

    private static void Press(TextEditBuffer buffer, string keys)
    {
        var i = 0;
        while (i < keys.Length)
        {
            if (keys[i] != '[')
            {
                buffer.Insert(keys.AsSpan(i, 1));
                i++;
                continue;
            }

            var close = keys.IndexOf(']', i);
            var key = keys[(i + 1)..close];
            i = close + 1;
            var extend = key.StartsWith('^');
            switch (key.TrimStart('^'))
            {
                case "L": buffer.MoveLeft(extend); break;
                case "R": buffer.MoveRight(extend); break;
                case "H": buffer.MoveHome(extend); break;
                case "E": buffer.MoveEnd(extend); break;
                case "B": buffer.Backspace(); break;
                case "D": buffer.Delete(); break;
                case "A": buffer.SelectAll(); break;
                case var paste when paste.StartsWith("P:"): buffer.Insert(paste.Substring(2)); break;
                default: throw new ArgumentException($"unknown key {key}");
            }
        }
    }
}
