/*
 * Builds what the flying stages need in the gameplay scene: one large trigger box for the flying
 * area, the rings of each course, and a canvas with the warning, the readout and the pointer to
 * the next ring. Build makes the area and the rings first, because the overlay's components are
 * handed references to both. The parts shown only at times (the cone over a ring, the warning, the
 * readout, the arrow) start inactive and are passed to the component that works with them. The
 * driver's panel has to exist before Build runs, since the controls the arrow avoids are looked up
 * once, here.
 */
using System.Numerics;
using BusGame.Content;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Rendering;
using BusGame.Platform.UI;
using BusGame.Vehicle;
using RenderColor = BusGame.Platform.Rendering.Color;

namespace BusGame.Scenes;

/// <summary>
/// What the flying stages add to the gameplay scene: the flying area over the city and its landing
/// grounds, the checkpoint rings of the first flying stage, and the flight's overlay (the edge warning,
/// the pointer to the next ring and the height and heading readout).
/// </summary>
public static class Level0Flying
{
    public const int HudOrder = 12;

    /// <summary>The flying area: the city, the runways and every landing ground, up to above the climb limit.</summary>
    public static readonly Vector3 AreaCentre = new(0f, 300f, 30f);

    /// <summary>
    /// Full extents, half to each side of AreaCentre: X from -950 to 950, Y from -60 to 660, Z from
    /// -920 to 980.
    /// </summary>
    public static readonly Vector3 AreaSize = new(1900f, 720f, 1900f);

    /// <summary>
    /// Keep PassSide in step with this: the square's half side of 10 lies inside the radius of 12,
    /// though its corners reach about 14.1 from the middle.
    /// </summary>
    public const float RingRadius = 12f;

    /// <summary>Side of the square volume inside a ring that counts as flying through it, and its depth.</summary>
    public const float PassSide = 20f;

    /// <summary>
    /// Measured along the ring's local Z, which Ring turns to the direction of the course.
    /// </summary>
    public const float PassDepth = 8f;

    public static void Build(Engine engine)
    {
        FlightStateDump.Register();
        var area = BuildArea(engine);
        var course = BuildRings(engine);
        BuildHud(engine, area, course);
    }

    private static TerrainHeighControl BuildArea(Engine engine)
    {
        var area = engine.CreateObject(Level0Names.FlyingArea);
        area.Transform.Position = AreaCentre;
        area.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = AreaSize;
        });
        return area.AddComponent<TerrainHeighControl>();
    }

    /// <summary>
    /// Makes the rings level by level and in flying order within a level, so the flat list given to
    /// the course holds each level's rings as one unbroken run.
    /// </summary>
    private static CheckpointCourse BuildRings(Engine engine)
    {
        var root = engine.CreateObject(Level0Names.CheckPoints);
        // One mesh serves every ring; only the transforms and materials are set per ring.
        var hoop = Primitives.Torus(RingRadius, 0.9f, 40, 10, "checkpoint ring");
        var rings = new List<FlyCheckPointScript>();
        for (int level = 0; level < FlyingCourses.Levels.Count; level++)
        {
            var course = FlyingCourses.Levels[level];
            // The first leg runs from the level's start marker, so the first ring faces a bus
            // coming from there. Each level in FlyingCourses therefore needs a route of the same
            // index in its stage.
            var from = Level0Routes.Get(FlyingCourses.Stage, level).Start.Position;
            for (int i = 0; i < course.Count; i++)
            {
                var ring = course[i];
                var leg = ring.Position - from;
                from = ring.Position;
                // Yaw is measured from +Z towards +X and ignores height, so rings stand upright
                // even on a climb: a leg of (10, 5, 10) gives 45 degrees, (5, 0, 0) gives 90. A
                // purely vertical leg gives 0.
                rings.Add(Ring(engine, root, hoop, level, i, course.Count, ring, MathF.Atan2(leg.X, leg.Z)));
            }
        }
        var mark = engine.CreateObject(Level0Names.NextCheckPointMark, root.Transform);
        // The half turn is put on this child, so the mark itself can be moved or turned without
        // allowing for it.
        var cone = engine.CreateObject("Cone", mark.Transform);
        // The cone's tip points down at the ring.
        cone.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        cone.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Cone(3f, 6f, 12);
            r.Material = Glow(RenderColor.FromBytes(255, 190, 60), 1f);
        });
        mark.SetActive(false);
        return root.AddComponent<CheckpointCourse>(c =>
        {
            c.Rings = [.. rings];
            // Same colour and strength as the hoops get in Ring, so Glow returns the same material
            // and the rings start out in this look.
            c.Upcoming = Glow(RenderColor.FromBytes(120, 200, 255), 0.7f);
            c.NextLook = Glow(RenderColor.FromBytes(255, 176, 40), 1f);
            c.Closed = Glow(RenderColor.FromBytes(235, 70, 60), 0.8f);
            c.NextMark = mark;
        });
    }

    private static FlyCheckPointScript Ring(Engine engine, GameObject root, Mesh hoop, int level, int index, int count, CourseRing ring, float yaw)
    {
        // Only the last ring carries the level's number and a count. In a course of five on level
        // 2, ring 4 gets levelComplete 2 and CountNeeded 4, the rings before it; the others get -1
        // and 0.
        bool final = index == count - 1;
        var go = engine.CreateObject(Level0Names.CheckPoint(level, index), root.Transform);
        go.Transform.SetPositionAndRotation(ring.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        go.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new(PassSide, PassSide, PassDepth);
        });
        var script = go.AddComponent<FlyCheckPointScript>(c =>
        {
            // One flag is set for levels 0 to 3; a level numbered 4 or higher would set none of
            // them.
            c.level0 = level == 0;
            c.level1 = level == 1;
            c.level2 = level == 2;
            c.level3 = level == 3;
            c.ShowLowInstruction = ring.HintLower;
            c.ShowSlowInstruction = ring.HintSlower;
            c.levelComplete = final ? level : -1;
            c.CountNeeded = final ? count - 1 : 0;
        });
        // The hoop is a child because it needs a quarter turn of its own; on the ring object that
        // turn would also tip the trigger box and its depth.
        var look = engine.CreateObject(Level0Names.CheckPointHoop, go.Transform);
        look.Transform.LocalPosition = Vector3.Zero;
        // The ring's mesh lies flat round Y; stood up it faces the way the course runs.
        look.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        look.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = hoop;
            r.Material = Glow(RenderColor.FromBytes(120, 200, 255), 0.7f);
        });
        return script;
    }

    /// <summary>
    /// Keyed by colour and strength and kept for the life of the process, so changing a material
    /// taken from here changes every ring that uses it.
    /// </summary>
    private static readonly Dictionary<(RenderColor, float), Material> s_glows = [];

    /// <summary>A lit colour that also glows by itself at <paramref name="strength"/>, shared per colour.</summary>
    private static Material Glow(RenderColor color, float strength)
    {
        // Held over both lookup and add, so two threads cannot add the same key, which would
        // throw.
        lock (s_glows)
        {
            if (!s_glows.TryGetValue((color, strength), out var material))
            {
                material = new Material($"Ring {color}", color) { EmissionColor = new RenderColor(color.R * strength, color.G * strength, color.B * strength, 1f) };
                s_glows.Add((color, strength), material);
            }
            return material;
        }
    }

    /// <summary>The driver panel's controls and read-outs the ring arrow keeps clear of, when they are shown.</summary>
    private static readonly string[] KeptClear =
    [
        PanelNames.InfoPanelParent, PanelNames.MiniMap, PanelNames.Camera, PanelNames.PauseBtn, PanelNames.RearView,
        PanelNames.Steering, PanelNames.TurnLeft, PanelNames.TurnRight, PanelNames.Start, PanelNames.HeadLight,
        PanelNames.LeftIndicator, PanelNames.DblIndicator, PanelNames.RightIndicator, PanelNames.Transform, PanelNames.Horn,
        PanelNames.Gears, PanelNames.Slider, PanelNames.Acclerator, PanelNames.Break, PanelNames.FlyUp, PanelNames.FlyDown, PanelNames.DashBoard,
    ];

    private static void BuildHud(Engine engine, TerrainHeighControl area, CheckpointCourse course)
    {
        var canvas = UiFactory.CreateCanvas(engine, Level0Names.FlightHud, HudOrder);
        var t = canvas.Transform;

        var warning = UiFactory.CreatePanel(Level0Names.AreaWarning, t, default, UiColors.WithAlpha(UiColors.Danger, 235));
        // Takes no pointer hits, so the notice does not block controls beneath it.
        warning.RaycastTarget = false;
        warning.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 340f), new Vector2(460f, 58f));
        var warningText = UiFactory.CreateText("Text", warning.Transform, "", 24f);
        warningText.RectTransform.Stretch(10f, 4f, 10f, 4f);
        warningText.BestFit = true;
        warning.GameObject.SetActive(false);
        // Sits on the canvas rather than on the panel, so hiding the panel does not switch off the
        // component that holds it.
        canvas.GameObject.AddComponent<FlyingAreaWarning>(w =>
        {
            w.Area = area;
            w.Notice = warning.GameObject;
            w.Label = warningText;
        });

        var readout = UiFactory.CreatePanel(Level0Names.FlightReadout, t, default, UiColors.Panel);
        readout.RaycastTarget = false;
        readout.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(16f, 124f), new Vector2(320f, 56f));
        var readoutText = UiFactory.CreateText("Text", readout.Transform, "", 19f);
        readoutText.RectTransform.Stretch(10f, 2f, 10f, 2f);
        readoutText.BestFit = true;
        readout.GameObject.SetActive(false);
        canvas.GameObject.AddComponent<FlightReadout>(r =>
        {
            r.Panel = readout.GameObject;
            r.Label = readoutText;
        });

        var arrow = UiFactory.CreateImage(Level0Names.RingArrow, t, System.Drawing.Color.White, SpriteLibrary.Get(Icons.MapArrow), new Vector2(72f, 72f));
        arrow.RaycastTarget = false;
        arrow.PreserveAspect = true;
        // A child of the arrow, so the distance is hidden together with it.
        var metres = UiFactory.CreateText("Metres", arrow.Transform, "", 20f, size: new Vector2(110f, 28f));
        metres.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 28f));
        arrow.GameObject.SetActive(false);
        var pointer = canvas.GameObject.AddComponent<RingPointer>(p =>
        {
            p.Course = course;
            p.Arrow = arrow.RectTransform;
            p.DistanceText = metres;
        });
        pointer.KeepClearOf.Add(readout.RectTransform);
        // Finds the panel even while it is hidden. Without a panel the arrow keeps clear of the
        // readout alone, and a control that is missing or has no RectTransform is skipped.
        if (engine.FindIncludingInactive(PanelNames.Canvas) is { } panel)
        {
            foreach (string name in KeptClear)
            {
                if (panel.Transform.FindDeep(name)?.GameObject.GetComponent<RectTransform>() is { } control)
                {
                    pointer.KeepClearOf.Add(control);
                }
            }
        }
    }
}
