using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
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
/// The bake works on the atlas's coverage in main memory, spread over the worker threads, and only the
/// finished picture goes to the GPU: drawing nine atlas-sized quads on the software renderer held the
/// first frame back by about 0.1 s.
/// </summary>
internal sealed class OutlineAtlas : IDisposable
{
    /// <summary>Transparent columns between the two halves, so filtering at a glyph's edge never reaches the other half.</summary>
    public const int Gap = 8;

    /// <summary>The outline widths are kept in steps of this many atlas pixels.</summary>
    public const float Step = 0.25f;

    // Transparent room around the coverage while baking, wider than any shift, so no sample needs a bounds check.
    private const int Margin = 8;

    private static readonly (int X, int Y)[] Directions =
    [
        (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1),
    ];

    private readonly Dictionary<(uint Atlas, int X, int Y), Texture2D> _baked = [];

    // Pictures being baked on the worker threads ahead of their first use, in native memory until uploaded.
    private readonly Dictionary<(uint Atlas, int X, int Y), Task<nint>> _ahead = [];

    /// <summary>How many outlined atlases are baked (for the log and tests of the cache).</summary>
    public int Count => _baked.Count;

    /// <summary>How many of them <see cref="Get"/> had to bake itself, on the thread that draws (none was baked ahead).</summary>
    public int BakedWhileDrawing { get; private set; }

    /// <summary>
    /// Starts baking, on the worker threads, the picture <see cref="Get"/> will give for the same arguments,
    /// so that the frame first drawing with it only uploads it; nothing when it is baked or under way, or
    /// when the atlas's coverage is not at hand (reading it back needs the drawing thread).
    /// </summary>
    public void BakeAhead(Texture2D atlas, byte[]? coverage, Vector2 radius, float limit)
    {
        var (x, y) = Steps(radius, limit);
        var key = (atlas.Id, x, y);
        if (coverage is null || _baked.ContainsKey(key) || _ahead.ContainsKey(key))
        {
            return;
        }
        int width = atlas.Width, height = atlas.Height;
        _ahead[key] = Task.Run(() => Bake(coverage, width, height, x, y));
    }

    /// <summary>
    /// The baked texture for <paramref name="atlas"/> (whose coverage, one byte per pixel, is
    /// <paramref name="coverage"/>; null reads it back from the GPU, as for raylib's built-in font) with
    /// an outline of <paramref name="radius"/> atlas pixels across and down, at most <paramref name="limit"/>
    /// (the glyphs' padding, which the rim must not leave); made on first use.
    /// </summary>
    public Texture2D Get(Texture2D atlas, byte[]? coverage, Vector2 radius, float limit)
    {
        var (x, y) = Steps(radius, limit);
        var key = (atlas.Id, x, y);
        if (!_baked.TryGetValue(key, out var baked))
        {
            nint pixels;
            if (_ahead.Remove(key, out var ahead))
            {
                pixels = ahead.GetAwaiter().GetResult();
            }
            else
            {
                pixels = Bake(coverage ?? ReadBack(atlas), atlas.Width, atlas.Height, x, y);
                BakedWhileDrawing++;
            }
            baked = Upload(pixels, atlas.Width, atlas.Height);
            _baked[key] = baked;
        }
        return baked;
    }

    /// <summary>The outline radius in whole steps across and down, at least one and within the padding.</summary>
    public static (int X, int Y) Steps(Vector2 radius, float limit)
    {
        int most = Math.Max(1, (int)((limit - 0.5f) / Step));
        return (Math.Clamp((int)MathF.Round(radius.X / Step), 1, most), Math.Clamp((int)MathF.Round(radius.Y / Step), 1, most));
    }

    /// <summary>Forgets every baked texture (the fonts were loaded again).</summary>
    public void Clear()
    {
        foreach (var baked in _baked.Values)
        {
            UnloadTexture(baked);
        }
        _baked.Clear();
        foreach (var ahead in _ahead.Values)
        {
            unsafe
            {
                NativeMemory.Free((void*)ahead.GetAwaiter().GetResult());
            }
        }
        _ahead.Clear();
    }

    public void Dispose() => Clear();

    /// <summary>
    /// Bakes into <paramref name="picture"/>, <c>2 * width + Gap</c> pixels wide and <paramref name="height"/>
    /// high, one 16-bit word per pixel (white in the low byte, coverage in the high byte, as a gray-alpha
    /// picture stores it): the atlas's own coverage on the left, the rim on the right for an outline of
    /// <paramref name="stepsX"/> and <paramref name="stepsY"/> quarter pixels (each shift less than
    /// <see cref="Margin"/> pixels). Each shifted copy is sampled as bilinear filtering samples a texture,
    /// and the copies are joined the way "over" blending joins coverage, one after another in eight-bit
    /// steps. Rows are shared out among the worker threads.
    /// </summary>
    public static void Bake(byte[] coverage, int width, int height, int stepsX, int stepsY, Span<ushort> picture)
    {
        ArgumentNullException.ThrowIfNull(coverage);
        ArgumentOutOfRangeException.ThrowIfLessThan(coverage.Length, width * height);
        ArgumentOutOfRangeException.ThrowIfLessThan(picture.Length, ((width * 2) + Gap) * height);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(Math.Max(Math.Abs(stepsX), Math.Abs(stepsY)) * Step, Margin - 1);
        unsafe
        {
            fixed (ushort* into = picture)
            {
                var target = (nint)into;
                int bands = Math.Clamp(height / 64, 1, Math.Max(1, Environment.ProcessorCount));
                Parallel.For(0, bands, band => BakeRows(coverage, width, height, stepsX, stepsY, height * band / bands, height * (band + 1) / bands, (ushort*)target));
            }
        }
    }

    // The band's working rows are in native memory: a bake mid-game (a text with a new outline width
    // shown) leaves nothing for the collector.
    private static unsafe void BakeRows(byte[] coverage, int width, int height, int stepsX, int stepsY, int from, int to, ushort* picture)
    {
        int stride = width + (2 * Margin);
        int sourceLength = stride * (to - from + (2 * Margin));
        var sourceMemory = (ushort*)NativeMemory.AllocZeroed((nuint)sourceLength, sizeof(ushort));
        var unionMemory = (ushort*)NativeMemory.Alloc((nuint)width, sizeof(ushort));
        try
        {
            BakeRows(coverage, width, height, stepsX, stepsY, from, to, picture, new Span<ushort>(sourceMemory, sourceLength), new Span<ushort>(unionMemory, width));
        }
        finally
        {
            NativeMemory.Free(sourceMemory);
            NativeMemory.Free(unionMemory);
        }
    }

    private static unsafe void BakeRows(byte[] coverage, int width, int height, int stepsX, int stepsY, int from, int to, ushort* picture, Span<ushort> source, Span<ushort> union)
    {
        // The band's rows of the coverage and those its shifts reach, widened to 16 bits, with a transparent margin.
        int stride = width + (2 * Margin);
        int first = Math.Max(0, from - Margin);
        int last = Math.Min(height, to + Margin);
        for (int y = first; y < last; y++)
        {
            var row = coverage.AsSpan(y * width, width);
            var widened = source.Slice(((y - from + Margin) * stride) + Margin, width);
            for (int x = 0; x < width; x++)
            {
                widened[x] = row[x];
            }
        }
        int bakedWidth = (width * 2) + Gap;
        for (int y = from; y < to; y++)
        {
            var line = new Span<ushort>(picture + ((long)y * bakedWidth), bakedWidth);
            var fill = coverage.AsSpan(y * width, width);
            for (int x = 0; x < width; x++)
            {
                line[x] = (ushort)(0xff | (fill[x] << 8));
            }
            line.Slice(width, Gap).Fill(0xff);
            union.Clear();
            foreach (var (dx, dy) in Directions)
            {
                AddShifted(source, stride, y - from, width, -dx * stepsX, -dy * stepsY, union);
            }
            var rim = line[(width + Gap)..];
            for (int x = 0; x < width; x++)
            {
                rim[x] = (ushort)(0xff | (union[x] << 8));
            }
        }
    }

    // One row of a copy of the coverage shifted by -(offsetX, offsetY) quarter pixels, sampled between
    // its four nearest pixels, joined into the row's union as a = a + u (255 - a) / 255.
    private static void AddShifted(ReadOnlySpan<ushort> source, int stride, int y, int width, int offsetX, int offsetY, Span<ushort> union)
    {
        int kx = offsetX >> 2, fx = offsetX & 3;
        int ky = offsetY >> 2, fy = offsetY & 3;
        int top = ((y + ky + Margin) * stride) + kx + Margin;
        var r00 = source.Slice(top, width + 1);
        var r10 = source.Slice(top + stride, width + 1);
        var w00 = Vector128.Create((ushort)((4 - fx) * (4 - fy)));
        var w01 = Vector128.Create((ushort)(fx * (4 - fy)));
        var w10 = Vector128.Create((ushort)((4 - fx) * fy));
        var w11 = Vector128.Create((ushort)(fx * fy));
        var eight = Vector128.Create((ushort)8);
        var half = Vector128.Create((ushort)128);
        var full = Vector128.Create((ushort)255);
        int x = 0;
        for (; x + Vector128<ushort>.Count <= width; x += Vector128<ushort>.Count)
        {
            var sum = (Vector128.Create<ushort>(r00[x..]) * w00) + (Vector128.Create<ushort>(r00[(x + 1)..]) * w01)
                + (Vector128.Create<ushort>(r10[x..]) * w10) + (Vector128.Create<ushort>(r10[(x + 1)..]) * w11);
            var a = Vector128.ShiftRightLogical(sum + eight, 4);
            var d = Vector128.Create<ushort>(union[x..]);
            // d (255 - a) / 255, rounded, for products up to 255 * 255.
            var p = (d * (full - a)) + half;
            (a + Vector128.ShiftRightLogical(p + Vector128.ShiftRightLogical(p, 8), 8)).CopyTo(union[x..]);
        }
        for (; x < width; x++)
        {
            int a = ((r00[x] * (4 - fx) * (4 - fy)) + (r00[x + 1] * fx * (4 - fy)) + (r10[x] * (4 - fx) * fy) + (r10[x + 1] * fx * fy) + 8) >> 4;
            int p = (union[x] * (255 - a)) + 128;
            union[x] = (ushort)(a + ((p + (p >> 8)) >> 8));
        }
    }

    private static unsafe byte[] ReadBack(Texture2D atlas)
    {
        var image = LoadImageFromTexture(atlas);
        var colors = LoadImageColors(image);
        var coverage = new byte[image.Width * image.Height];
        for (int i = 0; i < coverage.Length; i++)
        {
            coverage[i] = colors[i].A;
        }
        UnloadImageColors(colors);
        UnloadImage(image);
        return coverage;
    }

    // The picture baked into native memory, for an atlas of the given size.
    private static unsafe nint Bake(byte[] coverage, int width, int height, int stepsX, int stepsY)
    {
        int length = ((width * 2) + Gap) * height;
        var pixels = (ushort*)NativeMemory.Alloc((nuint)length, sizeof(ushort));
        Bake(coverage, width, height, stepsX, stepsY, new Span<ushort>(pixels, length));
        return (nint)pixels;
    }

    // The baked picture on the GPU, filtered bilinearly and clamped at its edges; frees the pixels.
    private static unsafe Texture2D Upload(nint pixels, int width, int height)
    {
        var image = new Raylib_cs.Image
        {
            Data = (void*)pixels,
            Width = (width * 2) + Gap,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        var texture = LoadTextureFromImage(image);
        NativeMemory.Free((void*)pixels);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
