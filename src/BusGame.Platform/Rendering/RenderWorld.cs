using System.Runtime.CompilerServices;

namespace BusGame.Platform.Rendering;

/// <summary>
/// Everything one engine draws: the render settings, the enabled renderers, cameras, lights and particle
/// emitters on active objects (they register themselves when enabled), and the merged static scenery.
/// Held beside the engine in a weak table, so the core needs no field for it.
/// </summary>
internal sealed class RenderWorld
{
    /// <summary>Default edge of a city block, in world units: static renderers are grouped on this grid.</summary>
    public const float DefaultCellSize = 64f;

    /// <summary>A static renderer wider than this many blocks is ground (see <see cref="BatchKey.Wide"/>).</summary>
    public const float WideAcrossBlocks = 6f;

    /// <summary>Blocks along each side of a district, whose scenery is merged once more for views from afar.</summary>
    public const int BlocksPerDistrict = 2;

    private static readonly ConditionalWeakTable<Engine, RenderWorld> Worlds = new();

    private readonly Dictionary<BatchKey, StaticBatch> _batchByKey = [];
    private readonly Dictionary<BatchKey, StaticBatch> _districtByKey = [];
    private readonly List<MeshRenderer> _rekey = [];
    private int _materialStamp = -1;
    private int _meshStamp = -1;

    public RenderSettings Settings { get; } = new();

    /// <summary>Renderers that are drawn one by one.</summary>
    public List<MeshRenderer> Dynamic { get; } = [];

    public List<Camera> Cameras { get; } = [];

    public List<Light> Lights { get; } = [];

    public List<ParticleEmitter> Emitters { get; } = [];

    /// <summary>Merged static scenery, one entry per block and material kind.</summary>
    public List<StaticBatch> Batches { get; } = [];

    /// <summary>
    /// The same scenery merged by district (see <see cref="BlocksPerDistrict"/>) in far look-alikes
    /// (<see cref="Mesh.Far"/>): a district seen from afar is one draw per material kind instead of one per
    /// block, with about half the vertices on its round shapes. Open ground has none.
    /// </summary>
    public List<StaticBatch> Districts { get; } = [];

    /// <summary>Batches that lost their last renderer, kept while <see cref="TrackRetired"/> is on so a
    /// renderer can free their uploaded copies.</summary>
    public List<StaticBatch> RetiredBatches { get; } = [];

    /// <summary>Whether a renderer with uploaded copies is attached (headless worlds keep no list).</summary>
    public bool TrackRetired { get; set; }

    /// <summary>
    /// While set, <see cref="RefreshStatic"/> leaves the districts unmerged, so a window's start merges only
    /// what its first frame needs; far scenery is then drawn block by block until the districts are merged.
    /// </summary>
    public bool DistrictsWait { get; set; }

    /// <summary>Edge of a city block for grouping static renderers; set before the scene is built.</summary>
    public float CellSize { get; set; } = DefaultCellSize;

    /// <summary>Vertex limit of one merged piece.</summary>
    public int MaxVerticesPerPiece { get; set; } = MeshSplitter.MaxVerticesPerPiece;

    public static RenderWorld Of(Engine engine) => Worlds.GetValue(engine, static _ => new RenderWorld());

    /// <summary>The first enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            for (int i = 0; i < Lights.Count; i++)
            {
                if (Lights[i].Kind == LightKind.Directional)
                {
                    return Lights[i];
                }
            }
            return null;
        }
    }

    /// <summary>Goes up whenever a renderer comes or goes or merged scenery is merged again.</summary>
    public int Changes { get; private set; }

    public void Add(MeshRenderer r)
    {
        if (r.World is not null)
        {
            return;
        }
        Changes++;
        r.World = this;
        if (r.IsStatic && r.Material?.TargetTexture is null)
        {
            AddStatic(r);
        }
        else
        {
            r.WorldIndex = Dynamic.Count;
            Dynamic.Add(r);
        }
    }

    public void Remove(MeshRenderer r)
    {
        if (r.World != this)
        {
            return;
        }
        Changes++;
        if (r.Batch is not null)
        {
            RemoveStatic(r);
        }
        else if (r.WorldIndex >= 0)
        {
            int last = Dynamic.Count - 1;
            var moved = Dynamic[last];
            Dynamic[r.WorldIndex] = moved;
            moved.WorldIndex = r.WorldIndex;
            Dynamic.RemoveAt(last);
        }
        r.WorldIndex = -1;
        r.World = null;
    }

    /// <summary>A renderer's mesh or material was replaced: a static one moves to its new batch.</summary>
    public void OnRendererChanged(MeshRenderer r)
    {
        if (r.IsStatic && r.World == this)
        {
            Remove(r);
            Add(r);
        }
    }

    /// <summary>
    /// Brings the merged scenery up to date: renderers whose material or mesh changed are moved to the right
    /// batch, and every changed batch is merged again. Cheap when nothing changed.
    /// </summary>
    public void RefreshStatic()
    {
        if (_materialStamp != Material.ChangeStamp || _meshStamp != Mesh.ChangeStamp)
        {
            _materialStamp = Material.ChangeStamp;
            _meshStamp = Mesh.ChangeStamp;
            foreach (var batch in Batches)
            {
                foreach (var r in batch.Sources)
                {
                    if (r.Material!.Version != r.BakedMaterialVersion || r.Mesh!.Version != r.BakedMeshVersion)
                    {
                        _rekey.Add(r);
                    }
                }
            }
            foreach (var r in _rekey)
            {
                Remove(r);
                Add(r);
            }
            _rekey.Clear();
        }
        RebuildDirty(Batches);
        if (!DistrictsWait)
        {
            RebuildDirty(Districts);
        }
    }

    private void RebuildDirty(List<StaticBatch> batches)
    {
        foreach (var batch in batches)
        {
            if (batch.Dirty)
            {
                batch.Rebuild(MaxVerticesPerPiece);
                Changes++;
            }
        }
    }

    private void AddStatic(MeshRenderer r)
    {
        var mesh = r.Mesh;
        var material = r.Material;
        if (mesh is null || material is null)
        {
            return; // joins a batch once both are set (the setters call back)
        }
        var bounds = r.WorldBounds;
        var center = bounds.Center;
        var size = bounds.Max - bounds.Min;
        // Open ground much larger than a block gets a batch of its own, so it can be drawn after
        // everything standing on it.
        bool wide = MathF.Max(size.X, size.Z) > WideAcrossBlocks * CellSize;
        var key = new BatchKey(
            wide ? 0 : (int)MathF.Floor(center.X / CellSize),
            wide ? 0 : (int)MathF.Floor(center.Z / CellSize),
            material.MainTexture,
            material.EmissionColor,
            material.Cutout,
            wide,
            Flat: !wide && StaticBatch.IsFlat(bounds));
        var batch = Join(_batchByKey, Batches, key, r);
        if (!wide && batch.District is null)
        {
            var districtKey = key with
            {
                CellX = (int)MathF.Floor(key.CellX / (float)BlocksPerDistrict),
                CellZ = (int)MathF.Floor(key.CellZ / (float)BlocksPerDistrict),
                Far = true,
            };
            batch.District = Join(_districtByKey, Districts, districtKey, null);
        }
        if (batch.District is { } district)
        {
            district.Sources.Add(r);
            district.Dirty = true;
        }
        r.Batch = batch;
        r.BakedMaterialVersion = material.Version;
        r.BakedMeshVersion = mesh.Version;
    }

    /// <summary>The batch of a key (made when new), with <paramref name="r"/> added to its sources when given.</summary>
    private static StaticBatch Join(Dictionary<BatchKey, StaticBatch> byKey, List<StaticBatch> list, BatchKey key, MeshRenderer? r)
    {
        if (!byKey.TryGetValue(key, out var batch))
        {
            batch = new StaticBatch(key);
            byKey.Add(key, batch);
            list.Add(batch);
        }
        if (r is not null)
        {
            batch.Sources.Add(r);
            batch.Dirty = true;
        }
        return batch;
    }

    private void RemoveStatic(MeshRenderer r)
    {
        var batch = r.Batch;
        r.Batch = null;
        if (batch is null)
        {
            return;
        }
        Leave(_batchByKey, Batches, batch, r);
        if (batch.District is { } district)
        {
            Leave(_districtByKey, Districts, district, r);
        }
    }

    private void Leave(Dictionary<BatchKey, StaticBatch> byKey, List<StaticBatch> list, StaticBatch batch, MeshRenderer r)
    {
        batch.Sources.Remove(r);
        batch.Dirty = true;
        if (batch.Sources.Count == 0)
        {
            byKey.Remove(batch.Key);
            list.Remove(batch);
            if (TrackRetired)
            {
                RetiredBatches.Add(batch);
            }
        }
    }
}
