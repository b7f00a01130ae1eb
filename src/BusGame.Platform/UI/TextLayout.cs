using System.Text;
using BusGame.Platform.Text;

namespace BusGame.Platform.UI;

/// <summary>
/// Breaks a text into lines that fit a width: at spaces, between Chinese and Japanese characters (never
/// before their closing punctuation), inside a word only when the word alone is too wide, and always at
/// '\n'. Arabic arrives shaped and already in visual (right-to-left) order, so a paragraph holding Arabic
/// letters is filled from its right end: its first line is the right-most run of words.
/// </summary>
public static class TextLayout
{
    [ThreadStatic]
    private static List<Segment>? t_segments;

    /// <summary>
    /// Lays out <paramref name="text"/> into <paramref name="lines"/> (cleared first) and returns the width
    /// of the widest line. <paramref name="maxWidth"/> of 0 or less, or <paramref name="wrap"/> false, breaks
    /// only at '\n'.
    /// </summary>
    public static float Layout(ReadOnlySpan<char> text, float fontSize, FontStyle style, float maxWidth, bool wrap, ITextMeasurer measurer, List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        float widest = 0f;
        bool wraps = wrap && maxWidth > 0f;
        int start = 0;
        while (start <= text.Length)
        {
            int end = start < text.Length ? text[start..].IndexOf('\n') : -1;
            end = end < 0 ? text.Length : start + end;
            int paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            widest = MathF.Max(widest, LayoutParagraph(text, start, paragraphEnd, fontSize, style, wraps ? maxWidth : float.PositiveInfinity, measurer, lines));
            start = end + 1;
        }
        return widest;
    }

    /// <summary>Width of a run of characters at this size, as drawn on one line.</summary>
    public static float Measure(ReadOnlySpan<char> text, float fontSize, FontStyle style, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        float width = 0f;
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
            width += measurer.Advance(rune.Value, fontSize, style);
            i += Math.Max(used, 1);
        }
        return width;
    }

    /// <summary>Whether the text holds Arabic letters (and so runs right to left).</summary>
    public static bool IsRightToLeft(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (c is (>= '\u0600' and <= '\u06FF') or (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF'))
            {
                return true;
            }
        }
        return false;
    }

    private static float LayoutParagraph(ReadOnlySpan<char> text, int start, int end, float size, FontStyle style, float maxWidth, ITextMeasurer m, List<TextLine> lines)
    {
        var span = text[start..end];
        if (float.IsPositiveInfinity(maxWidth))
        {
            int length = TrimEnd(text, start, end) - start;
            float w = Measure(text.Slice(start, length), size, style, m);
            lines.Add(new TextLine(start, length, w));
            return w;
        }
        var segments = t_segments ??= [];
        segments.Clear();
        Split(text, start, end, size, style, m, segments);
        if (segments.Count == 0)
        {
            lines.Add(new TextLine(start, 0, 0f));
            return 0f;
        }
        float widest = 0f;
        if (IsRightToLeft(span))
        {
            int last = segments.Count - 1;
            while (last >= 0)
            {
                int first = last;
                float width = segments[last].WordWidth;
                while (first > 0 && width + segments[first - 1].FullWidth <= maxWidth)
                {
                    first--;
                    width += segments[first].FullWidth;
                }
                widest = MathF.Max(widest, Emit(text, segments, first, last, width, size, style, m, maxWidth, lines, rightToLeft: true));
                last = first - 1;
            }
        }
        else
        {
            int first = 0;
            while (first < segments.Count)
            {
                int last = first;
                float width = segments[first].WordWidth;
                float before = segments[first].FullWidth;
                while (last + 1 < segments.Count && before + segments[last + 1].WordWidth <= maxWidth)
                {
                    last++;
                    width = before + segments[last].WordWidth;
                    before += segments[last].FullWidth;
                }
                widest = MathF.Max(widest, Emit(text, segments, first, last, width, size, style, m, maxWidth, lines));
                first = last + 1;
            }
        }
        return widest;
    }

    // A line of segments first..last; a single segment wider than the line is cut between characters
    // (right-to-left, its right-most piece is read first, so it comes first).
    private static float Emit(ReadOnlySpan<char> text, List<Segment> segments, int first, int last, float width, float size, FontStyle style, ITextMeasurer m, float maxWidth, List<TextLine> lines, bool rightToLeft = false)
    {
        int from = segments[first].Start;
        int to = segments[last].Start + segments[last].WordLength;
        if (width <= maxWidth || first != last)
        {
            lines.Add(new TextLine(from, to - from, width));
            return width;
        }
        float widest = 0f;
        int pieceStart = from;
        float pieceWidth = 0f;
        int i = from;
        while (i < to)
        {
            Rune.DecodeFromUtf16(text[i..to], out var rune, out int used);
            used = Math.Max(used, 1);
            float advance = m.Advance(rune.Value, size, style);
            if (pieceWidth + advance > maxWidth && i > pieceStart)
            {
                lines.Add(new TextLine(pieceStart, i - pieceStart, pieceWidth));
                widest = MathF.Max(widest, pieceWidth);
                pieceStart = i;
                pieceWidth = 0f;
            }
            pieceWidth += advance;
            i += used;
        }
        lines.Add(new TextLine(pieceStart, to - pieceStart, pieceWidth));
        if (rightToLeft)
        {
            int firstPiece = lines.Count - 1;
            while (lines[firstPiece].Start != from)
            {
                firstPiece--;
            }
            lines.Reverse(firstPiece, lines.Count - firstPiece);
        }
        return MathF.Max(widest, pieceWidth);
    }

    // Units that never break inside: a word with the spaces after it, or one Chinese or Japanese character
    // (with any closing punctuation that follows it).
    private static void Split(ReadOnlySpan<char> text, int start, int end, float size, FontStyle style, ITextMeasurer m, List<Segment> segments)
    {
        int i = start;
        // Leading spaces belong to no word; they are dropped from wrapped lines.
        while (i < end && text[i] == ' ')
        {
            i++;
        }
        int segStart = i;
        float wordWidth = 0f;
        float spaceWidth = 0f;
        int wordEnd = i;
        bool inSpaces = false;
        bool lastWasCjk = false;
        while (i < end)
        {
            Rune.DecodeFromUtf16(text[i..end], out var rune, out int used);
            used = Math.Max(used, 1);
            int cp = rune.Value;
            float advance = m.Advance(cp, size, style);
            bool isSpace = cp == ' ';
            bool isCjk = GlyphSet.IsCjk(cp);
            bool breakBefore = !isSpace && (inSpaces || (isCjk && !IsClosingPunctuation(cp)) || lastWasCjk && !IsClosingPunctuation(cp));
            if (breakBefore && wordEnd > segStart)
            {
                segments.Add(new Segment(segStart, wordEnd - segStart, wordWidth, wordWidth + spaceWidth));
                segStart = i;
                wordWidth = 0f;
                spaceWidth = 0f;
                inSpaces = false;
            }
            if (isSpace)
            {
                inSpaces = true;
                spaceWidth += advance;
            }
            else
            {
                wordWidth += advance;
                wordEnd = i + used;
                lastWasCjk = isCjk;
            }
            i += used;
        }
        if (wordEnd > segStart)
        {
            segments.Add(new Segment(segStart, wordEnd - segStart, wordWidth, wordWidth + spaceWidth));
        }
    }

    private static bool IsClosingPunctuation(int cp) => cp is '。' or '、' or '，' or '．' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '〉' or '》' or 'ー' or '・' or '.' or ',' or '!' or '?' or ':' or ';' or ')';

    private static int TrimEnd(ReadOnlySpan<char> text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }
        return end;
    }

    private readonly record struct Segment(int Start, int WordLength, float WordWidth, float FullWidth);
}
