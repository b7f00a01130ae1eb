namespace BusGame.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's pose. Renderers marked <see cref="IsStatic"/> (scenery
/// that never moves) are merged with their neighbours into a few large meshes per city block; moving such
/// an object later does not move its drawing, but switching it off, destroying it or changing its mesh or
/// material rebuilds its block.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh? _mesh;
    private Material? _material;
    private bool _isStatic;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            World?.OnRendererChanged(this);
        }
    }

    public Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            World?.OnRendererChanged(this);
        }
    }

    /// <summary>Whether this is scenery that never moves, merged at scene build.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value)
            {
                return;
            }
            var world = World;
            world?.Remove(this);
            _isStatic = value;
            world?.Add(this);
        }
    }

    /// <summary>Box around the drawn mesh in world space (empty without a mesh).</summary>
    public BoundingBox WorldBounds => _mesh is null ? BoundingBox.Empty : _mesh.Bounds.Transform(Transform.LocalToWorldMatrix);

    /// <summary>The render world this renderer is registered in while it is enabled and active.</summary>
    internal RenderWorld? World { get; set; }

    /// <summary>Place in the render world's list (for constant-time removal).</summary>
    internal int WorldIndex { get; set; } = -1;

    /// <summary>The merged block holding this static renderer, if any.</summary>
    internal StaticBatch? Batch { get; set; }

    /// <summary>Material and mesh versions merged into <see cref="Batch"/>.</summary>
    internal int BakedMaterialVersion { get; set; }

    internal int BakedMeshVersion { get; set; }

    public override void OnEnable() => RenderWorld.Of(Engine).Add(this);

    public override void OnDisable() => World?.Remove(this);
}
