using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// The minimap's picture: the window of the <see cref="CityMap"/> that the minimap camera looks at,
/// moved and turned with the bus every frame (one textured circle, cut round by the image's shape).
/// </summary>
public sealed class CityMapPicture : Component
{
    private CityMap? _city;
    private MapCameraMovement? _view;
    private Camera? _viewCamera;
    private Image? _image;

    public override void LateUpdate()
    {
        _image ??= GetComponent<Image>();
        _city ??= Find(Level0Names.CityMapCamera)?.GetComponent<CityMap>();
        if (_view is null && Find(Level0Names.MapCamera) is { } map)
        {
            _view = map.GetComponent<MapCameraMovement>();
            _viewCamera = map.GetComponent<Camera>();
        }
        if (_image is null || _city?.Picture is not { } picture || _view is null || _viewCamera is null)
        {
            return;
        }
        // The view camera may not have moved yet this frame: the picture must sit under the bus as drawn.
        _view.Follow();
        var view = _view.Transform;
        _image.Texture = picture;
        _image.UvTransform = _city.WindowOnto(view.Position, RadarMap.FlatAxes(view.Up), _viewCamera.OrthographicSize);
        if (!_image.Enabled)
        {
            _image.Enabled = true;
            // The minimap's plain round backdrop lies wholly under the picture and the rim: not drawn while the picture shows.
            if (Transform.Parent?.GameObject.GetComponent<Image>() is { } backdrop)
            {
                backdrop.Enabled = false;
            }
        }
    }
}
