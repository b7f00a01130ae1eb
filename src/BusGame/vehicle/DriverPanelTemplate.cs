/*
 * Builds the driver's panel in one pass, as a canvas whose parts are wired to handlers as they are
 * made. Create makes the root, adds the control components to it and hands one PanelLayout to the
 * helpers, which create the parts, connect their events to CanvasControlls and store the
 * references it needs. Positions are centres in 1280x720 panel coordinates, for nested parts too.
 * Order matters twice: later siblings draw over earlier ones, and the cab view lists find finished
 * parts by name. Parts that belong to another view or state are built here but left inactive.
 */
using System.Drawing;
using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Platform.UI;
using Camera = BusGame.Platform.Rendering.Camera;
using Color = System.Drawing.Color;

namespace BusGame.Vehicle;

/// <summary>
/// Builds the driver's panel (tag "Canvas") on a canvas scaled from 1280x720, laid out as on a phone:
/// wheel or turn buttons bottom left, pedals and the P R N D lever bottom right, switches along the
/// bottom, gauges top left, minimap, camera and pause top right, and the cab dashboard with its copies
/// of the gauges and switches. Also builds the help overlay that F1 shows; the scene gives the panel
/// the pause screen its pause button opens.
/// </summary>
public static class DriverPanelTemplate
{
    /// <summary>
    /// DamagePanelTemplate adds 10 to this, so the SOS screen gets order 20 and covers the panel.
    /// Raising the panel's order moves that screen with it.
    /// </summary>
    public const int SortOrder = 10;

    private static readonly Color DashColor = Color.FromArgb(235, 18, 22, 30);

    /// <summary>
    /// Returns the canvas root, which is left active. Handlers are attached while building, but
    /// code that needs the bus looks it up when it runs, so the panel can be built before the bus
    /// exists.
    /// </summary>
    public static GameObject Create(Engine engine)
    {
        // Has to come before the first PanelArt.Get below, which looks up a picture by name.
        PanelArt.EnsureRegistered();
        var canvas = UiFactory.CreateCanvas(engine, PanelNames.Canvas, SortOrder);
        var root = canvas.GameObject;
        // EngineScript finds the panel by this tag, both to reach the throttle slider and to call
        // Transformation after a glide landing.
        root.Tag = Level0Names.CanvasTag;
        var t = root.Transform;
        var panel = root.AddComponent<CanvasControlls>();
        var wheel = root.AddComponent<Steering>();
        // This sound player belongs to the panel. The horn button below uses a different one, the
        // SoundManager on the player's bus.
        root.AddComponent<SoundManager>(s => s.UseGameClips());
        root.AddComponent<PanelKeys>();
        // Shared by the helpers. A child is given its own panel centre, not an offset from its
        // parent: the wheel picture and the group around it are both at (170, 560).
        var ui = new PanelLayout();

        // Cab view overlays first, so everything else draws over them.
        for (int band = 1; band <= 4; band++)
        {
            var glass = ui.FullScreen(t, $"Glass{band}").GameObject.AddComponent<Image>(i =>
            {
                i.Sprite = PanelArt.Get(PanelArt.Crack(band));
                // A full-screen image that took presses would block the controls beneath it. It
                // would also stop mouse flight, which EngineScript starts only where the UI
                // raycast finds nothing; the same holds for the other decorations with this switch
                // off.
                i.RaycastTarget = false;
            });
            glass.GameObject.SetActive(false);
        }
        // Spans x 300 to 900 and y 604 to 720, flush with the bottom edge. The cab centres passed
        // to CabSwitch below must stay inside this strip.
        var dash = ui.Image(t, PanelNames.DashBoard, new(600, 662), new(600, 116), UiShapes.Get(UiShapes.Panel), DashColor, PanelLayout.BottomCenter);
        dash.PreserveAspect = false;
        dash.Type = ImageType.Sliced;
        dash.RaycastTarget = false;
        dash.GameObject.SetActive(false);
        // The dashboard is filled while inactive, so its copies of the switches stay hidden with
        // it until the strip is shown.
        BuildDashboard(ui, dash.Transform, panel);

        BuildInfoPanel(ui, t);
        // Between the advert strip and the task panel.
        var mapInstruction = ui.Group(t, PanelNames.MapInstruction, new(640, 130), new(300, 90), PanelLayout.TopCenter);
        ui.Image(mapInstruction.Transform, "MapImage", new(640, 130), new(300, 90), null, PanelLayout.Transparent).RaycastTarget = false;
        // The mirror hangs under the advert strip (which ends at 44) and above the task panel (from 180), so
        // that the whole of its picture, the horizon included, is in view.
        var rear = ui.Image(t, PanelNames.RearView, new(640, 112), new(300, 124), UiShapes.Get(UiShapes.Rounded), UiColors.Panel, PanelLayout.TopCenter);
        rear.Type = ImageType.Sliced;
        rear.PreserveAspect = false;
        rear.RaycastTarget = false;
        // The picture covers y 54 to 158 and the label below it y 158 to 174, so the two just meet
        // inside the mirror frame, which ends at 174.
        var picture = ui.Image(rear.Transform, "RearPicture", new(640, 106), new(288, 104), null, Color.FromArgb(255, 255, 255, 255));
        picture.RaycastTarget = false;
        // The source is a lookup, not a fixed camera: it searches for the tagged bus and its rear
        // camera when called, and gives null while either is missing.
        picture.GameObject.AddComponent<CameraPicture>(c => c.Source = e =>
            e.FindWithTag(Level0Names.PlayerTag)?.Transform.Find(Level0Names.RearViewCamera)?.GameObject.GetComponent<Camera>());
        ui.Text(rear.Transform, PanelNames.RearLabel, new(640, 166), new(120, 16), PanelTexts.Rear.ForDisplay(Platform.Text.LanguageText.ColumnOf(engine.App.DeviceLanguage)), 13f, UiColors.TextDim);
        rear.GameObject.SetActive(false);
        MiniMapTemplate.Build(ui, t, new(1132, 128), 200f);

        var steer = ui.Group(t, PanelNames.Steering, new(170, 560), new(250, 250), PanelLayout.BottomLeft);
        var wheelImage = ui.Image(steer.Transform, "Wheel", new(170, 560), new(240, 240), PanelArt.Get(PanelArt.SteeringWheel));
        // Press, drag and release go to the Steering component on the root, so the wheel picture
        // needs no script of its own. Steering also gets the picture through UI_Element.
        var wheelEvents = wheelImage.GameObject.AddComponent<EventTrigger>();
        wheelEvents.PointerDown.AddListener(wheel.PressEvent);
        wheelEvents.Drag.AddListener(wheel.DragEvent);
        wheelEvents.PointerUp.AddListener(wheel.ReleaseEvent);
        wheel.UI_Element = wheelImage;
        ui.Group(t, PanelNames.Steer, new(170, 560), new(120, 120), PanelLayout.BottomLeft);
        BuildTiltHint(ui, t);
        var buttons = ui.Group(t, PanelNames.BtnControls, new(170, 600), new(320, 130), PanelLayout.BottomLeft);
        // Hold buttons report press and release separately, so a turn can last as long as the
        // finger stays down. The two buttons cover x 35 to 155 and 185 to 305, inside the group's
        // 10 to 330.
        ui.Hold(buttons.Transform, PanelNames.TurnLeft, new(95, 600), new(120, 120), PanelArt.Get(PanelArt.TurnLeft), panel.TurnLeft_Pressed, panel.TurnLeft_Released);
        ui.Hold(buttons.Transform, PanelNames.TurnRight, new(245, 600), new(120, 120), PanelArt.Get(PanelArt.TurnRight), panel.TurnRight_Pressed, panel.TurnRight_Released);

        panel.Brake = ui.Hold(t, PanelNames.Break, new(1050, 630), new(110, 140), PanelArt.Get(PanelArt.BrakePedal), panel.reverse_pressed, panel.reverse_released, PanelLayout.BottomRight).GameObject;
        panel.Race = ui.Hold(t, PanelNames.Acclerator, new(1190, 610), new(90, 180), PanelArt.Get(PanelArt.ThrottlePedal), panel.race_pressed, panel.race_released, PanelLayout.BottomRight).GameObject;
        // Fly up takes the brake's place and handlers, and fly down the throttle's handlers. In
        // EngineScript reversePressed gives pitch -1, which climbs, and racePressed gives +1,
        // which dives; swapping the handlers would reverse the flight controls.
        panel.FlyUp = ui.Hold(t, PanelNames.FlyUp, new(1050, 630), new(110, 110), PanelArt.Get(PanelArt.FlyUp), panel.reverse_pressed, panel.reverse_released, PanelLayout.BottomRight).GameObject;
        panel.FlyDown = ui.Hold(t, PanelNames.FlyDown, new(1190, 630), new(110, 110), PanelArt.Get(PanelArt.FlyDown), panel.race_pressed, panel.race_released, PanelLayout.BottomRight).GameObject;
        // The panel starts in driving form, so the pedals show and the flying buttons, which
        // overlap them, stay hidden.
        panel.FlyUp.SetActive(false);
        panel.FlyDown.SetActive(false);

        BuildGearLever(ui, t, panel);
        BuildFlyingThrottle(ui, t, panel, PanelTexts.Thrust.ForDisplay(Platform.Text.LanguageText.ColumnOf(engine.App.DeviceLanguage)));

        // The Image is kept, not the button, so that the panel can reach the key's picture; it
        // starts with the engine-off one.
        panel.EngineSwitch = ui.Button(t, PanelNames.Start, new(410, 656), new(96, 96), PanelArt.Get(PanelArt.EngineOff), panel.StartStopEngine, PanelLayout.BottomCenter).GetComponent<Image>();
        ui.Button(t, PanelNames.HeadLight, new(505, 664), new(76, 76), PanelArt.Get(PanelArt.HeadLightOff), panel.HeadLight, PanelLayout.BottomCenter);
        // The panel keeps both this toggle and its dashboard copy, LeftIndButton2, and the other
        // two indicators are paired the same way. A new indicator needs both.
        panel.LeftIndButton = Indicator(ui, t, PanelNames.LeftIndicator, new(590, 664), 76, PanelArt.LeftIndicatorOff, PanelArt.LeftIndicatorOn, panel);
        panel.DblIndButton = Indicator(ui, t, PanelNames.DblIndicator, new(670, 664), 76, PanelArt.DblIndicatorOff, PanelArt.DblIndicatorOn, panel);
        panel.RightIndButton = Indicator(ui, t, PanelNames.RightIndicator, new(750, 664), 76, PanelArt.RightIndicatorOff, PanelArt.RightIndicatorOn, panel);
        var transform = ui.Button(t, PanelNames.Transform, new(840, 656), new(90, 90), PanelArt.Get(PanelArt.TransformOff), panel.Transformation, PanelLayout.BottomCenter);
        ui.Group(transform.Transform, PanelNames.PlaneMode, new(840, 656), new(90, 90));
        ui.Button(t, PanelNames.Horn, new(505, 584), new(64, 64), PanelArt.Get(PanelArt.Horn),
            () => engine.FindWithTag(Level0Names.PlayerTag)?.GetComponent<SoundManager>()?.PlayHorn(), PanelLayout.BottomCenter);

        // Kept as a whole object, since the panel needs its place as well as its picture; the two
        // markers below give the places.
        panel.CarSwitch = ui.Button(t, PanelNames.Camera, new(1236, 262), new(64, 64), PanelArt.Get(PanelArt.Camera), panel.ToggleCamera, PanelLayout.TopRight).GameObject;
        // The camera switch keeps its place under the minimap in every view, and the pause button its corner.
        ui.Marker(t, PanelNames.DownPos, new(1236, 262), new(64, 64), PanelLayout.TopRight);
        ui.Marker(t, PanelNames.UpPos, new(1236, 262), new(64, 64), PanelLayout.TopRight);
        ui.Button(t, PanelNames.PauseBtn, new(1240, 36), new(56, 56), PanelArt.Get(PanelArt.Pause), panel.Pause, PanelLayout.TopRight);
        // In the cab view the dashboard has its own indicator switches; the engine key, the lamp switch,
        // the wings and the horn move onto it, beside the speed.
        panel.RegularButtonsToHide = [Find(t, PanelNames.InfoPanelParent), Find(t, PanelNames.LeftIndicator), Find(t, PanelNames.DblIndicator), Find(t, PanelNames.RightIndicator)];
        // Each entry repeats the centre and size its button was created with, followed by its
        // place on the dashboard. If a button above is moved, change its entry too, or it will
        // return to the old place when the cab view ends. The head lamp's cab place, (402, 634) at
        // size 46, is exactly that of the HeadLight2 picture.
        panel.CabSwitches =
        [
            CabSwitch(ui, t, PanelNames.Start, new(410, 656), new(96, 96), new(460, 634), 50f),
            CabSwitch(ui, t, PanelNames.HeadLight, new(505, 664), new(76, 76), new(402, 634), 46f),
            CabSwitch(ui, t, PanelNames.Horn, new(505, 584), new(64, 64), new(514, 634), 42f),
            CabSwitch(ui, t, PanelNames.Transform, new(840, 656), new(90, 90), new(740, 634), 50f),
        ];

        // Made last on this canvas so that it covers the other parts. It starts inactive and fully
        // transparent, and lets presses through.
        var black = ui.FullScreen(t, PanelNames.BlackOverlay).GameObject.AddComponent<Image>(i => i.Color = Color.FromArgb(0, 0, 0, 0));
        black.RaycastTarget = false;
        black.GameObject.SetActive(false);

        HelpOverlay.Create(engine);
        return root;
    }

    /// <summary>
    /// The TiltHint component sits on the outer group, which stays active, while only the body
    /// inside is hidden. Putting it on the body would switch off its own object along with the
    /// picture.
    /// </summary>
    private static void BuildTiltHint(PanelLayout ui, Transform t)
    {
        var hint = ui.Group(t, PanelNames.TiltHint, new(170, 600), new(260, 110), PanelLayout.BottomLeft);
        var body = ui.Image(hint.Transform, "TiltBody", new(170, 600), new(260, 110), UiShapes.Get(UiShapes.Panel), UiColors.Panel);
        body.Type = ImageType.Sliced;
        body.PreserveAspect = false;
        body.RaycastTarget = false;
        ui.Text(body.Transform, "TiltTitle", new(170, 568), new(240, 26), "Tilt to steer:  [  ]", 20f);
        var track = ui.Image(body.Transform, "TiltTrack", new(170, 612), new(210, 10), UiShapes.Get(UiShapes.Rounded), UiColors.Track);
        track.Type = ImageType.Sliced;
        track.PreserveAspect = false;
        track.RaycastTarget = false;
        // Starts at the middle of the track, the place for no tilt. The track runs from x 65 to
        // 275, which bounds how far the marker can travel and still lie on it.
        var marker = ui.Image(track.Transform, "TiltMarker", new(170, 612), new(26, 26), UiShapes.Get(UiShapes.Circle), UiColors.Accent);
        marker.RaycastTarget = false;
        var keys = ui.Text(body.Transform, "TiltKeys", new(170, 640), new(240, 20), "keypad 4 / 6, or the left stick", 15f, UiColors.TextDim);
        hint.GameObject.AddComponent<TiltHint>(h =>
        {
            h.Body = body.GameObject;
            h.Marker = marker.RectTransform;
            h.Keys = keys;
        });
        body.GameObject.SetActive(false);
    }

    private static void BuildInfoPanel(PanelLayout ui, Transform t)
    {
        // The gauges are children of this one object, so hiding it for the cab view takes them
        // along. It covers x 16 to 336 and y 8 to 116, and new rows must fit within that.
        var info = ui.Image(t, PanelNames.InfoPanelParent, new(176, 62), new(320, 108), UiShapes.Get(UiShapes.Panel), UiColors.Panel, PanelLayout.TopLeft);
        info.PreserveAspect = false;
        info.Type = ImageType.Sliced;
        info.RaycastTarget = false;
        var it = info.Transform;
        ui.Image(it, "FuelIcon", new(40, 34), new(28, 28), PanelArt.Get(PanelArt.Fuel)).RaycastTarget = false;
        ui.Gauge(it, PanelNames.FuelBar, new(150, 34), new(170, 16), UiColors.Accent);
        ui.Image(it, "HealthIcon", new(40, 66), new(26, 26), PanelArt.Get(PanelArt.Health)).RaycastTarget = false;
        ui.Gauge(it, PanelNames.HealthBar, new(150, 66), new(170, 16), UiColors.Good);
        ui.Gauge(it, PanelNames.SpeedBar, new(150, 94), new(170, 8), Color.FromArgb(255, 90, 170, 255));
        ui.Text(it, PanelNames.Speed, new(282, 50), new(60, 40), "0", 30f);
        ui.Text(it, "SpeedUnit", new(282, 80), new(60, 18), "km/h", 14f, UiColors.TextDim);
    }

    // The cab view's strip between the wheel and the lever: speed in the middle, switches and gauges either side.
    private static void BuildDashboard(PanelLayout ui, Transform dash, CanvasControlls panel)
    {
        // The layout mirrors about x = 600: indicators at 346 and 854 are both 254 away, gauges at
        // 440 and 760 both 160. The gaps at 460, 514 and 740 are left for the engine, horn and
        // transform switches that CabSwitch brings in.
        ui.Text(dash, PanelNames.SpeedText2, new(600, 632), new(140, 50), "0", 42f);
        ui.Text(dash, "SpeedUnit2", new(600, 664), new(140, 18), "km/h", 14f, UiColors.TextDim);
        panel.LeftIndButton2 = Indicator(ui, dash, PanelNames.LeftIndicator2, new(346, 634), 46, PanelArt.LeftIndicatorOff, PanelArt.LeftIndicatorOn, panel);
        // Only a lamp, not a switch: it ignores presses, and the child "Lit" lies exactly over it,
        // so activating that child shows the lamp as on.
        var head = ui.Image(dash, PanelNames.HeadLight2, new(402, 634), new(46, 46), PanelArt.Get(PanelArt.HeadLightOff));
        head.RaycastTarget = false;
        ui.Image(head.Transform, "Lit", new(402, 634), new(46, 46), PanelArt.Get(PanelArt.HeadLightOn)).GameObject.SetActive(false);
        panel.DblIndButton2 = Indicator(ui, dash, PanelNames.DblIndicator2, new(798, 634), 46, PanelArt.DblIndicatorOff, PanelArt.DblIndicatorOn, panel);
        panel.RightIndButton2 = Indicator(ui, dash, PanelNames.RightIndicator2, new(854, 634), 46, PanelArt.RightIndicatorOff, PanelArt.RightIndicatorOn, panel);
        ui.Image(dash, "Fuel2Icon", new(342, 692), new(22, 22), PanelArt.Get(PanelArt.Fuel)).RaycastTarget = false;
        // Child 0 of each is the fill the panel drives.
        ui.Gauge(dash, PanelNames.Fuel2, new(440, 692), new(160, 12), UiColors.Accent, fillName: "Fill");
        ui.Gauge(dash, PanelNames.Health2, new(760, 692), new(160, 12), UiColors.Good, fillName: "Fill");
        ui.Image(dash, "Health2Icon", new(858, 692), new(22, 22), PanelArt.Get(PanelArt.Health)).RaycastTarget = false;
    }

    /// <summary>
    /// Builds the lever as a four-step slider over a plate. The flying throttle uses the same
    /// centre, (946, 560), so a change to one place should be made to both.
    /// </summary>
    private static void BuildGearLever(PanelLayout ui, Transform t, CanvasControlls panel)
    {
        var centre = new Vector2(946, 560);
        var gears = ui.Element(t, PanelNames.Gears, centre, new(80, 270), PanelLayout.BottomRight);
        // The plate below ignores presses, so this invisible image is what lets the whole 80x270
        // area be pressed and dragged.
        gears.GameObject.AddComponent<Image>(i => i.Color = PanelLayout.Transparent);
        var background = ui.Image(gears.Transform, PanelNames.GearBackground, centre, new(80, 270), PanelArt.Get(PanelArt.GearPlate(0)));
        background.RaycastTarget = false;
        // Lever positions from the top: P (3), R (2), N (1), D (0).
        string[] names = [PanelNames.Parking, PanelNames.Reverse, PanelNames.Neutral, PanelNames.Drive];
        for (int i = 0; i < 4; i++)
        {
            // Four steps of 65 centred on the plate: the first lies 1.5 x 65 = 97.5 above the
            // centre. With centre 560 the rows fall at 462.5, 527.5, 592.5 and 657.5.
            var place = new Vector2(centre.X, centre.Y - 97.5f + (i * 65f));
            ui.Group(gears.Transform, names[i], place, new(70, 60));
        }
        var slider = gears.GameObject.AddComponent<Slider>(s =>
        {
            // Bottom to top puts the highest value at the top, so row i of the names matches
            // slider value 3 - i: Parking is i = 0 and value 3. Reordering the names without the
            // values would mislabel the gears.
            s.Direction = SliderDirection.BottomToTop;
            s.MinValue = 0f;
            s.MaxValue = 3f;
            s.WholeNumbers = true;
        });
        slider.TargetGraphic = background;
        // Starts in P without raising a change event. The listener is added only afterwards, so
        // SliderValChange is not called while the panel is still being built.
        slider.SetValueWithoutNotify(3f);
        slider.OnValueChanged.AddListener(_ => panel.SliderValChange(slider));
    }

    private static void BuildFlyingThrottle(PanelLayout ui, Transform t, CanvasControlls panel, string caption)
    {
        var centre = new Vector2(946, 560);
        // Must stay a direct child of the canvas under this name: EngineScript.OnEnable finds it
        // that way and replaces the upper limit of 100 with its MaxMaxSpeed.
        var throttle = UiFactory.CreateSlider(PanelNames.Slider, t, 0f, 100f, direction: SliderDirection.BottomToTop, size: new(70, 260));
        // The slider comes from UiFactory rather than the layout, so it is handed over here,
        // before the caption and marker below are placed in it by panel coordinates.
        ui.Adopt(throttle.GetComponent<RectTransform>()!, centre, new(70, 260), PanelLayout.BottomRight);
        throttle.OnValueChanged.AddListener(_ => panel.Slider());
        // The slider covers y 430 to 690, so the caption at 410 sits above it and the empty
        // PlaneGear marker at 700 just below its lower end.
        ui.Text(throttle.Transform, PanelNames.PlaneGear1, centre - new Vector2(0, 150), new(90, 24), caption, 16f, UiColors.TextDim);
        ui.Group(throttle.Transform, PanelNames.PlaneGear, centre + new Vector2(0, 140), new(60, 20));
    }

    /// <summary>
    /// Makes one on/off switch for either the regular row or the dashboard. Both sets share the
    /// handler SwapToggleSprite, which is given the toggle's object so that it can tell which
    /// switch changed.
    /// </summary>
    private static Toggle Indicator(PanelLayout ui, Transform parent, string name, Vector2 centre, float size, string off, string on, CanvasControlls panel)
    {
        var toggle = ui.Switch(parent, name, centre, new(size, size), PanelArt.Get(off), PanelArt.Get(on), PanelLayout.BottomCenter);
        toggle.OnValueChanged.AddListener(_ => panel.SwapToggleSprite(toggle.GameObject));
        return toggle;
    }

    /// <summary>The two places of a switch that the cab view moves onto the dashboard, both anchored to the bottom centre.</summary>
    private static CabPlace CabSwitch(PanelLayout ui, Transform t, string name, Vector2 centre, Vector2 size, Vector2 cabCentre, float cabSize)
    {
        // Two empty markers hold the regular and the cab place, and the CabPlace added to the
        // button points to both. Their names have a suffix, so looking up the plain name below
        // still finds the button itself.
        var regular = ui.Marker(t, name + "Place", centre, size, PanelLayout.BottomCenter).GameObject;
        var cab = ui.Marker(t, name + "CabPlace", cabCentre, new(cabSize, cabSize), PanelLayout.BottomCenter).GameObject;
        return Find(t, name).AddComponent<CabPlace>(p =>
        {
            p.Regular = regular;
            p.Cab = cab;
        });
    }

    /// <summary>
    /// For parts that must already exist: a missing name throws a null reference while the panel is
    /// being built. Call it only after the part has been created under the given parent.
    /// </summary>
    private static GameObject Find(Transform t, string name) => t.Find(name)!.GameObject;
}
