using System.Numerics;
using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// The city's roads as the guidance sees them: a square grid of straight roads every <see cref="Spacing"/>
/// metres, with junctions at (ix, iz) × <see cref="Spacing"/> for ix and iz from −<see cref="Half"/> to
/// +<see cref="Half"/>. It finds the shortest way along the roads between two places, each joining the
/// roads at its nearest road point. The city puts it on its "Roads" object.
/// </summary>
public sealed class RoadNetwork : Component
{
    public float Spacing = 80f;
    public int Half = 3;

    /// <summary>What setting off backwards counts for, in metres of road.</summary>
    public float TurnAroundMetres = 80f;

    private float[] _cost = [];
    private Vector3? _facing;
    private int[] _from = [];
    private bool[] _done = [];

    private int Side => (2 * Half) + 1;

    private int NodeCount => Side * Side;

    /// <summary>The junction with grid numbers (ix, iz).</summary>
    public Vector3 Node(int ix, int iz) => new(ix * Spacing, 0f, iz * Spacing);

    /// <summary>
    /// The nearest point on the roads to <paramref name="place"/> and the two junctions at the ends of the
    /// road stretch it lies on.
    /// </summary>
    public (Vector3 Point, int A, int B) Nearest(Vector3 place)
    {
        float limit = Half * Spacing;
        float x = Math.Clamp(place.X, -limit, limit);
        float z = Math.Clamp(place.Z, -limit, limit);
        int ix = Math.Clamp((int)MathF.Round(x / Spacing), -Half, Half);
        int iz = Math.Clamp((int)MathF.Round(z / Spacing), -Half, Half);
        // On the road running along z at ix, or on the one running along x at iz, whichever is nearer.
        var alongZ = new Vector3(ix * Spacing, 0f, z);
        var alongX = new Vector3(x, 0f, iz * Spacing);
        var flat = place with { Y = 0f };
        if (Vector3.DistanceSquared(flat, alongZ) <= Vector3.DistanceSquared(flat, alongX))
        {
            int z0 = Math.Clamp((int)MathF.Floor(z / Spacing), -Half, Half - 1);
            return (alongZ, Index(ix, z0), Index(ix, z0 + 1));
        }
        int x0 = Math.Clamp((int)MathF.Floor(x / Spacing), -Half, Half - 1);
        return (alongX, Index(x0, iz), Index(x0 + 1, iz));
    }

    /// <summary>
    /// Fills <paramref name="route"/> with the way from <paramref name="from"/> to <paramref name="to"/>
    /// along the roads (or straight, when that is shorter than getting onto the roads): the start, where it joins the roads, the junctions on the way, where it leaves
    /// them, and the end. Given the way the vehicle <paramref name="facing"/>s, setting off backwards
    /// (a turn on the spot) counts as <see cref="TurnAroundMetres"/> more, so the way ahead wins unless
    /// the way back is much shorter.
    /// </summary>
    public void FindRoute(Vector3 from, Vector3 to, List<Vector3> route, Vector3? facing = null)
    {
        _facing = facing is { } f && (f with { Y = 0f }).LengthSquared() > 1e-6f ? Vector3.Normalize(f with { Y = 0f }) : null;
        route.Clear();
        var (start, sa, sb) = Nearest(from);
        var (end, ea, eb) = Nearest(to);
        route.Add(from);
        // Off the roads (on a runway, beside a landing ground), a place nearer in a straight line than
        // the roads are to the two ends is reached straight, not by a detour into the city and back.
        var flatFrom = new Vector3(from.X, 0f, from.Z);
        var flatTo = new Vector3(to.X, 0f, to.Z);
        if (Vector3.Distance(flatFrom, flatTo) < Vector3.Distance(flatFrom, start) + Vector3.Distance(end, flatTo))
        {
            route.Add(to);
            return;
        }
        route.Add(start);
        bool sameStretch = (sa == ea && sb == eb) || (sa == eb && sb == ea);
        if (!sameStretch)
        {
            AddJunctions(start, sa, sb, end, ea, eb, route);
        }
        route.Add(end);
        route.Add(to);
    }

    // The search's tables are made with the city, so that the first route of a level makes no garbage.
    public override void Awake() => MakeRoom();

    private void MakeRoom()
    {
        int n = NodeCount;
        if (_cost.Length != n)
        {
            _cost = new float[n];
            _from = new int[n];
            _done = new bool[n];
        }
    }

    private void AddJunctions(Vector3 start, int sa, int sb, Vector3 end, int ea, int eb, List<Vector3> route)
    {
        int n = NodeCount;
        MakeRoom();
        Array.Fill(_cost, float.MaxValue);
        Array.Fill(_from, -1);
        Array.Clear(_done);
        _cost[sa] = SetOff(start, sa);
        _cost[sb] = MathF.Min(_cost[sb], SetOff(start, sb));
        int last = -1;
        float best = float.MaxValue;
        while (true)
        {
            int u = -1;
            for (int i = 0; i < n; i++)
            {
                if (!_done[i] && _cost[i] < float.MaxValue && (u < 0 || _cost[i] < _cost[u]))
                {
                    u = i;
                }
            }
            if (u < 0 || _cost[u] >= best)
            {
                break;
            }
            _done[u] = true;
            if (u == ea || u == eb)
            {
                float total = _cost[u] + Vector3.Distance(Position(u), end);
                if (total < best)
                {
                    best = total;
                    last = u;
                }
            }
            int ix = (u % Side) - Half, iz = (u / Side) - Half;
            Relax(u, ix + 1, iz);
            Relax(u, ix - 1, iz);
            Relax(u, ix, iz + 1);
            Relax(u, ix, iz - 1);
        }
        int insertAt = route.Count;
        for (int v = last; v >= 0; v = _from[v])
        {
            route.Insert(insertAt, Position(v));
        }
    }

    // The cost of setting off from the road point towards a junction, with the turn if it lies behind.
    private float SetOff(Vector3 start, int junction)
    {
        var to = Position(junction) - start;
        float cost = to.Length();
        return _facing is { } f && Vector3.Dot(to, f) < 0f ? cost + TurnAroundMetres : cost;
    }

    private void Relax(int u, int ix, int iz)
    {
        if (ix < -Half || ix > Half || iz < -Half || iz > Half)
        {
            return;
        }
        int v = Index(ix, iz);
        float cost = _cost[u] + Spacing;
        if (!_done[v] && cost < _cost[v])
        {
            _cost[v] = cost;
            _from[v] = u;
        }
    }

    private int Index(int ix, int iz) => ((iz + Half) * Side) + ix + Half;

    private Vector3 Position(int index) => Node((index % Side) - Half, (index / Side) - Half);
}
