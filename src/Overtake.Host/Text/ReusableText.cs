namespace Overtake.Host.Text;

/// <summary>
/// A text that can be replaced from characters without making a string each time: they are copied into a
/// buffer that is reused from change to change and grows only for a text longer than any before. The
/// string is made when it is asked for, once per change, so a label that counts up every frame and is only
/// drawn (from <see cref="Span"/>) allocates nothing.
/// </summary>
public sealed class ReusableText
{
    private const int FirstBuffer = 24;

    private string? _string = "";
    private char[] _chars = [];
    private int _length;

    /// <summary>The text as a string; made from the buffer on first use after a change from characters.</summary>
    public string Value
    {
        get => _string ??= new string(_chars, 0, _length);
        set => _string = value ?? "";
    }

    /// <summary>The text's characters, without making a string.</summary>
    public ReadOnlySpan<char> Span => _string is { } text ? text.AsSpan() : _chars.AsSpan(0, _length);

    public int Length => Span.Length;

    /// <summary>Replaces the text by <paramref name="text"/>; false, changing nothing, when it is the text already.</summary>
    public bool Set(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Span)) return false;
        // The first buffer has room for any number a label shows, so a longer number later (a first top-speed
        // time, a 100 on the speedometer) does not allocate in the middle of a race.
        if (_chars.Length < text.Length) _chars = new char[Math.Max(Math.Max(text.Length, _chars.Length * 2), FirstBuffer)];
        text.CopyTo(_chars);
        _length = text.Length;
        _string = null;
        return true;
    }

    /// <summary>
    /// Makes the buffer now, for a text that will change to numbers later: the first change from characters
    /// (a health label's first hit, say, minutes into a race) then allocates nothing either. The text stays as it is.
    /// </summary>
    public void Reserve() => Reserve(FirstBuffer);

    /// <summary>Makes the buffer now with room for <paramref name="length"/> characters, for a longer text than a number (a readout of several lines).</summary>
    public void Reserve(int length)
    {
        if (_chars.Length < length) _chars = new char[length];
    }

    public override string ToString() => Value;
}
