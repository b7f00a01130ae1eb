using System.Numerics;
using BusGame.Content;
using BusGame.Platform.Art;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// The driver's panel pictures: the platform's icons for every control, gauge and map mark, and a few
/// pictures of the panel's own drawn here: the minimap's rim and the highlighted ("border") versions of
/// the map marks that blink.
/// </summary>
public static class PanelArt
{
    public const string SteeringWheel = Icons.SteeringWheel;
    public const string ThrottlePedal = Icons.ThrottlePedal;
    public const string BrakePedal = Icons.BrakePedal;
    public const string TurnLeft = Icons.TurnLeft;
    public const string TurnRight = Icons.TurnRight;
    public const string EngineOff = Icons.EngineOff;
    public const string EngineOn = Icons.EngineOn;
    public const string HeadLightOff = Icons.HeadLightOff;
    public const string HeadLightOn = Icons.HeadLightOn;
    public const string LeftIndicatorOff = Icons.LeftIndicatorOff;
    public const string LeftIndicatorOn = Icons.LeftIndicatorOn;
    public const string RightIndicatorOff = Icons.RightIndicatorOff;
    public const string RightIndicatorOn = Icons.RightIndicatorOn;
    public const string DblIndicatorOff = Icons.HazardOff;
    public const string DblIndicatorOn = Icons.HazardOn;
    public const string TransformOff = Icons.TransformOff;
    public const string TransformOn = Icons.TransformOn;
    public const string Camera = Icons.Camera;
    public const string Pause = Icons.Pause;
    public const string Horn = Icons.Horn;
    public const string Fuel = Icons.FuelPump;
    public const string Health = Icons.Wrench;
    public const string FlyUp = Icons.FlyUp;
    public const string FlyDown = Icons.FlyDown;
    public const string MapBus = Icons.MapArrow;
    public const string MarkerBusStop = Icons.BusStop;
    public const string MarkerParking = Icons.Parking;
    public const string MarkerFuel = Icons.FuelPump;
    public const string MarkerWorkshop = Icons.Wrench;
    public const string MapRim = "bus.map.rim";
    public const string MarkerBusStopBorder = "bus.marker.stop.border";
    public const string MarkerParkingBorder = "bus.marker.parking.border";
    public const string MarkerFuelBorder = "bus.marker.fuel.border";
    public const string MarkerWorkshopBorder = "bus.marker.workshop.border";

    private static readonly Lock Gate = new();
    private static bool s_registered;

    /// <summary>The sprite of a panel picture, registering the pictures first if needed.</summary>
    public static Sprite Get(string name)
    {
        EnsureRegistered();
        return SpriteLibrary.Get(name) ?? throw new ArgumentException($"No panel picture named '{name}'.", nameof(name));
    }

    /// <summary>The gear lever picture with gear <paramref name="index"/> lit (0 P, 1 R, 2 N, 3 D).</summary>
    public static string GearPlate(int index) => Icons.Gears[index];

    /// <summary>The crack overlay of band <paramref name="band"/>, 1 (hairline) to 4 (shattered).</summary>
    public static string Crack(int band) => Icons.Cracks[band - 1];

    public static void EnsureRegistered()
    {
        lock (Gate)
        {
            if (s_registered)
            {
                return;
            }
            s_registered = true;
            UiShapes.EnsureRegistered();
            Icons.RegisterAll();
            Icons.WaitForPainting(); // the highlighted marks are made from the icons' pixels
            var rim = new IconCanvas(256, 256);
            float u = rim.UnitsPerPixel;
            rim.Fill(Shapes.Ring(128 * u, 128 * u, 122 * u, 12 * u), new Rgba(0.1f, 0.14f, 0.22f));
            rim.Fill(Shapes.Ring(128 * u, 128 * u, 116 * u, 3 * u), new Rgba(1f, 0.74f, 0.16f));
            SpriteLibrary.Register(MapRim, 256, 256, rim.ToRgba(), 2f);
            Highlighted(MarkerBusStopBorder, MarkerBusStop);
            Highlighted(MarkerParkingBorder, MarkerParking);
            Highlighted(MarkerFuelBorder, MarkerFuel);
            Highlighted(MarkerWorkshopBorder, MarkerWorkshop);
        }
    }

    // The mark on a bright disc with a white ring, so it stands out when it blinks.
    private static void Highlighted(string name, string mark)
    {
        var sprite = SpriteLibrary.Get(mark);
        if (sprite is null)
        {
            return;
        }
        int w = sprite.Width;
        int h = sprite.Height;
        var p = new IconCanvas(w, h);
        float u = p.UnitsPerPixel;
        float r = MathF.Min(w, h) / 2f;
        p.Fill(Shapes.Circle(w / 2f * u, h / 2f * u, (r - 1f) * u), new Rgba(1f, 1f, 1f));
        p.Fill(Shapes.Circle(w / 2f * u, h / 2f * u, r * 0.86f * u), new Rgba(1f, 0.8f, 0.2f));
        p.Blit(sprite.Pixels.Span, 0.78f);
        SpriteLibrary.Register(name, w, h, p.ToRgba(), sprite.PixelsPerUnit);
    }
}
