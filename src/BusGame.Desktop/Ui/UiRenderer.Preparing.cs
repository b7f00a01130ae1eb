using BusGame.Platform;
using BusGame.Platform.UI;
using Image = BusGame.Platform.UI.Image;
using UiText = BusGame.Platform.UI.Text;

namespace BusGame.Desktop.Ui;

/// <summary>
/// What a canvas will need the first time each of its pictures and texts shows, made when the renderer
/// first meets the canvas (its scene has just loaded), hidden elements included: the atlas records of its
/// sprites. An icon that shows only later in the drive then draws from what is there, with nothing left
/// for the collector.
/// The very first frame the window shows is left as it is (it draws what it shows); its canvases are
/// prepared in the next one.
/// </summary>
public sealed partial class UiRenderer
{
    private readonly List<Canvas> _prepared = [];
    private bool _drawnOnce;

    /// <summary>How many canvases have been prepared (for tests).</summary>
    internal int PreparedCanvases => _prepared.Count;

    /// <summary>The atlas records made so far (for tests of the preparation).</summary>
    internal SpriteAtlas Atlas => _atlas;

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

    /// <summary>Marks the end of a drawn frame: from the next one on, canvases met are prepared.</summary>
    private void FrameDrawn() => _drawnOnce = true;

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
                }
            }
            Prepare(child);
        }
    }
}
