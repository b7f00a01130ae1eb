namespace BusGame.Platform.Text;

/// <summary>
/// What the shaper knows about Arabic letters: how each one joins its neighbours and its presentation forms.
/// </summary>
internal static class ArabicLetters
{
    public const char Lam = '\u0644';
    public const char Tatweel = '\u0640';
    public const char ZeroWidthNonJoiner = '\u200C';
    public const char ZeroWidthJoiner = '\u200D';

    // Letter, its first presentation form, and how many forms follow in the order isolated, final, initial,
    // medial: 1 = never joins (hamza), 2 = joins only the letter before it, 4 = joins on both sides.
    private static readonly (char Letter, char FirstForm, int Forms)[] s_table =
    [
        ('\u0621', '\uFE80', 1), ('\u0622', '\uFE81', 2), ('\u0623', '\uFE83', 2), ('\u0624', '\uFE85', 2),
        ('\u0625', '\uFE87', 2), ('\u0626', '\uFE89', 4), ('\u0627', '\uFE8D', 2), ('\u0628', '\uFE8F', 4),
        ('\u0629', '\uFE93', 2), ('\u062A', '\uFE95', 4), ('\u062B', '\uFE99', 4), ('\u062C', '\uFE9D', 4),
        ('\u062D', '\uFEA1', 4), ('\u062E', '\uFEA5', 4), ('\u062F', '\uFEA9', 2), ('\u0630', '\uFEAB', 2),
        ('\u0631', '\uFEAD', 2), ('\u0632', '\uFEAF', 2), ('\u0633', '\uFEB1', 4), ('\u0634', '\uFEB5', 4),
        ('\u0635', '\uFEB9', 4), ('\u0636', '\uFEBD', 4), ('\u0637', '\uFEC1', 4), ('\u0638', '\uFEC5', 4),
        ('\u0639', '\uFEC9', 4), ('\u063A', '\uFECD', 4), ('\u0641', '\uFED1', 4), ('\u0642', '\uFED5', 4),
        ('\u0643', '\uFED9', 4), ('\u0644', '\uFEDD', 4), ('\u0645', '\uFEE1', 4), ('\u0646', '\uFEE5', 4),
        ('\u0647', '\uFEE9', 4), ('\u0648', '\uFEED', 2), ('\u0649', '\uFEEF', 2), ('\u064A', '\uFEF1', 4),
        // Letters of Persian and Urdu loan words, in Presentation Forms-A.
        ('\u0671', '\uFB50', 2), ('\u067E', '\uFB56', 4), ('\u0686', '\uFB7A', 4), ('\u0698', '\uFB8A', 2),
        ('\u06A9', '\uFB8E', 4), ('\u06AF', '\uFB92', 4), ('\u06CC', '\uFBFC', 4),
    ];

    private static readonly Dictionary<char, (char FirstForm, int Forms)> s_letters =
        s_table.ToDictionary(e => e.Letter, e => (e.FirstForm, e.Forms));

    /// <summary>Whether the character is a combining mark (tashkeel and the like) that joins leave out of account.</summary>
    public static bool IsTransparent(char c) =>
        System.Globalization.CharUnicodeInfo.GetUnicodeCategory(c) is
            System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark;

    /// <summary>Whether the character connects to the letter that follows it in reading order.</summary>
    public static bool JoinsForward(char c) =>
        c is Tatweel or ZeroWidthJoiner || (s_letters.TryGetValue(c, out var e) && e.Forms == 4);

    /// <summary>Whether the character connects to the letter that precedes it in reading order.</summary>
    public static bool JoinsBackward(char c) =>
        c is Tatweel or ZeroWidthJoiner || (s_letters.TryGetValue(c, out var e) && e.Forms >= 2);

    /// <summary>Whether the letter has presentation forms.</summary>
    public static bool HasForms(char c) => s_letters.ContainsKey(c);

    /// <summary>
    /// The presentation form of a letter given whether it joins the letters before and after it. A form the
    /// letter lacks falls back to the nearest one it has.
    /// </summary>
    public static char Form(char letter, bool joinsBefore, bool joinsAfter)
    {
        var (first, forms) = s_letters[letter];
        int index = (joinsBefore, joinsAfter) switch
        {
            (false, false) => 0,
            (true, false) => 1,
            (false, true) => 2,
            (true, true) => 3,
        };
        if (forms == 1)
        {
            index = 0;
        }
        else if (forms == 2)
        {
            index &= 1;
        }

        return (char)(first + index);
    }

    /// <summary>
    /// The lam-alef ligature for lam followed by <paramref name="alef"/>, isolated or joined to the letter
    /// before the lam; '\0' when that letter is no alef.
    /// </summary>
    public static char LamAlef(char alef, bool joinsBefore)
    {
        char isolated = alef switch
        {
            '\u0622' => '\uFEF5',
            '\u0623' => '\uFEF7',
            '\u0625' => '\uFEF9',
            '\u0627' => '\uFEFB',
            _ => '\0',
        };
        return isolated == '\0' ? '\0' : (char)(isolated + (joinsBefore ? 1 : 0));
    }

    /// <summary>Whether the character is a letter of the Arabic script that the shaper rewrites.</summary>
    public static bool IsArabicLetter(char c) => HasForms(c) || c == Tatweel;

    /// <summary>Whether the character is already an Arabic presentation form.</summary>
    public static bool IsPresentationForm(char c) => c is >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFC';
}
