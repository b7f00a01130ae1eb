using System.Text;

namespace BusGame.Platform.Text;

/// <summary>
/// Turns Arabic text in reading order into the glyph sequence to draw from left to right: each letter in its
/// joined form (isolated, initial, medial or final, from the Arabic Presentation Forms), lam-alef as one
/// ligature, and the line in right-to-left order with numbers and Latin words kept readable from left to
/// right. The text renderer does neither joining nor direction, so every Arabic text passes through here
/// before it is drawn.
/// </summary>
/// <remarks>
/// Each line (split at '\n') is laid out on its own as a right-to-left line. Tashkeel stays after the
/// letter it sits on, so a renderer that draws marks over the glyph before them places them right.
/// A line with no Arabic or Hebrew letters is returned unchanged, and so is a line that is already made
/// of presentation forms, which makes shaping an already shaped text harmless. Explicit direction
/// embeddings are not supported; their control characters and the zero-width joiners are dropped after
/// they have had their say on joins.
/// </remarks>
public static class ArabicShaper
{
    /// <summary>The visual form of <paramref name="logical"/>; null and empty texts come back as they are.</summary>
    public static string Shape(string logical)
    {
        if (string.IsNullOrEmpty(logical) || !NeedsWork(logical))
        {
            return logical;
        }

        string[] lines = logical.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            bool carriageReturn = line.EndsWith('\r');
            if (carriageReturn)
            {
                line = line[..^1];
            }

            if (NeedsWork(line))
            {
                line = BidiLine.Reorder(JoinLetters(line));
            }

            lines[i] = carriageReturn ? line + "\r" : line;
        }

        return string.Join('\n', lines);
    }

    /// <summary>Whether the text holds any Arabic letter, in reading order or already shaped.</summary>
    public static bool ContainsArabic(string? text)
    {
        foreach (char c in text ?? "")
        {
            if (ArabicLetters.IsArabicLetter(c) || ArabicLetters.IsPresentationForm(c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Replaces every Arabic letter by its joined presentation form, still in reading order.
    /// </summary>
    internal static string JoinLetters(string line)
    {
        var result = new StringBuilder(line.Length);
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (c is ArabicLetters.ZeroWidthJoiner or ArabicLetters.ZeroWidthNonJoiner)
            {
                continue;
            }

            if (!ArabicLetters.HasForms(c))
            {
                result.Append(c);
                continue;
            }

            int previous = NeighbourIndex(line, i, -1);
            bool joinsBefore = previous >= 0 && ArabicLetters.JoinsForward(line[previous]) && ArabicLetters.JoinsBackward(c);

            int next = NeighbourIndex(line, i, +1);
            if (c == ArabicLetters.Lam && next >= 0)
            {
                char ligature = ArabicLetters.LamAlef(line[next], joinsBefore);
                if (ligature != '\0')
                {
                    // Marks on the lam move behind the ligature; marks on the alef follow as usual.
                    result.Append(ligature);
                    result.Append(line, i + 1, next - i - 1);
                    i = next;
                    continue;
                }
            }

            bool joinsAfter = next >= 0 && ArabicLetters.JoinsForward(c) && ArabicLetters.JoinsBackward(line[next]);
            result.Append(ArabicLetters.Form(c, joinsBefore, joinsAfter));
        }

        return result.ToString();
    }

    // The nearest character before (step -1) or after (step +1) that is not a combining mark, or -1.
    private static int NeighbourIndex(string line, int index, int step)
    {
        for (int j = index + step; j >= 0 && j < line.Length; j += step)
        {
            if (!ArabicLetters.IsTransparent(line[j]))
            {
                return j;
            }
        }

        return -1;
    }

    // A line needs shaping when it has letters in reading order of a right-to-left script.
    private static bool NeedsWork(string text)
    {
        foreach (char c in text)
        {
            if (ArabicLetters.IsArabicLetter(c) || c is >= '\u05D0' and <= '\u05EA')
            {
                return true;
            }
        }

        return false;
    }
}
