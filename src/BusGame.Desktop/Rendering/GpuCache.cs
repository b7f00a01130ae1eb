using System.Numerics;
using BusGame.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GameMesh = BusGame.Platform.Rendering.Mesh;
using GameTexture = BusGame.Platform.Rendering.Texture;
using RlMesh = Raylib_cs.Mesh;

namespace BusGame.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's meshes, merged blocks, textures and render targets, uploaded on first use and
/// again when their version changes. Meshes are mirrored into OpenGL's axes on the way (see
/// <see cref="GlSpace"/>). Copies unused for a while (a previous scene's) are freed.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private const long KeepUnusedFrames = 600;
    private const long SweepEveryFrames = 300;

    private readonly Dictionary<GameMesh, GpuMesh> _meshes = [];
    private readonly Dictionary<StaticBatch, GpuMesh> _batches = [];
    private readonly Dictionary<GameTexture, (Texture2D Texture, int Version, long LastUsed)> _textures = [];
    private readonly Dictionary<RenderTarget, RenderTexture2D> _targets = [];
    // Room for a scene's worth of stale copies, so that the sweep itself makes no garbage.
    private readonly List<GameMesh> _staleMeshes = new(256);
    private readonly List<GameTexture> _staleTextures = new(64);
    private long _frame;
    private int _scene;

    /// <summary>The cache of the running renderer, for the UI to find render-target pictures.</summary>
    public static GpuCache? Active { get; set; }

    public int UploadedMeshCount => _meshes.Count;

    public int UploadedBatchCount => _batches.Count;

    public GpuMesh Mesh(GameMesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(Upload(mesh), mesh.Version);
            _meshes.Add(mesh, gpu);
        }
        else if (gpu.Version != mesh.Version)
        {
            Unload(gpu.Pieces);
            gpu.Pieces = Upload(mesh);
            gpu.Version = mesh.Version;
        }
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    public GpuMesh Batch(StaticBatch batch)
    {
        if (!_batches.TryGetValue(batch, out var gpu))
        {
            gpu = new GpuMesh(UploadPieces(batch.Pieces), batch.Version) { Runs = RunsOf(batch.Pieces) };
            _batches.Add(batch, gpu);
        }
        else if (gpu.Version != batch.Version)
        {
            Unload(gpu.Pieces);
            gpu.Pieces = UploadPieces(batch.Pieces);
            gpu.Runs = RunsOf(batch.Pieces);
            gpu.Version = batch.Version;
        }
        return gpu;
    }

    /// <summary>
    /// Uploads now the mesh of a renderer that is not shown yet (a brake light, a wreck), and keeps it
    /// until the next scene however long it stays unused: its first showing then costs no upload in that
    /// frame (nor garbage).
    /// </summary>
    public void Keep(GameMesh mesh) => Mesh(mesh).KeptInScene = _scene;

    /// <summary>A new scene is loaded: what the last one kept may be freed once it is unused.</summary>
    public void NewScene() => _scene++;

    /// <summary>
    /// Uploads every merged block and every moving mesh of the scene that has no copy yet, so that driving
    /// into a part of the city not seen before costs no upload in that frame (nor garbage).
    /// </summary>
    public void Prepare(RenderWorld world)
    {
        foreach (var batch in world.Batches)
        {
            Batch(batch);
        }
        foreach (var district in world.Districts)
        {
            Batch(district);
        }
        foreach (var r in world.Dynamic)
        {
            if (r.Mesh is { VertexCount: > 0 } mesh)
            {
                Mesh(mesh);
            }
        }
    }

    /// <summary>Frees the copy of a block that no longer exists.</summary>
    public void Retire(StaticBatch batch)
    {
        if (_batches.Remove(batch, out var gpu))
        {
            Unload(gpu.Pieces);
        }
    }

    public Texture2D Texture(GameTexture texture)
    {
        if (_textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            _textures[texture] = (entry.Texture, entry.Version, _frame);
            return entry.Texture;
        }
        if (entry.Texture.Id != 0)
        {
            UnloadTexture(entry.Texture);
        }
        var uploaded = Upload(texture);
        _textures[texture] = (uploaded, texture.Version, _frame);
        return uploaded;
    }

    public RenderTexture2D Target(RenderTarget target)
    {
        bool known = _targets.TryGetValue(target, out var rt);
        if (known && rt.Id == 0)
        {
            // A kept picture is to be drawn again: a new framebuffer with its own texture takes its place.
            UnloadTexture(rt.Texture);
            known = false;
        }
        if (!known)
        {
            rt = LoadRenderTexture(target.Width, target.Height);
            SetTextureFilter(rt.Texture, Raylib_cs.TextureFilter.Bilinear);
            _targets[target] = rt;
        }
        return rt;
    }

    /// <summary>
    /// Keeps the picture just drawn into a target that is drawn only now and then (the city map) as a
    /// plain texture with the same pixels, and lets the framebuffer go. On the software renderer, drawing
    /// with a texture that was drawn into made the frame wait at that point for everything submitted before
    /// it (the UI's minimap waited for the whole 3D view, every frame); an uploaded texture does not. The
    /// copy costs a few tens of milliseconds, once each time the picture is drawn.
    /// </summary>
    public void Keep(RenderTarget target)
    {
        if (!_targets.TryGetValue(target, out var rt) || rt.Id == 0)
        {
            return;
        }
        var image = LoadImageFromTexture(rt.Texture);
        UnloadRenderTexture(rt);
        var plain = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(plain, Raylib_cs.TextureFilter.Bilinear);
        // Rows stay in the order the framebuffer stored them, so the picture is read upside down as before.
        _targets[target] = new RenderTexture2D { Id = 0, Texture = plain };
    }

    /// <summary>The picture of a render target a camera has drawn into, for the UI.</summary>
    public bool TryGetTarget(RenderTarget target, out Texture2D texture)
    {
        bool found = _targets.TryGetValue(target, out var rt);
        texture = rt.Texture;
        return found && target.HasContent;
    }

    /// <summary>Counts frames and now and then frees copies the scene stopped using.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
        {
            return;
        }
        foreach (var (mesh, gpu) in _meshes)
        {
            if (_frame - gpu.LastUsedFrame > KeepUnusedFrames && gpu.KeptInScene != _scene)
            {
                _staleMeshes.Add(mesh);
            }
        }
        foreach (var mesh in _staleMeshes)
        {
            _meshes.Remove(mesh, out var gpu);
            Unload(gpu!.Pieces);
        }
        _staleMeshes.Clear();
        foreach (var (texture, entry) in _textures)
        {
            if (_frame - entry.LastUsed > KeepUnusedFrames)
            {
                _staleTextures.Add(texture);
            }
        }
        foreach (var texture in _staleTextures)
        {
            _textures.Remove(texture, out var entry);
            UnloadTexture(entry.Texture);
        }
        _staleTextures.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            Unload(gpu.Pieces);
        }
        foreach (var gpu in _batches.Values)
        {
            Unload(gpu.Pieces);
        }
        foreach (var entry in _textures.Values)
        {
            UnloadTexture(entry.Texture);
        }
        foreach (var rt in _targets.Values)
        {
            if (rt.Id == 0)
            {
                UnloadTexture(rt.Texture);
            }
            else
            {
                UnloadRenderTexture(rt);
            }
        }
        _meshes.Clear();
        _batches.Clear();
        _textures.Clear();
        _targets.Clear();
        if (Active == this)
        {
            Active = null;
        }
    }

    private static CullRun[][] RunsOf(IReadOnlyList<GameMesh> pieces)
    {
        var runs = new CullRun[pieces.Count][];
        for (int i = 0; i < runs.Length; i++)
        {
            runs[i] = CullRuns.Of(pieces[i]);
        }
        return runs;
    }

    private static RlMesh[] Upload(GameMesh mesh) => UploadPieces(MeshSplitter.Split(mesh));

    private static RlMesh[] UploadPieces(IReadOnlyList<GameMesh> pieces)
    {
        var result = new RlMesh[pieces.Count];
        for (int i = 0; i < pieces.Count; i++)
        {
            result[i] = UploadPiece(pieces[i]);
        }
        return result;
    }

    /// <summary>One piece (at most 65535 vertices), mirrored in X with its triangles turned over.</summary>
    private static RlMesh UploadPiece(GameMesh piece)
    {
        var m = new RlMesh(piece.VertexCount, piece.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        if (piece.HasColors)
        {
            m.AllocColors();
        }
        var vertices = m.VerticesAs<Vector3>();
        var normals = m.NormalsAs<Vector3>();
        var uvs = m.TexCoordsAs<Vector2>();
        var src = piece.Vertices;
        var srcNormals = piece.Normals;
        var srcUvs = piece.Uvs;
        for (int i = 0; i < src.Length; i++)
        {
            vertices[i] = GlSpace.Mirror(src[i]);
            normals[i] = GlSpace.Mirror(srcNormals[i]);
            uvs[i] = srcUvs[i];
        }
        if (piece.HasColors)
        {
            var colors = m.ColorsAs<Color32>();
            piece.Colors.CopyTo(colors);
        }
        var indices = m.IndicesAs<ushort>();
        var tris = piece.Triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            indices[t] = (ushort)tris[t];
            indices[t + 1] = (ushort)tris[t + 2];
            indices[t + 2] = (ushort)tris[t + 1];
        }
        UploadMesh(ref m, false);
        return m;
    }

    private static void Unload(RlMesh[] pieces)
    {
        foreach (var p in pieces)
        {
            UnloadMesh(p);
        }
    }

    private static Texture2D Upload(GameTexture texture)
    {
        Texture2D uploaded;
        bool smooth = texture.Filter == BusGame.Platform.Rendering.TextureFilter.Smooth;
        fixed (Color32* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (smooth)
            {
                uploaded = MipmappedTexture.Load(System.Runtime.InteropServices.MemoryMarshal.AsBytes(texture.Pixels.AsSpan()), texture.Width, texture.Height);
            }
            else
            {
                uploaded = LoadTextureFromImage(image);
            }
        }
        if (smooth)
        {
            // Bilinear inside the nearest mip level: a picture shown near its own size stays sharp, a road
            // seen far off does not shimmer, and each pixel costs one fetch instead of trilinear's two.
            SetTextureFilter(uploaded, Raylib_cs.TextureFilter.Bilinear);
        }
        else
        {
            SetTextureFilter(uploaded, Raylib_cs.TextureFilter.Point);
        }
        SetTextureWrap(uploaded, TextureWrap.Repeat);
        return uploaded;
    }
}
