using System.Numerics;
using Raylib_cs;
using GameCamera = BusGame.Platform.Rendering.Camera;

namespace BusGame.Desktop.Rendering;

/// <summary>
/// What the window showed while a benchmark ran, kept so the same picture can be drawn again the cheapest
/// way: per frame the screen camera's pose and every moving mesh drawn into it (bus, traffic, wheels) with
/// its pose and colour, plus the UI's quads and glyphs of one steady frame (the minimap picture among them).
/// </summary>
internal sealed class BenchRecording
{
    private readonly List<FrameEntry> _frames = new(4096);
    private readonly List<MeshDraw> _draws = new(1 << 18);
    private readonly List<UiQuad> _ui = new(4096);
    private readonly List<UiQuad> _uiNext = new(4096);
    private long _allocated;

    /// <summary>The camera whose view is being recorded this frame (null when none covers the window).</summary>
    public GameCamera? Camera { get; private set; }

    /// <summary>Whether the UI quads of this frame are kept (every so often, the last kept one wins).</summary>
    public bool CapturingUi { get; private set; }

    public int FrameCount => _frames.Count;

    public IReadOnlyList<UiQuad> Ui => _ui;

    public void BeginFrame(GameCamera? camera, bool captureUi)
    {
        Camera = camera;
        CapturingUi = captureUi;
        if (captureUi)
        {
            _uiNext.Clear();
        }
        _frames.Add(camera is null
            ? new FrameEntry(null, default, Quaternion.Identity, _draws.Count)
            : new FrameEntry(camera, camera.Transform.Position, camera.Transform.Rotation, _draws.Count));
    }

    public void EndFrame()
    {
        if (CapturingUi && _uiNext.Count > 0)
        {
            _ui.Clear();
            _ui.AddRange(_uiNext);
        }
        CapturingUi = false;
        Camera = null;
    }

    public void AddDraw(GpuMesh mesh, in Matrix4x4 model, Raylib_cs.Color color)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        _draws.Add(new MeshDraw(mesh, model, color));
        _allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public void AddUiQuad(in UiQuad quad)
    {
        if (CapturingUi)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _uiNext.Add(quad);
            _allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    /// <summary>Bytes the recording's own lists took during the frame (not the game's), and starts counting again.</summary>
    public long TakeAllocatedBytes()
    {
        long bytes = _allocated;
        _allocated = 0;
        return bytes;
    }

    public FrameEntry Frame(int index) => _frames[index];

    /// <summary>The moving meshes drawn in frame <paramref name="index"/>.</summary>
    public ReadOnlySpan<MeshDraw> DrawsOf(int index)
    {
        int start = _frames[index].FirstDraw;
        int end = index + 1 < _frames.Count ? _frames[index + 1].FirstDraw : _draws.Count;
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_draws).Slice(start, end - start);
    }

    public readonly record struct FrameEntry(GameCamera? Camera, Vector3 Position, Quaternion Rotation, int FirstDraw);

    public readonly record struct MeshDraw(GpuMesh Mesh, Matrix4x4 Model, Raylib_cs.Color Color);
}

/// <summary>One textured UI quad in window pixels, corners clockwise from the top-left.</summary>
internal readonly record struct UiQuad(uint Texture, Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, Vector2 T0, Vector2 T1, Vector2 T2, Vector2 T3, Color Color);
