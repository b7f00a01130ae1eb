using System.Drawing;
using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// The route line of the minimap: from the bus along the roads to the level's next goal
/// (<see cref="MapGoal"/>), drawn under the markers as a string of thin bars, cut off at the map's rim.
/// The way is worked out again a few times a second; the line follows the bus and the turning map
/// every frame.
/// </summary>
public sealed class MapRoute : Component
{
    /// <summary>Most bars the line is drawn with.</summary>
    public const int MaxBars = 24;

    /// <summary>Width of the line, in pixels.</summary>
    public float Width = 5f;

    /// <summary>Seconds between two searches for the way.</summary>
    public float SearchSeconds = 0.25f;

    public Color LineColor = Color.FromArgb(235, 70, 190, 255);

    // Room for a way through every junction of the city, so that a long way makes no garbage either.
    private readonly List<Vector3> _route = new(64);
    private readonly List<Image> _bars = [];
    private RadarMap? _map;
    private RoadNetwork? _roads;
    private float _nextSearch;

    /// <summary>The way the line shows, in world points from the bus to the goal (empty without a goal).</summary>
    public IReadOnlyList<Vector3> Route => _route;

    /// <summary>The goal the line leads to, if any.</summary>
    public MapMarker? Goal { get; private set; }

    /// <summary>The route line of the scene's minimap, if there is one.</summary>
    public static MapRoute? Of(Engine engine) => engine.Find(PanelNames.MapRoute)?.GetComponent<MapRoute>();

    public override void Start()
    {
        for (int i = 0; i < MaxBars; i++)
        {
            var bar = UiFactory.CreateImage("RouteBar", Transform, LineColor, null, new Vector2(1f, Width));
            bar.RaycastTarget = false;
            bar.GameObject.SetActive(false);
            _bars.Add(bar);
        }
    }

    /// <summary>Searches the way now (the line also does so by itself a few times a second).</summary>
    public void Refresh()
    {
        var bus = FindWithTag(Level0Names.PlayerTag);
        if ((_roads is null || _roads.IsDestroyed) && Find(Level0Names.Roads)?.GetComponent<RoadNetwork>() is { } roads)
        {
            _roads = roads;
        }
        Goal = bus is null ? null : MapGoal.Next(Engine, bus.Transform.Position);
        if (bus is null || Goal is null || _roads is null || _roads.IsDestroyed)
        {
            _route.Clear();
            return;
        }
        if (bus.GetComponent<Bus_Control>() is { bus: false })
        {
            // In the air the roads do not matter: the line points straight at the goal.
            _route.Clear();
            _route.Add(bus.Transform.Position);
            _route.Add(Goal.Transform.Position);
            return;
        }
        _roads.FindRoute(bus.Transform.Position, Goal.Transform.Position, _route, bus.Transform.Forward);
    }

    public override void LateUpdate()
    {
        if (Time.TimeSinceStart >= _nextSearch)
        {
            _nextSearch = (float)Time.TimeSinceStart + SearchSeconds;
            Refresh();
        }
        _map ??= RadarMap.Of(Engine);
        var bus = FindWithTag(Level0Names.PlayerTag);
        int used = 0;
        if (_map is not null && bus is not null && _route.Count > 1)
        {
            // The first point is where the bus was at the last search: the line starts at the bus now.
            var centre = bus.Transform.Position;
            var axes = _map.MapAxes();
            float rim = _map.RadiusPixels() - 2f;
            var a = Vector2.Zero;
            for (int i = 1; i < _route.Count && used < _bars.Count; i++)
            {
                var b = _map.ToMap(_route[i], centre, axes);
                if (Clip(a, b, rim, out var from, out var to) && Vector2.Distance(from, to) > 0.5f)
                {
                    Place(_bars[used++], from, to);
                }
                if (b.Length() > rim)
                {
                    break;
                }
                a = b;
            }
        }
        for (int i = used; i < _bars.Count; i++)
        {
            if (_bars[i].GameObject.ActiveSelf)
            {
                _bars[i].GameObject.SetActive(false);
            }
        }
    }

    private void Place(Image bar, Vector2 from, Vector2 to)
    {
        var d = to - from;
        var rt = bar.RectTransform;
        rt.AnchoredPosition = (from + to) / 2f;
        rt.SizeDelta = new Vector2(d.Length() + (Width * 0.8f), Width);
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
        if (!bar.GameObject.ActiveSelf)
        {
            bar.GameObject.SetActive(true);
        }
    }

    /// <summary>The part of the segment from <paramref name="a"/> to <paramref name="b"/> inside the circle of radius <paramref name="r"/>.</summary>
    internal static bool Clip(Vector2 a, Vector2 b, float r, out Vector2 from, out Vector2 to)
    {
        from = a;
        to = b;
        var d = b - a;
        float qa = Vector2.Dot(d, d);
        if (qa < 1e-6f)
        {
            return a.Length() <= r;
        }
        float qb = 2f * Vector2.Dot(a, d);
        float qc = Vector2.Dot(a, a) - (r * r);
        float disc = (qb * qb) - (4f * qa * qc);
        if (disc < 0f)
        {
            return false;
        }
        float root = MathF.Sqrt(disc);
        float t0 = Math.Max((-qb - root) / (2f * qa), 0f);
        float t1 = Math.Min((-qb + root) / (2f * qa), 1f);
        if (t0 > t1)
        {
            return false;
        }
        from = a + (d * t0);
        to = a + (d * t1);
        return true;
    }
}
