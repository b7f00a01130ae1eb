using BusGame.Level;
using BusGame.Scenes;
using Xunit.Abstractions;

namespace BusGame.Tests.Level;

/// <summary>
/// The stage 0 levels driven on the real bus by a careful driver: each route is drivable in the lane,
/// a careful run leaves fuel for the best rating (the low-fuel lesson still reaches its pump), and the
/// parking levels complete once the bus stands in park on the spot. The output lists time and fuel.
/// </summary>
[Collection(LevelFixture.Collection)]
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

    [Fact]
    public void ADriverWhoLosesTheWayRunsTheTankDryBeforeThreeTimesTheLongestLesson()
    {
        // Fuel goes at a third of the speed per second, so a tank lasts three metres per unit.
        float longest = Level0Routes.StageZero.Max(r => r.LengthMetres);
        float range = Level0Routes.FuelStageZero * 3f;
        Assert.InRange(range, longest * 2f, longest * 3f);
    }
}
