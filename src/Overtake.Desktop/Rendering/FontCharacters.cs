namespace Overtake.Desktop.Rendering;

/// <summary>The characters rasterised from a font: Latin-1 and the punctuation and signs that labels use.</summary>
internal static class FontCharacters
{
    private static readonly int[] Extra =
    [
        0x2013, 0x2014, // en and em dash
        0x2018, 0x2019, 0x201C, 0x201D, // quotation marks
        0x2022, 0x2026, // bullet, ellipsis
        0x2039, 0x203A, // single angle quotes (arrows on buttons)
        0x202F, // narrow no-break space (number grouping in some cultures)
        0x2212, // minus sign
        0x20AC, // euro sign
        0x2190, 0x2192, // arrows
    ];

    public static int[] Codepoints()
    {
        var list = new List<int>(256);
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange(Extra);
        return [.. list];
    }
}
