using System.Numerics;
using BusGame.Level;
using BusGame.Platform.Vehicle;
using BusGame.Road;
using BusGame.Scenes;
using BusGame.Tests.Level;

namespace BusGame.Tests.Road;

/// <summary>
/// Traffic at an open bus stop whose lane the cars circle (stage 1's first pick-up): the bus stopped a
/// little past the bay must be able to back into it, so the cars that come up behind wait short of the bay.
/// </summary>
public class TrafficAtStopTests
{
    private const float BayHalf = 7f;

    private static Platform.GameObject Stop(LevelFixture f) => f.Engine.FindIncludingInactive(Level0Names.PickStop(1, 0))!;

    /// <summary>Where a point lies in the stop's lane: metres along it from the bay's middle, and metres to the side.</summary>
    private static Vector2 InLane(Platform.GameObject stop, Vector3 point)
    {
        var area = stop.Transform.Find(Level0Names.StopArea)!;
        var local = area.InverseTransformPoint(point);
        return new(local.Z, local.X);
    }

    /// <summary>The traffic cars in the stop's lane behind <paramref name="beforeMetres"/> from the bay's middle.</summary>
    private static List<Platform.GameObject> CarsInLane(LevelFixture f, Platform.GameObject stop, float beforeMetres)
    {
        var cars = f.Engine.Find(Level0Names.Traffic)!.Transform.Children.Select(c => c.GameObject);
        return cars.Where(c =>
        {
            var at = InLane(stop, c.Transform.Position);
            return MathF.Abs(at.Y) < 1.5f && at.X > -beforeMetres && at.X < 40f;
        }).ToList();
    }

    [Theory]
    [InlineData(14f)]
    [InlineData(22f)]
    public void Cars_behind_a_bus_that_stopped_past_the_bay_wait_short_of_it_and_drive_on_when_it_has_gone(float past)
    {
        var f = new LevelFixture(1, 0);
        var stop = Stop(f);
        Assert.True(stop.ActiveSelf);
        LevelDevTools.Teleport(f.Engine, stop.Name, -past);
        f.Step(2);

        // Wait for the loop's next car to come up behind the bus and stop.
        Platform.GameObject? car = null;
        bool queued = f.RunUntil(() =>
        {
            car = CarsInLane(f, stop, 30f).FirstOrDefault(c => !c.GetComponent<PathFollower>()!.Enabled);
            return car is not null;
        }, 120);
        Assert.True(queued, "no car came up behind the bus");
        f.RunGameSeconds(2);
        float nose = InLane(stop, car!.Transform.Position).X + 2.1f;
        Assert.True(nose < -BayHalf, $"the car's nose stands {nose + BayHalf:0.0} m into the bay");
        Assert.All(CarsInLane(f, stop, 60f), c => Assert.False(c.GetComponent<PathFollower>()!.Enabled));

        // The bus backs into the bay (put there as it would stand), stops in P and the passengers board.
        LevelDevTools.Teleport(f.Engine, stop.Name);
        f.Bus.SolidBrake = true;
        f.Step(5);
        Assert.True(stop.Transform.Find(Level0Names.StopArea)!.GameObject.GetComponent<PickUpPessangers>()!.AnimDone);
        Assert.False(car.GetComponent<PathFollower>()!.Enabled);

        // Gone from the stop: the cars go on through the bay.
        LevelDevTools.Teleport(f.Engine, Level0Names.DropStop(1, 0));
        var from = car.Transform.Position;
        f.RunGameSeconds(3);
        Assert.True(car.GetComponent<PathFollower>()!.Enabled);
        Assert.True(Vector3.Distance(from, car.Transform.Position) > 10f);
    }

    /// <summary>
    /// A rescue lifts the bus, sets it down and leaves it without its body for a few seconds so that it can
    /// drive out of a wreck: a car queued behind it must not drive on into it, nor crash into it when the
    /// body comes back.
    /// </summary>
    [Fact]
    public void A_car_queued_behind_a_rescued_bus_waits_and_does_not_damage_it()
    {
        var f = new LevelFixture(1, 0);
        var bus = f.Bus.Transform.Position;
        Platform.GameObject? car = null;
        bool queued = f.RunUntil(() =>
        {
            car = f.Engine.Find(Level0Names.Traffic)!.Transform.Children.Select(c => c.GameObject)
                .FirstOrDefault(c => !c.GetComponent<PathFollower>()!.Enabled && Vector3.Distance(c.Transform.Position, bus) < 20f);
            return car is not null;
        }, 120);
        Assert.True(queued, "no car came up behind the bus");
        var waiting = car!.Transform.Position;

        // The tank runs dry where the bus stands; the player pays for the rescue on the SOS screen.
        f.Engine.Settings.SetInt(BusGame.Progress.StoredKeys.TotalCash, 1500);
        f.Bus.fuel = 0f;
        f.Step(3);
        Assert.NotNull(StrandedBus.Screen(f));
        StrandedBus.ClickOn(f, Level0Names.SosPayButton);
        Assert.Null(StrandedBus.Screen(f));
        f.RunGameSeconds(BusGame.Vehicle.Bus_Control.GhostSeconds + 2);

        Assert.Equal(100, f.Bus.Health);
        Assert.True(Vector3.Distance(waiting, car.Transform.Position) < 1f, $"the car drove {Vector3.Distance(waiting, car.Transform.Position):0.0} m into the bus");
    }
}
