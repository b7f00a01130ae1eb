using System.Numerics;
using BusGame.Desktop.Ui;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;
using GameCamera = BusGame.Platform.Rendering.Camera;

namespace BusGame.Desktop.Rendering;

/// <summary>
/// Draws the engine's scene into the raylib window. Each frame: bring the merged static scenery up to
/// date, draw the cameras that draw into pictures (render-once cameras only when asked), serve picture
/// captures, then the window cameras in order of depth, starting at the top-most one that covers the
/// whole window. A view is the single renderers and the merged blocks inside the camera's
/// view (culled on the CPU against its frustum and far clip), the sky where nothing covers it, the lamps'
/// pools of light in the dark, then the particles. Nothing here allocates
/// managed memory per frame once the scene's meshes and textures are uploaded.
/// </summary>
internal sealed partial class DesktopRenderer : IDisposable
{
    private readonly Engine _engine;
    private readonly GpuCache _cache = new();
    private readonly MeshDraws _draws = new();
    private IndexRange[] _ranges = new IndexRange[256];
    private RenderWorld? _preparedWorld;
    private int _preparedChanges;
    private readonly LitShaderSet _lit;
    private readonly GlowInAlpha _nightFacades = new();
    private PoolPass? _pools;
    private int _viewStamp;
    private int _viewMark;
    private SkyPass? _sky;
    private ParticlePass? _particles;
    private readonly List<GameCamera> _windowCameras = [];
    private VisibleBatch[] _visible = new VisibleBatch[64];
    private long[] _visibleOrder = new long[64];
    private readonly UiRenderer _ui;

    public DesktopRenderer(Engine engine)
        : this(engine, new UiRenderer())
    {
    }

    /// <summary>
    /// Draws with a UI renderer made beforehand (it becomes this renderer's and lays out the texts) and,
    /// when given, lit shaders already warmed up (see <see cref="ShaderWarmUp"/>; they become this renderer's).
    /// </summary>
    internal DesktopRenderer(Engine engine, UiRenderer ui, LitShaderSet? lit = null)
    {
        ArgumentNullException.ThrowIfNull(ui);
        _engine = engine;
        _lit = lit ?? new LitShaderSet();
        GpuCache.Active = _cache;
        _ui = ui;
        _ui.MeasureTexts();
        UiRenderer.TextureResolver = ResolveUiTexture;
        engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    // Shaders are compiled when a view first needs them: software GL takes tens of milliseconds for each,
    // and the start scene's first frame needs none of them.
    private SkyPass Sky => _sky ??= Checked(new SkyPass(), static p => p.IsValid);

    private PoolPass Pools => _pools ??= Checked(new PoolPass(), static p => p.IsValid);

    private ParticlePass Particles => _particles ??= Checked(new ParticlePass(_cache), static p => p.IsValid);

    private static T Checked<T>(T pass, Func<T, bool> isValid)
    {
        if (!isValid(pass))
        {
            BusGame.Platform.App.Log.Write($"Renderer: a shader of {typeof(T).Name} failed to compile; the scene may draw wrongly.");
        }
        return pass;
    }

    /// <summary>While a benchmark runs: what the window shows, kept for <see cref="DrawBare"/>.</summary>
    public BenchRecording? Recording { get; set; }

    /// <summary>Whether views work their sky out per pixel instead of drawing the dome and stars (the reference they are checked against).</summary>
    internal bool PerPixelSky { get; set; }

    /// <summary>Draw calls issued in the last frame (merged pieces plus single meshes), for benchmarks.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Merged blocks and single renderers skipped by culling in the last frame.</summary>
    public int Culled { get; private set; }

    /// <summary>The picture a camera drew into a render target, for the UI (false until drawn once).</summary>
    public static bool TryGetTargetTexture(RenderTarget target, out Texture2D texture)
    {
        var cache = GpuCache.Active;
        if (cache is null)
        {
            texture = default;
            return false;
        }
        return cache.TryGetTarget(target, out texture);
    }

    /// <summary>The 3D scene: pictures for render targets and captures, then the window cameras.</summary>
    public void DrawScene(Engine engine)
    {
        var world = RenderWorld.Of(engine);
        world.TrackRetired = true;
        foreach (var retired in world.RetiredBatches)
        {
            _cache.Retire(retired);
        }
        world.RetiredBatches.Clear();
        world.RefreshStatic();
        PrepareHiddenMeshes(engine);
        if (world != _preparedWorld || world.Changes != _preparedChanges)
        {
            _cache.Prepare(world);
            (_preparedWorld, _preparedChanges) = (world, world.Changes);
        }
        DrawCalls = 0;
        Culled = 0;

        foreach (var camera in world.Cameras)
        {
            var target = camera.TargetTexture;
            if (target is not null && camera.IsActiveAndEnabled && (!camera.RenderOnce || camera.RenderPending))
            {
                var rt = _cache.Target(target);
                BeginTextureMode(rt);
                DrawView(world, camera, 0, 0, target.Width, target.Height, target.Width, target.Height);
                EndTextureMode();
                camera.RenderPending = false;
                if (camera.RenderOnce)
                {
                    _cache.Keep(target);
                }
                target.ContentVersion++;
            }
        }
        foreach (var camera in world.Cameras)
        {
            while (camera.Captures.Count > 0)
            {
                Capture(world, camera, camera.TakeCapture()!);
            }
        }

        int width = GetRenderWidth();
        int height = GetRenderHeight();
        CollectWindowCameras(world);
        int first = 0;
        for (int i = 0; i < _windowCameras.Count; i++)
        {
            if (_windowCameras[i].Viewport.IsFull)
            {
                first = i;
            }
        }
        if (_windowCameras.Count == 0 || !_windowCameras[first].Viewport.IsFull)
        {
            DrawFallback(world, width, height);
        }
        for (int i = first; i < _windowCameras.Count; i++)
        {
            var camera = _windowCameras[i];
            var v = camera.Viewport;
            int x = (int)MathF.Round(v.X * width);
            int y = (int)MathF.Round(v.Y * height);
            int w = Math.Max(1, (int)MathF.Round(v.Width * width));
            int h = Math.Max(1, (int)MathF.Round(v.Height * height));
            DrawView(world, camera, x, y, w, h, width, height);
        }
        _cache.EndFrame();
        _drawnOnce = true;
    }

    /// <summary>
    /// The bare reference for benchmarks: frame <paramref name="frame"/> of the recording drawn again the
    /// cheapest way raylib offers, with no game code. The same merged scenery, culled and ordered the same
    /// way (so each pixel is shaded about once), and the same moving meshes at their recorded poses, all in
    /// one untextured shader with lighting and fog per vertex; the sky as a two-colour gradient behind
    /// them; then the UI's recorded quads and glyphs with raylib's default shader.
    /// </summary>
    public void DrawBare(Engine engine, BenchRecording recording, int frame)
    {
        var world = RenderWorld.Of(engine);
        world.RefreshStatic();
        var entry = recording.Frame(frame);
        var settings = world.Settings;
        int width = GetRenderWidth();
        int height = GetRenderHeight();
        ClearBackground(GlSpace.ToRaylib(settings.FogColor));
        if (entry.Camera is { } camera)
        {
            float aspect = width / (float)height;
            BeginMode3D(new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(GlSpace.ProjectionMatrix(camera, aspect));
            Rlgl.SetMatrixModelView(GlSpace.ViewMatrix(entry.Position, entry.Rotation));
            var fogRange = settings.Fog ? new Vector2(settings.FogStartDistance, settings.FogEndDistance) : new Vector2(1e9f, 2e9f);
            _lit.SetScene(SceneOf(world, settings, settings.FogColor.ToVector3(), fogRange, dark: false), night: false);
            var plain = _lit.For(textured: false, cutout: false, glowMap: false);
            _draws.Begin();
            foreach (var draw in recording.DrawsOf(frame))
            {
                plain.SetSurface(draw.Color, null, null, Vector3.Zero, default);
                foreach (var piece in draw.Mesh.Pieces)
                {
                    _draws.Draw(piece, plain, draw.Model);
                }
            }
            var frustum = camera.GetFrustum(aspect);
            var depth = new ViewDepth(entry.Position, Vector3.Transform(Vector3.UnitZ, entry.Rotation), FogEnd(settings));
            int count = SortVisible(world, frustum, depth, !camera.Orthographic);
            plain.SetSurface(Color.White, null, null, Vector3.Zero, default);
            for (int i = 0; i < count; i++)
            {
                DrawPieces(_cache.Batch(_visible[i].Batch), plain, frustum);
                _visible[i] = default;
            }
            _draws.End();
            if (settings.Skybox is { } sky)
            {
                Sky.DrawGradient(sky);
            }
            EndMode3D();
        }
        UiRenderer.DrawQuads(recording.Ui);
        _cache.EndFrame();
    }

    /// <summary>What is drawn after the GUI pass: the UI canvases and the immediate-mode GUI.</summary>
    public void DrawOverlay(Engine engine) => _ui.Draw(engine, GetRenderWidth(), GetRenderHeight());

    /// <summary>Writes the current back buffer to an exact PNG path; call before EndDrawing.</summary>
    public void SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        Rlgl.DrawRenderBatchActive();
        Image image = LoadImageFromScreen();
        ExportImage(image, full);
        UnloadImage(image);
    }

    public void Dispose()
    {
        _engine.Scenes.SceneLoaded -= OnSceneLoaded;
        if (UiRenderer.TextureResolver == ResolveUiTexture)
        {
            UiRenderer.TextureResolver = null;
        }
        _ui.Dispose();
        _particles?.Dispose();
        _pools?.Dispose();
        _sky?.Dispose();
        _lit.Dispose();
        _cache.Dispose();
        _engine.MakeCurrent();
    }

    /// <summary>Lets UI images show the pictures of render targets (the minimap).</summary>
    private static UiTexture? ResolveUiTexture(object source) =>
        source is RenderTarget target && TryGetTargetTexture(target, out var texture) ? new UiTexture(texture, FlipY: true) : null;

    private void CollectWindowCameras(RenderWorld world)
    {
        _windowCameras.Clear();
        foreach (var camera in world.Cameras)
        {
            if (camera.TargetTexture is null && camera.IsActiveAndEnabled)
            {
                // Insertion by depth; equal depths keep the order they were switched on in.
                int i = _windowCameras.Count;
                while (i > 0 && _windowCameras[i - 1].Depth > camera.Depth)
                {
                    i--;
                }
                _windowCameras.Insert(i, camera);
            }
        }
    }

    /// <summary>With no camera covering the window: the sky of the render settings seen straight ahead.</summary>
    private void DrawFallback(RenderWorld world, int width, int height)
    {
        ClearBackground(GlSpace.ToRaylib(world.Settings.FogColor));
        if (world.Settings.Skybox is { } sky)
        {
            Sky.Draw(sky, world.Settings, Quaternion.Identity, 60f, 0, 0, width, height, height, perPixel: true);
        }
    }

    /// <summary>One camera's view into the rectangle (x, y, w, h), from the top-left, of a framebuffer.</summary>
    private void DrawView(RenderWorld world, GameCamera camera, int x, int y, int w, int h, int framebufferWidth, int framebufferHeight)
    {
        var settings = camera.SettingsOverride ?? world.Settings;
        bool partial = x != 0 || y != 0 || w != framebufferWidth || h != framebufferHeight;
        if (partial)
        {
            BeginScissorMode(x, y, w, h);
        }
        bool sky = camera.ClearMode == CameraClear.Sky && !camera.Orthographic && settings.Skybox is not null;
        var background = camera.ClearMode == CameraClear.SolidColor ? camera.BackgroundColor : settings.FogColor;
        ClearBackground(GlSpace.ToRaylib(background));

        float aspect = w / (float)h;
        var rotation = camera.Transform.Rotation;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, framebufferHeight - y - h, w, h);
        BeginMode3D(new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlSpace.ProjectionMatrix(camera, aspect));
        Rlgl.SetMatrixModelView(GlSpace.ViewMatrix(camera.Transform.Position, rotation));

        var fogColor = settings.FogColor.ToVector3();
        var fogRange = settings.Fog ? new Vector2(settings.FogStartDistance, settings.FogEndDistance) : new Vector2(1e9f, 2e9f);
        bool dark = IsDark(settings);
        _lit.SetScene(SceneOf(world, settings, fogColor, fogRange, dark), dark);

        var frustum = camera.GetFrustum(aspect);
        // The scenery and the sky are opaque (a cut-out drops its pixels instead): drawn without blending,
        // each pixel is written without reading the one beneath.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _draws.Begin();
        if (!camera.StaticOnly)
        {
            DrawDynamic(world, frustum, Recording is { } recording && recording.Camera == camera ? recording : null); // the bus and traffic are near: drawn first, they hide what is behind
        }
        var depth = new ViewDepth(camera.Transform.Position, camera.Transform.Forward, FogEnd(settings));
        DrawStatic(world, frustum, depth, !camera.Orthographic);
        _draws.End();
        if (sky)
        {
            // Last of the solid things: only the pixels nothing else covered are shaded.
            Sky.Draw(settings.Skybox!, settings, rotation, camera.FieldOfView, x, y, w, h, framebufferHeight, PerPixelSky);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (dark)
        {
            Pools.Draw(world.Lights, frustum, fogRange);
        }
        if (!camera.StaticOnly)
        {
            var right = GlSpace.Mirror(Vector3.Transform(Vector3.UnitX, rotation));
            var up = GlSpace.Mirror(Vector3.Transform(Vector3.UnitY, rotation));
            Particles.Draw(world.Emitters, right, up, fogColor, fogRange);
        }
        EndMode3D();
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
        if (partial)
        {
            EndScissorMode();
        }
    }

    /// <summary>Dark enough for lamps to show: the sun is off or the ambient light is low (night).</summary>
    private static bool IsDark(RenderSettings settings) => !settings.SunEnabled || settings.AmbientIntensity < DarkAmbientBelow;

    /// <summary>Below this ambient intensity the lamps light the scene (the same rule the lamps' glow uses).</summary>
    private const float DarkAmbientBelow = 0.8f;

    private LitScene SceneOf(RenderWorld world, RenderSettings settings, Vector3 fogColor, Vector2 fogRange, bool dark)
    {
        var sun = settings.SunEnabled ? world.Sun : null;
        var lightDir = sun is null ? -Vector3.UnitY : GlSpace.Mirror(Vector3.Normalize(sun.Transform.Forward));
        var lightColor = sun is null ? Vector3.Zero : sun.Color.ToVector3() * sun.Intensity;
        var ambient = settings.AmbientColor.ToVector3() * settings.AmbientIntensity;
        Vector3 beamPosition = default, beamDirection = Vector3.UnitZ, beamColor = default, beamShape = new(0.9f, 1f, 1f);
        if (dark)
        {
            for (int i = 0; i < world.Lights.Count; i++)
            {
                var light = world.Lights[i];
                if (light.Kind == LightKind.Spot)
                {
                    float half = Math.Clamp(light.SpotAngle, 1f, 170f) * MathF.PI / 360f;
                    beamPosition = GlSpace.Mirror(light.Transform.Position);
                    beamDirection = GlSpace.Mirror(Vector3.Normalize(light.Transform.Forward));
                    beamColor = light.Color.ToVector3() * light.Intensity;
                    // The cone fades from its axis (at 40 % of the half angle) to its edge.
                    beamShape = new Vector3(MathF.Cos(half), MathF.Cos(half * 0.4f), MathF.Max(0.1f, light.Range));
                    break;
                }
            }
        }
        return new LitScene(++_viewStamp, lightDir, lightColor, ambient, fogColor, fogRange, beamPosition, beamDirection, beamColor, beamShape);
    }

    /// <summary>
    /// Draws the merged blocks in view in drawing order (standing scenery nearest first, then flat, see
    /// <see cref="DrawOrder"/>), so that software GL rejects the hidden pixels of what comes later by their
    /// depth instead of shading them.
    /// </summary>
    private void DrawStatic(RenderWorld world, Frustum frustum, in ViewDepth depth, bool perspective)
    {
        int count = SortVisible(world, frustum, depth, perspective);
        var white = new Vector4(1f, 1f, 0f, 0f);
        for (int i = 0; i < count; i++)
        {
            var (batch, shader, texture, glow, glowHue) = _visible[i];
            _visible[i] = default;
            shader.SetSurface(Color.White, texture, glow, batch.Key.Emission.ToVector3(), white, glowHue);
            DrawPieces(_cache.Batch(batch), shader, frustum);
        }
    }

    /// <summary>The lit shader variant and the pictures a merged block is drawn with in this view.</summary>
    private LitShader Surface(StaticBatch batch, out Texture2D? texture, out Texture2D? glow, out Vector3 glowHue)
    {
        var key = batch.Key;
        texture = key.Texture is null ? null : _cache.Texture(key.Texture);
        glow = null;
        glowHue = Vector3.Zero;
        bool glowInAlpha = false;
        if (key.Texture?.NightGlow is { } nightGlow && _lit.Night)
        {
            // A solid façade glowing in one hue reads one picture per pixel: its lit windows ride in alpha.
            if (!key.Cutout && _nightFacades.TryGet(key.Texture, out var packed, out glowHue))
            {
                glowInAlpha = true;
                texture = _cache.Texture(packed);
            }
            else
            {
                glow = _cache.Texture(nightGlow);
            }
        }
        return _lit.For(texture is not null, key.Cutout, glow is not null, _lit.BeamReaches(batch.Bounds), glowInAlpha);
    }

    /// <summary>Draws the runs of a merged block's pieces that lie inside the frustum (see <see cref="CullRuns"/>).</summary>
    private void DrawPieces(GpuMesh gpu, LitShader shader, in Frustum frustum)
    {
        var identity = Matrix4x4.Identity;
        var runs = gpu.Runs!;
        for (int p = 0; p < gpu.Pieces.Length; p++)
        {
            int room = (runs[p].Length + 1) / 2;
            if (_ranges.Length < room)
            {
                _ranges = new IndexRange[room];
            }
            int count = CullRuns.Visible(runs[p], frustum, _ranges);
            for (int i = 0; i < count; i++)
            {
                _draws.Draw(gpu.Pieces[p], shader, identity, _ranges[i]);
                DrawCalls++;
            }
        }
    }

    /// <summary>
    /// Beyond this distance (metres from the eye to the nearest point of a district's box) a district is
    /// drawn as its one far batch instead of block by block. The fog has then taken about a fifth of the
    /// colour, and a post or a tree crown is a few pixels across.
    /// </summary>
    internal const float DistrictFarFrom = 160f;

    /// <summary>
    /// Fills the first entries of the visible list with the merged scenery in view in drawing order (see
    /// <see cref="DrawOrder"/>): the blocks near the eye, and far districts (see <see cref="DistrictFarFrom"/>) whole.
    /// An orthographic view (the map) shows everything at one size, so it keeps the blocks, and a district
    /// not merged yet is drawn by its blocks. Scenery lying wholly beyond the end of the fog is left out:
    /// it would be drawn in nothing but the fog's colour.
    /// </summary>
    private int SortVisible(RenderWorld world, Frustum frustum, in ViewDepth depth, bool perspective)
    {
        var eye = depth.Eye;
        int count = 0;
        int mark = ++_viewMark;
        foreach (var batch in world.Batches)
        {
            var shown = batch;
            if (perspective && batch.District is { Dirty: false } district && DistanceSquared(eye, district.Bounds) > DistrictFarFrom * DistrictFarFrom)
            {
                if (district.ViewMark == mark)
                {
                    continue; // already in the list for another of its blocks
                }
                district.ViewMark = mark;
                shown = district;
            }
            if (!frustum.Intersects(shown.Bounds) || (perspective && !shown.Key.Wide && depth.AllBeyondFog(shown.Bounds)))
            {
                Culled++;
                continue;
            }
            if (count == _visible.Length)
            {
                Array.Resize(ref _visible, count * 2);
                Array.Resize(ref _visibleOrder, count * 2);
            }
            // The surface is worked out once: it orders the batch here and draws it later.
            var shader = Surface(shown, out var texture, out var glow, out var glowHue);
            _visible[count] = new VisibleBatch(shown, shader, texture, glow, glowHue);
            _visibleOrder[count] = DrawOrder(shown, eye, SurfaceGroup(shader, texture));
            count++;
        }
        Array.Sort(_visibleOrder, _visible, 0, count);
        return count;
    }

    /// <summary>
    /// Where a merged batch comes in a view's drawing: standing scenery first, then flat scenery (pavements,
    /// roads, lawns), then open ground; each of the first two nearest first by bands a block wide (see
    /// <see cref="OrderBandMetres"/>), and within a band by surface (<paramref name="surface"/>, see
    /// <see cref="SurfaceGroup"/>), then by distance. What stands on the flat things has then claimed its
    /// pixels by depth before they are shaded; flat things hide only other flat things.
    /// </summary>
    internal static long DrawOrder(StaticBatch batch, Vector3 eye, int surface = 0)
    {
        if (batch.Key.Wide)
        {
            return long.MaxValue;
        }
        float distance = DistanceSquared(eye, batch.Bounds);
        long kind = batch.Flat ? 1 : 0;
        long band = Math.Min((long)(MathF.Sqrt(distance) / OrderBandMetres), (1 << 11) - 1);
        // A non-negative float's bits sort as the float does.
        return (kind << 61) | (band << 50) | ((long)(surface & SurfaceGroups) << 32) | (uint)BitConverter.SingleToInt32Bits(distance);
    }

    /// <summary>
    /// Width of the distance bands the scenery is drawn in (metres; a block). Within a band the batches that
    /// use the same shader variant and picture are drawn together: on the software renderer, moving to
    /// another program or texture costs the submitting thread about as much as drawing a hundred triangles
    /// or more, and blocks in one band hide each other about as well in either order.
    /// </summary>
    internal const float OrderBandMetres = 64f;

    private const int SurfaceGroups = (1 << 18) - 1;

    /// <summary>A number shared by the merged batches drawn with the same shader variant and picture in this view.</summary>
    private static int SurfaceGroup(LitShader shader, Texture2D? texture) =>
        ((int)shader.Features << 13) | (int)((texture?.Id ?? 0) & 0x1FFF);

    /// <summary>A merged batch in view with the shader variant and pictures it is drawn with.</summary>
    private readonly record struct VisibleBatch(StaticBatch Batch, LitShader Shader, Texture2D? Texture, Texture2D? Glow, Vector3 GlowHue);

    /// <summary>Where the fog has taken all of a surface's colour (the lit shaders fog by depth along the view), or infinity without fog.</summary>
    private static float FogEnd(RenderSettings settings) => settings.Fog ? settings.FogEndDistance : float.PositiveInfinity;

    /// <summary>A perspective view's eye and forward direction (game space), and the depth along it where the fog is complete.</summary>
    private readonly record struct ViewDepth(Vector3 Eye, Vector3 Forward, float FogEnd)
    {
        /// <summary>Whether every point of the box lies at or beyond the fog's end: drawn, it would show only the fog's colour.</summary>
        public bool AllBeyondFog(in BusGame.Platform.Rendering.BoundingBox box)
        {
            var nearest = new Vector3(
                Forward.X >= 0f ? box.Min.X : box.Max.X,
                Forward.Y >= 0f ? box.Min.Y : box.Max.Y,
                Forward.Z >= 0f ? box.Min.Z : box.Max.Z);
            return Vector3.Dot(nearest - Eye, Forward) >= FogEnd;
        }
    }

    private static float DistanceSquared(Vector3 eye, in BusGame.Platform.Rendering.BoundingBox box) => Vector3.DistanceSquared(eye, Vector3.Clamp(eye, box.Min, box.Max));

    private void DrawDynamic(RenderWorld world, Frustum frustum, BenchRecording? recording)
    {
        foreach (var r in world.Dynamic)
        {
            var mesh = r.Mesh;
            var material = r.Material;
            if (mesh is null || material is null || mesh.VertexCount == 0)
            {
                continue;
            }
            var pose = r.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transform(pose);
            if (!frustum.Intersects(bounds))
            {
                Culled++;
                continue;
            }
            var gpu = _cache.Mesh(mesh);
            Texture2D? texture = null;
            var scale = material.TextureScale;
            var uv = new Vector4(scale.X, scale.Y, 0f, 0f);
            if (material.TargetTexture is { } target)
            {
                if (_cache.TryGetTarget(target, out var picture))
                {
                    texture = picture;
                    uv = new Vector4(scale.X, -scale.Y, 0f, 1f); // render targets are stored upside down
                }
            }
            else if (material.MainTexture is { } main)
            {
                texture = _cache.Texture(main);
            }
            var shader = _lit.For(texture is not null, material.Cutout, false, _lit.BeamReaches(bounds));
            shader.SetSurface(GlSpace.ToRaylib(material.Color), texture, null, material.EmissionColor.ToVector3(), uv);
            var model = GlSpace.ModelMatrix(pose);
            recording?.AddDraw(gpu, model, GlSpace.ToRaylib(material.Color));
            foreach (var piece in gpu.Pieces)
            {
                _draws.Draw(piece, shader, model);
                DrawCalls++;
            }
        }
    }

    /// <summary>Draws one camera into a picture of the requested size and writes it as PNG.</summary>
    private void Capture(RenderWorld world, GameCamera camera, CaptureRequest request)
    {
        bool ok = false;
        try
        {
            var rt = LoadRenderTexture(request.Width, request.Height);
            BeginTextureMode(rt);
            DrawView(world, camera, 0, 0, request.Width, request.Height, request.Width, request.Height);
            EndTextureMode();
            Image image = LoadImageFromTexture(rt.Texture);
            ImageFlipVertical(ref image);
            string full = Path.GetFullPath(request.Path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            ok = ExportImage(image, full);
            UnloadImage(image);
            UnloadRenderTexture(rt);
        }
        catch (IOException e)
        {
            BusGame.Platform.App.Log.Write($"Capture to '{request.Path}' failed: {e.Message}");
        }
        request.IsDone = true;
        request.Succeeded = ok;
        request.Completed?.Invoke(request);
    }
}
