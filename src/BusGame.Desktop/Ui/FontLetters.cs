using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Desktop.Ui;

/// <summary>
/// The letters of the game's fonts drawn into their pictures in main memory, each face at both sizes,
/// before any of it goes to the GPU. Drawing needs no window, so it runs on worker threads: the main and
/// bold faces side by side, then the Chinese and Japanese face with the letters the main face lacks.
/// The GPU upload (<see cref="DrawnFont.Upload"/>) is left to the thread that owns the window.
/// </summary>
internal sealed unsafe class FontLetters(string?[] paths, int[] mainCodepoints, int[] cjkCodepoints)
{
    public const int SmallSize = 32;
    public const int LargeSize = 72;

    // Room around each letter in the pictures, as raylib leaves it for its own TrueType fonts.
    internal const int Padding = 4;

    /// <summary>The font files of the main, bold and Chinese/Japanese faces (null where none was found).</summary>
    public string?[] Paths { get; } = paths;

    public int[] MainCodepoints { get; } = mainCodepoints;

    public int[] CjkCodepoints { get; } = cjkCodepoints;

    /// <summary>The drawn faces in the same order as <see cref="Paths"/>; null where a face was not drawn.</summary>
    public FaceLetters?[] Faces { get; } = new FaceLetters?[3];

    public void Draw()
    {
        if (Paths[0] is not { } mainPath)
        {
            return;
        }
        var bold = Paths[1] is { } boldPath ? Task.Run(() => FaceLetters.Draw(boldPath, MainCodepoints)) : null;
        var main = FaceLetters.Draw(mainPath, MainCodepoints);
        Faces[0] = main;
        if (Paths[2] is { } cjkPath && main.IsWhole)
        {
            var cjk = new SortedSet<int>(CjkCodepoints) { 'H' };
            cjk.UnionWith(main.Lacking());
            Faces[2] = FaceLetters.Draw(cjkPath, [.. cjk]);
        }
        Faces[1] = bold?.GetAwaiter().GetResult();
    }

    /// <summary>Frees every picture that did not go to the GPU.</summary>
    public void Release()
    {
        foreach (var face in Faces)
        {
            face?.Small?.Release();
            face?.Large?.Release();
        }
    }

    /// <summary>One face drawn at both sizes.</summary>
    internal sealed class FaceLetters(int[] codepoints, DrawnFont? small, DrawnFont? large)
    {
        public int[] Codepoints { get; } = codepoints;

        public DrawnFont? Small { get; } = small;

        public DrawnFont? Large { get; } = large;

        public bool IsWhole => Small is not null && Large is not null;

        public static FaceLetters Draw(string path, int[] codepoints)
        {
            byte[] file;
            try
            {
                file = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new FaceLetters(codepoints, null, null);
            }
            var large = Task.Run(() => DrawnFont.Draw(file, LargeSize, codepoints));
            var small = DrawnFont.Draw(file, SmallSize, codepoints);
            return new FaceLetters(codepoints, small, large.GetAwaiter().GetResult());
        }

        /// <summary>The code points this face has no letter for.</summary>
        public IEnumerable<int> Lacking()
        {
            for (int i = 0; i < Codepoints.Length; i++)
            {
                if (!Large!.Has(i))
                {
                    yield return Codepoints[i];
                }
            }
        }
    }

    /// <summary>One face at one size: its letters' metrics and the picture they are packed into.</summary>
    internal sealed class DrawnFont
    {
        private GlyphInfo* _glyphs;
        private Rectangle* _recs;
        private Image _picture;
        private readonly int _size;
        private readonly int _count;

        private DrawnFont(GlyphInfo* glyphs, Rectangle* recs, Image picture, int size, int count)
        {
            _glyphs = glyphs;
            _recs = recs;
            _picture = picture;
            _size = size;
            _count = count;
        }

        public static DrawnFont? Draw(byte[] file, int size, int[] codepoints)
        {
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* points = codepoints)
            {
                glyphs = LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
            }
            if (glyphs == null)
            {
                return null;
            }
            Rectangle* recs = null;
            var picture = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            return new DrawnFont(glyphs, recs, picture, size, codepoints.Length) { Coverage = CoverageOf(picture) };
        }

        /// <summary>Width of the picture in pixels (its coverage's rows).</summary>
        public int Width => _picture.Width;

        /// <summary>Number of letters, found or not.</summary>
        public int Count => _count;

        /// <summary>Where letter <paramref name="index"/> lies in the picture, without its padding.</summary>
        public Rectangle Box(int index) => _recs[index];

        /// <summary>The picture's coverage (its alpha), one byte per pixel, kept for baking outlines.</summary>
        public byte[] Coverage { get; private init; } = [];

        private static byte[] CoverageOf(Image picture)
        {
            int count = picture.Width * picture.Height;
            var coverage = new byte[count];
            var data = (byte*)picture.Data;
            switch (picture.Format)
            {
                case PixelFormat.UncompressedGrayAlpha:
                    for (int i = 0; i < count; i++)
                    {
                        coverage[i] = data[(2 * i) + 1];
                    }
                    break;
                case PixelFormat.UncompressedGrayscale:
                    new ReadOnlySpan<byte>(data, count).CopyTo(coverage);
                    break;
                default:
                    var colors = LoadImageColors(picture);
                    for (int i = 0; i < count; i++)
                    {
                        coverage[i] = colors[i].A;
                    }
                    UnloadImageColors(colors);
                    break;
            }
            return coverage;
        }

        /// <summary>Whether the letter at that index exists (an empty picture with no advance means it does not).</summary>
        public bool Has(int index) => _glyphs[index].AdvanceX > 0 || _recs[index].Width > 0f;

        /// <summary>The font with its picture on the GPU; the font owns the letters from then on (UnloadFont frees them).</summary>
        public Font Upload()
        {
            var font = new Font
            {
                BaseSize = _size,
                GlyphCount = _count,
                GlyphPadding = Padding,
                Glyphs = _glyphs,
                Recs = _recs,
                Texture = LoadTextureFromImage(_picture),
            };
            UnloadImage(_picture);
            _glyphs = null;
            _recs = null;
            _picture = default;
            return font;
        }

        public void Release()
        {
            if (_glyphs == null)
            {
                return;
            }
            UnloadFontData(_glyphs, _count);
            MemFree(_recs);
            UnloadImage(_picture);
            _glyphs = null;
            _recs = null;
            _picture = default;
        }
    }
}
