/*
 * Checks moving the focus between controls by keyboard, gamepad and pointer, and the script lines
 * that press a gamepad. Most tests build a Grid, whose FocusScope lets FocusNavigation handle the
 * controls under the scene root, then tap keys and read Focused, ShowFocus or the list of clicked
 * names. Input is seen frame by frame, so a key must be set before a frame runs and released
 * before another for the next tap to count as new. The last two tests need no scene and go through
 * ScriptParser and ScriptWriter.
 */
using System.Numerics;
using BusGame.Platform.Automation;
using BusGame.Platform.Input;
using BusGame.Platform.UI;

namespace BusGame.Tests.UI;

public class FocusNavigationTests
{
    // Three buttons in a row at the top, one below the middle one, and a slider under that.
    private sealed class Grid
    {
        /// <summary>
        /// The property initializers run before this body, so Scene and Clicks already exist here.
        /// The positions matter to the arrow tests: the centres are Left (300, 130), Middle (600,
        /// 130), Right (900, 130), Below (620, 330) and the slider (640, 472).
        /// </summary>
        public Grid()
        {
            Scope = Scene.Root.GameObject.AddComponent<FocusScope>();
            Left = Add("Left", 200f, 100f);
            Middle = Add("Middle", 500f, 100f);
            Right = Add("Right", 800f, 100f);
            Below = Add("Below", 520f, 300f);
            Slider = UiFactory.CreateSlider("Volume", Scene.Root, 0f, 10f, wholeNumbers: true);
            Slider.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(500f, 450f), new Vector2(280f, 44f));
            Scene.Frame();
        }

        public UiScene Scene { get; } = new();

        public FocusScope Scope { get; }

        public Button Left { get; }

        public Button Middle { get; }

        public Button Right { get; }

        public Button Below { get; }

        public Slider Slider { get; }

        public List<string> Clicks { get; } = [];

        public FocusNavigation Nav => FocusNavigation.Of(Scene.Engine);

        /// <summary>
        /// One frame sees the key down and one sees it up. Without the second frame, two taps of
        /// the same key would look like one long hold.
        /// </summary>
        public void Tap(Key key)
        {
            Scene.Engine.Input.SetKey(key, true);
            Scene.Frame();
            Scene.Engine.Input.SetKey(key, false);
            Scene.Frame();
        }

        public void Tap(GamepadButton button)
        {
            Scene.Engine.Input.ScriptedGamepad.SetButton(button, true);
            Scene.Frame();
            Scene.Engine.Input.ScriptedGamepad.SetButton(button, false);
            Scene.Frame();
        }

        /// <summary>
        /// A click adds the button's name to Clicks, so tests can check which buttons were pressed
        /// and in what order.
        /// </summary>
        private Button Add(string name, float x, float y)
        {
            var button = UiFactory.CreateButton(name, Scene.Root, name, () => Clicks.Add(name), new Vector2(200f, 60f));
            button.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(200f, 60f));
            return button;
        }
    }

    [Fact]
    public void The_first_key_only_shows_the_focus_on_the_top_left_control_and_Enter_then_presses_it()
    {
        var grid = new Grid();
        Assert.Null(grid.Nav.Focused);

        // Below is further down, yet Down goes to Left: with nothing focused, the first key just
        // brings the focus in and clicks nothing.
        grid.Tap(Key.Down);
        Assert.Same(grid.Left, grid.Nav.Focused);
        Assert.True(grid.Nav.ShowFocus);
        Assert.Empty(grid.Clicks);

        grid.Tap(Key.Enter);
        Assert.Equal(["Left"], grid.Clicks);
    }

    /// <summary>
    /// A target need not be straight ahead. Down from Right reaches Below although its centre is
    /// 280 units to the left, and Up from Below picks Middle, 20 units aside, over Left, 320 aside.
    /// </summary>
    [Theory]
    [InlineData("Middle", Key.Right, "Right")]
    [InlineData("Middle", Key.Left, "Left")]
    [InlineData("Middle", Key.Down, "Below")]
    [InlineData("Right", Key.Down, "Below")]
    [InlineData("Below", Key.Up, "Middle")]
    [InlineData("Left", Key.Left, "Left")] // nothing further left: the focus stays
    [InlineData("Below", Key.Down, "Volume")]
    public void Arrow_keys_move_to_the_nearest_control_in_that_direction(string from, Key key, string to)
    {
        var grid = new Grid();
        // The focus is set from code first; otherwise the tap would only bring the focus in at the
        // top left.
        grid.Nav.Focus(grid.Scene.Root.Find(from)!.GameObject.GetComponent<Selectable>());
        grid.Tap(key);
        Assert.Equal(to, grid.Nav.Focused?.GameObject.Name);
    }

    [Fact]
    public void Dpad_and_A_work_like_the_arrows_and_Enter()
    {
        var grid = new Grid();
        // The first tap focuses Left and the second moves to Middle, which is why A clicks Middle.
        grid.Tap(GamepadButton.DPadRight);
        grid.Tap(GamepadButton.DPadRight);
        grid.Tap(GamepadButton.A);
        Assert.Equal(["Middle"], grid.Clicks);
    }

    [Fact]
    public void Tab_walks_in_reading_order_wraps_and_Shift_Tab_walks_back()
    {
        var grid = new Grid();
        var seen = new List<string>();
        // There are five controls, so the sixth Tab shows the wrap back to Left.
        for (int i = 0; i < 6; i++)
        {
            grid.Tap(Key.Tab);
            seen.Add(grid.Nav.Focused!.GameObject.Name);
        }
        Assert.Equal(["Left", "Middle", "Right", "Below", "Volume", "Left"], seen);

        // Shift stays down through the tap. The focus is on Left, so one step back wraps to the
        // slider at the end.
        grid.Scene.Engine.Input.SetKey(Key.LeftShift, true);
        grid.Tap(Key.Tab);
        Assert.Equal("Volume", grid.Nav.Focused!.GameObject.Name);
    }

    [Fact]
    public void Controls_that_cannot_be_used_are_skipped_and_lose_the_focus()
    {
        var grid = new Grid();
        grid.Nav.Focus(grid.Middle);
        grid.Right.Interactable = false;
        grid.Tap(Key.Right);
        Assert.Same(grid.Middle, grid.Nav.Focused); // the only control to the right is greyed out

        // The focus is read after a frame has run with the focused control inactive.
        grid.Middle.GameObject.SetActive(false);
        grid.Scene.Frame();
        Assert.Null(grid.Nav.Focused);
    }

    [Fact]
    public void A_focused_slider_takes_the_keys_along_its_direction()
    {
        var grid = new Grid();
        grid.Nav.Focus(grid.Slider);
        // Each tap along the slider changes the value by one whole step and leaves the focus where
        // it is: 0, 1, 2, then back to 1. Up runs across its direction and so moves the focus
        // instead.
        grid.Tap(Key.Right);
        grid.Tap(Key.Right);
        Assert.Equal(2f, grid.Slider.Value);
        grid.Tap(Key.Left);
        Assert.Equal(1f, grid.Slider.Value);
        grid.Tap(Key.Up);
        Assert.Same(grid.Below, grid.Nav.Focused);
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_delay()
    {
        var grid = new Grid();
        grid.Nav.Focus(grid.Left);
        // Tap would release the key, so it is set by hand and stays down for the whole test. The
        // first frame moves the focus at once.
        grid.Scene.Engine.Input.SetKey(Key.Right, true);
        grid.Scene.Frame();
        Assert.Same(grid.Middle, grid.Nav.Focused);
        for (int i = 0; i < 20; i++)
        {
            grid.Scene.Frame(); // a third of a second: still before the repeat
        }
        Assert.Same(grid.Middle, grid.Nav.Focused);
        // These frames bring the hold to a little over half a second. Nothing lies beyond Right,
        // so the check shows that a repeat came, not how many.
        for (int i = 0; i < 12; i++)
        {
            grid.Scene.Frame();
        }
        Assert.Same(grid.Right, grid.Nav.Focused);
    }

    [Fact]
    public void A_dialog_on_top_keeps_the_keys_inside_and_its_back_event_runs()
    {
        var grid = new Grid();
        var dialog = UiFactory.CreatePanel("Dialog", grid.Scene.Root, new Vector2(600f, 300f));
        // The dialog has its own scope inside the one on the root, and while it is active the keys
        // must not reach the grid's buttons.
        var scope = dialog.GameObject.AddComponent<FocusScope>();
        int backs = 0;
        scope.OnBack.AddListener(() => backs++);
        var ok = UiFactory.CreateButton("Ok", dialog.Transform, "OK", () => grid.Clicks.Add("Ok"));
        grid.Scene.Frame();

        // Ok is the dialog's one control, so the second Tab wraps onto it rather than leaving for
        // the grid.
        grid.Tap(Key.Tab);
        grid.Tap(Key.Tab);
        Assert.Same(ok, grid.Nav.Focused);
        grid.Tap(Key.Enter);
        grid.Tap(Key.Escape);
        Assert.Equal(["Ok"], grid.Clicks);
        Assert.Equal(1, backs);

        // Closing the dialog hands the keys back to the outer scope, where nothing had been
        // focused before.
        dialog.GameObject.SetActive(false);
        grid.Scene.Frame();
        Assert.Same(grid.Scope, grid.Nav.ActiveScope);
        Assert.Null(grid.Nav.Focused);
    }

    [Fact]
    public void A_click_moves_the_focus_and_hides_the_marker_and_hover_is_reported()
    {
        var grid = new Grid();
        // Tab turns the marker on first, so that the click below has something to hide.
        grid.Tap(Key.Tab);
        var centre = grid.Right.GetComponent<RectTransform>()!.WindowCenter;
        grid.Scene.Pointer(centre.X, centre.Y, false);
        Assert.Same(grid.Right, grid.Nav.Hovered);
        grid.Scene.Click(centre.X, centre.Y);
        Assert.Same(grid.Right, grid.Nav.Focused);
        Assert.False(grid.Nav.ShowFocus);
        // The arrow moves on from the clicked control straight away, because a hidden marker does
        // not mean that the focus is lost.
        grid.Tap(Key.Left);
        Assert.Same(grid.Middle, grid.Nav.Focused);
        Assert.True(grid.Nav.ShowFocus);
    }

    [Fact]
    public void Without_a_scope_the_keys_move_nothing()
    {
        var scene = new UiScene();
        var clicks = 0;
        UiFactory.CreateButton("Lone", scene.Root, "Lone", () => clicks++);
        scene.Frame();
        // The button is on screen but no FocusScope was added, so Enter must neither focus nor
        // click it.
        scene.Engine.Input.SetKey(Key.Enter, true);
        scene.Frame();
        Assert.Null(FocusNavigation.Of(scene.Engine).Focused);
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData("1.0 pad down A", true, "A")]
    [InlineData("0 pad up DPadLeft", false, "DPadLeft")]
    public void Scripts_press_the_scripted_pad(string line, bool down, string button)
    {
        var e = Assert.IsType<ScriptPadEvent>(Assert.Single(ScriptParser.Parse(line, "t").Events));
        Assert.Equal((down, button), (e.IsDown, e.ButtonName));
        // The writer prints the time 1.0 as 1, so the expected line is changed to match before
        // comparing.
        Assert.Equal(line.Replace("1.0", "1", StringComparison.Ordinal).Replace("0 pad", "0 pad", StringComparison.Ordinal), ScriptWriter.Format(e));
    }

    /// <summary>
    /// The lines fail for an unknown button, for a word that is neither down nor up, and for a
    /// number in place of a button name.
    /// </summary>
    [Theory]
    [InlineData("0 pad down Q")]
    [InlineData("0 pad sideways A")]
    [InlineData("0 pad down 3")]
    public void Bad_pad_lines_are_refused(string line) =>
        Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse(line, "t"));
}
