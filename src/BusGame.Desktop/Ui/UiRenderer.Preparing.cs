using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Platform.UI;
using Image = BusGame.Platform.UI.Image;
using UiText = BusGame.Platform.UI.Text;

namespace BusGame.Desktop.Ui;

/// <summary>
/// What a canvas will need the first time each of its pictures and texts shows, made when the renderer
/// first meets the canvas (its scene has just loaded), hidden elements included: the atlas records of its
/// sprites at once, and the outlined letters of its texts: each new outline width is a bake of a whole font
/// picture (5-25 ms), started at once on the worker threads and uploaded one per frame, so that no frame of
/// the level's start stalls for all of them.
/// A notice or an icon that shows only later in the drive then draws from what is there, with nothing
/// left for the collector and no font picture baked mid-drive. The very first frame the window shows is
/// left as it is (it draws what it shows); its canvases are prepared from the next one on. A text with a
/// character no font has is left alone: showing it loads the fonts again anyway.
/// </summary>
public sealed partial class UiRenderer
{
    private readonly List<Canvas> _prepared = [];
    private readonly Queue<UiText> _textsToPrepare = new();
    private bool _drawnOnce;

    /// <summary>How many canvases have been prepared (for tests).</summary>
    internal int PreparedCanvases => _prepared.Count;

    /// <summary>Texts whose outlined letters are still to be made (for tests).</summary>
    internal int TextsToPrepare => _textsToPrepare.Count;

    /// <summary>How many outlined font pictures are baked (for tests of the preparation).</summary>
    internal int OutlinedFonts => _fonts.OutlinesBaked;

    // Called for each canvas drawn; the list holds the few canvases of the scenes loaded so far.
    private void PrepareOnce(Canvas canvas)
    {
        if (!_drawnOnce || _prepared.Contains(canvas))
        {
            return;
        }
        _prepared.RemoveAll(static c => c.IsDestroyed);
        _prepared.Add(canvas);
        Prepare(canvas.Transform);
    }

    /// <summary>Ends a drawn frame: outlined letters for the next waiting texts, up to one new bake.</summary>
    private void FrameDrawn()
    {
        _drawnOnce = true;
        int baked = _fonts.OutlinesBaked;
        while (_textsToPrepare.Count > 0 && _fonts.OutlinesBaked == baked)
        {
            Outlines(_textsToPrepare.Dequeue(), now: true);
        }
    }

    // The outlined letters of a text, line by line with the layout and sizes it will be drawn with as far as
    // they are known now: started on the worker threads, or taken from them (baked if need be) and uploaded.
    private bool Outlines(UiText text, bool now)
    {
        if (text.IsDestroyed || text.Effect != TextEffect.Outline || text.Shown.Length == 0 || !_fonts.HasAll(text.Shown, text.FontStyle))
        {
            return false;
        }
        var rt = text.RectTransform;
        text.UpdateLayout(rt.LocalRect.Size);
        var content = text.Shown;
        var lines = text.Lines;
        var outline = Vector2.Abs(text.EffectDistance);
        // An animated text (a notice that shrinks away) is also drawn smaller than it stands now.
        bool shrinks = text.GameObject.GetComponentInParent<Animator>() is not null;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = content.Slice(lines[l].Start, lines[l].Length);
            if (now)
            {
                _fonts.PrepareOutlines(line, rt.ToWindow, text.ResolvedFontSize, text.FontStyle, outline, shrinks);
            }
            else
            {
                _fonts.BakeOutlinesAhead(line, rt.ToWindow, text.ResolvedFontSize, text.FontStyle, outline, shrinks);
            }
        }
        return true;
    }

    private void Prepare(Transform parent)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.IsDestroyed)
            {
                continue;
            }
            if (child.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                switch (rt.Graphic)
                {
                    case Image { Sprite: { } sprite } image when image.UvTransform.IsIdentity && SpriteAtlas.Takes(sprite):
                        _atlas.Of(sprite);
                        break;
                    case UiText { Effect: TextEffect.Outline } text when Outlines(text, now: false):
                        _textsToPrepare.Enqueue(text);
                        break;
                }
            }
            Prepare(child);
        }
    }
}
