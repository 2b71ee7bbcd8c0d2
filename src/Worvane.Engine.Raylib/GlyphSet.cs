namespace Worvane.Engine.Raylib;

/// <summary>
/// Every codepoint the game's texts can hold, rasterised once at start-up. Anything outside the
/// set is drawn as the replacement character, so an unexpected letter shows as a visible box
/// instead of silently vanishing.
/// </summary>
internal static class GlyphSet
{
    public const int kReplacement = 0xFFFD;

    private static readonly int[] sCodepoints = Build();

    public static ReadOnlySpan<int> Codepoints => sCodepoints;

    public static int[] ToArray() => (int[])sCodepoints.Clone();

    private static int[] Build()
    {
        var list = new List<int>(400);
        AddRange(list, 0x20, 0x7E);   // ASCII
        AddRange(list, 0xA0, 0xFF);   // Latin-1: German, French, most of Turkish
        AddRange(list, 0x100, 0x17F); // Latin Extended-A: Ğ ğ İ ı Ş ş Œ œ Ÿ
        ReadOnlySpan<int> punctuation =
        [
            0x1E9E,                         // ẞ: German grids are all capitals
            0x2013, 0x2014,                 // – —
            0x2018, 0x2019, 0x201A,         // ‘ ’ ‚
            0x201C, 0x201D, 0x201E,         // “ ” „
            0x2022, 0x2026,                 // • …
            0x2039, 0x203A,                 // ‹ ›
            0x20AC, 0x2122,                 // € ™
            kReplacement,
        ];
        foreach (var codepoint in punctuation)
        {
            list.Add(codepoint);
        }

        return list.ToArray();
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var codepoint = first; codepoint <= last; codepoint++)
        {
            list.Add(codepoint);
        }
    }
}
