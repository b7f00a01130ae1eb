using System.Numerics;
using BusGame.Level;
using BusGame.Scenes;
using BusGame.Vehicle;
using Xunit.Abstractions;

namespace BusGame.Tests.Level;

/// <summary>
/// The driving levels driven on the real bus by a careful driver: each route is drivable in the lane,
/// a careful run leaves fuel for the best rating (the low-fuel lesson still reaches its pump), and the
/// parking levels complete once the bus stands in park on the spot. In stages 1 to 3 the bus pulls up
/// at the passenger stop on the way and drives on to the drop-off without a knock. The output lists
/// time, distance and fuel.
/// </summary>
public class RouteDriveTests(ITestOutputHelper output)
{
    public static TheoryData<int> StageZeroLevels() => [0, 1, 2, 3, 4, 5, 6, 7];

    [Theory]
    [MemberData(nameof(StageZeroLevels))]
    public void ACarefulDriverReachesTheGoalWithFuelForExcellent(int level)
    {
        var f = new LevelFixture(0, level);
        var route = Level0Routes.Get(0, level);
        if (level == 0)
        {
            // The lesson opens its parking spot at its drive step.
            f.Engine.FindIncludingInactive(Level0Names.Goal(0, 0))!.SetActive(true);
        }
        var driver = new RouteDriver(f, route);
        float fuelAtStart = driver.Bus.fuel;
        bool arrived = driver.Drive(maxSeconds: 120);
        output.WriteLine($"stage 0 level {level} ({route.Kind}): {driver.Seconds:F1} s, {driver.Metres:F0} m driven (route {route.LengthMetres:F0} m), fuel {fuelAtStart:F0} -> {driver.Bus.fuel:F0} of {driver.Bus.MaxFuel:F0}");
        Assert.True(arrived, $"stopped short at {driver.Bus.Transform.Position}");
        Assert.True(driver.Metres < route.LengthMetres * 1.1f, "the driver took a detour");
        Assert.True(driver.HighestMetres < CityLayout.CurbHeight * 0.6f, $"the bus mounted a pavement ({driver.HighestMetres:F2} m up)");

        if (route.Kind == GoalKind.Refuel)
        {
            // Sent out on a low tank: a direct run still reaches the pump.
            Assert.InRange(driver.Bus.fuel, 1f, 89f);
        }
        else
        {
            Assert.Same(LevelTexts.RatingExcellent, LevelTexts.RatingFor(driver.Bus.fuel));
        }

        if (route.Kind == GoalKind.Parking)
        {
            f.Step(10);
            Assert.True(f.Handler.LevelCompleteShown);
        }
    }

    public static TheoryData<int, int> DrivingStageLevels()
    {
        var data = new TheoryData<int, int>();
        for (int stage = 1; stage <= 3; stage++)
        {
            for (int level = 0; level < 4; level++)
            {
                data.Add(stage, level);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DrivingStageLevels))]
    public void ACarefulDriverCallsAtTheStopAndReachesTheDropOffWithFuelForExcellent(int stage, int level)
    {
        var f = new LevelFixture(stage, level);
        var route = Level0Routes.Get(stage, level);
        // The level's stops as the scene placed them: the pick-ups on the way, the drop-off at the goal.
        var places = f.Handler.MyStages[stage - 1].AllLevels[level].PickDropLocations.Select(p => p.PickLocation!.Position).ToArray();
        Assert.Equal(route.Pickup is null ? 0 : route.StopsBeforeGoal.Length + 1, places.Length);
        Vector3[] stops = places.Length > 0 ? places[..^1] : [];
        if (places.Length > 0)
        {
            Assert.True(Vector3.Distance(places[^1], route.Goal.Position) < 0.5f, "the drop-off stop is not at the goal");
        }
        var driver = new RouteDriver(f, route, stops);
        float fuelAtStart = driver.Bus.fuel;
        Assert.Equal(Level0Routes.StageFuel[stage - 1], fuelAtStart);
        Assert.Equal(route.Start.Position.X, driver.Bus.Transform.Position.X, 0.5f);
        Assert.Equal(route.Start.Position.Z, driver.Bus.Transform.Position.Z, 0.5f);

        bool arrived = driver.Drive(maxSeconds: 240);
        output.WriteLine($"stage {stage} level {level}: {driver.Seconds:F1} s, {driver.Metres:F0} m driven (route {route.LengthMetres:F0} m), fuel {fuelAtStart:F0} -> {driver.Bus.fuel:F0}, {driver.OffLaneMetres:F2} m off the lane line at most (at {driver.OffLaneAt}), health {driver.Bus.Health}");
        Assert.True(arrived, $"stopped short at {driver.Bus.Transform.Position}");
        Assert.Equal(stops.Length, driver.StopsMade);
        Assert.True(driver.Metres < route.LengthMetres * 1.1f, "the driver took a detour");
        Assert.True(driver.HighestMetres < CityLayout.CurbHeight * 0.6f, $"the bus mounted a pavement ({driver.HighestMetres:F2} m up)");
        // Between junctions the whole bus stays between the centre line and the kerb.
        float laneRoom = CityLayout.LaneOffset - BusTemplate.Width / 2f;
        Assert.True(driver.OffLaneMetres < laneRoom, $"the bus left its lane ({driver.OffLaneMetres:F2} m off at {driver.OffLaneAt})");
        // Outside the lessons any knock against something solid costs health.
        Assert.Equal(100, driver.Bus.Health);
        Assert.Same(LevelTexts.RatingExcellent, LevelTexts.RatingFor(driver.Bus.fuel));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ADriverWhoLosesTheWayInADrivingStageMustRefuelBeforeTwiceItsLongestRoute(int stage)
    {
        // A full tank covers the stage's longest route with the reserve for the best rating to spare,
        // but not a second time: a driver who wanders needs a pump.
        float longest = Level0Routes.Stages[stage - 1].Max(r => r.LengthMetres);
        float range = Level0Routes.StageFuel[stage - 1] * 3f;
        float reserve = 90f * 3f;
        Assert.InRange(range, longest + reserve, longest * 2f);
    }

    [Fact]
    public void ADriverWhoLosesTheWayRunsTheTankDryBeforeThreeTimesTheLongestLesson()
    {
        // Fuel goes at a third of the speed per second, so a tank lasts three metres per unit.
        float longest = Level0Routes.StageZero.Max(r => r.LengthMetres);
        float range = Level0Routes.FuelStageZero * 3f;
        Assert.InRange(range, longest * 2f, longest * 3f);
    }
}
