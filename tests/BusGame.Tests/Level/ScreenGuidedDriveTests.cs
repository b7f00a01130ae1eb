using System.Numerics;
using BusGame.Level;
using BusGame.Scenes;
using BusGame.Vehicle;
using Xunit.Abstractions;

namespace BusGame.Tests.Level;

/// <summary>
/// A careful driver who knows nothing of the level's design: it reads the task the screen shows and
/// drives the way the minimap's route line draws, junction by junction, to the goal it leads to.
/// </summary>
public class ScreenGuidedDriveTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Following_the_task_and_the_minimap_route_a_careful_driver_finishes_the_level(int level)
    {
        var f = new LevelFixture(0, level);
        f.Step(2);
        Assert.Contains("park", SceneHandler.Task, StringComparison.OrdinalIgnoreCase);
        var line = MapRoute.Of(f.Engine)!;
        line.Refresh();
        var goal = line.Goal!;
        // The line's own points: the bus, the junctions it turns at, the goal (the points where it joins
        // and leaves the roads lie on the centre line and are left to the lane keeping).
        var shown = line.Route;
        var path = new List<Vector3> { shown[0] };
        for (int i = 2; i < shown.Count - 2; i++)
        {
            path.Add(shown[i]);
        }
        path.Add(shown[^1]);
        var designed = Level0Routes.Get(0, level);
        var screenRoute = designed with
        {
            Path = [.. path],
            Goal = new Pose(goal.Transform.Position with { Y = 0f }, designed.Goal.YawDegrees),
        };
        var driver = new RouteDriver(f, screenRoute);
        bool arrived = driver.Drive(maxSeconds: 120);
        output.WriteLine($"stage 0 level {level}: {driver.Seconds:F1} s, {driver.Metres:F0} m along the map's line of {path.Count} points");
        Assert.True(arrived, $"stopped short at {driver.Bus.Transform.Position}");
        Assert.True(driver.HighestMetres < CityLayout.CurbHeight * 0.6f, "kept off the pavements");
        f.Step(10);
        Assert.True(f.Handler.LevelCompleteShown, "the level is complete");
    }
}
