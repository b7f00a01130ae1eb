using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// Shows a camera's picture in a panel image while the image is on screen (the rear view in R, the
/// minimap), switching the camera on and off with it so it only draws while it is seen.
/// </summary>
public sealed class CameraPicture : Component
{
    /// <summary>Finds the camera when the picture first shows (the bus is built after the panel).</summary>
    public Func<Engine, Camera?>? Source;

    private Camera? _camera;

    public override void OnEnable() => Attach();

    // The picture may come up before its camera exists; it keeps looking until it finds it.
    public override void Update()
    {
        if (_camera is null)
        {
            Attach();
        }
    }

    private void Attach()
    {
        _camera ??= Source?.Invoke(Engine);
        if (_camera is null || GetComponent<Image>() is not { } image)
        {
            return;
        }
        _camera.GameObject.SetActive(true);
        image.Texture = _camera.TargetTexture;
        image.Enabled = _camera.TargetTexture is not null;
    }

    public override void OnDisable()
    {
        if (_camera is not null && !_camera.IsDestroyed)
        {
            _camera.GameObject.SetActive(false);
        }
    }
}
