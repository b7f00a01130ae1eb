using BusGame.Platform;
using BusGame.Platform.Rendering;

namespace BusGame.Desktop.Rendering;

/// <summary>
/// The meshes of a scene's moving renderers that are not shown yet (the brake lights, the hazard lights,
/// a wreck), uploaded in the first frame after the scene loads and kept while the scene lasts: the first
/// press of the brake then draws from what is there, with no upload and nothing for the collector in that
/// frame. The window's very first frame is left to draw only what it shows; the upload comes in the next.
/// </summary>
internal sealed partial class DesktopRenderer
{
    private bool _sceneToPrepare = true;
    private bool _drawnOnce;

    /// <summary>Meshes with an uploaded copy (for tests).</summary>
    internal int UploadedMeshes => _cache.UploadedMeshCount;

    private void OnSceneLoaded(string name) => _sceneToPrepare = true;

    private void PrepareHiddenMeshes(Engine engine)
    {
        if (!_sceneToPrepare || !_drawnOnce)
        {
            return;
        }
        _sceneToPrepare = false;
        _cache.NewScene();
        var objects = engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].GetComponent<MeshRenderer>() is { IsStatic: false, Mesh: { VertexCount: > 0 } mesh })
            {
                _cache.Keep(mesh);
            }
        }
    }
}
