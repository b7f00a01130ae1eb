using System.Numerics;
using System.Text;
using BusGame.Platform.App;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using UiFontStyle = BusGame.Platform.UI.FontStyle;

namespace BusGame.Desktop.Ui;

/// <summary>
/// The game's fonts: DejaVu Sans (regular and bold) for Latin, Cyrillic and Arabic, Droid Sans Fallback for
/// Chinese and Japanese, each loaded once with exactly the characters of the game's texts, at 32 and 72
/// pixels so that letters stay sharp from small captions up to titles at 1920x1080. Each character is
/// drawn from the first font that has it, so mixed texts need no splitting. A character that no text
/// announced is drawn as '?' at first and the fonts are loaded again with it (at most once a second).
/// Without any font file the game runs in raylib's built-in font and says once what to install.
/// Measures letters for the UI's text layout too.
/// </summary>
internal sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    private const int SmallSize = FontLetters.SmallSize;
    private const int LargeSize = FontLetters.LargeSize;
    private const byte Main = 0;
    private const byte Bold = 1;
    private const byte Cjk = 2;
    private const byte Builtin = 3;

    // Droid's ideographs fill less of their line than DejaVu's letters; a little larger they read as well.
    private const float CjkScale = 1.15f;

    private readonly Face[] _faces = [new(), new(), new(), new()];
    private readonly OutlineAtlas _outlines = new();
    private readonly Dictionary<int, GlyphRef> _regular = [];
    private readonly Dictionary<int, GlyphRef> _bold = [];
    private readonly HashSet<int> _missing = [];
    private readonly HashSet<int> _absent = [];
    private readonly SortedSet<int> _mainCodepoints = [];
    private readonly SortedSet<int> _cjkCodepoints = [];
    private GlyphRef _question;
    private double _lastReloadSeconds = double.NegativeInfinity;

    public FontSet(GlyphSet glyphs)
        : this(Prepare(glyphs))
    {
    }

    /// <summary>Puts fonts made by <see cref="Prepare"/> on the GPU; on the thread that owns the window.</summary>
    internal FontSet(FontLetters letters)
    {
        ArgumentNullException.ThrowIfNull(letters);
        for (byte f = Main; f <= Cjk; f++)
        {
            _faces[f].Path = letters.Paths[f];
        }
        _mainCodepoints.UnionWith(letters.MainCodepoints);
        _cjkCodepoints.UnionWith(letters.CjkCodepoints);
        Load(letters);
    }

    /// <summary>
    /// Finds the font files and draws every letter of <paramref name="glyphs"/> into the fonts' pictures,
    /// the faces side by side; needs no window, so it may run on any thread while the window opens.
    /// </summary>
    internal static FontLetters Prepare(GlyphSet glyphs)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        string? main = FontFiles.Regular();
        string?[] paths = [main, FontFiles.MainBold() ?? main, FontFiles.Cjk()];
        if (main is null)
        {
            Log.Write("No TrueType font found: texts use raylib's built-in font (ASCII only). Install fonts-dejavu-core for Latin, Cyrillic and Arabic and fonts-droid-fallback for Chinese and Japanese.");
        }
        else if (paths[Cjk] is null)
        {
            Log.Write("No font with Chinese and Japanese characters found: install fonts-droid-fallback; those texts show as '?'.");
        }
        var letters = new FontLetters(paths, [.. new SortedSet<int>(glyphs.Main)], [.. new SortedSet<int>(glyphs.Cjk)]);
        letters.Draw();
        return letters;
    }

    /// <summary>Changes when the fonts are loaded again.</summary>
    public int Version { get; private set; }

    /// <summary>Whether real fonts are in use (not the built-in one).</summary>
    public bool HasTrueType => _faces[Main].Loaded;

    /// <summary>Characters met in texts that no font has.</summary>
    public IReadOnlyCollection<int> Absent => _absent;

    public float Advance(int codepoint, float fontSize, UiFontStyle style)
    {
        var g = Lookup(codepoint, style);
        var font = _faces[g.Face].Large;
        float advance = font.Glyphs[g.Index].AdvanceX;
        if (advance == 0f)
        {
            advance = font.Recs[g.Index].Width;
        }
        return advance * fontSize / font.BaseSize * (g.Face == Cjk ? CjkScale : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>
    /// Draws a run of text with its top-left at <paramref name="origin"/> in an element's space, carried to
    /// window pixels by <paramref name="toWindow"/> (scale and turn included); <paramref name="size"/> is in
    /// the element's units.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 origin, Matrix3x2 toWindow, float size, UiFontStyle style, Color tint) =>
        Draw(text, origin, toWindow, size, style, tint, Vector2.Zero, rim: false);

    /// <summary>
    /// Draws a run of text as <see cref="Draw(ReadOnlySpan{char}, Vector2, Matrix3x2, float, UiFontStyle, Color)"/>
    /// does, with letters from the atlas baked with an outline of <paramref name="outline"/> (in the
    /// element's units; zero draws plain letters): the rim of each letter when <paramref name="rim"/> is
    /// set, otherwise its fill. An outlined text is its rims for every line, then its fills.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 origin, Matrix3x2 toWindow, float size, UiFontStyle style, Color tint, Vector2 outline, bool rim)
    {
        float k = new Vector2(toWindow.M11, toWindow.M12).Length();
        float pixels = size * k;
        float rotation = MathF.Atan2(toWindow.M12, toWindow.M11) * (180f / MathF.PI);
        float pen = origin.X;
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
            i += Math.Max(used, 1);
            var g = Lookup(rune.Value, style);
            var face = _faces[g.Face];
            bool large = UsesLarge(pixels);
            var font = large ? face.Large : face.Small;
            var rec = font.Recs[g.Index];
            var glyph = font.Glyphs[g.Index];
            bool cjk = g.Face == Cjk;
            float unit = size / font.BaseSize * (cjk ? CjkScale : 1f);
            float pad = font.GlyphPadding;
            if (rec.Width > 0f && rec.Height > 0f)
            {
                // Larger ideographs stay centred on the line; with a Latin 'H' in both fonts the baselines meet.
                float baselineShift = !cjk ? 0f
                    : face.BaselineRatio > 0f ? _faces[Main].BaselineRatio * size - face.BaselineRatio * size * CjkScale
                    : -(CjkScale - 1f) * size * 0.5f;
                var reach = GlyphReach(pad, outline / unit, rim);
                var local = new Vector2(pen + (glyph.OffsetX - reach.X) * unit, origin.Y + (glyph.OffsetY - reach.Y) * unit + baselineShift);
                var window = Vector2.Transform(local, toWindow);
                var src = new Rectangle(rec.X - reach.X, rec.Y - reach.Y, rec.Width + 2f * reach.X, rec.Height + 2f * reach.Y);
                var dst = new Rectangle(window.X, window.Y, src.Width * unit * k, src.Height * unit * k);
                var texture = font.Texture;
                if (outline != Vector2.Zero)
                {
                    texture = _outlines.Get(font.Texture, large ? face.LargeCoverage : face.SmallCoverage, outline / unit, pad);
                    if (rim)
                    {
                        src.X += font.Texture.Width + OutlineAtlas.Gap;
                    }
                }
                DrawTexturePro(texture, src, dst, Vector2.Zero, rotation, tint);
                if (UiRenderer.Recording is { CapturingUi: true } recording)
                {
                    Record(recording, texture, src, dst, rotation, tint);
                }
            }
            pen += Advance(rune.Value, size, style);
        }
    }

    /// <summary>
    /// Starts baking, on the worker threads, the outlined atlases that drawing <paramref name="text"/> with
    /// <see cref="Draw(ReadOnlySpan{char}, Vector2, Matrix3x2, float, UiFontStyle, Color, Vector2, bool)"/>
    /// and this outline will take its letters from, so that the frame only uploads them.
    /// </summary>
    public void BakeOutlinesAhead(ReadOnlySpan<char> text, Matrix3x2 toWindow, float size, UiFontStyle style, Vector2 outline, bool shrinks = false) =>
        Outlines(text, toWindow, size, style, outline, shrinks, now: false);

    /// <summary>
    /// Bakes (or takes from the worker threads, when <see cref="BakeOutlinesAhead(ReadOnlySpan{char}, Matrix3x2, float, UiFontStyle, Vector2, bool)"/>
    /// started them) and uploads now the outlined atlases drawing this text will use: for a level's hidden
    /// texts while it loads, so that the first notice of a drive finds its letters ready.
    /// </summary>
    public void PrepareOutlines(ReadOnlySpan<char> text, Matrix3x2 toWindow, float size, UiFontStyle style, Vector2 outline, bool shrinks = false) =>
        Outlines(text, toWindow, size, style, outline, shrinks, now: true);

    /// <summary>Whether some font has every character of <paramref name="text"/> (a text that lacks one loads the fonts again when it shows).</summary>
    public bool HasAll(ReadOnlySpan<char> text, UiFontStyle style)
    {
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
            i += Math.Max(used, 1);
            if (rune.Value >= 32 && rune.Value != '?' && Lookup(rune.Value, style, note: false) == _question)
            {
                return false;
            }
        }
        return true;
    }

    // A text that an animation shrinks (a notice leaving) passes from the large letters to the small ones
    // on its way out: with shrinks set, the small letters' outlines are made too.
    private void Outlines(ReadOnlySpan<char> text, Matrix3x2 toWindow, float size, UiFontStyle style, Vector2 outline, bool shrinks, bool now)
    {
        if (outline == Vector2.Zero)
        {
            return;
        }
        bool large = UsesLarge(size * new Vector2(toWindow.M11, toWindow.M12).Length());
        Outlines(text, size, style, outline, large, now);
        if (large && shrinks)
        {
            Outlines(text, size, style, outline, large: false, now);
        }
    }

    private void Outlines(ReadOnlySpan<char> text, float size, UiFontStyle style, Vector2 outline, bool large, bool now)
    {
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
            i += Math.Max(used, 1);
            // As Draw looks letters up, without noting a missing one (Draw does that).
            var g = Lookup(rune.Value, style, note: false);
            var face = _faces[g.Face];
            var font = large ? face.Large : face.Small;
            var rec = font.Recs[g.Index];
            if (rec.Width > 0f && rec.Height > 0f)
            {
                float unit = size / font.BaseSize * (g.Face == Cjk ? CjkScale : 1f);
                var coverage = large ? face.LargeCoverage : face.SmallCoverage;
                if (now)
                {
                    _outlines.Get(font.Texture, coverage, outline / unit, font.GlyphPadding);
                }
                else
                {
                    _outlines.BakeAhead(font.Texture, coverage, outline / unit, font.GlyphPadding);
                }
            }
        }
    }

    /// <summary>
    /// How far (in atlas texels, across and down) a letter's quad reaches beyond its box in the atlas: the
    /// one texel bilinear filtering carries its edge into, and for a rim the outline's width as well, never
    /// more than the padding. The rest of the padding is clear, and the software renderer would shade its
    /// pixels for nothing: at the UI's text sizes that was about half of every letter's quad.
    /// </summary>
    internal static Vector2 GlyphReach(float padding, Vector2 outline, bool rim)
    {
        var reach = Vector2.One;
        if (rim && outline != Vector2.Zero)
        {
            var (x, y) = OutlineAtlas.Steps(outline, padding);
            reach += new Vector2(MathF.Ceiling(x * OutlineAtlas.Step), MathF.Ceiling(y * OutlineAtlas.Step));
        }
        return Vector2.Min(reach, new Vector2(padding));
    }

    // Letters drawn this many window pixels high come from the large atlas.
    private static bool UsesLarge(float pixels) => pixels > SmallSize * 1.15f;

    /// <summary>How many outlined atlases are on the GPU.</summary>
    internal int OutlinesBaked => _outlines.Count;

    /// <summary>How many outlined atlases the drawing had to bake itself, none having been baked ahead.</summary>
    internal int OutlinesBakedWhileDrawing => _outlines.BakedWhileDrawing;

    // The glyph quad as raylib draws it: corners from the top-left, turned about it, atlas coordinates 0..1.
    private static void Record(Rendering.BenchRecording recording, Texture2D texture, Rectangle src, Rectangle dst, float rotation, Color tint)
    {
        float angle = rotation * (MathF.PI / 180f);
        var right = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * dst.Width;
        var down = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * dst.Height;
        var p0 = new Vector2(dst.X, dst.Y);
        float u0 = src.X / texture.Width, v0 = src.Y / texture.Height;
        float u1 = (src.X + src.Width) / texture.Width, v1 = (src.Y + src.Height) / texture.Height;
        recording.AddUiQuad(new Rendering.UiQuad(texture.Id, p0, p0 + down, p0 + down + right, p0 + right, new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0), tint));
    }

    /// <summary>Loads the fonts again when texts brought characters they lack; called once per frame.</summary>
    public void Refresh(double realSeconds)
    {
        if (_missing.Count == 0 || realSeconds - _lastReloadSeconds < 1.0 || !HasTrueType)
        {
            return;
        }
        _lastReloadSeconds = realSeconds;
        foreach (int cp in _missing)
        {
            (GlyphSet.IsCjk(cp) ? _cjkCodepoints : _mainCodepoints).Add(cp);
        }
        var asked = _missing.ToArray();
        _missing.Clear();
        var letters = new FontLetters([.. _faces.Take(Builtin).Select(f => f.Path)], [.. _mainCodepoints], [.. _cjkCodepoints]);
        letters.Draw();
        Load(letters);
        foreach (int cp in asked)
        {
            if (!_regular.ContainsKey(cp))
            {
                _absent.Add(cp);
            }
        }
        Log.Write($"Fonts loaded again for {asked.Length} more characters ({asked.Length - asked.Count(_absent.Contains)} found).");
    }

    public void Dispose()
    {
        _outlines.Dispose();
        for (byte f = Main; f <= Cjk; f++)
        {
            Unload(_faces[f]);
        }
    }

    // A character no font has is noted for the next reload, unless the text is only being looked at.
    private GlyphRef Lookup(int codepoint, UiFontStyle style, bool note = true)
    {
        if (style == UiFontStyle.Bold && _bold.TryGetValue(codepoint, out var bold))
        {
            return bold;
        }
        if (_regular.TryGetValue(codepoint, out var regular))
        {
            return regular;
        }
        if (note && codepoint >= 32 && !_absent.Contains(codepoint))
        {
            _missing.Add(codepoint);
        }
        return _question;
    }

    private void Load(FontLetters letters)
    {
        _outlines.Clear();
        for (byte f = Main; f <= Cjk; f++)
        {
            Unload(_faces[f]);
        }
        _regular.Clear();
        _bold.Clear();
        if (_faces[Main].Path is { } mainPath && LoadFace(_faces[Main], mainPath, letters.Faces[Main]))
        {
            MapFace(Main, _regular);
            if (_faces[Bold].Path is { } boldPath && LoadFace(_faces[Bold], boldPath, letters.Faces[Bold]))
            {
                MapFace(Bold, _bold);
            }
            if (_faces[Cjk].Path is { } cjkPath && LoadFace(_faces[Cjk], cjkPath, letters.Faces[Cjk]))
            {
                MapFace(Cjk, _regular);
            }
        }
        else
        {
            var builtin = _faces[Builtin];
            builtin.Small = builtin.Large = GetFontDefault();
            builtin.BaselineRatio = 0.8f;
            for (int cp = 32; cp < 127; cp++)
            {
                _regular[cp] = new GlyphRef(Builtin, GetGlyphIndex(builtin.Large, cp));
            }
        }
        letters.Release();
        _question = _regular.TryGetValue('?', out var q) ? q : new GlyphRef(Builtin, 0);
        Version++;
    }

    private static bool LoadFace(Face face, string path, FontLetters.FaceLetters? drawn)
    {
        if (drawn is null || !drawn.IsWhole)
        {
            Log.Write($"Font '{path}' could not be loaded.");
            return false;
        }
        face.Codepoints = drawn.Codepoints;
        face.SmallCoverage = drawn.Small!.Coverage;
        face.LargeCoverage = drawn.Large!.Coverage;
        face.Small = drawn.Small!.Upload();
        face.Large = drawn.Large!.Upload();
        face.Loaded = true;
        SetTextureFilter(face.Small.Texture, TextureFilter.Bilinear);
        SetTextureFilter(face.Large.Texture, TextureFilter.Bilinear);
        int h = Array.IndexOf(face.Codepoints, 'H');
        face.BaselineRatio = h >= 0 && face.Large.Recs[h].Height > 0f ? (face.Large.Glyphs[h].OffsetY + face.Large.Recs[h].Height) / face.Large.BaseSize : 0f;
        return true;
    }

    // Enters the face's glyphs into the map (first font wins); a letter the face lacks is left to the next.
    private void MapFace(byte index, Dictionary<int, GlyphRef> map)
    {
        var face = _faces[index];
        for (int i = 0; i < face.Codepoints.Length; i++)
        {
            bool present = face.Large.Glyphs[i].AdvanceX > 0 || face.Large.Recs[i].Width > 0f;
            if (present)
            {
                map.TryAdd(face.Codepoints[i], new GlyphRef(index, i));
            }
        }
    }

    private static void Unload(Face face)
    {
        if (face.Loaded)
        {
            UnloadFont(face.Small);
            UnloadFont(face.Large);
        }
        face.Loaded = false;
    }

    private sealed class Face
    {
        public string? Path;
        public int[] Codepoints = [];
        public Font Small;
        public Font Large;
        public byte[]? SmallCoverage;
        public byte[]? LargeCoverage;
        public bool Loaded;
        public float BaselineRatio;
    }

    private readonly record struct GlyphRef(byte Face, int Index);
}
