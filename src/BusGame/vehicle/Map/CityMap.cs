using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Rendering;

namespace BusGame.Vehicle;

/// <summary>
/// The picture behind the minimap: the whole city and the land around it to the farthest landing areas,
/// seen from straight above and drawn once into one large texture. The minimap shows a moved and turned
/// window of it around the bus (<see cref="CityMapPicture"/>), so the city is not drawn again while
/// driving. It is drawn again only when the look of the scene changes (day or night).
/// Moving things (the bus, traffic) are not in the picture; the bus's arrow and the markers lie on top.
/// </summary>
public sealed class CityMap : Component
{
    /// <summary>World metres from the picture's centre to its edges.</summary>
    public const float HalfSize = 840f;

    /// <summary>Pixels across the picture: about as sharp as the old per-frame map (1.8 pixels a metre).</summary>
    public const int Pixels = 3072;

    /// <summary>The camera's height; it sees everything from there down to below the ground.</summary>
    public const float Height = 200f;

    private Camera? _camera;
    private (float Ambient, bool Sun, object? Sky, Color Fog) _drawnWith;

    /// <summary>The picture (a render target of the camera on this object).</summary>
    public RenderTarget? Picture => _camera?.TargetTexture;

    /// <summary>Makes the camera object; its picture is drawn on the first frame.</summary>
    public static GameObject Create(Engine engine)
    {
        var city = engine.CreateObject(Level0Names.CityMapCamera);
        city.Transform.Position = new Vector3(0f, Height, 0f);
        // The minimap camera's turn for a bus heading along +Z: north stays up in the picture.
        city.Transform.EulerAngles = MapCameraMovement.TurnFor(0f);
        city.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = HalfSize;
            c.NearClipPlane = 1f;
            c.FarClipPlane = Height + 40f;
            c.TargetTexture = new RenderTarget(Pixels, Pixels, "city map");
            c.ClearMode = CameraClear.SolidColor;
            c.BackgroundColor = new Color(0.2f, 0.32f, 0.26f);
            c.RenderOnce = true;
            c.StaticOnly = true;
        });
        city.AddComponent<CityMap>();
        return city;
    }

    public override void Awake() => _camera = GetComponent<Camera>();

    public override void LateUpdate()
    {
        if (_camera is null)
        {
            return;
        }
        var look = RenderSettings.For(Engine);
        var drawnWith = (look.AmbientIntensity, look.SunEnabled, (object?)look.Skybox, look.FogColor);
        if (drawnWith != _drawnWith)
        {
            _drawnWith = drawnWith;
            _camera.RequestRender();
        }
    }

    /// <summary>
    /// The texture coordinates (0 to 1 across and down) of the square view centred on
    /// <paramref name="centre"/> with the given flat axes and half size in metres, as a transform of the
    /// view's own coordinates (0 to 1 across and down the minimap).
    /// </summary>
    public Matrix3x2 WindowOnto(Vector3 centre, (Vector3 Right, Vector3 Up) axes, float halfSize)
    {
        var (cityRight, cityUp) = RadarMap.FlatAxes(Transform.Up);
        float s = halfSize / HalfSize;
        var m = new Matrix3x2(
            s * Vector3.Dot(axes.Right, cityRight), -s * Vector3.Dot(axes.Right, cityUp),
            -s * Vector3.Dot(axes.Up, cityRight), s * Vector3.Dot(axes.Up, cityUp),
            0f, 0f);
        var offset = centre - Transform.Position;
        var middle = new Vector2(0.5f + Vector3.Dot(offset, cityRight) / (2f * HalfSize), 0.5f - Vector3.Dot(offset, cityUp) / (2f * HalfSize));
        m.M31 = middle.X - 0.5f * (m.M11 + m.M21);
        m.M32 = middle.Y - 0.5f * (m.M12 + m.M22);
        return m;
    }
}
