/*
 * Checks how controls are rebound, stored, read back and shown to the player. Most tests hand a
 * source straight to Offer on a ControlsBindingMenu, which either stores it or reports a clash
 * that Swap or CancelRebind then settles; one test goes through the settings pages, Rebind and
 * simulated input instead. An action has one list of sources per device, read with
 * StoredBindings.Of, while GetSources gives the keyboard and gamepad sources together. The
 * remaining tests hold the controls table, the README and the help overlay to the same bindings.
 */
using BusGame.Level;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Input;
using BusGame.Platform.Settings;
using BusGame.Platform.Text;
using BusGame.Progress;
using BusGame.Scenes;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Menus;

public class RebindingTests
{
    private static InputSource K(Key key) => InputSource.Of(key);

    /// <summary>
    /// The pages are found while hidden, so a test can use them without opening the settings first.
    /// </summary>
    private static ControlsBindingMenu Page(Engine engine, bool gamepad) =>
        engine.FindIncludingInactive(gamepad ? SettingsNames.GamepadPage : SettingsNames.KeyboardPage)!.GetComponent<ControlsBindingMenu>()!;


    [Fact]
    public void ANewKeyDrivesTheBusInTheLevelAndSurvivesARestart()
    {
        // A folder with a unique name keeps this file store apart from other runs, and the finally
        // block removes it even when an assertion fails.
        string dir = Path.Combine(Path.GetTempPath(), "busgame-rebind-" + Guid.NewGuid().ToString("N"));
        try
        {
            var f = new LevelFixture(1, 1, storeFactory: () => new SettingsStore(dir));
            var menu = Page(f.Engine, gamepad: false);
            menu.Offer(InputAction.Engine, K(Key.K));
            // K clashes with nothing, so the offer is stored at once and no question stays open.
            Assert.Null(menu.Capturing);
            Assert.Equal([K(Key.K)], StoredBindings.Of(f.Engine.Input.Bindings, InputAction.Engine, false));
            // Only the keyboard's list was replaced; the gamepad's Y is still bound.
            Assert.Contains(InputSource.Of(GamepadButton.Y), f.Engine.Input.Bindings.GetSources(InputAction.Engine));

            f.Tap(Key.I);
            Assert.False(f.Bus.EngineControl);
            f.Tap(Key.K);
            Assert.True(f.Bus.EngineControl);

            // A new run of the game reads the store afresh.
            var again = new Engine(new SettingsStore(dir));
            GameOptions.Apply(again);
            Assert.Equal([K(Key.K)], StoredBindings.Of(again.Input.Bindings, InputAction.Engine, false));
            // An action that was not rebound keeps its defaults after the restart.
            Assert.Equal(DefaultBindings.For(InputAction.Throttle), again.Input.Bindings.GetSources(InputAction.Throttle));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AClashIsShownAndSwappingGivesTheOtherActionTheOldKey()
    {
        var f = new LevelFixture(1, 1);
        var b = f.Engine.Input.Bindings;
        var menu = Page(f.Engine, gamepad: false);
        // S belongs to the brake, so the offer changes neither list until the clash is answered.
        menu.Offer(InputAction.Throttle, K(Key.S));
        Assert.Equal(InputAction.Brake, menu.ClashWith);
        Assert.Equal([K(Key.W), K(Key.Up)], StoredBindings.Of(b, InputAction.Throttle, false));
        Assert.True(menu.ClashButtons!.ActiveSelf);
        Assert.Contains("brake pedal", menu.PromptText!.Content);

        menu.Swap();
        // The swap exchanges single keys and keeps their places: W, Up becomes S, Up, and the
        // brake's S, Down, Space becomes W, Down, Space.
        Assert.Equal([K(Key.S), K(Key.Up)], StoredBindings.Of(b, InputAction.Throttle, false));
        Assert.Equal([K(Key.W), K(Key.Down), K(Key.Space)], StoredBindings.Of(b, InputAction.Brake, false));
        Assert.False(menu.Prompt!.ActiveSelf);

        // Cancelling a clash changes nothing.
        menu.Offer(InputAction.Horn, K(Key.L));
        // L is the headlights' key, so this offer is waiting for an answer as well.
        menu.CancelRebind();
        Assert.Equal([K(Key.H)], StoredBindings.Of(b, InputAction.Horn, false));
        Assert.Equal([K(Key.L)], StoredBindings.Of(b, InputAction.HeadLights, false));
    }

    [Fact]
    public void GamepadRebindingLeavesTheKeyboardAloneAndResetBringsTheDefaultsBack()
    {
        var f = new LevelFixture(1, 1);
        var b = f.Engine.Input.Bindings;
        var pad = Page(f.Engine, gamepad: true);
        pad.Offer(InputAction.Engine, InputSource.Of(GamepadButton.X));
        Assert.Equal(InputAction.Transform, pad.ClashWith);
        // Engine takes X, and Transform gets Y, the button Engine gives up.
        pad.Swap();
        Assert.Equal([InputSource.Of(GamepadButton.X)], StoredBindings.Of(b, InputAction.Engine, true));
        Assert.Equal([InputSource.Of(GamepadButton.Y)], StoredBindings.Of(b, InputAction.Transform, true));
        Assert.Equal([K(Key.I)], StoredBindings.Of(b, InputAction.Engine, false));

        pad.ResetToDefaults();
        Assert.Equal(DefaultBindings.For(InputAction.Engine), b.GetSources(InputAction.Engine));
        // The stored count must go too, or the next start would read a stored list instead of the
        // defaults.
        Assert.False(f.Engine.Settings.HasKey(StoredKeys.BindingCountKey("Engine", StoredBindings.Gamepad)));
    }

    [Fact]
    public void TheMenuCapturesTheNextKeyOrStickPushButNotTheKeyThatOpenedTheQuestion()
    {
        var f = new LevelFixture(1, 1);
        f.Tap(Key.Escape);
        f.Engine.FindIncludingInactive(PauseNames.Canvas)!.GetComponent<PauseCanvasController>()!.ShowSettings();
        var pages = f.Engine.FindIncludingInactive(SettingsScreen.Name)!.GetComponent<SettingsPages>()!;
        pages.ShowPage(3);
        var keys = Page(f.Engine, gamepad: false);
        keys.Rebind(0); // throttle
        // The key goes down only after Rebind has begun the capture, so it counts as the answer.
        // It replaces the first source in the action's list.
        f.Engine.Input.SetKey(Key.J, true);
        f.Step();
        Assert.Equal(K(Key.J), StoredBindings.Of(f.Engine.Input.Bindings, InputAction.Throttle, false)[0]);
        f.Engine.Input.SetKey(Key.J, false);

        pages.ShowPage(4);
        var pads = Page(f.Engine, gamepad: true);
        // The second pad is used, so capturing is not tied to pad 0.
        var pad = f.Engine.Input.GetGamepad(1);
        pad.SetConnected(true, "pad");
        pads.Rebind(2); // steer left
        // A frame passes with the stick at rest, so the push that follows is a new movement.
        f.Step();
        // A push of -0.9 is stored as the negative half of the axis, a direction without its
        // strength.
        pad.SetAxis(GamepadAxis.RightX, -0.9f);
        f.Step();
        Assert.Equal(InputSource.Of(GamepadAxis.RightX, negative: true), StoredBindings.Of(f.Engine.Input.Bindings, InputAction.SteerLeft, true)[0]);
    }

    /// <summary>
    /// Every row starts from fresh default bindings, and null means that the key may be taken.
    /// Brake offered Up gives Throttle, which holds Up by default.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Brake, Key.Up, InputAction.Throttle)]
    [InlineData(InputAction.NavigateUp, Key.W, null)]          // menus and driving may share
    [InlineData(InputAction.TiltLeft, Key.A, null)]             // tilting and steering may share
    [InlineData(InputAction.Pause, Key.W, InputAction.Throttle)] // the pause key clashes with everything
    [InlineData(InputAction.Throttle, Key.Escape, InputAction.Back)]
    [InlineData(InputAction.Throttle, Key.Up, null)]            // its own key
    public void ClashesAreWithinOneKindOfControl(InputAction action, Key key, InputAction? clash) =>
        Assert.Equal(clash, ControlsBindingMenu.ClashOf(new InputBindings(), action, K(key)));

    [Fact]
    public void StoredListsThatNameNoControlOfTheirDeviceAreDropped()
    {
        var store = new InMemorySettingsStore();
        var throttle = InputAction.Throttle.ToString();
        // The count claims four entries. Entry 0 is a valid key, 1 is a code that names no
        // control, 2 is a gamepad button in the keyboard's list and 3 was never written. Loading
        // keeps G alone, and the right trigger comes from the gamepad's list, for which nothing is
        // stored.
        store.SetInt(StoredKeys.BindingCountKey(throttle, StoredBindings.Keyboard), 4);
        store.SetInt(StoredKeys.BindingKey(throttle, StoredBindings.Keyboard, 0), K(Key.G).ToCode());
        store.SetInt(StoredKeys.BindingKey(throttle, StoredBindings.Keyboard, 1), 999_999);
        store.SetInt(StoredKeys.BindingKey(throttle, StoredBindings.Keyboard, 2), InputSource.Of(GamepadButton.A).ToCode());
        var bindings = new InputBindings();
        StoredBindings.Load(bindings, store);
        Assert.Equal([K(Key.G), InputSource.Of(GamepadAxis.RightTrigger)], bindings.GetSources(InputAction.Throttle));
        Assert.Equal(DefaultBindings.For(InputAction.Brake), bindings.GetSources(InputAction.Brake));
    }

    /// <summary>
    /// Sorting makes the order irrelevant, but a missing action or one listed twice still fails.
    /// </summary>
    [Fact]
    public void EveryActionIsListedOnceForTheHelpTheSettingsAndTheReadme() =>
        Assert.Equal(InputBindings.Actions.OrderBy(a => a), ControlsTable.Entries.Select(e => e.Action).OrderBy(a => a));

    [Fact]
    public void TheReadmeListsTheControlsOfTheBindingsTable()
    {
        // Line ends are made uniform, so a checkout with Windows line ends still matches the
        // generated table.
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md")).Replace("\r\n", "\n", StringComparison.Ordinal);
        string table = ControlsTable.Markdown(new InputBindings());
        if (!readme.Contains(table, StringComparison.Ordinal))
        {
            // The table to paste into the README's Controls section.
            string written = Path.Combine(AppContext.BaseDirectory, "controls-table.md");
            File.WriteAllText(written, table);
            Assert.Fail($"The README's controls table is not the one the bindings give; the current table is in {written}.");
        }
    }

    [Fact]
    public void TheHelpShowsTheControlsOfTheDeviceUsedLastFirst()
    {
        var f = new LevelFixture(1, 1);
        var help = f.Engine.FindIncludingInactive(PanelNames.HelpCanvas)!.GetComponent<HelpOverlay>()!;
        var pad = f.Engine.Input.GetGamepad(0);
        pad.SetConnected(true, "pad");
        // The Back button does two things here: it opens the help and makes the gamepad the device
        // used last.
        pad.SetButton(GamepadButton.Back, true);
        f.Step();
        pad.SetButton(GamepadButton.Back, false);
        f.Step();
        Assert.Equal(InputDevice.Gamepad, f.Engine.Input.LastDevice);
        Assert.True(help.Shown);
        Assert.StartsWith("Right trigger  (W, Up)", help.Body!.Content);

        // Losing the pad hands the role of last device to the keyboard without any key being
        // pressed.
        pad.SetConnected(false);
        f.Step();
        Assert.Equal(InputDevice.Keyboard, f.Engine.Input.LastDevice);
        // The help is closed and opened again before its text is read; the keyboard's keys now
        // come first and the pad's stand in brackets.
        help.Toggle();
        help.Toggle();
        Assert.StartsWith("W, Up  (Right trigger)", help.Body!.Content);
    }

    /// <summary>
    /// Climbs from the test binaries until a folder holds the solution file. Above the root Parent
    /// is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "BusGame.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new DirectoryNotFoundException("BusGame.sln not found above the test folder.");
    }
}
