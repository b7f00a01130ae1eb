using System.Globalization;
using System.Text;

namespace BusGame.Platform.Text;

/// <summary>
/// Puts one right-to-left line into visual order after the Unicode bidirectional rules, for a line of base
/// direction right-to-left without explicit embeddings: runs of Latin letters and of numbers (with their
/// signs, separators and units) read left to right, everything else right to left, brackets mirrored.
/// </summary>
internal static class BidiLine
{
    private enum Kind : byte
    {
        L,      // left-to-right letters
        R,      // right-to-left letters
        AL,     // Arabic letters
        EN,     // European digits
        AN,     // Arabic-Indic digits
        ES,     // plus and minus
        ET,     // currency, percent, degree
        CS,     // comma, full stop, colon, slash
        NSM,    // combining marks
        WS,     // spaces
        ON,     // other neutrals
    }

    private readonly record struct Cluster(int Start, int Length, Kind Kind, bool Dropped);

    /// <summary>The line in left-to-right drawing order.</summary>
    public static string Reorder(string line)
    {
        List<Cluster> clusters = SplitClusters(line);
        int n = clusters.Count;
        var kinds = new Kind[n];
        for (int i = 0; i < n; i++)
        {
            kinds[i] = clusters[i].Kind;
        }

        ResolveWeakTypes(kinds);
        ResolveNeutrals(kinds);

        var levels = new byte[n];
        for (int i = 0; i < n; i++)
        {
            levels[i] = kinds[i] == Kind.R ? (byte)1 : (byte)2;
        }

        // Spaces at the end of the line go back to the line's own direction.
        for (int i = n - 1; i >= 0 && clusters[i].Kind == Kind.WS; i--)
        {
            levels[i] = 1;
        }

        var order = new int[n];
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
        }

        // Reverse every left-to-right run first, then the whole line: left-to-right runs come out as written.
        for (int i = 0; i < n;)
        {
            if (levels[i] < 2)
            {
                i++;
                continue;
            }

            int end = i;
            while (end < n && levels[end] >= 2)
            {
                end++;
            }

            Array.Reverse(order, i, end - i);
            i = end;
        }

        Array.Reverse(order);

        var result = new StringBuilder(line.Length);
        foreach (int index in order)
        {
            Cluster cluster = clusters[index];
            if (cluster.Dropped)
            {
                continue;
            }

            char first = line[cluster.Start];
            result.Append(levels[index] == 1 ? Mirror(first) : first);
            result.Append(line, cluster.Start + 1, cluster.Length - 1);
        }

        return result.ToString();
    }

    // A cluster is one code point with the combining marks that follow it; it moves as one piece.
    private static List<Cluster> SplitClusters(string line)
    {
        var clusters = new List<Cluster>(line.Length);
        int i = 0;
        while (i < line.Length)
        {
            Rune.DecodeFromUtf16(line.AsSpan(i), out Rune rune, out int length);
            int start = i;
            i += length;
            Kind kind = KindOf(rune);
            if (kind != Kind.NSM)
            {
                while (i < line.Length && ArabicLetters.IsTransparent(line[i]))
                {
                    i++;
                }
            }

            bool dropped = IsFormatControl(rune.Value);
            clusters.Add(new Cluster(start, i - start, kind, dropped));
        }

        return clusters;
    }

    private static void ResolveWeakTypes(Kind[] kinds)
    {
        int n = kinds.Length;

        // A mark without a letter before it takes the kind of what precedes it, or the line's direction.
        for (int i = 0; i < n; i++)
        {
            if (kinds[i] == Kind.NSM)
            {
                kinds[i] = i == 0 ? Kind.R : kinds[i - 1];
            }
        }

        // European digits after Arabic letters behave as Arabic digits; then Arabic letters are right-to-left.
        Kind lastStrong = Kind.R;
        for (int i = 0; i < n; i++)
        {
            switch (kinds[i])
            {
                case Kind.L or Kind.R or Kind.AL:
                    lastStrong = kinds[i];
                    break;
                case Kind.EN when lastStrong == Kind.AL:
                    kinds[i] = Kind.AN;
                    break;
            }
        }

        for (int i = 0; i < n; i++)
        {
            if (kinds[i] == Kind.AL)
            {
                kinds[i] = Kind.R;
            }
        }

        // One separator between two numbers belongs to the number: "1.5", "12:30", "3-4".
        for (int i = 1; i < n - 1; i++)
        {
            Kind before = kinds[i - 1], after = kinds[i + 1];
            if (before == Kind.EN && after == Kind.EN && kinds[i] is Kind.ES or Kind.CS)
            {
                kinds[i] = Kind.EN;
            }
            else if (before == Kind.AN && after == Kind.AN && kinds[i] == Kind.CS)
            {
                kinds[i] = Kind.AN;
            }
        }

        // Currency and percent signs next to a European number belong to it: "50%", "$100".
        for (int i = 0; i < n;)
        {
            if (kinds[i] != Kind.ET)
            {
                i++;
                continue;
            }

            int end = i;
            while (end < n && kinds[end] == Kind.ET)
            {
                end++;
            }

            if ((i > 0 && kinds[i - 1] == Kind.EN) || (end < n && kinds[end] == Kind.EN))
            {
                Array.Fill(kinds, Kind.EN, i, end - i);
            }

            i = end;
        }

        for (int i = 0; i < n; i++)
        {
            if (kinds[i] is Kind.ES or Kind.ET or Kind.CS)
            {
                kinds[i] = Kind.ON;
            }
        }

        // European digits inside Latin text are part of it.
        lastStrong = Kind.R;
        for (int i = 0; i < n; i++)
        {
            if (kinds[i] is Kind.L or Kind.R)
            {
                lastStrong = kinds[i];
            }
            else if (kinds[i] == Kind.EN && lastStrong == Kind.L)
            {
                kinds[i] = Kind.L;
            }
        }
    }

    // Spaces and punctuation between two stretches of the same direction take it; otherwise right-to-left.
    private static void ResolveNeutrals(Kind[] kinds)
    {
        int n = kinds.Length;
        for (int i = 0; i < n;)
        {
            if (kinds[i] is not (Kind.WS or Kind.ON))
            {
                i++;
                continue;
            }

            int end = i;
            while (end < n && kinds[end] is Kind.WS or Kind.ON)
            {
                end++;
            }

            Kind before = i == 0 ? Kind.R : Direction(kinds[i - 1]);
            Kind after = end == n ? Kind.R : Direction(kinds[end]);
            Array.Fill(kinds, before == after ? before : Kind.R, i, end - i);
            i = end;
        }
    }

    // Numbers count as right-to-left when they decide the direction of their neighbours.
    private static Kind Direction(Kind kind) => kind == Kind.L ? Kind.L : Kind.R;

    private static Kind KindOf(Rune rune)
    {
        int v = rune.Value;
        switch (v)
        {
            case >= '0' and <= '9' or >= 0x06F0 and <= 0x06F9 or 0xB2 or 0xB3 or 0xB9:
                return Kind.EN;
            case >= 0x0660 and <= 0x0669 or 0x066B or 0x066C or >= 0x0600 and <= 0x0605:
                return Kind.AN;
            case '+' or '-' or 0x2212:
                return Kind.ES;
            case '#' or '$' or '%' or >= 0xA2 and <= 0xA5 or 0xB0 or 0xB1 or 0x066A or >= 0x2030 and <= 0x2034 or >= 0x20A0 and <= 0x20CF:
                return Kind.ET;
            case ',' or '.' or '/' or ':' or 0xA0 or 0x060C or 0x202F or 0x2044:
                return Kind.CS;
            case ' ' or '\t' or >= 0x2000 and <= 0x200A or 0x3000:
                return Kind.WS;
            case 0x200E:
                return Kind.L;
            case 0x200F:
                return Kind.R;
            case 0x061C:
                return Kind.AL;
        }

        UnicodeCategory category = Rune.GetUnicodeCategory(rune);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
        {
            return Kind.NSM;
        }

        if (v is >= 0x0590 and <= 0x05FF or >= 0x07C0 and <= 0x085F or >= 0xFB1D and <= 0xFB4F or >= 0x10800 and <= 0x10FFF)
        {
            return Kind.R;
        }

        if (v is >= 0x0600 and <= 0x07BF or >= 0x0860 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE)
        {
            return Kind.AL;
        }

        return category switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber or UnicodeCategory.PrivateUse => Kind.L,
            _ => Kind.ON,
        };
    }

    // Direction marks, embeddings, isolates and the byte-order mark have no glyph of their own.
    private static bool IsFormatControl(int v) =>
        v is >= 0x200B and <= 0x200F or >= 0x202A and <= 0x202E or >= 0x2066 and <= 0x2069 or 0xFEFF or 0x061C;

    private static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '\u00AB' => '\u00BB',
        '\u00BB' => '\u00AB',
        '\u2039' => '\u203A',
        '\u203A' => '\u2039',
        _ => c,
    };
}
