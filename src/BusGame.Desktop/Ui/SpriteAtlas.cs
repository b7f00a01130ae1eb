using System.Numerics;
using System.Runtime.InteropServices;
using BusGame.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Desktop.Ui;

/// <summary>
/// The UI's sprites packed into a few large textures, so that a screen of icons, panels and plain fills
/// is drawn in one batch instead of one draw call per picture. Each sprite is kept at the sizes it is shown
/// at: its mip levels (the 2 x 2 averages the GL driver would make) are placed one by one, the first time
/// a picture is drawn at that level, and a triangle picks the level the driver's nearest-mip choice would
/// pick for it (<see cref="LevelFor"/>). Sampling is then plain bilinear within one level, as before, but
/// without working out a level per pixel. Every level is surrounded by a copy of its own edge texels, so
/// filtering at its rim sees what clamping to the edge would and never a neighbour; a block of white
/// texels stands in for the default texture of pictureless fills.
/// </summary>
internal sealed unsafe class SpriteAtlas : IDisposable
{
    /// <summary>Side of each atlas texture in texels.</summary>
    public const int PageSize = 2048;

    /// <summary>Copied edge texels around every level; bilinear filtering reaches half a texel out.</summary>
    public const int Padding = 2;

    /// <summary>Sprites larger than this on a side keep a texture of their own (full-screen pictures).</summary>
    public const int LargestSide = 512;

    /// <summary>More pages than this and the atlas starts again from empty (sprites painted again many times).</summary>
    private const int MostPages = 4;

    private const int WhiteSide = 4;

    private readonly List<Page> _pages = [];
    private readonly Dictionary<Sprite, Entry> _entries = [];

    /// <summary>How many atlas textures exist (for tests and the log).</summary>
    public int PageCount => _pages.Count;

    /// <summary>Whether <paramref name="sprite"/> is drawn from the atlas (false: too large, or no pixels).</summary>
    public static bool Takes(Sprite sprite) =>
        sprite.Width > 0 && sprite.Height > 0 && sprite.Width <= LargestSide && sprite.Height <= LargestSide
        && sprite.Pixels.Length >= sprite.Width * sprite.Height * 4;

    /// <summary>
    /// The mip level a triangle whose corners sit at <paramref name="p0"/>..<paramref name="p2"/> (window
    /// pixels) with texture coordinates <paramref name="t0"/>..<paramref name="t2"/> (in texels of level 0)
    /// samples under nearest-mip filtering: level 0 when it is magnified or shrunk by less than
    /// 2^0.5, otherwise the level nearest to log2 of the texels per pixel, at most <paramref name="deepest"/>.
    /// </summary>
    public static int LevelFor(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 t0, Vector2 t1, Vector2 t2, int deepest)
    {
        var e1 = p1 - p0;
        var e2 = p2 - p0;
        float det = (e1.X * e2.Y) - (e1.Y * e2.X);
        if (MathF.Abs(det) < 1e-6f)
        {
            return 0;
        }
        var s1 = t1 - t0;
        var s2 = t2 - t0;
        var perX = ((s1 * e2.Y) - (s2 * e1.Y)) / det;
        var perY = ((s2 * e1.X) - (s1 * e2.X)) / det;
        float rho = MathF.Max(perX.Length(), perY.Length());
        float lambda = MathF.Log2(rho);
        if (!(lambda > 0.5f))
        {
            return 0;
        }
        return Math.Min(deepest, (int)MathF.Ceiling(lambda + 0.5f) - 1);
    }

    /// <summary>The atlas entry of <paramref name="sprite"/>, made or renewed (a new version) on first use.</summary>
    public Entry Of(Sprite sprite)
    {
        if (_entries.TryGetValue(sprite, out var entry) && entry.Version == sprite.Version)
        {
            return entry;
        }
        int levels = 1;
        for (int w = sprite.Width, h = sprite.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        entry = new Entry(sprite, sprite.Version, levels, SpriteCover.Of(sprite.Pixels.Span, sprite.Width, sprite.Height));
        _entries[sprite] = entry;
        return entry;
    }

    /// <summary>
    /// Where level <paramref name="level"/> of <paramref name="entry"/> lies: its texture and the atlas
    /// coordinates of its texel-space corners (0,0) and (1,1); placed and uploaded the first time.
    /// </summary>
    public (uint Texture, Vector2 Min, Vector2 Max) Level(Entry entry, int level)
    {
        ArgumentNullException.ThrowIfNull(entry);
        level = Math.Clamp(level, 0, entry.Levels - 1);
        var placed = entry.Placed[level];
        if (placed.Page is null || !_pages.Contains(placed.Page))
        {
            placed = Place(entry, level);
            entry.Placed[level] = placed;
        }
        return (placed.Page.Texture.Id, placed.Min, placed.Max);
    }

    /// <summary>The texture and atlas coordinate of plain white, for fills without a picture.</summary>
    public (uint Texture, Vector2 Uv) White()
    {
        if (_pages.Count == 0)
        {
            NewPage();
        }
        var page = _pages[^1];
        return (page.Texture.Id, page.WhiteUv);
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            UnloadTexture(page.Texture);
        }
        _pages.Clear();
        _entries.Clear();
    }

    private Placement Place(Entry entry, int level)
    {
        var sprite = entry.Sprite;
        int w = sprite.Width, h = sprite.Height;
        for (int l = 0; l < level; l++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        int boxW = w + (2 * Padding), boxH = h + (2 * Padding);
        var page = _pages.Count > 0 ? _pages[^1] : NewPage();
        if (!page.TryReserve(boxW, boxH, out int x, out int y))
        {
            if (_pages.Count >= MostPages)
            {
                // Sprites were painted again so often that old levels filled the pages: start over, once
                // what is already batched from the old pages is drawn.
                Rlgl.DrawRenderBatchActive();
                Dispose();
            }
            page = NewPage();
            if (!page.TryReserve(boxW, boxH, out x, out y))
            {
                throw new InvalidOperationException($"{sprite} does not fit an atlas page.");
            }
        }
        Upload(page, sprite, level, w, h, x, y);
        var min = new Vector2(x + Padding, y + Padding) / PageSize;
        var max = new Vector2(x + Padding + w, y + Padding + h) / PageSize;
        return new Placement(page, min, max);
    }

    // Worked out in native memory, so that a level first shown mid-game leaves nothing for the collector.
    private static void Upload(Page page, Sprite sprite, int level, int w, int h, int x, int y)
    {
        int boxW = w + (2 * Padding), boxH = h + (2 * Padding);
        int levelBytes = w * h * 4, boxBytes = boxW * boxH * 4;
        var levelPixels = (byte*)NativeMemory.Alloc((nuint)levelBytes);
        var box = (byte*)NativeMemory.Alloc((nuint)boxBytes);
        try
        {
            MakeLevel(sprite.Pixels.Span, sprite.Width, sprite.Height, level, new Span<byte>(levelPixels, levelBytes));
            Pad(new ReadOnlySpan<byte>(levelPixels, levelBytes), w, h, new Span<byte>(box, boxBytes));
            UpdateTextureRec(page.Texture, new Rectangle(x, y, boxW, boxH), box);
        }
        finally
        {
            NativeMemory.Free(levelPixels);
            NativeMemory.Free(box);
        }
    }

    /// <summary>Level <paramref name="level"/> of an RGBA picture, by halving it that many times.</summary>
    internal static void MakeLevel(ReadOnlySpan<byte> rgba, int width, int height, int level, Span<byte> result)
    {
        if (level == 0)
        {
            rgba[..(width * height * 4)].CopyTo(result);
            return;
        }
        int firstBytes = Math.Max(1, width / 2) * Math.Max(1, height / 2) * 4;
        var front = (byte*)NativeMemory.Alloc((nuint)firstBytes);
        var back = (byte*)NativeMemory.Alloc((nuint)firstBytes);
        try
        {
            ReadOnlySpan<byte> above = rgba;
            int aw = width, ah = height;
            for (int l = 1; l <= level; l++)
            {
                int w = Math.Max(1, aw / 2), h = Math.Max(1, ah / 2);
                var below = new Span<byte>(l % 2 == 1 ? front : back, w * h * 4);
                Rendering.MipmappedTexture.Halve(above, aw, ah, below);
                above = below;
                aw = w;
                ah = h;
            }
            above.CopyTo(result);
        }
        finally
        {
            NativeMemory.Free(front);
            NativeMemory.Free(back);
        }
    }

    /// <summary>Copies a picture into the middle of a box <see cref="Padding"/> texels wider on every side, whose rim repeats the picture's edge texels.</summary>
    internal static void Pad(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> box)
    {
        int boxW = width + (2 * Padding), boxH = height + (2 * Padding);
        for (int by = 0; by < boxH; by++)
        {
            int sy = Math.Clamp(by - Padding, 0, height - 1);
            var source = rgba.Slice(sy * width * 4, width * 4);
            var row = box.Slice(by * boxW * 4, boxW * 4);
            source.CopyTo(row[(Padding * 4)..]);
            for (int p = 0; p < Padding; p++)
            {
                source[..4].CopyTo(row[(p * 4)..]);
                source[^4..].CopyTo(row[((Padding + width + p) * 4)..]);
            }
        }
    }

    private Page NewPage()
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = PageSize,
            Height = PageSize,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        var page = new Page(texture);
        int side = WhiteSide + (2 * Padding);
        page.TryReserve(side, side, out int x, out int y);
        Span<byte> white = stackalloc byte[side * side * 4];
        white.Fill(255);
        fixed (byte* data = white)
        {
            UpdateTextureRec(texture, new Rectangle(x, y, side, side), data);
        }
        page.WhiteUv = new Vector2(x + (side * 0.5f), y + (side * 0.5f)) / PageSize;
        _pages.Add(page);
        return page;
    }

    /// <summary>A sprite's place in the atlas: which of its levels are placed, and where.</summary>
    internal sealed class Entry(Sprite sprite, int version, int levels, Vector4[]? cover)
    {
        public Sprite Sprite { get; } = sprite;

        public int Version { get; } = version;

        /// <summary>Number of mip levels, down to one texel.</summary>
        public int Levels { get; } = levels;

        /// <summary>The parts of the sprite that show (<see cref="SpriteCover"/>); null: all of it.</summary>
        public Vector4[]? Cover { get; } = cover;

        internal Placement[] Placed { get; } = new Placement[levels];
    }

    internal readonly record struct Placement(Page Page, Vector2 Min, Vector2 Max);

    /// <summary>One atlas texture, filled shelf by shelf from the top.</summary>
    internal sealed class Page(Texture2D texture)
    {
        private int _shelfY;
        private int _shelfHeight;
        private int _x;

        public Texture2D Texture { get; } = texture;

        public Vector2 WhiteUv { get; set; }

        public bool TryReserve(int width, int height, out int x, out int y)
        {
            if (_x + width > PageSize)
            {
                _shelfY += _shelfHeight;
                _shelfHeight = 0;
                _x = 0;
            }
            if (width > PageSize || _shelfY + height > PageSize)
            {
                (x, y) = (0, 0);
                return false;
            }
            (x, y) = (_x, _shelfY);
            _x += width;
            _shelfHeight = Math.Max(_shelfHeight, height);
            return true;
        }
    }
}
