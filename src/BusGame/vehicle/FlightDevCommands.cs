using System.Globalization;
using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Hosting;
using BusGame.Platform.Physics;

namespace BusGame.Vehicle;

/// <summary>
/// The developer command "fly-at X Y Z YAW": puts the flying bus at a point with a heading (degrees,
/// 0 north), moving at its flying speed, to look at a place of the flying stages (a ring, a pad, the
/// edge of the flying area) without flying there.
/// </summary>
public static class FlightDevCommands
{
    private static int s_registered;

    public static void Register()
    {
        if (Interlocked.Exchange(ref s_registered, 1) == 1)
        {
            return;
        }
        DeveloperCommands.Register("fly-at", (engine, args) =>
        {
            var values = args.Select(a => float.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : float.NaN).ToArray();
            if (values.Length < 4 || values.Any(float.IsNaN))
            {
                Platform.App.Log.Write("dev fly-at: expected X Y Z YAW.");
                return;
            }
            FlyAt(engine, new Vector3(values[0], values[1], values[2]), values[3]);
        });
    }

    /// <summary>Places the bus, if it flies, at <paramref name="position"/> heading <paramref name="yawDegrees"/>.</summary>
    public static bool FlyAt(Engine engine, Vector3 position, float yawDegrees)
    {
        var bus = engine.FindWithTag(Level0Names.PlayerTag);
        var flight = bus?.GetComponent<EngineScript>();
        if (bus is null || flight is null || bus.GetComponent<Bus_Control>() is not { bus: false })
        {
            Platform.App.Log.Write("dev fly-at: the bus is not flying.");
            return false;
        }
        flight.eulars = new Vector3(0f, yawDegrees, 0f);
        bus.Transform.Position = position;
        bus.Transform.EulerAngles = flight.eulars;
        if (bus.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = bus.Transform.Forward * flight.currentSpeed;
        }
        return true;
    }
}
