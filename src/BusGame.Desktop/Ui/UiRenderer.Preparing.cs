using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.UI;
using Image = BusGame.Platform.UI.Image;
using UiText = BusGame.Platform.UI.Text;

namespace BusGame.Desktop.Ui;

/// <summary>
/// What a canvas will need the first time each of its pictures and texts shows, made when the renderer
/// first meets the canvas (its scene has just loaded), hidden elements included: the atlas records of its
/// sprites at once, and the outlined letters of its texts one new outline width per frame (each is a bake
/// of a whole font picture, 5-25 ms), so that no single frame of the level's start stalls for all of them.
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
    internal int OutlinedFonts => _fonts.OutlinedCount;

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
        int baked = _fonts.OutlinedCount;
        while (_textsToPrepare.Count > 0 && _fonts.OutlinedCount == baked)
        {
            var text = _textsToPrepare.Dequeue();
            if (!text.IsDestroyed && text.Effect == TextEffect.Outline && text.Shown.Length > 0 && _fonts.HasAll(text.Shown, text.FontStyle))
            {
                // The same layout and sizes the text will be drawn with, as far as they are known now.
                var rt = text.RectTransform;
                text.UpdateLayout(rt.LocalRect.Size);
                _fonts.PrepareOutlines(text.Shown, rt.ToWindow, text.ResolvedFontSize, text.FontStyle, Vector2.Abs(text.EffectDistance));
            }
        }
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
                    case UiText { Effect: TextEffect.Outline } text:
                        _textsToPrepare.Enqueue(text);
                        break;
                }
            }
            Prepare(child);
        }
    }
}
