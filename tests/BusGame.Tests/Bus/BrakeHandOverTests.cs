using System.Numerics;
using BusGame.Platform.Input;
using BusGame.Platform.Physics;
using BusGame.Tests.Level;

namespace BusGame.Tests.Bus;

/// <summary>
/// A foot moved straight from the throttle to the brake (the keyboard's W then S, with no frame between)
/// stops the bus as surely as a foot that rests a moment first, and the bus then stands: in D, in R, and
/// parked in P afterwards. The real bus on the level, driven by its keys.
/// </summary>
public class BrakeHandOverTests
{
    private static (float Metres, float SpeedAfter, float CreepInP) Drive(Key gear, int framesBetweenPedals)
    {
        var f = new LevelFixture(1, 0);
        f.RunGameSeconds(1.0);
        f.Tap(Key.I);
        f.Tap(gear);
        var body = f.Bus.GetComponent<Rigidbody>()!;
        f.Engine.Input.SetKey(Key.W, true);
        f.RunGameSeconds(3.0);
        f.Engine.Input.SetKey(Key.W, false);
        f.Step(framesBetweenPedals);
        var from = body.Position;
        f.Engine.Input.SetKey(Key.S, true);
        f.RunGameSeconds(4.0);
        float metres = Vector3.Distance(from, body.Position);
        float after = body.Velocity.Length();
        // Still on the brake, into P, then off the brake: the parking brake alone holds the bus.
        f.Tap(Key.D1);
        f.Engine.Input.SetKey(Key.S, false);
        f.Step(5);
        var parked = body.Position;
        f.RunGameSeconds(3.0);
        return (metres, after, Vector3.Distance(parked, body.Position));
    }

    [Theory]
    [InlineData(Key.D4)]
    [InlineData(Key.D2)]
    public void Straight_from_the_throttle_to_the_brake_the_bus_stops_as_short_and_stays(Key gear)
    {
        var rested = Drive(gear, framesBetweenPedals: 5);
        var straight = Drive(gear, framesBetweenPedals: 0);
        Assert.True(rested.SpeedAfter < 0.01f, $"a rested foot stops the bus: {rested.SpeedAfter} m/s");
        Assert.True(straight.SpeedAfter < 0.01f, $"the bus still creeps at {straight.SpeedAfter} m/s with the brake held");
        Assert.True(straight.Metres < rested.Metres + 0.5f, $"stopped in {straight.Metres:F2} m against {rested.Metres:F2} m");
        Assert.True(straight.CreepInP < 0.01f, $"parked in P it moved {straight.CreepInP:F3} m in 3 s");
    }
}
