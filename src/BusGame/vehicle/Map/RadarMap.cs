using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// The round minimap: the top-down camera's picture cut to a circle, with the marker of every
/// <see cref="MapMarker"/> placed by its distance and direction from the bus, turned as the map camera
/// is turned. Markers farther than <see cref="WorldRadius"/> sit on the rim, so the way to them shows.
/// </summary>
public sealed class RadarMap : Component
{
    /// <summary>World metres from the bus to the map's rim.</summary>
    public float WorldRadius = CameraRigTemplate.MapViewHalfSize;

    /// <summary>The element the marker images are made under (centred on the map).</summary>
    public RectTransform? MarkerLayer;

    public GameObject? Bus;

    /// <summary>The camera whose turn the map follows (the minimap camera).</summary>
    public Transform? MapCamera;

    private readonly List<MapMarker> _pending = [];
    private long _radiusFrame = -1;
    private float _radiusPixels;

    /// <summary>The scene's minimap, if there is one.</summary>
    public static RadarMap? Of(Engine engine) => engine.Find(PanelNames.MiniMap)?.GetComponent<RadarMap>();

    public Image CreateMarkerImage(MapMarker marker)
    {
        var parent = MarkerLayer?.Transform ?? Transform;
        var image = UiFactory.CreateImage("Marker " + marker.GameObject.Name, parent, System.Drawing.Color.White, marker.markerSprite,
            new Vector2(marker.markerSize, marker.markerSize));
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.GameObject.SetActive(false);
        _pending.Remove(marker);
        return image;
    }

    public override void LateUpdate()
    {
        Bus ??= FindWithTag(Level0Names.PlayerTag);
        MapCamera ??= Find(Level0Names.MapCamera)?.Transform;
        var layer = MarkerLayer;
        if (Bus is null || layer is null)
        {
            return;
        }
        float radiusPixels = RadiusPixels();
        var (right, up) = MapAxes();
        var centre = Bus.Transform.Position;
        var markers = MapMarker.All(Engine);
        for (int m = 0; m < markers.Count; m++) // indexed: no enumerator garbage every frame
        {
            var marker = markers[m];
            var image = marker.markerImage;
            if (image is null || image.IsDestroyed)
            {
                continue;
            }
            bool show = marker.isActive && marker.GameObject.ActiveInHierarchy;
            if (image.GameObject.ActiveSelf != show)
            {
                image.GameObject.SetActive(show);
            }
            if (!show)
            {
                continue;
            }
            var onMap = ToMap(marker.Transform.Position, centre, (right, up));
            float limit = radiusPixels - (marker.markerSize / 2f);
            if (onMap.Length() > limit)
            {
                onMap = Vector2.Normalize(onMap) * limit;
            }
            image.RectTransform.AnchoredPosition = onMap;
        }
    }

    /// <summary>
    /// The map's radius in pixels, read once a frame: reading a laid-out size after a marker has moved
    /// would lay the whole canvas out again, once for every marker and route point.
    /// </summary>
    public float RadiusPixels()
    {
        if (_radiusFrame != Time.FrameCount)
        {
            _radiusFrame = Time.FrameCount;
            _radiusPixels = (MarkerLayer?.Size.X ?? 0f) / 2f;
        }
        return _radiusPixels;
    }

    /// <summary>
    /// Where a world point shows on the map, in pixels from the map's centre (y down), for the bus at
    /// <paramref name="centre"/> and the map's axes <paramref name="axes"/>; not limited to the rim.
    /// </summary>
    public Vector2 ToMap(Vector3 world, Vector3 centre, (Vector3 Right, Vector3 Up) axes)
    {
        float radiusPixels = RadiusPixels();
        var offset = world - centre;
        return new Vector2(Vector3.Dot(offset, axes.Right), -Vector3.Dot(offset, axes.Up)) * (radiusPixels / WorldRadius);
    }

    /// <summary>The world directions that point right and up on the map (flat on the ground).</summary>
    public (Vector3 Right, Vector3 Up) MapAxes()
    {
        return FlatAxes(MapCamera?.Up ?? Bus?.Transform.Forward ?? Vector3.UnitZ);
    }

    /// <summary>The map's right and up on the ground for a top-down camera whose up is <paramref name="up"/>.</summary>
    public static (Vector3 Right, Vector3 Up) FlatAxes(Vector3 up)
    {
        up = new Vector3(up.X, 0f, up.Z);
        up = up.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(up);
        // Looking down with the map's top along "up", the right of the map is up turned a quarter clockwise.
        var right = new Vector3(up.Z, 0f, -up.X);
        return (right, up);
    }
}
