using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Host.Tests.Widgets;

/// <summary>Labels and screen texts take their text as a string or as characters; every way in reads alike.</summary>
public class LabelTextTests
{
    /// <summary>The text members of a label or a screen text, side by side.</summary>
    private sealed class Shown
    {
        private readonly Label? _label;
        private readonly ScreenText? _screen;

        public Shown(string kind, string initial)
        {
            if (kind == nameof(Label)) _label = new Label("value", initial);
            else _screen = new ScreenText { Text = initial };
        }

        public string Text
        {
            get => _label?.Text ?? _screen!.Text;
            set
            {
                if (_label is not null) _label.Text = value;
                else _screen!.Text = value;
            }
        }

        public string Characters => _label is not null ? _label.TextSpan.ToString() : _screen!.TextSpan.ToString();

        public bool Set(string chars) => _label?.SetText(chars) ?? _screen!.SetText(chars);
    }

    [Theory]
    [InlineData(nameof(Label))]
    [InlineData(nameof(ScreenText))]
    public void Text_set_from_characters_reads_back_as_that_string_however_it_is_changed(string kind)
    {
        var shown = new Shown(kind, "100");
        Assert.False(shown.Set("100")); // what it was made with

        // A HUD number counting down and up again, read (as a string) only now and then.
        (string Chars, bool Read)[] steps = [("99", false), ("98", true), ("9", false), ("100", true), ("99", true), ("100", false), ("1000", true)];
        foreach (var (chars, read) in steps)
        {
            Assert.True(shown.Set(chars));
            Assert.Equal(chars, shown.Characters);
            if (read) Assert.Equal(chars, shown.Text);
        }

        // The string setter after characters, and characters after it.
        shown.Text = "Game Over";
        Assert.Equal("Game Over", shown.Characters);
        Assert.False(shown.Set("Game Over"));
        Assert.True(shown.Set("1000"));
        Assert.Equal("1000", shown.Text);
        Assert.Equal("1000", shown.Characters);
    }

    [Theory]
    [InlineData(nameof(Label))]
    [InlineData(nameof(ScreenText))]
    public void A_string_read_before_a_change_keeps_the_old_text_and_a_read_after_gets_the_new(string kind)
    {
        var shown = new Shown(kind, "");
        shown.Set("12");
        string before = shown.Text;

        shown.Set("13");

        Assert.Equal("12", before);
        Assert.Equal("13", shown.Text);
        Assert.Same(shown.Text, shown.Text);
    }
}
