using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = BusGame.Platform.UI.Image;
using UiText = BusGame.Platform.UI.Text;

namespace BusGame.Desktop.Ui;

/// <summary>
/// Draws the UI over the 3D view: every active canvas from the lowest sort order up, each element in its
/// canvas's drawing order (images as textured triangles, so fills, slices, turns and round cut-outs all
/// take one path; texts glyph by glyph, an outlined letter as its rim and its fill from an atlas baked with the
/// outline, a shadow as a second copy), then the immediate-mode GUI
/// recorded in the frame's GUI pass. Sprites and plain fills come from one shared atlas
/// (<see cref="SpriteAtlas"/>), so a screen of them is one draw call between the texts; only pictures too
/// large for it keep a texture of their own. Only the parts of a sprite that show are drawn
/// (<see cref="SpriteCover"/>). Drawing allocates nothing per frame. Create it after the window is open.
/// </summary>
public sealed unsafe partial class UiRenderer : IDisposable
{
    private readonly FontSet _fonts;
    private readonly UiMesh _mesh = new();
    private readonly Dictionary<Sprite, SpriteTexture> _sprites = [];
    private readonly SpriteAtlas _atlas = new();

    /// <summary>Fonts for the characters of every text registered with <see cref="UiGlyphs"/>.</summary>
    public UiRenderer()
        : this(UiGlyphs.Collect())
    {
    }

    public UiRenderer(GlyphSet glyphs)
        : this(glyphs, measureTexts: true)
    {
    }

    private UiRenderer(GlyphSet glyphs, bool measureTexts)
        : this(FontSet.Prepare(glyphs), measureTexts)
    {
    }

    /// <summary>
    /// Puts fonts drawn beforehand on the GPU; with <paramref name="measureTexts"/> false the UI's text
    /// layout keeps its measurer until <see cref="MeasureTexts"/> is called (while another thread still
    /// builds the scene's texts).
    /// </summary>
    internal UiRenderer(FontLetters letters, bool measureTexts)
    {
        ArgumentNullException.ThrowIfNull(letters);
        UiShapes.EnsureRegistered();
        _fonts = new FontSet(letters);
        if (measureTexts)
        {
            MeasureTexts();
        }
    }

    /// <summary>Lays out the UI's texts with these fonts' letter widths.</summary>
    internal void MeasureTexts() => TextMetrics.Measurer = _fonts;

    /// <summary>
    /// Turns an image's <see cref="Image.Texture"/> object into a GPU texture; the 3D renderer sets it for
    /// its render targets. Images whose texture it cannot resolve draw their plain colour.
    /// </summary>
    public static Func<object, UiTexture?>? TextureResolver { get; set; }

    /// <summary>While a benchmark runs: where the quads and glyphs of a frame are kept for its bare reference.</summary>
    internal static Rendering.BenchRecording? Recording { get; set; }

    /// <summary>Draws recorded quads again with raylib's default shader, for the benchmarks' bare reference.</summary>
    internal static void DrawQuads(IReadOnlyList<Rendering.UiQuad> quads)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            Emit(q.Texture, q.P0, q.P1, q.P2, q.P3, q.T0, q.T1, q.T2, q.T3, q.Color);
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws every active canvas, then the immediate-mode GUI; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine engine, int windowWidth, int windowHeight)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _ = windowWidth;
        _ = windowHeight;
        _fonts.Refresh(engine.Time.RealtimeSinceStartup);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var canvases = UiContext.Of(engine).SortedCanvases();
        var navigation = FocusNavigation.Of(engine);
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!LaidOut(canvas))
            {
                continue;
            }
            PrepareOnce(canvas);
            var list = canvas.DrawList;
            for (int i = 0; i < list.Count; i++)
            {
                var rt = list[i];
                switch (rt.Graphic)
                {
                    case Image image when image.IsActiveAndEnabled:
                        DrawImage(image, rt);
                        break;
                    case UiText text when text.IsActiveAndEnabled:
                        DrawText(text, rt);
                        break;
                }
            }
            FocusMarks.Draw(canvas, navigation, engine.Time.RealtimeSinceStartup);
        }
        DrawGui(Gui.GetCommands(engine));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        FrameDrawn();
    }

    /// <summary>
    /// Starts baking the outlined atlases the active canvases' outlined texts will draw from, laying them
    /// out as <see cref="Draw"/> would. Called before the first frame's 3D view, so the worker threads bake
    /// while the main thread draws the city; a text that changes in between is baked when drawn, as before.
    /// </summary>
    public void BakeOutlinesAhead(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var canvas in UiContext.Of(engine).SortedCanvases().Where(LaidOut))
        {
            var list = canvas.DrawList;
            for (int i = 0; i < list.Count; i++)
            {
                var rt = list[i];
                if (rt.Graphic is UiText { IsActiveAndEnabled: true } text && text.DrawColor.A > 0)
                {
                    Outlines(text, now: false);
                }
            }
        }
    }

    // Whether the canvas is drawn (active, and not inside another canvas), laid out if so.
    private static bool LaidOut(Canvas canvas)
    {
        if (!canvas.IsActiveAndEnabled || UiLayout.RootOf(canvas) != canvas)
        {
            return false;
        }
        UiLayout.Ensure(canvas);
        return true;
    }

    /// <summary>How many outlined atlases are on the GPU.</summary>
    internal int OutlinesBaked => _fonts.OutlinesBaked;

    /// <summary>How many outlined atlases the drawing had to bake itself, none having been baked ahead.</summary>
    internal int OutlinesBakedWhileDrawing => _fonts.OutlinesBakedWhileDrawing;

    public void Dispose()
    {
        foreach (var texture in _sprites.Values)
        {
            UnloadTexture(texture.Texture);
        }
        _sprites.Clear();
        _atlas.Dispose();
        _fonts.Dispose();
        if (TextMetrics.Measurer == _fonts)
        {
            TextMetrics.Measurer = ApproximateTextMeasurer.Instance;
        }
    }

    private void DrawImage(Image image, RectTransform rt)
    {
        var color = image.DrawColor;
        if (color.A == 0)
        {
            return;
        }
        ImageGeometry.Build(image, rt.LocalRect, _mesh);
        if (_mesh.Count == 0)
        {
            return;
        }
        var tint = new Color(color.R, color.G, color.B, color.A);
        if (image.Texture is { } external && TextureResolver?.Invoke(external) is { } resolved)
        {
            DrawMesh(_mesh, rt.ToWindow, image.UvTransform, resolved.Texture.Id, resolved.FlipY, tint);
        }
        else if (image.Sprite is not { } sprite)
        {
            DrawPlain(_mesh, rt.ToWindow, tint);
        }
        else if (image.UvTransform.IsIdentity && SpriteAtlas.Takes(sprite))
        {
            var entry = _atlas.Of(sprite);
            if (entry.Cover is not null)
            {
                SpriteCover.Apply(_mesh, entry.Cover, Scale(rt.ToWindow));
            }
            DrawFromAtlas(_mesh, rt.ToWindow, entry, tint);
        }
        else
        {
            uint texture = TextureOf(sprite, out var cover);
            if (cover is not null && image.UvTransform.IsIdentity)
            {
                SpriteCover.Apply(_mesh, cover, Scale(rt.ToWindow));
            }
            DrawMesh(_mesh, rt.ToWindow, image.UvTransform, texture, flipY: false, tint);
        }
    }

    // Window pixels per unit of an element's space.
    private static float Scale(Matrix3x2 toWindow) => new Vector2(toWindow.M11, toWindow.M12).Length();

    // A picture from the atlas: each triangle (or pair of triangles making a quad) from the mip level
    // that nearest-mip filtering would pick for it, its texture coordinates carried into that level's place.
    private void DrawFromAtlas(UiMesh mesh, Matrix3x2 toWindow, SpriteAtlas.Entry entry, Color color)
    {
        var vertices = mesh.Vertices;
        var texels = new Vector2(entry.Sprite.Width, entry.Sprite.Height);
        for (int i = 0; i + 2 < vertices.Length;)
        {
            int corners = PairsWithNext(vertices, i) ? 4 : 3;
            var a = vertices[i];
            var b = vertices[i + 1];
            var c = vertices[i + 2];
            var d = corners == 4 ? vertices[i + 5] : c;
            var pa = Vector2.Transform(a.Position, toWindow);
            var pb = Vector2.Transform(b.Position, toWindow);
            var pc = Vector2.Transform(c.Position, toWindow);
            var pd = corners == 4 ? Vector2.Transform(d.Position, toWindow) : pc;
            int level = SpriteAtlas.LevelFor(pa, pb, pc, a.Uv * texels, b.Uv * texels, c.Uv * texels, entry.Levels - 1);
            var (texture, min, max) = _atlas.Level(entry, level);
            var size = max - min;
            Quad(texture, pa, pb, pc, pd, min + (a.Uv * size), min + (b.Uv * size), min + (c.Uv * size), min + (d.Uv * size), color);
            i += corners == 4 ? 6 : 3;
        }
    }

    // A fill without a picture: every corner on the atlas's white texels.
    private void DrawPlain(UiMesh mesh, Matrix3x2 toWindow, Color color)
    {
        var (texture, white) = _atlas.White();
        var vertices = mesh.Vertices;
        for (int i = 0; i + 2 < vertices.Length;)
        {
            bool pair = PairsWithNext(vertices, i);
            var pa = Vector2.Transform(vertices[i].Position, toWindow);
            var pb = Vector2.Transform(vertices[i + 1].Position, toWindow);
            var pc = Vector2.Transform(vertices[i + 2].Position, toWindow);
            var pd = pair ? Vector2.Transform(vertices[i + 5].Position, toWindow) : pc;
            Quad(texture, pa, pb, pc, pd, white, white, white, white, color);
            i += pair ? 6 : 3;
        }
    }

    // Whether the triangle at i and the next one are the two halves (a, b, c) and (a, c, d) of one quad.
    private static bool PairsWithNext(ReadOnlySpan<UiVertex> v, int i) =>
        i + 5 < v.Length && v[i + 3] == v[i] && v[i + 4] == v[i + 2];

    // Triangles go into raylib's quad batch with their last corner doubled, as raylib's own shapes do:
    // one batch kind for pictures and letters keeps the texture switches the only breaks in the batch.
    private static void DrawMesh(UiMesh mesh, Matrix3x2 toWindow, Matrix3x2 uv, uint texture, bool flipY, Color color)
    {
        var vertices = mesh.Vertices;
        for (int i = 0; i + 2 < vertices.Length;)
        {
            bool pair = PairsWithNext(vertices, i);
            var a = Corner(vertices[i], toWindow, uv, flipY);
            var b = Corner(vertices[i + 1], toWindow, uv, flipY);
            var c = Corner(vertices[i + 2], toWindow, uv, flipY);
            var d = pair ? Corner(vertices[i + 5], toWindow, uv, flipY) : c;
            Quad(texture, a.P, b.P, c.P, d.P, a.T, b.T, c.T, d.T, color);
            i += pair ? 6 : 3;
        }
    }

    // One quad into raylib's batch, and into the benchmark's recording while it keeps this frame.
    private static void Quad(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Color color)
    {
        Emit(texture, p0, p1, p2, p3, t0, t1, t2, t3, color);
        if (Recording is { CapturingUi: true } recording)
        {
            recording.AddUiQuad(new Rendering.UiQuad(texture, p0, p1, p2, p3, t0, t1, t2, t3, color));
        }
    }

    // One quad into raylib's batch, which starts a new draw call only when the texture changes.
    private static void Emit(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(t0.X, t0.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(t1.X, t1.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(t2.X, t2.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(t3.X, t3.Y);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
    }

    private static (Vector2 P, Vector2 T) Corner(UiVertex v, Matrix3x2 toWindow, Matrix3x2 uv, bool flipY) =>
        (Vector2.Transform(v.Position, toWindow), TexCoord(v, uv, flipY));

    private static Vector2 TexCoord(UiVertex v, Matrix3x2 uv, bool flipY)
    {
        var t = uv.IsIdentity ? v.Uv : Vector2.Transform(v.Uv, uv);
        return flipY ? new Vector2(t.X, 1f - t.Y) : t;
    }

    private void DrawText(UiText text, RectTransform rt)
    {
        var content = text.Shown;
        var color = text.DrawColor;
        if (content.Length == 0 || color.A == 0)
        {
            return;
        }
        var rect = rt.LocalRect;
        text.UpdateLayout(rect.Size);
        var toWindow = rt.ToWindow;
        var main = new Color(color.R, color.G, color.B, color.A);
        var effect = text.EffectColor;
        var effectColor = new Color(effect.R, effect.G, effect.B, (byte)(effect.A * color.A / 255));
        switch (text.Effect)
        {
            case TextEffect.Shadow:
                DrawLines(text, rect, toWindow, text.EffectDistance, effectColor);
                break;
            case TextEffect.Outline:
                // Letters from the outlined atlas: every rim first, so no rim covers a neighbour's fill.
                var outline = Vector2.Abs(text.EffectDistance);
                if (outline != Vector2.Zero)
                {
                    DrawLines(text, rect, toWindow, Vector2.Zero, effectColor, outline, rim: true);
                    DrawLines(text, rect, toWindow, Vector2.Zero, main, outline, rim: false);
                    return;
                }
                break;
        }
        DrawLines(text, rect, toWindow, Vector2.Zero, main);
    }

    private void DrawLines(UiText text, Rect rect, Matrix3x2 toWindow, Vector2 offset, Color color, Vector2 outline = default, bool rim = false)
    {
        var content = text.Shown;
        var lines = text.Lines;
        float size = text.ResolvedFontSize;
        float inset = MathF.Max(0f, (text.LineHeight - size) * 0.5f);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0)
            {
                continue;
            }
            var origin = text.LineOrigin(i, rect) + offset + new Vector2(0f, inset);
            _fonts.Draw(content.Slice(line.Start, line.Length), origin, toWindow, size, text.FontStyle, color, outline, rim);
        }
    }

    private void DrawGui(IReadOnlyList<GuiCommand> commands)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var r = command.Rect;
            var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
            bool disabled = command.State == GuiControlState.Disabled;
            switch (command.Kind)
            {
                case GuiCommandKind.Box:
                    DrawRectangleRounded(rect, 0.12f, 6, ToRaylib(UiColors.Panel));
                    DrawGuiText(command.Text, new Rect(r.X, r.Y, r.Width, MathF.Min(r.Height, command.FontSize * 1.6f)), command.FontSize, true, disabled);
                    break;
                case GuiCommandKind.Button:
                    var fill = command.State switch
                    {
                        GuiControlState.Hover => UiColors.Multiply(UiColors.Button, UiColors.Highlighted),
                        GuiControlState.Active => UiColors.Multiply(UiColors.Button, UiColors.Pressed),
                        GuiControlState.Disabled => UiColors.Multiply(UiColors.Button, UiColors.Disabled),
                        _ => UiColors.Button,
                    };
                    DrawRectangleRounded(rect, 0.2f, 6, ToRaylib(fill));
                    DrawRectangleRoundedLinesEx(rect, 0.2f, 6, 2f, ToRaylib(UiColors.WithAlpha(UiColors.Outline, disabled ? 80 : 160)));
                    DrawGuiText(command.Text, r, command.FontSize, true, disabled);
                    break;
                default:
                    DrawGuiText(command.Text, r, command.FontSize, false, disabled);
                    break;
            }
        }
    }

    private void DrawGuiText(string text, Rect r, float size, bool centred, bool disabled)
    {
        if (text.Length == 0)
        {
            return;
        }
        float width = TextLayout.Measure(text, size, BusGame.Platform.UI.FontStyle.Normal, _fonts);
        float room = MathF.Max(1f, r.Width - 12f);
        if (width > room)
        {
            size *= room / width;
            width = room;
        }
        float x = centred ? r.X + (r.Width - width) * 0.5f : r.X + 6f;
        float y = r.Y + (r.Height - size) * 0.5f;
        var color = disabled ? new Color(200, 200, 200, 140) : ToRaylib(UiColors.Text);
        _fonts.Draw(text, new Vector2(x + 1.5f, y + 1.5f), Matrix3x2.Identity, size, BusGame.Platform.UI.FontStyle.Normal, new Color(0, 0, 0, (int)color.A * 3 / 4));
        _fonts.Draw(text, new Vector2(x, y), Matrix3x2.Identity, size, BusGame.Platform.UI.FontStyle.Normal, color);
    }

    private uint TextureOf(Sprite sprite, out Vector4[]? cover)
    {
        if (_sprites.TryGetValue(sprite, out var cached))
        {
            if (cached.Version == sprite.Version)
            {
                cover = cached.Cover;
                return cached.Texture.Id;
            }
            UnloadTexture(cached.Texture);
        }
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels.Span)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (sprite.Width >= 64 || sprite.Height >= 64)
            {
                // Icons are painted large and shown smaller: bilinear inside the nearest mip level keeps them
                // smooth at one texture fetch per pixel.
                texture = Rendering.MipmappedTexture.Load(sprite.Pixels.Span, sprite.Width, sprite.Height);
            }
            else
            {
                texture = LoadTextureFromImage(image);
            }
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        cover = SpriteCover.Of(sprite.Pixels.Span, sprite.Width, sprite.Height);
        _sprites[sprite] = new SpriteTexture(texture, sprite.Version, cover);
        return texture.Id;
    }

    private static Color ToRaylib(System.Drawing.Color c) => new(c.R, c.G, c.B, c.A);

    private readonly record struct SpriteTexture(Texture2D Texture, int Version, Vector4[]? Cover);
}
