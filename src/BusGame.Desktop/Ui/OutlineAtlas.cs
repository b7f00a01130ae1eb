using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Desktop.Ui;

/// <summary>
/// Outlined letters at the cost of two quads each instead of nine. For a font atlas and an outline width
/// (in atlas pixels, kept in quarter-pixel steps) it bakes, once, a texture twice as wide as the atlas:
/// the atlas itself on the left and, on the right, the outline of every glyph, the union of the glyph
/// shifted in the eight directions the outline used to be drawn in. A letter is then its rim from the
/// right half, tinted with the outline colour, and its fill from the left half, both from the same
/// texture so the UI's batch is not broken between them. The baked pictures are white with the
/// coverage in alpha, like the atlas, so bilinear filtering leaves no dark fringes.
/// </summary>
internal sealed class OutlineAtlas : IDisposable
{
    /// <summary>Transparent columns between the two halves, so filtering at a glyph's edge never reaches the other half.</summary>
    public const int Gap = 8;

    private const float Step = 0.25f;

    // GL blend factors and equation for the bake: colour stays white, coverage is the union of the copies.
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private static readonly Vector2[] Directions =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    private readonly Dictionary<(uint Atlas, int X, int Y), Texture2D> _baked = [];

    /// <summary>How many outlined atlases are baked (for the log and tests of the cache).</summary>
    public int Count => _baked.Count;

    /// <summary>
    /// The baked texture for <paramref name="atlas"/> with an outline of <paramref name="radius"/> atlas
    /// pixels across and down, at most <paramref name="limit"/> (the glyphs' padding, which the rim must
    /// not leave); made on first use. Call outside any texture mode; it ends the current batch.
    /// </summary>
    public Texture2D Get(Texture2D atlas, Vector2 radius, float limit)
    {
        int most = Math.Max(1, (int)((limit - 0.5f) / Step));
        int x = Math.Clamp((int)MathF.Round(radius.X / Step), 1, most);
        int y = Math.Clamp((int)MathF.Round(radius.Y / Step), 1, most);
        var key = (atlas.Id, x, y);
        if (!_baked.TryGetValue(key, out var baked))
        {
            baked = Bake(atlas, new Vector2(x * Step, y * Step));
            _baked[key] = baked;
        }
        return baked;
    }

    /// <summary>Forgets every baked texture (the fonts were loaded again).</summary>
    public void Clear()
    {
        foreach (var baked in _baked.Values)
        {
            UnloadTexture(baked);
        }
        _baked.Clear();
    }

    public void Dispose() => Clear();

    private static Texture2D Bake(Texture2D atlas, Vector2 radius)
    {
        Rlgl.DrawRenderBatchActive();
        var target = LoadRenderTexture(atlas.Width * 2 + Gap, atlas.Height);
        BeginTextureMode(target);
        ClearBackground(new Color(255, 255, 255, 0));
        Rlgl.SetBlendFactorsSeparate(GlZero, GlOne, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        // Render targets store their rows bottom up: the source is flipped so the baked picture has the
        // atlas's own orientation and glyph rectangles can be used on it unchanged (the eight shifts are
        // symmetric, so flipping them changes nothing).
        var source = new Rectangle(0f, 0f, atlas.Width, -atlas.Height);
        DrawTexturePro(atlas, source, new Rectangle(0f, 0f, atlas.Width, atlas.Height), Vector2.Zero, 0f, Color.White);
        float left = atlas.Width + Gap;
        foreach (var d in Directions)
        {
            var shift = d * radius;
            DrawTexturePro(atlas, source, new Rectangle(left + shift.X, shift.Y, atlas.Width, atlas.Height), Vector2.Zero, 0f, Color.White);
        }
        EndBlendMode();
        EndTextureMode();
        // The texts sample a plain texture with the baked pixels, not the render target: on the software
        // renderer, drawing from a render target's picture waited for everything drawn before it in the
        // frame (the whole 3D view), every frame, where a plain texture lets the UI be submitted meanwhile.
        // The rows are copied in the order they are stored, so the glyph rectangles stay as they are.
        var image = LoadImageFromTexture(target.Texture);
        UnloadRenderTexture(target);
        var baked = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(baked, TextureFilter.Bilinear);
        SetTextureWrap(baked, TextureWrap.Clamp);
        return baked;
    }
}
