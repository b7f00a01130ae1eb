using System.Numerics;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// The driver's panel pictures, drawn in code once and kept in the sprite library: the steering wheel,
/// pedals, turn arrows, switches for the engine, lamps, indicators and the form switch, the gear plates,
/// the gauge icons, the windscreen cracks and the minimap markers.
/// </summary>
public static class PanelArt
{
    public const string SteeringWheel = "bus.wheel";
    public const string ThrottlePedal = "bus.pedal.throttle";
    public const string BrakePedal = "bus.pedal.brake";
    public const string TurnLeft = "bus.turn.left";
    public const string TurnRight = "bus.turn.right";
    public const string EngineOff = "bus.engine.off";
    public const string EngineOn = "bus.engine.on";
    public const string HeadLightOff = "bus.headlight.off";
    public const string HeadLightOn = "bus.headlight.on";
    public const string LeftIndicatorOff = "bus.ind.left.off";
    public const string LeftIndicatorOn = "bus.ind.left.on";
    public const string RightIndicatorOff = "bus.ind.right.off";
    public const string RightIndicatorOn = "bus.ind.right.on";
    public const string DblIndicatorOff = "bus.ind.hazard.off";
    public const string DblIndicatorOn = "bus.ind.hazard.on";
    public const string TransformOff = "bus.transform.off";
    public const string TransformOn = "bus.transform.on";
    public const string Camera = "bus.camera";
    public const string Pause = "bus.pause";
    public const string Horn = "bus.horn";
    public const string Fuel = "bus.fuel";
    public const string Health = "bus.health";
    public const string FlyUp = "bus.fly.up";
    public const string FlyDown = "bus.fly.down";
    public const string MapRim = "bus.map.rim";
    public const string MapBus = "bus.map.bus";
    public const string GearPlatePrefix = "bus.gear.";
    public const string CrackPrefix = "bus.crack.";
    public const string MarkerBusStop = "bus.marker.stop";
    public const string MarkerBusStopBorder = "bus.marker.stop.border";
    public const string MarkerParking = "bus.marker.parking";
    public const string MarkerParkingBorder = "bus.marker.parking.border";
    public const string MarkerFuel = "bus.marker.fuel";
    public const string MarkerFuelBorder = "bus.marker.fuel.border";
    public const string MarkerWorkshop = "bus.marker.workshop";
    public const string MarkerWorkshopBorder = "bus.marker.workshop.border";

    private static readonly Lock Gate = new();
    private static bool s_registered;

    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Dark = new(0.09f, 0.12f, 0.18f, 1f);
    private static readonly Vector4 Steel = new(0.55f, 0.6f, 0.66f, 1f);
    private static readonly Vector4 Rubber = new(0.16f, 0.17f, 0.19f, 1f);
    private static readonly Vector4 Green = new(0.3f, 0.9f, 0.35f, 1f);
    private static readonly Vector4 GreenDim = new(0.2f, 0.38f, 0.24f, 1f);
    private static readonly Vector4 Red = new(0.92f, 0.24f, 0.2f, 1f);
    private static readonly Vector4 RedDim = new(0.42f, 0.18f, 0.17f, 1f);
    private static readonly Vector4 Amber = new(1f, 0.74f, 0.16f, 1f);
    private static readonly Vector4 AmberDim = new(0.45f, 0.36f, 0.18f, 1f);
    private static readonly Vector4 Blue = new(0.2f, 0.5f, 0.95f, 1f);

    /// <summary>The sprite of a panel picture, drawing them all first if needed.</summary>
    public static Sprite Get(string name)
    {
        EnsureRegistered();
        return SpriteLibrary.Get(name) ?? throw new ArgumentException($"No panel picture named '{name}'.", nameof(name));
    }

    /// <summary>The gear plate with gear <paramref name="index"/> lit (0 P, 1 R, 2 N, 3 D).</summary>
    public static string GearPlate(int index) => GearPlatePrefix + "PRND"[index];

    /// <summary>The crack overlay of band <paramref name="band"/>, 1 (hairline) to 4 (shattered).</summary>
    public static string Crack(int band) => CrackPrefix + band;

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
            Register(SteeringWheel, 256, DrawWheel);
            Register(ThrottlePedal, 96, 192, p => Pedal(p, narrow: true));
            Register(BrakePedal, 128, 160, p => Pedal(p, narrow: false));
            Register(TurnLeft, 128, p => RoundButton(p, Dark).Polygon(White, new(34, 64), new(78, 30), new(78, 98)));
            Register(TurnRight, 128, p => RoundButton(p, Dark).Polygon(White, new(94, 64), new(50, 30), new(50, 98)));
            Register(EngineOff, 128, p => PowerButton(p, RedDim, new(1f, 0.6f, 0.55f, 1f)));
            Register(EngineOn, 128, p => PowerButton(p, new(0.15f, 0.55f, 0.22f, 1f), White));
            Register(HeadLightOff, 128, p => Lamp(p, Dark, Steel));
            Register(HeadLightOn, 128, p => Lamp(p, new(0.15f, 0.3f, 0.6f, 1f), new(0.75f, 0.9f, 1f, 1f)));
            Register(LeftIndicatorOff, 128, p => Arrow(p, left: true, GreenDim));
            Register(LeftIndicatorOn, 128, p => Arrow(p, left: true, Green));
            Register(RightIndicatorOff, 128, p => Arrow(p, left: false, GreenDim));
            Register(RightIndicatorOn, 128, p => Arrow(p, left: false, Green));
            Register(DblIndicatorOff, 128, p => Hazard(p, RedDim));
            Register(DblIndicatorOn, 128, p => Hazard(p, Red));
            Register(TransformOff, 128, p => Wings(p, Dark, Steel));
            Register(TransformOn, 128, p => Wings(p, new(0.15f, 0.3f, 0.6f, 1f), Amber));
            Register(Camera, 128, DrawCamera);
            Register(Pause, 128, p => RoundButton(p, Dark).Box(new(42, 36), new(58, 92), 3, White).Box(new(70, 36), new(86, 92), 3, White));
            Register(Horn, 128, DrawHorn);
            Register(Fuel, 64, DrawFuel);
            Register(Health, 64, p => p.Box(new(24, 8), new(40, 56), 3, Red).Box(new(8, 24), new(56, 40), 3, Red));
            Register(FlyUp, 128, p => RoundButton(p, Dark).Polygon(White, new(64, 28), new(98, 80), new(30, 80)));
            Register(FlyDown, 128, p => RoundButton(p, Dark).Polygon(White, new(64, 100), new(98, 48), new(30, 48)));
            Register(MapRim, 256, p => p.Ring(new(128, 128), 122, 12, new(0.1f, 0.14f, 0.22f, 1f)).Ring(new(128, 128), 116, 3, Amber));
            Register(MapBus, 64, p => p.Polygon(White, new(32, 6), new(54, 56), new(32, 46), new(10, 56)).Polygon(Blue, new(32, 14), new(47, 50), new(32, 42), new(17, 50)));
            for (int i = 0; i < 4; i++)
            {
                int lit = i;
                Register(GearPlate(i), 96, 320, p => GearPlateArt(p, lit));
            }
            for (int band = 1; band <= 4; band++)
            {
                int b = band;
                SpriteLibrary.Register(Crack(b), 640, 360, CrackArt(b), 0.5f);
            }
            Register(MarkerBusStop, 64, p => Marker(p, Blue, border: false));
            Register(MarkerBusStopBorder, 64, p => Marker(p, Blue, border: true));
            Register(MarkerParking, 64, p => Marker(p, new(0.2f, 0.75f, 0.9f, 1f), border: false));
            Register(MarkerParkingBorder, 64, p => Marker(p, new(0.2f, 0.75f, 0.9f, 1f), border: true));
            Register(MarkerFuel, 64, p => Marker(p, Amber, border: false));
            Register(MarkerFuelBorder, 64, p => Marker(p, Amber, border: true));
            Register(MarkerWorkshop, 64, p => Marker(p, Red, border: false));
            Register(MarkerWorkshopBorder, 64, p => Marker(p, Red, border: true));
        }
    }

    private static void Register(string name, int size, Action<IconPainter> draw) => Register(name, size, size, draw);

    private static void Register(string name, int width, int height, Action<IconPainter> draw)
    {
        var p = new IconPainter(width, height);
        draw(p);
        SpriteLibrary.Register(name, width, height, p.ToBytes(), 2f);
    }

    private static IconPainter RoundButton(IconPainter p, Vector4 fill) =>
        p.Circle(new(64, 64), 60, new(0f, 0f, 0f, 0.35f)).Circle(new(64, 62), 56, fill).Ring(new(64, 62), 54, 4, new(1f, 1f, 1f, 0.35f));

    private static void DrawWheel(IconPainter p)
    {
        var c = new Vector2(128, 128);
        p.Ring(c, 104, 30, Rubber).Ring(c, 116, 4, new(0.3f, 0.32f, 0.36f, 1f));
        p.Line(c, new(24, 140), 22, Rubber).Line(c, new(232, 140), 22, Rubber).Line(c, new(128, 232), 22, Rubber);
        p.Circle(c, 34, new(0.25f, 0.27f, 0.3f, 1f)).Circle(c, 18, Amber);
        // A marker at the top shows how far the wheel is turned.
        p.Box(new(120, 10), new(136, 38), 4, Amber);
    }

    private static void Pedal(IconPainter p, bool narrow)
    {
        float w = p.Width;
        float h = p.Height;
        p.Box(new(4, 4), new(w - 4, h - 4), 16, Rubber).Box(new(10, 10), new(w - 10, h - 10), 12, new(0.3f, 0.31f, 0.34f, 1f));
        for (float y = 24; y < h - 20; y += narrow ? 22 : 26)
        {
            p.Box(new(18, y), new(w - 18, y + 8), 4, new(0.12f, 0.12f, 0.14f, 1f));
        }
    }

    private static void PowerButton(IconPainter p, Vector4 fill, Vector4 mark)
    {
        RoundButton(p, fill);
        p.Fill(mark, q =>
        {
            var d = q - new Vector2(64, 66);
            float ring = 5f - MathF.Abs(d.Length() - 28f) + 0.5f;
            // A gap at the top of the ring for the switch's bar.
            return d.Y < -10f && MathF.Abs(d.X) < 14f ? 0f : ring;
        });
        p.Line(new(64, 28), new(64, 62), 10, mark);
    }

    private static void Lamp(IconPainter p, Vector4 fill, Vector4 mark)
    {
        RoundButton(p, fill);
        p.Fill(mark, q =>
        {
            var d = q - new Vector2(70, 62);
            return d.X > 0f ? 0f : 24f - d.Length() + 0.5f;
        });
        p.Box(new(66, 38), new(74, 86), 2, mark);
        for (int i = -2; i <= 2; i++)
        {
            p.Line(new(82, 62 + (i * 11)), new(104, 62 + (i * 13)), 6, mark);
        }
    }

    private static void Arrow(IconPainter p, bool left, Vector4 color)
    {
        RoundButton(p, Dark);
        if (left)
        {
            p.Polygon(color, new(22, 62), new(60, 28), new(60, 96)).Box(new(56, 48), new(100, 76), 4, color);
        }
        else
        {
            p.Polygon(color, new(106, 62), new(68, 28), new(68, 96)).Box(new(28, 48), new(72, 76), 4, color);
        }
    }

    private static void Hazard(IconPainter p, Vector4 color)
    {
        RoundButton(p, Dark);
        p.Polygon(color, new(64, 22), new(106, 94), new(22, 94));
        p.Polygon(Dark, new(64, 44), new(88, 84), new(40, 84));
        p.Polygon(color, new(64, 56), new(78, 78), new(50, 78));
    }

    private static void Wings(IconPainter p, Vector4 fill, Vector4 mark)
    {
        RoundButton(p, fill);
        p.Box(new(50, 44), new(78, 90), 6, mark);
        p.Polygon(mark, new(50, 58), new(14, 74), new(14, 82), new(50, 72));
        p.Polygon(mark, new(78, 58), new(114, 74), new(114, 82), new(78, 72));
        p.Box(new(54, 50), new(74, 60), 2, fill);
    }

    private static void DrawCamera(IconPainter p)
    {
        RoundButton(p, Dark);
        p.Box(new(26, 46), new(102, 94), 8, White).Box(new(48, 36), new(74, 50), 4, White);
        p.Circle(new(64, 70), 17, Dark).Circle(new(64, 70), 10, White);
    }

    private static void DrawHorn(IconPainter p)
    {
        RoundButton(p, Dark);
        p.Polygon(White, new(30, 54), new(54, 54), new(90, 32), new(90, 96), new(54, 74), new(30, 74));
        p.Ring(new(86, 64), 20, 5, new(1f, 1f, 1f, 0.7f));
    }

    private static void DrawFuel(IconPainter p)
    {
        p.Box(new(10, 10), new(40, 58), 5, Amber).Box(new(16, 16), new(34, 28), 2, Dark);
        p.Line(new(40, 24), new(52, 30), 4, Amber).Line(new(52, 30), new(52, 50), 4, Amber);
    }

    private static void GearPlateArt(IconPainter p, int lit)
    {
        p.Box(new(4, 4), new(92, 316), 20, new(0.08f, 0.1f, 0.15f, 0.92f)).Box(new(40, 30), new(56, 290), 8, new(0.02f, 0.03f, 0.05f, 1f));
        float slot = 310f / 4f;
        float y0 = 8f + (lit * slot);
        p.Box(new(8, y0 + 4), new(88, y0 + slot - 4), 14, new(1f, 0.74f, 0.16f, 0.35f));
    }

    private static void Marker(IconPainter p, Vector4 color, bool border)
    {
        if (border)
        {
            p.Circle(new(32, 32), 31, White);
        }
        p.Circle(new(32, 32), border ? 25 : 28, color).Circle(new(32, 32), 10, new(1f, 1f, 1f, 0.85f));
    }

    // Cracks radiate from a few impact points; higher bands add more points and longer branches.
    private static byte[] CrackArt(int band)
    {
        var p = new IconPainter(640, 360);
        var random = new Random(7 + band);
        Vector2[] centres = [new(470, 120), new(160, 90), new(330, 230), new(560, 280)];
        for (int c = 0; c < band; c++)
        {
            var centre = centres[c];
            int rays = 5 + (band * 2);
            for (int r = 0; r < rays; r++)
            {
                float angle = (r * MathF.Tau / rays) + (random.NextSingle() * 0.5f);
                var a = centre;
                float length = 40f + (band * 35f) + (random.NextSingle() * 60f);
                int segments = 4;
                for (int s = 0; s < segments; s++)
                {
                    angle += (random.NextSingle() - 0.5f) * 0.6f;
                    var b = a + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (length / segments));
                    p.Line(a, b, 1.6f, new(1f, 1f, 1f, 0.8f));
                    a = b;
                }
            }
            for (int ring = 1; ring <= band; ring++)
            {
                p.Ring(centre, 12f * ring, 1.2f, new(1f, 1f, 1f, 0.45f));
            }
            p.Circle(centre, 5f, new(1f, 1f, 1f, 0.7f));
        }
        return p.ToBytes();
    }
}
