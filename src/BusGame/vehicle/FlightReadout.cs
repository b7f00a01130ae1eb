using System.Globalization;
using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// A small instrument line shown while the bus flies: height above what is under it (ground, pad or
/// roof) and the compass heading, plus a notice while an empty tank makes it glide.
/// </summary>
public sealed class FlightReadout : Component
{
    public GameObject? Panel;
    public Text? Label;

    /// <summary>Longest downward look for the height, in metres; above it the height over the ground plane is shown.</summary>
    public float ProbeMetres = 600f;

    private const string Gliding = "\nNO FUEL - GLIDING";

    private static readonly string[] Points = ["N", "NE", "E", "SE", "S", "SW", "W", "NW"];

    // Room for the longest line: a height of ten digits and its sign, and the gliding notice.
    private readonly char[] _line = new char[80];

    private int _height = int.MinValue;
    private int _heading = -1;
    private bool _gliding;

    /// <summary>The height shown, in whole metres.</summary>
    public int HeightShown => _height;

    /// <summary>The heading shown, 0 to 359 degrees clockwise from north (+Z).</summary>
    public int HeadingShown => _heading;

    public override void LateUpdate()
    {
        var bus = FindWithTag(Level0Names.PlayerTag);
        var control = bus?.GetComponent<Bus_Control>();
        var flight = bus?.GetComponent<EngineScript>();
        bool flying = control is { bus: false } && flight is not null;
        if (Panel is not null && Panel.ActiveSelf != flying)
        {
            Panel.SetActive(flying);
        }
        if (!flying || Label is null)
        {
            return;
        }
        int height = (int)MathF.Round(HeightAboveGround(bus!, flight!));
        int heading = Heading(bus!.Transform.EulerAngles.Y);
        if (height == _height && heading == _heading && flight!.Gliding == _gliding)
        {
            return;
        }
        _height = height;
        _heading = heading;
        _gliding = flight!.Gliding;
        // Written piece by piece into a buffer kept from one change to the next: a new height each frame
        // makes no string (the numbers are written by the integers themselves, with no formatting helper
        // that might box them).
        var line = _line.AsSpan();
        int length = Put(line, 0, "ALT ");
        height.TryFormat(line[length..], out int written, default, CultureInfo.InvariantCulture);
        length = Put(line, length + written, " m   HDG ");
        heading.TryFormat(line[length..], out written, "000", CultureInfo.InvariantCulture);
        length = Put(line, length + written, "° ");
        length = Put(line, length, Points[((heading + 22) / 45) % 8]);
        if (_gliding)
        {
            length = Put(line, length, Gliding);
        }
        Label.Show(line[..length]);
    }

    private static int Put(Span<char> line, int at, string piece)
    {
        piece.CopyTo(line[at..]);
        return at + piece.Length;
    }

    /// <summary>Compass heading of a yaw angle in degrees: 0 north (+Z), 90 east (+X).</summary>
    public static int Heading(float yawDegrees) => ((int)MathF.Round(yawDegrees) % 360 + 360) % 360;

    private float HeightAboveGround(GameObject bus, EngineScript flight)
    {
        var start = bus.Transform.Position + new Vector3(0f, 0.5f, 0f);
        return PhysicsWorld.For(Engine).Raycast(start, -Vector3.UnitY, ProbeMetres, out var hit, ignore: bus.GetComponent<Rigidbody>())
            ? hit.Distance - 0.5f
            : flight.DistanceFromTerrain;
    }
}
