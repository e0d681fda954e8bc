/*
 * Builds one codepoint array at type initialisation from three ranges and a symbol list.
 */
namespace Tumbleroot.Desktop.Rendering;

/// <summary>The characters the game's texts use: Latin with Latin-1, Cyrillic, and the symbols of the interface.</summary>
internal static class FontCharacterSet
{
    /// <summary>
    /// Must stay above Codepoints: static initialisers run in textual order, and Build reads this
    /// array.
    /// </summary>
    private static readonly int[] Symbols =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2116, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2714, 0x2715,
    ];

    public static int[] Codepoints { get; } = Build();

    /// <summary>
    /// Gives 95 + 96 + 256 + 22 = 469 codepoints, without the control characters between 0x7E and
    /// 0xA0.
    /// </summary>
    private static int[] Build()
    {
        var codepoints = new List<int>();
        AddRange(codepoints, 0x20, 0x7E);
        AddRange(codepoints, 0xA0, 0xFF);
        AddRange(codepoints, 0x400, 0x4FF);
        codepoints.AddRange(Symbols);
        return [.. codepoints];
    }

    private static void AddRange(List<int> codepoints, int first, int last)
    {
        // Both ends are included.
        for (var c = first; c <= last; c++)
        {
            codepoints.Add(c);
        }
    }
}
