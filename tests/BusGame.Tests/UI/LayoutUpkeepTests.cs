/*
 * Plays the game, the menus and a small hand-built canvas frame by frame and, after each frame,
 * compares two text dumps of every enabled root canvas: one as UiLayout.Ensure leaves it, one
 * after the same call with force: true. CheckedRun advances the frames through a callback and
 * passes the engine to LayoutProbe, which writes and compares the dumps; the small canvas test
 * calls LayoutProbe itself. As both dumps must agree before the run goes on, a failure belongs to
 * what changed in the frame it names.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using BusGame.Level;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.Input;
using BusGame.Platform.UI;
using BusGame.Scenes;
using BusGame.Tests.Level;
using BusGame.Tests.Menus;

namespace BusGame.Tests.UI;

/// <summary>
/// Canvases are laid out again only where something changed. While the game runs (a drive with the
/// minimap, route, wheel and gauges moving, the pause screen over it; the menus worked with keys and the
/// pointer), the layout they keep is checked against a fresh full layout: every element's rectangle,
/// matrix and position and each canvas's drawing list must be exactly the same.
/// </summary>
public class LayoutUpkeepTests
{
    /// <summary>
    /// Each Hold both sets a key and runs checked frames, so the order of the calls is the script
    /// of the drive.
    /// </summary>
    [Fact]
    public void DrivingScreenKeepsTheLayoutAFullPassWouldMake()
    {
        var level = new LevelFixture(stage: 1);
        var run = new CheckedRun(level.Engine, () => level.Step());
        run.Frames(30);
        var start = level.Bus.Transform.Position;
        run.Hold(Key.I, true, 2);
        run.Hold(Key.I, false, 20);
        run.Hold(Key.D4, true, 2);
        run.Hold(Key.D4, false, 10);
        // W stays down from here until its release after the second Escape, so the steering and
        // both Escape presses happen with it held.
        run.Hold(Key.W, true, 300);
        run.Hold(Key.D, true, 90);
        run.Hold(Key.D, false, 60);
        run.Hold(Key.Escape, true, 2);
        run.Hold(Key.Escape, false, 30);
        run.Hold(Key.Escape, true, 2);
        run.Hold(Key.Escape, false, 30);
        run.Hold(Key.W, false, 2);
        run.Hold(Key.S, true, 120);
        // Guards the test itself: with a bus that stood still, the frames above would compare a
        // screen on which little moves.
        Assert.True(Vector3.Distance(start, level.Bus.Transform.Position) > 20f, "the bus drove off");
    }

    [Fact]
    public void MenusKeepTheLayoutAFullPassWouldMake()
    {
        var rig = new MenuRig(scene: GameScenes.Start);
        var engine = rig.Engine;
        var run = new CheckedRun(engine, () => rig.Step());
        void Run(int frames) => run.Frames(frames);
        // One frame down and one frame up, so a second tap of the same key is seen as a new press.
        // Each tap costs two checked frames.
        void Tap(Key key)
        {
            run.Hold(key, true, 1);
            run.Hold(key, false, 1);
        }
        // Taps Tab until the named element has the focus, and not at all if it has it already.
        // After 30 taps it gives up, and the assert then shows which element was focused instead.
        void TabTo(string name)
        {
            for (int i = 0; i < 30 && rig.Nav.Focused?.GameObject.Name != name; i++)
            {
                Tap(Key.Tab);
            }
            Assert.Equal(name, rig.Nav.Focused?.GameObject.Name);
        }
        void Click(string name)
        {
            // Where the element is, as the layout the canvases keep says; the click goes through the
            // event system's hit test like a real one.
            var element = engine.Find(name)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"no active {name}");
            var centre = element.WindowCenter;
            // The pointer first rests on the element unpressed, so that the press and the release
            // are separate changes seen by separate frames.
            engine.Input.SetPointer(centre, false);
            Run(2);
            engine.Input.SetPointer(centre, true);
            Run(1);
            engine.Input.SetPointer(centre, false);
            Run(10);
        }
        TabTo(StartNames.AcceptButton);
        Tap(Key.Enter);
        // Waits for the scene change for at most 1200 frames, checking the layout in each one; the
        // assert after the loop turns a timeout into a failure.
        for (int i = 0; i < 20 * 60 && rig.Scene != GameScenes.MainMenu; i++)
        {
            Run(1);
        }
        Assert.Equal(GameScenes.MainMenu, rig.Scene);
        Run(30);
        TabTo(MainMenuNames.OkButton);
        Tap(Key.Enter);
        Run(30);
        Click(MainMenuNames.PlayButton);
        Assert.Equal(MenuScreens.Licence, rig.Screen);
        Click(MainMenuNames.DrivingLicence);
        Run(30);
        Tap(Key.Escape);
        Run(60);
    }

    /// <summary>Changes to a small canvas that a layout of only the moved elements could miss.</summary>
    public static TheoryData<string> Changes => ["plain group moves", "plain group under a panel moves", "plain group turns", "empty element switched off", "element moved to another parent", "canvas setting"];

    /// <summary>
    /// Group and Inner are made by the engine, not by UiFactory, and each holds a box, so a change
    /// to either must still reach the element beneath it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void SmallCanvasKeepsTheLayoutAFullPassWouldMake(string change)
    {
        var ui = new UiScene();
        var group = ui.Engine.CreateObject("Group", ui.Root);
        var panel = ui.Box("Panel", 100, 100, 400, 300);
        var inner = ui.Engine.CreateObject("Inner", panel.Transform);
        ui.Box("InGroup", 10, 10, 50, 50, group.Transform);
        ui.Box("InInner", 20, 20, 50, 50, inner.Transform);
        var empty = UiFactory.CreateElement("Empty", panel.Transform);
        empty.Place(Vector2.Zero, new Vector2(5, 5), new Vector2(30, 30));
        // Lays the tree out once before anything changes, so that the first change meets a layout
        // that is already kept.
        ui.Frame();
        for (int frame = 1; frame <= 5; frame++)
        {
            switch (change)
            {
                case "plain group moves":
                    // Values are computed from the frame number, not added up: (7, 3) on frame 1,
                    // (35, 15) on frame 5. Each frame therefore brings a real change.
                    group.Transform.LocalPosition = new Vector3(frame * 7, frame * 3, 0);
                    break;
                case "plain group under a panel moves":
                    inner.Transform.LocalPosition = new Vector3(frame * 5, -frame, 0);
                    break;
                case "plain group turns":
                    inner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, frame * 0.1f);
                    break;
                case "empty element switched off":
                    // Off on frames 1, 3 and 5, on again on 2 and 4, so both directions of the
                    // switch are checked.
                    empty.GameObject.SetActive(frame % 2 == 0);
                    break;
                case "element moved to another parent":
                    // Odd frames move it to the group, even frames back to the panel. With
                    // keepWorldPose false it doesn't hold its place on screen, so the new parent
                    // must give it a new one.
                    empty.Transform.SetParent(frame % 2 == 0 ? panel.Transform : group.Transform, keepWorldPose: false);
                    break;
                default:
                    // The reference width goes from 1380 on frame 1 to 1780 on frame 5, a change
                    // to the canvas with no element touched.
                    ui.Canvas.ReferenceResolution = new Vector2(1280 + (frame * 100), 720);
                    break;
            }
            ui.Frame();
            LayoutProbe.Check(ui.Engine, frame);
        }
    }
}

/// <summary>Runs frames one by one and checks the layout after each.</summary>
internal sealed class CheckedRun(Engine engine, Action step)
{
    /// <summary>
    /// Counts on across Frames and Hold calls, so the number in a failure message is the frame
    /// since the run began, starting at 1.
    /// </summary>
    private int _frame;

    public void Frames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            step();
            LayoutProbe.Check(engine, ++_frame);
        }
    }

    /// <summary>
    /// The key keeps this state after the frames have run; releasing it takes another call with
    /// down set to false.
    /// </summary>
    public void Hold(Key key, bool down, int frames)
    {
        engine.Input.SetKey(key, down);
        Frames(frames);
    }
}

/// <summary>Compares what the canvases keep with a fresh full layout.</summary>
internal static class LayoutProbe
{
    public static void Check(Engine engine, int frame)
    {
        // ToList takes a copy, so the loop doesn't depend on the canvas list staying unchanged
        // while layouts run.
        foreach (var canvas in UiContext.Of(engine).SortedCanvases().ToList())
        {
            // A canvas nested in another is skipped here because Walk reaches its elements from
            // the root canvas.
            if (!canvas.IsActiveAndEnabled || UiLayout.RootOf(canvas) != canvas)
            {
                continue;
            }
            // The unforced call must come first and its result must be turned into text before the
            // forced one, which writes to the same canvas. Otherwise both dumps would show the
            // full layout.
            UiLayout.Ensure(canvas);
            string kept = Describe(canvas);
            UiLayout.Ensure(canvas, force: true);
            string fresh = Describe(canvas);
            if (kept != fresh)
            {
                Assert.Fail($"frame {frame}, canvas {canvas.GameObject.Name}: {FirstDifference(kept, fresh)}");
            }
        }
    }

    /// <summary>
    /// Gives the first pair of lines that differ. An element missing from one dump shows as its
    /// successor standing in its place: A, C against A, B, C reports kept C, fresh B.
    /// </summary>
    private static string FirstDifference(string kept, string fresh)
    {
        var a = kept.Split('\n');
        var b = fresh.Split('\n');
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            if (a[i] != b[i])
            {
                return $"kept  {a[i]}\nfresh {b[i]}";
            }
        }
        return $"kept {a.Length} lines, fresh {b.Length}";
    }

    /// <summary>
    /// The R format writes floats so that they read back exactly, which makes comparing the strings
    /// an exact comparison without tolerance. The hash code tells objects of the same name apart,
    /// and the draw list is written in order, so a changed order fails too.
    /// </summary>
    private static string Describe(Canvas canvas)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"scale {canvas.Scale:R} size {canvas.Size}\n");
        foreach (var rt in canvas.DrawList)
        {
            text.Append(CultureInfo.InvariantCulture, $"draws {rt.GameObject.Name}#{rt.GameObject.GetHashCode()} {rt.Graphic?.GetType().Name}\n");
        }
        Walk(canvas.Transform, text);
        return text.ToString();
    }

    /// <summary>
    /// Goes down depth first and also through children without a RectTransform, which write no line
    /// themselves but may hold elements that do.
    /// </summary>
    private static void Walk(Transform parent, StringBuilder text)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                var m = rt.ToWindow;
                var r = rt.LocalRect;
                var p = child.LocalPosition;
                text.Append(CultureInfo.InvariantCulture, $"{child.GameObject.Name}#{child.GameObject.GetHashCode()} rect {r.X:R} {r.Y:R} {r.Width:R} {r.Height:R} m {m.M11:R} {m.M12:R} {m.M21:R} {m.M22:R} {m.M31:R} {m.M32:R} at {p.X:R} {p.Y:R}\n");
            }
            Walk(child, text);
        }
    }
}
