using System.Drawing;
using System.Numerics;
using BusGame.Platform.Text;

namespace BusGame.Platform.UI;

/// <summary>
/// A text on a UI element: its string, size in reference pixels, colour, alignment in the rectangle,
/// wrapping, and an outline or shadow that keeps it readable over the 3D view. Texts do not catch the
/// pointer unless <see cref="Graphic.RaycastTarget"/> is set. Lines are laid out once per change of text,
/// size or rectangle (not per frame); <see cref="BestFit"/> shrinks the size until the text fits.
/// Typewriter and other text effects reach it through <see cref="ITextTarget"/>. A text set with
/// <see cref="Show"/> is kept as characters in the widget's own buffer, reused from one change to the
/// next; its string is made only if someone asks for <see cref="Content"/>. The layout and the renderer
/// read <see cref="Shown"/>.
/// </summary>
public sealed class Text : Graphic, ITextTarget
{
    // Room for a few lines from the start, so that a text typed letter by letter seldom grows the list.
    private readonly List<TextLine> _lines = new(8);
    private string? _content = "";
    private char[] _chars = [];
    private int _charCount;
    private int _changes;
    private float _fontSize = 24f;
    private LayoutKey _laidOut;
    private float _resolvedSize;
    private float _widest;

    public Text() => RaycastTarget = false;

    /// <summary>The string shown, as drawn (Arabic shaped by the caller or the localization).</summary>
    public string Content
    {
        get => _content ??= new string(_chars, 0, _charCount);
        set
        {
            value ??= "";
            if (!Shown.SequenceEqual(value))
            {
                _changes++;
            }
            _content = value;
            _charCount = 0;
        }
    }

    /// <summary>The characters shown, as <see cref="Content"/> but without making a string.</summary>
    public ReadOnlySpan<char> Shown => _content is null ? _chars.AsSpan(0, _charCount) : _content.AsSpan();

    string ITextTarget.Text
    {
        get => Content;
        set => Content = value;
    }

    /// <summary>
    /// Shows a copy of these characters (see the class comment). The buffer gets room for them even when
    /// they are the ones shown already, so a text can be shown whole once to make room for its parts.
    /// </summary>
    public void Show(ReadOnlySpan<char> text)
    {
        if (_chars.Length < text.Length)
        {
            // Grown in steps that leave room for longer texts, so a text that keeps changing soon stops growing it.
            var room = new char[Math.Max(32, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)text.Length))];
            _chars.AsSpan(0, _charCount).CopyTo(room);
            _chars = room;
        }
        if (Shown.SequenceEqual(text))
        {
            return;
        }
        text.CopyTo(_chars);
        _charCount = text.Length;
        _content = null;
        _changes++;
    }

    /// <summary>Letter size in reference pixels (the height of a line of capitals and descenders).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Whether long lines wrap at the rectangle's width (otherwise they run past its edges).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Whether the size shrinks (down to <see cref="MinFontSize"/>) until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing { get; set; } = 1f;

    public TextEffect Effect { get; set; } = TextEffect.None;

    public Color EffectColor { get; set; } = UiColors.Outline;

    /// <summary>Outline thickness or shadow offset in reference pixels (+y down).</summary>
    public Vector2 EffectDistance { get; set; } = new(2f, 2f);

    /// <summary>Letter widths for this text; null (the default) uses <see cref="TextMetrics.Measurer"/>.</summary>
    public ITextMeasurer? Measurer { get; set; }

    /// <summary>The lines as last laid out (see <see cref="UpdateLayout"/>).</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The size the lines were laid out at (smaller than <see cref="FontSize"/> when best fit shrank it).</summary>
    public float ResolvedFontSize => _resolvedSize;

    /// <summary>Width of the widest line as last laid out, in reference pixels.</summary>
    public float PreferredWidth => _widest;

    /// <summary>Height of all lines as last laid out, in reference pixels.</summary>
    public float PreferredHeight => _lines.Count * LineHeightAt(_resolvedSize);

    /// <summary>Distance between the tops of two lines at the resolved size, in reference pixels.</summary>
    public float LineHeight => LineHeightAt(_resolvedSize);

    /// <summary>
    /// Lays the text out for a rectangle of this size (reference pixels) if anything changed since the last
    /// time; the renderer calls it before drawing.
    /// </summary>
    public void UpdateLayout(Vector2 rectSize)
    {
        var measurer = Measurer ?? TextMetrics.Measurer;
        var key = new LayoutKey(_changes, _fontSize, FontStyle, rectSize, Wrap, BestFit, MinFontSize, LineSpacing, measurer, measurer.Version);
        if (key.Equals(_laidOut))
        {
            return;
        }
        _laidOut = key;
        float size = _fontSize;
        _widest = TextLayout.Layout(Shown, size, FontStyle, rectSize.X, Wrap, measurer, _lines);
        if (BestFit)
        {
            float min = MathF.Min(MathF.Max(MinFontSize, 1f), _fontSize);
            while (size > min && !Fits(rectSize, size))
            {
                size = MathF.Max(min, size - MathF.Max(1f, size * 0.05f));
                _widest = TextLayout.Layout(Shown, size, FontStyle, rectSize.X, Wrap, measurer, _lines);
            }
        }
        _resolvedSize = size;
    }

    /// <summary>Where line <paramref name="index"/> starts (its top-left) inside a rectangle, by the alignment.</summary>
    public Vector2 LineOrigin(int index, Rect rect)
    {
        var line = _lines[index];
        float lineHeight = LineHeightAt(_resolvedSize);
        float block = _lines.Count * lineHeight;
        int column = (int)Alignment % 3;
        int row = (int)Alignment / 3;
        float x = rect.X + (rect.Width - line.Width) * column * 0.5f;
        float y = rect.Y + (rect.Height - block) * row * 0.5f + index * lineHeight;
        return new Vector2(x, y);
    }

    private bool Fits(Vector2 rectSize, float size)
    {
        if (rectSize.Y > 0f && _lines.Count * LineHeightAt(size) > rectSize.Y + 0.01f)
        {
            return false;
        }
        return rectSize.X <= 0f || _widest <= rectSize.X + 0.01f;
    }

    private float LineHeightAt(float size) => (Measurer ?? TextMetrics.Measurer).LineHeight(size) * LineSpacing;

    private readonly record struct LayoutKey(
        int Changes, float Size, FontStyle Style, Vector2 Rect, bool Wrap, bool BestFit, float MinSize, float Spacing, ITextMeasurer? Measurer, int Version)
    {
        // Field by field: the compared-for-you equality went through the runtime's equality helpers, which
        // made 48 B of garbage per text and frame until the method was compiled again with optimisations
        // (the first second or two of a level, longer on a busy machine).
        public bool Equals(LayoutKey other) =>
            Changes == other.Changes && Size.Equals(other.Size) && Style == other.Style && Rect.Equals(other.Rect)
            && Wrap == other.Wrap && BestFit == other.BestFit && MinSize.Equals(other.MinSize) && Spacing.Equals(other.Spacing)
            && ReferenceEquals(Measurer, other.Measurer) && Version == other.Version;

        public override int GetHashCode() => HashCode.Combine(Changes, Size, Rect, Measurer, Version);
    }
}
