namespace Velmora.Desktop.Ui;

/// <summary>
/// The characters our fonts carry: Latin with Latin-1 and Latin Extended-A, Cyrillic, Arabic and the Arabic
/// presentation forms the shaper writes, and the few symbols the HUD uses.
/// </summary>
internal static class FontCoverage
{
    public const int Fallback = '?';

    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x017F), // Latin-1 Supplement, Latin Extended-A
        (0x0400, 0x04FF), // Cyrillic
        (0x0600, 0x06FF), // Arabic
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x2030, 0x203A), // per mille, angle quotes
        (0x20AC, 0x20AC), // euro sign
        (0x2190, 0x2195), // arrows
        (0x2212, 0x2212), // minus sign
        (0x2605, 0x2606), // stars
        (0x2713, 0x2717), // check and cross marks
        (0xFB50, 0xFDFF), // Arabic Presentation Forms-A
        (0xFE70, 0xFEFF), // Arabic Presentation Forms-B
    ];

    public static int[] Codepoints()
    {
        var codepoints = new List<int>();
        foreach (var (first, last) in Ranges)
        {
            for (var codepoint = first; codepoint <= last; codepoint++)
            {
                codepoints.Add(codepoint);
            }
        }

        return [.. codepoints];
    }
}
