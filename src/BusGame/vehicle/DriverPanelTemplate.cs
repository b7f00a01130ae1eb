using System.Numerics;
using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// Builds the driver's panel (tag "Canvas") for a 1280x720 window, laid out as on a phone: wheel or
/// turn buttons bottom left, pedals bottom right, the P R N D lever beside them, switches along the
/// bottom, gauges top left, minimap, camera and pause top right. Also builds the plain pause screen
/// "pauseCanvas" the pause button opens.
/// </summary>
public static class DriverPanelTemplate
{
    public const string Name = "Canvas";
    public const string PauseCanvasName = "pauseCanvas";

    public static GameObject Create(Engine engine)
    {
        var root = engine.CreateObject(Name);
        root.Tag = BusNames.CanvasTag;
        var t = root.Transform;
        var panel = root.AddComponent<CanvasControlls>();
        var wheel = root.AddComponent<Steering>();
        root.AddComponent<SoundManager>(s => s.UseGameClips());
        root.AddComponent<PanelPointer>();
        root.AddComponent<PanelKeys>();

        // Cab view overlays first, so everything else draws over them.
        for (int i = 1; i <= 4; i++)
        {
            Item(engine, t, $"Glass{i}", 640, 300, 1280, 600, $"Crack{i}").SetActive(false);
        }
        var dash = Item(engine, t, BusNames.DashBoard, 640, 650, 1280, 140, "Dashboard");
        dash.SetActive(false);
        BuildDashboard(engine, dash.Transform, panel);

        var info = Item(engine, t, "InfoPanelParent", 170, 70, 320, 120, "InfoPanel");
        Item(engine, info.Transform, "FuelIcon", 30, 30, 28, 28, "Fuel");
        Gauge(engine, info.Transform, "FuelBar", 170, 30, 240, 18, new(1f, 0.7f, 0.1f, 1f));
        Item(engine, info.Transform, "HealthIcon", 30, 62, 28, 28, "Health");
        Gauge(engine, info.Transform, "HealthBar", 170, 62, 240, 18, new(0.3f, 0.85f, 0.3f, 1f));
        Gauge(engine, info.Transform, "SpeedBar", 170, 94, 240, 12, new(0.3f, 0.7f, 1f, 1f));
        Label(engine, info.Transform, "Speed", 290, 94, 60, 24, "0");

        var map = Item(engine, t, "Map Instruction", 640, 60, 360, 60, null);
        Item(engine, map.Transform, "MapImage", 640, 60, 360, 60, null);
        Item(engine, t, "RearView", 640, 110, 320, 110, "RearView").SetActive(false);
        Item(engine, t, "MiniMap", 1160, 120, 200, 200, "MiniMap");

        var steer = Item(engine, t, "Steering", 170, 560, 250, 250, null);
        var wheelImage = Item(engine, steer.Transform, "Wheel", 170, 560, 240, 240, "SteeringWheel");
        wheel.UI_Element = wheelImage.GetComponent<PanelImage>();
        Item(engine, t, "Steer", 170, 560, 120, 120, null);
        var buttons = Item(engine, t, "BtnControls", 170, 600, 320, 130, null);
        Button(engine, buttons.Transform, "TurnLeft", 95, 600, 120, 120, "TurnLeft", panel.TurnLeft_Pressed, panel.TurnLeft_Released, null);
        Button(engine, buttons.Transform, "TurnRight", 245, 600, 120, 120, "TurnRight", panel.TurnRight_Pressed, panel.TurnRight_Released, null);

        panel.Brake = Button(engine, t, "Break", 1040, 610, 100, 150, "BrakePedal", panel.reverse_pressed, panel.reverse_released, null);
        panel.Race = Button(engine, t, "Acclerator", 1170, 600, 100, 180, "ThrottlePedal", panel.race_pressed, panel.race_released, null);
        panel.FlyUp = Button(engine, t, "FlyUp", 1040, 610, 100, 120, "FlyUp", panel.reverse_pressed, panel.reverse_released, null);
        panel.FlyDown = Button(engine, t, "FlyDown", 1170, 610, 100, 120, "FlyDown", panel.race_pressed, panel.race_released, null);
        panel.FlyUp.SetActive(false);
        panel.FlyDown.SetActive(false);

        var gears = Item(engine, t, "Gears", 920, 580, 70, 240, "GearD");
        var gearSlider = gears.AddComponent<PanelSlider>(s =>
        {
            s.MinValue = 0f;
            s.MaxValue = 3f;
            s.WholeNumbers = true;
            s.Vertical = true;
        });
        gearSlider.OnValueChanged += panel.SliderValChange;
        Item(engine, gears.Transform, "Background", 920, 580, 70, 240, "GearP");
        // Lever positions from the top: P (3), R (2), N (1), D (0).
        Item(engine, gears.Transform, "Parking", 920, 490, 60, 50, null);
        Item(engine, gears.Transform, "Reverse", 920, 550, 60, 50, null);
        Item(engine, gears.Transform, "Neutral", 920, 610, 60, 50, null);
        Item(engine, gears.Transform, "Drive", 920, 670, 60, 50, null);

        var throttle = Item(engine, t, BusNames.Slider, 920, 580, 70, 240, "FlyThrottle");
        throttle.AddComponent<PanelSlider>(s =>
        {
            s.MinValue = 0f;
            s.MaxValue = 100f;
            s.Vertical = true;
        }).OnValueChanged += _ => panel.Slider();
        Item(engine, throttle.Transform, "PlaneGear1", 920, 490, 60, 50, null);
        Item(engine, throttle.Transform, "PlaneGear", 920, 670, 60, 50, null);

        panel.EngineSwitch = Button(engine, t, "Start", 380, 660, 90, 90, "EngineOff", null, null, panel.StartStopEngine).GetComponent<PanelImage>();
        Button(engine, t, "HeadLight", 480, 670, 70, 70, "HeadLightOff", null, null, panel.HeadLight);
        panel.LeftIndButton = Toggle(engine, t, "LeftIndicator", 570, 670, 70, 70, "LeftIndicatorOff", panel);
        panel.DblIndButton = Toggle(engine, t, "DblIndicator", 650, 670, 70, 70, "DblIndicatorOff", panel);
        panel.RightIndButton = Toggle(engine, t, "RightIndicator", 730, 670, 70, 70, "RightIndicatorOff", panel);
        var transform = Button(engine, t, "Transform", 820, 670, 80, 80, "TransformOff", null, null, panel.Transformation);
        Item(engine, transform.Transform, "PlaneMode", 820, 670, 80, 80, null);
        Button(engine, t, "Horn", 480, 590, 70, 60, "Horn", null, null, () => engine.FindWithTag(BusNames.PlayerTag)?.GetComponent<SoundManager>()?.PlayHorn());

        panel.CarSwitch = Button(engine, t, "Camera", 1200, 260, 70, 60, "Camera", null, null, panel.ToggleCamera);
        Item(engine, t, "DownPos", 1200, 260, 70, 60, null);
        Item(engine, t, "UpPos", 1200, 40, 60, 50, null);
        var pauseButton = Button(engine, t, "PauseBtn", 1040, 40, 60, 60, "Pause", null, null, panel.Pause);
        panel.RegularButtonsToHide = [info, pauseButton];

        var black = Item(engine, t, "Image", 640, 360, 1280, 720, null);
        black.GetComponent<PanelImage>()!.Color = new Vector4(0f, 0f, 0f, 0f);
        black.SetActive(false);

        panel.pauseCanvas = CreatePauseScreen(engine, root);
        return root;
    }

    private static void BuildDashboard(Engine engine, Transform dash, CanvasControlls panel)
    {
        Label(engine, dash, "SpeedText2", 640, 640, 120, 40, "0");
        var fuel = Item(engine, dash, "Fuel2", 500, 660, 160, 20, "Fuel");
        Gauge(engine, fuel.Transform, "Fill", 500, 660, 160, 20, new(1f, 0.7f, 0.1f, 1f));
        var health = Item(engine, dash, "Health2", 780, 660, 160, 20, "Health");
        Gauge(engine, health.Transform, "Fill", 780, 660, 160, 20, new(0.3f, 0.85f, 0.3f, 1f));
        var head = Item(engine, dash, "HeadLight2", 400, 610, 50, 50, "HeadLightOff");
        Item(engine, head.Transform, "Lit", 400, 610, 50, 50, "HeadLightOn").SetActive(false);
        panel.LeftIndButton2 = Toggle(engine, dash, BusNames.LeftIndicator2, 560, 610, 50, 50, "LeftIndicatorOff", panel);
        panel.DblIndButton2 = Toggle(engine, dash, BusNames.DblIndicator2, 640, 600, 50, 50, "DblIndicatorOff", panel);
        panel.RightIndButton2 = Toggle(engine, dash, BusNames.RightIndicator2, 720, 610, 50, 50, "RightIndicatorOff", panel);
    }

    private static GameObject CreatePauseScreen(Engine engine, GameObject canvas)
    {
        var pause = engine.CreateObject(PauseCanvasName);
        Item(engine, pause.Transform, "Shade", 640, 360, 1280, 720, null).GetComponent<PanelImage>()!.Color = new(0f, 0f, 0f, 0.6f);
        Label(engine, pause.Transform, "Title", 640, 260, 400, 60, "Paused");
        Button(engine, pause.Transform, "Resume", 640, 380, 260, 70, "Resume", null, null, () =>
        {
            engine.Time.TimeScale = 1f;
            canvas.SetActive(true);
            pause.SetActive(false);
        });
        pause.SetActive(false);
        return pause;
    }

    private static GameObject Item(Engine engine, Transform parent, string name, float x, float y, float w, float h, string? sprite)
    {
        var go = engine.CreateObject(name, parent);
        go.AddComponent<PanelRect>(r =>
        {
            r.Center = new Vector2(x, y);
            r.Size = new Vector2(w, h);
        });
        go.AddComponent<PanelImage>(i =>
        {
            i.Sprite = sprite;
            if (sprite is null)
            {
                i.Color = Vector4.Zero;
            }
        });
        return go;
    }

    private static void Gauge(Engine engine, Transform parent, string name, float x, float y, float w, float h, Vector4 color) =>
        Item(engine, parent, name, x, y, w, h, "Bar").GetComponent<PanelImage>()!.Color = color;

    private static void Label(Engine engine, Transform parent, string name, float x, float y, float w, float h, string text) =>
        Item(engine, parent, name, x, y, w, h, null).AddComponent<PanelText>(l => l.Text = text);

    private static GameObject Button(Engine engine, Transform parent, string name, float x, float y, float w, float h, string sprite,
        Action? down, Action? up, Action? click)
    {
        var go = Item(engine, parent, name, x, y, w, h, sprite);
        go.AddComponent<PanelButton>(b =>
        {
            b.Down = down;
            b.Up = up;
            b.Click = click;
        });
        return go;
    }

    private static PanelToggle Toggle(Engine engine, Transform parent, string name, float x, float y, float w, float h, string sprite, CanvasControlls panel)
    {
        var go = Item(engine, parent, name, x, y, w, h, sprite);
        Item(engine, go.Transform, "Lit", x, y, w, h, sprite.Replace("Off", "On", StringComparison.Ordinal)).SetActive(false);
        var toggle = go.AddComponent<PanelToggle>();
        toggle.OnValueChanged += changed => panel.SwapToggleSprite(changed.GameObject);
        return toggle;
    }
}
