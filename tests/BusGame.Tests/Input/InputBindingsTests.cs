/*
 * Checks the table that ties actions to their controls, both on its own and through a rig that
 * plays frames. The tests cover the defaults, rebinding, adding and removing sources, the Changed
 * event, the number codes for sources and the readable listing. The order of an action's sources
 * matters, since rebinding keeps the place of the source it replaces.
 */
using BusGame.Platform.Input;

namespace BusGame.Tests.Input;

public class InputBindingsTests
{
    [Fact]
    public void EveryActionHasADefaultControl()
    {
        var bindings = new InputBindings();
        // Goes through the full list of actions, so a new one without a default control fails
        // here.
        foreach (var action in InputBindings.Actions)
        {
            Assert.NotEmpty(bindings.GetSources(action));
        }
    }

    [Fact]
    public void ReboundActionFollowsTheNewKeyOnly()
    {
        var rig = new InputRig();
        rig.Input.Bindings.Rebind(InputAction.Throttle, InputSource.Of(Key.W), InputSource.Of(Key.U));

        rig.Input.SetKey(Key.W, true);
        Assert.False(rig.Frame(i => i.IsHeld(InputAction.Throttle)));
        rig.Input.SetKey(Key.W, false);
        rig.Input.SetKey(Key.U, true);
        Assert.True(rig.Frame(i => i.WasPressed(InputAction.Throttle) && i.IsHeld(InputAction.Throttle)));
        // The new key takes the place of the old one at the head of the list, rather than being
        // added at the end.
        Assert.Equal(InputSource.Of(Key.U), rig.Input.Bindings.GetSources(InputAction.Throttle)[0]);

        rig.Input.Bindings.ResetToDefaults();
        // U is still down, but after the reset it is no longer a source of the action.
        Assert.False(rig.Frame(i => i.IsHeld(InputAction.Throttle)));
    }

    [Fact]
    public void SeveralSourcesMakeOnePressAndOneRelease()
    {
        var rig = new InputRig();
        var (pressed, released, held) = (new List<bool>(), new List<bool>(), new List<bool>());
        // Collects all three states within the same frame, since pressed and released hold for one
        // frame only.
        void Read(InputState i)
        {
            pressed.Add(i.WasPressed(InputAction.Throttle));
            released.Add(i.WasReleased(InputAction.Throttle));
            held.Add(i.IsHeld(InputAction.Throttle));
        }

        // The four frames hold W, then W and Up, then Up, then nothing. The action counts as
        // pressed when its first source goes down and as released when its last one goes up, so
        // changing keys in between makes no edge.
        rig.Input.SetKey(Key.W, true);
        rig.Frame(i => { Read(i); return 0; });
        rig.Input.SetKey(Key.Up, true);
        rig.Frame(i => { Read(i); return 0; });
        rig.Input.SetKey(Key.W, false);
        rig.Frame(i => { Read(i); return 0; });
        rig.Input.SetKey(Key.Up, false);
        rig.Frame(i => { Read(i); return 0; });

        Assert.Equal([true, false, false, false], pressed);
        Assert.Equal([false, false, false, true], released);
        Assert.Equal([true, true, true, false], held);
    }

    [Fact]
    public void OneKeyCanDriveTwoActions()
    {
        var rig = new InputRig();
        rig.Input.SetKey(Key.Up, true);
        Assert.True(rig.Frame(i => i.WasPressed(InputAction.Throttle) && i.WasPressed(InputAction.NavigateUp)));
        Assert.Equal([InputAction.Throttle, InputAction.NavigateUp], rig.Input.Bindings.ActionsFor(InputSource.Of(Key.Up)));
    }

    [Fact]
    public void ClearedActionIgnoresItsOldKeysAndBindAddsOnce()
    {
        var bindings = new InputBindings();
        int changes = 0;
        bindings.Changed += () => changes++;
        bindings.Clear(InputAction.Horn);
        bindings.Bind(InputAction.Horn, InputSource.Of(PointerButton.Middle));
        bindings.Bind(InputAction.Horn, InputSource.Of(PointerButton.Middle));
        Assert.Equal([InputSource.Of(PointerButton.Middle)], bindings.GetSources(InputAction.Horn));
        // Clear and the first Bind raise the event once each; binding the same source again
        // changes nothing and stays silent.
        Assert.Equal(2, changes);
        Assert.True(bindings.Unbind(InputAction.Horn, InputSource.Of(PointerButton.Middle)));
        // The result tells whether something was removed, so the second call gives false instead
        // of throwing.
        Assert.False(bindings.Unbind(InputAction.Horn, InputSource.Of(PointerButton.Middle)));
    }

    [Fact]
    public void RebindOntoAKeyAlreadyInTheListKeepsOneCopyInThePlaceOfTheOldOne()
    {
        var bindings = new InputBindings();
        bindings.SetSources(InputAction.Brake, InputSource.Of(Key.S), InputSource.Of(Key.Down), InputSource.Of(Key.Space));
        bindings.Rebind(InputAction.Brake, InputSource.Of(Key.S), InputSource.Of(Key.Space));
        // Putting Space in the place of S would give Space, Down, Space; the later copy is
        // dropped, so the new key keeps the first place.
        Assert.Equal([InputSource.Of(Key.Space), InputSource.Of(Key.Down)], bindings.GetSources(InputAction.Brake));
    }

    [Fact]
    public void InvalidSourcesAreRefused()
    {
        var bindings = new InputBindings();
        // Both a key that stands for no key and a button number that does not exist are refused
        // when bound, before they can enter the list.
        Assert.Throws<ArgumentException>(() => bindings.Bind(InputAction.Horn, InputSource.Of(Key.None)));
        Assert.Throws<ArgumentException>(() => bindings.Bind(InputAction.Horn, new InputSource(InputSourceKind.Mouse, 42)));
    }

    /// <summary>
    /// Each source must come back equal from its number code, direction included. In the names only
    /// an axis carries a sign, "-" for its negative side and "+" for the other.
    /// </summary>
    [Theory]
    [InlineData(InputSourceKind.Key, (int)Key.F11, false, "F11")]
    [InlineData(InputSourceKind.Mouse, (int)PointerButton.Right, false, "Mouse Right")]
    [InlineData(InputSourceKind.GamepadButton, (int)GamepadButton.DPadLeft, false, "Pad DPadLeft")]
    [InlineData(InputSourceKind.GamepadAxis, (int)GamepadAxis.LeftX, true, "Pad LeftX-")]
    [InlineData(InputSourceKind.GamepadAxis, (int)GamepadAxis.RightTrigger, false, "Pad RightTrigger+")]
    public void SourcesSurviveTheSettingsCodeAndReadWell(InputSourceKind kind, int code, bool negative, string name)
    {
        var source = new InputSource(kind, code, negative);
        Assert.Equal(source, InputSource.FromCode(source.ToCode()));
        Assert.Equal(name, source.ToString());
    }

    /// <summary>
    /// A negative code, zero, and the values 3998 and 18000 give null rather than an exception, so
    /// a caller has to handle a missing source.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(2 * (1000 + 999))]
    [InlineData(2 * 9000)]
    public void CodesThatNameNoControlDecodeToNull(int code) => Assert.Null(InputSource.FromCode(code));

    [Fact]
    public void DescriptionListsEveryActionWithItsControls()
    {
        string text = new InputBindings().Describe();
        // The line break is part of the match, so no further control may follow the trigger, and
        // the order shown is that of the sources.
        Assert.Contains("Throttle: W, Up, Pad RightTrigger+\n", text, StringComparison.Ordinal);
        // One line for each action; the empty piece after the last line break is not counted.
        Assert.Equal(InputBindings.Actions.Count, text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }
}
