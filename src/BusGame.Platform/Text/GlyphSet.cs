using System.Text;

namespace BusGame.Platform.Text;

/// <summary>
/// The code points the fonts must hold so that every text of the game draws: one set for the font of Latin,
/// Cyrillic and Arabic letters, one for the font of Chinese and Japanese characters. Both are sorted and
/// free of duplicates; a code point is in exactly one of them.
/// </summary>
public sealed class GlyphSet
{
    private GlyphSet(int[] main, int[] cjk)
    {
        Main = main;
        Cjk = cjk;
    }

    /// <summary>Code points for the Latin, Cyrillic and Arabic font, ASCII 32 to 126 always among them.</summary>
    public IReadOnlyList<int> Main { get; }

    /// <summary>Code points for the Chinese and Japanese font.</summary>
    public IReadOnlyList<int> Cjk { get; }

    /// <summary>
    /// The glyphs of every text in <paramref name="table"/> (Arabic both as written and shaped for display),
    /// of <paramref name="moreTexts"/>, and of ASCII 32 to 126. With <paramref name="wholeAlphabets"/> the
    /// main font also gets the whole Latin-1, Latin Extended-A, basic Cyrillic and Arabic letter sets with
    /// their presentation forms, so that texts the game composes in code always draw; Chinese and Japanese
    /// are too large for that and come only from the texts given.
    /// </summary>
    public static GlyphSet Collect(LocalizationTable table, IEnumerable<string>? moreTexts = null, bool wholeAlphabets = true)
    {
        ArgumentNullException.ThrowIfNull(table);
        var texts = new List<string>();
        foreach (var (_, entry) in table.Entries)
        {
            texts.AddRange(entry.All);
            texts.Add(entry.ForDisplay(LanguageColumn.Arabic));
        }

        if (moreTexts is not null)
        {
            foreach (string text in moreTexts)
            {
                texts.Add(text);
                texts.Add(ArabicShaper.Shape(text));
            }
        }

        return FromTexts(texts, wholeAlphabets);
    }

    /// <summary>The glyphs of the given texts as they stand, plus ASCII 32 to 126 (and the alphabets, see <see cref="Collect"/>).</summary>
    public static GlyphSet FromTexts(IEnumerable<string> texts, bool wholeAlphabets = false)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var all = new HashSet<int>();
        AddRange(all, 32, 126);
        if (wholeAlphabets)
        {
            AddRange(all, 0x00A0, 0x017F); // Latin-1 and Latin Extended-A (Turkish, German, French ...)
            AddRange(all, 0x0400, 0x045F); // Russian and its neighbours
            AddRange(all, 0x060C, 0x060C); // Arabic comma
            AddRange(all, 0x061B, 0x061B); // Arabic semicolon
            AddRange(all, 0x061F, 0x0652); // Arabic question mark, letters, tatweel and tashkeel
            AddRange(all, 0x0660, 0x066C); // Arabic-Indic digits and number signs
            AddRange(all, 0xFE80, 0xFEFC); // Arabic letter and lam-alef presentation forms
        }

        foreach (string text in texts)
        {
            foreach (Rune rune in (text ?? "").EnumerateRunes())
            {
                if (rune.Value >= 32 && !Rune.IsControl(rune) && Rune.GetUnicodeCategory(rune) != System.Globalization.UnicodeCategory.Format)
                {
                    all.Add(rune.Value);
                }
            }
        }

        int[] main = all.Where(c => !IsCjk(c)).Order().ToArray();
        int[] cjk = all.Where(IsCjk).Order().ToArray();
        return new GlyphSet(main, cjk);
    }

    /// <summary>Whether a code point is drawn with the Chinese and Japanese font.</summary>
    public static bool IsCjk(int codepoint) => codepoint switch
    {
        >= 0x1100 and <= 0x11FF => true,   // Hangul jamo
        >= 0x2E80 and <= 0x2FDF => true,   // CJK radicals
        >= 0x3000 and <= 0x303F => true,   // CJK symbols and punctuation
        >= 0x3040 and <= 0x30FF => true,   // Hiragana and Katakana
        >= 0x3100 and <= 0x31FF => true,   // Bopomofo, Hangul compatibility jamo, Katakana extensions
        >= 0x3200 and <= 0x33FF => true,   // enclosed and compatibility CJK
        >= 0x3400 and <= 0x4DBF => true,   // CJK extension A
        >= 0x4E00 and <= 0x9FFF => true,   // CJK unified ideographs
        >= 0xAC00 and <= 0xD7AF => true,   // Hangul syllables
        >= 0xF900 and <= 0xFAFF => true,   // CJK compatibility ideographs
        >= 0xFE30 and <= 0xFE4F => true,   // CJK compatibility forms
        >= 0xFF00 and <= 0xFFEF => true,   // full-width and half-width forms
        >= 0x20000 and <= 0x3FFFF => true, // CJK extensions B and later
        _ => false,
    };

    private static void AddRange(HashSet<int> set, int first, int last)
    {
        for (int c = first; c <= last; c++)
        {
            set.Add(c);
        }
    }
}
