using Overtake.Host.Text;

namespace Overtake.Host.Tests.Text;

public class ReusableTextTests
{
    /// <summary>
    /// Runs steps on a text and checks after each that the string, the characters and the length all read
    /// what was last set. A step is "&lt;chars" (set from characters; true only when they differ), "=text"
    /// (set as a string) or "?" (read the string twice: one string per change, made once).
    /// </summary>
    [Theory]
    [InlineData("<12", "<7", "<12", "<1234567", "<", "<8")]             // longer, shorter, empty and back
    [InlineData("<5", "?", "<6", "?", "<5", "?", "<5", "?")]            // read between sets
    [InlineData("=abc", "<abc", "<abd", "?", "=abd", "<abd", "<abc")]   // string and characters in turn
    [InlineData("=a much longer text than any before", "<x", "?", "=y", "<x", "<y")]
    [InlineData("<a", "<abcdefghijklmnopqrstuvwxyz0123456789", "<ab", "<abcdefghijklmnopqrstuvwxyz0123456789-", "?")]
    [InlineData("<Speed: 172 kmh", "<Speed: 17 kmh", "<Speed: 172 kmh", "?", "<Speed: 1720 kmh", "<Speed: 172 kmh")]
    public void The_text_reads_what_was_last_set_through_every_accessor(params string[] steps)
    {
        var text = new ReusableText();
        string expected = "";
        Assert.Equal("", text.Value);
        foreach (string step in steps)
        {
            switch (step[0])
            {
                case '<':
                    string chars = step[1..];
                    Assert.Equal(chars != expected, text.Set(chars.AsSpan()));
                    expected = chars;
                    break;
                case '=':
                    text.Value = step[1..];
                    expected = step[1..];
                    break;
                default:
                    string first = text.Value;
                    Assert.Same(first, text.Value);
                    break;
            }
            Assert.Equal(expected, text.Value);
            Assert.Equal(expected, text.Span.ToString());
            Assert.Equal(expected.Length, text.Length);
            Assert.Equal(expected, text.ToString());
        }
    }

    [Fact]
    public void A_string_already_handed_out_keeps_its_text_when_the_characters_change()
    {
        var text = new ReusableText();
        text.Set("1234");
        string shown = text.Value;

        text.Set("9876");
        text.Set("55");

        Assert.Equal("1234", shown);
        Assert.Equal("55", text.Value);
    }

    [Fact]
    public void Setting_the_characters_already_shown_keeps_the_string()
    {
        var text = new ReusableText();
        text.Set("80");
        string shown = text.Value;

        Assert.False(text.Set("80"));
        Assert.False(text.Set(shown));

        Assert.Same(shown, text.Value);
    }

    // A label given its text as a string (its first "100") and its numbers from characters only later, minutes
    // into a race: made ready, it keeps its text and its first number allocates nothing.
    [Theory]
    [InlineData("100", "80")]
    [InlineData("00.0s", "1234.5s")]
    [InlineData("", "123456789012345678901234")]
    public void A_reserved_text_keeps_its_text_and_takes_its_first_number_without_allocating(string first, string number)
    {
        var text = new ReusableText { Value = first };
        text.Reserve();
        Assert.Equal(first, text.Value);
        Assert.Equal(first, text.Span.ToString());

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool changed = text.Set(number);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(changed);
        Assert.Equal(0L, allocated);
        Assert.Equal(number, text.Span.ToString());
    }

    // The text's own characters as the new text: the buffer is read and written in one copy.
    [Theory]
    [InlineData(false, 6, 5, "world")]
    [InlineData(true, 6, 5, "world")]
    [InlineData(false, 0, 5, "hello")]
    [InlineData(true, 3, 4, "lo w")]
    public void A_part_of_its_own_characters_can_be_set_as_the_text(bool readFirst, int start, int length, string expected)
    {
        var text = new ReusableText();
        text.Set("hello world");
        if (readFirst) _ = text.Value;

        Assert.True(text.Set(text.Span.Slice(start, length)));

        Assert.Equal(expected, text.Value);
        Assert.Equal(expected, text.Span.ToString());
    }

    [Fact]
    public void A_null_string_reads_as_empty()
    {
        var text = new ReusableText();
        text.Set("12");
        text.Value = null!;

        Assert.Equal("", text.Value);
        Assert.Equal(0, text.Length);
        Assert.True(text.Set("12"));
        Assert.Equal("12", text.Value);
    }
}
