using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Desktop.Rendering;

/// <summary>
/// Uploads an RGBA picture with its smaller mip levels made on the CPU, each the 2 x 2 average of the one
/// above, as the GL driver would make them. The software GL driver makes mip levels by drawing, and
/// compiles that drawing the first time each kind of texture needs it: tens of milliseconds, which landed
/// in the first frame. Made here they cost well under a millisecond for the game's pictures, and nothing
/// on the managed heap.
/// </summary>
internal static unsafe class MipmappedTexture
{
    public static Texture2D Load(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            throw new ArgumentException($"A {width} x {height} picture needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }
        int levels = 1;
        nuint total = (nuint)(width * height * 4);
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (nuint)(w * h * 4);
        }
        var data = (byte*)NativeMemory.Alloc(total);
        try
        {
            rgba[..(width * height * 4)].CopyTo(new Span<byte>(data, width * height * 4));
            byte* above = data;
            int aw = width, ah = height;
            for (int level = 1; level < levels; level++)
            {
                int w = Math.Max(1, aw / 2), h = Math.Max(1, ah / 2);
                byte* below = above + aw * ah * 4;
                Halve(new ReadOnlySpan<byte>(above, aw * ah * 4), aw, ah, new Span<byte>(below, w * h * 4));
                above = below;
                aw = w;
                ah = h;
            }
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            return LoadTextureFromImage(image);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    // Each texel below is the rounded average of the 2 x 2 texels above it (one row or column where a side
    // is 1). The four channels are summed two at a time in 16-bit lanes of a 32-bit word.
    internal static void Halve(ReadOnlySpan<byte> above, int aw, int ah, Span<byte> below)
    {
        const uint Lanes = 0x00FF00FFu;
        const uint Half = 0x00020002u;
        int w = Math.Max(1, aw / 2), h = Math.Max(1, ah / 2);
        if (above.Length < aw * ah * 4 || below.Length < w * h * 4)
        {
            throw new ArgumentException($"Halving {aw} x {ah} needs {aw * ah * 4} bytes above and {w * h * 4} below.");
        }
        var source = MemoryMarshal.Cast<byte, uint>(above);
        var target = MemoryMarshal.Cast<byte, uint>(below);
        for (int y = 0; y < h; y++)
        {
            var row0 = source.Slice(Math.Min(y * 2, ah - 1) * aw, aw);
            var row1 = source.Slice(Math.Min(y * 2 + 1, ah - 1) * aw, aw);
            var output = target.Slice(y * w, w);
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(x * 2, aw - 1), x1 = Math.Min(x * 2 + 1, aw - 1);
                uint a = row0[x0], b = row0[x1], c = row1[x0], d = row1[x1];
                uint redBlue = (((a & Lanes) + (b & Lanes) + (c & Lanes) + (d & Lanes) + Half) >> 2) & Lanes;
                uint greenAlpha = ((((a >> 8) & Lanes) + ((b >> 8) & Lanes) + ((c >> 8) & Lanes) + ((d >> 8) & Lanes) + Half) >> 2) & Lanes;
                output[x] = redBlue | (greenAlpha << 8);
            }
        }
    }
}
