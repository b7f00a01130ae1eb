using System.Numerics;

namespace BusGame.Platform.UI;

/// <summary>
/// Gives a row of best-fit labels one letter size: the largest at which every one of them fits its
/// button, so that a long word does not come out smaller than its neighbours. It looks again whenever a
/// label, its rectangle or the fonts' measures change (the desktop's fonts arrive after the first frame).
/// </summary>
public sealed class SharedFontSize : Component
{
    /// <summary>The labels that share a size.</summary>
    public Text[] Texts = [];

    /// <summary>The size the labels have when all of them fit at it.</summary>
    public float FontSize = 24f;

    private Vector2[] _rects = [];
    private string[] _contents = [];
    private ITextMeasurer? _measurer;
    private int _version = -1;

    /// <summary>The size the labels were given last, or 0 before they were laid out.</summary>
    public float Shared { get; private set; }

    public override void LateUpdate() => Apply();

    /// <summary>Works the shared size out again if anything changed, and gives it to every label.</summary>
    public void Apply()
    {
        var measurer = TextMetrics.Measurer;
        if (_rects.Length != Texts.Length)
        {
            _rects = new Vector2[Texts.Length];
            _contents = new string[Texts.Length];
            _measurer = null;
        }
        bool changed = !ReferenceEquals(measurer, _measurer) || measurer.Version != _version;
        for (int i = 0; i < Texts.Length && !changed; i++)
        {
            changed = Texts[i].RectTransform.LocalRect.Size != _rects[i] || !ReferenceEquals(Texts[i].Content, _contents[i]);
        }
        if (!changed)
        {
            return;
        }
        float size = FontSize;
        for (int i = 0; i < Texts.Length; i++)
        {
            var text = Texts[i];
            var rect = text.RectTransform.LocalRect.Size;
            if (rect.X <= 0f)
            {
                // Not laid out yet: try again next frame.
                return;
            }
            text.FontSize = FontSize;
            text.UpdateLayout(rect);
            size = MathF.Min(size, text.ResolvedFontSize);
            _rects[i] = rect;
            _contents[i] = text.Content;
        }
        foreach (var text in Texts)
        {
            text.FontSize = size;
        }
        Shared = size;
        _measurer = measurer;
        _version = measurer.Version;
    }
}
