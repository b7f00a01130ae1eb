/*
 * Checks the showroom turntable that shows the bus in the main menu: its slow turn, the spin a
 * drag gives it, and the areas and switch that block dragging. Showroom builds a menu and finds
 * its one RotationScript; Drag feeds pointer positions frame by frame. Results are read as yaw
 * change through Turned, or as the remaining spin in f_difX, where up to 0.16 counts as no drag
 * spin.
 */
using System.Numerics;
using BusGame.Menus;
using BusGame.Platform.UI;

namespace BusGame.Tests.Menus;

public class TurntableTests
{
    private static (MenuRig Rig, RotationScript Table) Showroom()
    {
        // LoginDone is 2 after a first run, so the menu opens as on a later visit.
        var rig = new MenuRig(e => e.Settings.SetInt("LoginDone", 2));
        rig.Step(5);
        return (rig, rig.Engine.FindObjectsOfType<RotationScript>().Single());
    }

    private static float Yaw(RotationScript table) => table.Transform.EulerAngles.Y;

    /// <summary>
    /// Smallest angle between two yaws, without direction. From 350 to 10: -340 + 540 = 200, minus
    /// 180 gives 20. Turns beyond 180 degrees fold back, so 200 reads as 160.
    /// </summary>
    private static float Turned(float before, float after) => MathF.Abs(((after - before) % 360f + 540f) % 360f - 180f);

    private static void Drag(MenuRig rig, float y, float dx, int frames)
    {
        var start = new Vector2(200f, y);
        rig.Engine.Input.SetPointer(start, true);
        rig.Step();
        for (int i = 1; i <= frames; i++)
        {
            rig.Engine.Input.SetPointer(start + new Vector2(dx * i, 0f), true);
            rig.Step();
        }
        // Releases where the last move ended, so letting go adds no movement.
        rig.Engine.Input.SetPointer(start + new Vector2(dx * frames, 0f), false);
        rig.Step();
    }

    [Fact]
    public void The_bus_keeps_turning_slowly_by_itself()
    {
        var (rig, table) = Showroom();
        float before = Yaw(table);
        rig.Step(120);
        Assert.InRange(Turned(before, Yaw(table)), 2f, 20f);
    }

    [Fact]
    public void A_drag_between_the_bars_spins_the_bus_and_the_spin_dies_away()
    {
        var (rig, table) = Showroom();
        float before = Yaw(table);
        // Moves 30 pixels a frame for 10 frames, 300 in all, at a height between the two bars.
        Drag(rig, 360f, 30f, 10);
        float afterDrag = Yaw(table);
        Assert.True(Turned(before, afterDrag) > 5f, $"turned {Turned(before, afterDrag)}");
        rig.Step(200);
        Assert.InRange(Math.Abs(table.f_difX), 0f, 0.16f);
    }

    [Theory]
    [InlineData(20f)]   // in the top bar
    [InlineData(700f)]  // in the bottom bar
    public void A_drag_on_a_bar_does_not_spin_the_bus(float y)
    {
        var (rig, table) = Showroom();
        float speed = table.f_difX;
        Drag(rig, y, 30f, 10);
        // The spin already present before the drag is allowed for, so only an increase fails.
        Assert.InRange(Math.Abs(table.f_difX), 0f, Math.Max(Math.Abs(speed), 0.16f));
    }

    [Fact]
    public void The_switch_stops_the_drag_but_not_the_slow_turn_and_the_home_screen_clears_it()
    {
        var (rig, table) = Showroom();
        rig.Menu.RotationDisable(true);
        Drag(rig, 360f, 30f, 10);
        Assert.InRange(Math.Abs(table.f_difX), 0f, 0.16f);
        float before = Yaw(table);
        rig.Step(60);
        Assert.True(Turned(before, Yaw(table)) > 0.5f);
        rig.Menu.EnableScreen(MenuScreens.Home);
        // The flag is read from the type rather than from a table, so it is not tied to this one;
        // going home has to clear it.
        Assert.False(RotationScript.ShouldDisable);
    }

    [Fact]
    public void The_bars_heights_are_taken_in_window_pixels()
    {
        var (rig, table) = Showroom();
        _ = rig;
        Assert.Equal(table.TopBar!.GetComponent<RectTransform>()!.WindowRect.Height, table.TopHeight);
        Assert.True(table.BottomHeight > 50f);
    }
}
